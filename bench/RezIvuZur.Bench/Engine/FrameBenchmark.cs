/*
 * Measures Runtime.Frame on a headless runtime with 10,000 sibling nodes, each carrying a Spinner
 * and the first 5,000 a tween as well. Setup builds the tree and runs it warm; each measured call
 * then advances that same runtime, so its state carries over.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Tweening;

namespace RezIvuZur.Bench.Engine;

/// <summary>The engine's own cost of one frame with 10,000 active behaviours and 5,000 running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Runtime _runtime = null!;

    /// <summary>
    /// Does trivial arithmetic in both update passes, so the time measured is mostly the engine's
    /// own.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update() => _angle += Time.DeltaTime;

        protected override void LateUpdate() => _angle *= 0.999f;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        _runtime = new Runtime(new HeadlessHost(), seed: 1);
        _runtime.Scenes.Register("Bench", 0, _ => { });
        _runtime.Scenes.LoadNow(0);
        var root = new Node("root");
        for (int i = 0; i < 10_000; i++)
        {
            var node = new Node("n" + i, root);
            node.AddBehaviour<Spinner>();
            if (i < 5_000)
            {
                // Even nodes move and odd ones scale, with durations staggered by index: node 12
                // takes 0.5 + 5 × 0.1 = 1.0 s, node 13 takes 0.6 s. Endless loops keep the tweens
                // running however long the benchmark lasts.
                Tween tween = (i % 2 == 0
                    ? node.MoveLocalTo(new Vector3(i, 10, 0), 0.5f + i % 7 * 0.1f)
                    : node.ScaleTo(1.5f, 0.3f + i % 5 * 0.1f)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                _ = tween;
            }
        }
        // Warm up: starts, first tween captures, list growth.
        for (int i = 0; i < 120; i++)
        {
            _runtime.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Frame();
}
