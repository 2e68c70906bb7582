/*
 * Simulates a full disk by making the settings store's BeforeRename hook throw an IOException,
 * then checks that play goes on with the new value and that a quit writes it once the hook is
 * gone.
 */
using RezIvuZur.Tests.Games.Maze;

namespace RezIvuZur.Tests.Launch;

public sealed class FullDiskTests
{
    [Fact]
    public void On_a_full_disk_the_maze_starts_its_win_dialog_shows_and_the_level_is_kept_for_the_run()
    {
        using MazeGame game = MazeGame.Open(prepare: runtime =>
            runtime.Settings.BeforeRename = _ => throw new IOException("No space left on device"));
        game.WinLevel1();

        Assert.Equal(nameof(DialogIndex.DialogEnd), game.TopDialog);
        Assert.Equal(2, game.Stored);
        Assert.Equal(0, game.Runtime.ExceptionCount);
        // A save that fails before its rename must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(game.App.DataFolder, "*.tmp"));
        string log = File.ReadAllText(Path.Combine(game.App.DataFolder, "log.txt"));
        // Single fails on zero matches and on repeats, so the failure has to be logged exactly
        // once.
        Assert.Single(log.Split('\n'), line => line.Contains("Stored settings could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void What_could_not_be_written_during_the_run_is_written_at_the_quit_once_there_is_room()
    {
        string dir = Directory.CreateTempSubdirectory("rez-full-disk-").FullName;
        try
        {
            // The folder must outlive the app, because settings.json is reopened after disposal.
            using (TestApp app = TestApp.Boot(dataDir: dir, deleteFolder: false, prepare: runtime =>
                runtime.Settings.BeforeRename = _ => throw new IOException("No space left on device")))
            {
                app.Runtime.Settings.SetInt(GameAdd_Maze.LevelProgress.Key, 5);
                Assert.True(app.Runtime.Settings.HasUnsavedChanges);
                // Clearing the hook before the quit lets that last write succeed.
                app.Runtime.Settings.BeforeRename = null;
                app.Runtime.Quit();
                app.Frames(1);
            }
            // A fresh store reads the file, so the 5 cannot come from the closed app's memory.
            Assert.Equal(5, Stage.Storage.SettingsStore.Open(Path.Combine(dir, "settings.json")).GetInt(GameAdd_Maze.LevelProgress.Key));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
