/*
 * Drives a GameKit on a throwaway "Probe Game" node inside a booted TestApp and counts which
 * callbacks run. Events are posted by topic through MiniGamePayloads, and the kit passes them to
 * the handlers registered with OnReplay, OnNextLevel and OnLevelUp. The cases cover a game opened
 * from the hub, a game scene started with no hub behind it, rewarded ad readiness, the back key
 * and the pause popup. Dialogs, scene changes and delays need frames to pass, so a test steps the
 * app with Frames, Seconds or Until before it asserts.
 */
using GameAdd_WaterSort;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Input;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell.Kit;

public class GameKitTests
{
    /// <summary>
    /// Sends the same replay payload whatever the topic, so the topic alone decides which handler
    /// answers.
    /// </summary>
    private static void Post(string topic) => MiniGamePayloads.Post(topic, MiniGamePayloads.Replay());

    [Fact]
    public void A_games_topics_reach_it_while_it_is_on_screen_and_a_replay_after_going_home_reaches_no_destroyed_game()
    {
        using var app = TestApp.Boot();
        app.OpenGame("Water Sort");
        // The probe is created while the Water Sort scene is open and belongs to no real game, so
        // leaving that scene is what destroys it later.
        var probe = new Node("Probe Game");
        GameKit kit = probe.AddBehaviour<GameKit>();
        int replays = 0, nexts = 0, ups = 0;
        kit.OnReplay(() => replays++);
        kit.OnNextLevel(() => nexts++);
        kit.OnLevelUp(() => ups++);

        Post(GameEventsConfig.OnReplayMiniGame);
        Post(GameEventsConfig.OnPlayNextLevelMiniGame);
        Post(GameEventsConfig.OnContinueMiniGame);
        // Three posts give one call each: the continue topic arrives as a level up, and no topic
        // triggers a second handler.
        Assert.Equal((1, 1, 1), (replays, nexts, ups));

        // Content deactivated in place (an in-hub game left for the hub) hears nothing until it is back.
        probe.SetActive(false);
        Post(GameEventsConfig.OnReplayMiniGame);
        probe.SetActive(true);
        Post(GameEventsConfig.OnReplayMiniGame);
        // Of the two replay posts just made only the one after reactivation counts, so the total
        // goes from 1 to 2, not 3.
        Assert.Equal(2, replays);

        kit.GoHome();
        app.Until(() => app.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu && ViewMgr.Instance.IsView(ViewIndex.StartView), 10, "The hub");
        Assert.True(probe.IsDestroyed);
        // The baseline is taken once the probe is gone, so the later comparison covers only
        // exceptions caused by posting to topics whose listener was destroyed.
        long exceptions = app.Runtime.ExceptionCount;
        Post(GameEventsConfig.OnReplayMiniGame);
        Post(GameEventsConfig.OnPlayNextLevelMiniGame);
        Assert.Equal((2, 1, 1), (replays, nexts, ups));
        Assert.Equal(exceptions, app.Runtime.ExceptionCount);
        // A lambda that captures variables has a compiler-made closure class as its target, nested
        // in the type that wrote it. Looking for targets declared inside GameKit therefore finds
        // subscriptions the kit left behind, even ones that would do nothing when called.
        Assert.DoesNotContain(Observer.Instance!.dictObserver.Values.SelectMany(list => list), callback => callback.Target is { } target && target.GetType().DeclaringType == typeof(GameKit));
    }

    [Fact]
    public void A_game_scene_started_alone_logs_its_toasts_plays_on_after_its_end_and_goes_home_to_the_hub()
    {
        // Booting straight into the game scene skips the hub, which is why HasShell is false here
        // until GoHome has loaded the menu.
        using var app = TestApp.Boot(options: new RunOptions { Scene = WaterSortScene.Name });
        app.Frames(3);
        var probe = new Node("Probe Game");
        GameKit kit = probe.AddBehaviour<GameKit>();
        kit.GameName = "Probe";
        int replays = 0, nexts = 0, paid = 0, failed = 0;
        kit.OnReplay(() => replays++);
        kit.OnNextLevel(() => nexts++);
        Assert.False(GameKit.HasShell);

        kit.Toast("Nothing to pour");
        // With no shell there is no ad to show, so the failure callback runs during the call
        // itself and the reason goes to the log under the kit's GameName.
        kit.Rewarded(() => paid++, () => failed++);
        string log = LogText(app);
        Assert.Contains("Probe: Nothing to pour", log);
        Assert.Contains("Probe: " + GameKit.RewardNotReady, log);
        Assert.Equal((0, 1), (paid, failed));
        Assert.False(kit.IsRewardReady);

        kit.ShowEnd(DialogEndState.WinNext);
        // Stops 0.2 seconds short of the delay to show that nothing moves early; the next 0.4
        // seconds pass it by 0.2. WinNext then leads to the next level, while Lose leads to a
        // replay.
        app.Seconds(GameKit.AloneEndDelay - 0.2);
        Assert.Equal(0, nexts);
        app.Seconds(0.4);
        Assert.Equal((0, 1), (replays, nexts));
        kit.ShowEnd(DialogEndState.Lose, "YOU LOSE");
        app.Seconds(GameKit.AloneEndDelay + 0.2);
        Assert.Equal((1, 1), (replays, nexts));

        kit.GoHome();
        app.Until(() => app.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu && ViewMgr.Instance.IsView(ViewIndex.StartView), 15, "The hub");
        Assert.True(GameKit.HasShell);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_tells_whether_a_rewarded_ad_could_be_shown_now(bool ready)
    {
        var ad = new FakeAd { RewardReady = ready };
        using TestApp app = StartUpTests.BootWithAds(ad);
        app.OpenGame("Water Sort");
        // The kit is looked up from the running level's node, so this reads readiness through a
        // real game's kit and not through a probe.
        Assert.Equal(ready, GameKit.Of(LevelManager.Instance!.Node).IsRewardReady);
    }

    [Theory]
    [InlineData(true, true, true, true, "popup closed")]
    [InlineData(false, true, true, true, "mode ended")]
    [InlineData(false, false, true, true, "paused")]
    [InlineData(false, false, false, true, "home")]
    [InlineData(false, false, false, false, "nothing")]
    public void The_back_key_closes_the_popup_else_ends_the_mode_else_pauses_else_goes_home(bool popup, bool mode, bool playing, bool startPanel, string expected)
    {
        // Each data row switches off one more condition from the left while the rest stay true, so
        // a row proves its action outranks those after it. For example, false, true, true, true
        // must end the mode although playing and startPanel also hold.
        using var app = TestApp.Boot();
        ToHub(app);
        // The hub fades out, as when an in-hub game opens, so that its own back key (the exit dialog) is out of the way.
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView, null, null);
        app.Seconds(0.4);
        GameKit kit = new Node("Probe Game").AddBehaviour<GameKit>();
        var happened = new List<string>();
        kit.Back.IsModeActive = () => mode;
        kit.Back.EndMode = () => happened.Add("mode ended");
        kit.Back.IsPlaying = () => playing;
        kit.Back.IsOnStartPanel = () => startPanel;
        // Going home is seen as a post on this topic, so the test needs no scene change to record
        // it.
        Observer.Instance!.AddObserver(GameEventsConfig.OnBackHomeMenu, _ => happened.Add("home"));
        if (popup)
        {
            kit.ShowPause();
            app.Seconds(0.5);
            Assert.Equal(nameof(DialogIndex.DialogPause), kit.TopDialogName);
        }

        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Seconds(0.5);

        // The pause popup means opposite things here: if it was opened beforehand the key must
        // have closed it, otherwise finding it open shows that the key paused the game.
        if (popup)
        {
            Assert.Equal("", kit.TopDialogName);
            happened.Add("popup closed");
        }
        else if (kit.TopDialogName == nameof(DialogIndex.DialogPause))
        {
            happened.Add("paused");
        }
        // The whole list is compared, so a key press that closed the popup and also ended the mode
        // would fail with two entries.
        Assert.Equal(expected == "nothing" ? [] : [expected], happened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_shows_its_difficulty_row_only_when_asked_and_stops_time_when_asked(bool withDifficulty)
    {
        using TestApp app = TestApp.Boot();
        ToHub(app);
        GameKit kit = new Node("Probe Game").AddBehaviour<GameKit>();

        // One flag drives both options, so the two rows cover neither and both, not each option
        // alone.
        kit.ShowPause(stopTime: withDifficulty, withDifficulty: withDifficulty);
        app.Frames(30);

        var pause = Assert.IsType<DialogPause>(DialogManager.Instance.currentDialog);
        Assert.Equal(withDifficulty, pause._difficultyRow!.Node.ActiveSelf);
        Assert.Equal(withDifficulty ? 0f : 1f, app.Runtime.Time.TimeScale);
    }
}
