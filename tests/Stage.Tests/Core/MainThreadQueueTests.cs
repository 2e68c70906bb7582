/*
 * Checks that work handed over from another thread runs on the thread that drives the frames, in
 * the order it was posted. Each action records a value, its thread and the frame number, so one
 * list shows order, place and time together. Post only stores the action; Frame runs it.
 */
using Stage.Core;
using Stage.Hosting;

namespace Stage.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_in_order_on_the_main_thread_at_the_next_frame_and_a_failure_spares_the_rest()
    {
        using var runtime = new Runtime(new HeadlessHost());
        MainThreadQueue queue = MainThreadQueue.Of(runtime);
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread, long Frame)>();

        // A thread joined, not a task awaited: the runtime belongs to this thread and must be disposed on it.
        var worker = new Thread(() =>
        {
            queue.Post(() => ran.Add((1, Environment.CurrentManagedThreadId, runtime.Time.FrameCount)));
            queue.Post(() => throw new InvalidOperationException("a failing continuation"));
            queue.Post(() =>
            {
                ran.Add((2, Environment.CurrentManagedThreadId, runtime.Time.FrameCount));
                // Posted while the queue is being run, so it waits for the following frame and
                // records frame 1, not 0.
                queue.Post(() => ran.Add((3, Environment.CurrentManagedThreadId, runtime.Time.FrameCount)));
            });
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);

        runtime.Frame();
        Assert.Equal([(1, mainThread, 0L), (2, mainThread, 0L)], ran);
        // The throwing action is counted by the runtime, and the action queued after it has still
        // run.
        Assert.Equal(1, runtime.ExceptionCount);
        runtime.Frame();
        Assert.Equal((3, mainThread, 1L), ran[^1]);
        Assert.Equal(0, queue.Count);
    }
}
