using System.Text.Json.Serialization;

namespace GameAdd_WaterSort;

/// <summary>One tube of a level: a colour index per unit, from the bottom of the tube upward.</summary>
public sealed class LevelColumn
{
    [JsonPropertyName("values")]
    public List<int> Values { get; set; } = [];

    /// <summary>
    /// The tube's layers, bottom first: each maximal run of equal colour indices is one layer whose amount is
    /// the run's length (3, 3, 1, 2 gives (3, 2), (1, 1), (2, 1)).
    /// </summary>
    public List<LiquidData> ToLayers()
    {
        var layers = new List<LiquidData>();
        foreach (int groupId in Values)
        {
            if (layers.Count > 0 && layers[^1].GroupId == groupId)
            {
                layers[^1] = layers[^1] with { Value = layers[^1].Value + 1 };
            }
            else
            {
                layers.Add(new LiquidData(groupId, 1));
            }
        }
        return layers;
    }
}
