using BenchmarkDotNet.Attributes;

namespace RezIvuZur.Bench.UI;

/// <summary>Layout plus hit testing of a 300-widget screen per frame (goal: under 0.5 ms), and recording its draw calls.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class UiFrameBenchmark
{
    private UiBenchScreen? _screen;

    [GlobalSetup]
    public void Setup() => _screen = new UiBenchScreen();

    [GlobalCleanup]
    public void Cleanup() => _screen?.Dispose();

    [Benchmark]
    public int LayoutAndHitTest() => _screen!.LayoutAndHitTest();

    [Benchmark]
    public void Draw() => _screen!.Draw();
}
