/*
 * Starts the program as a child process and judges it only by what it leaves behind: exit code,
 * error text, screenshot, JSON report and log. The tests of the drawn window share one xUnit
 * collection, so they run one after another, and each test instance owns a temp folder that its
 * constructor makes and Dispose deletes. The classes after them cover the opposite outcome: the
 * display is taken away, lacks OpenGL or does not exist, and the run must end with exit code 2 and
 * advice in its error text.
 */
using System.Text.Json.Nodes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Window;

/// <summary>
/// Runs the real program in its window (a child process, so the test process never opens one) and looks
/// at the screenshot it leaves: there, portrait, and with a picture on it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private static readonly string[] ShowcaseScenes = ["art", "drawing-test", "gallery"];
    /// <summary>
    /// Far above the one or two seconds the scenes are asked to run, which leaves room for a slow
    /// start-up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-window-{Guid.NewGuid():N}");

    public WindowRunTests() => Directory.CreateDirectory(_folder);

    /// <summary>The showcase scenes this build has (the widget gallery joins once it is registered).</summary>
    public static TheoryData<string> Scenes()
    {
        // xUnit calls this static member to collect the cases, without a test instance, so _folder
        // is out of reach and a separate folder is made and deleted here.
        string dataDir = Path.Combine(Path.GetTempPath(), $"rz-scenes-{Guid.NewGuid():N}");
        try
        {
            using AppSession session = AppSession.Start(new RunOptions { Headless = true, DataDir = dataDir });
            // The TheoryData constructor consumes the lazy filter while the session is still open;
            // the session is then disposed on leaving the try block, before the finally block
            // deletes its folder.
            return new TheoryData<string>(ShowcaseScenes.Where(session.Runtime.Scenes.Has));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void A_showcase_scene_draws_a_portrait_picture_without_errors(string scene)
    {
        string shot = Path.Combine(_folder, $"{scene}.png"), report = Path.Combine(_folder, "report.json");

        ProgramRun.Result run = ProgramRun.Run(Patience, "--scene", scene, "--seconds", "2",
            "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        // Checked before the files are opened, so that a failed run reports the program's own
        // error text rather than a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot; the program said: {run.Errors}");
        PngImage image = PngImage.Load(shot);
        Assert.True(image.Height > image.Width, $"{image.Width}x{image.Height} is not portrait");
        // A frame that was cleared but never drawn on would hold only a colour or so.
        Assert.True(image.DistinctColors() >= 24, $"only {image.DistinctColors()} colours: the picture looks blank");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        // Over the two seconds asked for, this is little more than five frames a second: it shows
        // that drawing went on, without demanding speed.
        Assert.True(facts["frames"]!.GetValue<long>() > 10);
    }

    /// <summary>
    /// The first size passes through unchanged; the second is cut to the width limit with its shape
    /// kept: 1440 x 0.75 = 1080 and 2560 x 0.75 = 1920.
    /// </summary>
    [WindowTheory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1440x2560", 1080, 1920)]
    public void The_screen_renders_at_the_window_size_up_to_1080_pixels_wide(string size, int width, int height)
    {
        string shot = Path.Combine(_folder, "size.png");

        ProgramRun.Result run = ProgramRun.Run(Patience, "--scene", "art", "--size", size, "--seconds", "1",
            "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [WindowFact]
    public void The_window_hears_every_press_and_release_of_the_mouse_from_the_window_system()
    {
        // The button callback is found in raylib's own library; a library that no longer names it would leave
        // clicks shorter than a frame unseen again.
        string data = Path.Combine(_folder, "data");
        ProgramRun.Result run = ProgramRun.Run(Patience, "--scene", "art", "--seconds", "1", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        string log = File.ReadAllText(Path.Combine(data, "log.txt"));
        // No click is sent here: the test rests on this line of the log in the data folder, so the
        // wording must stay the same in the program and here.
        Assert.Contains("Mouse clicks are read as the window system reports them", log);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold a file for a moment; the temp folder is cleaned up by the system.
        }
    }
}

public sealed class NoDisplayTests
{
    [LinuxFact]
    public void Without_a_display_a_windowed_run_says_so_and_exits_with_an_error()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), $"rz-nodisplay-{Guid.NewGuid():N}");
        try
        {
            // Both variables are removed because either one could still lead the child to a
            // display, X11 by the first and Wayland by the second.
            ProgramRun.Result run = ProgramRun.RunWithout(TimeSpan.FromSeconds(60), ["DISPLAY", "WAYLAND_DISPLAY"],
                "--scene", "art", "--seconds", "1", "--data-dir", dataDir);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("Could not open a window", run.Errors);
            Assert.Contains("--headless", run.Errors);
        }
        finally
        {
            // A refused run may end before it has made its data folder, and deleting a missing
            // folder throws.
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }
}

/// <summary>A window that cannot be made says why and what to do, and exits with 2: it never crashes.</summary>
public sealed class UnusableDisplayTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder exists only if the child gets far enough to create it,
    /// hence the check in Dispose.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), $"rz-baddisplay-{Guid.NewGuid():N}");

    /// <summary>
    /// The server started here can be reached but has its GLX extension switched off, so the cause
    /// asserted below tells a lack of OpenGL from an unreachable display.
    /// </summary>
    [WindowFact]
    public void A_display_without_OpenGL_is_refused_before_the_window_is_made()
    {
        using XvfbServer server = TestDisplay.StartOwn("-extension", "GLX");

        ProgramRun.Result run = ProgramRun.RunOn(server.Display, TimeSpan.FromSeconds(60), "--scene", "art", "--seconds", "1", "--data-dir", _dataDir);

        AssertRefused(run, "no GLX extension");
    }

    [LinuxFact]
    public void A_display_that_does_not_exist_is_tried_again_then_refused()
    {
        // The second argument of Range is a count, so displays 30 to 89 are tried. A number is
        // free when it has neither a socket nor a lock file; First throws if none is left.
        int free = Enumerable.Range(30, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

        ProgramRun.Result run = ProgramRun.RunOn($":{free}", TimeSpan.FromSeconds(60), "--scene", "art", "--seconds", "1", "--data-dir", _dataDir);

        // The expected text stops at "(tried for" so that the time spent on retries is not pinned
        // down.
        AssertRefused(run, $"the display :{free} cannot be reached (tried for");
    }

    private static void AssertRefused(ProgramRun.Result run, string cause)
    {
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Could not open a window", run.Errors);
        Assert.Contains(cause, run.Errors);
        Assert.Contains("--headless", run.Errors);
        Assert.Contains("the packages the README names", run.Errors);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}

/// <summary>
/// A Skip text set in the constructor makes xUnit report the test as skipped; on Linux it stays
/// null and the test runs.
/// </summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Runs on Linux, where the display can be taken away from a child process.";
        }
    }
}
