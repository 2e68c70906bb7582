/*
 * Checks how tweens behave when a sequence plays them, and how custom easing curves shape a value.
 * A shared fixture builds one two-second sequence whose callbacks write to a list, so a single
 * comparison proves both which callbacks ran and in what order. The tests move time forward
 * through a test runtime and then read node positions, values and that list. The sequence plays to
 * its end in one test and is killed or completed half way in others.
 */
using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace Stage.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// 0 … 1 s: a moves 0 → 10 (and b scales up over the first 0.5 s, joined); at 1 s "half"; 1 … 2 s: c moves 0 → 10;
    /// at 0.25 s "early" (inserted); at the end "end".
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in this order and before the constructor body, so the runtime
        /// exists before any node or tween is made.
        /// </summary>
        public readonly TestRuntime T = new();
        public readonly Node A = new("a"), B = new("b"), C = new("c");
        public readonly List<string> Calls = new();
        public readonly Sequence Sequence;

        public Fixture()
        {
            // Append puts a part at the current end, Join starts it together with the part before,
            // and InsertCallback uses an absolute time without moving the end. The length is
            // therefore 1 + 1 = 2 s; the joined 0.5 s adds nothing.
            Sequence = Tweens.Sequence();
            Sequence.Append(A.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => Calls.Add("a done")).OnKill(() => Calls.Add("a killed")))
                .Join(B.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
                .AppendCallback(() => Calls.Add("half"))
                .Append(C.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => Calls.Add("c done")))
                .InsertCallback(0.25, () => Calls.Add("early"))
                .AppendCallback(() => Calls.Add("end"));
            Sequence.OnComplete(() => Calls.Add("sequence done"));
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Parts_play_in_order_joined_parts_together_and_callbacks_at_their_times()
    {
        using var f = new Fixture();
        Assert.Equal(2f, f.Sequence.Duration);
        f.T.Seconds(0.5);
        // Linear motion covers 10 units in a second, so the range accepts 0.46 to 0.52 s of played
        // time and does not depend on the exact frame.
        Assert.InRange(f.A.Position.X, 4.6f, 5.2f);
        Assert.InRange(f.B.LocalScale.X, 1.9f, 2f);
        Assert.Equal(0f, f.C.Position.X);
        Assert.Equal(new[] { "early" }, f.Calls);

        f.T.Seconds(1.0);
        Assert.Equal(10f, f.A.Position.X);
        Assert.Equal(2f, f.B.LocalScale.X);
        Assert.InRange(f.C.Position.X, 4.6f, 5.2f);
        Assert.Equal(new[] { "early", "a done", "half" }, f.Calls);

        f.T.Seconds(1.0);
        Assert.Equal(10f, f.C.Position.X);
        // Part a finishes at 1 s, yet its kill callback comes only when the sequence ends, after
        // "end" and before the sequence's own completion.
        Assert.Equal(new[] { "early", "a done", "half", "c done", "end", "a killed", "sequence done" }, f.Calls);
        Assert.False(f.Sequence.IsActive);
        Assert.Equal(0, f.T.Runtime.Tweens.Count);
    }

    [Fact]
    public void Killing_a_sequence_mid_way_stops_every_part_where_it_is()
    {
        using var f = new Fixture();
        f.T.Seconds(0.5);
        float a = f.A.Position.X;
        // Killing passes on to the parts, so "a killed" is logged, but neither the remaining
        // callbacks nor any completion runs.
        f.Sequence.Kill();
        f.T.Seconds(2);
        Assert.Equal(a, f.A.Position.X);
        Assert.Equal(0f, f.C.Position.X);
        Assert.Equal(new[] { "early", "a killed" }, f.Calls);
    }

    [Fact]
    public void Completing_a_sequence_mid_way_brings_every_part_to_its_end_and_runs_the_rest_once_in_order()
    {
        using var f = new Fixture();
        f.T.Seconds(0.5);
        // Callbacks still ahead run in timeline order, while "early", which fired at 0.25 s, must
        // not run again.
        f.Sequence.Complete();
        Assert.Equal(10f, f.A.Position.X);
        Assert.Equal(2f, f.B.LocalScale.X);
        Assert.Equal(10f, f.C.Position.X);
        Assert.Equal(new[] { "early", "a done", "half", "c done", "end", "a killed", "sequence done" }, f.Calls);
        f.T.Seconds(2);
        f.Sequence.Complete();
        // The second Complete meets a finished sequence, so the list stays at its seven entries.
        Assert.Equal(7, f.Calls.Count);
    }

    [Fact]
    public void A_looping_sequence_replays_its_parts_and_callbacks_each_loop()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        int ticks = 0;
        Sequence sequence = Tweens.Sequence()
            .Append(node.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++);
        sequence.SetLoops(3);
        // One loop lasts 0.5 s, so 0.75 s is one full loop with its tick plus half of the next.
        // After 1.75 s all three loops, 1.5 s long, are over.
        t.Seconds(0.75);
        Assert.Equal(1, ticks);
        Assert.InRange(node.Position.X, 0.4f, 0.6f); // back at the start, half way again
        t.Seconds(1.0);
        Assert.Equal(3, ticks);
        Assert.Equal(1f, node.Position.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_joins_one_sequence_only_and_an_endless_tween_none()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        Tween move = node.MoveTo(Vector3.One, 1f);
        Tweens.Sequence().Append(move);
        // The first sequence already owns the tween; two owners would both drive its time.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(move));
        // A part is played by its sequence only: killing by target leaves it alone.
        Assert.Equal(0, Tweens.Kill(node));
        // A part that loops forever has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(node.ScaleTo(2f, 1f).SetLoops(-1)));
    }

    /// <summary>
    /// The node is deactivated before any time passes: Kill leaves the value at 0 without a
    /// completion, while Complete takes it to 10 and reports it once.
    /// </summary>
    [Theory]
    [InlineData(OwnerGone.Kill, 0f, 0)]
    [InlineData(OwnerGone.Complete, 10f, 1)]
    public void A_deactivated_owner_kills_or_completes_its_tweens(OwnerGone whenGone, float expected, int completions)
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        float value = 0f;
        int completed = 0;
        Tweens.Value(0f, 10f, 1f, v => value = v).SetOwner(node, whenGone).OnComplete(() => completed++);
        node.SetActive(false);
        t.Seconds(2);
        Assert.Equal(expected, value);
        Assert.Equal(completions, completed);
    }
}

public class EaseCurveTests
{
    /// <summary>
    /// The row for 0.25 spells out t * t * (3 - 2t): 0.0625 * 2.5 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f * 0.25f * (3f - 0.5f))]
    [InlineData(1f, 1f)]
    public void Smoothstep_is_three_t_squared_minus_two_t_cubed(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.SmoothStep, t), 5);

    [Fact]
    public void A_curve_passes_through_its_keys_with_their_slopes_and_holds_its_ends()
    {
        // Rises to 1.2 at 0.6 (flat there), then settles on 1: an overshoot.
        var curve = new EaseCurve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(0.6f, 1.2f), new CurveKey(1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1.2f, curve.Evaluate(0.6f), 5);
        Assert.Equal(1f, curve.Evaluate(1f));
        // Beyond the first and last key the curve holds their values instead of running on along
        // the slope.
        Assert.Equal(1f, curve.Evaluate(3f));
        Assert.Equal(0f, curve.Evaluate(-1f));
        // At slope 2 a step of 0.05 rises by about 0.1.
        Assert.InRange(curve.Evaluate(0.05f), 0.09f, 0.11f); // leaves 0 with slope 2
        // The key at 0.6 is flat, so the curve must stay lower on both sides of it; any other
        // slope would put the peak next to the key.
        Assert.True(curve.Evaluate(0.55f) < 1.2f && curve.Evaluate(0.65f) < 1.2f);
        Assert.Equal(0.3f, EaseCurve.Linear.Evaluate(0.3f), 5);
        Assert.Equal(0.5f, EaseCurve.EaseInOut.Evaluate(0.5f), 5);
    }

    [Fact]
    public void A_tween_eased_by_a_curve_follows_it_and_still_ends_on_its_end_value()
    {
        using var t = new TestRuntime();
        float value = 0f;
        var upAndBack = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0.5f));
        Tweens.Value(0f, 10f, 1f, v => value = v).SetEase(upAndBack);
        t.Seconds(0.5);
        // The curve peaks at 1 half way, so the value is near 10 there and then sinks towards 5.
        Assert.InRange(value, 9.5f, 10f);
        t.Seconds(0.4);
        Assert.InRange(value, 5f, 7f);
        t.Seconds(0.5);
        // The curve itself ends on 0.5, which would give 5; a finished tween sets its end value
        // regardless of the easing.
        Assert.Equal(10f, value);
    }
}
