/*
 * Deals random levels for a recipe and keeps those that pass every test. Generate fills each band
 * by repeating Deal and Check until enough levels are kept, then sorts the band and numbers the
 * whole group. The random source, the set of seen shapes and the refusal counts live on between
 * calls, so a group depends on the groups generated before it: the same seed repeats the same
 * levels only when the recipes come in the same order.
 */
using GameAdd_WaterSort;

namespace WaterSortLevels;

/// <summary>
/// Makes the levels of one group: random deals of the colours' units into the tubes, kept only when the
/// solver proves them solvable within the recipe's bounds, each band ordered by its shortest solution.
/// </summary>
public sealed class LevelGenerator(SeededRandom random, HashSet<string> seen)
{
    /// <summary>Deals tried and refused, by reason, for the summary.</summary>
    public Dictionary<string, int> Refused { get; } = [];

    public List<GeneratedLevel> Generate(GroupRecipe recipe)
    {
        var levels = new List<GeneratedLevel>();
        if (recipe.StartsWithTutorial)
        {
            Level tutorial = TutorialLevel.Build();
            // The tutorial does not pass through Check, so its shape is entered here to keep a
            // later deal from repeating it.
            seen.Add(Shape(tutorial));
            levels.Add(GeneratedLevel.Measure(tutorial, WaterSortSolver.Solve(tutorial)));
        }
        foreach (ColourBand band in recipe.Bands)
        {
            var made = new List<GeneratedLevel>();
            // Only kept levels count, so the loop ends only if the recipe's bounds can be met by
            // enough different deals.
            while (made.Count < band.Levels)
            {
                Level level = Deal(recipe, band.Colours);
                if (Check(recipe, level) is GeneratedLevel good)
                {
                    made.Add(good);
                }
            }
            // A stable sort: the order of dealing breaks ties, so the same seed gives the same order.
            levels.AddRange(made.OrderBy(level => level.Shortest));
        }
        // Numbers are given after sorting, since sorting decides the place: group 1 runs from 101
        // to 200.
        int first = recipe.Group * GroupRecipe.LevelsPerGroup + 1;
        for (int i = 0; i < levels.Count; i++)
        {
            levels[i].Level.No = first + i;
        }
        return levels;
    }

    private Level Deal(GroupRecipe recipe, int colours)
    {
        var palette = Enumerable.Range(0, GroupRecipe.PaletteSize).ToList();
        random.Shuffle(palette);
        var units = new List<int>();
        foreach (int colour in palette.Take(colours))
        {
            units.AddRange(Enumerable.Repeat(colour, GroupRecipe.Capacity));
        }
        random.Shuffle(units);

        // With 7 colours, 2 extra tubes and 1 empty one, 8 tubes are filled: 32 places for 28
        // units, which leaves a room of 4 to spread as gaps. When the extra tubes are all empty
        // ones, the room is 0 and every filled tube is full.
        int filledTubes = colours + recipe.ExtraTubes - recipe.EmptyTubes;
        int[] fill = [.. Enumerable.Repeat(GroupRecipe.Capacity, filledTubes)];
        int room = GroupRecipe.Capacity * filledTubes - units.Count;
        while (room > 0)
        {
            int tube = random.Below(filledTubes);
            // A tube already at the minimum is passed over and another is drawn. The loop can end
            // only if the filled tubes can give up the whole room: for 10 colours in group 3, 12
            // tubes can give 2 each, 24 against a room of 8.
            if (fill[tube] > recipe.MinUnitsPerTube)
            {
                fill[tube]--;
                room--;
            }
        }

        var level = new Level();
        int next = 0;
        // The fills add up to the number of units, so these consecutive slices use each unit once.
        foreach (int count in fill)
        {
            level.Map.Add(new LevelColumn { Values = units.GetRange(next, count) });
            next += count;
        }
        for (int i = 0; i < recipe.EmptyTubes; i++)
        {
            level.Map.Add(new LevelColumn());
        }
        return level;
    }

    /// <summary>
    /// Runs the cheap tests before the solver and returns null for a refused deal, after counting
    /// the reason.
    /// </summary>
    private GeneratedLevel? Check(GroupRecipe recipe, Level level)
    {
        var board = BoardState.FromLevel(level, GroupRecipe.Capacity);
        if (board.Tubes.Any(tube => tube.IsCompleted) || board.IsSolved)
        {
            return Refuse("a tube already finished");
        }
        // The shape is entered before solving, so a deal the solver refuses is also remembered,
        // and its repeat is turned away without solving it again.
        if (!seen.Add(Shape(level)))
        {
            return Refuse("same as an earlier level");
        }
        SolverResult solution = WaterSortSolver.Solve(board);
        if (solution.Outcome != SolverOutcome.Solved)
        {
            return Refuse(solution.Outcome == SolverOutcome.Unsolvable ? "unsolvable" : "solver gave up");
        }
        // The bound is inclusive: with a minimum of 12, a level of 12 pours stays and one of 11
        // goes.
        if (solution.Length < recipe.MinShortest)
        {
            return Refuse("too short");
        }
        return GeneratedLevel.Measure(level, solution);
    }

    private GeneratedLevel? Refuse(string reason)
    {
        Refused[reason] = Refused.GetValueOrDefault(reason) + 1;
        return null;
    }

    /// <summary>
    /// The level up to the order of its tubes and, for few colours, up to which colour is which: two levels
    /// with one shape are one puzzle for the player.
    /// </summary>
    public static string Shape(Level level)
    {
        int[] colours = [.. level.Map.SelectMany(column => column.Values).Distinct().Order()];
        // Five colours need 120 relabellings and six would need 720, so above five the colours
        // keep their own numbers, and levels that differ only in colour count as different.
        if (colours.Length > 5)
        {
            return Key(level, colour => colour);
        }
        string best = "";
        foreach (int[] order in Permutations(colours.Length))
        {
            var relabel = new Dictionary<int, int>();
            for (int i = 0; i < colours.Length; i++)
            {
                relabel[colours[i]] = order[i];
            }
            string key = Key(level, colour => relabel[colour]);
            // The smallest key stands for all relabellings: tubes 0,0 and 1 give "0,0|1", and so
            // do tubes 5,5 and 2 once 5 becomes 0 and 2 becomes 1.
            if (best.Length == 0 || string.CompareOrdinal(key, best) < 0)
            {
                best = key;
            }
        }
        return best;
    }

    /// <summary>
    /// Sorting the tubes' texts removes their order, while the order of units inside a tube is
    /// kept. Ordinal comparison makes the result independent of the culture.
    /// </summary>
    private static string Key(Level level, Func<int, int> relabel) =>
        string.Join("|", level.Map.Select(column => string.Join(",", column.Values.Select(relabel))).Order(StringComparer.Ordinal));

    private static IEnumerable<int[]> Permutations(int count)
    {
        int[] items = [.. Enumerable.Range(0, count)];
        return Permute(items, 0);

        static IEnumerable<int[]> Permute(int[] items, int from)
        {
            if (from >= items.Length - 1)
            {
                // A copy is handed out because the swaps go on changing the shared array; each
                // swap is undone after its branch, so the next one starts from the same order.
                yield return [.. items];
                yield break;
            }
            for (int i = from; i < items.Length; i++)
            {
                (items[from], items[i]) = (items[i], items[from]);
                foreach (int[] permutation in Permute(items, from + 1))
                {
                    yield return permutation;
                }
                (items[from], items[i]) = (items[i], items[from]);
            }
        }
    }
}
