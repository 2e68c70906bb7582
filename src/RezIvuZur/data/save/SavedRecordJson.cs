using System.Text.Json.Serialization;

/// <summary>The contract of the saved record, generated at build time so that a trimmed build reads and writes it.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppData))]
internal sealed partial class SavedRecordJson : JsonSerializerContext
{
}
