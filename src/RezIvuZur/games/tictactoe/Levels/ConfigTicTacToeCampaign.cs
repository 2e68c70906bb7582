using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameAdd_TicTacToe;

/// <summary>
/// One campaign level as its file holds it: the level's number, the board kind's name, the rule variant,
/// the computer's difficulty and the marks that stand on the board before play. <see cref="typeAi"/> counts
/// from 0 like <see cref="Difficulty"/>: 0 easy, 1 medium, 2 hard.
/// </summary>
public sealed class ConfigTicTacToeCampaign
{
    public int numberLevel;
    public string typeBoard = nameof(TypeBoard.Line_3);
    public int typePlay = (int)TypePlayCampaign.Normal;
    public int typeAi;
    public List<PointInBoardTicTacToe> lockPoint = new();
    public List<PointInBoardTicTacToe> xpoint = new();
    public List<PointInBoardTicTacToe> ypoint = new();

    /// <summary>The board kind the level is played on; any text but "Line_4", "Line_5" or "Line_6" is 3 × 3.</summary>
    [JsonIgnore]
    public TypeBoard Board => typeBoard switch
    {
        nameof(TypeBoard.Line_4) => TypeBoard.Line_4,
        nameof(TypeBoard.Line_5) => TypeBoard.Line_5,
        nameof(TypeBoard.Line_6) => TypeBoard.Line_6,
        _ => TypeBoard.Line_3,
    };

    /// <summary>Turns of the human are timed.</summary>
    [JsonIgnore]
    public bool IsTimed => typePlay == (int)TypePlayCampaign.Time;

    /// <summary>The computer's level as the difficulty setting names it (values past hard play hard).</summary>
    [JsonIgnore]
    public Difficulty Difficulty => typeAi switch
    {
        <= 0 => Difficulty.Easy,
        1 => Difficulty.Medium,
        _ => Difficulty.Hard,
    };

    /// <summary>Reads a level file. Throws <see cref="JsonException"/> when the text is not a level.</summary>
    public static ConfigTicTacToeCampaign Parse(string json) =>
        JsonSerializer.Deserialize(json, TicTacToeJson.Default.ConfigTicTacToeCampaign) ?? throw new JsonException("A level file holds null.");

    /// <summary>The file's text: one line, the fields in their order.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, TicTacToeJson.Default.ConfigTicTacToeCampaign);
}
