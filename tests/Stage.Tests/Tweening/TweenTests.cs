/*
 * Checks single tweens: their end values, loops, delays, clocks and the ways they can be stopped.
 * Each test creates a runtime first, starts tweens on a node or a plain value, and moves time
 * forward in seconds or frames before it looks at the result. Where a tween is back at its start
 * by the end, samples gathered in its update callback prove that it moved in between. End values
 * are compared exactly, positions on the way only within a range.
 */
using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace Stage.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Back and elastic easing overshoot the end on the way, so landing on it has to come from a
    /// final assignment and not from the last eased frame.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutCubic)]
    public void A_move_ends_exactly_on_its_end_value_and_completes_once(Ease ease)
    {
        using var t = new TestRuntime();
        var node = new Node("n") { LocalPosition = new Vector3(0.1f, 0.2f, 0f) };
        // Uneven numbers and a duration of 0.37 s make it unlikely that rounding hits the end by
        // chance.
        var end = new Vector3(123.456f, -7.89f, 3f);
        int completed = 0;
        node.MoveTo(end, 0.37f).SetEase(ease).OnComplete(() => completed++);
        t.Seconds(1);
        Assert.Equal(end, node.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, t.Runtime.Tweens.Count);
    }

    [Fact]
    public void Yoyo_loops_alternate_and_an_even_count_ends_on_the_start()
    {
        using var t = new TestRuntime();
        float value = 0f;
        var samples = new List<float>();
        // Four loops of 0.5 s take 2 s in all: up, down, up, down, so the last one finishes on 0.
        Tweens.Value(0f, 10f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo)
            .OnUpdate(() => samples.Add(value));
        t.Seconds(0.25);
        Assert.InRange(value, 4.5f, 5.5f);
        t.Seconds(0.25 + 0.25); // a quarter into the backward loop
        Assert.InRange(value, 4.5f, 5.5f);
        // Now at 0.99 s, just before the backward loop ends: 10 * 0.01 / 0.5 = 0.2.
        t.Seconds(0.24);
        Assert.InRange(value, 0f, 0.5f);
        t.Seconds(2);
        Assert.Equal(0f, value);
        Assert.True(samples.Max() > 9.5f);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_until_killed()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        // A loop count of -1 means no end, so only a kill can stop this tween.
        Tween tween = node.ScaleTo(2f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        t.Seconds(10);
        Assert.True(tween.IsActive);
        Assert.InRange(node.LocalScale.X, 1f, 2f);
        Tweens.Kill(node);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_tweens_hold()
    {
        using var t = new TestRuntime();
        // Scaled time stands still from here on, so only a tween that follows real time can
        // advance.
        t.Runtime.Time.TimeScale = 0f;
        float real = 0f, game = 0f;
        Tweens.Value(0f, 1f, 0.5f, v => real = v).SetRealTime();
        Tweens.Value(0f, 1f, 0.5f, v => game = v);
        t.Seconds(1);
        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
    }

    [Fact]
    public void Killing_by_target_mid_way_leaves_the_value_there_and_skips_completion()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        bool completed = false, killed = false;
        node.MoveLocalTo(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        var other = new Node("o");
        other.MoveLocalTo(new Vector3(0, 100, 0), 1f);
        t.Seconds(0.5);
        float x = node.LocalPosition.X;
        // The return value counts the killed tweens; 1 shows that the tween on the other node was
        // left alone, and it goes on to reach 100.
        Assert.Equal(1, Tweens.Kill(node));
        t.Seconds(1);
        Assert.Equal(x, node.LocalPosition.X);
        Assert.InRange(x, 45f, 55f);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(100f, other.LocalPosition.Y);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        bool completed = false;
        node.RotateTo(90f, 5f).OnComplete(() => completed = true);
        t.Frames(2);
        // Only two frames of a 5 s rotation have run, so the exact 90 comes from the kill and not
        // from playing on.
        Tweens.Kill(node, complete: true);
        Assert.Equal(90f, node.LocalRotation);
        Assert.True(completed);
    }

    [Fact]
    public void Punch_and_shake_move_away_and_return_exactly_to_the_start()
    {
        using var t = new TestRuntime();
        var node = new Node("n") { LocalScale = new Vector3(1.5f, 1.5f, 1f), LocalPosition = new Vector3(3, 4, 0) };
        float maxScale = 0f;
        // The largest scale is recorded while the tween runs, because by the end the node has
        // returned. A full punch of 0.3 would reach 1.8, and the check asks for more than 1.6.
        node.PunchScale(new Vector3(0.3f, 0.3f, 0f), 0.4f).OnUpdate(() => maxScale = Math.Max(maxScale, node.LocalScale.X));
        float maxOffset = 0f;
        node.ShakePosition(0.4f, new Vector3(5, 5, 0)).OnUpdate(() => maxOffset = Math.Max(maxOffset, Vector3.Distance(node.LocalPosition, new Vector3(3, 4, 0))));
        t.Seconds(1);
        Assert.True(maxScale > 1.6f);
        Assert.True(maxOffset > 1f);
        // Compared without tolerance: a small leftover would add up when the effect is played
        // again and again.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), node.LocalScale);
        Assert.Equal(new Vector3(3, 4, 0), node.LocalPosition);
    }

    [Fact]
    public void A_delay_postpones_the_start_and_the_start_value_is_read_when_it_begins()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        var samples = new List<float>();
        node.MoveLocalTo(new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnUpdate(() => samples.Add(node.LocalPosition.X));
        t.Seconds(0.25);
        // Moved while the delay still runs. A start value read when the tween was created would be
        // 0 and would pull the node back.
        node.LocalPosition = new Vector3(5, 0, 0);
        t.Seconds(0.25);
        // Any sample taken so far has to be 5; an empty list passes as well.
        Assert.DoesNotContain(samples, s => s != 5f);
        // Now 0.76 s in, of which 0.26 s are movement: 5 + 5 * 0.52 = 7.6.
        t.Seconds(0.26);
        Assert.InRange(node.LocalPosition.X, 7f, 8f); // halfway from 5 (the value at start), not from 0
        t.Seconds(1);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    [Fact]
    public void Tweens_owned_by_a_node_die_with_its_deactivation()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        Tween tween = node.MoveLocalTo(new Vector3(10, 0, 0), 1f);
        t.Frames(5);
        // No frame runs between this and the check, so the tween must end with the deactivation
        // itself and not at the next update.
        node.SetActive(false);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time()
    {
        using var t = new TestRuntime();
        int calls = 0;
        Tweens.Delay(0.5f, () => calls++);
        // The frame counts bracket the delay: at 1/60 s a frame, 29 frames are 0.483 s and 31 are
        // 0.517 s.
        t.Frames(29);
        Assert.Equal(0, calls);
        t.Frames(2);
        Assert.Equal(1, calls);
        t.Seconds(2);
        Assert.Equal(1, calls);
    }
}
