using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Stage.Content;

/// <summary>A value read from a resource, or the problem that kept it from being read (the file and the reason).</summary>
public readonly record struct Loaded<T>(T? Value, string? Problem) where T : class
{
    /// <summary>
    /// A default `Loaded&lt;T&gt;` has neither value nor problem, so it is not `Ok` and its
    /// `Problem` is null.
    /// </summary>
    public bool Ok => Value != null;

    public static Loaded<T> Fail(string problem) => new(null, problem);
}

/// <summary>
/// Reads JSON resources through source-generated contracts, so that a trimmed build reads them too. The reading
/// options accept numbers written as strings, any case of property names, comments and trailing commas. A game
/// declares its resource types in a <see cref="JsonSerializerContext"/> (with <c>IncludeFields = true</c>) made
/// over <see cref="CreateOptions"/>, and passes that context's type to <see cref="LoadJson{T}"/>.
/// </summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Reading = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        Converters = { new LenientNumberConverter() },
    };

    /// <summary>A new copy of the reading options, for one context to own: <c>new GameJson(ContentJson.CreateOptions())</c>.</summary>
    public static JsonSerializerOptions CreateOptions() => new(Reading);

    /// <summary>Reads the named JSON resource of the library (any folder) into a <typeparamref name="T"/>.</summary>
    public static Loaded<T> LoadJson<T>(this ContentLibrary library, string name, JsonTypeInfo<T> type) where T : class =>
        Load(name, library.ResolveTextFile(name), "", type);

    internal static Loaded<T> Load<T>(string name, string? file, string where, JsonTypeInfo<T> type) where T : class
    {
        if (file == null)
        {
            return Loaded<T>.Fail($"Resource '{name}' was not found in Resources/{where} (or its name matches several files).");
        }
        string shown = Path.GetFileName(Path.GetDirectoryName(file)) + "/" + Path.GetFileName(file);
        string text;
        try
        {
            text = Storage.RegularFile.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Loaded<T>.Fail($"{shown} could not be read: {exception.Message}");
        }
        try
        {
            T? value = JsonSerializer.Deserialize(text, type);
            return value == null ? Loaded<T>.Fail($"{shown} holds no value (null).") : new Loaded<T>(value, null);
        }
        catch (JsonException exception)
        {
            string at = exception.LineNumber is long line ? $" at line {line + 1}" : "";
            return Loaded<T>.Fail($"{shown} is not valid{at}: {FirstSentence(exception.Message)}");
        }
        catch (NotSupportedException exception)
        {
            return Loaded<T>.Fail($"{shown} cannot be read as {typeof(T).Name}: {exception.Message}");
        }
    }

    /// <summary>
    /// Cuts the " Path: ..." tail the serializer appends, since the file and line are already
    /// reported; a message without it stays whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

/// <summary>
/// Reads int, long, float and double values written either as JSON numbers or as strings ("12", " 3.5 ",
/// invariant culture; a whole-number type also takes "4.0"), and writes them as numbers.
/// </summary>
public sealed class LenientNumberConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(int) || typeToConvert == typeof(long) || typeToConvert == typeof(float) || typeToConvert == typeof(double);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        if (typeToConvert == typeof(int))
        {
            // Without `checked`, an out-of-range double would cast to a meaningless int; with it,
            // `Convert` gets an `OverflowException` to report.
            return new Number<int>(static d => checked((int)d), static (w, v) => w.WriteNumberValue(v));
        }
        if (typeToConvert == typeof(long))
        {
            return new Number<long>(static d => checked((long)d), static (w, v) => w.WriteNumberValue(v));
        }
        if (typeToConvert == typeof(float))
        {
            // This cast never overflows: 1e300 becomes infinity.
            return new Number<float>(static d => (float)d, static (w, v) => w.WriteNumberValue(v), whole: false);
        }
        return new Number<double>(static d => d, static (w, v) => w.WriteNumberValue(v), whole: false);
    }

    private sealed class Number<T>(Func<double, T> from, Action<Utf8JsonWriter, T> write, bool whole = true) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            double value;
            if (reader.TokenType == JsonTokenType.Number)
            {
                // "4" is taken here; "4.0" fails `TryGetInt64`, is read as a double and still
                // passes as 4, while 4.5 is rejected in `Convert`.
                if (whole && reader.TryGetInt64(out long exact))
                {
                    return Convert(exact, exact);
                }
                value = reader.GetDouble();
            }
            else if (reader.TokenType == JsonTokenType.String)
            {
                string text = reader.GetString()!.Trim();
                // `Float` allows a sign, decimal point and exponent but no thousands separators:
                // "1e3" gives 1000, "1,000" fails.
                if (!double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value))
                {
                    throw new JsonException($"\"{text}\" is not a number.");
                }
            }
            else
            {
                throw new JsonException($"Expected a number, found {reader.TokenType}.");
            }
            return Convert(value, value);
        }

        private T Convert(double value, object shown)
        {
            // NaN also fails here, as it never equals itself; infinity passes and then overflows
            // in the checked cast.
            if (whole && value != Math.Floor(value))
            {
                throw new JsonException($"{shown} is not a whole number.");
            }
            try
            {
                return from(value);
            }
            catch (OverflowException)
            {
                throw new JsonException($"{shown} is out of range.");
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => write(writer, value);
    }
}
