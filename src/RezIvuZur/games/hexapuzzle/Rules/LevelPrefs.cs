using System.Text.Json;

namespace GameAdd_HexaPuzzle;

public sealed class PiecePrefs
{
    public int id { get; set; }
    public string boardPosition { get; set; } = "";
}

/// <summary>A level's saved board: the pieces on it, each by id and the slot under its first cell.</summary>
public sealed class LevelPrefs
{
    public List<PiecePrefs> piecesPrefs { get; set; } = [];

    public string ToJson() => JsonSerializer.Serialize(this, HexaPuzzleJson.Default.LevelPrefs);

    /// <summary>The stored state; damaged or missing text reads as nothing saved.</summary>
    public static LevelPrefs FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new LevelPrefs();
        }
        try
        {
            LevelPrefs? prefs = JsonSerializer.Deserialize(json, HexaPuzzleJson.Default.LevelPrefs);
            return prefs == null ? new LevelPrefs() : new LevelPrefs { piecesPrefs = prefs.piecesPrefs?.Where(p => p != null).ToList() ?? [] };
        }
        catch (JsonException)
        {
            return new LevelPrefs();
        }
    }
}
