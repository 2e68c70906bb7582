using System.Text.Json.Nodes;

namespace RezIvuZur.Tests.Window;

/// <summary>
/// One run of the program in a real window on the test display, with its own folder for the data, the timed
/// script, the last frame and the report. The run must end cleanly and without an exception (and in the scene
/// asked for); the folder goes when the shot is disposed.
/// </summary>
internal sealed class WindowShot : IDisposable
{
    private WindowShot(string folder, PngImage image, JsonNode report)
    {
        Folder = folder;
        Image = image;
        Report = report;
    }

    public string Folder { get; }

    /// <summary>The data folder the run used.</summary>
    public string DataFolder => Path.Combine(Folder, "data");

    /// <summary>The last frame drawn.</summary>
    public PngImage Image { get; }

    /// <summary>The run's report.</summary>
    public JsonNode Report { get; }

    /// <summary>The program opened from the hub at the game called <paramref name="caption"/>.</summary>
    public static WindowShot Open(string caption, double seconds, string script, string? scene, string size = "540x960", double timeout = 90, params string[] more) =>
        Run(["--open", caption], seconds, script, scene, size, timeout, more);

    /// <summary>The program started in the scene <paramref name="scene"/>.</summary>
    public static WindowShot InScene(string scene, double seconds, string script, string size = "540x960", double timeout = 90, params string[] more) =>
        Run(["--scene", scene], seconds, script, scene, size, timeout, more);

    private static WindowShot Run(string[] start, double seconds, string script, string? scene, string size, double timeout, string[] more)
    {
        string folder = Directory.CreateTempSubdirectory("rz-window-").FullName;
        try
        {
            string steps = Path.Combine(folder, "steps.txt"), shot = Path.Combine(folder, "shot.png"), report = Path.Combine(folder, "report.json");
            File.WriteAllText(steps, script);
            ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(timeout), [.. start, "--size", size, "--ads", "none",
                "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", steps,
                "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(folder, "data"), .. more]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
            if (scene != null)
            {
                Assert.Equal(scene, (string?)facts["scene"]);
            }
            return new WindowShot(folder, PngImage.Load(shot), facts);
        }
        catch
        {
            Delete(folder);
            throw;
        }
    }

    public void Dispose() => Delete(Folder);

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
