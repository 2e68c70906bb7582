/*
 * Tests routines, iterators that pause on the wait they yield and are resumed by the runtime's
 * frames. Each has an owning behaviour, and the tests step frames by hand and then read a log, a
 * counter or the routine's state. Frames last 1/60 s, which lets waits be checked to the exact
 * frame.
 */
using System.Collections;
using Stage.Core;

namespace Stage.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it only serves as the owner that routines are started on.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Yields whatever wait it is given, so the "end" entry appears only once that wait has
    /// finished.
    /// </summary>
    private static IEnumerator Record(List<string> log, object wait, string name)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    [Fact]
    public void Game_time_waits_hold_at_time_scale_zero_while_real_time_waits_finish()
    {
        using var t = new TestRuntime();
        var host = new Node("h").AddBehaviour<Host>();
        var log = new List<string>();
        t.Runtime.Time.TimeScale = 0f;
        host.StartRoutine(Record(log, Wait.Seconds(0.5f), "game"));
        host.StartRoutine(Record(log, Wait.RealSeconds(0.5f), "real"));
        t.Seconds(1);
        Assert.Equal(new[] { "game:start", "real:start", "real:end" }, log);

        t.Runtime.Time.TimeScale = 1f;
        // 29 frames make 0.483 s, just short of the 0.5 s wait; the 30th completes it. No game
        // time was gained while the scale was zero.
        t.Frames(29);
        Assert.DoesNotContain("game:end", log);
        t.Frames(1);
        Assert.Contains("game:end", log);
    }

    [Fact]
    public void A_wait_of_seconds_resumes_on_the_first_frame_past_the_time()
    {
        using var t = new TestRuntime();
        var host = new Node("h").AddBehaviour<Host>();
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(1f);
            resumedAt = t.Runtime.Time.FrameCount;
        }
        host.StartRoutine(Body());
        t.Frames(61);
        // Started on frame 0; one second of 1/60 s frames has passed during frame 59 (0-based).
        Assert.Equal(59, resumedAt);
    }

    [Fact]
    public void Routines_run_to_their_first_wait_at_once_and_nest()
    {
        using var t = new TestRuntime();
        var host = new Node("h").AddBehaviour<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-done");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer-done");
        }
        host.StartRoutine(Outer());
        // StartRoutine itself runs the body, and the nested one, up to the first pause; no frame
        // has passed yet.
        Assert.Equal(new[] { "outer", "inner" }, log);
        t.Frames(1);
        // When the inner routine ends, the outer one continues in the same frame without losing
        // another.
        Assert.Equal(new[] { "outer", "inner", "inner-done", "outer-done" }, log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_until_checks_once_per_frame()
    {
        using var t = new TestRuntime();
        var node = new Node("h");
        var host = node.AddBehaviour<Host>();
        int checks = 0;
        bool ended = false;
        IEnumerator Body()
        {
            // The condition counts its own calls, so the count shows exactly how often it was
            // evaluated. Its limit of 100 lies below the 200 frames run later, so a routine still
            // alive would finish.
            yield return Wait.Until(() => ++checks >= 100);
            ended = true;
        }
        Routine routine = host.StartRoutine(Body());
        t.Frames(3);
        Assert.Equal(3, checks);
        node.SetActive(false);
        t.Frames(200);
        Assert.False(ended);
        Assert.False(routine.IsRunning);
        Assert.Equal(3, checks);
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_counted()
    {
        using var t = new TestRuntime();
        var host = new Node("h").AddBehaviour<Host>();
        IEnumerator Body()
        {
            // Pausing first moves the throw into a frame, away from the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        Routine r = host.StartRoutine(Body());
        t.Frames(2);
        Assert.False(r.IsRunning);
        Assert.Equal(1, t.Runtime.ExceptionCount);
    }
}
