/*
 * Plays whole rounds at rule level with random legal drops and checks each outcome against results
 * worked out separately. CanDrop lists the moves, one is chosen and dropped, and then the score,
 * the number of filled cells and the fit flags are compared, the flags with FitsBruteForce, which
 * tries the anchors itself. Seeded generators make a failing game repeatable.
 */
using GameAdd_BlockPuzzle;
using static RezIvuZur.Tests.Games.BlockPuzzle.PuzzleFixtures;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class RoundMonkeyTests
{
    /// <summary>
    /// Seeded players put random fitting pieces down until none fits, on both boards, with one revive a game:
    /// every game ends, no full line outlives a drop, the score only grows and sums the points awarded, and
    /// the end test agrees with a search over every anchor.
    /// </summary>
    [Theory]
    [InlineData(8, 11)]
    [InlineData(10, 12)]
    public void Random_games_keep_the_rules(int size, int seed)
    {
        var player = new Random(seed);
        for (int game = 0; game < 40; game++)
        {
            // Deals and moves come from separate generators, and each game has its own deal seed,
            // such as 11005 for game 5 under seed 11.
            PuzzleRound round = Seeded(size, seed * 1000 + game);
            bool revived = false;
            int awarded = 0, drops = 0;
            while (true)
            {
                // The counter goes up on each pass through the loop, also on those that find no
                // move.
                Assert.True(drops++ < 10_000, "the game never ended");
                var options = new List<(int Slot, Cell At)>();
                for (int s = 0; s < PuzzleRound.TraySize; s++)
                {
                    for (int x = 0; x < size; x++)
                    {
                        for (int y = 0; y < size; y++)
                        {
                            if (round.CanDrop(s, new Cell(x, y)))
                            {
                                options.Add((s, new Cell(x, y)));
                            }
                        }
                    }
                }
                if (options.Count == 0)
                {
                    Assert.True(round.CheckSpace());
                    // The first time nothing fits, the round is revived and the moves are listed
                    // again; the second time ends the game.
                    if (revived)
                    {
                        break;
                    }
                    round.Revive();
                    revived = true;
                    continue;
                }
                (int slot, Cell at) = options[player.Next(options.Count)];
                int before = round.Score;
                int filledBefore = size * size - round.Board.EmptyCount;
                DropOutcome drop = round.Drop(slot, at);

                Assert.Empty(round.Board.FullLines());
                Assert.Equal(before + drop.Points, round.Score);
                awarded += drop.Points;
                int cleared = ClearSweep.Steps(drop.Lines, size).Sum(s => s.Count);
                // Steps holds a shared cell once, so its count is the number of cells that really
                // vanish: on 8 × 8 a row crossing a column takes away 15, not 16.
                Assert.Equal(filledBefore + drop.Piece.Tiles.Count - cleared, size * size - round.Board.EmptyCount);
                Assert.Equal(drop.NoneFits, round.Tray.All(p => !FitsBruteForce(round.Board, p)));
                for (int s = 0; s < PuzzleRound.TraySize; s++)
                {
                    Assert.Equal(FitsBruteForce(round.Board, round.Tray[s]), round.Movable[s]);
                }
            }
            Assert.Equal(awarded, round.Score);
            Assert.True(drops > 3, $"game {game} ended after {drops} drops");
        }
    }
}
