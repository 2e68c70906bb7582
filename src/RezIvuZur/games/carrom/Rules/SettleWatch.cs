namespace GameAdd_Carrom;

/// <summary>
/// Tells when a shot has settled: once the striker has stayed slow for a second, every second it asks
/// whether every piece is still, and answers true once. It stops watching then, so the rules run once per
/// shot whatever they do next (a dialog may keep the board waiting).
/// </summary>
public sealed class SettleWatch
{
    public const float SlowSpeed = 0.1f;
    public const float TimeDelay = 1f;
    public const float CheckEvery = 1f;

    private float _slowFor;
    private float _nextCheck;

    public bool IsWatching { get; private set; }

    /// <summary>Seconds since the shot was played.</summary>
    public float Elapsed { get; private set; }

    public void Start()
    {
        IsWatching = true;
        Elapsed = 0f;
        _slowFor = 0f;
        _nextCheck = TimeDelay;
    }

    public void Stop() => IsWatching = false;

    public bool Tick(float dt, float strikerSpeed, Func<bool> allStill)
    {
        if (!IsWatching)
        {
            return false;
        }
        Elapsed += dt;
        if (strikerSpeed > SlowSpeed)
        {
            _slowFor = 0f;
            _nextCheck = TimeDelay;
            return false;
        }
        _slowFor += dt;
        if (_slowFor < _nextCheck)
        {
            return false;
        }
        _nextCheck += CheckEvery;
        if (!allStill())
        {
            return false;
        }
        IsWatching = false;
        return true;
    }
}
