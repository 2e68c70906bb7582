/*
 * Pairs a level with its figures: colours, tubes and empty tubes are counted from the map, while
 * the shortest length and states seen come from the solver's result.
 */
using GameAdd_WaterSort;

namespace WaterSortLevels;

/// <summary>A level with what the solver proved about it.</summary>
public sealed record GeneratedLevel(Level Level, int Colours, int Tubes, int EmptyTubes, int Shortest, int StatesSeen)
{
    public static GeneratedLevel Measure(Level level, SolverResult solution) => new(
        level,
        level.Map.SelectMany(column => column.Values).Distinct().Count(),
        level.Map.Count,
        level.Map.Count(column => column.Values.Count == 0),
        solution.Length,
        solution.StatesSeen);
}
