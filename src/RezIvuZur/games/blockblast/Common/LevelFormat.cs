using System.Text.Json;

namespace Quenby.Game.Common;

/// <summary>
/// Reads and writes the level and configuration files: enums as integers, map keys as integer strings,
/// list entries led by "$type" with their class name.
/// </summary>
public static class LevelFormat
{
    public const int LevelCount = 20;

    /// <summary>The resource name of level file n (from 1).</summary>
    public static string LevelName(int n) => "LevelsGemPop/" + n;

    public const string ConfigurationName = "game_configuration";

    public static Level ParseLevel(string json) =>
        JsonSerializer.Deserialize(json, BlockBlastJson.Default.Level) ?? throw new JsonException("The level text is 'null'.");

    public static string Write(Level level) => JsonSerializer.Serialize(level, BlockBlastJson.Default.Level);

    /// <summary>The configuration in the text; a field missing from it keeps its default.</summary>
    public static GameConfiguration ParseConfiguration(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new GameConfiguration();
        }
        return JsonSerializer.Deserialize(json, BlockBlastJson.Default.GameConfiguration) ?? new GameConfiguration();
    }

    public static string Write(GameConfiguration config) => JsonSerializer.Serialize(config, BlockBlastJson.Default.GameConfiguration);
}
