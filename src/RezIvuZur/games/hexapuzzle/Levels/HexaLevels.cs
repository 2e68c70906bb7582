using Stage.Content;

namespace GameAdd_HexaPuzzle;

/// <summary>Reads a level file by its name ("Levels/World_2/Level_1") from the game's folder.</summary>
public static class HexaLevels
{
    public const string Folder = "hexapuzzle";

    /// <summary>The level, or why it could not be read (a missing file, bad JSON, text that is no layout, or a layout that cannot be solved).</summary>
    public static Loaded<GameLevel> Load(GameContent content, int world, int layout)
    {
        string name = HexaProgress.AssetName(world, layout);
        if (content.ResolveTextFile(name) is not string file || !file.Replace('\\', '/').EndsWith(name + ".json", StringComparison.OrdinalIgnoreCase))
        {
            return Loaded<GameLevel>.Fail($"Resource '{name}' was not found in Resources/{Folder}/.");
        }
        Loaded<GameLevel> loaded = content.LoadJson(name, HexaPuzzleJson.Content.GameLevel);
        if (loaded.Value is not { } level)
        {
            return loaded;
        }
        (LevelLayout? parsed, string? problem) = LevelLayout.Parse(level);
        if (parsed == null)
        {
            return Loaded<GameLevel>.Fail($"{name}: {problem}");
        }
        // The level tool's own checks: a level whose pieces lie off the board, say, could never be solved.
        List<string> problems = LevelProblems.Of(parsed);
        return problems.Count == 0 ? loaded : Loaded<GameLevel>.Fail($"{name} cannot be played: {string.Join("; ", problems)}.");
    }
}
