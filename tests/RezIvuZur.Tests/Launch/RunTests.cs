/*
 * Tests a run from its options to its exit code and report, and the text scripts that feed it
 * input. In RunTests some cases boot a TestApp and call RunUntilQuit, then WriteReport where a
 * report is wanted, so they can look at the live runtime; others pass options to
 * AppSession.RunToEnd and judge it by exit code, error text and files. InputScriptTests parses a
 * script and calls BeforeFrame ahead of each Runtime.Frame, so that due steps are in place when
 * the frame reads its input. Console.Error and the log event are shared by the whole process, so
 * tests that hook them put them back.
 */
using System.Text.Json.Nodes;
using RezIvuZur.Launch;
using RezIvuZur.Tests.Window;
using Stage.Input;

namespace RezIvuZur.Tests.Launch;

public class RunTests
{
    [Fact]
    public void A_headless_run_of_ten_seconds_runs_600_frames_quits_through_the_quit_path_and_reports()
    {
        string dir = Directory.CreateTempSubdirectory("rez-run-").FullName;
        string report = Path.Combine(dir, "r.json");
        using var app = TestApp.Boot(dataDir: dir, options: new RunOptions { Seconds = 10, Report = report });
        bool quitRan = false;
        // The flag shows that the run ended by quitting, not merely that its loop stopped.
        app.Runtime.Quitting += () => quitRan = true;

        app.Session.RunUntilQuit();
        app.Session.WriteReport();

        Assert.True(quitRan);
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // 10 seconds at 60 frames each. The 3 on the next line is a number of decimals, as it is
        // an int.
        Assert.Equal(600, (long)json["frames"]!);
        Assert.Equal(10.0, (double)json["gameSeconds"]!, 3);
        Assert.Equal(0, (long)json["exceptions"]!);
        Assert.NotNull(json["scene"]);
        // The hub is on screen after the 4 s start-up wait, so the frames after it are counted as work.
        foreach (string part in new[] { "update", "draw", "work" })
        {
            JsonObject times = json["frameMs"]![part]!.AsObject();
            // The middle value may not exceed the 99th percentile, nor that the maximum, where
            // 0.01 ms of slack is allowed.
            Assert.True((double)times["p50"]! <= (double)times["p99"]! && (double)times["p99"]! <= (double)times["max"]! + 0.01);
        }
        // The slowest frames behind work.max, slowest first, the first of them the maximum itself.
        JsonArray slow = json["slowFrames"]!.AsArray();
        Assert.NotEmpty(slow);
        // Update and draw are rounded to 0.1 ms each, so two frames of nearly the same cost may swap by that much.
        double[] costs = [.. slow.Select(f => (double)f!["updateMs"]! + (double)f!["drawMs"]!)];
        // Pairs each cost with the one after it; a single entry gives no pairs and passes. The
        // slack is the 0.1 of rounding plus a little for floating point: 5.2 after 5.1 passes, 5.3
        // after 5.1 fails.
        Assert.All(costs.Zip(costs.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 0.11, $"{pair.Second} after {pair.First}"));
        // The third argument is a double here, so it is a tolerance and not a number of decimals.
        Assert.Equal((double)json["frameMs"]!["work"]!["max"]!, costs[0], 0.11);
        Assert.All(slow, f => Assert.True((double)f!["atSeconds"]! >= 4.0, "only frames once the hub is on screen"));
        Assert.Null(json["warmUp"]);
        Assert.True((double)json["peakWorkingSetMB"]! > 0);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_report_says_when_each_step_of_start_up_was_reached()
    {
        string dir = Directory.CreateTempSubdirectory("rez-run-").FullName;
        string report = Path.Combine(dir, "r.json");
        // The block disposes the app before the report is read and the folder deleted.
        using (var app = TestApp.Boot(dataDir: dir, options: new RunOptions { Seconds = 5, Report = report }))
        {
            app.Session.RunUntilQuit();
            app.Session.WriteReport();
        }

        StartupReport.Ordered(JsonNode.Parse(File.ReadAllText(report))!);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_run_that_quits_before_the_hub_reports_the_steps_it_reached_and_null_for_the_rest()
    {
        string dir = Directory.CreateTempSubdirectory("rez-run-").FullName;
        string report = Path.Combine(dir, "r.json");
        // One second is shorter than the 4 s start-up wait, so the run is over before the hub can
        // appear.
        using (var app = TestApp.Boot(dataDir: dir, options: new RunOptions { Seconds = 1, Report = report }))
        {
            app.Session.RunUntilQuit();
            app.Session.WriteReport();
        }

        JsonObject startup = JsonNode.Parse(File.ReadAllText(report))!["startupMs"]!.AsObject();
        // The keys are compared as a sequence, so each step must be listed in its order even when
        // it was not reached.
        Assert.Equal(StartupTimeline.Steps, startup.Select(step => step.Key));
        Assert.NotNull(startup["tablePresent"]);
        // The key is known to be there from the check above, so null means a step not reached and
        // not a missing entry.
        Assert.Null(startup["hub"]);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_step_that_start_up_does_not_have_is_refused()
    {
        Assert.Throws<ArgumentException>(() => StartupTimeline.Begin().Mark("lunch"));
    }

    [Fact]
    public void A_headless_replay_of_recorded_frames_quits_after_the_recorded_seconds()
    {
        string dir = Directory.CreateTempSubdirectory("rez-run-").FullName;
        string script = Path.Combine(dir, "session.txt");
        // Frames of 0.05 s, as a window at 20 frames a second records them: two seconds are 40 frames, not 120.
        File.WriteAllText(script, "frame 0.05 x100\n");
        // The script holds 100 frames of 0.05 s, 5 seconds in all, so it is still giving out frame
        // times when the run quits at 2 seconds.
        using var app = TestApp.Boot(dataDir: dir, options: new RunOptions { Seconds = 2, Script = script });
        app.Session.RunUntilQuit();
        Assert.Equal(40, app.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_refused_with_the_list_of_scenes()
    {
        // Boot throws before it returns an app, so there is nothing to dispose. The message is
        // checked for one scene name that the list must contain.
        var e = Assert.Throws<ArgumentException>(() => TestApp.Boot(options: new RunOptions { Scene = "nope" }));
        Assert.Contains("Boot", e.Message);
    }

    /// <summary>
    /// Each row pairs a text that the error output must contain with the options that cause it. The
    /// durations are zero, negative, not a number and infinite; the report paths are one in a
    /// folder that cannot be made and one that is itself a folder.
    /// </summary>
    public static TheoryData<string, RunOptions> BadOptions => new()
    {
        { "--seconds", new RunOptions { Headless = true, Seconds = 0 } },
        { "--seconds", new RunOptions { Headless = true, Seconds = -3 } },
        { "--seconds", new RunOptions { Headless = true, Seconds = double.NaN } },
        { "--seconds", new RunOptions { Headless = true, Seconds = double.PositiveInfinity } },
        { "report", new RunOptions { Headless = true, Seconds = 1, Report = "/proc/no-such-dir/r.json" } },
        { "report", new RunOptions { Headless = true, Seconds = 1, Report = Path.GetTempPath() } },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Options_that_would_fail_the_run_exit_with_2_before_it_starts(string named, RunOptions options)
    {
        string dir = Directory.CreateTempSubdirectory("rez-badopt-").FullName;
        TextWriter before = Console.Error;
        var error = new StringWriter();
        // The process has one error writer, so the old one is put back in the finally block even
        // when the assertion throws.
        Console.SetError(error);
        try
        {
            // The copy points the run at a temporary data folder, which also lets the check below
            // see whether anything was stored.
            Assert.Equal(2, AppSession.RunToEnd(options with { DataDir = dir }));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains(named, error.ToString());
        // The exit code alone would not show when the refusal came; the missing settings file
        // shows that it came before the run began.
        Assert.False(File.Exists(Path.Combine(dir, "settings.json")), "the run started");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Ways an output option can name the script the run plays: the same path, a link to it, a link to its folder.</summary>
    public static TheoryData<string, string> OutputsThatAreTheScript => new()
    {
        { "--record", "same path" },
        { "--record", "link to the script" },
        { "--record", "link to the script's folder" },
        { "--record", "link to a link to the script" },
        { "--report", "link to the script" },
    };

    /// <summary>
    /// Each row reaches the script's file by a different path, so comparing the paths as plain text
    /// would miss it; the refusal has to come from the file they lead to.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutputsThatAreTheScript))]
    public void An_output_that_is_the_script_itself_is_refused_and_the_script_kept(string option, string how)
    {
        string dir = Directory.CreateTempSubdirectory("rez-overwrite-").FullName;
        string scripts = Path.Combine(dir, "scripts"), script = Path.Combine(scripts, "play.txt");
        Directory.CreateDirectory(scripts);
        const string text = "at 1 key ESCAPE\n";
        File.WriteAllText(script, text);
        // The first form differs by a "." in the path. The default arm makes a chain, outer.txt to
        // inner.txt to the script. The relative targets are resolved from the folder that holds
        // the link, not from the working directory, and FullName is the link's own path, not its
        // target.
        string target = how switch
        {
            "same path" => Path.Combine(scripts, ".", "play.txt"),
            "link to the script" => File.CreateSymbolicLink(Path.Combine(dir, "out.txt"), script).FullName,
            "link to the script's folder" => Path.Combine(Directory.CreateSymbolicLink(Path.Combine(dir, "linked"), "scripts").FullName, "play.txt"),
            _ => File.CreateSymbolicLink(Path.Combine(dir, "outer.txt"), File.CreateSymbolicLink(Path.Combine(dir, "inner.txt"), "scripts/play.txt").FullName).FullName,
        };
        var options = new RunOptions { Headless = true, Seconds = 1, Script = script, DataDir = Path.Combine(dir, "data") };
        options = option == "--record" ? options with { Record = target } : options with { Report = target };
        TextWriter before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(2, AppSession.RunToEnd(options));
        }
        finally
        {
            Console.SetError(before);
        }
        // The message names the path as it was given, so the user can recognise the option, not
        // the file it resolves to.
        Assert.Contains($"{option} {target} would overwrite the script it plays", error.ToString());
        // Opening the output for writing would have emptied the script, so its text is compared as
        // well as the exit code.
        Assert.Equal(text, File.ReadAllText(script));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// On Linux /dev/full can be opened, but each write to it fails as if the disk were full. The
    /// options therefore pass their check and the failure comes when the report is written, hence
    /// exit code 1 and not 2.
    /// </summary>
    [LinuxFact]
    public void A_report_that_cannot_take_its_text_ends_the_run_with_1_and_the_quit_completes()
    {
        string dir = Directory.CreateTempSubdirectory("rez-fullreport-").FullName;
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Keeps messages of level "error" and drops the others. The queue is a concurrent one
        // because the log may be written from other threads.
        void Keep(string level, string message)
        {
            if (level == "error")
            {
                errors.Enqueue(message);
            }
        }
        Stage.Diagnostics.Log.Written += Keep;
        int exit;
        try
        {
            exit = AppSession.RunToEnd(new RunOptions { Headless = true, Seconds = 1, Report = "/dev/full", DataDir = dir, Ads = AdsMode.None });
        }
        finally
        {
            // Taken off the static event even when the run throws, or it would go on collecting
            // from later tests.
            Stage.Diagnostics.Log.Written -= Keep;
        }
        Assert.Equal(1, exit);
        Assert.Contains(errors, e => e.StartsWith("Could not write the report to /dev/full", StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_still_reaches_the_hub_with_settings_in_memory()
    {
        string dir = Directory.CreateTempSubdirectory("rez-blocked-").FullName;
        string blocked = Path.Combine(dir, "data");
        // A file in the folder's place stops the folder from being made whatever rights the user
        // has, which removed write permission would not do for root.
        File.WriteAllText(blocked, "a file where the data folder should be");
        using (var app = TestApp.Boot(dataDir: blocked))
        {
            // Six seconds go past the 4 s start-up wait, so the hub should be the active scene by
            // then.
            app.Seconds(6);
            // No file path means that the settings live in memory for this run.
            Assert.Null(app.Session.Settings.FilePath);
            Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
            Assert.Equal(0, app.Runtime.ExceptionCount);
        }
        // The file in the way must be left as it was, neither replaced nor written to.
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocked));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_bad_script_line_exits_with_2_naming_the_line()
    {
        string dir = Directory.CreateTempSubdirectory("rez-badscript-").FullName;
        string script = Path.Combine(dir, "s.txt");
        // A key has to be given by name, so the number is refused. The options themselves are good
        // here; it is the content of the script that leads to exit code 2.
        File.WriteAllText(script, "at 1 key 64\n");
        TextWriter before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(2, AppSession.RunToEnd(new RunOptions { Headless = true, Seconds = 1, DataDir = dir, Script = script }));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("line 1", error.ToString());
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The separator may be a small or a capital x, and the width comes first.
    /// </summary>
    [Theory]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("1200X1600", 1200, 1600)]
    public void Sizes_parse(string text, int w, int h) => Assert.Equal((w, h), RunOptions.ParseSize(text));

    /// <summary>
    /// The rows stand for a missing separator, a zero width and sides that are not numbers.
    /// </summary>
    [Theory]
    [InlineData("1080")]
    [InlineData("0x100")]
    [InlineData("axb")]
    public void Bad_sizes_are_refused(string text) => Assert.Throws<FormatException>(() => RunOptions.ParseSize(text));
}

public class InputScriptTests
{
    [Fact]
    public void Raw_presses_moves_releases_and_keys_reach_the_frame_of_their_time_together()
    {
        using var app = TestApp.Boot();
        // Times as a recording writes them: the real time before the frame they belong to.
        double frame = 1 / 60.0;
        // Frame n, counted from 0, begins after n frame times. The step is narrowed to float and
        // widened again to match a runtime that adds up float deltas: 30 of them give about
        // 0.50000003, not 0.5. The "R" format keeps each digit, so the parsed time is not a shade
        // too late or early.
        string at(int n) => (n * (double)(float)frame).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        var seen = new List<string>();
        // The last number of a pointer step is its id and is 0 when left out, so this script moves
        // two fingers, 0 and 2.
        var script = InputScript.Parse(
            $"at {at(30)} down 100 200\nat {at(30)} keydown space\nat {at(31)} move 150 210\nat {at(31)} down 400 500 2\n" +
            $"at {at(33)} up 160 220\nat {at(33)} up 400 500 2\nat {at(34)} keyup space\n");
        for (int i = 0; i < 40; i++)
        {
            script.BeforeFrame(app.Runtime);
            app.Runtime.Frame();
            var input = app.Runtime.Input;
            // A resting finger reports Stationary in each frame; leaving that out means that frame
            // 32, which has no step, adds nothing.
            foreach (Touch t in input.Touches.Where(t => t.Phase != TouchPhase.Stationary))
            {
                seen.Add($"{i} {t.Phase} {t.Id} {t.Position.X}");
            }
            if (input.GetKeyDown(Key.Space) || input.GetKeyUp(Key.Space))
            {
                seen.Add($"{i} space {(input.GetKey(Key.Space) ? "down" : "up")}");
            }
        }
        // Steps with the same time must land in the same frame, and the release carries its own
        // position: finger 0 ends at 160, not at the 150 it was last moved to.
        Assert.Equal(["30 Began 0 100", "30 space down", "31 Moved 0 150", "31 Began 2 400", "33 Ended 0 160", "33 Ended 2 400", "34 space up"], seen);
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void A_press_and_release_due_in_one_slow_frame_still_give_a_frame_with_the_finger_down()
    {
        using var app = TestApp.Boot();
        // Recorded at a higher frame rate than the replay runs: both steps fall due before the same frame.
        var script = InputScript.Parse("at 0.5 down 100 200\nat 0.505 move 110 200\nat 0.51 up 120 200\nat 0.512 down 300 300\n");
        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            script.BeforeFrame(app.Runtime);
            app.Runtime.Frame();
            seen.AddRange(app.Runtime.Input.Touches.Where(t => t.Phase != TouchPhase.Stationary).Select(t => $"{t.Phase} {t.Position.X}"));
        }
        // A touch has one phase in a frame, so press, move and release of the same finger can be
        // seen in turn only when they are spread over frames. The steps lie within 12 ms, less
        // than the 16.7 ms of one frame, so some have to wait, and they must keep their order.
        Assert.Equal(["Began 100", "Moved 110", "Ended 120", "Began 300"], seen);
    }

    [Fact]
    public void A_recording_with_frame_lines_gives_each_frame_its_recorded_time_and_input()
    {
        using var app = TestApp.Boot();
        // The steps' own times would put them elsewhere: under a frame line they belong to that frame.
        var script = InputScript.Parse("frame 0.05 x3\nframe 0.02\nat 9 down 100 200\nat 9 keydown space\nframe 0.03\nat 0.5 up 120 200\nframe 0.04\n");
        var seen = new List<string>();
        // The script describes six frames, 3 + 1 + 1 + 1, and the seventh shows what happens after
        // its end.
        for (int i = 0; i < 7; i++)
        {
            script.BeforeFrame(app.Runtime);
            app.Runtime.Frame();
            var input = app.Runtime.Input;
            string touches = string.Concat(input.Touches.Where(t => t.Phase != TouchPhase.Stationary).Select(t => $" {t.Phase} {t.Position.X}"));
            seen.Add($"{app.Runtime.Time.RealDeltaTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}{touches}{(input.GetKeyDown(Key.Space) ? " space" : "")}");
        }
        // Past the recorded frames the host's clock runs again.
        string host = (1 / 60f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The press marked with 9 seconds belongs to the 0.02 frame because it stands below that
        // line, and the release to the 0.03 frame. The frame lines also replace the host's 1/60 s
        // while they last.
        Assert.Equal(["0.05", "0.05", "0.05", "0.02 Began 100 space", "0.03 Ended 120", "0.04", host], seen);
        Assert.True(script.IsFinished);
    }

    /// <summary>
    /// The rows cover unknown words, too few or too many values, numbers that are negative or not
    /// finite, repeats and drag times of zero or less, pointer ids that are negative or not whole,
    /// and keys that are not a single known name.
    /// </summary>
    [Theory]
    [InlineData("frame")]
    [InlineData("frame x")]
    [InlineData("frame -0.1")]
    [InlineData("frame NaN")]
    [InlineData("frame 0.1 5")]
    [InlineData("frame 0.1 x0")]
    [InlineData("frame 0.1 x-2")]
    [InlineData("frame 0.1 x2 y")]
    [InlineData("frames 0.1")]
    [InlineData("at 1 jump")]
    [InlineData("at x tap 1 2")]
    [InlineData("tap 1 2")]
    [InlineData("at 1 tap 1")]
    [InlineData("at 1 drag 1 2 3 4")]
    [InlineData("at 1 key NOPE")]
    [InlineData("at -1 tap 1 2")]
    [InlineData("at 1 key 64")]
    [InlineData("at 1 key escape,enter")]
    [InlineData("at 1 key None")]
    [InlineData("at NaN tap 1 2")]
    [InlineData("at Infinity key escape")]
    [InlineData("at 1 tap NaN 2")]
    [InlineData("at 1 drag 1 2 3 4 0")]
    [InlineData("at 1 drag 1 2 3 4 -1")]
    [InlineData("at 1 drag 1 2 3 4 Infinity")]
    [InlineData("at 1 down 1")]
    [InlineData("at 1 move 1 2 3 4")]
    [InlineData("at 1 up 1 2 -1")]
    [InlineData("at 1 down 1 2 1.5")]
    [InlineData("at 1 keydown NOPE")]
    [InlineData("at 1 keyup")]
    public void Malformed_lines_are_refused_with_their_line_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# comment\n\n" + line));
        Assert.Contains("line 3", e.Message);
    }

    [Fact]
    public void Taps_drags_and_keys_reach_the_input_at_their_times()
    {
        using var app = TestApp.Boot();
        // A drag gives its start, its end and its duration, so this one goes from x 10 to x 110
        // and lets go at 1.5 seconds.
        var script = InputScript.Parse("at 0.5 tap 100 200\nat 1 drag 10 10 110 10 0.5\nat 2 key escape\n");
        var downs = new List<(double T, float X)>();
        var ups = new List<(double T, float X)>();
        // Stays at -1 when the key is never seen, which the range check at the end then refuses.
        double escapeAt = -1;
        // 180 frames are 3 seconds, enough to pass the last step at 2 seconds.
        for (int i = 0; i < 180; i++)
        {
            script.BeforeFrame(app.Runtime);
            app.Runtime.Frame();
            var input = app.Runtime.Input;
            if (input.PointerDown)
            {
                downs.Add((app.Runtime.Time.RealTime, input.PointerPosition.X));
            }
            if (input.PointerUp)
            {
                ups.Add((app.Runtime.Time.RealTime, input.PointerPosition.X));
            }
            if (input.GetKeyDown(Key.Escape))
            {
                escapeAt = app.Runtime.Time.RealTime;
            }
        }
        // One press each for the tap and the drag; a drag that pressed again on its way would give
        // more.
        Assert.Equal(2, downs.Count);
        Assert.Equal(2, ups.Count);
        // A step may show up to 0.05 s late, three frames at 60 a second, but never before its
        // time.
        Assert.InRange(downs[0].T, 0.5, 0.55);
        Assert.Equal(100f, downs[0].X);
        Assert.InRange(downs[1].T, 1.0, 1.05);
        Assert.Equal(10f, downs[1].X);
        // The drag's release gets 0.1 s of room instead of 0.05, and must be at the end point of
        // the drag.
        Assert.InRange(ups[1].T, 1.5, 1.6);
        Assert.Equal(110f, ups[1].X);
        Assert.InRange(escapeAt, 2.0, 2.05);
        Assert.True(script.IsFinished);
    }
}
