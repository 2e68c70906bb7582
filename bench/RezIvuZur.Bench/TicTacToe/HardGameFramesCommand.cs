/*
 * Measures frame times of the real game by driving it headless from start to finish. Run opens the
 * game scene, picks the board and difficulty through the screen's own handlers, and swaps the
 * pointer for ScriptedTaps. In each frame of a game it may queue a tap chosen by Neighbour, times
 * that single frame, then clears the tap. The collected times are sorted for the percentiles, and
 * the exit code is 0 only when the 99th percentile is under the limit.
 */
using System.Diagnostics;
using System.Globalization;
using GameAdd_TicTacToe;
using RezIvuZur.Launch;
using Stage.Core;
using TicTacToeGame = GameAdd_TicTacToe.GameAdd_TicTacToe;

namespace RezIvuZur.Bench.TicTacToe;

/// <summary>
/// "ttt-hard-game": plays hard 11 × 11 games against the computer through the real game screen on the
/// headless host (a seeded player taps a free cell next to its last one), and prints the update time of
/// the game's frames (update and the headless draw) at the 50th and 99th percentile and the slowest. Fails when the 99th percentile is
/// 4 ms or more. Options: --games N (default 5), --seed S (default 11).
/// </summary>
public sealed class HardGameFramesCommand : IBenchCommand
{
    public const double P99LimitMs = 4;

    public string Name => "ttt-hard-game";

    public int Run(string[] args)
    {
        int games = Option(args, "--games", 5);
        int seed = Option(args, "--seed", 11);
        Stage.Diagnostics.Log.ToStandardError = false;
        string data = Directory.CreateTempSubdirectory("ttt-bench-").FullName;
        using AppSession session = AppSession.Start(new RunOptions { Headless = true, Scene = TicTacToeDevScene.Name, Seed = seed, DataDir = data, Ads = AdsMode.None });
        Runtime runtime = session.Runtime;
        GameAdd_TicTacToeUI? found = null;
        // Waits at most 1200 frames for the type chooser to open, and stops early once it has.
        for (int frame = 0; frame < 60 * 20 && found is not { IsChooserOpen: true }; frame++)
        {
            session.Frame();
            found = runtime.FindNode("TicTacToe Canvas")?.GetBehaviour<GameAdd_TicTacToeUI>();
        }
        GameAdd_TicTacToeUI screen = found ?? throw new InvalidOperationException("The game did not open from the hub.");
        TicTacToeGame game = screen.Game;
        screen._scrollTypeBoard!.OnChangeTypeNumber((int)TypeBoard.Line_6, null);
        var random = new GameRandom(seed);
        var player = new ScriptedTaps();
        game.BoardInput = player;
        var frameTimes = new List<double>();
        var results = new List<string>();
        for (int g = 0; g < games; g++)
        {
            screen.OnClickAIType();
            screen.OnValueDopdownChange((int)Difficulty.Hard);
            // Runs 18 frames that are not timed, so the figures leave out the start of a game. The
            // advances after each game are left out in the same way.
            session.Advance(0.3);
            var computer = (GameAdd_TicTacToeAI)game.InputType!;
            BoardCell? last = null;
            int frames = 0;
            // The cap of 18000 frames, 300 seconds at 60 a second, ends a game that would
            // otherwise keep the loop running.
            while (game._IsGameStart && frames < 60 * 300)
            {
                // Taps are queued only on the player's turn and while the play canvas accepts
                // input.
                if (!computer.IsComputerTurn && screen._canvasPlay!.Interactable)
                {
                    last = Neighbour(computer._core!, last, random);
                    player.Next = BoardGeometry.PositionText(last.x, last.y);
                }
                // The clock starts after the tap is chosen, so the cost of Neighbour stays out of
                // the frame time.
                long start = Stopwatch.GetTimestamp();
                session.Frame();
                frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // ScriptedTaps does not clear Next itself; without this the same release would be
                // reported again in the next frame.
                player.Next = null;
                frames++;
            }
            results.Add(computer._core!._board.Count(e => e != GridEntry.Empty) + " marks");
            session.Advance(3);
            screen.OnClickBack();
            session.Advance(0.5);
        }
        frameTimes.Sort();
        double p50 = frameTimes[(int)(frameTimes.Count * 0.50)];
        // With 1000 frames this reads index 990 of the sorted list. The Min keeps the index within
        // the list.
        double p99 = frameTimes[Math.Min(frameTimes.Count - 1, (int)(frameTimes.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ttt-hard-game: {games} hard 11x11 games ({string.Join(", ", results)}), {frameTimes.Count} frames: update p50 {p50:F3} ms, p99 {p99:F3} ms, max {frameTimes[^1]:F3} ms (limit p99 {P99LimitMs} ms)"));
        Directory.Delete(data, recursive: true);
        return p99 < P99LimitMs ? 0 : 1;
    }

    /// <summary>The seeded player's taps, fed to the game in place of the pointer.</summary>
    private sealed class ScriptedTaps : IBoardInput
    {
        public string? Next { get; set; }

        public bool TryRelease(out string position)
        {
            position = Next ?? "";
            return Next != null;
        }

        public bool TryHold(out string position)
        {
            position = "";
            return false;
        }
    }

    /// <summary>
    /// Makes up to 24 random tries around the last tap and returns the first cell the core accepts.
    /// With no last tap, or when the tries run out, the core picks a random cell, and (0, 0) stands
    /// in if it returns null.
    /// </summary>
    private static BoardCell Neighbour(GameAdd_TicTacToe_Core core, BoardCell? last, GameRandom random)
    {
        int n = core._boarSize;
        if (last != null)
        {
            for (int tries = 0; tries < 24; tries++)
            {
                // Clamping keeps the cell on the board: from x = 10 on an 11-wide board, a step of
                // +1 stays at 10.
                var next = new BoardCell(Math.Clamp(last.x + random.Range(-1, 2), 0, n - 1), Math.Clamp(last.y + random.Range(-1, 2), 0, n - 1));
                if (core.IsCanTick(next))
                {
                    return next;
                }
            }
        }
        return core.GetRandomTick(random) ?? new BoardCell(0, 0);
    }

    /// <summary>
    /// Reads the integer after the first occurrence of the name. A missing name, a name in last
    /// place or text that does not parse gives the fallback, so "--games" alone still plays 5.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int value) ? value : fallback;
    }
}
