using System.Text.Json.Serialization;

namespace Quenby.Game.Common;

/// <summary>
/// The contracts of the level and configuration files, generated at build time so that a trimmed build reads
/// them: written indented, the "$type" of a list entry read wherever it stands.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, AllowOutOfOrderMetadataProperties = true)]
[JsonSerializable(typeof(Level))]
[JsonSerializable(typeof(GameConfiguration))]
internal sealed partial class BlockBlastJson : JsonSerializerContext
{
}
