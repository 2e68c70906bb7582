using System.Diagnostics;
using System.Globalization;
using MiniGame_Ludo;
using RezIvuZur.Launch;
using Stage.Core;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Bench.Ludo;

/// <summary>
/// "ludo-four-computers": plays whole four-colour games with the computer on every colour through the real
/// Ludo scene on the headless host, and prints the frame time (update and the headless draw) at the 50th and
/// 99th percentile and the slowest, with each game's winner and rolls. Fails when the 99th percentile is 4 ms
/// or more. Options: --games N (default 3), --seed S (default 7).
/// </summary>
public sealed class FourComputersFramesCommand : IBenchCommand
{
    public const double P99LimitMs = 4;

    public string Name => "ludo-four-computers";

    public int Run(string[] args)
    {
        int games = Option(args, "--games", 3);
        int seed = Option(args, "--seed", 7);
        Stage.Diagnostics.Log.ToStandardError = false;
        string data = Directory.CreateTempSubdirectory("ludo-bench-").FullName;
        using AppSession session = AppSession.Start(new RunOptions { Headless = true, Scene = LudoScene.Name, Seed = seed, DataDir = data, Ads = AdsMode.None });
        Runtime runtime = session.Runtime;
        var frameTimes = new List<double>();
        var results = new List<string>();
        for (int g = 0; g < games; g++)
        {
            GamePlayInitializer game = StartGame(session, runtime);
            LudoMatch match = game.Match!;
            for (int frames = 0; !match.IsOver && frames < 60 * 3600; frames++)
            {
                long start = Stopwatch.GetTimestamp();
                session.Frame();
                frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            results.Add($"{match.Turns.Winner} after {match.Turns.RollCount} rolls");
            // Without the shell the game's end leads to a replay, which loads the scene again.
            session.Advance(GameKit.AloneEndDelay + 3);
        }
        frameTimes.Sort();
        double p50 = frameTimes[(int)(frameTimes.Count * 0.50)];
        double p99 = frameTimes[Math.Min(frameTimes.Count - 1, (int)(frameTimes.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ludo-four-computers: {games} games ({string.Join(", ", results)}), {frameTimes.Count} frames: p50 {p50:F3} ms, p99 {p99:F3} ms, max {frameTimes[^1]:F3} ms (limit p99 {P99LimitMs} ms)"));
        Directory.Delete(data, recursive: true);
        return p99 < P99LimitMs ? 0 : 1;
    }

    /// <summary>Waits for the scene's menu, sets every colour to the computer and brings the game in.</summary>
    private static GamePlayInitializer StartGame(AppSession session, Runtime runtime)
    {
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            session.Frame();
            if (runtime.FindNode("GamePlay") is { } node && node.GetBehaviour<GamePlayInitializer>() is { } game && !node.ActiveSelf && runtime.FindNode(nameof(GameMaster)) != null)
            {
                GameMaster master = node.Runtime.FindNode(nameof(GameMaster))!.GetBehaviour<GameMaster>()!;
                master.SelectedTokens = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
                master.SelectedTokenPlayers = [TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer];
                master.OnPlay();
                session.Frame();
                return game;
            }
        }
        throw new InvalidOperationException("The Ludo scene did not come up.");
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int value) ? value : fallback;
    }
}
