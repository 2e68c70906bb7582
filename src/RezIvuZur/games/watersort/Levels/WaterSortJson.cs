using System.Text.Json.Serialization;
using Stage.Content;

namespace GameAdd_WaterSort;

/// <summary>The contracts of the level group files, generated at build time so that a trimmed build reads them.</summary>
[JsonSerializable(typeof(LevelGroup))]
[JsonSerializable(typeof(Level))]
internal sealed partial class WaterSortJson : JsonSerializerContext
{
    /// <summary>Shipped groups, read with the content loader's lenient options.</summary>
    public static WaterSortJson Content { get; } = new(ContentJson.CreateOptions());
}
