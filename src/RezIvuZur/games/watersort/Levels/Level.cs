using System.Text.Json.Serialization;

namespace GameAdd_WaterSort;

/// <summary>One level: its number (for people; look-up goes by position) and one column per tube, in tube order.</summary>
public sealed class Level
{
    [JsonPropertyName("no")]
    public int No { get; set; }

    [JsonPropertyName("map")]
    public List<LevelColumn> Map { get; set; } = [];

    /// <summary>The level with no tubes, answered when a look-up finds nothing.</summary>
    public static Level Empty() => new();

    [JsonIgnore]
    public bool IsEmpty => Map.Count == 0;

    /// <summary>True when the level has tubes and none holds more units than a tube of <paramref name="capacity"/> takes.</summary>
    public bool IsPlayable(int capacity) => !IsEmpty && Map.TrueForAll(column => column.Values.Count <= capacity);
}
