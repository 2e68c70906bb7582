using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Stage.Content;
using Stage.Diagnostics;
using Stage.Drawing;

/// <summary>How the cells of configuration tables are read as JSON values (numbers, truth values, texts, vectors, names).</summary>
public static partial class TableJson
{
    public static readonly JsonSerializerOptions Default = Create(null);

    /// <summary>Options that also resolve sprite and template names through <paramref name="content"/>.</summary>
    public static JsonSerializerOptions Create(ContentLibrary? content)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(CellJson.Default, new NamedContent()),
        };
        options.Converters.Add(new Vector2Converter());
        if (content != null)
        {
            options.Converters.Add(new ContentNameConverter<Sprite>(content, static (c, name) => c.LoadAsset<Sprite>(name)));
            options.Converters.Add(new ContentNameConverter<Template>(content, static (c, name) => c.FindTemplate(name)));
        }
        return options;
    }

    /// <summary>The value kinds a cell holds, their contracts generated at build time so that a trimmed build reads them.</summary>
    [JsonSerializable(typeof(int))]
    [JsonSerializable(typeof(long))]
    [JsonSerializable(typeof(float))]
    [JsonSerializable(typeof(double))]
    [JsonSerializable(typeof(bool))]
    [JsonSerializable(typeof(string))]
    [JsonSerializable(typeof(Vector2))]
    private sealed partial class CellJson : JsonSerializerContext
    {
    }

    /// <summary>Sprites and templates, read by the name converters of the options; without a content loader, not at all.</summary>
    private sealed class NamedContent : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            type == typeof(Sprite) ? ByConverter<Sprite>(options)
            : type == typeof(Template) ? ByConverter<Template>(options)
            : null;

        private static JsonTypeInfo<T>? ByConverter<T>(JsonSerializerOptions options) =>
            options.Converters.OfType<JsonConverter<T>>().FirstOrDefault() is { } converter
                ? JsonMetadataServices.CreateValueInfo<T>(options, converter)
                : null;
    }

    /// <summary>A two-component vector written as {"x":1,"y":2}.</summary>
    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a vector is an object such as {\"x\":1,\"y\":2}");
            }
            float x = 0, y = 0;
            // Each pass reads one property name and then its number. {"x":1} gives (1, 0), a
            // repeated name keeps its last value, and an unknown name is ignored, though its value
            // must still be a number or GetSingle throws.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString() ?? "";
                reader.Read();
                float value = reader.GetSingle();
                if (name == "x")
                {
                    x = value;
                }
                else if (name == "y")
                {
                    y = value;
                }
            }
            return new Vector2(x, y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }

    /// <summary>Content named by a JSON string (a sprite, a template), resolved by the content loader; null stays null.</summary>
    private sealed class ContentNameConverter<T>(ContentLibrary content, Func<ContentLibrary, string, T?> resolve) : JsonConverter<T>
        where T : class
    {
        /// <summary>
        /// Sends null tokens to Read, which answers them itself, instead of letting the serializer
        /// settle them beforehand.
        /// </summary>
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }
            string name = reader.GetString() ?? "";
            if (name.Length == 0)
            {
                return null;
            }
            T? found = resolve(content, name);
            if (found == null)
            {
                // An unknown name does not stop the import: it is logged and the field becomes
                // null.
                Log.Warn($"Table cell names the {typeof(T).Name.ToLowerInvariant()} '{name}', which is not registered.");
            }
            return found;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value switch { Sprite s => s.Name, Template t => t.Path, _ => value.ToString() });
    }
}
