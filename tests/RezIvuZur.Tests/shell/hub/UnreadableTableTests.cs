/*
 * Points the developer table setting at files that cannot be read as a game table, boots the
 * program and checks what the hub shows. BootWithTableAt stores the path before the boot, and each
 * case supplies a function that makes the bad file. The last test is the contrast: a readable
 * table without rows gets a different heading and count text.
 */
using System.Diagnostics;
using RezIvuZur.Launch;
using Stage.Storage;
using Stage.UI;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell;

/// <summary>A mini-game table that cannot be read: the hub says so plainly instead of promising games.</summary>
public class UnreadableTableTests
{
    /// <summary>
    /// Finds the heading by node name under the empty-state panel; the null-forgiving marks make a
    /// missing node fail the test at once.
    /// </summary>
    private static string Heading(StartView hub) => hub._emptyState!.Find("Heading")!.GetBehaviour<Text>()!.Content;

    /// <summary>Boots with the developer table setting naming a file made by <paramref name="make"/> in the data folder.</summary>
    private static TestApp BootWithTableAt(Func<string, string> make)
    {
        string dataDir = Directory.CreateTempSubdirectory("rez-hub-").FullName;
        string file = make(dataDir);
        // The setting has to be in the data folder before Boot, since the program finds its table
        // through it.
        SettingsStore.Open(Path.Combine(dataDir, "settings.json")).SetString(ContentCatalog.DevTableKey, file);
        return TestApp.Boot(dataDir: dataDir, deleteFolder: true);
    }

    [Theory]
    [InlineData("not a table")]
    [InlineData("binary")]
    [InlineData("a device")]
    [InlineData("a pipe")]
    public void The_hub_says_the_game_list_could_not_be_read_and_the_start_never_waits_on_the_file(string what)
    {
        using TestApp app = BootWithTableAt(dir =>
        {
            string file = Path.Combine(dir, "games.tsv");
            switch (what)
            {
                case "not a table":
                    File.WriteAllText(file, "{\"games\": [1, 2, 3]}\n");
                    return file;
                case "binary":
                    File.WriteAllBytes(file, [0x50, 0x4B, 0x03, 0x04, 0x00, 0xFF, 0x00, 0x09]);
                    return file;
                case "a device":
                    // This device never reaches an end of file, so a reader that tried to take it
                    // whole would not finish.
                    return "/dev/zero";
                default:
                    // Opening a named pipe for reading normally blocks until a writer appears, and
                    // none ever does here; a plain open during start would hang the test.
                    using (Process mkfifo = Process.Start("mkfifo", file))
                    {
                        mkfifo.WaitForExit();
                    }
                    return file;
            }
        });
        StartView hub = ToHub(app);

        Assert.Empty(hub.Buttons);
        Assert.True(hub._emptyState!.ActiveInHierarchy);
        Assert.Equal(StartView.UnreadableHeading, Heading(hub));
        Assert.Equal("No games to show", hub._txtGameCount!.Content);
        // The player sees a plain message, while the cause goes to the log as an error.
        Assert.Contains("[error] The mini-game table", LogText(app));
    }

    [Fact]
    public void A_table_read_whole_but_without_rows_still_says_the_games_are_coming()
    {
        using TestApp app = Boot(Table());
        // The table is valid here, so an empty hub alone must not bring up the unreadable heading.
        StartView hub = ToHub(app);
        Assert.Equal("The games are warming up", Heading(hub));
        Assert.Equal("New games are on their way", hub._txtGameCount!.Content);
    }
}
