/*
 * Sets up a runtime on a headless host with one empty scene already loaded, so a test can add
 * nodes at once and then advance time by whole frames.
 */
using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;

namespace Stage.Tests;

/// <summary>A headless runtime for one test; frames advance exactly 1/60 s.</summary>
public sealed class TestRuntime : IDisposable
{
    static TestRuntime() => Log.ToStandardError = false;

    public TestRuntime(int seed = 1)
    {
        Host = new HeadlessHost();
        Runtime = new Runtime(Host, seed);
        Runtime.Scenes.Register("Main", 0, _ => { });
        Runtime.Scenes.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame();
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 0.5 s runs 30 frames and anything under half a frame
    /// runs none.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    public void Dispose() => Runtime.Dispose();
}
