using System.Numerics;
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using Stage.Core;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>
/// The real program booted headless, into the block-blast scene through its hub tile, optionally playing a
/// level of the test's own (the developer setting naming a level file). Tiles are pressed through the
/// pointer at their place on screen.
/// </summary>
internal sealed class BlockBlastGame(TestApp app, FakeAd ad) : OpenedGame(app, ad)
{
    public const string Caption = "Block Blast";

    public GameScene Scene => LoadedScenes.Find<GameScene>(Runtime) ?? throw new InvalidOperationException("The block-blast scene is not loaded.");
    public BoardPlay Play => Scene.play!;
    public string TopDialog => DialogManager.Instance.GetNameCurrentDialog();

    /// <summary>Opens the game; <paramref name="level"/> is played instead of a drawn file; <paramref name="settings"/> are stored first.</summary>
    public static BlockBlastGame Open(Level? level = null, int seed = 1, Dictionary<string, object>? settings = null, FakeAd? ad = null)
    {
        string folder = Directory.CreateTempSubdirectory("rez-blockblast-").FullName;
        var stored = new Dictionary<string, object>(settings ?? []);
        if (level != null)
        {
            string file = Path.Combine(folder, "level.json");
            File.WriteAllText(file, LevelFormat.Write(level));
            stored[GameScene.DevLevelKey] = file;
        }
        ad ??= new FakeAd();
        FakeAd backend = ad;
        TestApp app = TestApp.Boot(seed, folder, deleteFolder: true, prepare: _ => AdMgr.BackendFactory = () => backend, settings: System.Text.Json.JsonSerializer.Serialize(stored));
        var game = new BlockBlastGame(app, ad);
        try
        {
            app.OpenGame(Caption);
            app.Until(() => LoadedScenes.Find<GameScene>(app.Runtime)?.play is { gameStarted: true }, 5, "The board");
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>A level of the test's own, drawn as rows ('?' a random block); colours 1–3 drawn for new blocks.</summary>
    public static Level Fixture(string[] rows, int limit, LimitType type = LimitType.Moves, List<Goal>? goals = null, bool award = false, int penalty = 0)
    {
        Level level = Boards.Level(rows, limit, type, penalty, goals ?? [new ReachScoreGoal { score = 1_000_000 }], [0, 1, 2]);
        level.awardBoostersWithRemainingMoves = award;
        level.awardedBoosterType = BoosterType.HorizontalBomb;
        return level;
    }

    public static string[] Random(int width, int height) => [.. Enumerable.Repeat(new string('?', width), height)];

    public Vector2 ScreenPointOf(int slot) => Scene.mainCamera!.WorldToScreenPoint(Scene.tilePositions[slot]);

    /// <summary>Presses the tile in a slot through the pointer.</summary>
    public void TapSlot(int slot)
    {
        Vector2 at = ScreenPointOf(slot);
        App.Tap(at.X, at.Y);
    }

    /// <summary>A slot holding a colour block that belongs to a group, or -1.</summary>
    public int GroupSlot()
    {
        var group = new List<TileEntity>();
        for (int slot = 0; slot < Play.Slots.Count; slot++)
        {
            if (Play.Slots[slot] is Block { IsColorBlock: true } block)
            {
                group.Clear();
                Play.GetMatches(block, group);
                if (group.Count > 0)
                {
                    return slot;
                }
            }
        }
        return -1;
    }

    public int Stored(string key, int fallback = 0) => Runtime.Settings.GetInt(key, fallback);
}
