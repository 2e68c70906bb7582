using System.Text.Json;
using System.Text.Json.Serialization;
using Stage.Content;

namespace GameAdd_Maze;

/// <summary>The contracts of the map files, generated at build time so that a trimmed build reads them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MapConfig))]
internal sealed partial class MazeJson : JsonSerializerContext
{
    /// <summary>Read with the content loader's lenient options.</summary>
    public static MazeJson Content { get; } = new(ContentJson.CreateOptions());

    /// <summary>The same options, writing indented.</summary>
    public static MazeJson Writing { get; } = new(new JsonSerializerOptions(ContentJson.CreateOptions()) { WriteIndented = true });
}
