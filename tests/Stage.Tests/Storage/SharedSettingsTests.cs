/*
 * Opens two stores on one path in one process and checks that neither undoes the other's work. A
 * save takes in what the file holds by then, adds its own change and puts the result back, with
 * the file held for the whole of it; the last test stops one save midway through BeforeRename to
 * show that the other waits.
 */
using Stage.Storage;

namespace Stage.Tests.Storage;

/// <summary>Two copies of the program on one data folder, each with its own store on the same file.</summary>
public sealed class SharedSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rez-shared-").FullName;

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Both_copies_keep_their_progress_and_see_each_others()
    {
        File.WriteAllText(FilePath, """{"sound": 1, "old": 5}""");
        SettingsStore maze = SettingsStore.Open(FilePath), waterSort = SettingsStore.Open(FilePath);

        maze.SetInt("GameAdd_Maze_Level", 3);
        waterSort.SetInt("GameAdd_WaterSort_NumberLevel", 2);
        waterSort.DeleteKey("old");
        // This store loaded old=5 at the start; writing out its memory as it stands would bring
        // back the deleted key and lose the other's level.
        maze.SetInt("GameAdd_Maze_Level", 4);

        var reopened = SettingsStore.Open(FilePath);
        Assert.Equal((4, 2, 1), (reopened.GetInt("GameAdd_Maze_Level"), reopened.GetInt("GameAdd_WaterSort_NumberLevel"), reopened.GetInt("sound")));
        Assert.False(reopened.HasKey("old"));
        // The copy that wrote last read the other's keys while it wrote.
        Assert.Equal(2, maze.GetInt("GameAdd_WaterSort_NumberLevel"));
    }

    [Fact]
    public void On_the_same_key_the_later_change_wins_and_clearing_all_clears_the_others_keys_too()
    {
        SettingsStore first = SettingsStore.Open(FilePath), second = SettingsStore.Open(FilePath);
        first.SetInt("volume", 1);
        second.SetInt("volume", 7);
        Assert.Equal(7, SettingsStore.Open(FilePath).GetInt("volume"));

        first.SetInt("other", 1);
        // Must also drop other, a key this store did not have when it was opened.
        second.DeleteAll();
        second.SetInt("fresh", 1);
        Assert.Equal(["fresh"], SettingsStore.Open(FilePath).Keys);
    }

    [Fact]
    public async Task A_copy_that_writes_while_another_is_between_its_read_and_rename_waits_and_loses_nothing()
    {
        SettingsStore first = SettingsStore.Open(FilePath), second = SettingsStore.Open(FilePath);
        Task? secondWrite = null;
        bool secondWaited = false;
        first.BeforeRename = _ =>
        {
            first.BeforeRename = null;
            // Runs on another thread because this one is inside first's save; Wait gives false
            // when 300 ms pass unfinished, which means the second store was held up.
            secondWrite = Task.Run(() => second.SetInt("water", 2));
            secondWaited = !secondWrite.Wait(TimeSpan.FromMilliseconds(300));
        };
        first.SetInt("maze", 3);
        await secondWrite!.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(secondWaited, "the second copy wrote while the first held the file");
        var reopened = SettingsStore.Open(FilePath);
        Assert.Equal((3, 2), (reopened.GetInt("maze"), reopened.GetInt("water")));
    }
}
