/*
 * Starts a Runtime on a headless host with two empty registered scenes, loads the first at once,
 * and lets a test step it frame by frame until Dispose ends it.
 */
using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Storage;

namespace RezIvuZur.Tests;

/// <summary>A headless runtime without the program's scenes, for testing shell pieces on their own.</summary>
public sealed class BareRuntime : IDisposable
{
    static BareRuntime() => Log.ToStandardError = false;

    public BareRuntime(SettingsStore? settings = null)
    {
        Runtime = new Runtime(new HeadlessHost(), 1, settings);
        Runtime.Scenes.Register("Main", 0, _ => { });
        Runtime.Scenes.Register("Other", 1, _ => { });
        Runtime.Scenes.LoadNow(0);
    }

    public Runtime Runtime { get; }

    public static T Add<T>(string name) where T : Behaviour, new() => new Node(name).AddBehaviour<T>();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame();
        }
    }

    /// <summary>
    /// Rounds to whole frames at 60 a second: 0.2 gives 12 frames, while 0.005 (0.3 of a frame)
    /// gives none.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    public void Dispose() => Runtime.Dispose();
}
