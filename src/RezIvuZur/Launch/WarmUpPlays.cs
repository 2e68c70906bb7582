namespace RezIvuZur.Launch;

/// <summary>
/// One warm-up play: the hub button it opens its game with, its script below the shipped resources
/// ("maze/warm-up.txt") and how many seconds it runs (see <see cref="IGameEntry.WarmUpPlays"/>).
/// </summary>
public sealed record WarmUpPlay(string Caption, string Script, double Seconds)
{
    /// <summary>Opens a scene by name instead of pressing a hub button (tests).</summary>
    public string? Scene { get; init; }

    /// <summary>The script's file among the shipped resources.</summary>
    public string ScriptPath => Path.Combine(AppContext.BaseDirectory, "Resources", Script);
}

/// <summary>The warm-up's plays, as the games' entries give them, in the hub's order.</summary>
public static class WarmUpPlays
{
    /// <summary>The screen the plays' taps and drags are written for.</summary>
    public const int Width = 1080, Height = 1920;

    public static IReadOnlyList<WarmUpPlay> All { get; } =
        [.. GameEntries.All.SelectMany(game => game.WarmUpPlays.Select(play => new WarmUpPlay(game.Caption, game.Folder + "/" + play.Script, play.Seconds)))];
}
