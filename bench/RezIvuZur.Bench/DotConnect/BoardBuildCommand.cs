using System.Diagnostics;
using System.Globalization;
using GameAdd_DotConnect;
using linkDot;
using RezIvuZur.Launch;
using Stage.Core;

namespace RezIvuZur.Bench.DotConnect;

/// <summary>
/// "dotconnect-build": on the real game scene of the headless host, clears and builds every expert (9 × 9)
/// level in turn and prints how long a build takes (reading the level line, the data and the 486 cell and
/// link pieces and their dots) and the frame that follows it, at the median and the slowest. Fails when the
/// 90th percentile of a build and its frame together reaches a 60 Hz frame (16.7 ms); the slowest is printed
/// too, but on a shared machine it mostly measures the other programs.
/// </summary>
public sealed class BoardBuildCommand : IBenchCommand
{
    public const double FrameMs = 1000.0 / 60;

    public string Name => "dotconnect-build";

    public int Run(string[] args)
    {
        Stage.Diagnostics.Log.ToStandardError = false;
        string data = Directory.CreateTempSubdirectory("dotconnect-bench-").FullName;
        using AppSession session = AppSession.Start(new RunOptions { Headless = true, Scene = DotConnectScenes.GameName, Seed = 1, DataDir = data, Ads = AdsMode.None });
        Runtime runtime = session.Runtime;
        LinkDot? board = null;
        for (int frame = 0; frame < 600 && board == null; frame++)
        {
            session.Frame();
            board = LoadedScenes.Find<LinkDot>(runtime);
        }
        if (board == null)
        {
            Console.Error.WriteLine("The dot connect scene did not come up.");
            return 1;
        }
        GameData game = GameData.getInstance();
        game.difficulty = 4;
        var builds = new List<double>();
        var frames = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            for (int level = 0; level < 50; level++)
            {
                game.cLevel = level;
                long start = Stopwatch.GetTimestamp();
                board.clear();
                board.init();
                builds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                start = Stopwatch.GetTimestamp();
                session.Frame();
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        var idle = new List<double>();
        for (int frame = 0; frame < 120; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Frame();
            idle.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        idle.Sort();
        List<double> total = [.. builds.Zip(frames, (b, f) => b + f)];
        // The first round warms the code up; the figures are the later rounds'.
        builds = [.. builds.Skip(50).Order()];
        frames = [.. frames.Skip(50).Order()];
        total = [.. total.Skip(50).Order()];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"dotconnect-build: {builds.Count} builds of 9 × 9 levels: build median {builds[builds.Count / 2]:F3} ms, max {builds[^1]:F3} ms; " +
            $"the frame after median {frames[frames.Count / 2]:F3} ms, max {frames[^1]:F3} ms; together p90 {total[total.Count * 9 / 10]:F3} ms, max {total[^1]:F3} ms (limit p90 {FrameMs:F1} ms); " +
            $"a frame of the built board, nothing changing: median {idle[idle.Count / 2]:F3} ms"));
        Directory.Delete(data, recursive: true);
        return total[total.Count * 9 / 10] < FrameMs ? 0 : 1;
    }
}
