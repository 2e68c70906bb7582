namespace RezIvuZur.Launch;

/// <summary>
/// One game's warm-up: the hub button it is opened with and a short timed script (shipped as
/// "Resources/&lt;game&gt;/warm-up*.txt", written for a 1080 × 1920 screen like the level tools' scripts) that plays its
/// main path, a move, a shot, and a win or the end dialog where a short play reaches one.
/// </summary>
public sealed record WarmUpPlay(string Caption, string Script, double Seconds)
{
    /// <summary>Opens a scene by name instead of pressing a hub button (tests).</summary>
    public string? Scene { get; init; }

    /// <summary>The script's file among the shipped resources.</summary>
    public string ScriptPath => Path.Combine(AppContext.BaseDirectory, "Resources", Script);
}

/// <summary>The warm-up's plays, one or more for each game of the hub, in the hub's order.</summary>
public static class WarmUpPlays
{
    /// <summary>The screen the plays' taps and drags are written for.</summary>
    public const int Width = 1080, Height = 1920;

    public static IReadOnlyList<WarmUpPlay> All { get; } =
    [
        // Tic-tac-toe is a view of the hub scene: its computer's hard move and a two-player win with the end dialog.
        new("Tic Tac Toe", "tictactoe/warm-up-hard.txt", 11.5),
        new("Tic Tac Toe", "tictactoe/warm-up-two-players.txt", 12),
        new("Water Sort", "watersort/warm-up.txt", 22),
        new("Block Blast", "blockblast/warm-up.txt", 10),
        new("Ludo", "ludo/warm-up.txt", 12.5),
        new("Block Puzzle", "blockpuzzle/warm-up.txt", 10),
        new("Brick Break", "brickbreak/warm-up.txt", 12.5),
        new("Carrom", "carrom/warm-up.txt", 12),
        new("Maze", "maze/warm-up.txt", 14),
        new("Air Hockey", "airhockey/warm-up.txt", 13.5),
        new("Crazy Arrow", "crazyarrow/warm-up.txt", 14),
        new("Dot Connect", "dotconnect/warm-up.txt", 18),
        new("Stack Six", "stacksix/warm-up.txt", 15),
        new("Snooker", "snooker/warm-up.txt", 24),
        new("Hexa Puzzle", "hexapuzzle/warm-up.txt", 13),
    ];
}
