using System.Text.Json.Serialization;

namespace GameAdd_WaterSort;

/// <summary>One level group as it is stored in its JSON text resource.</summary>
public sealed class LevelGroup
{
    [JsonPropertyName("levels")]
    public List<Level> Levels { get; set; } = [];
}
