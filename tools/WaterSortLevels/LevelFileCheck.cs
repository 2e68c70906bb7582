/*
 * Checks a group's levels against its recipe and gathers readable problems, so one run reports
 * many faults instead of stopping at the first. Problems walks the levels by position, testing
 * number, fill, colours, tube counts and row layout, and for the group that opens with the
 * tutorial it also replays the taps through TutorialSolvedByItsPours. An empty list means that all
 * these rules hold; solvability of the other levels is not tested here.
 */
using GameAdd_WaterSort;

namespace WaterSortLevels;

/// <summary>The rules every shipped level keeps; each broken rule is one line of the answer.</summary>
public static class LevelFileCheck
{
    public static List<string> Problems(GroupRecipe recipe, IReadOnlyList<Level> levels)
    {
        var problems = new List<string>();
        int expectedCount = GroupRecipe.LevelsPerGroup;
        if (levels.Count != expectedCount)
        {
            problems.Add($"group {recipe.Group} holds {levels.Count} levels, not {expectedCount}");
        }
        for (int i = 0; i < levels.Count; i++)
        {
            Level level = levels[i];
            string name = $"group {recipe.Group} level {i + 1}";
            bool tutorial = recipe.StartsWithTutorial && i == 0;
            // Numbers run on across groups and start at 1: the first level of group 2 must be 2 *
            // 100 + 0 + 1 = 201.
            if (level.No != recipe.Group * GroupRecipe.LevelsPerGroup + i + 1)
            {
                problems.Add($"{name} is numbered {level.No}");
            }
            if (level.Map.Any(column => column.Values.Count > GroupRecipe.Capacity))
            {
                problems.Add($"{name} overfills a tube");
                // The remaining checks are skipped for this level, so no board is built from a
                // tube over capacity.
                continue;
            }
            var units = level.Map.SelectMany(column => column.Values).GroupBy(colour => colour).ToList();
            if (units.Any(colour => colour.Count() != GroupRecipe.Capacity || colour.Key < 0 || colour.Key >= GroupRecipe.PaletteSize))
            {
                problems.Add($"{name} has a colour that is not exactly {GroupRecipe.Capacity} units of a palette colour");
            }
            var board = BoardState.FromLevel(level, GroupRecipe.Capacity);
            if (board.IsSolved || board.Tubes.Any(tube => tube.IsCompleted))
            {
                problems.Add($"{name} starts with a finished tube");
            }
            int colours = units.Count;
            if (!tutorial)
            {
                // The tutorial is exempt from the bands and tube counts, as it has three colours
                // in four tubes where group 0 otherwise asks for 3 + 2 = 5.
                if (!recipe.Bands.Any(band => band.Colours == colours))
                {
                    problems.Add($"{name} has {colours} colours");
                }
                if (level.Map.Count != colours + recipe.ExtraTubes)
                {
                    problems.Add($"{name} has {level.Map.Count} tubes for {colours} colours");
                }
                if (level.Map.Count(column => column.Values.Count == 0) != recipe.EmptyTubes)
                {
                    problems.Add($"{name} does not have {recipe.EmptyTubes} empty tubes");
                }
            }
            // The tutorial is held to this rule too. Group 0, with 4 to 6 tubes, must fit one row;
            // the later groups, with 7 to 14, must take two.
            if (HolderLayout.UsesTwoRows(level.Map.Count) != (recipe.Group > 0))
            {
                problems.Add($"{name} has {level.Map.Count} tubes: {(recipe.Group > 0 ? "one row" : "two rows")} where its group has the other");
            }
        }
        if (recipe.StartsWithTutorial && levels.Count > 0 && !TutorialSolvedByItsPours(levels[0]))
        {
            // The pours named here are fixed text, while the replay follows
            // LevelPlay.TutorialStepClick, so a change to the taps must be repeated in this
            // message.
            problems.Add("level 1 is not solved by the tutorial's pours 1→3, 2→4, 2→3, 2→4, 2→1");
        }
        return problems;
    }

    /// <summary>The tutorial's taps, played by the game's own tap rule, win level 1 with the last pour and not before.</summary>
    public static bool TutorialSolvedByItsPours(Level level)
    {
        var play = new LevelPlay(level, isTutorial: true);
        foreach (int tube in LevelPlay.TutorialStepClick)
        {
            // A game that has left the playing state while taps remain was decided too early,
            // which fails the tutorial.
            if (play.CurrentState != State.Playing)
            {
                return false;
            }
            // The steps count tubes from 1, the click takes an index from 0.
            TapResult tap = play.OnClickHolder(tube - 1);
            if (tap.Kind == TapKind.PourStarted)
            {
                // A pour is settled and ended at once, so that the next tap meets a finished move.
                play.SettlePour();
                play.EndPour();
            }
            else if (tap.Kind != TapKind.Raised)
            {
                return false;
            }
        }
        return play.CurrentState == State.Over;
    }
}
