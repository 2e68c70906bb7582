/*
 * Plays the real screen with seeded random input for two minutes of the game's clock, once on an
 * easy board and once on an expert one. Each pass of the loop either clears the end dialog and
 * counts a win, or makes one input: the whole solution, one pair's path, or a wild stroke from
 * Stroke. After each input the board data must be consistent and the stored level must not have
 * dropped. The seed feeds both the game and the input.
 */
using System.Numerics;
using GameAdd_DotConnect;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>Seeded random presses, drags and releases over many levels of the real screen.</summary>
public class DotConnectMonkeyTests
{
    [Theory]
    [InlineData(11, "btneasy")]
    [InlineData(12, "btnexpert")]
    public void Random_strokes_for_minutes_keep_the_board_consistent_and_the_stored_level_never_falls(int seed, string button)
    {
        using var game = DotConnectGame.OpenBoard(button, seed: seed);
        int difficulty = game.Data.difficulty;
        var random = new Random(seed);
        int stored = 0, wins = 0;
        double end = game.Runtime.Time.RealTime + 120;
        while (game.Runtime.Time.RealTime < end)
        {
            // A win is counted only here, when its dialog is cleared, so the stored level runs one
            // ahead of wins while the dialog is open.
            if (game.TopDialog == nameof(DialogIndex.DialogEnd))
            {
                game.App.Seconds(0.8);
                game.App.Press("_btn_Next");
                game.App.Frames(20);
                wins++;
                continue;
            }
            int n = game.Data.bsize;
            if (random.Next(40) == 0)
            {
                // Now and then the whole solution, so that levels get won and the next ones built.
                game.DrawSolution();
            }
            else if (random.Next(5) == 0)
            {
                game.Drag(game.Data.dotPoses[random.Next(game.Data.dotPoses.Count)].Path);
            }
            else
            {
                Stroke(game, random, n);
            }
            DotBoard.AssertConsistent(game.Data);
            int now = game.Stored(DotConnectProgress.LevelKey(difficulty));
            Assert.True(now >= stored, $"the stored level fell from {stored} to {now}");
            stored = now;
        }

        // The clock can run out right after a winning input, before the loop came round to count
        // it.
        if (game.TopDialog == nameof(DialogIndex.DialogEnd))
        {
            wins++;
        }
        Assert.Equal(0, game.Runtime.ExceptionCount);
        Assert.True(wins >= 3, $"only {wins} levels won");
        // This holds for up to 50 wins; from there the stored level stays at 50 and further wins
        // go to the add key.
        Assert.Equal(wins, game.Stored(DotConnectProgress.LevelKey(difficulty)));
    }

    /// <summary>A press anywhere on or near the board, a wander of a few moves (some of them jumps), a release.</summary>
    private static void Stroke(DotConnectGame game, Random random, int n)
    {
        Vector2 corner = game.CellOnScreen(0, 0), far = game.CellOnScreen(n - 1, n - 1);
        // The centres of the first and last cell lie n - 1 cells apart, so a board of 5 divides
        // the distance by 4.
        float cell = (far.X - corner.X) / (n - 1);
        Vector2 At(float x, float y) => corner + new Vector2(x, y) * cell;
        // In cell units with centres on whole numbers, each axis runs from -1 up to n, so a press
        // can land outside the board.
        var point = new Vector2(random.NextSingle() * (n + 1) - 1f, random.NextSingle() * (n + 1) - 1f);
        Vector2 screen = At(point.X, point.Y);
        game.Runtime.VirtualInput.PointerDown(screen.X, screen.Y);
        game.App.Frames(1);
        int moves = random.Next(1, 14);
        for (int i = 0; i < moves; i++)
        {
            // One move in six jumps up to 3 cells on both axes; the others go exactly one cell
            // along one axis, as Next(2) * 2 - 1 gives -1 or 1. The point is not clamped and may
            // leave the board.
            point += random.Next(6) == 0
                ? new Vector2(random.NextSingle() * 6 - 3, random.NextSingle() * 6 - 3)
                : random.Next(2) == 0 ? new Vector2(random.Next(2) * 2 - 1, 0) : new Vector2(0, random.Next(2) * 2 - 1);
            screen = At(point.X, point.Y);
            game.Runtime.VirtualInput.PointerMove(screen.X, screen.Y);
            game.App.Frames(1 + random.Next(2));
        }
        game.Runtime.VirtualInput.PointerUp(screen.X, screen.Y);
        game.App.Frames(1);
    }
}
