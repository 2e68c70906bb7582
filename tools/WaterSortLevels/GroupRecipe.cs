namespace WaterSortLevels;

/// <summary>So many levels of one number of colours.</summary>
public sealed record ColourBand(int Colours, int Levels);

/// <summary>
/// How one level group is made: its bands of colours (easiest first), the tubes beyond one per colour, how
/// many of the tubes start empty (the room of the others lies spread as gaps at their tops), the fewest units
/// a partly filled tube keeps, and the fewest pours a shortest solution must take.
/// </summary>
public sealed record GroupRecipe(
    int Group,
    IReadOnlyList<ColourBand> Bands,
    int ExtraTubes,
    int EmptyTubes,
    int MinUnitsPerTube,
    int MinShortest)
{
    public const int Capacity = 4;

    /// <summary>The colour table of the tubes has this many colours; a level uses some of them.</summary>
    public const int PaletteSize = 12;

    public const int LevelsPerGroup = 100;

    /// <summary>
    /// The four shipped groups. Difficulty rises with the number of colours (3–4, 5–7, 7–9, 10–12), while the
    /// empty tubes go down (2, 2, 1, 0) and the shortest solutions get longer. Level 1 of group 0 is the tutorial.
    /// </summary>
    public static readonly IReadOnlyList<GroupRecipe> Shipped =
    [
        new(0, [new(3, 29), new(4, 70)], ExtraTubes: 2, EmptyTubes: 2, MinUnitsPerTube: 4, MinShortest: 4),
        new(1, [new(5, 33), new(6, 33), new(7, 34)], ExtraTubes: 2, EmptyTubes: 2, MinUnitsPerTube: 4, MinShortest: 12),
        new(2, [new(7, 33), new(8, 33), new(9, 34)], ExtraTubes: 2, EmptyTubes: 1, MinUnitsPerTube: 2, MinShortest: 18),
        new(3, [new(10, 33), new(11, 33), new(12, 34)], ExtraTubes: 2, EmptyTubes: 0, MinUnitsPerTube: 2, MinShortest: 26),
    ];

    /// <summary>Group 0 opens with the tutorial level, which its bands do not count.</summary>
    public bool StartsWithTutorial => Group == 0;
}
