using System.Text.Json;
using Stage.Content;

/// <summary>The mini-game table, one record per hub button in ascending id order.</summary>
public class ConfigMiniGame : LumDataTable<ConfigMiniGameRecord>
{
    /// <summary>The name of the table asset and of its shipped text.</summary>
    public const string AssetName = "ConfigMiniGame";

    private readonly JsonSerializerOptions _readerOptions;

    public ConfigMiniGame() : this(null)
    {
    }

    /// <summary>A table whose icon and template cells resolve through <paramref name="content"/>.</summary>
    public ConfigMiniGame(ContentLibrary? content) => _readerOptions = TableJson.Create(content);

    protected override JsonSerializerOptions ReaderOptions => _readerOptions;

    public override void AddKeySearch() => recordCompare = new ConfigCompareKey<ConfigMiniGameRecord>("id");

    /// <summary>
    /// Registers the table asset: on first load it is filled from the shipped text of the same name, or from
    /// <paramref name="text"/> (read from <paramref name="source"/>) when one is given. A table that is missing
    /// or cannot be read fails the load with an <see cref="InvalidDataException"/> naming the file and the reason.
    /// </summary>
    public static void Register(ContentLibrary content, Func<string?>? text = null, string? source = null) => content.RegisterAsset(AssetName, () =>
    {
        string file = text != null ? source ?? "the given table" : $"Resources/{AssetName}.tsv";
        string rows;
        var table = new ConfigMiniGame(content);
        try
        {
            rows = text?.Invoke() ?? content.LoadText(AssetName)
                ?? throw new FileNotFoundException("it is not among the shipped resources");
            table.ImportData(rows);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The mini-game table {file} could not be read: {exception.Message}", exception);
        }
        if (rows.Trim().Length > 0 && !LooksLikeTable(rows))
        {
            throw new InvalidDataException($"The mini-game table {file} could not be read: its first line is not the header of the mini-game table.");
        }
        return table;
    });

    /// <summary>The header names the record's columns in their order, as the shipped table does.</summary>
    private static bool LooksLikeTable(string rows)
    {
        string header = rows.Split('\n', 2)[0].TrimEnd('\r');
        string[] expected = RecordFields.InOrder(typeof(ConfigMiniGameRecord)).Select(f => f.Name).ToArray();
        string[] cells = header.Split('\t');
        return cells.Length == expected.Length
            && cells.Zip(expected).All(pair => pair.First.Trim().Equals(pair.Second, StringComparison.OrdinalIgnoreCase));
    }
}
