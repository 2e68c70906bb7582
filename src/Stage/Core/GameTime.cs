namespace Stage.Core;

/// <summary>
/// The runtime's clocks. Game time advances by the real delta times the time scale; real time ignores the scale.
/// The fixed step is fixed at 0.02 s of game time.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest real delta a frame may take, so a stall does not turn into a burst of physics steps.</summary>
    public const float MaxDelta = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; internal set; }

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of real time since start.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Real seconds of the current frame (not scaled).</summary>
    public float RealDeltaTime { get; internal set; }

    /// <summary>Frames completed before the current one.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Game time at the start of the fixed step running now, or of the last one.</summary>
    public double FixedTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Multiplier of game time; 0 pauses game time, physics and game-time tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
