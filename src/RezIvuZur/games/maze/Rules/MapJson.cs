using System.Text.Json;
using Stage.Content;

namespace GameAdd_Maze;

/// <summary>Map files as text: written indented with the field names the files use, read leniently.</summary>
public static class MapJson
{
    private static readonly JsonSerializerOptions Writing = new(ContentJson.Options) { WriteIndented = true };

    public static string Write(MapConfig map) => JsonSerializer.Serialize(map, Writing) + "\n";

    public static MapConfig? Parse(string text) => JsonSerializer.Deserialize<MapConfig>(text, ContentJson.Options);
}
