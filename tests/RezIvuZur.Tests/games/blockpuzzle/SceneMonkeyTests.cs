using System.Numerics;
using GameAdd_BlockPuzzle;
using Stage.Geometry;
using Stage.Input;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class SceneMonkeyTests
{
    /// <summary>
    /// A seeded player drags pieces about (mostly to where they fit, also off the board and in quick flicks),
    /// and now and then restarts, pauses, goes to the menu and picks a board, replaying after each end.
    /// After every step the screen and the rules agree.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_play_over_many_games_keeps_the_board_the_tray_and_the_score_true(int seed)
    {
        var random = new Random(seed);
        using var game = new BlockPuzzleFixture(seed);
        game.Enter(seed % 2 == 0 ? 10 : 8);
        int ends = 0, steps = 0, lastScore = 0;
        while (ends < 6 && steps < 1500)
        {
            steps++;
            if (game.TopDialog == "DialogEnd")
            {
                ends++;
                Assert.True(game.Game.gameOver);
                Assert.True(game.Runtime.Settings.GetInt(Constants.BestScoreKey, 0) >= game.Game.score);
                game.App.Seconds(0.8);
                game.App.Press("_btn_Replay");
                game.App.Until(() => game.Find("Managers") != null && game.Scenes.currentScene == ScenesManager.Scene.Game && !game.Scenes.transition, 10, "The replay");
                lastScore = 0;
                continue;
            }
            if (game.Game.gameOver || game.Scenes.transition || game.TopDialog != "")
            {
                game.App.Seconds(0.2);
                continue;
            }
            int roll = random.Next(100);
            if (roll < 2)
            {
                game.App.Press("BtnRestart");
                game.App.Seconds(0.5);
                lastScore = 0;
            }
            else if (roll < 4)
            {
                game.Runtime.VirtualInput.KeyPress(Key.Escape);
                game.App.Frames(3);
                Assert.Equal("DialogPause", game.TopDialog);
                game.App.Seconds(0.8);
                game.App.Press("_Btn_Continue");
                game.App.Seconds(0.5);
            }
            else if (roll < 6)
            {
                game.App.Press("BtnMenu");
                game.App.Seconds(1.2);
                game.App.Press(random.Next(2) == 0 ? "BtnGame10x10" : "BtnGame8x8");
                game.App.Seconds(0.5);
                lastScore = 0;
            }
            else
            {
                int slot = random.Next(3);
                Vector2 target = Target(game, slot, random);
                if (random.Next(5) == 0)
                {
                    // A quick flick: down, one move, up in the next frame.
                    Vector2 down = game.Screen(game.Board.blocks[slot]!.Node.Position);
                    Vector2 at = game.Screen(new Vector3(target, 0f));
                    game.Runtime.VirtualInput.PointerDown(down.X, down.Y);
                    game.App.Frames(1);
                    game.Runtime.VirtualInput.PointerMove(at.X, at.Y);
                    game.App.Frames(1);
                    game.Runtime.VirtualInput.PointerUp(at.X, at.Y);
                    game.App.Frames(1);
                }
                else
                {
                    game.Drop(slot, target);
                }
                game.App.Seconds(random.Next(3) == 0 ? 0.05 : 0.4);
            }
            if (game.Scenes.currentScene == ScenesManager.Scene.Game && !game.Scenes.transition)
            {
                CheckInvariants(game, ref lastScore);
            }
        }
        Assert.True(ends >= 6, $"only {ends} games ended in {steps} steps");
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    /// <summary>Mostly an anchor where the piece fits; sometimes anywhere, off the board too.</summary>
    private static Vector2 Target(BlockPuzzleFixture game, int slot, Random random)
    {
        PuzzleRound round = game.Round;
        int n = round.Size;
        if (random.Next(4) != 0)
        {
            var fits = new List<Cell>();
            for (int x = 0; x < n; x++)
            {
                for (int y = 0; y < n; y++)
                {
                    if (round.Board.Fits(round.Tray[slot], new Cell(x, y)))
                    {
                        fits.Add(new Cell(x, y));
                    }
                }
            }
            if (fits.Count > 0)
            {
                Cell c = fits[random.Next(fits.Count)];
                return new Vector2(c.X + (float)(random.NextDouble() - 0.5) * 0.8f, c.Y + (float)(random.NextDouble() - 0.5) * 0.8f);
            }
        }
        return new Vector2((float)(random.NextDouble() * (n + 6) - 3), (float)(random.NextDouble() * (n + 6) - 3));
    }

    private static void CheckInvariants(BlockPuzzleFixture game, ref int lastScore)
    {
        BoardManager board = game.Board;
        PuzzleRound round = game.Round;
        int n = round.Size;
        // A cell is taken exactly when a live cell of a piece is recorded there, and no cell is recorded twice.
        var seen = new HashSet<BlockTile>();
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                BlockTile? tile = board.boardBlocks[x, y];
                Assert.Equal(round.Board.IsFilled(x, y), tile is { IsDestroyed: false, IsVanishing: false });
                if (tile != null)
                {
                    Assert.True(seen.Add(tile), $"one cell recorded at two places, one of them ({x}, {y})");
                    Block piece = tile.Node.Parent!.GetBehaviour<Block>()!;
                    if (!piece.IsMoving())
                    {
                        Vector3 p = tile.Node.Position;
                        Assert.Equal(new Cell(x, y), new Cell((int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
                    }
                }
            }
        }
        // Three pieces in the tray, in slots 0..2, each lifted only when it fits somewhere.
        for (int slot = 0; slot < 3; slot++)
        {
            Block block = board.blocks[slot]!;
            Assert.False(block.IsDestroyed);
            Assert.Equal(slot, block.posIndex);
            Assert.Same(round.Tray[slot], block.Shape);
            Assert.Equal(PuzzleFixtures.FitsBruteForce(round.Board, round.Tray[slot]), round.Movable[slot]);
            Assert.Equal(round.Movable[slot], block.movable);
        }
        // The score only grows within a game and is the sum of what was awarded; the best is stored and at least the score.
        GameManager manager = game.Game;
        Assert.True(manager.score >= lastScore, $"the score fell from {lastScore} to {manager.score}");
        Assert.Equal(manager.Awards.Sum(), manager.score);
        Assert.Equal(round.Score, manager.score);
        Assert.True(manager.bestScore >= manager.score);
        Assert.Equal(manager.bestScore, game.Runtime.Settings.GetInt(Constants.BestScoreKey, 0));
        lastScore = manager.score;
    }
}
