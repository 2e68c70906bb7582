using System.Globalization;

namespace GameAdd_TicTacToe;

/// <summary>
/// The countdown of a timed turn: it shows 6 on the frame it starts, then the whole seconds left (5, 4 … 0)
/// as frame time passes, and expires on the frame its time passes below zero.
/// </summary>
public sealed class TurnCountdown
{
    public const float Seconds = 6f;

    public float Remaining { get; private set; }

    public bool IsRunning { get; private set; }

    public string Text { get; private set; } = "";

    public void Start()
    {
        Remaining = Seconds;
        IsRunning = true;
        Text = ((int)Seconds).ToString(CultureInfo.InvariantCulture);
    }

    public void Stop() => IsRunning = false;

    /// <summary>Lets <paramref name="delta"/> seconds pass; true on the frame the time runs out.</summary>
    public bool Advance(float delta)
    {
        if (!IsRunning)
        {
            return false;
        }
        Remaining -= delta;
        if (Remaining < 0f)
        {
            IsRunning = false;
            return true;
        }
        Text = ((int)MathF.Floor(Remaining)).ToString(CultureInfo.InvariantCulture);
        return false;
    }
}
