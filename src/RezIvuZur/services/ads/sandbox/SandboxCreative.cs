using Stage.Art;
using Stage.Core;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// What a sandbox ad shows. The sandbox serves house ads: the collection's own mini games, each in its own
/// accent colour with a friendly line (and a tagline of a few words where room is short), so that an ad on
/// screen looks like part of the game.
/// </summary>
public sealed record SandboxCreative(string Title, string Line, string Tagline, Rgba Accent, string CallToAction)
{
    public static readonly IReadOnlyList<SandboxCreative> All =
    [
        new("Water Sort", "Pour until every tube holds one colour. Calm, clever, no timer.", "Calm, clever, no timer.", GameColors.WaterSort, "Pour now"),
        new("Block Blast", "Tap a group, watch it pop and chain the boosters.", "Tap, pop, chain.", GameColors.BlockBlast, "Blast away"),
        new("Ludo", "Roll, race and bring every token home.", "Roll, race, get home.", GameColors.Ludo, "Roll the dice"),
        new("Block Puzzle", "Fill a row, clear a row. Just one more go?", "Fill a row, clear it.", GameColors.BlockPuzzle, "Place a piece"),
        new("Brick Break", "One swipe, a volley of balls, a wall of numbered bricks.", "One swipe, many balls.", GameColors.BrickBreak, "Take aim"),
        new("Maze", "Draw your way out before the clock runs down.", "Out before the clock.", GameColors.Maze, "Find the way"),
        new("Air Hockey", "First to five goals. Quick hands win.", "Quick hands win.", GameColors.AirHockey, "Face off"),
        new("Dot Connect", "Link every pair without crossing a line.", "Link every pair.", GameColors.DotConnect, "Connect"),
        new("Snooker", "Line up the cue and sink them all.", "Sink them all.", GameColors.Snooker, "Break"),
        new("Hexa Puzzle", "Fit the hexagons and fill the shape.", "Fill the shape.", GameColors.HexaPuzzle, "Solve it"),
    ];

    /// <summary>Text on the accent: white where it reads well, the darkest base colour on light accents.</summary>
    public Rgba OnAccent => Palette.Contrast(Accent, Palette.TextOnAccent) >= 2.6f ? Palette.TextOnAccent : Palette.BackgroundDeep;

    /// <summary>One creative, drawn from the engine's random source.</summary>
    public static SandboxCreative Pick(GameRandom random) => All[random.Range(0, All.Count)];
}
