/*
 * Covers the dialogs a player meets around the menus: rating, exit, settings and the floating
 * toast. Each test that needs the app boots a fresh one, goes to the hub, acts on a dialog and
 * then reads the result from GameSettingMgr, the observer topics, the time scale, or the list of
 * opened addresses that the headless host keeps. Rating links open only once the dialog has
 * closed, so those tests wait before they look. The test with a custom link must write it to the
 * settings file before the app boots on that folder.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Hosting;
using Stage.Storage;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell;

public class MenuDialogTests
{
    /// <summary>
    /// The cast holds because the tests run on the headless host, which records addresses in
    /// OpenedUrls and lets a test set the dots per inch.
    /// </summary>
    private static HeadlessHost Host(TestApp app) => (HeadlessHost)app.Runtime.Host;

    /// <summary>
    /// The rows form a chain, each result being the next input: 2, 4, 8, 15, 26. The number doubles
    /// at first and then grows more slowly.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(4, 8)]
    [InlineData(8, 15)]
    [InlineData(15, 26)]
    public void A_poor_rating_puts_the_next_prompt_further_off(int before, int after) =>
        Assert.Equal(after, DialogRate.NextRateNumber(before));

    [Fact]
    public void Two_poor_ratings_move_RateNumber_from_2_to_4_to_8_and_open_the_feedback_form_each_time()
    {
        using TestApp app = Boot();
        ToHub(app);
        Assert.Equal(2, GameSettingMgr.RateNumber);
        foreach (int expected in new[] { 4, 8 })
        {
            DialogRate rate = Show<DialogRate>(app, DialogIndex.DialogRate, null);
            // Stars count from slider value 0, so 1 means two stars, which is treated as a poor
            // rating.
            rate._slider!.Value = 1f;
            app.Press("_btnRate");
            app.Seconds(0.4);
            // The second pass starts from the 4 stored by the first, so reaching 8 shows that the
            // number was kept between the two prompts.
            Assert.Equal(expected, GameSettingMgr.RateNumber);
        }
        Assert.False(GameSettingMgr.IsRate);
        Assert.Equal([RateLinks.DefaultFeedbackForm, RateLinks.DefaultFeedbackForm], Host(app).OpenedUrls);
    }

    [Fact]
    public void A_good_rating_ends_the_prompts_and_opens_the_store_page_once_the_dialog_has_gone()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogRate rate = Show<DialogRate>(app, DialogIndex.DialogRate, null);
        // The hand is shown only until the slider is first moved.
        Assert.True(rate._hand!.ActiveSelf);
        rate._slider!.Value = 3f;
        Assert.False(rate._hand.ActiveSelf);

        app.Press("_btnRate");
        // At the press the dialog is still closing, so the store page must not have opened yet.
        Assert.Empty(Host(app).OpenedUrls);
        app.Seconds(0.4);
        Assert.True(GameSettingMgr.IsRate);
        Assert.Equal([RateLinks.DefaultStorePage], Host(app).OpenedUrls);
        // A good rating ends the prompts through IsRate and leaves the number for the next prompt
        // as it was.
        Assert.Equal(2, GameSettingMgr.RateNumber);
    }

    /// <summary>
    /// The lit count is the rounded value plus one. Halves go to the even neighbour, so 2.5 becomes
    /// 2 and lights 3 stars, while 3.5 becomes 4 and lights 5; 1.4 becomes 1 and lights 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3.5f, 5)]
    [InlineData(0f, 1)]
    [InlineData(1.4f, 2)]
    public void Stars_light_up_to_the_value_rounded_with_halves_to_even(float value, int lit)
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogRate rate = Show<DialogRate>(app, DialogIndex.DialogRate, null);
        rate._slider!.Value = value;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < lit), rate._tranStarLight!.Children.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("notepad.exe")]
    public void A_rating_link_that_is_not_an_http_address_is_refused_with_a_log_line(string link)
    {
        string dir = Directory.CreateTempSubdirectory("rez-link-").FullName;
        // The link goes into the settings file before the app starts on the same folder, so the
        // app finds it as a stored override of the default form.
        SettingsStore.Open(Path.Combine(dir, "settings.json")).SetString(RateLinks.FeedbackFormKey, link);
        using TestApp app = TestApp.Boot(dataDir: dir, deleteFolder: true);
        ToHub(app);
        DialogRate rate = Show<DialogRate>(app, DialogIndex.DialogRate, null);
        // The lowest rating leads to the feedback form, which is the link replaced above.
        rate._slider!.Value = 0f;
        app.Press("_btnRate");
        app.Seconds(0.4);
        Assert.Empty(Host(app).OpenedUrls);
        Assert.Contains($"Rating link refused: '{link}'", LogText(app));
    }

    [Fact]
    public void Later_closes_the_prompt_and_keeps_everything()
    {
        using TestApp app = Boot();
        ToHub(app);
        Show<DialogRate>(app, DialogIndex.DialogRate, null);
        app.Press("_btnLater");
        app.Seconds(0.4);
        Assert.Equal((2, false), (GameSettingMgr.RateNumber, GameSettingMgr.IsRate));
        Assert.Empty(Host(app).OpenedUrls);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
    }

    /// <summary>
    /// The sizes scale from 750 by 625 at 1080 by 1920. Half that window gives 375 by 312.5, listed
    /// as 312. The wide 900 by 1200 window follows its height: 1200 / 1920 = 0.625, and 0.625 x 750
    /// = 468.75, listed as 469.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 750, 625)]
    [InlineData(540, 960, 375, 312)]
    [InlineData(450, 1050, 358, 298)]
    [InlineData(900, 1200, 469, 391)]
    public void The_exit_dialog_keeps_room_for_the_ad_in_the_same_share_of_any_window(int screenWidth, int screenHeight, int width, int height)
    {
        var ad = new FakeAd();
        using TestApp app = Boot(ad: ad, options: new RezIvuZur.Launch.RunOptions { Width = screenWidth, Height = screenHeight });
        ToHub(app);
        // A phone's density: the room follows the window, not the dots per inch.
        Host(app).Dpi = 440f;
        DialogExit exit = Show<DialogExit>(app, DialogIndex.DialogExit, null);
        Assert.Equal((width, height), AdDensity.MediumRectPixels(screenWidth, screenHeight));
        PixelRect room = exit._mrectMiddle!.ScreenRect;
        // The expected size is in whole pixels while the room may end on a fraction, so up to half
        // a pixel of difference is allowed.
        Assert.Equal(width, room.Width, 0.5f);
        Assert.Equal(height, room.Height, 0.5f);
        Assert.Contains("mrect", ad.Calls);

        app.Press("_btnNo");
        app.Seconds(0.4);
        Assert.Contains("hide mrect", ad.Calls);
        Assert.False(app.Runtime.HasQuit);
    }

    [Fact]
    public void Yes_on_the_exit_dialog_quits_through_the_normal_quit_path()
    {
        using TestApp app = Boot();
        ToHub(app);
        // Changing a setting just before quitting gives the saved file something to prove: it must
        // hold this value afterwards.
        GameSettingMgr._Vibrate = true;
        QuitProbe probe = new Stage.Core.Node("Probe").AddBehaviour<QuitProbe>();
        int quitting = 0;
        app.Runtime.Quitting += () => quitting++;
        Show<DialogExit>(app, DialogIndex.DialogExit, null);
        app.Press("_btnYes");
        Assert.True(app.Runtime.HasQuit);
        // The behaviours and the Quitting event must each be told of the quit exactly once.
        Assert.Equal((1, 1), (probe.Quits, quitting));
        // The store is opened anew from disk, so the check reads what was written and not what the
        // running app holds in memory.
        string saved = SettingsStore.Open(Path.Combine(app.DataFolder, "settings.json")).GetString("DataPlayer");
        Assert.Contains("\"vibrate\":true", saved.Replace(" ", ""), StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    [InlineData(0.5f, true)]
    public void A_toast_lasts_its_time_or_the_default_when_none_is_given_and_comes_back_at_full_alpha(float time, bool move)
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogFloatingText toast = Dialogs._txtFloating!;
        // Zero and negative times both fall back to the toast's own duration; only a positive time
        // is used as given.
        float lasts = time <= 0f ? toast._timeAnim : time;

        toast.OnSetup("No move yet!", time, move);
        Assert.True(toast.Node.ActiveSelf);
        Assert.Equal("No move yet!", toast._txt_MessageShow!.Content);
        // A moving toast starts from its default anchor, while one that stays put is placed at the
        // finish anchor at once.
        Assert.Equal(move ? toast._defaultAnchor : toast._finishAnchor, toast._rectTxt!.AnchoredPosition);
        app.Seconds(lasts - 0.1);
        Assert.True(toast.Node.ActiveSelf);
        // With 0.1 s left the toast must be well into its fade but not yet fully transparent.
        Assert.InRange(toast._canvasGroup!.Alpha, 0.001f, 0.5f);
        app.Seconds(0.2);
        Assert.False(toast.Node.ActiveSelf);
        Assert.Equal(1f, toast._canvasGroup.Alpha);
        // After hiding, the anchor is back where this toast began, as is the alpha, so the next
        // toast does not inherit the end of the animation.
        Assert.Equal(move ? toast._defaultAnchor : toast._finishAnchor, toast._rectTxt.AnchoredPosition);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_at_once_and_toasts_run_while_the_game_is_paused()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogFloatingText toast = Dialogs._txtFloating!;
        app.Runtime.Time.TimeScale = 0f;
        toast.OnSetup("Can't go back now!", 1f, true);
        app.Seconds(0.8);
        toast.OnSetup("Can't use hint now!", 1f, false);
        Assert.Equal(1f, toast._canvasGroup!.Alpha);
        // The first toast would have ended 1 s after its start, and by now 1.6 s have passed. The
        // toast being still visible shows that the second one restarted the time and that the
        // first one's end did not hide it.
        app.Seconds(0.8);
        Assert.True(toast.Node.ActiveSelf);
        Assert.Equal("Can't use hint now!", toast._txt_MessageShow!.Content);
        // This brings the second toast to 1.1 s, just past its 1 s, although the time scale is
        // still 0.
        app.Seconds(0.3);
        Assert.False(toast.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("_btn_Exit", null)]
    [InlineData("_btn_Home", GameEventsConfig.OnBackHomeMenu)]
    [InlineData("_btn_Replay", GameEventsConfig.OnReplayMiniGame)]
    public void Closing_the_settings_dialog_in_any_way_leaves_the_time_scale_at_1_and_calls_back_once(string button, string? topic)
    {
        using TestApp app = Boot();
        ToHub(app);
        int closed = 0;
        var heard = new List<string>();
        foreach (string t in new[] { GameEventsConfig.OnBackHomeMenu, GameEventsConfig.OnReplayMiniGame })
        {
            Observer.Instance!.AddObserver(t, _ => heard.Add(t));
        }
        app.Runtime.Time.TimeScale = 0f;
        // With isMenu false the dialog offers home and replay, which two of the three rows press.
        DialogSetting setting = Show<DialogSetting>(app, DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false, callback = () => closed++ });
        Assert.True(setting._Hud_ButtonHomeAndReplay!.ActiveInHierarchy);

        app.Press(button);
        app.Seconds(0.4);
        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        Assert.Equal(1, closed);
        // The plain exit posts neither topic, so its expected list is empty.
        Assert.Equal(topic == null ? [] : [topic], heard);
    }

    [Fact]
    public void The_settings_from_the_hub_hide_home_and_replay_and_switch_sound_and_vibration()
    {
        using TestApp app = Boot();
        ToHub(app);
        var vibrations = new List<string>();
        Observer.Instance!.AddObserver(GameEventsConfig.OnChangeVibrate, _ => vibrations.Add("changed"));
        app.Press("_btnSetting");
        app.Seconds(0.4);
        DialogSetting setting = Dialog<DialogSetting>(DialogIndex.DialogSetting);
        Assert.False(setting._Hud_ButtonHomeAndReplay!.ActiveSelf);
        // A button under an inactive parent must not be found by the locator, so a player could
        // not press it either.
        Assert.Null(app.Runtime.UiLocator!("_btn_Home"));

        app.Press("_btn_Sound");
        Assert.False(GameSettingMgr._Sound);
        Assert.Same(setting._sprite_SoundOff, setting._img_Sound!.Sprite);
        // The count is taken after the sound press, so the added haptic belongs to the vibration
        // switch alone.
        int haptics = Haptics.Played;
        app.Press("_btn_Vibrate");
        Assert.True(GameSettingMgr._Vibrate);
        Assert.Same(setting._sprite_VibrateOn, setting._img_Vibrate!.Sprite);
        Assert.Equal(haptics + 1, Haptics.Played);
        Assert.Single(vibrations);
    }

    [Fact]
    public void The_settings_dialog_needs_its_parameter()
    {
        using TestApp app = Boot();
        ToHub(app);
        Assert.Throws<ArgumentException>(() => Dialogs.ShowDialog(DialogIndex.DialogSetting, null, null));
        // A few frames pass so that a dialog left half opened by the exception would have the time
        // to show itself.
        app.Frames(2);
        Assert.False(Dialog<DialogSetting>(DialogIndex.DialogSetting).Node.ActiveSelf);
        // No assert follows because the press is the check: the hub's button must still respond
        // after the failed show.
        app.Press("_btnSetting");
    }

    /// <summary>
    /// Counts how often the engine reports the quit to a behaviour in the scene.
    /// </summary>
    private sealed class QuitProbe : Stage.Core.Behaviour
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }
}
