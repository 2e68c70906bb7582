/*
 * Checks how StoredLevel turns whatever is stored under a key into a playable level. Reading
 * clamps to the range from 1 to an optional last level, and setting and advancing keep to the same
 * range. The final test goes through a real settings file, because wrongly typed values can only
 * be written there, and counts the warnings they cause.
 */
using Stage.Storage;

namespace RezIvuZur.Tests.Shell.Levels;

public class StoredLevelTests
{
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(-5, 1, false)]
    [InlineData(0, 1, false)]
    [InlineData(7, 7, true)]
    [InlineData(51, 51, true)]
    [InlineData(60, 51, false)]
    public void A_stored_value_reads_clamped_to_its_range_and_never_below_one(int? stored, int reads, bool inRange)
    {
        SettingsStore settings = SettingsStore.InMemory();
        // The null row leaves the key unset, which reads as level 1 and still counts as in range,
        // unlike a stored 0.
        if (stored is int value)
        {
            settings.SetInt("Game_Level", value);
        }
        var level = new StoredLevel(settings, "Game_Level", last: 51);
        // Value hides the damage by clamping, so IsInRange is the way to tell a stored 60 from a
        // stored 51.
        Assert.Equal((reads, inRange), (level.Value, level.IsInRange));
    }

    [Fact]
    public void What_is_set_in_range_reads_back_unchanged_and_advancing_stops_at_the_last_level()
    {
        SettingsStore settings = SettingsStore.InMemory();
        var level = new StoredLevel(settings, "Game_Level", last: 3);
        level.Value = 2;
        Assert.Equal(2, settings.GetInt("Game_Level"));
        Assert.Equal(3, level.Advance());
        // The second advance starts from the last level, 3, and must return it unchanged.
        Assert.Equal(3, level.Advance());
        level.Value = -4;
        // The setter clamps before it writes, so the store itself holds 1 and not -4.
        Assert.Equal(1, settings.GetInt("Game_Level"));

        // A damaged value moves on from level 1, and the top of the number range never wraps round.
        settings.SetInt("Open_Level", -9);
        // The -9 is first read as 1 and then advanced, giving 2; adding one to the raw value would
        // give -8.
        Assert.Equal(2, new StoredLevel(settings, "Open_Level").Advance());
        settings.SetInt("Open_Level", int.MaxValue);
        Assert.Equal(int.MaxValue, new StoredLevel(settings, "Open_Level").Advance());
    }

    [Theory]
    [InlineData("\"seven\"", 1)]
    [InlineData("3.5", 1)]
    [InlineData("true", 1)]
    [InlineData("-5", 1)]
    [InlineData("60", 51)]
    public void An_odd_stored_value_is_logged_once_however_often_it_is_read(string json, int reads)
    {
        string dir = Directory.CreateTempSubdirectory("rez-odd-level-").FullName;
        var warnings = new List<string>();
        void Watch(string level, string message)
        {
            // The log event is static and may carry lines from elsewhere, so only warnings that
            // quote this key are counted.
            if (level == "warn" && message.Contains("'Odd_Level'", StringComparison.Ordinal))
            {
                // The handler runs on whichever thread writes the log, so the list is guarded.
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }
        Stage.Diagnostics.Log.Written += Watch;
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"), $$"""{"Odd_Level": {{json}}, "Fine_Level": 7}""");
            SettingsStore settings = SettingsStore.Open(Path.Combine(dir, "settings.json"));
            for (int i = 0; i < 3; i++)
            {
                // A new StoredLevel is made on each pass, so the memory of having warned cannot
                // live in the instance.
                Assert.Equal(reads, new StoredLevel(settings, "Odd_Level", last: 51).Value);
                Assert.Equal(7, new StoredLevel(settings, "Fine_Level", last: 51).Value);
            }
        }
        finally
        {
            // Without this the static event would keep calling the handler after the test.
            Stage.Diagnostics.Log.Written -= Watch;
            Directory.Delete(dir, recursive: true);
        }
        string line = Assert.Single(warnings);
        Assert.Contains(json, line);
        // The warning must name both the odd value and the level used in its place, for example 60
        // and 51.
        Assert.Contains($"{reads} is used", line);
    }
}
