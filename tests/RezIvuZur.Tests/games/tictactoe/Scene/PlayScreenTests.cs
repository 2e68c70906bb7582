/*
 * Drives the game screen from button presses, taps, drags and keys, and checks what it shows and
 * what the game behind it holds. Each test boots its own app, picks a mode with StartMode, which
 * returns once the play area takes input, and then steps frames itself. Durations are therefore
 * frame counts divided by 60, not wall-clock time. The seed settles who opens against the
 * computer, so tests that need a certain opener try seeds until one fits. Rewards come from a
 * FakeAd, whose callback the test invokes by hand to mark the ad as watched.
 */
using GameAdd_TicTacToe;
using RezIvuZur.Services.Analytics.Desktop;
using Stage.Input;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

/// <summary>The game screen in the real program, booted headless: what the player sees after each press.</summary>
public sealed class PlayScreenTests
{
    // A full 3 x 3 board without a line, in the order two players fill it.
    private static readonly (int X, int Y)[] DrawnGame = [(0, 2), (1, 2), (2, 2), (1, 1), (0, 1), (2, 1), (1, 0), (0, 0), (2, 0)];

    /// <summary>
    /// Right and then left brings the size chooser back to 3 x 3, the size DrawnGame is written
    /// for.
    /// </summary>
    [Fact]
    public void TwoPlayersFillingTheBoardGetTheEndDialogAndReplayStartsTheSameGameAgain()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 3);
        app.Press("BtnRight");
        app.Press("BtnLeft");
        app.StartMode("BtnPlayer");
        Assert.Equal("TWO PLAYERS", app.Screen._txtMode!.Content);
        Assert.Equal("PLAYER 1'S TURN", app.Screen.StatusShown);
        Assert.Equal(("Player 1", "Player 2"), (app.Screen._txtPlayer_Name_1!.Content, app.Screen._txtPlayer_Name_2!.Content));
        Assert.False(app.Screen._btnHint!.Node.ActiveSelf);
        // Player 1 taps first and so takes five of the nine cells; the last tap fills the board
        // with no line on it.
        foreach ((int x, int y) in DrawnGame)
        {
            app.TapCell(x, y);
        }
        Assert.Equal(9, app.Marks);
        app.Until(() => app.Dialog == nameof(DialogIndex.DialogEnd), 1);
        Assert.Equal(GameTexts.Draw, app.Screen.StatusShown);
        Assert.False(app.Screen._canvasPlay!.Interactable);

        app.PressWhenShown("_btn_Replay");
        Assert.Equal("", app.Dialog);
        Assert.Equal(0, app.Marks);
        Assert.IsType<GameAdd_TicTacToePlayer>(app.Game.InputType);
        Assert.Equal(TypeBoard.Line_3, app.Screen._scrollTypeBoard!._boardGameType);
        Assert.Equal("TWO PLAYERS", app.Screen._txtMode!.Content);
        // A tap that lands shows that the replay unlocked the board as well as clearing it.
        app.TapCell(1, 1);
        Assert.Equal(1, app.Marks);
    }

    [Fact]
    public void EachGameStartIsReportedToProductAnalyticsWithItsBoardAndMode()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 2);
        app.Press("BtnRight");
        app.StartMode("BtnAI");
        app.Press("BtnBack");
        // Gives the chooser time to come back before the next mode button is pressed.
        app.Seconds(0.5);
        app.StartMode("BtnCampaign");

        // The journal holds events of several kinds, so only this back-end and this game's prefix
        // are kept. The order matters: the first entry is the game against the computer, the
        // second the campaign.
        JournalEntry[] games = [.. AnalyticsJournal.Current.Recent.Where(e => e.Backend == ProductAnalyticsService.Backend && e.Event.StartsWith("Mini_TicTacToe", StringComparison.Ordinal))];
        Assert.Equal(["Mini_TicTacToe", "Mini_TicTacToe_Campaign"], games.Select(e => e.Event));
        // One step to the right of 3 x 3 is Line_4, the 6 x 6 board.
        Assert.Equal("Line_4", (string?)games[0].Parameters["BoardType"]);
        Assert.Equal("AI", (string?)games[0].Parameters["PlayType"]);
        Assert.Equal("1", (string?)games[1].Parameters["Level"]);
    }

    [Fact]
    public void AWinDrawsTheStrikeThroughInTheAnimationTimeThenShowsTheEndDialog()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 4);
        app.Press("BtnRight");
        app.StartMode("BtnPlayer");
        // Player 1 fills the bottom row of 6 x 6 while Player 2 plays the row above.
        for (int x = 0; x < 4; x++)
        {
            // Player 1's fourth mark, at x = 3, completes the line; Player 2 is held to three
            // marks by the check below, so no other line can end the game first.
            app.TapCell(x, 0);
            if (x < 3)
            {
                app.TapCell(x, 1);
            }
        }
        // A missing line counts as -1 and fails the range, so the strike-through must already
        // exist right after the winning tap, with at most a twentieth of it filled.
        Assert.InRange(app.Screen.LineFillShown ?? -1f, 0f, 0.05f);
        // The full 1.2 s is 72 frames. The tap may have used up to three of them, which is why 69
        // frames are accepted too.
        int frames = app.Until(() => app.Screen.LineFillShown >= 1f, 3);
        // D = 0.2 s x (4 + 2) = 1.2 s of filling.
        Assert.InRange(frames / 60.0, 1.15, 1.21);
        // Counted from the full line, the dialog follows after about half a second, 27 to 33
        // frames.
        int toDialog = app.Until(() => app.Dialog == nameof(DialogIndex.DialogEnd), 2);
        Assert.InRange(toDialog / 60.0, 0.45, 0.55);
    }

    [Fact]
    public void TheComputerOpensOnTheFirstFrameAndAnswersAHumanMoveAfterAPause()
    {
        for (int seed = 1; seed < 40; seed++)
        {
            using var app = TicTacToeScreenApp.Boot(seed);
            // Press is used here, not StartMode, because StartMode would run on until input is
            // allowed and hide in which frame the computer moved.
            app.Press("BtnAI");
            GameAdd_TicTacToeAI game = app.ComputerGame!;
            // After an opening move the turn has already passed to the human, so the turn alone
            // can't tell who opened. Only an empty board on the human's turn means the computer
            // did not.
            if (game._turnPlayAI != game.turnPlay && app.Marks == 0)
            {
                continue;
            }
            // The click's frame started the game, and the computer moved in it.
            Assert.Equal(1, app.Marks);
            // The turn marker is -1 while the human is to move and 1 while the computer is.
            Assert.Equal(-1, app.Screen.TurnShown);
            app.Until(() => app.Screen._canvasPlay!.Interactable, 1);
            BoardCell free = Turns.ComputerGameTests.FreeCell(game);
            app.TapCell(free.x, free.y);
            Assert.Equal(2, app.Marks);
            Assert.Equal(1, app.Screen.TurnShown);
            int waited = app.Until(() => app.Marks == 3, 2);
            // The computer waits between 0.25 and 0.75 s. The lower bound gives way by one frame
            // because the tap has already run part of the wait.
            Assert.InRange(waited / 60.0, 0.25 - 1 / 60.0, 0.75);
            return;
        }
        // Without this, a run in which no seed fitted would pass without checking anything.
        Assert.Fail("No seed below 40 let the computer open.");
    }

    [Fact]
    public void UndoAndHintAreRefusedWithTheirTextsAndWithoutAnAdTheRewardIsNotReady()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 2);
        app.StartMode("BtnPlayer");
        // No ad is ready in this test, yet an empty board gives CantUndo, so the board is checked
        // before the ad. With one mark down the same button gets as far as the ad and gives
        // RewardNotReady.
        app.Press("BtnUndo");
        Assert.Equal(GameTexts.CantUndo, app.Toast);
        app.TapCell(0, 0);
        app.Press("BtnUndo");
        Assert.Equal(GameTexts.RewardNotReady, app.Toast);
        Assert.Equal(1, app.Marks);

        app.Press("BtnBack");
        app.Seconds(0.5);
        app.StartMode("BtnAI");
        app.Until(() => !app.ComputerGame!.IsComputerTurn, 2);
        app.Press("BtnHint");
        Assert.Equal(GameTexts.RewardNotReady, app.Toast);
        BoardCell free = Turns.ComputerGameTests.FreeCell(app.ComputerGame!);
        app.TapCell(free.x, free.y);
        // The tap handed the turn to the computer. Both presses from here must land inside its
        // pause, since on the human's turn the hint would be answered with RewardNotReady instead.
        app.Press("BtnHint");
        Assert.Equal(GameTexts.CantHint, app.Toast);
        app.Press("BtnUndo");
        Assert.Equal(GameTexts.CantUndo, app.Toast);
    }

    [Fact]
    public void AWatchedAdGivesTheHintMarkerAndUndoTakesMarksOff()
    {
        var ads = new FakeAd { RewardReady = true };
        using var app = TicTacToeScreenApp.Boot(seed: 2, ads);
        app.StartMode("BtnAI");
        GameAdd_TicTacToeAI game = app.ComputerGame!;
        app.Until(() => !game.IsComputerTurn, 2);
        BoardCell free = Turns.ComputerGameTests.FreeCell(game);
        app.TapCell(free.x, free.y);
        app.Until(() => !game.IsComputerTurn, 2);
        // Read after the computer has replied, so the last two marks are the human's and the
        // computer's.
        int marks = app.Marks;

        app.Press("BtnHint");
        Assert.Null(app.Screen.HintShown);
        // Finishing the ad is what grants the reward; until this call the press has changed
        // nothing on the board.
        ads.PendingRewardDone!();
        BoardCell hinted = app.Screen.HintShown ?? throw new Xunit.Sdk.XunitException("no hint marker");
        Assert.True(game._core!.IsCanTick(hinted));

        app.Press("BtnUndo");
        ads.PendingRewardDone!();
        // One undo against the computer removes its reply and the human's move together, for
        // example 3 marks become 1, and it is the human's turn again.
        Assert.Equal(marks - 2, app.Marks);
        Assert.Null(app.Screen.HintShown);
    }

    [Fact]
    public void TwoPlayerUndoGivesBackThreeMovesAndRefusesAFourth()
    {
        var ads = new FakeAd { RewardReady = true };
        using var app = TicTacToeScreenApp.Boot(seed: 6, ads);
        app.StartMode("BtnPlayer");
        app.TapCell(0, 0);
        app.TapCell(1, 1);
        app.TapCell(2, 2);
        for (int undo = 3; undo > 0; undo--)
        {
            app.Press("BtnUndo");
            ads.PendingRewardDone!();
            Assert.Equal(undo - 1, app.Marks);
            // With undo = 3 two marks remain and Player 1 (-1) is next; with 2 one remains and
            // Player 2 (1) is next; with 1 the board is empty and it is Player 1 again.
            Assert.Equal(undo % 2 == 1 ? -1 : 1, app.Screen.TurnShown);
        }
        // No mark is left to take back, so the refusal comes even though an ad is ready.
        app.Press("BtnUndo");
        Assert.Equal(GameTexts.CantUndo, app.Toast);
    }

    [Fact]
    public void TheTargetFollowsAHeldPointerOverFreeCellsOnly()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 2);
        app.StartMode("BtnPlayer");
        app.TapCell(0, 0);
        // The pointer is pressed and kept down through the moves below, so no cell is played until
        // it is released.
        System.Numerics.Vector2 free = app.Screen.CellScreenPoint(2, 1);
        app.Runtime.VirtualInput.PointerDown(free.X, free.Y);
        app.Frames(2);
        Assert.Equal(new BoardCell(2, 1), app.Screen.TargetShown);
        System.Numerics.Vector2 taken = app.Screen.CellScreenPoint(0, 0);
        app.Runtime.VirtualInput.PointerMove(taken.X, taken.Y);
        app.Frames(2);
        Assert.Null(app.Screen.TargetShown);
        // These are screen pixels near a corner, off the board, not a cell. Releasing there plays
        // nothing, so the count stays at 1.
        app.Runtime.VirtualInput.PointerMove(5f, 5f);
        app.Frames(2);
        Assert.Null(app.Screen.TargetShown);
        app.Runtime.VirtualInput.PointerUp(5f, 5f);
        app.Frames(1);
        Assert.Equal(1, app.Marks);
    }

    [Fact]
    public void TheSizeChooserStepsWithItsArrowsAndSnapsAfterADrag()
    {
        using var app = TicTacToeScreenApp.Boot();
        GameAdd_ScrollType chooser = app.Screen._scrollTypeBoard!;
        app.Press("BtnRight");
        app.Press("BtnRight");
        // The caption changes with the press itself, while the content still needs time to slide
        // to its page.
        Assert.Equal("9x9", chooser._data!._txtType!.Content);
        app.Press("BtnRight");
        Assert.Equal(TypeBoard.Line_6, chooser._boardGameType);
        Assert.Equal("11x11", chooser._data._txtType.Content);
        Assert.False(app.Screen._rightBtn!.Interactable);
        app.Press("BtnLeft");
        Assert.True(app.Screen._rightBtn.Interactable);
        Assert.Equal("9x9", chooser._data._txtType.Content);
        app.Seconds(0.3);
        // Pages lie 600 units apart and the content moves left, so the third page, 9x9, rests at
        // -1200 and the fourth at -1800.
        Assert.Equal(-1200f, chooser.Content!.AnchoredPosition.X, 1);

        // A drag to the left by a page and a bit goes on to the next page.
        System.Numerics.Vector2 at = chooser.Rect.ScreenCenter;
        Drag(app, at, at + new System.Numerics.Vector2(-150f, 0f));
        Assert.Equal(TypeBoard.Line_6, chooser._boardGameType);
        app.Seconds(0.3);
        Assert.Equal(-1800f, chooser.Content.AnchoredPosition.X, 1);

        // Dragged past the first page, the chooser springs back to it and says so.
        Drag(app, at, at + new System.Numerics.Vector2(2400f * 0.6f, 0f));
        Assert.Equal("3x3", chooser._data._txtType.Content);
        app.Seconds(1);
        // Precision 0 compares whole units, which accepts the small remainder a spring may still
        // have after a second.
        Assert.Equal(0f, chooser.Content.AnchoredPosition.X, 0);
        Assert.False(app.Screen._leftBtn!.Interactable);
    }

    /// <summary>
    /// Moves the pointer in ten equal steps with a frame after each, so that the chooser sees a
    /// drag and not a jump. A drag of -150 pixels moves 15 per frame, and the last step lands
    /// exactly on the end point before the release.
    /// </summary>
    private static void Drag(TicTacToeScreenApp app, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        app.Runtime.VirtualInput.PointerDown(from.X, from.Y);
        app.Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            System.Numerics.Vector2 p = System.Numerics.Vector2.Lerp(from, to, i / 10f);
            app.Runtime.VirtualInput.PointerMove(p.X, p.Y);
            app.Frames(1);
        }
        app.Runtime.VirtualInput.PointerUp(to.X, to.Y);
        app.Frames(1);
    }

    [Fact]
    public void TheDifficultyListPausesTheComputerWhileOpenAndTheChoiceAppliesToTheGame()
    {
        for (int seed = 1; seed < 40; seed++)
        {
            using var app = TicTacToeScreenApp.Boot(seed);
            app.StartMode("BtnAI");
            GameAdd_TicTacToeAI game = app.ComputerGame!;
            // The human must open here, so a seed is skipped if the computer is to move or has
            // already moved.
            if (game.IsComputerTurn || app.Marks > 0)
            {
                continue;
            }
            Assert.Equal(2, GlobalVariable.maxDepth);
            Assert.Equal("Medium", app.Screen._dropDifficulty!.Caption!.Content);
            app.TapCell(1, 1);
            app.Press("DropDifficulty");
            Assert.True(app.Game.IsGamePausing);
            // Two seconds is well beyond the computer's longest pause of 0.75 s, so an unchanged
            // count means the open list really holds it back.
            app.Seconds(2);
            Assert.Equal(1, app.Marks);

            app.Press("Item 2");
            // Search depth follows the difficulty: 2 for Medium, 3 for Hard. It changes during the
            // running game, before the computer's reply.
            Assert.Equal(3, GlobalVariable.maxDepth);
            Assert.Equal(Difficulty.Hard, GameSettingMgr._Difficulty);
            // Closing the list does not release the reply at once: nothing is played for 0.45 s,
            // then it comes within the next second.
            app.Seconds(0.45);
            Assert.Equal(1, app.Marks);
            app.Until(() => app.Marks == 2, 1);
            return;
        }
        Assert.Fail("No seed below 40 let the human open.");
    }

    [Fact]
    public void TheDifficultyListClosesWhenTheGameEndsAndWhenTheScreenGoesAway()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 3);
        app.StartMode("BtnAI");
        app.Press("DropDifficulty");
        Assert.True(app.Screen._dropDifficulty!.IsOpen);

        // Ends the game directly, while the list is open, so no winning line has to be played.
        app.Screen.OnEndLevel(GameTexts.YouLose, draw: false);
        app.Frames(2);
        Assert.False(app.Screen._dropDifficulty.IsOpen);

        // Starts a new game without going through the end dialog, and the second after it lets the
        // board settle before the list is opened again.
        app.Screen.OnReplayMiniGame(null);
        app.Seconds(1);
        app.Press("DropDifficulty");
        (GameAdd_TicTacToeUI screen, GameAdd_TicTacToe.GameAdd_TicTacToe game) = (app.Screen, app.Game);
        Assert.True(game.IsGamePausing);
        // No frame runs between this call and the checks, so hiding the screen must itself close
        // the list and lift the pause; otherwise the game would stay paused with no list left to
        // close.
        screen.Node.SetActive(false);
        Assert.False(screen._dropDifficulty!.IsOpen);
        Assert.False(game.IsGamePausing);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    [Fact]
    public void BackDuringTheComputersPauseLeavesNoStrayMarkOnTheNextBoard()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 9);
        app.StartMode("BtnAI");
        GameAdd_TicTacToeAI first = app.ComputerGame!;
        app.Until(() => !first.IsComputerTurn, 2);
        BoardCell free = Turns.ComputerGameTests.FreeCell(first);
        app.TapCell(free.x, free.y);
        Assert.True(first.IsComputerTurn);
        app.Press("BtnBack");
        app.Seconds(1);
        // A second is longer than the computer's pause, and it is still its turn: the waiting move
        // was dropped, not played unseen.
        Assert.True(first.IsComputerTurn);
        Assert.Equal(0, app.Marks);

        app.StartMode("BtnAI");
        GameAdd_TicTacToeAI second = app.ComputerGame!;
        Assert.NotSame(first, second);
        app.Seconds(1);
        // Marks on screen are compared with the new game's own board, so a late mark from the
        // first game would show up as a difference. Zero or one is right, depending on who opens.
        int computerMarks = second._core!._board.Count(e => e != GridEntry.Empty);
        Assert.Equal(computerMarks, app.Marks);
        Assert.InRange(app.Marks, 0, 1);
    }

    [Fact]
    public void SettingsShowThePauseDialogAndTheBoardTakesTapsAgainOnceItCloses()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 3);
        app.StartMode("BtnPlayer");
        app.TapCell(0, 0);
        app.Press("BtnSetting");
        app.Until(() => app.Dialog == nameof(DialogIndex.DialogPause), 1);
        Assert.False(app.Screen._canvasPlay!.Interactable);
        app.Seconds(0.5);
        // The same cell is tapped again after the dialog closes. The count shows that this first
        // tap was ignored and did not take the cell.
        app.TapCell(1, 1);
        Assert.Equal(1, app.Marks);

        app.Press("_Btn_Continue");
        app.Until(() => app.Screen._canvasPlay!.Interactable, 2);
        app.TapCell(1, 1);
        Assert.Equal(2, app.Marks);
    }

    [Fact]
    public void HomeLeavesForTheHubAndTheGameOpensAgainOnItsChooserWithAnEmptyBoard()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 3);
        app.StartMode("BtnPlayer");
        app.TapCell(0, 0);
        // Kept because the same screen object is reused when the game opens again, as Assert.Same
        // confirms. Its chooser, marks and start flag therefore have to be reset, not just built
        // anew.
        GameAdd_TicTacToeUI screen = app.Screen;
        app.Press("BtnHome");
        app.Until(() => ViewMgr.Instance.IsView(ViewIndex.StartView), 3);
        Assert.False(screen.Node.ActiveInHierarchy);

        app.Seconds(0.5);
        ((StartView)ViewMgr.Instance.OnGetView(ViewIndex.StartView)).PressGame("Tic Tac Toe");
        app.Until(() => screen.IsChooserOpen, 3);
        Assert.Same(screen, app.Screen);
        Assert.False(app.Screen.IsPlayShown);
        Assert.Equal(0, app.Marks);
        Assert.False(app.Game._IsGameStart);

        // Escape on the chooser goes home too.
        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Until(() => ViewMgr.Instance.IsView(ViewIndex.StartView), 3);
    }

    [Fact]
    public void ArrowKeysMoveTheCursorAndEnterPlaysItsCellEscapeGoesBack()
    {
        using var app = TicTacToeScreenApp.Boot(seed: 5);
        app.StartMode("BtnPlayer");
        Key[] keys = [Key.Right, Key.Right, Key.Up, Key.Enter];
        foreach (Key key in keys)
        {
            app.Runtime.VirtualInput.KeyPress(key);
            app.Frames(2);
        }
        // The first arrow shows the cursor on the middle cell; the next moves it.
        Assert.Equal(1, app.Marks);
        // The first Right shows the cursor on (1, 1), the second moves it to (2, 1) and Up to (2,
        // 2), so y grows upwards.
        Assert.NotNull(app.Screen.OnGetCellOnBoard(new BoardCell(2, 2)));

        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Frames(2);
        // Passes both when there is no input object and when there is one that has stopped; only a
        // running one fails.
        Assert.Null(app.Game.InputType is { } input && input.IsRunning ? input : null);
        app.Seconds(0.5);
        Assert.True(app.Screen.IsChooserOpen);
    }
}
