/*
 * Starts the program as a child process, ends it with a signal and checks the exit code and the
 * files it wrote. SignalledRun wraps the process, and its calls have an order: Start, then
 * WaitForLog until the program is known to be running, then Signal, which also waits for the exit.
 * Report, recording and data folder lie in one temporary folder per test. The child is disposed at
 * the end of the test method, before Dispose deletes that folder.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Launch;

/// <summary>TERM, HUP and Ctrl+C end a run through its quit path: the report, the saved data and the recording's end line.</summary>
public sealed class QuitSignalTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the rows of the theory do not share a
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rez-signal-").FullName;

    /// <summary>
    /// The number is the signal's own, and the exit code must be 128 plus it: 143 for TERM, 129 for
    /// HUP, 130 for INT. The last row repeats INT for a process that starts with it ignored.
    /// </summary>
    [Theory]
    [InlineData("TERM", 15, false)]
    [InlineData("HUP", 1, false)]
    [InlineData("INT", 2, false)]
    [InlineData("INT", 2, true)]
    public void A_signal_after_boot_quits_a_headless_run_through_the_quit_path(string signal, int number, bool startedWithIntIgnored)
    {
        string report = Path.Combine(_folder, "report.json"), recording = Path.Combine(_folder, "rec.txt"), data = Path.Combine(_folder, "data");

        // A shell starts its background jobs so, with INT ignored.
        using SignalledRun run = SignalledRun.Start(["--headless", "--seconds", "20000", "--ads", "none", "--report", report, "--record", recording, "--data-dir", data],
            ignoreInt: startedWithIntIgnored);
        // A signal that reaches a process before it handles it ends it by default, with no report,
        // so the start is awaited first.
        run.WaitForLog(data, "Rez Ivu Zur starting");
        // Leaves time for the run to get past its first log line and play frames, as the check
        // below needs at least one.
        Thread.Sleep(1500);
        int exit = run.Signal(signal);

        Assert.True(exit == 128 + number, $"exit {exit}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        long frames = facts["frames"]!.GetValue<long>();
        // 20000 seconds at 60 frames each would be 1,200,000 frames; a lower count proves that the
        // signal cut the run short.
        Assert.InRange(frames, 1, 60 * 20000 - 1);
        Assert.StartsWith($"# Ended after {frames} frames", File.ReadLines(recording).Last());
        Assert.Contains($"SIG{signal} received: quitting.", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
    }

    [WindowFact]
    public void A_window_run_stopped_by_TERM_during_the_boot_wait_reports_and_leaves_no_warm_up_folder()
    {
        string report = Path.Combine(_folder, "report.json"), data = Path.Combine(_folder, "data");
        var start = new List<string> { "--seconds", "60", "--size", "540x960", "--ads", "none", "--report", report, "--data-dir", data };

        using SignalledRun run = SignalledRun.Start(start, TestDisplay.ForChild());
        // There is no pause after this line, unlike in the headless test, so that the signal falls
        // into the boot wait.
        run.WaitForLog(data, "Rez Ivu Zur starting");
        int exit = run.Signal("TERM");

        Assert.True(exit == 143, $"exit {exit}: {run.Errors}");
        Assert.True(File.Exists(report), "the report is written");
        // The pattern holds the child's process id, so warm-up folders of other runs in the shared
        // temporary folder do not count.
        Assert.Empty(Directory.GetDirectories(Path.GetTempPath(), $"rezivuzur-warm-up-{run.Id}-*"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The program started as a child process, to be sent a signal.</summary>
    private sealed class SignalledRun : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _errors;

        private SignalledRun(Process process)
        {
            _process = process;
            // Both redirected streams are drained from the start, because a child that fills a
            // pipe nobody reads blocks on its next write.
            _errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
        }

        public int Id => _process.Id;

        /// <summary>
        /// Reading Result early would block until the child closes its error stream, so a message
        /// built while it still runs gets an empty text.
        /// </summary>
        public string Errors => _errors.IsCompleted ? _errors.Result : "";

        public static SignalledRun Start(IEnumerable<string> arguments, string? display = null, bool ignoreInt = false)
        {
            var info = new ProcessStartInfo(ignoreInt ? "sh" : "dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            if (ignoreInt)
            {
                // The ignored signal stays ignored through exec, as in a job the shell put in the background.
                info.ArgumentList.Add("-c");
                // exec replaces the shell and keeps its process id, so the signal sent to _process
                // reaches dotnet itself and not a shell around it.
                info.ArgumentList.Add("trap '' INT; exec dotnet \"$@\"");
                // This fills $0, so that "$@" begins with the program's path; without it the shell
                // would take the path as $0 and dotnet would get just the options.
                info.ArgumentList.Add("sh");
            }
            info.ArgumentList.Add(ProgramRun.ProgramPath);
            foreach (string argument in arguments)
            {
                info.ArgumentList.Add(argument);
            }
            if (display != null)
            {
                info.Environment["DISPLAY"] = display;
            }
            return new SignalledRun(Process.Start(info)!);
        }

        public void WaitForLog(string dataFolder, string line)
        {
            string log = Path.Combine(dataFolder, "log.txt");
            var watch = Stopwatch.StartNew();
            // Looks again every 50 ms, for up to a minute, and fails at once when the process has
            // ended, since the line can then no longer come.
            while (!(File.Exists(log) && ReadShared(log).Contains(line, StringComparison.Ordinal)))
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60) && !_process.HasExited, $"the run never logged '{line}': {Errors}");
                Thread.Sleep(50);
            }
        }

        /// <summary>Sends the signal and returns the exit code, failing when the run does not end within half a minute.</summary>
        public int Signal(string name)
        {
            // Process.Kill sends KILL, which a program cannot handle, so the kill command is used
            // to send the named signal.
            using (Process kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            Assert.True(_process.WaitForExit(TimeSpan.FromSeconds(30)), $"the run went on after SIG{name}");
            _process.WaitForExit();
            return _process.ExitCode;
        }

        private static string ReadShared(string path)
        {
            // The program may still have the log open for writing, so this open has to allow
            // others to write and delete; a plain read shares reading alone and could be refused.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }

        public void Dispose()
        {
            // After Signal the process has already ended; this branch is for a test that failed
            // earlier and would leave the child running.
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }
            _process.Dispose();
        }
    }
}
