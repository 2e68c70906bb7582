/*
 * Drives the dialog manager in a booted app and checks what is shown, in which order and at what
 * size as frames pass. Most tests go to the hub, show or hide dialogs, then step time and read the
 * panel scale, the node's active flag and the dialogShows list. The manager's list changes at once
 * while the pop and shrink take a fraction of a second, so many checks come in pairs, before and
 * after the animation. The other tests cover canvas matching, interstitials, time scale and
 * refused calls.
 */
using RezIvuZur.Launch;
using Stage.Core;
using Stage.UI;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell;

public class DialogFrameworkTests
{
    [Fact]
    public void A_dialog_shown_over_another_replaces_it_one_frame_later_and_hiding_it_leaves_none()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogPause pause = Show<DialogPause>(app, DialogIndex.DialogPause, null);
        Assert.Equal(1f, PanelScale(pause));

        // ShowDialog is called directly and no frame runs before the checks, so they see the state
        // within the same frame: the new dialog is already current, active and last among its
        // siblings but has scale 0, while the old one is still at full size.
        Dialogs.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam(), null);
        var setting = Dialog<DialogSetting>(DialogIndex.DialogSetting);
        Assert.Same(setting, Dialogs.OnGetIndex());
        Assert.True(setting.Node.ActiveSelf);
        Assert.Equal(0f, PanelScale(setting));
        Assert.Equal(1f, PanelScale(pause));
        Assert.Equal([setting], Dialogs.dialogShows);
        Assert.Same(setting.Node, setting.Node.Parent!.Children[^1]);

        // Two frames in, both scales lie strictly between 0 and 1, so the old dialog shrinks while
        // the new one grows; neither waits for the other to finish.
        app.Frames(2);
        Assert.InRange(PanelScale(pause), 0.01f, 0.99f);
        Assert.InRange(PanelScale(setting), 0.01f, 0.99f);
        app.Seconds(0.3);
        Assert.False(pause.Node.ActiveSelf);
        Assert.Equal(1f, PanelScale(setting));

        Dialogs.HideDialog(DialogIndex.DialogSetting, null);
        app.Seconds(0.3);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
        Assert.Empty(Dialogs.dialogShows);
        Assert.False(setting.Node.ActiveSelf);
        Assert.False(pause.Node.ActiveSelf);
    }

    [Fact]
    public void The_dialog_on_top_shown_again_shrinks_and_pops_back_with_the_new_parameter()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogEnd end = Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.WinReplay });
        Assert.Equal("YOU WIN", end._floatingTxt!.Content);

        Dialogs.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.Lose }, null);
        // The old text is still there at 0.15 seconds and the new text by 0.35, so the new
        // parameter is not applied at the moment of the call but while the dialog is making its
        // way out and back. That keeps the text from changing on a full-size panel.
        app.Seconds(0.15);
        Assert.InRange(PanelScale(end), 0.01f, 0.99f);
        Assert.Equal("YOU WIN", end._floatingTxt.Content);
        app.Seconds(0.2);
        Assert.Equal("YOU LOSE", end._floatingTxt.Content);
        app.Seconds(0.3);
        Assert.Equal(1f, PanelScale(end));
        Assert.Same(end, Dialogs.OnGetIndex());
        // Showing the same dialog twice must leave one entry in the list, not a duplicate.
        Assert.Equal([end], Dialogs.dialogShows);
    }

    /// <summary>
    /// A match of 1 scales by height, 0 by width and 0.5 by both. The first row has a
    /// width-to-height ratio of 0.75 and counts as wide; 1080 by 1920, at about 0.56, already
    /// counts as tall, so the switch lies somewhere between them.
    /// </summary>
    [Theory]
    [InlineData(1200, 1600, 1f, 1f)]
    [InlineData(1080, 2340, 0.5f, 0f)]
    [InlineData(1080, 1920, 0.5f, 0f)]
    public void The_dialog_canvas_matches_the_height_of_wide_screens_and_both_sides_of_tall_ones(int width, int height, float dialogMatch, float viewMatch)
    {
        using TestApp app = TestApp.Boot(options: new RunOptions { Width = width, Height = height });
        app.Frames(2);
        Assert.Equal(dialogMatch, Dialogs.canvasScaler!.MatchWidthOrHeight);
        // The views keep the full reference width on tall screens, so the hub's three columns always fit.
        Assert.Equal(viewMatch, ViewMgr.Instance.anchorView!.GetBehaviour<Canvas>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_window_that_changes_shape_gets_the_matching_of_its_new_shape()
    {
        using TestApp app = TestApp.Boot();
        app.Frames(2);
        ((Stage.Hosting.HeadlessHost)app.Runtime.Host).Resize(1200, 1600);
        // One frame is enough for the new shape to be noticed; the expected 1 is the value that
        // the same 1200 by 1600 size gets when booted directly.
        app.Frames(1);
        Assert.Equal(1f, Dialogs.canvasScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void The_pop_plays_while_the_game_is_paused()
    {
        using TestApp app = Boot();
        ToHub(app);
        // Pop and shrink must both finish with game time stopped, so they cannot depend on scaled
        // time; otherwise a pause dialog would stay at scale 0.
        app.Runtime.Time.TimeScale = 0f;
        DialogPause pause = Show<DialogPause>(app, DialogIndex.DialogPause, null);
        Assert.Equal(1f, PanelScale(pause));
        Dialogs.HideDialog(DialogIndex.DialogPause, null);
        app.Seconds(0.3);
        Assert.False(pause.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dialog_that_asks_for_an_interstitial_pops_in_at_once_without_one_and_after_it_closes_with_one(bool interReady)
    {
        var ad = new FakeAd { InterReady = interReady };
        using TestApp app = Boot(ad: ad);
        ToHub(app);
        DialogRate rate = Dialog<DialogRate>(DialogIndex.DialogRate);
        // The flag is set on the dialog's own animation before it is shown, because showing is
        // what triggers the request for an interstitial.
        rate.baseDialogAnimation!.isShowInterWhenShow = true;

        Dialogs.ShowDialog(DialogIndex.DialogRate, null, null);
        app.Seconds(0.4);
        // After 0.4 seconds the panel is at full size if no ad was ready, and still at 0 if one is
        // open. The request is recorded in both cases.
        Assert.Equal(interReady ? 0f : 1f, PanelScale(rate));
        Assert.Contains("inter", ad.Calls);
        if (interReady)
        {
            // Invoking the pending callback stands for the player closing the ad, and only then
            // does the pop begin.
            ad.PendingInter!.Invoke();
            app.Seconds(0.4);
            Assert.Equal(1f, PanelScale(rate));
        }
    }

    [Fact]
    public void The_fade_variant_keeps_full_size_and_fades_on_game_time()
    {
        using TestApp app = Boot();
        // The replacement template is registered before the hub is reached, so that the dialog
        // gets built from it. Had another template been used, the cast to BaseDialogAnimFade below
        // would throw.
        app.Runtime.Content.RegisterTemplate("Dialog/DialogRate", root =>
        {
            CanvasGroup input = DialogLook.Root(root);
            Node panel = DialogLook.Panel(root, 400f);
            BaseDialogAnimFade fade = panel.AddBehaviour<BaseDialogAnimFade>();
            fade.canvasGroup = panel.AddBehaviour<CanvasGroup>();
            root.AddBehaviour(new DialogRate { inputGroup = input, baseDialogAnimation = fade });
        });
        ToHub(app);
        app.Runtime.Time.TimeScale = 0f;
        Dialogs.ShowDialog(DialogIndex.DialogRate, null, null);
        // With game time stopped the alpha stays at 0 however long the test waits, unlike the pop,
        // while the scale is 1 from the start. Restoring the time scale lets the fade finish
        // within 0.3 seconds.
        app.Seconds(0.5);
        BaseDialog dialog = Dialog<DialogRate>(DialogIndex.DialogRate);
        var fade = (BaseDialogAnimFade)dialog.baseDialogAnimation!;
        Assert.Equal(1f, PanelScale(dialog));
        Assert.Equal(0f, fade.canvasGroup!.Alpha);

        app.Runtime.Time.TimeScale = 1f;
        app.Seconds(0.3);
        Assert.Equal(1f, fade.canvasGroup.Alpha);
    }

    [Fact]
    public void A_dialog_shown_again_while_it_shrinks_away_stays_on_screen()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogPause pause = Show<DialogPause>(app, DialogIndex.DialogPause, null);
        Dialogs.HideDialog(DialogIndex.DialogPause, null);
        // At 0.1 seconds the shrink is still under way, as hiding takes up to 0.3 elsewhere in
        // these tests. The 0.6 seconds after the second show outlast it, so an old hide that still
        // completed would switch the dialog off and fail the test.
        app.Seconds(0.1);
        Dialogs.ShowDialog(DialogIndex.DialogPause, null, null);
        app.Seconds(0.6);

        Assert.True(pause.Node.ActiveSelf);
        Assert.Equal(1f, PanelScale(pause));
        Assert.Same(pause, Dialogs.OnGetIndex());
    }

    [Fact]
    public void A_dialog_hidden_before_its_first_frame_stays_hidden_and_calls_back_its_close()
    {
        using TestApp app = Boot();
        ToHub(app);
        int closed = 0;
        Dialogs.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { callback = () => closed++ }, null);
        var pause = Dialog<DialogPause>(DialogIndex.DialogPause);
        // No frame separates the show from the hide, so the pop has not started. The hide must
        // cancel it and still run the close callback exactly once, since the caller may rely on
        // that callback to carry on.
        Dialogs.HideDialog(DialogIndex.DialogPause, null);
        app.Seconds(0.6);

        Assert.False(pause.Node.ActiveSelf);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Buttons_of_a_dialog_that_is_shrinking_away_take_no_second_press()
    {
        using TestApp app = Boot();
        ToHub(app);
        int replays = 0;
        KorvoBase.Base.DesignPattern.Observer.Instance!.AddObserver(GameEventsConfig.OnReplayMiniGame, _ => replays++);
        Show<DialogPause>(app, DialogIndex.DialogPause, null);

        app.Press("_Btn_Replay");
        // Checked with no frame in between: the press itself takes the button out of reach, so a
        // quick second press finds no target during the shrink.
        Assert.Null(app.Runtime.UiLocator!("_Btn_Replay"));
        app.Seconds(0.4);
        Assert.Equal(1, replays);
    }

    [Fact]
    public void Hiding_all_takes_every_dialog_off_at_once_and_the_dialogs_shown_on_top_keep_the_one_below()
    {
        using TestApp app = Boot();
        ToHub(app);
        DialogPause pause = Show<DialogPause>(app, DialogIndex.DialogPause, null);
        // ShowDialogBack stacks the new dialog instead of replacing the current one. The list runs
        // from bottom to top, and the session facts name the top one.
        Dialogs.ShowDialogBack(DialogIndex.DialogSetting, new DialogSettingParam(), null);
        app.Seconds(0.4);
        DialogSetting setting = Dialog<DialogSetting>(DialogIndex.DialogSetting);
        Assert.True(pause.Node.ActiveSelf);
        Assert.Equal([pause, setting], Dialogs.dialogShows);
        Assert.Equal(nameof(DialogIndex.DialogSetting), app.Session.Facts.Dialog);

        // No frames run before the checks, so HideAllDialog must deactivate the nodes directly and
        // not through the shrink animation.
        Dialogs.HideAllDialog();
        Assert.False(pause.Node.ActiveSelf);
        Assert.False(setting.Node.ActiveSelf);
        Assert.Empty(Dialogs.dialogShows);
        Assert.Null(app.Session.Facts.Dialog);
    }

    [Fact]
    public void Hiding_a_dialog_that_was_never_shown_is_refused()
    {
        using TestApp app = Boot();
        ToHub(app);
        // A hide without an earlier show raises an exception instead of being ignored, so callers
        // must know that the dialog has been shown.
        Assert.Throws<InvalidOperationException>(() => Dialogs.HideDialog(DialogIndex.DialogRevive, null));
    }
}
