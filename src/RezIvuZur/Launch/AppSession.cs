using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Storage;

namespace RezIvuZur.Launch;

/// <summary>
/// One run of the program: the data folder, log, stored settings, host and runtime, the scenes, the timed
/// script and the report. Tests use it to boot the real program in-process.
/// </summary>
public sealed class AppSession : IDisposable
{
    /// <summary>Builds the window host; set by the window layer. Without it a windowed run falls back to headless.</summary>
    public static Func<RunOptions, IHost>? WindowHostFactory { get; set; }

    private readonly InputScript? _script;
    private InputRecorder? _recorder;
    private bool _disposed;

    private AppSession(RunOptions options, IHost host, string dataFolder, InputScript? script, StartupTimeline startup)
    {
        Options = options;
        Startup = startup;
        DataFolder = dataFolder;
        _script = script;
        Settings = SettingsStore.OpenOrInMemory(Path.Combine(dataFolder, "settings.json"));
        Runtime = new Runtime(host, options.Seed, Settings);
        Startup.Mark("host");
        Runtime.Content.ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    /// <summary>When this run reached each step of start-up.</summary>
    public StartupTimeline Startup { get; }

    public RunOptions Options { get; }

    public string DataFolder { get; }

    public SettingsStore Settings { get; }

    public Runtime Runtime { get; }

    /// <summary>The games' warm-up in the background (window runs only).</summary>
    public GameWarmUp? WarmUp { get; private set; }

    /// <summary>What the report says of views, dialogs and the hub; set by the shell.</summary>
    public IRunFacts Facts { get; set; } = new NoRunFacts();

    /// <summary>The session of the run on this thread.</summary>
    public static AppSession? Current => Runtime.Current?.Local<RunSlot<AppSession>>().Value;

    /// <summary>
    /// Starts a run: opens the data folder and log, creates the host and runtime and loads the first scene;
    /// <paramref name="prepare"/> runs once the runtime exists, before anything is loaded (tests set their hooks there).
    /// </summary>
    public static AppSession Start(RunOptions options, Action<Runtime>? prepare = null)
    {
        options.Check();
        var startup = StartupTimeline.Begin();
        if (options.Record != null && options.Seed == null)
        {
            // A recording replays only with the seed it was made with, so a recorded run always has one.
            options = options with { Seed = Random.Shared.Next(1, int.MaxValue) };
        }
        string dataFolder = Stage.Storage.DataFolder.Resolve(options.DataDir);
        // Named on the command line by the person running it, so it may be a pipe (--script <(…)): read as given.
        InputScript? script = options.Script == null ? null : InputScript.Parse(File.ReadAllText(options.Script));
        Log.TryOpenFile(Path.Combine(dataFolder, "log.txt"));
        IHost host = CreateHost(options);
        startup.Mark("window");
        var session = new AppSession(options, host, dataFolder, script, startup);
        if (!host.IsHeadless)
        {
            session.WarmUp = GameWarmUp.Start(dataFolder);
        }
        session.Runtime.Local<RunSlot<AppSession>>().Value = session;
        prepare?.Invoke(session.Runtime);
        if (options.Record != null)
        {
            session._recorder = InputRecorder.Start(session.Runtime, options.Record, options.ReplayOptions(host.ScreenWidth, host.ScreenHeight));
            Log.Info($"Recording the input to {Path.GetFullPath(options.Record)}.");
        }
        Log.Info($"Rez Ivu Zur starting: data in {dataFolder}, {(host.IsHeadless ? "headless" : "window")} {host.ScreenWidth}x{host.ScreenHeight}, seed {options.Seed?.ToString() ?? "none"}.");
        RezIvuZur.Services.Analytics.Desktop.EngineAnalyticsService.CountSession(session.Settings);
        ContentCatalog.RegisterAll(session);
        ResultCatalog.RegisterAll(session);
        Stage.UI.UiStyle.Default = Stage.Art.PaletteStyle.Create();
        SceneCatalog.RegisterAll(session);
        string? first = options.Scene;
        if (first != null && !session.Runtime.Scenes.Has(first))
        {
            session.Dispose();
            throw new ArgumentException($"No scene named '{first}'. Scenes: {string.Join(", ", session.Runtime.Scenes.Names)}.");
        }
        if (first != null)
        {
            session.Runtime.Scenes.LoadNow(first);
        }
        else
        {
            session.Runtime.Scenes.LoadNow(0);
        }
        return session;
    }

    private static IHost CreateHost(RunOptions options)
    {
        int width = options.Width ?? 1080, height = options.Height ?? 1920;
        if (!options.Headless)
        {
            if (WindowHostFactory != null)
            {
                return WindowHostFactory(options);
            }
            Log.Warn("No window host is available in this build; running headless.");
        }
        return new HeadlessHost(width, height);
    }

    /// <summary>Runs one frame, feeding the script first.</summary>
    public void Frame()
    {
        _script?.BeforeFrame(Runtime);
        Runtime.Frame();
        Startup.Mark("firstFrame");
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (60 frames a second headless).</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames && !Runtime.HasQuit; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the quit path ran, or until the --seconds deadline or one of the <paramref name="signals"/>, then quits.</summary>
    public void RunUntilQuit(QuitSignals? signals = null)
    {
        long deadlineFrames = Options.Seconds is double s ? (long)Math.Round(s * 60) : long.MaxValue;
        // A replay of recorded frames ends after the recorded time, on either host, so it ends on the recorded frame.
        bool byClock = !Runtime.Host.IsHeadless || _script?.HasRecordedFrames == true;
        while (!Runtime.HasQuit)
        {
            bool due = signals is { Requested: true } || (byClock
                ? Options.Seconds is double limit && Runtime.Time.RealTime >= limit
                : Runtime.Time.FrameCount >= deadlineFrames);
            if (due)
            {
                if (signals is { Requested: true })
                {
                    Log.Info($"{signals.SignalName} received: quitting.");
                }
                Runtime.QuitNow();
                break;
            }
            Frame();
        }
    }

    /// <summary>Writes the report if one was asked for; false when it was and could not be written.</summary>
    public bool WriteReport() => Options.Report == null || RunReport.Write(Options.Report, Runtime, Facts, Startup);

    /// <summary>The whole program: start, run, report. Returns the exit code.</summary>
    public static int RunToEnd(RunOptions options)
    {
        using QuitSignals signals = QuitSignals.Listen();
        AppSession session;
        try
        {
            session = Start(options);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        WarmUpFolders.SweepStale();
        bool reported;
        using (session)
        {
            session.RunUntilQuit(signals);
            reported = session.WriteReport();
            Log.Info($"Rez Ivu Zur stopped after {session.Runtime.Time.FrameCount} frames with {session.Runtime.ExceptionCount} exceptions.");
        }
        // The run itself was whole; the report it was asked for is missing.
        return signals.Requested ? signals.ExitCode : reported ? 0 : 1;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // A write that failed during the run (a full disk) is tried once more: the quit writes what it can.
        if (Settings.HasUnsavedChanges)
        {
            Settings.Save();
        }
        WarmUp?.Stop(TimeSpan.FromSeconds(3));
        Runtime.Dispose();
        _recorder?.Dispose();
        Log.CloseFile();
    }
}
