using BenchmarkDotNet.Attributes;

namespace RezIvuZur.Bench.WorldInput;

/// <summary>Routing a press, drag and release over 500 world objects under the pointer (goal: under 0.1 ms a frame, nothing allocated).</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class WorldPointerBenchmark
{
    private WorldPointerBenchScene? _scene;

    [GlobalSetup]
    public void Setup() => _scene = new WorldPointerBenchScene();

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void RouteFrame() => _scene!.RouteFrame();

    [Benchmark]
    public object? HitTest() => _scene!.HitTest();
}
