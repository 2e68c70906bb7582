/*
 * Checks how LevelSource.Read gets past bad level texts, using a lookup function in place of the
 * disk and collecting the warnings it logs. Both tests read through Watching, which listens to the
 * log only while the read runs. The second then starts a LevelTrial on empty texts alone, to show
 * that the built-in level reaches the field.
 */
using GameAdd_BrickBreak;
using Stage.Diagnostics;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>Level files that are missing or damaged: logged with the path and reason, and a good level plays.</summary>
public class DamagedLevelTests
{
    private const string Good = "0,0;1,1,2;0,0";

    public static TheoryData<string, string?, string> Damaged => new()
    {
        { "missing", null, "is missing" },
        { "empty", "", "is empty" },
        { "blank lines", " \n\r\n ", "is empty" },
        { "binary", "\u0000\u0001\u0002PK\u0003\u0004", "is not text" },
        { "undecodable bytes", "1,\ufffd\ufffd;1", "is not text" },
        { "garbage", "hello, world; this is no level", "holds no brick" },
        { "items only", "2,3;4,5", "holds no brick" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_first_file_is_logged_with_its_path_and_reason_and_the_next_file_plays(string what, string? first, string reason)
    {
        // The damaged text comes back for file 1 only and Good for other names, so the read must
        // end at file 2 with a single warning.
        var warnings = new List<string>();
        (string text, int file) = Watching(warnings, () => LevelSource.Read(1, name => name == LevelFiles.ResourceName(1) ? first : Good));

        Assert.True((Good, 2) == (text, file), what);
        string line = Assert.Single(warnings);
        Assert.Contains("brickbreak/LevelData/lv1.txt " + reason, line);
        Assert.DoesNotContain("\\", line);
    }

    [Fact]
    public void When_every_file_tried_is_bad_a_built_in_level_with_bricks_plays_and_the_field_is_not_left_empty()
    {
        // Starting one short of LimitLevel makes the search wrap from the last file to the first.
        var warnings = new List<string>();
        (string text, int file) = Watching(warnings, () => LevelSource.Read(LevelFiles.LimitLevel - 1, _ => ""));
        Assert.Equal((LevelSource.BuiltIn, 0), (text, file));
        // Files 99, 100, then round to 1, 2, 3.
        Assert.Equal(LevelSource.FilesTried, warnings.Count);
        Assert.Contains("lv99.txt is empty; lv100 is tried", warnings[0]);
        Assert.Contains("lv3.txt is empty; a built-in level plays", warnings[^1]);

        using var trial = new LevelTrial(1, 3, hardest: false, _ => "");
        Assert.True(trial.WaitUntil(() => trial.Menu.IsReady, 2), "the launcher did not become ready");
        Assert.Equal(BrickLevel.Parse(LevelSource.BuiltIn).Count(CellKind.Brick), trial.Field.LiveBrickCount());
    }

    private static T Watching<T>(List<string> warnings, Func<T> act)
    {
        void Watch(string level, string message)
        {
            if (level == "warn" && message.StartsWith("Brick break: level file", StringComparison.Ordinal))
            {
                // List.Add is not thread-safe, and the log may be written to from more than one
                // thread.
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }
        Log.Written += Watch;
        try
        {
            return act();
        }
        finally
        {
            // Unhooked even when the read throws; otherwise the handler would outlive the test and
            // go on filling its list.
            Log.Written -= Watch;
        }
    }
}
