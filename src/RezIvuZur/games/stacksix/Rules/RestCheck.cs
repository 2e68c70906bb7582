namespace GameAdd_StackSix;

/// <summary>
/// The hexagon's end: once it has touched the ground it must stay slower than <see cref="StillSpeed"/> for
/// <see cref="Hold"/> seconds to land; any faster moment starts the wait again. A fall into a loss trigger
/// ends it instead. Either end comes once.
/// </summary>
public sealed class RestCheck
{
    public const float StillSpeed = 0.05f;
    public const float Hold = 0.5f;

    private float _until;

    public bool IsChecking { get; private set; }

    public bool IsEnded { get; private set; }

    /// <summary>The hexagon touched the ground: the wait starts now (a second touch keeps the running wait).</summary>
    public void Touch(float now)
    {
        if (IsChecking || IsEnded)
        {
            return;
        }
        IsChecking = true;
        _until = now + Hold;
    }

    /// <summary>One frame's look at the hexagon; true once, on the frame it has rested long enough.</summary>
    public bool Tick(float now, float speed)
    {
        if (!IsChecking || IsEnded)
        {
            return false;
        }
        if (speed > StillSpeed)
        {
            _until = now + Hold;
            return false;
        }
        if (now > _until)
        {
            IsEnded = true;
            return true;
        }
        return false;
    }

    /// <summary>The hexagon fell into a loss trigger; true unless it had already ended.</summary>
    public bool Fall()
    {
        if (IsEnded)
        {
            return false;
        }
        IsEnded = true;
        IsChecking = false;
        return true;
    }
}
