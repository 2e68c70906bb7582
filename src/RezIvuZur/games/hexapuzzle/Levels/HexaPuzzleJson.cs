using System.Text.Json.Serialization;
using Stage.Content;

namespace GameAdd_HexaPuzzle;

/// <summary>The contracts of the level files and the saved boards, generated at build time so that a trimmed build reads them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameLevel))]
[JsonSerializable(typeof(LevelPrefs))]
internal sealed partial class HexaPuzzleJson : JsonSerializerContext
{
    /// <summary>Level files, read with the content loader's lenient options.</summary>
    public static HexaPuzzleJson Content { get; } = new(ContentJson.CreateOptions());
}
