/*
 * Runs the level's panel, the pause dialog and the level manager inside a whole game, through
 * presses and frames and not through direct calls. A test opens ThreeTubes, presses buttons by
 * node name and lets frames or seconds pass before it looks, because dialogs and scene reloads
 * take time to finish. A replay or a next level brings a new LevelManager and new nodes, so
 * anything fetched before has to be fetched again. The tests compare managers by reference to tell
 * a reload from a mere return to the level.
 */
using GameAdd_WaterSort;
using KorvoBase.Base.DesignPattern;
using Stage.Art;
using Stage.UI;
using static RezIvuZur.Tests.Games.WaterSort.WaterSortFixtures;

namespace RezIvuZur.Tests.Games.WaterSort;

public class PanelTests
{
    // Tubes, bottom first: 0 = [0, 0], 1 = [1, 0], 2 = [1]; pouring 1 onto 0 does not win.
    private static readonly Level ThreeTubes = Level([0, 0], [1, 0], [1]);

    [Fact]
    public void The_sound_button_switches_the_stored_setting_and_its_picture_and_keeps_it_across_levels()
    {
        using var game = WaterSortGame.OpenLevel(ThreeTubes);
        Image icon = game.Runtime.FindNode(GamePlayPanel.SoundName)!.Find("Icon")!.GetBehaviour<Image>()!;
        Assert.Same(Sprites.Of(Icon.SoundOn), icon.Sprite);

        game.Press(GamePlayPanel.SoundName);

        // The default passed here is 1, so a 0 can only come from a value that was really stored.
        Assert.Equal(0, game.Runtime.Settings.GetInt(WaterSortSound.SoundKey, 1));
        Assert.Same(Sprites.Of(Icon.SoundOff), icon.Sprite);

        game.Press(GamePlayPanel.RestartName);
        game.Frames(3);
        // The restart rebuilt the panel, so the icon is looked up again; the new one must show the
        // stored setting without another press.
        icon = game.Runtime.FindNode(GamePlayPanel.SoundName)!.Find("Icon")!.GetBehaviour<Image>()!;
        Assert.Same(Sprites.Of(Icon.SoundOff), icon.Sprite);

        game.Press(GamePlayPanel.SoundName);
        Assert.Equal(1, game.Runtime.Settings.GetInt(WaterSortSound.SoundKey, 1));
        Assert.Same(Sprites.Of(Icon.SoundOn), icon.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pouring_sound_plays_while_the_stream_runs_only_when_the_game_sound_is_on(bool soundOn)
    {
        using var game = WaterSortGame.OpenLevel(ThreeTubes);
        if (!soundOn)
        {
            game.Press(GamePlayPanel.SoundName);
        }
        // Tube 1 has colour 0 on top and tube 0 holds only colour 0 with room left, so the two
        // taps below start a pour.
        Holder source = game.Tubes[1];
        game.TapTube(1);
        game.Settle();
        game.TapTube(0);

        bool heard = false, streamed = false;
        // The loop ends with the pour, and the limit of 200 frames keeps a pour that does not
        // finish from hanging the run.
        for (int frame = 0; frame < 200 && game.Manager.IsTransfer; frame++)
        {
            game.Frames(1);
            if (source._liquidLine!.IsActiveAndEnabled)
            {
                streamed = true;
                // One frame with sound is enough to count as heard, so with the setting off a
                // single playing frame already fails the test.
                heard |= source._audio!.IsPlaying;
                // The volume must be 0.2 with the sound on; with it off the value is compared with
                // itself, so only the sound-on row sets a demand.
                Assert.Equal(soundOn ? 1f / 5f : source._audio.Volume, source._audio.Volume, 3);
            }
        }

        // This makes the silent case mean something: no sound was heard although the stream did
        // run.
        Assert.True(streamed);
        Assert.Equal(soundOn, heard);
        Assert.False(source._audio!.IsPlaying);
    }

    [Fact]
    public void The_menu_opens_the_pause_dialog_whose_replay_starts_the_level_again()
    {
        using var game = WaterSortGame.OpenLevel(ThreeTubes);
        // A pour is made first so that the undo stack holds an entry; its count of zero after the
        // replay then shows a fresh level.
        game.PourThrough(1, 0);
        LevelManager before = game.Manager;

        game.Press(GamePlayPanel.MenuName);
        game.UntilPressable("_Btn_Continue");
        Assert.Equal(nameof(DialogIndex.DialogPause), DialogManager.Instance.GetNameCurrentDialog());
        // The dialog takes the presses: a press on a tube behind it does not raise the tube (the press is
        // let go elsewhere, so that no button of the dialog is clicked either).
        System.Numerics.Vector2 behind = game.ScreenPointOf(0);
        Assert.True(Stage.UI.UiSystem.Of(game.Runtime).IsPointerOverUi(behind));
        game.Runtime.VirtualInput.PointerDown(behind.X, behind.Y);
        game.Frames(1);
        game.Runtime.VirtualInput.PointerUp(2f, 2f);
        game.Frames(1);
        Assert.False(game.Tubes[0].IsPending);
        Assert.Equal(-1, game.Play.RaisedTube);

        game.Press("_Btn_Continue");
        game.Seconds(0.5);
        Assert.False(game.IsOnScreen("_Btn_Continue"));
        // Continue returns to the same level manager, whereas the replay further down has to
        // produce another.
        Assert.Same(before, game.Manager);

        game.Press(GamePlayPanel.MenuName);
        game.UntilPressable("_Btn_Replay");
        game.Press("_Btn_Replay");
        game.Seconds(0.6);
        Assert.NotSame(before, game.Manager);
        Assert.Equal(0, game.Play.UndoCount);
        Assert.Equal(2, game.StoredLevel);
    }

    [Fact]
    public void Escape_opens_the_pause_dialog_and_a_second_escape_closes_it_without_opening_it_again()
    {
        using var game = WaterSortGame.OpenLevel(ThreeTubes);

        game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        game.UntilPressable("_Btn_Continue");
        Assert.Equal(nameof(DialogIndex.DialogPause), DialogManager.Instance.GetNameCurrentDialog());

        game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        // The wait is long enough for a dialog opened again by the same key press to show up, so
        // the empty list checks for that as well as for the closing.
        game.Seconds(0.6);
        Assert.Equal("", DialogManager.Instance.GetNameCurrentDialog());
        Assert.Empty(DialogManager.Instance.dialogShows);
    }

    [Fact]
    public void When_the_window_changes_shape_the_camera_still_fits_the_tubes_to_its_width()
    {
        using var game = WaterSortGame.OpenLevel(ThreeTubes);
        float width = game.Camera.HalfWidth * 2;

        ((Stage.Hosting.HeadlessHost)game.Runtime.Host).Resize(720, 1600);
        game.Frames(2);

        // The window becomes tall and narrow, yet the visible width in world units must stay as it
        // was; the height is what gives way.
        Assert.Equal(width, game.Camera.HalfWidth * 2, 3);
    }

    [Theory]
    [InlineData(GameEventsConfig.OnReplayMiniGame)]
    [InlineData(GameEventsConfig.OnPlayNextLevelMiniGame)]
    public void Replay_and_next_level_on_the_bus_reload_the_scene_and_only_the_live_level_manager_listens(string topic)
    {
        using var game = WaterSortGame.OpenLevel(ThreeTubes);
        // Several rounds are needed because a manager that kept its subscription after a reload
        // would leave one more listener behind each time.
        for (int round = 0; round < 3; round++)
        {
            LevelManager before = game.Manager;
            Observer.Instance!.Notify(topic, new ConfigParamReplayMiniGame());
            game.Frames(3);
            Assert.NotSame(before, game.Manager);
            Assert.Equal(State.Playing, game.Manager.CurrentState);
        }
        // Other parts of the shell (analytics) listen too; of the level managers, only the live one does.
        Assert.Same(game.Manager, Assert.Single(Observer.Instance!.CreateListObserverForTopic(topic), callback => callback.Target is LevelManager).Target);
    }
}
