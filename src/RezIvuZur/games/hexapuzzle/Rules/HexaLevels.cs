using Stage.Content;

namespace GameAdd_HexaPuzzle;

/// <summary>Reads a level file by its name ("Levels/World_2/Level_1") from the game's folder.</summary>
public static class HexaLevels
{
    public const string Folder = "hexapuzzle";

    /// <summary>The level, or why it could not be read (a missing file, bad JSON, or text that is no layout).</summary>
    public static Loaded<GameLevel> Load(GameContent content, int world, int layout)
    {
        string name = HexaProgress.AssetName(world, layout);
        if (content.ResolveTextFile(name) is not string file || !file.Replace('\\', '/').EndsWith(name + ".json", StringComparison.OrdinalIgnoreCase))
        {
            return Loaded<GameLevel>.Fail($"Resource '{name}' was not found in Resources/{Folder}/.");
        }
        Loaded<GameLevel> loaded = content.LoadJson(name, HexaPuzzleJson.Content.GameLevel);
        if (loaded.Value is { } level && LevelLayout.Parse(level).Problem is string problem)
        {
            return Loaded<GameLevel>.Fail($"{name}: {problem}");
        }
        return loaded;
    }
}
