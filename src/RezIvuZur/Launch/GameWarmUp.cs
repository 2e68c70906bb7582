using System.Diagnostics;
using System.Text.Json.Nodes;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Launch;

/// <summary>
/// While the boot screen waits, opens every game's scene for a moment in a hidden headless run on a background
/// thread: its code is compiled and its pictures painted there, so that the first time the player opens a game
/// the window does not stall for a frame. The hidden run keeps its own data folder, which is removed afterwards,
/// and logs only to its own file; nothing of the player's run is shared with it but the sprite factory.
/// </summary>
public sealed class GameWarmUp
{
    /// <summary>Game scenes lie between the hub and the developer scenes.</summary>
    private const int FirstGameScene = 2, FirstDeveloperScene = 900;

    /// <summary>The games' scenes whose entries ask the warm-up to leave them alone.</summary>
    private static readonly HashSet<string> NotWarmed = GameEntries.All.SelectMany(game => game.Scenes).Where(scene => !scene.WarmUp).Select(scene => scene.Name).ToHashSet();

    /// <summary>Headless frames each scene runs: its starts, first updates and opening tweens.</summary>
    private const int FramesPerScene = 90;

    private readonly Stopwatch _watch = new();
    private volatile int _scenesDone;
    private volatile bool _finished;
    private volatile bool _stopping;
    private readonly ManualResetEventSlim _ended = new();
    private long _exceptions;
    private string? _problem;
    private string? _keptLog;

    private GameWarmUp()
    {
    }

    public int ScenesDone => _scenesDone;

    public bool Finished => _finished;

    /// <summary>
    /// Asks the warm-up to stop after the frame it is in and waits up to <paramref name="wait"/> for it to tidy up
    /// (the player's run is quitting; a thread cut off at exit would leave its folder behind). True once it ended.
    /// </summary>
    public bool Stop(TimeSpan wait)
    {
        _stopping = true;
        return _ended.Wait(wait);
    }

    /// <summary>The hidden run's data folder while it lasts (removed when the warm-up ends).</summary>
    internal string? Folder { get; private set; }

    /// <summary>
    /// Starts warming up on a background thread, for a run of this window's size. Should anything go wrong, its
    /// log is kept as "warm-up-log.txt" in <paramref name="dataFolder"/>, the player's data folder.
    /// </summary>
    public static GameWarmUp Start(int width, int height, string dataFolder) => Start(width, height, dataFolder, prepare: null);

    /// <summary>As above; <paramref name="prepare"/> runs on the hidden run's runtime before its scenes load (tests).</summary>
    internal static GameWarmUp Start(int width, int height, string dataFolder, Action<Runtime>? prepare)
    {
        var warmUp = new GameWarmUp();
        var thread = new Thread(() => warmUp.Run(width, height, dataFolder, prepare))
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
        ["scenes"] = _scenesDone,
        ["seconds"] = Math.Round(_watch.Elapsed.TotalSeconds, 2),
        ["exceptions"] = Interlocked.Read(ref _exceptions),
        ["problem"] = _problem,
        ["log"] = _keptLog,
    };

    private void Run(int width, int height, string dataFolder, Action<Runtime>? prepare)
    {
        _watch.Start();
        Log.FileOnlyOnThisThread = true;
        string folder = WarmUpFolders.Create();
        Folder = folder;
        AppSession? run = null;
        try
        {
            // Each game as if started alone: the boot screen and the hub are compiled by the player's run already.
            var options = new RunOptions { Headless = true, Width = width, Height = height, Seed = 1, Ads = AdsMode.None, DataDir = folder, Scene = GameConfig.NameSceneMenu };
            run = AppSession.Start(options, prepare);
            foreach ((string name, int buildIndex) in run.Runtime.Scenes.Registered)
            {
                if (_stopping)
                {
                    break;
                }
                if (buildIndex < FirstGameScene || buildIndex >= FirstDeveloperScene || NotWarmed.Contains(name))
                {
                    continue;
                }
                run.Runtime.Scenes.LoadNow(name);
                for (int i = 0; i < FramesPerScene && !run.Runtime.HasQuit && !_stopping; i++)
                {
                    run.Frame();
                }
                _scenesDone++;
            }
        }
        catch (Exception exception)
        {
            // A warm-up that fails costs the player nothing but the first opening's stall.
            _problem = exception.Message;
            Log.Exception(exception, "warming up the games");
        }
        finally
        {
            Interlocked.Exchange(ref _exceptions, run?.Runtime.ExceptionCount ?? 0);
            run?.Dispose();
            Log.CloseFile();
            _watch.Stop();
            if (_problem != null || Interlocked.Read(ref _exceptions) > 0)
            {
                _keptLog = KeepLog(folder, dataFolder);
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

    private static string? KeepLog(string folder, string dataFolder)
    {
        string log = Path.Combine(folder, "log.txt"), kept = Path.Combine(dataFolder, "warm-up-log.txt");
        try
        {
            File.Copy(log, kept, overwrite: true);
            return kept;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
