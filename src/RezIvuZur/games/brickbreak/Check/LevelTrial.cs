using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Physics;
using Stage.Storage;

namespace GameAdd_BrickBreak;

/// <summary>How a level played out in a trial.</summary>
public sealed record TrialResult(int Level, int Seed, bool Won, int Turns, int BallsLeft, double GameSeconds, string? Failure)
{
    public bool Stuck => Failure != null;
}

/// <summary>
/// Plays a level headless through the game's own field, launcher and physics: a runtime of its own with the
/// field built as the scene builds it, a silent shell, and a greedy aimer firing each turn at double speed.
/// One trial per thread at a time (the runtime belongs to the thread).
/// </summary>
public sealed class LevelTrial : IDisposable
{
    public const string SceneName = "BrickTrial";

    /// <summary>A turn that has not ended after this much game time counts as stuck.</summary>
    public const double TurnLimitSeconds = 60.0;

    public const int TurnLimit = 60;

    private readonly Runtime _runtime;

    static LevelTrial() => Log.ToStandardError = false;

    public LevelTrial(int level, int seed, bool hardest, Func<string, string?> loadText)
    {
        Level = level;
        Seed = seed;
        var settings = SettingsStore.InMemory();
        settings.SetInt(MenuController.LevelKey, level);
        _runtime = new Runtime(new HeadlessHost(), seed, settings);
        _runtime.Scenes.Register(SceneName, 0, _ =>
        {
            var root = new Node("BrickBreak");
            root.SetActive(false);
            BrickField.Parts parts = BrickField.Build(root);
            parts.Field.HardestHp = hardest;
            parts.Field.LoadText = loadText;
            Menu = new Node(nameof(MenuController), root).AddBehaviour<MenuController>();
            (Menu.launcher, Menu.brickField, Menu.shell) = (parts.Launcher, parts.Field, Shell);
            root.SetActive(true);
        });
        _runtime.Scenes.LoadNow(0);
        Frames(2);
    }

    public int Level { get; }

    public int Seed { get; }

    public Runtime Runtime => _runtime;

    public SilentShell Shell { get; } = new();

    public MenuController Menu { get; private set; } = null!;

    public BallSpwaner Launcher => Menu.Launcher;

    public BrickController Field => Menu.Field;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _runtime.Frame();
        }
    }

    /// <summary>Plays until the level is won or lost, or a turn gets stuck.</summary>
    public TrialResult Play(GreedyAimer aimer)
    {
        int turns = 0;
        double start = _runtime.Time.Time;
        while (turns < TurnLimit)
        {
            if (!WaitUntil(() => Menu.IsReady || Menu._isLose || Shell.Wins > 0, 5.0))
            {
                return Result(turns, start, "the launcher never became ready");
            }
            if (Shell.Wins > 0 || Menu._isLose)
            {
                break;
            }
            float angle = aimer.Choose(_runtime.Physics, Launcher.Position);
            if (!Launcher.Fire(angle))
            {
                return Result(turns, start, "the launcher refused to fire");
            }
            turns++;
            bool ended = false;
            void OnEnd() => ended = true;
            Launcher.TurnEnded += OnEnd;
            Frames(1);
            Launcher.SpeedUp();
            bool finished = WaitUntil(() => ended || Menu._isLose, TurnLimitSeconds);
            Launcher.TurnEnded -= OnEnd;
            if (!finished)
            {
                return Result(turns, start, $"turn {turns} did not end within {TurnLimitSeconds} s");
            }
            // Let the step down finish so a brick reaching the bottom line is seen.
            WaitUntil(() => false, FieldLayout.StepDownSeconds + 0.1);
        }
        return Result(turns, start, Shell.Wins > 0 || Menu._isLose ? null : $"no end after {TurnLimit} turns");
    }

    private TrialResult Result(int turns, double start, string? failure) =>
        new(Level, Seed, Shell.Wins > 0 && !Menu._isLose, turns, Launcher.countBall, _runtime.Time.Time - start, failure);

    /// <summary>Runs frames until the condition holds or the game time runs out; true when it held.</summary>
    public bool WaitUntil(Func<bool> condition, double gameSeconds)
    {
        double until = _runtime.Time.Time + gameSeconds;
        int guard = 0;
        while (!condition())
        {
            if (_runtime.Time.Time >= until || guard++ > 200_000)
            {
                return false;
            }
            _runtime.Frame();
        }
        return true;
    }

    public void Dispose() => _runtime.Dispose();
}
