using System.Numerics;
using GameAdd_HexaPuzzle;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>
/// The real program booted headless with stored settings of the test's own, in through the hub's "Hexa Puzzle"
/// tile. Pieces are dragged through the pointer at their place on screen.
/// </summary>
internal sealed class HexaGame : OpenedGame
{
    private HexaGame(TestApp app)
        : base(app)
    {
    }

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public string TopDialog => DialogManager.Instance.GetNameCurrentDialog();

    public MainController Main => LoadedScenes.Find<MainController>(Runtime) ?? throw new InvalidOperationException("The puzzle is not loaded.");

    public TileRegion Region => Main.tileRegion!;

    public PuzzleBoard Board => Region.Board!;

    public static HexaGame OpenSelect(string settings = "{}", int seed = 1, AdsMode ads = AdsMode.None)
    {
        string folder = Directory.CreateTempSubdirectory("rez-hexapuzzle-").FullName;
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        var game = new HexaGame(TestApp.Boot(seed, folder, deleteFolder: true, ads: ads));
        try
        {
            if (ads == AdsMode.Sandbox)
            {
                // The sandbox's app-open ad holds the hub until the player closes it.
                game.App.Until(() => game.AdShown, 6, "the app-open ad");
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.App.Frames(2);
            }
            game.App.OpenGame("Hexa Puzzle");
            game.App.Until(() => game.Scene == HexaPuzzleScenes.SelectName && LoadedScenes.Find<HexaPuzzleSelect>(game.Runtime) != null, 5, "the world select");
            game.App.Seconds(0.5);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public static HexaGame OpenWorld(int world, string settings = "{}", int seed = 1, AdsMode ads = AdsMode.None)
    {
        HexaGame game = OpenSelect(settings, seed, ads);
        try
        {
            game.ChooseWorld(world);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void ChooseWorld(int world)
    {
        App.Press("BtnWorld" + world);
        App.Until(() => Scene == HexaPuzzleScenes.MainName && LoadedScenes.Find<MainController>(Runtime)?.tileRegion?.Board != null, 5, "the puzzle");
        App.Seconds(0.5);
    }

    public bool AdShown => RezIvuZur.Services.Ads.Sandbox.SandboxAdLayer.Of(Runtime).IsFullScreenShowing;

    /// <summary>Presses the hint with a video ready, closes the video and waits for the ghosts to number <paramref name="ghosts"/>.</summary>
    public void HintThroughVideo(int ghosts)
    {
        App.Until(() => AdMgr.Instance.IsRewardReady, 10, "a rewarded video");
        App.Press(MainController.HintName);
        App.Until(() => AdShown, 5, "the video");
        // The reward is earned once the countdown has run out.
        App.Seconds(RezIvuZur.Services.Ads.Sandbox.SandboxFullScreenAd.CountdownOf(RezIvuZur.Services.Ads.Sandbox.AdFormat.Rewarded) + 0.5);
        Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        App.Until(() => Region.hintPieces.Count == ghosts, 5, "the ghost");
    }

    public string WorldCount(int world) => LoadedScenes.Find<HexaPuzzleSelect>(Runtime)!.worlds[world - 1].Count!.Content;

    public string LevelText => Main.levelText!.Content;

    public static Vector2 OnScreen(Vector3 world) => Camera2D.Main!.WorldToScreenPoint(world);

    /// <summary>Presses on the piece's first cell, drags it in a few steps so that cell ends over <paramref name="target"/>'s slot, and lets go.</summary>
    public void Drag(int id, Cell target, bool release = true, Vector2 miss = default)
    {
        Piece piece = Region.pieces[id];
        Vector2 at = OnScreen(piece.Node.Position);
        Runtime.VirtualInput.PointerDown(at.X, at.Y);
        App.Frames(2);
        Vector3 slot = Region.BoardWorld(target) + new Vector3(miss, 0f);
        Vector3 finger = slot - piece.beginPosition - piece.upDelta + new Vector3(piece.beginTouchPosition, 0f);
        Vector2 end = OnScreen(finger);
        for (int i = 1; i <= 4; i++)
        {
            Vector2 p = Vector2.Lerp(at, end, i / 4f);
            Runtime.VirtualInput.PointerMove(p.X, p.Y);
            App.Frames(1);
        }
        if (release)
        {
            Runtime.VirtualInput.PointerUp(end.X, end.Y);
            App.Frames(1);
        }
    }

    /// <summary>Every piece but the decoys to its own solution place, each let to arrive.</summary>
    public void Solve()
    {
        foreach (PieceState piece in Board.Pieces.Where(p => !p.Record.IsExtra))
        {
            Drag(piece.Id, piece.Record.Center);
            App.Seconds(0.8);
        }
    }
}
