using System.Text;
using System.Text.Json;

namespace GameAdd_WaterSort;

/// <summary>Reads and writes the JSON text of a level group.</summary>
public static class LevelGroupFormat
{
    /// <summary>The group in <paramref name="json"/>; missing lists read as empty. Throws <see cref="JsonException"/> on bad text.</summary>
    public static LevelGroup Parse(string json) =>
        Tidy(JsonSerializer.Deserialize(json, WaterSortJson.Default.LevelGroup) ?? throw new JsonException("The level group text is 'null'."));

    /// <summary>Missing lists become empty ones and missing levels and columns are dropped.</summary>
    public static LevelGroup Tidy(LevelGroup group)
    {
        group.Levels ??= [];
        group.Levels.RemoveAll(level => level == null);
        foreach (Level level in group.Levels)
        {
            level.Map ??= [];
            level.Map.RemoveAll(column => column == null);
            foreach (LevelColumn column in level.Map)
            {
                column.Values ??= [];
            }
        }
        return group;
    }

    /// <summary>
    /// The group as JSON text with one level per line, so that a change to one level is one changed line.
    /// The same group always gives the same text.
    /// </summary>
    public static string Write(LevelGroup group)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"levels\": [\n");
        for (int i = 0; i < group.Levels.Count; i++)
        {
            text.Append("    ").Append(JsonSerializer.Serialize(group.Levels[i], WaterSortJson.Default.Level));
            text.Append(i + 1 < group.Levels.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
