/*
 * Checks campaign play through the booted game: which level a stored number starts, how a result
 * changes that number, and how timed levels behave. The state shared between a test and the game
 * is the integer under CampaignProgress.Key; the chooser's caption and the next level follow from
 * it. A test sets it before the scene opens, starts the campaign, then either taps cells or calls
 * OnEndLevel directly to reach a result without playing the moves. It then reads back the setting,
 * the captions and the level's configuration.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

public sealed class CampaignScreenTests
{
    /// <summary>
    /// The number is written in the before callback, which Boot runs after the runtime exists but
    /// before it opens the game, so the chooser already finds it when it first appears.
    /// </summary>
    private static TicTacToeScreenApp BootAtLevel(int stored, int seed = 1) =>
        TicTacToeScreenApp.Boot(seed, before: runtime => runtime.Settings.SetInt(CampaignProgress.Key, stored));

    [Fact]
    public void AFreshCampaignPlaysLevelOneAndItsWinMovesOnToLevelTwo()
    {
        using var app = TicTacToeScreenApp.Boot();
        Assert.Equal("Level 1 of 50", app.Screen._txtCampaignLevel!.Content);
        app.StartMode("BtnCampaign");
        Assert.Equal(1, app.Screen._numberCampaignPlay);
        Assert.Equal("LEVEL 1  ·  EASY", app.Screen._txtMode!.Content);
        GameAdd_TicTacToeAI game = app.ComputerGame!;
        // The computer holds X and the turn is O's, so the human opens this level.
        Assert.Equal((TurnPlay.X, TurnPlay.O), (game._turnPlayAI, game.turnPlay));

        app.Screen.OnEndLevel(GameTexts.YouWin, false);
        Assert.Equal(2, app.Runtime.Settings.GetInt(CampaignProgress.Key));
        Assert.Equal(nameof(DialogIndex.DialogEnd), app.Dialog);
        // Returns only once the dialog is gone and one more frame has run, so the level read below
        // is the new one.
        app.PressWhenShown("_btn_Next");
        Assert.Equal(2, app.Screen._numberCampaignPlay);
        Assert.Equal("LEVEL 2  ·  EASY", app.Screen._txtMode!.Content);
        Assert.Equal(2, app.ComputerGame!.configGame!.numberLevel);
    }

    [Fact]
    public void ALostLevelIsPlayedAgainAndChangesNothing()
    {
        using var app = BootAtLevel(7);
        app.StartMode("BtnCampaign");
        app.Screen.OnEndLevel(GameTexts.YouLose, false);
        Assert.Equal(7, app.Runtime.Settings.GetInt(CampaignProgress.Key));
        app.PressWhenShown("_btn_Replay");
        Assert.Equal(7, app.ComputerGame!.configGame!.numberLevel);
    }

    [Fact]
    public void WinningLevelFiftyStoresFiftyOneAndGoesOnWithARandomLevelOfTwentyToFortyNine()
    {
        using var app = BootAtLevel(50);
        app.StartMode("BtnCampaign");
        Assert.Equal(50, app.ComputerGame!.configGame!.numberLevel);
        app.Screen.OnEndLevel(GameTexts.YouWin, false);
        // 51 lies past the last level and stands for a finished campaign; the caption below
        // depends on it.
        Assert.Equal(51, app.Runtime.Settings.GetInt(CampaignProgress.Key));
        app.PressWhenShown("_btn_Next");
        Assert.InRange(app.ComputerGame!.configGame!.numberLevel, 20, 49);

        app.Press("BtnBack");
        app.Seconds(0.5);
        Assert.Equal("All 50 levels won", app.Screen._txtCampaignLevel!.Content);
        app.StartMode("BtnCampaign");
        // With 51 stored there is no level of that number to start, so a fresh start from the
        // chooser also draws from 20 to 49.
        Assert.InRange(app.Screen._numberCampaignPlay, 20, 49);
    }

    [Fact]
    public void AnElevenByElevenLevelStartsOnElevenByElevenWhateverTheChooserShowed()
    {
        using var app = BootAtLevel(33);
        Assert.Equal(TypeBoard.Line_3, app.Screen._scrollTypeBoard!._boardGameType);
        app.StartMode("BtnCampaign");
        Assert.Equal(nameof(TypeBoard.Line_6), app.ComputerGame!.configGame!.typeBoard);
        Assert.Equal(TypeBoard.Line_6, app.Screen._scrollTypeBoard._boardGameType);
        Assert.Equal(11, app.ComputerGame._core!._boarSize);
        Assert.Equal(121, app.Screen._board!._lstTiles.Count(t => t.ActiveSelf));
        // The level is played at its own difficulty: named in the caption, and the drop-down set to it.
        Assert.Equal("LEVEL 33  ·  MEDIUM  ·  TIMED", app.Screen._txtMode!.Content);
        Assert.False(app.Screen._dropDifficulty!.Node.ActiveSelf);
        Assert.Equal("Medium", app.Screen._dropDifficulty.Caption!.Content);
        Assert.Equal(2, GlobalVariable.maxDepth);
        // The level begins with its preset marks for both sides already drawn, so the count on
        // screen is the sum of the two lists.
        Assert.Equal(app.ComputerGame.configGame.xpoint.Count + app.ComputerGame.configGame.ypoint.Count, app.Marks);
    }

    [Fact]
    public void ATimedTurnCountsSixToZeroThenARandomOIsPlayed()
    {
        using var app = BootAtLevel(25);
        app.StartMode("BtnCampaign");
        Assert.Equal(GameTexts.TimedLevel, app.Toast);
        GameAdd_TicTacToeAI game = app.ComputerGame!;
        Assert.True(game.IsTimed);
        Assert.Null(app.Screen.TimeShown);
        // Preset marks occupy some cells, so a free one is looked up instead of using fixed
        // coordinates.
        BoardCell free = Turns.ComputerGameTests.FreeCell(game);
        app.TapCell(free.x, free.y);
        Assert.Null(app.Screen.TimeShown);
        app.Until(() => app.Screen.TimeShown != null, 2);
        // Counted once the countdown is visible, so the computer's answer is already included and
        // the one extra mark later is the random move.
        int marks = app.Marks;

        var shown = new List<string> { app.Screen.TimeShown! };
        int frames = 0;
        while (app.Screen.TimeShown != null)
        {
            app.Frames(1);
            frames++;
            if (app.Screen.TimeShown is { } text && text != shown[^1])
            {
                shown.Add(text);
            }
        }
        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], shown);
        // At 60 frames a second this allows 359 to 363 frames for the seven texts.
        Assert.InRange(frames / 60.0, 5.98, 6.05);
        Assert.Equal(marks + 1, app.Marks);
        // The human's tap and the random move: two O on the board.
        Assert.Equal(2, game._core!._board.Count(e => e == GridEntry.PlayerO));
    }

    [Fact]
    public void ATapOnATakenCellStillStopsTheCountdown()
    {
        using var app = BootAtLevel(25);
        app.StartMode("BtnCampaign");
        GameAdd_TicTacToeAI game = app.ComputerGame!;
        BoardCell free = Turns.ComputerGameTests.FreeCell(game);
        app.TapCell(free.x, free.y);
        app.Until(() => app.Screen.TimeShown != null, 2);
        // A preset mark, so this cell is taken from the start of the level.
        PointInBoardTicTacToe locked = game.configGame!.xpoint[0];
        int marks = app.Marks;
        app.TapCell(locked.x, locked.y);
        Assert.Null(app.Screen.TimeShown);
        // Seven seconds outlast the six of the countdown: a timer that was only hidden would have
        // added a random mark by now.
        app.Seconds(7);
        Assert.Equal(marks, app.Marks);
    }
}
