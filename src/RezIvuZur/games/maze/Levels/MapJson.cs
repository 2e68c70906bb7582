using System.Text.Json;

namespace GameAdd_Maze;

/// <summary>Map files as text: written indented with the field names the files use, read leniently.</summary>
public static class MapJson
{
    public static string Write(MapConfig map) => JsonSerializer.Serialize(map, MazeJson.Writing.MapConfig) + "\n";

    public static MapConfig? Parse(string text) => JsonSerializer.Deserialize(text, MazeJson.Content.MapConfig);
}
