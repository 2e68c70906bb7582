/*
 * Builds tweens and registers them with the current runtime's engine, so they play without further
 * calls. Tweens holds the general factories, which read and write through delegates; NodeTweens
 * wraps them for a node's position, scale and rotation and sets the node as target and owner.
 * Delay, ease and loops should be set right after creation, and a tween meant for a sequence must
 * be placed in it before the next tween pass, or it begins playing alone.
 */
using System.Numerics;
using Stage.Core;

namespace Stage.Tweening;

/// <summary>Creates tweens on the current runtime.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call, so a tween joins whichever runtime is current at that moment; with
    /// none, the factory throws before anything is registered.
    /// </summary>
    private static TweenEngine Engine => (Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.")).Tweens;

    /// <summary>
    /// No start value is known yet, so default fills the from argument and the getter is passed
    /// instead. Tween runs Capture, its hook for reading a start, once and only after the delay is
    /// over.
    /// </summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Engine.Add(new ValueTween<float>(getter, setter, default, to, duration, Lerp));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Engine.Add(new ValueTween<Vector2>(getter, setter, default, to, duration, Vector2.Lerp));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Engine.Add(new ValueTween<Vector3>(getter, setter, default, to, duration, Vector3.Lerp));

    public static ValueTween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba to, float duration) =>
        Engine.Add(new ValueTween<Rgba>(getter, setter, default, to, duration, Rgba.Lerp));

    /// <summary>Tweens a plain number from <paramref name="from"/> to <paramref name="to"/>, handing each value to the callback.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Engine.Add(new ValueTween<float>(null, onValue, from, to, duration, Lerp));

    /// <summary>
    /// The start is given by the caller, so there is no getter to pass.
    /// </summary>
    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Engine.Add(new ValueTween<Vector3>(null, onValue, from, to, duration, Vector3.Lerp));

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine.Add(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10) =>
        Engine.Add(new ShakeTween(getter, setter, strength, duration, vibrato, EngineRandom.Source));

    /// <summary>Calls back after <paramref name="seconds"/> (game time unless set to real time).</summary>
    public static DelayTween Delay(float seconds, Action callback)
    {
        // The callback hangs on completion: a plain Kill drops it, while Kill with complete set
        // runs it at once. Adding it after registration is in time, because the tween first
        // advances on a later pass.
        var tween = Engine.Add(new DelayTween(seconds));
        tween.OnComplete(callback);
        return tween;
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks; it starts on the next tween pass.</summary>
    public static Sequence Sequence() => Engine.Add(new Sequence());

    /// <summary>Kills every tween with this target; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    public static bool IsTweening(object target) => Engine.IsTweening(target);

    /// <summary>
    /// Does not clamp t, so eases that overshoot carry through: from 10 to 20, t = 1.2 gives 22.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Tweens of a node's transform. Each has the node as target and owner.</summary>
public static class NodeTweens
{
    /// <summary>
    /// With the node as target, Tweens.Kill(node) ends this together with the node's other tweens,
    /// whichever property they drive. SetOwner keeps its default, so losing the node stops the
    /// tween where it is, without completion callbacks.
    /// </summary>
    public static Tween MoveTo(this Node node, Vector3 world, float duration) =>
        Tweens.To(() => node.Position, v => node.Position = v, world, duration).SetTarget(node).SetOwner(node);

    public static Tween MoveLocalTo(this Node node, Vector3 local, float duration) =>
        Tweens.To(() => node.LocalPosition, v => node.LocalPosition = v, local, duration).SetTarget(node).SetOwner(node);

    public static Tween ScaleTo(this Node node, Vector3 scale, float duration) =>
        Tweens.To(() => node.LocalScale, v => node.LocalScale = v, scale, duration).SetTarget(node).SetOwner(node);

    /// <summary>
    /// Scales X and Y alike and drives Z to 1, so a scale of 2 aims at (2, 2, 1); use the vector
    /// overload to keep another Z.
    /// </summary>
    public static Tween ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector3(scale, scale, 1f), duration);

    /// <summary>Turns the node's local rotation to <paramref name="degrees"/> (no wrapping: 0 → 720 turns twice).</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        Tweens.To(() => node.LocalRotation, v => node.LocalRotation = v, degrees, duration).SetTarget(node).SetOwner(node);

    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(node).SetOwner(node);

    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(node).SetOwner(node);

    /// <summary>
    /// Rotation is a single number but the punch works on vectors, so the angle travels in X: 15
    /// degrees becomes (15, 0, 0), and only X is written back.
    /// </summary>
    public static Tween PunchRotation(this Node node, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => new Vector3(node.LocalRotation, 0, 0), v => node.LocalRotation = v.X, new Vector3(degrees, 0, 0), duration, vibrato, elasticity)
            .SetTarget(node).SetOwner(node);

    /// <summary>
    /// Duration comes before strength here, the reverse of Tweens.Shake, so the two are swapped
    /// when passed on.
    /// </summary>
    public static Tween ShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10) =>
        Tweens.Shake(() => node.LocalPosition, v => node.LocalPosition = v, strength, duration, vibrato).SetTarget(node).SetOwner(node);

    /// <summary>
    /// Carries the angle in X as PunchRotation does, leaving Y and Z at zero strength.
    /// </summary>
    public static Tween ShakeRotation(this Node node, float duration, float degrees, int vibrato = 10) =>
        Tweens.Shake(() => new Vector3(node.LocalRotation, 0, 0), v => node.LocalRotation = v.X, new Vector3(degrees, 0, 0), duration, vibrato)
            .SetTarget(node).SetOwner(node);

    public static Tween ShakeScale(this Node node, float duration, Vector3 strength, int vibrato = 10) =>
        Tweens.Shake(() => node.LocalScale, v => node.LocalScale = v, strength, duration, vibrato).SetTarget(node).SetOwner(node);
}
