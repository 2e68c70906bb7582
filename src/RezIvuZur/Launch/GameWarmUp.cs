using System.Diagnostics;
using System.Text.Json.Nodes;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Launch;

/// <summary>
/// While the boot screen waits, plays every game's main path once (<see cref="WarmUpPlays"/>) in hidden headless
/// runs on a background thread: its code is compiled and its pictures painted there, so that the first time the
/// player opens a game, makes a move or wins, the window does not stall for a frame. Each play is a run of its own,
/// from the boot to its end, with a data folder of its own that is removed with it, so nothing a play does (its
/// stored progress, its objects) outlives it; only compiled code and the sprite factory's pictures are shared with
/// the player's run. The hidden runs log only to their own files.
/// </summary>
public sealed class GameWarmUp
{
    /// <summary>The games' own scenes, which the report counts the plays' way through.</summary>
    private static readonly HashSet<string> GameScenes = GameEntries.All.SelectMany(game => game.Scenes).Select(scene => scene.Name).ToHashSet(StringComparer.Ordinal);

    private readonly Stopwatch _watch = new();
    private readonly HashSet<string> _scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _hubGames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dialogs = new(StringComparer.Ordinal);
    private volatile int _playsDone;
    private volatile bool _finished;
    private volatile bool _stopping;
    private readonly ManualResetEventSlim _ended = new();
    private long _exceptions;
    private string? _problem;
    private string? _keptLog;

    private GameWarmUp()
    {
    }

    public int PlaysDone => _playsDone;

    public bool Finished => _finished;

    /// <summary>The game scenes the plays went through.</summary>
    public IReadOnlyCollection<string> Scenes => Snapshot(_scenes);

    /// <summary>The games played inside the hub scene (tic-tac-toe), by their screens' names.</summary>
    public IReadOnlyCollection<string> HubGames => Snapshot(_hubGames);

    /// <summary>The dialogs the plays had on top.</summary>
    public IReadOnlyCollection<string> Dialogs => Snapshot(_dialogs);

    /// <summary>
    /// Asks the warm-up to stop after the frame it is in and waits up to <paramref name="wait"/> for it to tidy up
    /// (the player's run is quitting; a thread cut off at exit would leave its folder behind). True once it ended.
    /// </summary>
    public bool Stop(TimeSpan wait)
    {
        _stopping = true;
        return _ended.Wait(wait);
    }

    /// <summary>The hidden runs' data folder while it lasts (removed when the warm-up ends).</summary>
    internal string? Folder { get; private set; }

    /// <summary>
    /// Starts warming up on a background thread. Should anything go wrong, the failing plays' logs are kept as
    /// "warm-up-log.txt" in <paramref name="dataFolder"/>, the player's data folder.
    /// </summary>
    public static GameWarmUp Start(string dataFolder) => Start(dataFolder, WarmUpPlays.All, prepare: null);

    /// <summary>As above with other plays; <paramref name="prepare"/> runs on each hidden run's runtime before its scenes load (tests).</summary>
    internal static GameWarmUp Start(string dataFolder, IReadOnlyList<WarmUpPlay> plays, Action<Runtime>? prepare)
    {
        var warmUp = new GameWarmUp();
        var thread = new Thread(() => warmUp.Run(dataFolder, plays, prepare))
        {
            IsBackground = true,
            Name = "game warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return warmUp;
    }

    /// <summary>What the run report says of it.</summary>
    public JsonObject Describe() => new()
    {
        ["finished"] = _finished,
        ["plays"] = _playsDone,
        ["scenes"] = Scenes.Count,
        ["seconds"] = Math.Round(_watch.Elapsed.TotalSeconds, 2),
        ["exceptions"] = Interlocked.Read(ref _exceptions),
        ["problem"] = _problem,
        ["log"] = _keptLog,
    };

    private void Run(string dataFolder, IReadOnlyList<WarmUpPlay> plays, Action<Runtime>? prepare)
    {
        _watch.Start();
        Log.FileOnlyOnThisThread = true;
        string folder = WarmUpFolders.Create();
        Folder = folder;
        var failedLogs = new List<string>();
        try
        {
            for (int i = 0; i < plays.Count && !_stopping; i++)
            {
                string playFolder = Path.Combine(folder, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (!Play(plays[i], playFolder, prepare))
                {
                    failedLogs.Add(Path.Combine(playFolder, "log.txt"));
                }
                _playsDone++;
            }
        }
        catch (Exception exception)
        {
            // A warm-up that fails costs the player nothing but a first time's stall.
            _problem = exception.Message;
            Log.Exception(exception, "warming up the games");
        }
        finally
        {
            Log.CloseFile();
            _watch.Stop();
            if (failedLogs.Count > 0)
            {
                _keptLog = KeepLogs(failedLogs, dataFolder);
            }
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Left to the system's temporary folder clean-up.
            }
            // Last, so that whoever sees it finished sees everything it leaves behind.
            _finished = true;
            _ended.Set();
        }
    }

    /// <summary>One play from the boot to its end in a hidden run of its own; false when something in it failed.</summary>
    private bool Play(WarmUpPlay play, string folder, Action<Runtime>? prepare)
    {
        var options = new RunOptions
        {
            Headless = true,
            Width = WarmUpPlays.Width,
            Height = WarmUpPlays.Height,
            Seed = 1,
            Ads = AdsMode.None,
            DataDir = folder,
            Open = play.Scene == null ? play.Caption : null,
            Scene = play.Scene,
            Script = play.ScriptPath,
            Seconds = play.Seconds,
        };
        long exceptions = 0;
        try
        {
            using AppSession run = AppSession.Start(options, prepare);
            long frames = (long)Math.Round(play.Seconds * 60);
            while (!run.Runtime.HasQuit && !_stopping && run.Runtime.Time.FrameCount < frames)
            {
                run.Frame();
                Note(run);
            }
            exceptions = run.Runtime.ExceptionCount;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"warming up {play.Caption} with {play.Script}");
            exceptions++;
        }
        Interlocked.Add(ref _exceptions, exceptions);
        return exceptions == 0;
    }

    private void Note(AppSession run)
    {
        lock (_scenes)
        {
            if (GameScenes.Contains(run.Runtime.Scenes.ActiveScene.Name))
            {
                _scenes.Add(run.Runtime.Scenes.ActiveScene.Name);
            }
            if (GameSettingMgr._currentMiniGame is { } hubGame && hubGame.IsAlive() && hubGame.ActiveInHierarchy)
            {
                _hubGames.Add(hubGame.Name);
            }
            if (run.Facts.Dialog is { } dialog)
            {
                _dialogs.Add(dialog);
            }
        }
    }

    private string[] Snapshot(HashSet<string> names)
    {
        lock (_scenes)
        {
            return [.. names];
        }
    }

    /// <summary>The failing plays' logs, one after another, as one file in the player's data folder.</summary>
    private static string? KeepLogs(List<string> logs, string dataFolder)
    {
        string kept = Path.Combine(dataFolder, "warm-up-log.txt");
        try
        {
            using var writer = new StreamWriter(kept, append: false);
            foreach (string log in logs.Where(File.Exists))
            {
                writer.Write(File.ReadAllText(log));
            }
            return kept;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
