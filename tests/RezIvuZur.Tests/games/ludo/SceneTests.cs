/*
 * Drives the running Ludo game from outside and checks what a player would see. Nearly every test
 * builds its own LudoFixture, picks a mode with a menu button, sends clicks and keys, lets frames
 * or seconds pass, and then reads the dice, pawns, turns or dialogs. Input and animation take
 * effect only as frames run, so the waits between steps are part of each test. Tests that need a
 * choice of pawns roll until one comes up, with a guard that fails instead of looping forever. The
 * end dialog's text and the camera sizes are checked by calling static methods, without opening
 * the game.
 */
using MiniGame_Ludo;
using Stage.Input;
using Stage.UI;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>Ludo opened from the hub: the menu and its modes, dice and pawns by click and key, pause, back, end and replay.</summary>
public class SceneTests
{
    [Fact]
    public void The_mode_buttons_slide_in_from_alternate_sides_and_out_again_and_pause_comes_in_with_the_game()
    {
        using var ludo = new LudoFixture();
        MenuLudo menu = ludo.Menu;
        UiRect ai = menu._btn1vs1AI!.Rect, two = menu._btn2Player!.Rect, three = menu._btn3Player!.Rect, four = menu._btn4Player!.Rect;
        UiRect back = menu._btnBack!.Rect, pause = menu._btnPause!.Rect;
        Assert.Equal(0f, ai.AnchoredPosition.X);
        // The fixture hands over a menu whose buttons already stand at x = 0. Showing it again
        // puts them back at their starting places, which must be read before any frame moves them.
        menu.OnShow();
        Assert.True(ai.AnchoredPosition.X > 0f && three.AnchoredPosition.X > 0f, "1 vs computer and 3 players come from the right");
        Assert.True(two.AnchoredPosition.X < 0f && four.AnchoredPosition.X < 0f, "2 and 4 players come from the left");
        Assert.True(pause.AnchoredPosition.Y > 0f, "pause waits above the screen");

        ludo.Seconds(menu._timeAnimStart + 0.05);
        Assert.All(new[] { ai, two, three, four }, r => Assert.Equal(0f, r.AnchoredPosition.X));
        // The resting place off screen depends on the button's width: a button 400 wide gives 200
        // + 540 = 740.
        Assert.Equal(menu.ScreenRight, ai.SizeDelta.X * 0.5f + 540f);
        Assert.True(back.AnchoredPosition.Y < 0f);
        Assert.False(ludo.Find("GamePlay").ActiveSelf);

        ludo.Press("Btn1vs1AI");
        ludo.Seconds(menu._timeAnimStart + 0.1);
        // The last argument rounds both sides to one decimal, so a tiny remainder of the slide
        // does not fail the test.
        Assert.Equal(menu.ScreenRight, ai.AnchoredPosition.X, 1);
        Assert.Equal(menu.ScreenLeft, two.AnchoredPosition.X, 1);
        Assert.True(back.AnchoredPosition.Y > 0f, "home leaves with the menu");
        Assert.True(ludo.Find("GamePlay").ActiveSelf);
        ludo.Seconds(menu._timeAnimStart + 0.05);
        Assert.True(pause.AnchoredPosition.Y < 0f, "pause came in");
        // Once the menu has left, its buttons can no longer be found by name, so a script cannot
        // press one during play.
        Assert.Null(ludo.Runtime.UiLocator!("Btn2Player"));
    }

    [Theory]
    [InlineData("Btn1vs1AI", new[] { TokenPlayer.Human, TokenPlayer.Computer })]
    [InlineData("Btn2Player", new[] { TokenPlayer.Human, TokenPlayer.Human })]
    [InlineData("Btn3Player", new[] { TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human })]
    [InlineData("Btn4Player", new[] { TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human, TokenPlayer.Human })]
    public void Each_mode_plays_its_colours_from_blue_on_with_its_players(string button, TokenPlayer[] players)
    {
        using var ludo = new LudoFixture();
        ludo.Start(button);
        // Colours are handed out by enum value from 0, so three players get the values 0, 1 and 2.
        TokenType[] colours = [.. Enumerable.Range(0, players.Length).Select(i => (TokenType)i)];
        Assert.Equal(colours, ludo.Match.Turns.selectedTypes);
        Assert.Equal(players, colours.Select(c => ludo.Match.Tokens.GetTokensOfType(c)[0].Player));
        Assert.Equal(players.Length * 4, ludo.Game.Pawns.Count);
        // This works because the colours in play are a run from 0. With two players the last one
        // is 1, so placeholders 0 and 1 must show and 2 and 3 must not.
        Assert.All(Enum.GetValues<TokenType>(), c => Assert.Equal(c <= colours[^1], ludo.Match.Dice.IsPlaceholderShown(c)));
    }

    [Fact]
    public void A_click_on_the_die_rolls_it_once_and_a_click_on_a_pulsing_pawn_plays_it()
    {
        using var ludo = new LudoFixture(seed: 3);
        ludo.Start("Btn2Player");
        ludo.Until(() => ludo.Match.Turns.IsAwaitingHumanRoll);
        // It is Blue's turn, so a click on Red's die must do nothing.
        ludo.ClickDie(TokenType.Red);
        Assert.False(ludo.Match.Dice.Get(TokenType.Red).rolling);
        ludo.ClickDie(TokenType.Blue);
        Assert.True(ludo.Match.Dice.Get(TokenType.Blue).rolling);
        // A second click while the die is rolling must not count; the check on Rolls below would
        // otherwise find 2.
        ludo.ClickDie(TokenType.Blue);
        ludo.Until(() => ludo.Match.Turns.RollCount == 1);
        Assert.Equal(1, ludo.Match.Dice.Get(TokenType.Blue).Rolls);

        // Roll until Blue has a choice to make, then click the second pulsing pawn.
        for (int guard = 0; ludo.Match.Turns.SelectableTokens.Count < 2; guard++)
        {
            Assert.True(guard < 200, "no choice came up");
            if (ludo.Match.Turns.IsAwaitingHumanRoll)
            {
                ludo.Key(Key.Space);
            }
            ludo.Frames(1);
        }
        Token chosen = ludo.Match.Turns.SelectableTokens[1];
        // The pulse needs some frames to rise above zero before it can be compared.
        ludo.Frames(10);
        foreach ((Token token, TokenLook look) in ludo.Game.Pawns)
        {
            bool selectable = token.SelectionMode;
            // Checked for each pawn in both directions: a selectable pawn takes the pointer and
            // pulses, and any other does neither.
            Assert.Equal(selectable, look.Node.GetBehaviour<Stage.WorldInput.PointerTarget>()!.Interactable);
            Assert.Equal(selectable, look.Pulse > 0f);
        }
        ludo.Click(chosen.DrawPosition);
        // Playing one pawn withdraws the other choices at once, before another frame is run here.
        Assert.Empty(ludo.Match.Turns.SelectableTokens);
        Assert.True(chosen.IsAnimating);
    }

    [Fact]
    public void The_arrow_keys_move_the_ring_over_the_choices_and_enter_plays_the_ringed_pawn()
    {
        using var ludo = new LudoFixture(seed: 3);
        ludo.Start("Btn2Player");
        for (int guard = 0; ludo.Match.Turns.SelectableTokens.Count < 2; guard++)
        {
            Assert.True(guard < 4000, "no choice came up");
            if (ludo.Match.Turns.IsAwaitingHumanRoll)
            {
                // Enter both rolls the die and plays the ringed pawn, so it is sent only while a
                // roll is awaited; otherwise it could use up the choice this loop is looking for.
                ludo.Key(Key.Enter);
            }
            ludo.Frames(1);
        }
        IReadOnlyList<Token> choices = ludo.Match.Turns.SelectableTokens;
        Assert.Same(choices[0], ludo.Game.FocusedToken);
        ludo.Key(Key.Left);
        // The ring starts on the first choice, and Left from there wraps round to the last.
        Assert.Same(choices[^1], ludo.Game.FocusedToken);
        ludo.Key(Key.Right);
        ludo.Key(Key.Right);
        // Right from the last choice wraps to index 0, and the second Right reaches index 1. With
        // two choices the ring goes 0, 1, 0, 1.
        Token ringed = choices[1 % choices.Count];
        Assert.Same(ringed, ludo.Game.FocusedToken);
        Assert.True(ludo.Game.Pawns[ringed].Focused);
        ludo.Key(Key.Enter);
        Assert.True(ringed.IsAnimating);
    }

    [Fact]
    public void The_pause_stops_the_game_and_the_board_takes_no_click_under_the_dialog()
    {
        using var ludo = new LudoFixture();
        ludo.Start("Btn2Player");
        ludo.Until(() => ludo.Match.Turns.IsAwaitingHumanRoll);
        ludo.Press("BtnPause");
        ludo.Seconds(0.5);
        Assert.Equal("DialogPause", ludo.TopDialog);
        Assert.Equal(0f, ludo.Runtime.Time.TimeScale);

        // The click and the key are separate ways to roll, so both are tried under the dialog.
        ludo.ClickDie(TokenType.Blue);
        ludo.Key(Key.Space);
        Assert.False(ludo.Match.Dice.Get(TokenType.Blue).rolling);
        Assert.Equal(0, ludo.Match.Turns.RollCount);

        ludo.Key(Key.Escape);
        ludo.Seconds(0.6);
        Assert.Null(ludo.TopDialog);
        Assert.Equal(1f, ludo.Runtime.Time.TimeScale);
        // The same key rolls once the dialog is gone, which shows that the pause held it back
        // before.
        ludo.Key(Key.Space);
        Assert.True(ludo.Match.Dice.Get(TokenType.Blue).rolling);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_pauses_a_game_and_leaves_the_menu_for_the_hub(bool inGame)
    {
        using var ludo = new LudoFixture();
        if (inGame)
        {
            ludo.Start("Btn1vs1AI");
        }
        ludo.Key(Key.Escape);
        ludo.Seconds(2);
        if (inGame)
        {
            Assert.Equal("DialogPause", ludo.TopDialog);
            Assert.Equal(0f, ludo.Runtime.Time.TimeScale);
        }
        else
        {
            Assert.Equal(GameConfig.NameSceneMenu, ludo.Runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void A_whole_game_against_the_computer_ends_in_the_end_dialog_and_replay_brings_the_menu_back()
    {
        using var ludo = new LudoFixture(seed: 7);
        ludo.Start("Btn1vs1AI");
        // Here t counts game seconds, not real ones: a press each half second up to 1500 allows
        // 3000 presses. Space is the only input, so it has to carry the person's whole side of the
        // game.
        for (double t = 0; ludo.TopDialog == null; t += 0.5)
        {
            Assert.True(t < 1500, "the game did not end");
            ludo.Key(Key.Space);
            ludo.Seconds(0.5);
        }
        ludo.Seconds(1);
        Assert.Equal("DialogEnd", ludo.TopDialog);
        TokenType winner = ludo.Match.Turns.Winner!.Value;
        Assert.Equal(4, ludo.Match.Tokens.FinishedCount(winner));
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(winner + " WIN", end.endParam!.txtShow![0]);

        ludo.Press("_btn_Replay");
        ludo.Seconds(3);
        Assert.Equal(LudoScene.Name, ludo.Runtime.Scenes.ActiveScene.Name);
        // Replay reopens the Ludo scene at its menu, with the board inactive and the mode buttons
        // to be found again, rather than starting a new match directly.
        Assert.False(ludo.Find("GamePlay").ActiveSelf);
        Assert.NotNull(ludo.Runtime.UiLocator!("Btn1vs1AI"));
    }

    [Theory]
    [InlineData(TokenPlayer.Human, DialogEndState.WinReplay)]
    [InlineData(TokenPlayer.Computer, DialogEndState.Lose)]
    public void The_end_dialog_names_the_winner_and_a_computers_win_is_the_persons_loss(TokenPlayer player, DialogEndState state)
    {
        // The colour is the same in both cases, so only the kind of player who won can change the
        // end state; the text stays "Red WIN".
        DialogEndParam end = GamePlayInitializer.EndParam(TokenType.Red, player);
        Assert.Equal((state, "Red WIN", DialogEndTypeShow.None), (end.endState, end.txtShow![0], end.typeShow));
    }

    /// <summary>
    /// The expected sizes are half the height of the view. At 1080 × 1920 a size of 8 shows 8 ×
    /// 1080 / 1920 = 4.5 to each side, enough for the 4.4 passed in. At 1080 × 2520 a size of 9
    /// would show only about 3.86, so the size grows to about 10.27, which gives 4.4 again. Square
    /// and wide screens use the 6.4 passed in.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8f)]
    [InlineData(1080, 1800, 8f)]
    [InlineData(1080, 2000, 9f)]
    [InlineData(1536, 2048, 9f)]
    [InlineData(1000, 1250, 9f)]
    [InlineData(900, 900, 6.4f)]
    [InlineData(1600, 900, 6.4f)]
    [InlineData(1080, 2520, 2520f / 1080f * 4.4f)]
    public void The_camera_fits_the_screen_and_never_cuts_the_board(int width, int height, float size)
    {
        Assert.Equal(size, LudoScreenScale.SizeFor(width, height, 4.4f, 6.4f), 3);
    }

    [Fact]
    public void The_camera_fits_again_when_the_window_changes_shape()
    {
        using var ludo = new LudoFixture(width: 1080, height: 1920);
        Assert.Equal(8f, ludo.Camera.OrthographicSize);
        ((Stage.Hosting.HeadlessHost)ludo.Runtime.Host).Resize(1000, 1250);
        // The camera is refitted as frames run, not by the resize call itself. Both shapes also
        // appear in the table of sizes above, as 8 and 9.
        ludo.Frames(2);
        Assert.Equal(9f, ludo.Camera.OrthographicSize);
    }
}
