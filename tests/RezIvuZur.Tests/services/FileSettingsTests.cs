/*
 * Puts a device or a named pipe where a regular file is expected, and checks that the remote
 * configuration fetch and the developer level setting both give up on it and carry on. The pipes
 * come from the mkfifo command and the device is /dev/zero, so the tests need a Unix-like system.
 */
using System.Diagnostics;
using Quenby.Game.Scenes;
using RezIvuZur.Launch;
using RezIvuZur.Services.Analytics.Desktop;

namespace RezIvuZur.Tests.Services;

/// <summary>Files named by settings or found in the data folder that are devices or pipes: refused at once, never read whole or waited on.</summary>
public sealed class FileSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no two cases share a folder or a pipe name.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("rez-file-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Pipe(string name)
    {
        string path = Path.Combine(_dir, name);
        using Process mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        return path;
    }

    [Theory]
    [InlineData("/dev/zero", "a character device")]
    [InlineData("pipe", "a pipe")]
    public async Task A_remote_configuration_linked_to_a_device_or_a_pipe_is_a_failed_fetch(string target, string kind)
    {
        File.CreateSymbolicLink(Path.Combine(_dir, RemoteConfig.FileName), target == "pipe" ? Pipe("config.fifo") : target);
        var config = new RemoteConfig(_dir);
        // Nothing writes to the pipe and /dev/zero never ends, so a plain read would hang; the
        // limit turns that into a failure.
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(FetchStatus.Failure, config.LastFetchStatus);
        Assert.Contains("is not a regular file (" + kind + ")", config.LastFetchProblem);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("pipe")]
    public void A_developer_level_setting_naming_a_device_or_a_pipe_plays_a_shipped_level(string target)
    {
        string file = target == "pipe" ? Pipe("level.fifo") : target;
        // Serialising the path quotes and escapes it, which keeps the settings file valid JSON.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $$"""{ "{{GameScene.DevLevelKey}}": {{System.Text.Json.JsonSerializer.Serialize(file)}} }""");
        // The folder is left for Dispose to delete, as the log in it is read below.
        using var app = TestApp.Boot(dataDir: _dir, deleteFolder: false, options: new RunOptions { Scene = BlockBlastScene.Name });
        app.Until(() => LoadedScenes.Find<GameScene>(app.Runtime)?.play != null, 5, "a level");
        Assert.NotEqual(0, LoadedScenes.Find<GameScene>(app.Runtime)!.LevelFileNumber);
        Assert.Contains($"{file} could not be read", File.ReadAllText(Path.Combine(_dir, "log.txt")), StringComparison.Ordinal);
    }
}
