/*
 * Pins down how SettingsStore keeps typed values in one JSON file: a setter saves at once unless a
 * batch is open, and a second Open of the same path shows what really reached the disk.
 * BeforeRename is called with the path of the finished temporary file just before it takes the
 * place of the real one, so tests throw from it to fail a write or read the file there. The first
 * class covers normal use and failed writes, the second files that cannot be read, leftovers and
 * folders that cannot be written. Each test has its own temporary folder.
 */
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
        // The file must tell 2f from the integer 2, since the reopened store has nothing else to
        // learn the type from.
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

    /// <summary>
    /// Broken syntax, valid JSON whose root is not an object, and a file of zero bytes are handled
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = SettingsStore.Open(FilePath);
        Assert.Empty(store.Keys);
        // Open moves the bad file away rather than copying it, so the name is free until the next
        // save.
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

        // The throw comes after the temporary file is written but before the rename; SetInt
        // swallows it, and the real file still holds 10.
        store.BeforeRename = _ => throw new IOException("power cut");
        store.SetInt("score", 99);

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(10, SettingsStore.Open(FilePath).GetInt("score"));
    }

    [Fact]
    public void A_full_disk_warns_once_keeps_the_values_in_memory_leaves_no_temporary_file_and_writes_them_once_there_is_room()
    {
        var store = SettingsStore.Open(FilePath);
        store.SetInt("level", 1);
        var warnings = new List<string>();
        // Log.Written is static and may carry messages from elsewhere, so just warnings that name
        // this test's file are counted.
        void Watch(string level, string message)
        {
            if (level == "warn" && message.Contains(FilePath))
            {
                warnings.Add(message);
            }
        }
        Stage.Diagnostics.Log.Written += Watch;
        try
        {
            store.BeforeRename = _ => throw new IOException("No space left on device");
            // Four failed saves here and a fifth from SetString must give one warning between
            // them.
            for (int level = 2; level <= 5; level++)
            {
                store.SetInt("level", level);
            }
            store.SetString("name", "Ada");

            Assert.Equal((5, "Ada"), (store.GetInt("level"), store.GetString("name")));
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains("No space left on device", Assert.Single(warnings));
            Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
            Assert.Equal(1, SettingsStore.Open(FilePath).GetInt("level"));

            // With the hook gone, Save writes the pending values without a further change to set
            // it off.
            store.BeforeRename = null;
            store.Save();
        }
        finally
        {
            Stage.Diagnostics.Log.Written -= Watch;
        }
        Assert.False(store.HasUnsavedChanges);
        var reopened = SettingsStore.Open(FilePath);
        Assert.Equal((5, "Ada"), (reopened.GetInt("level"), reopened.GetString("name")));
    }

    [Fact]
    public void A_data_folder_removed_while_the_store_is_open_is_made_again_by_the_next_write()
    {
        string folder = Path.Combine(_dir, "data");
        var store = SettingsStore.Open(Path.Combine(folder, "settings.json"));
        store.SetInt("level", 1);
        Directory.Delete(folder, recursive: true);
        store.SetInt("level", 2);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, SettingsStore.Open(Path.Combine(folder, "settings.json")).GetInt("level"));
    }

    [Fact]
    public void The_changes_of_one_batch_reach_the_disk_in_one_write()
    {
        var store = SettingsStore.Open(FilePath);
        var written = new List<string>();
        // Returns normally, so the save goes ahead; the contents are read here because the rename
        // then takes the temporary file away.
        store.BeforeRename = temp => written.Add(File.ReadAllText(temp));
        using (store.Batch())
        {
            store.SetString("board", "full");
            using (store.Batch())
            {
                store.SetInt("unlocked", 2);
            }
            // Closing the inner batch has written nothing: the save waits for the outermost one to
            // be disposed.
            Assert.Empty(written);
        }
        string only = Assert.Single(written);
        Assert.Contains("\"board\": \"full\"", only);
        Assert.Contains("\"unlocked\": 2", only);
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

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\" False \"", false)]
    [InlineData("\"1\"", true)]
    [InlineData("\"0\"", false)]
    // Not a yes or a no: the default stands, whichever it is.
    [InlineData("2", null)]
    [InlineData("1.0", null)]
    [InlineData("\"yes\"", null)]
    [InlineData("null", null)]
    [InlineData("[1]", null)]
    public void A_yes_no_setting_reads_as_a_person_writes_it(string written, bool? expected)
    {
        // With two dollar signs the doubled braces mark the hole and single ones are plain text,
        // so 2 gives {"mode": 2}.
        File.WriteAllText(FilePath, $$"""{"mode": {{written}}}""");
        var store = SettingsStore.Open(FilePath);
        // Asking with both defaults tells a value from a fallback: a stored yes or no gives the
        // same answer twice, while null in expected means that each default comes back.
        Assert.Equal(expected ?? false, store.GetBool("mode", defaultValue: false));
        Assert.Equal(expected ?? true, store.GetBool("mode", defaultValue: true));
    }

    [Fact]
    public void A_yes_no_setting_is_written_as_one_or_zero()
    {
        File.WriteAllText(FilePath, """{"mode": true}""");
        var store = SettingsStore.Open(FilePath);
        store.SetBool("mode", false);
        // A missing key would give -1, so 0 here is a stored number.
        Assert.Equal(0, SettingsStore.Open(FilePath).GetInt("mode", -1));
        store.SetBool("mode", true);
        Assert.Equal(1, SettingsStore.Open(FilePath).GetInt("mode", -1));
        Assert.False(store.GetBool("missing"));
        Assert.True(store.GetBool("missing", defaultValue: true));
    }
}

public sealed class UnreadableSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rez-unreadable-").FullName;

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        // Resets attributes first, as an entry left read-only by a failed test could stop the
        // recursive delete.
        foreach (string path in Directory.EnumerateFileSystemEntries(_dir, "*", SearchOption.AllDirectories))
        {
            File.SetAttributes(path, FileAttributes.Normal);
        }
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each case is JSON in outline but not readable as text: 0xE9 opens a multi-byte UTF-8
    /// sequence that the next quote breaks off, a lone half of a surrogate pair is no character,
    /// and skipping one byte-order mark leaves the second in front of the braces.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "invalid UTF-8 in a text", [.. "{\"k\":\"caf"u8, 0xE9, .. "\"}"u8] },
        { "invalid UTF-8 in a key", [.. "{\"caf"u8, 0xE9, .. "\":1}"u8] },
        { "a lone surrogate escape", "{\"k\":\"\\ud800\"}"u8.ToArray() },
        { "a lone surrogate deep in a kept array", "{\"k\":[{\"x\":\"\\udc00\"}]}"u8.ToArray() },
        { "two byte-order marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "{}"u8] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Any_unreadable_file_is_set_aside_and_the_store_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        SettingsStore store = SettingsStore.Open(FilePath);
        Assert.True(store.Keys.Count == 0, why);
        string aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        // Compared as bytes, since decoding would replace the invalid ones and hide a change.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_byte_order_mark_is_read_past_and_the_values_kept()
    {
        // One mark is skipped, unlike the two in the list above, which make the file unreadable.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"GameAdd_WaterSort_NumberLevel\": 42, \"name\": \"café\"}"u8]);
        SettingsStore store = SettingsStore.Open(FilePath);
        Assert.Equal(42, store.GetInt("GameAdd_WaterSort_NumberLevel"));
        Assert.Equal("café", store.GetString("name"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void Values_of_other_kinds_survive_the_next_save_unchanged()
    {
        File.WriteAllText(FilePath, """{"flag": true, "none": null, "list": [1, "two", {"three": 3}], "obj": {"a": [false]}, "n": 1}""");
        SettingsStore store = SettingsStore.Open(FilePath);
        Assert.True(store.HasKey("flag"));
        Assert.Equal(0, store.GetInt("list"));
        // Saving n rewrites the file as a whole, so the null, the list and the object must be
        // carried through from what was loaded.
        store.SetInt("n", 2);

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(FilePath));
        System.Text.Json.JsonElement root = doc.RootElement;
        Assert.True(root.GetProperty("flag").GetBoolean());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty("none").ValueKind);
        // Serialize drops the spacing, so the comparison holds whatever layout the store writes.
        Assert.Equal("""[1,"two",{"three":3}]""", System.Text.Json.JsonSerializer.Serialize(root.GetProperty("list")));
        Assert.Equal("""{"a":[false]}""", System.Text.Json.JsonSerializer.Serialize(root.GetProperty("obj")));
        Assert.Equal(2, root.GetProperty("n").GetInt32());
        Assert.Equal("true", store.GetJson("flag"));
    }

    [Fact]
    public void Set_aside_copies_made_in_the_same_moment_never_replace_each_other()
    {
        // Each Open moves the broken file aside, which frees the name for the next round; the
        // copies need distinct names however quickly they follow each other.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "{broken " + i);
            SettingsStore.Open(FilePath);
        }
        string[] asides = Directory.GetFiles(_dir, "settings.json.corrupt-*");
        Assert.Equal(3, asides.Length);
        Assert.Equal(["{broken 0", "{broken 1", "{broken 2"], asides.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Temporary_files_of_an_interrupted_write_are_removed_at_the_next_start_but_not_a_running_writers()
    {
        File.WriteAllText(FilePath, """{"kept": 1}""");
        // The number in a temporary file's name is the id of the process that wrote it. Leftovers
        // under this process's own id go too, although that process is running.
        string mine = Path.Combine(_dir, $".settings.json.{Environment.ProcessId}.tmp");
        string dead = Path.Combine(_dir, ".settings.json.999999999.tmp");
        // A real process that outlives the Open call, so its id counts as a running writer; it is
        // killed below rather than left for 30 seconds.
        using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        string running = Path.Combine(_dir, $".settings.json.{other.Id}.tmp");
        foreach (string temp in new[] { mine, dead, running })
        {
            File.WriteAllText(temp, """{"half": """);
        }
        try
        {
            Assert.Equal(1, SettingsStore.Open(FilePath).GetInt("kept"));
            Assert.False(File.Exists(mine));
            Assert.False(File.Exists(dead));
            Assert.True(File.Exists(running));
        }
        finally
        {
            other.Kill();
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_keeps_the_settings_in_memory_with_what_it_could_read()
    {
        string blocked = Path.Combine(_dir, "blocked");
        // A path below an ordinary file can be neither created nor read, so the store has no file
        // and FilePath is null.
        File.WriteAllText(blocked, "a file where the folder should be");
        SettingsStore inFile = SettingsStore.OpenOrInMemory(Path.Combine(blocked, "settings.json"));
        Assert.Null(inFile.FilePath);
        inFile.SetInt("level", 3);
        Assert.Equal(3, inFile.GetInt("level"));

        // Root writes past permission bits and Windows has no such modes, so the read-only half is
        // left out there.
        if (!OperatingSystem.IsWindows() && Environment.UserName != "root")
        {
            string readOnly = Path.Combine(_dir, "readonly");
            Directory.CreateDirectory(readOnly);
            File.WriteAllText(Path.Combine(readOnly, "settings.json"), """{"level": 9}""");
            // Read and execute let the file be opened while no new entry, such as a temporary
            // file, can be made in the folder.
            File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            SettingsStore store = SettingsStore.OpenOrInMemory(Path.Combine(readOnly, "settings.json"));
            Assert.Equal(9, store.GetInt("level"));
            // Must not throw, though the value cannot be saved.
            store.SetInt("level", 10);
            // Dispose needs write permission to delete the file inside.
            File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
