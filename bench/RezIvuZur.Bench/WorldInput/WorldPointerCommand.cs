using System.Diagnostics;
using System.Globalization;

namespace RezIvuZur.Bench.WorldInput;

/// <summary>
/// "world-pointer": times the routing of one finger's press, drag and release over 500 world objects under
/// the pointer, per frame, and the bytes it allocates; fails when a frame costs 0.1 ms or more on average
/// or anything is allocated. "world-pointer [FRAMES] [ascending]": ascending stacks each object over the last,
/// so the hit test tests every shape.
/// </summary>
public sealed class WorldPointerCommand : IBenchCommand
{
    public const double BudgetMs = 0.1;

    public string Name => "world-pointer";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 20000;
        bool ascending = args.Contains("ascending");
        using var scene = new WorldPointerBenchScene(ascending);
        // Long enough for the runtime to finish compiling the hot paths, which allocates once.
        for (int i = 0; i < 40000; i++)
        {
            scene.RouteFrame();
            scene.HitTest();
        }
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            scene.RouteFrame();
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double meanMs = watch.Elapsed.TotalMilliseconds / frames;

        var hitWatch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            scene.HitTest();
        }
        hitWatch.Stop();
        double hitMs = hitWatch.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"world-pointer: {WorldPointerBenchScene.ObjectCount} objects under the pointer{(ascending ? " (each over the last)" : "")}, routing {meanMs:F4} ms per frame (press, two drag moves, release, repeated) over {frames} frames, {allocated} bytes allocated in all; one hit test from scratch {hitMs:F4} ms (budget {BudgetMs} ms a frame, nothing allocated); {scene.Downs} downs, {scene.Drags} drags, {scene.Ups} ups"));
        return meanMs < BudgetMs && hitMs < BudgetMs && allocated == 0 ? 0 : 1;
    }
}
