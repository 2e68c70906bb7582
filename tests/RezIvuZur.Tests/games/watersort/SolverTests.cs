/*
 * Checks WaterSortSolver against an independent breadth-first search on small random deals, and
 * against hand-made boards that are solved, stuck or beyond what it accepts. Deal builds a level
 * from a seeded random source, PlainShortest gives the reference length, and
 * AssertMovesWinThroughTaps plays the solver's pours through the game's own rules. That last
 * helper is also used by the tests of the shipped levels.
 */
using GameAdd_WaterSort;
using Stage.Core;
using static RezIvuZur.Tests.Games.WaterSort.WaterSortFixtures;

namespace RezIvuZur.Tests.Games.WaterSort;

public class SolverTests
{
    /// <summary>Random small deals: colours, tubes, empty tubes (the rest of the room spread over the others).</summary>
    public static TheoryData<int, int, int, int> Deals => new()
    {
        { 1, 3, 5, 2 },
        { 2, 4, 6, 2 },
        { 3, 4, 6, 1 },
        { 4, 4, 5, 1 },
        { 5, 5, 6, 1 },
        { 6, 4, 6, 0 },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void The_solver_finds_as_few_pours_as_a_plain_search_of_every_state_and_its_pours_win(int seed, int colours, int tubes, int empty)
    {
        // One seeded source serves all six deals of a row, so changing the number or order of
        // draws in Deal changes every later level.
        var random = new GameRandom(seed);
        int solvable = 0;
        for (int i = 0; i < 6; i++)
        {
            Level level = Deal(random, colours, tubes, empty);

            SolverResult result = WaterSortSolver.Solve(level);
            int reference = PlainShortest(BoardState.FromLevel(level));

            // PlainShortest answers -1 when nothing wins, so this also requires a Length of -1
            // from the solver for an unsolvable level.
            Assert.Equal(reference, result.Length);
            Assert.Equal(reference >= 0 ? SolverOutcome.Solved : SolverOutcome.Unsolvable, result.Outcome);
            if (result.Solved)
            {
                solvable++;
                Assert.True(WaterSortSolver.LowerBound(BoardState.FromLevel(level)) <= result.Length);
                AssertMovesWinThroughTaps(level, result.Moves);
            }
        }
        // Without this, a row of nothing but unsolvable deals would pass with no solution ever
        // played.
        Assert.True(solvable > 0, "The deals should include solvable levels.");
    }

    [Fact]
    public void A_solved_board_needs_no_pour_and_a_stuck_board_has_no_solution()
    {
        Assert.Equal(0, WaterSortSolver.Solve(Level([0, 0, 0, 0], [], [1, 1, 1, 1])).Length);
        // Both tubes are full, so no pour has anywhere to go.
        Assert.Equal(SolverOutcome.Unsolvable, WaterSortSolver.Solve(Level([0, 1, 0, 1], [1, 0, 1, 0])).Outcome);
        // Each colour already lies in a single layer, so the bound is zero although neither tube
        // is full.
        Assert.Equal(0, WaterSortSolver.LowerBound(Board([2, 2], [], [1])));
    }

    [Fact]
    public void The_search_gives_up_at_its_state_limit_and_refuses_boards_it_cannot_encode()
    {
        Level hard = Level([0, 1, 2, 3], [3, 2, 1, 0], [1, 3, 0, 2], [2, 0, 3, 1], [], []);

        // The same board is solved on the next line with the default limit, so GaveUp here comes
        // from the limit and not from the board.
        Assert.Equal(SolverOutcome.GaveUp, WaterSortSolver.Solve(hard, stateLimit: 3).Outcome);
        Assert.True(WaterSortSolver.Solve(hard).Solved);
        // A capacity of five, a colour numbered 15 and a board of 17 tubes are each refused with
        // an exception rather than an outcome.
        Assert.Throws<ArgumentException>(() => WaterSortSolver.Solve(BoardState.FromLevel(Level([0, 0, 0, 0, 0]), capacity: 5)));
        Assert.Throws<ArgumentException>(() => WaterSortSolver.Solve(Level([15])));
        Assert.Throws<ArgumentException>(() => WaterSortSolver.Solve(Level([.. Enumerable.Range(0, 17).Select(_ => Array.Empty<int>())])));
    }

    /// <summary>Plays the pours through the game's own tap rule: each is taken, and the last one wins.</summary>
    internal static void AssertMovesWinThroughTaps(Level level, IReadOnlyList<(int From, int To)> moves)
    {
        var play = new LevelPlay(level);
        foreach ((int from, int to) in moves)
        {
            // Checked before each pour, this fails if the level is won before the last move, so a
            // solution cannot carry spare pours.
            Assert.Equal(State.Playing, play.CurrentState);
            Assert.Equal(TapKind.PourStarted, play.PourThrough(from, to).Kind);
        }
        // A deal can come out solved; then there is nothing to pour and nothing to win.
        Assert.Equal(moves.Count > 0 ? State.Over : State.Playing, play.CurrentState);
        Assert.True(play.Board.IsSolved);
    }

    /// <summary>
    /// Deals four units of each colour over the tubes that are not to be empty. The units must
    /// number at least one for each of those tubes and at most four, or the fill counts below
    /// cannot add up to them.
    /// </summary>
    private static Level Deal(GameRandom random, int colours, int tubes, int empty)
    {
        var units = Enumerable.Range(0, colours).SelectMany(colour => Enumerable.Repeat(colour, 4)).ToList();
        for (int i = units.Count - 1; i > 0; i--)
        {
            // The upper end of Range is exclusive, so j runs from 0 to i and a unit may stay where
            // it is, as an even shuffle needs.
            int j = random.Range(0, i + 1);
            (units[i], units[j]) = (units[j], units[i]);
        }
        int[] fill = [.. Enumerable.Repeat(4, tubes - empty)];
        // Room is the number of free places to spread: 4 colours in 6 tubes with 1 empty give 5 *
        // 4 - 16 = 4. It is 0 when the units fill the tubes exactly.
        for (int room = fill.Length * 4 - units.Count; room > 0;)
        {
            int tube = random.Range(0, fill.Length);
            // A tube keeps its last unit, so the number of empty tubes stays the one asked for.
            if (fill[tube] > 1)
            {
                fill[tube]--;
                room--;
            }
        }
        var columns = new List<int[]>();
        int next = 0;
        foreach (int count in fill)
        {
            columns.Add([.. units.GetRange(next, count)]);
            next += count;
        }
        columns.AddRange(Enumerable.Repeat(Array.Empty<int>(), empty));
        return Level([.. columns]);
    }

    /// <summary>Breadth-first search over boards exactly as they stand, every pour the rule allows; −1 when none wins.</summary>
    private static int PlainShortest(BoardState start)
    {
        var seen = new HashSet<UInt128> { Key(start) };
        var frontier = new List<BoardState> { start };
        // Depth is the number of pours behind each board in the frontier, so the first solved
        // board met has the fewest, and a solved start returns 0.
        for (int depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<BoardState>();
            foreach (BoardState board in frontier)
            {
                if (board.IsSolved)
                {
                    return depth;
                }
                for (int from = 0; from < board.TubeCount; from++)
                {
                    for (int to = 0; to < board.TubeCount; to++)
                    {
                        if (!board.CanPour(from, to))
                        {
                            continue;
                        }
                        // TryPour changes the board it is called on, and this board is still
                        // needed for the remaining pairs, so each pour gets a new one.
                        var child = new BoardState(board.Tubes.Select(tube => tube.Layers.ToList()), board.Capacity);
                        child.TryPour(from, to);
                        if (seen.Add(Key(child)))
                        {
                            next.Add(child);
                        }
                    }
                }
            }
            frontier = next;
        }
        return -1;
    }

    /// <summary>Four bits a unit (colour + 1), five units a tube: the board as it stands, tube order kept.</summary>
    private static UInt128 Key(BoardState board)
    {
        UInt128 key = 0;
        foreach (TubeState tube in board.Tubes)
        {
            int slot = 0;
            foreach (LiquidData layer in tube.Layers)
            {
                // The slot runs on from one layer to the next, so it counts units from the bottom
                // of the tube.
                for (int u = 0; u < (int)layer.Value; u++, slot++)
                {
                    // Adding 1 tells a unit of colour 0 from an empty slot. Two units of colour 0
                    // under one of colour 1 give 1 + 1 * 16 + 2 * 256 = 529.
                    key |= (UInt128)(uint)(layer.GroupId + 1) << (4 * slot);
                }
            }
            key <<= 20;
        }
        return key;
    }
}
