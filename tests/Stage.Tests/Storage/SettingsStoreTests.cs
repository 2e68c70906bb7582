using Stage.Storage;

namespace Stage.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rez-settings-").FullName;

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = SettingsStore.Open(FilePath);
        store.SetInt("level", 7);
        store.SetFloat("volume", 2f);
        store.SetFloat("ratio", 0.25f);
        store.SetString("DataPlayer", "{\"a\":\"b\"}");

        var reopened = SettingsStore.Open(FilePath);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(2f, reopened.GetFloat("volume"));
        Assert.Equal(0.25f, reopened.GetFloat("ratio"));
        Assert.Equal("{\"a\":\"b\"}", reopened.GetString("DataPlayer"));
        Assert.Equal(0, reopened.GetInt("volume")); // a float is not read as a whole number
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        Assert.Equal("x", reopened.GetString("level", "x"));
    }

    [Fact]
    public void The_file_is_one_json_object_with_numbers_and_texts()
    {
        var store = SettingsStore.Open(FilePath);
        store.SetInt("n", 3);
        store.SetString("s", "hi");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(3, doc.RootElement.GetProperty("n").GetInt32());
        Assert.Equal("hi", doc.RootElement.GetProperty("s").GetString());
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = SettingsStore.Open(FilePath);
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        string aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("fresh", 1);
        Assert.Equal(1, SettingsStore.Open(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        var store = SettingsStore.Open(FilePath);
        store.SetInt("score", 10);
        string before = File.ReadAllText(FilePath);

        store.BeforeRename = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => store.SetInt("score", 99));

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(10, SettingsStore.Open(FilePath).GetInt("score"));
    }

    [Fact]
    public void Deleting_keys_is_stored_too()
    {
        var store = SettingsStore.Open(FilePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        var reopened = SettingsStore.Open(FilePath);
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
    }
}
