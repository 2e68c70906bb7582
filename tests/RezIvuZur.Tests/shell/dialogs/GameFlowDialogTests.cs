/*
 * Drives the end, revive, pause and difficulty dialogs of a booted app and checks what each shows,
 * when it moves, and what it tells the rest of the program. A test boots the app, brings it to the
 * hub, opens a dialog through the HubFixture helpers, then presses buttons by node name and steps
 * the app by frames or seconds before it asserts. Results are read from the dialog's own nodes,
 * from the static settings in GameSettingMgr, or from topics recorded by Listen. Listen must be
 * called before the press it is meant to observe.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.UI;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell;

public class GameFlowDialogTests
{
    /// <summary>
    /// Subscribes to each topic and returns a live list: it is empty at first and grows in posting
    /// order as topics arrive, so a test can assert on it both before and after time has run.
    /// </summary>
    private static List<(string Topic, ObserverParam? Payload)> Listen(params string[] topics)
    {
        var heard = new List<(string, ObserverParam?)>();
        foreach (string topic in topics)
        {
            // The lambda captures its own loop variable, so each handler records the topic it was
            // registered for.
            Observer.Instance!.AddObserver(topic, p => heard.Add((topic, p)));
        }
        return heard;
    }

    /// <summary>
    /// Listening to all four topics lets a single-entry assertion also show that none of the other
    /// three was posted.
    /// </summary>
    private static readonly string[] LifeCycle =
    [
        GameEventsConfig.OnReplayMiniGame, GameEventsConfig.OnPlayNextLevelMiniGame, GameEventsConfig.OnContinueMiniGame, GameEventsConfig.OnBackHomeMenu,
    ];

    /// <summary>
    /// Each row holds the results to show in order, the wins expected afterwards, and the stars of
    /// the last result only. In the last row WinReplay and WinNext count, giving 2, while the
    /// closing Draw leaves two stars lit.
    /// </summary>
    public static TheoryData<DialogEndState[], int, bool[]> Results => new()
    {
        { [DialogEndState.WinNext, DialogEndState.WinReplay], 2, [true, true, true] },
        { [DialogEndState.Draw], 0, [true, true, false] },
        { [DialogEndState.Lose], 0, [true, false, false] },
        { [DialogEndState.WinReplay, DialogEndState.Lose, DialogEndState.WinNext, DialogEndState.Draw], 2, [true, true, false] },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Wins_count_towards_NumberWin_and_each_result_lights_its_stars(DialogEndState[] results, int wins, bool[] lastStars)
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogEnd? end = null;
        foreach (DialogEndState result in results)
        {
            // The dialog is shown again without being hidden in between, so every result has to
            // overwrite the stars left by the one before.
            end = Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = result });
        }
        // The exact number holds only because the count starts from zero in the freshly booted
        // app.
        Assert.Equal(wins, GameSettingMgr.NumberWin);
        Assert.Equal(lastStars, end!._tranStar!.Children.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_loss_that_moves_on_shows_the_loss_after_a_win()
    {
        using TestApp app = Boot();
        ToHub(app);
        Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.WinNext });
        // Opens on top of the win's leftovers, so the picture, stars and Next button below must
        // all have been reset. With no typeShow given, the first txtShow entry becomes the
        // floating caption.
        DialogEnd end = Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.LoseNext, txtShow = ["Opponent Win"] });

        Assert.Same(end._sprite_Lose, end._img_IconTop!.Sprite);
        Assert.Equal([true, false, false], end._tranStar!.Children.Select(s => s.ActiveSelf));
        Assert.Equal("Opponent Win", end._floatingTxt!.Content);
        Assert.False(end._btn_Next!.Node.ActiveSelf);
    }

    /// <summary>
    /// Earned stars pick the picture: none gives Lose, one or two give Draw, three give Win. Values
    /// outside the range act like the nearest end, so 9 lights three stars and -1 lights none.
    /// </summary>
    [Theory]
    [InlineData(DialogEndState.WinReplay, 0, "Lose", new[] { false, false, false })]
    [InlineData(DialogEndState.WinReplay, 1, "Draw", new[] { true, false, false })]
    [InlineData(DialogEndState.WinReplay, 2, "Draw", new[] { true, true, false })]
    [InlineData(DialogEndState.WinReplay, 3, "Win", new[] { true, true, true })]
    [InlineData(DialogEndState.Lose, 9, "Win", new[] { true, true, true })]
    [InlineData(DialogEndState.WinNext, -1, "Lose", new[] { false, false, false })]
    public void Stars_a_game_earned_replace_the_results_own_and_keep_its_caption(DialogEndState state, int earned, string picture, bool[] stars)
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogEnd end = Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = state,
            typeShow = DialogEndTypeShow.ScoreAndBestScore,
            txtShow = ["0", "0"],
            starsEarned = earned,
        });

        // Attribute arguments must be constants, so the row names the picture and the sprite
        // itself is looked up on the dialog once that exists.
        Stage.Drawing.Sprite? expected = picture switch { "Lose" => end._sprite_Lose, "Draw" => end._sprite_Draw, _ => end._sprite_Win };
        Assert.Same(expected, end._img_IconTop!.Sprite);
        Assert.Equal(stars, end._tranStar!.Children.Select(s => s.ActiveSelf));
        // The caption follows the state and not the stars: Lose with 9 earned shows the Win
        // picture but still reads "YOU LOSE".
        Assert.Equal(state == DialogEndState.Lose ? "YOU LOSE" : "YOU WIN", end._floatingTxt!.Content);
    }

    /// <summary>
    /// The topic depends on the state as well as the button: the replay button posts the next-level
    /// topic after LoseNext, but the replay topic after Lose or WinReplay.
    /// </summary>
    [Theory]
    [InlineData(DialogEndState.LoseNext, "_btn_Replay", GameEventsConfig.OnPlayNextLevelMiniGame)]
    [InlineData(DialogEndState.Lose, "_btn_Replay", GameEventsConfig.OnReplayMiniGame)]
    [InlineData(DialogEndState.WinReplay, "_btn_Replay", GameEventsConfig.OnReplayMiniGame)]
    [InlineData(DialogEndState.WinNext, "_btn_Next", GameEventsConfig.OnPlayNextLevelMiniGame)]
    [InlineData(DialogEndState.Draw, "_btn_Home", GameEventsConfig.OnBackHomeMenu)]
    public void An_end_button_closes_the_dialog_then_posts_its_topic(DialogEndState result, string button, string topic)
    {
        using TestApp app = Boot();
        ToHub(app);
        GameSettingMgr.NameMiniGame = "Maze";
        GameSettingMgr.LevelNumber = 4;
        GameSettingMgr.GameType = "timed";
        var heard = Listen(LifeCycle);
        Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = result });
        // The end panel starts growing about 0.85 s after the pop-in, so this wait lets it open
        // fully before a button is pressed.
        app.Seconds(1.2);

        app.Press(button);
        // The press alone posts nothing; the topic comes only while the next 0.4 s closes the
        // dialog.
        Assert.Empty(heard);
        app.Seconds(0.4);

        (string heardTopic, ObserverParam? payload) = Assert.Single(heard);
        Assert.Equal(topic, heardTopic);
        if (payload is ConfigParamReplayMiniGame replay)
        {
            Assert.Equal(("Maze", 4, "timed"), (replay.nameGame, replay.level, replay.gameType));
        }
        // Going home carries no payload, and the other topics must carry one. When it is a
        // ConfigParamReplayMiniGame, it has to repeat the name, level and type set above.
        Assert.Equal(topic == GameEventsConfig.OnBackHomeMenu, payload == null);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_panel_grows_085_s_after_the_pop_in_or_once_the_interstitial_has_closed(bool interstitial)
    {
        var ad = new FakeAd { InterReady = interstitial };
        using TestApp app = Boot(ad: ad);
        ToHub(app);
        // Calls ShowDialog directly because Show would run 0.4 s at once, and the frame in which
        // the pop-in ends could not be timed.
        Dialogs.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.WinNext }, null);
        DialogEnd end = Dialog<DialogEnd>(DialogIndex.DialogEnd);
        double poppedAt = -1, growsAt = -1;
        // Stops at the first frame in which the end panel has any size. With an interstitial
        // pending it never grows, so all 120 frames run and growsAt keeps its -1.
        for (int frame = 0; frame < 120 && growsAt < 0; frame++)
        {
            app.Frames(1);
            if (poppedAt < 0 && PanelScale(end) >= 1f)
            {
                poppedAt = app.Runtime.Time.Time;
            }
            if (end._rectEnd!.Node.LocalScale.X > 0f)
            {
                growsAt = app.Runtime.Time.Time;
            }
        }
        if (!interstitial)
        {
            // The range around 0.85 s leaves room for both moments being sampled once per frame.
            Assert.InRange(growsAt - poppedAt, 0.84, 0.9);
            app.Seconds(0.2);
            Assert.Equal(1f, end._rectEnd!.Node.LocalScale.X);
            Assert.Equal(0f, end._rectFloating!.Node.LocalScale.X);
            return;
        }
        Assert.Equal(-1, growsAt);
        Assert.Equal(0f, end._rectFloating!.Node.LocalScale.X);
        // Invoking the stored callback plays the part of the player closing the ad; only then may
        // the panel grow.
        ad.PendingInter!.Invoke();
        app.Seconds(0.2);
        Assert.Equal(1f, end._rectEnd!.Node.LocalScale.X);
    }

    [Fact]
    public void The_middle_shows_the_score_pair_or_a_picture_or_nothing()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogEnd end = Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinReplay,
            typeShow = DialogEndTypeShow.ScoreAndBestScore,
            txtShow = ["120", "340"],
        });
        // The dialog object is reused by later shows, so this reference stays valid and the checks
        // below see whether old content was cleared.
        EndMiddleTextOrImage middle = end._containMiddle!;
        Assert.True(middle._objScoreAndBest!.ActiveInHierarchy);
        Assert.Equal(("120", "340"), (middle._txtScore!.Content, middle._txtBestScore!.Content));

        var picture = new Stage.Drawing.Sprite("picture", 64, 64);
        Dialogs.HideDialog(DialogIndex.DialogEnd, null);
        app.Seconds(0.4);
        Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.Lose, imgShow = picture });
        Assert.False(middle._objScoreAndBest.ActiveSelf);
        Assert.True(middle._iconMiddle!.Node.ActiveInHierarchy);
        Assert.Same(picture, middle._iconMiddle.Sprite);
        // With a picture only this image component is disabled, whereas the Draw below, having
        // neither text nor picture, switches its whole node off.
        Assert.False(middle._imgPopUpImg!.Enabled);

        Dialogs.HideDialog(DialogIndex.DialogEnd, null);
        app.Seconds(0.4);
        Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.Draw });
        Assert.False(middle._imgPopUpImg.Node.ActiveSelf);
    }

    [Fact]
    public void A_revive_left_alone_counts_5_4_3_2_1_0_then_closes_and_declines_once()
    {
        using TestApp app = Boot();
        ToHub(app);
        int done = 0, cancelled = 0;
        Dialogs.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam { _callbackDone = () => done++, _callbackCancel = () => cancelled++ }, null);
        DialogRevive revive = Dialog<DialogRevive>(DialogIndex.DialogRevive);
        var shown = new List<string>();
        double closedAt = -1, poppedAt = -1;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            // Read before the frame is run, so the initial "5" is caught. Only changes are added,
            // which turns hundreds of frames into six entries.
            string count = revive._txt_NumberCount!.Content;
            if (shown.Count == 0 || shown[^1] != count)
            {
                shown.Add(count);
            }
            if (poppedAt < 0 && PanelScale(revive) >= 1f)
            {
                poppedAt = app.Runtime.Time.Time;
            }
            if (closedAt < 0 && cancelled > 0)
            {
                closedAt = app.Runtime.Time.Time;
            }
            app.Frames(1);
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.Equal((0, 1), (done, cancelled));
        // Both moments are sampled at the same place in the loop, so the sampling delay largely
        // cancels out of the difference.
        Assert.InRange(closedAt - poppedAt, 5.2, 5.35);
        Assert.False(revive.Node.ActiveSelf);
    }

    [Fact]
    public void Cancel_during_the_countdown_declines_once_and_a_granted_revive_calls_done_once()
    {
        var ad = new FakeAd { RewardReady = true };
        using TestApp app = Boot(ad: ad);
        ToHub(app);
        int done = 0, cancelled = 0;
        var param = new DialogReviveParam { _callbackDone = () => done++, _callbackCancel = () => cancelled++ };
        Show<DialogRevive>(app, DialogIndex.DialogRevive, param);
        app.Seconds(1.5);
        app.Press("_btn_Cancel");
        // Outlasts the whole countdown of roughly 5.3 s, so a timer left running after Cancel
        // would show up as a second decline.
        app.Seconds(7);
        Assert.Equal((0, 1), (done, cancelled));

        Show<DialogRevive>(app, DialogIndex.DialogRevive, param);
        app.Press("_btn_Revive");
        app.Seconds(7);
        // The counters carry over from the first half, so the 1 is the earlier cancel. An ad still
        // awaiting its reward must hold the countdown and keep the dialog open.
        Assert.Equal((0, 1), (done, cancelled));
        Assert.True(Dialog<DialogRevive>(DialogIndex.DialogRevive).Node.ActiveSelf);
        ad.GrantReward();
        app.Seconds(0.4);
        Assert.Equal((1, 1), (done, cancelled));
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
    }

    /// <summary>How dark the dialogs' scrims make the screen together, 0 to 1.</summary>
    private static float Dim() => 1f - Dialogs.anchorView!.GetBehavioursInChildren<Image>()
        .Where(i => i.Node.ActiveInHierarchy && i.Node.Name is "Scrim" or "Lifting Dim")
        .Aggregate(1f, (clear, scrim) => clear * (1f - scrim.Color.A));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_from_the_revive_offer_to_the_loss_keeps_the_dim_and_closing_alone_lifts_it(bool lossFollows)
    {
        using TestApp app = Boot();
        ToHub(app);
        var param = new DialogReviveParam
        {
            _callbackCancel = () =>
            {
                if (lossFollows)
                {
                    // Opens the loss from inside the cancel callback, so one dialog takes over
                    // while the other is going away.
                    Dialogs.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.Lose }, null);
                }
            },
        };
        Show<DialogRevive>(app, DialogIndex.DialogRevive, param);
        float full = Dim();
        // Without this check, a screen that never dims would pass the steady-dim assertion with
        // zeros.
        Assert.True(full > 0.5f, $"the revive offer dims the screen ({full})");

        app.Press("_btn_Cancel");
        var dims = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            // Samples every frame because a flicker between the two dialogs could last just one.
            // Dim multiplies what each scrim lets through: two at half opacity would give 1 - 0.5
            // × 0.5 = 0.75, not 0.5.
            app.Frames(1);
            dims.Add(Dim());
        }
        if (lossFollows)
        {
            Assert.All(dims, dim => Assert.InRange(dim, full - 0.01f, full + 0.01f));
            Assert.Equal(nameof(DialogIndex.DialogEnd), Dialogs.GetNameCurrentDialog());
        }
        else
        {
            Assert.Equal(0f, dims[^1]);
            // A value strictly between none and full shows that the dim fades out instead of
            // vanishing in one step.
            Assert.Contains(dims, dim => dim > 0f && dim < full);
        }
    }

    [Fact]
    public void A_failed_rewarded_ad_declines_with_the_revive_dialog_still_open()
    {
        using TestApp app = Boot();
        // No FakeAd was passed to Boot, so the rewarded ad fails and the decline is already
        // counted right after the press.
        ToHub(app);
        int cancelled = 0;
        Show<DialogRevive>(app, DialogIndex.DialogRevive, new DialogReviveParam { _callbackCancel = () => cancelled++ });
        app.Press("_btn_Revive");
        Assert.Equal(1, cancelled);
        // Runs past the full countdown to show that it does not decline a second time.
        app.Seconds(7);
        Assert.Equal(1, cancelled);
        Assert.Equal(nameof(DialogIndex.DialogRevive), Dialogs.GetNameCurrentDialog());
    }

    [Theory]
    [InlineData("_Btn_Continue", GameEventsConfig.OnContinueMiniGame)]
    [InlineData("_Btn_Replay", GameEventsConfig.OnReplayMiniGame)]
    [InlineData("_Btn_Home", GameEventsConfig.OnBackHomeMenu)]
    public void A_pause_without_parameter_closes_restores_time_and_posts_without_calling_anyone_back(string button, string topic)
    {
        using TestApp app = Boot();
        ToHub(app);
        var heard = Listen(LifeCycle);
        // Time is frozen before the dialog opens, so the 1 asserted later shows that closing the
        // dialog restored it.
        app.Runtime.Time.TimeScale = 0f;
        Show<DialogPause>(app, DialogIndex.DialogPause, null);

        app.Press(button);
        app.Seconds(0.4);
        Assert.Equal([topic], heard.Select(h => h.Topic));
        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
        // The null parameter means there is no callback to run, and closing must cope with that
        // without raising an exception.
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    [Fact]
    public void The_pause_callback_runs_after_every_hide_and_the_back_key_continues()
    {
        using TestApp app = Boot();
        ToHub(app);
        int closed = 0;
        var heard = Listen(LifeCycle);
        Show<DialogPause>(app, DialogIndex.DialogPause, new DialogPauseParam { callback = () => closed++ });
        // The back key must act like the Continue button, including the callback.
        app.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        app.Seconds(0.4);
        Assert.Equal(1, closed);
        Assert.Equal([GameEventsConfig.OnContinueMiniGame], heard.Select(h => h.Topic));
    }

    [Fact]
    public void The_pause_switches_flip_sound_and_vibration_and_their_icons()
    {
        using TestApp app = Boot();
        ToHub(app);
        // Haptics.Played is a running total, so the test compares against its value before the
        // press.
        int haptics = Haptics.Played;
        DialogPause pause = Show<DialogPause>(app, DialogIndex.DialogPause, null);
        Assert.Same(pause._spr_SoundOn, pause._img_SoundCancel!.Sprite);

        app.Press("_Btn_Sound");
        Assert.False(GameSettingMgr._Sound);
        Assert.Same(pause._spr_SoundOff, pause._img_SoundCancel.Sprite);
        Assert.Equal(0f, Stage.Audio.Audio.MasterVolume);

        app.Press("_Btn_Vibrate");
        Assert.True(GameSettingMgr._Vibrate);
        Assert.Same(pause._spr_VibrateOn, pause._img_VibrateCancel!.Sprite);
        // Switching vibration on plays one haptic as feedback.
        Assert.Equal(haptics + 1, Haptics.Played);
        app.Seconds(0.3);
        Assert.Equal(1f, pause._img_VibrateCancel.Node.LocalScale.X, 3);
    }

    [Fact]
    public void The_difficulty_row_shows_only_when_asked_and_highlights_the_chosen_level()
    {
        using TestApp app = Boot();
        ToHub(app);
        GameSettingMgr._Difficulty = Difficulty.Medium;
        DialogPause pause = Show<DialogPause>(app, DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true });
        PauseDifficulty row = pause._difficultyRow!;
        Assert.True(row.Node.ActiveInHierarchy);
        // The highlight is expressed by child order: the last child of a button is the one on top.
        string OnTop(Button? b) => b!.Node.Children[^1].Name;
        Assert.Equal(("Plain", "Highlighted", "Plain"), (OnTop(row._btn_Easy), OnTop(row._btn_Medium), OnTop(row._btn_Hard)));

        app.Press("_btn_Hard");
        Assert.Equal(Difficulty.Hard, GameSettingMgr._Difficulty);
        Assert.Equal(("Plain", "Plain", "Highlighted"), (OnTop(row._btn_Easy), OnTop(row._btn_Medium), OnTop(row._btn_Hard)));

        Dialogs.HideDialog(DialogIndex.DialogPause, null);
        app.Seconds(0.4);
        // Hiding returns the buttons to plain although the setting is still Hard, so the next show
        // has to highlight afresh.
        Assert.Equal("Plain", OnTop(row._btn_Hard));
        Show<DialogPause>(app, DialogIndex.DialogPause, new DialogPauseParam());
        Assert.False(row.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Slider values 0, 1 and 2 stand for Easy, Medium and Hard. The last row leaves through Exit:
    /// the caption already reads "Hard", yet the setting stays Medium.
    /// </summary>
    [Theory]
    [InlineData(2f, true, Difficulty.Hard, "Hard")]
    [InlineData(0f, true, Difficulty.Easy, "EASY")]
    [InlineData(2f, false, Difficulty.Medium, "Hard")]
    public void The_difficulty_picker_follows_its_slider_and_keeps_the_choice_only_on_select(float value, bool select, Difficulty kept, string caption)
    {
        using TestApp app = Boot();
        ToHub(app);
        GameSettingMgr._Difficulty = Difficulty.Medium;
        int done = 0;
        DialogDifficulty picker = Show<DialogDifficulty>(app, DialogIndex.DialogDifficulty, new DialogDifficultyParam { callBackWhenSelectDone = () => done++ });
        Assert.Equal("Medium", picker._txtDifficulty!.Content);
        Assert.True(picker._icon!.Children[1].ActiveSelf);

        // Caption and icon must follow at once, since no frame is run before they are checked.
        picker._slider_Difficulty!.Value = value;
        Assert.Equal(caption, picker._txtDifficulty.Content);
        // No row uses 1, so the middle icon, lit when the picker opened on Medium, must have gone
        // out.
        Assert.Equal([value == 0f, false, value == 2f], picker._icon.Children.Select(c => c.ActiveSelf));
        app.Press(select ? "_btn_SelectDifficulty" : "_btn_Exit");
        app.Seconds(0.4);
        Assert.Equal(kept, GameSettingMgr._Difficulty);
        Assert.Equal(select ? 1 : 0, done);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
    }
}
