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
    /// <paramref name="text"/> when one is given.
    /// </summary>
    public static void Register(ContentLibrary content, Func<string?>? text = null) => content.RegisterAsset(AssetName, () =>
    {
        string rows = text?.Invoke() ?? content.LoadText(AssetName)
            ?? throw new FileNotFoundException($"The mini-game table '{AssetName}' is not among the shipped resources.");
        var table = new ConfigMiniGame(content);
        table.ImportData(rows);
        return table;
    });
}
