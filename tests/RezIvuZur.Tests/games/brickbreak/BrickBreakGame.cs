using System.Numerics;
using GameAdd_BrickBreak;
using RezIvuZur.Tests.Shell;
using Stage.Core;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>
/// The real program booted headless to the hub and into brick break through its tile, at a stored level, with a
/// scripted ad back-end. Shots go through the launcher as the pointer would send them.
/// </summary>
internal sealed class BrickBreakGame(TestApp app, FakeAd ad) : OpenedGame(app, ad)
{
    public const string Caption = "Brick Break";

    public MenuController Menu => MenuController.Instance ?? throw new InvalidOperationException("The brick break scene is not loaded.");

    public BallSpwaner Launcher => Menu.Launcher;

    public BrickController Field => Menu.Field;

    public int StoredLevel => Runtime.Settings.GetInt(MenuController.LevelKey, 1);

    public string? TopDialog => DialogManager.Instance.currentDialog?.Node.Name;

    public static BrickBreakGame Open(int storedLevel = 1, FakeAd? ad = null, int seed = 1)
    {
        ad ??= new FakeAd();
        TestApp app = StartUpTests.BootWithAds(ad, settings: $"{{ \"{MenuController.LevelKey}\": {storedLevel} }}");
        var game = new BrickBreakGame(app, ad);
        try
        {
            app.OpenGame(Caption);
            app.Until(() => MenuController.Instance is { IsReady: true }, 5, "The launcher");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Aims with the greedy player, fires and waits until the turn has ended (or the level is over).</summary>
    public void PlayTurn(GreedyAimer aimer, bool speedUp = true)
    {
        float angle = aimer.Choose(Runtime.Physics, Launcher.Position);
        Assert.True(Launcher.Fire(angle), "the launcher refused to fire");
        App.Frames(1);
        if (speedUp)
        {
            App.Press("BtnSpeedup");
        }
        App.Until(() => !Launcher._isShooting || Menu._isLose, 60, "The turn");
        App.Seconds(FieldLayout.StepDownSeconds + 0.1);
    }

    /// <summary>Plays turns until an end dialog is on top.</summary>
    public void PlayToTheEnd(int seed = 4)
    {
        var aimer = new GreedyAimer(seed);
        for (int turn = 0; turn < 40 && TopDialog == null; turn++)
        {
            App.Until(() => Menu.IsReady || TopDialog != null, 5, "The next turn");
            if (TopDialog == null)
            {
                PlayTurn(aimer);
            }
        }
        App.Until(() => TopDialog != null, 3, "The end dialog");
    }

    /// <summary>Moves the field so its lowest row stands on the loss line.</summary>
    public void DropFieldToTheLine()
    {
        float lowest = Field.LiveBricks().Min(b => b.Node.Position.Y);
        Field.Node.Position += new Vector3(0f, -2.4f - lowest, 0f);
        App.Frames(3);
    }
}
