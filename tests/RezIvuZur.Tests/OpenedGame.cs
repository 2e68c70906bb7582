using Stage.Core;

namespace RezIvuZur.Tests;

/// <summary>
/// A game opened for a test in the program booted headless: the app (disposed with the game), the scripted
/// ad back-end when the test gave one, and the run's clock.
/// </summary>
internal abstract class OpenedGame(TestApp app, FakeAd? ad = null) : IDisposable
{
    public TestApp App { get; } = app;

    public FakeAd Ad => ad ?? throw new InvalidOperationException("This game was opened without a scripted ad back-end.");

    public Runtime Runtime => App.Runtime;

    public void Frames(int count) => App.Frames(count);

    public void Seconds(double seconds) => App.Seconds(seconds);

    public void Dispose() => App.Dispose();
}
