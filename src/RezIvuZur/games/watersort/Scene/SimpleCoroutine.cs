using System.Collections;
using Stage.Core;

namespace GameAdd_WaterSort;

/// <summary>
/// The one motion rule of the tubes: a value runs from a start to an end, each frame moving toward the end by
/// speed × frame time (game time) without passing it; the frame action gets every new value, the end value
/// last, and then the finish action runs. With speed s a run from 0 to 1 takes 1/s seconds. It is a routine:
/// start it on the behaviour that owns the motion, or nest it in another routine.
/// </summary>
public static class SimpleCoroutine
{
    public static IEnumerator Run(float from, float to, float speed, Action<float> onFrame, Action? onFinish = null)
    {
        // Without a usable speed the motion arrives at once rather than never.
        if (from == to || !(speed > 0f) || float.IsInfinity(speed))
        {
            onFrame(to);
            onFinish?.Invoke();
            yield break;
        }
        float value = from;
        while (value != to)
        {
            yield return null;
            float step = speed * (Runtime.Current?.Time.DeltaTime ?? 0f);
            value = to > value ? MathF.Min(to, value + step) : MathF.Max(to, value - step);
            onFrame(value);
        }
        onFinish?.Invoke();
    }
}
