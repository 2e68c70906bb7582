/*
 * Checks how the player's record travels between its saved JSON text and the data controller. Most
 * tests put text into an in-memory settings store, start a bare runtime on it, load the controller
 * through Loaded and then compare the controller's properties or the text now in the store. They
 * cover odd, missing and unreadable input, the exact text written back, and the order in which
 * listeners hear of a change and the store is updated. One test boots the full application several
 * times on one folder to follow the hourly start count, and the last checks when a haptic plays.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Storage;

namespace RezIvuZur.Tests.Data;

public class SavedRecordTests
{
    /// <summary>
    /// Only the inner object is closed here, so a full record needs further members and a final
    /// brace appended; on its own the text serves as a prefix to compare with. Member order and the
    /// lack of spaces matter, because the comparisons are exact.
    /// </summary>
    private const string DefaultSettings = "{\"appSetting\":{\"vibrate\":false,\"sound\":true,\"rated\":false,\"music\":true,\"ratenumber\":2}";

    /// <summary>
    /// Loading finishes before OnInit returns, callback included, so tests can read the controller
    /// straight after this call.
    /// </summary>
    private static DataAPIController Loaded(BareRuntime engine, Action? afterLoad = null)
    {
        DataAPIController data = BareRuntime.Add<DataAPIController>("Data");
        data.OnInit(afterLoad);
        return data;
    }

    /// <summary>
    /// Pieces are split at the bar and kept only as two numbers around one colon. In the last case
    /// a:1 and 2:b have a part that is no number, 3:4:5 has three parts and the lone colon has two
    /// empty ones, so 7:2 alone remains.
    /// </summary>
    [Theory]
    [InlineData("9:1|", new[] { 9, 1 })]
    [InlineData("9:1|x|10", new[] { 9, 1 })]
    [InlineData("14:3|9:1", new[] { 14, 3, 9, 1 })]
    [InlineData("", new int[0])]
    [InlineData("a:1|2:b|3:4:5|:|7:2", new[] { 7, 2 })]
    public void The_start_statistic_reads_hour_count_pairs_in_order_and_skips_other_pieces(string stored, int[] pairs)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(DataPath.DataKey, DefaultSettings + $",\"notifi_default\":true,\"ad_delay\":30,\"timeplay\":\"{stored}\"}}");
        using var engine = new BareRuntime(settings);
        DataAPIController data = Loaded(engine);
        // Flattening the pairs lets one comparison cover hours, counts and order: 14:3|9:1 must
        // give 14, 3, 9, 1 and not be sorted by hour.
        Assert.Equal(pairs, data.TimePlay.SelectMany(e => new[] { e.Key, e.Value }));
    }

    [Fact]
    public void A_new_record_is_saved_compact_with_members_in_order_and_the_statistic_is_written_back_the_same_way()
    {
        var settings = SettingsStore.InMemory();
        using var engine = new BareRuntime(settings);
        bool calledBack = false;
        DataAPIController data = Loaded(engine, () => calledBack = true);
        Assert.True(calledBack);
        Assert.Equal(DefaultSettings + ",\"notifi_default\":true,\"ad_delay\":30,\"timeplay\":\"\"}", settings.GetString(DataPath.DataKey));

        // The later hour goes in first on purpose: the saved text must read 14:3|9:1, which shows
        // that writing keeps the order of insertion.
        data._timePlay.Add(14, 3);
        data._timePlay.Add(9, 1);
        data.OnUpdateTimePlay();
        Assert.Equal(DefaultSettings + ",\"notifi_default\":true,\"ad_delay\":30,\"timeplay\":\"14:3|9:1\"}", settings.GetString(DataPath.DataKey));
    }

    [Fact]
    public void Missing_members_read_as_their_type_defaults_and_unknown_ones_are_ignored()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(DataPath.DataKey, "{\"appSetting\":{\"vibrate\":true,\"sound\":false,\"rated\":true,\"music\":true},\"future\":[1,2],\"ad_delay\":12}");
        using var engine = new BareRuntime(settings);
        DataAPIController data = Loaded(engine);
        // The text has no ratenumber, and the result is 0, not the 2 that a new record starts
        // with: new-record defaults do not fill gaps in a stored one.
        Assert.Equal(0, data.RateNumber);
        Assert.Equal((true, false, true), (data.Vibrate, data.Sound, data.Rate));
        Assert.False(data.NotiDefault);
        Assert.Equal(12, data.AdDelay);
        Assert.Empty(data.TimePlay);
    }

    /// <summary>
    /// Three ways to be unreadable: JSON cut off halfway, text that is no JSON, and valid JSON
    /// whose ad_delay is a string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"appSetting\":")]
    [InlineData("not json at all")]
    [InlineData("{\"ad_delay\":\"soon\"}")]
    public void Unreadable_record_text_is_kept_aside_and_a_new_record_is_created(string stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(DataPath.DataKey, stored);
        using var engine = new BareRuntime(settings);
        DataAPIController data = Loaded(engine);
        Assert.Equal(stored, settings.GetString(DataBaseModel.CorruptKey));
        Assert.StartsWith(DefaultSettings, settings.GetString(DataPath.DataKey));
        Assert.True(data.Sound);
        // The failed read is dealt with during loading and must not count as an exception of the
        // runtime.
        Assert.Equal(0, engine.Runtime.ExceptionCount);
    }

    [Fact]
    public void Each_unreadable_record_is_kept_under_a_key_of_its_own_and_a_record_of_another_kind_too()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(DataPath.DataKey, "{first");
        // Each block disposes its runtime before the next one starts on the same store, so every
        // load acts as a fresh start. The load also leaves a new record under the key, which the
        // next bad value then overwrites.
        using (var engine = new BareRuntime(settings))
        {
            Loaded(engine);
        }
        settings.SetString(DataPath.DataKey, "{second");
        using (var engine = new BareRuntime(settings))
        {
            Loaded(engine);
        }
        // An integer sits where text is expected; it is set aside in text form, as 42. The first
        // kept value uses the plain key and later ones add -2 and -3, so none replaces another.
        settings.SetInt(DataPath.DataKey, 42);
        using (var engine = new BareRuntime(settings))
        {
            Loaded(engine);
        }
        Assert.Equal("{first", settings.GetString(DataBaseModel.CorruptKey));
        Assert.Equal("{second", settings.GetString(DataBaseModel.CorruptKey + "-2"));
        Assert.Equal("42", settings.GetString(DataBaseModel.CorruptKey + "-3"));
        Assert.StartsWith(DefaultSettings, settings.GetString(DataPath.DataKey));
    }

    /// <summary>
    /// The word null is valid JSON for no object, and empty text holds nothing to rescue, so
    /// neither may create the key for unreadable records.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    public void Text_that_parses_to_nothing_gives_a_new_record(string stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(DataPath.DataKey, stored);
        using var engine = new BareRuntime(settings);
        Loaded(engine);
        Assert.False(settings.HasKey(DataBaseModel.CorruptKey));
        Assert.StartsWith(DefaultSettings, settings.GetString(DataPath.DataKey));
    }

    [Fact]
    public void A_write_tells_each_prefix_of_its_path_in_order_and_then_saves()
    {
        var settings = SettingsStore.InMemory();
        using var engine = new BareRuntime(settings);
        DataAPIController data = Loaded(engine);
        var heard = new List<(string Path, object? Data, bool SavedYet)>();
        // A new record has sound on, so this text can appear in the store only once the change
        // below has been saved.
        bool Saved() => settings.GetString(DataPath.DataKey).Contains("\"sound\":false");
        DataTrigger.RegisterValueChange(DataPath.AppSetting, d => heard.Add((DataPath.AppSetting, d, Saved())));
        DataTrigger.RegisterValueChange(DataPath.Sound, d => heard.Add((DataPath.Sound, d, Saved())));
        // Vibrate is a sibling of the changed path and not a prefix of it, so this listener must
        // stay silent; the count of two below depends on that.
        DataTrigger.RegisterValueChange(DataPath.Vibrate, d => heard.Add((DataPath.Vibrate, d, Saved())));

        data.Sound = false;

        Assert.Equal(2, heard.Count);
        Assert.Equal(DataPath.AppSetting, heard[0].Path);
        // A listener on the parent path gets the live settings object itself, while one on the
        // changed path gets the new value. The last false in the next check shows that the
        // listener ran before the save.
        Assert.Same(data._AppSetting, heard[0].Data);
        Assert.Equal((DataPath.Sound, (object?)false, false), heard[1]);
        Assert.True(Saved());
        Assert.False(data.Sound);
    }

    [Fact]
    public void First_runs_store_the_default_record_with_this_hour_counted_and_each_later_start_adds_one()
    {
        string dir = Directory.CreateTempSubdirectory("rez-record-").FullName;
        Func<DateTime>? clock = null;
        // Each call is one complete start and stop of the application on the shared folder. The
        // clock variable is read at boot, so assigning it between calls moves the next start to
        // another hour.
        string Record()
        {
            using var app = TestApp.Boot(dataDir: dir, prepare: _ => GameMgr.LocalClock = clock);
            return app.Runtime.Settings.GetString(DataPath.DataKey);
        }
        try
        {
            clock = () => new DateTime(2026, 3, 1, 9, 15, 0, DateTimeKind.Local);
            // The first start at 9:15 counts as 9:1 and the second makes it 9:2; a start at 14:00
            // then appends 14:1 behind it.
            Assert.Equal(DefaultSettings + ",\"notifi_default\":true,\"ad_delay\":30,\"timeplay\":\"9:1\"}", Record());
            Assert.EndsWith("\"timeplay\":\"9:2\"}", Record());
            clock = () => new DateTime(2026, 3, 1, 14, 0, 0, DateTimeKind.Local);
            Assert.EndsWith("\"timeplay\":\"9:2|14:1\"}", Record());
            // Opening the file afresh proves that the record reached the disk and not just the
            // settings in memory.
            string onDisk = SettingsStore.Open(Path.Combine(dir, "settings.json")).GetString(DataPath.DataKey);
            Assert.EndsWith("\"timeplay\":\"9:2|14:1\"}", onDisk);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Assigning true to IsVibrate is what plays the haptic, so the switch has to be set before it.
    /// The third row shows that turning the switch on plays nothing by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_haptic_plays_only_when_asked_for_with_vibration_switched_on(bool vibrationOn, bool ask, int played)
    {
        using var engine = new BareRuntime();
        Loaded(engine);
        GameSettingMgr._Vibrate = vibrationOn;
        GameSettingMgr.IsVibrate = ask;
        Assert.Equal(played, Haptics.Played);
    }
}
