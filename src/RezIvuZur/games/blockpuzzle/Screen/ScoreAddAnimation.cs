/*
 * SetAnimation stores a count, Update advances it by frame time until the end value shows, and Set
 * cancels it.
 */
using Stage.Core;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>Counts a score text up from one value to another over a short time.</summary>
public sealed class ScoreAddAnimation : Behaviour
{
    public Text? text;

    private float _added, _points, _duration;
    private int _start;
    private bool _running;

    public void SetAnimation(int p, int s, float d)
    {
        (_points, _start, _duration, _added) = (p, s, d, 0f);
        // Without a gain or a duration the sum shows at once, and Update never divides by zero.
        _running = p > 0 && d > 0f;
        Show(_running ? s : s + p);
    }

    /// <summary>Shows a value at once, stopping any count.</summary>
    public void Set(int value)
    {
        _running = false;
        Show(value);
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }
        // Spreads the gain evenly: 50 points over 0.5 s add 2 in a 0.02 s frame.
        _added += Time.DeltaTime * _points / _duration;
        if (_added >= _points)
        {
            _running = false;
            // The last step can overshoot, so the exact sum is shown.
            Show(_start + (int)_points);
            return;
        }
        Show(_start + (int)_added);
    }

    private void Show(int value)
    {
        if (text != null)
        {
            text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
