using System.Text.Json.Serialization;
using Stage.Content;

namespace GameAdd_TicTacToe;

/// <summary>The contract of the campaign level files, generated at build time so that a trimmed build reads them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ConfigTicTacToeCampaign))]
internal sealed partial class TicTacToeJson : JsonSerializerContext
{
    /// <summary>The shipped levels, read with the content loader's lenient options.</summary>
    public static TicTacToeJson Content { get; } = new(ContentJson.CreateOptions());
}
