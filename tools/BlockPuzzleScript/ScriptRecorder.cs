using System.Globalization;
using System.Numerics;
using System.Text;
using GameAdd_BlockPuzzle;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;

namespace BlockPuzzleScript;

/// <summary>
/// Plays the block puzzle in the seeded headless program as a simple player does (the first piece that fits,
/// at the lowest, leftmost place where it fits) and writes down each of its moves as a line of a timed
/// input script. Each line is played through the program's own script reader as it is written, so running
/// the program with the same seed and the finished script plays the same game.
/// </summary>
public static class ScriptRecorder
{
    public const string Caption = "Block Puzzle";

    /// <summary>How long one drag lasts: long enough for the piece to have grown to board scale.</summary>
    public const float DragSeconds = 0.4f;

    public sealed record Recording(string Script, int Score, double EndSeconds, int Drops, IReadOnlyList<string> Trace);

    /// <param name="scatter">Instead of the first fit, a seeded random one: the board fills with holes and ends sooner.</param>
    public static Recording Record(int seed, int boardSize = 8, bool scatter = false, double limitSeconds = 900)
    {
        var scatterRandom = new Random(seed);
        string data = Directory.CreateTempSubdirectory("rez-blockpuzzle-script-").FullName;
        try
        {
            var options = new RunOptions { Headless = true, Seed = seed, DataDir = data, Ads = AdsMode.None, Open = Caption };
            using AppSession session = AppSession.Start(options);
            var script = new StringBuilder();
            script.AppendLine(CultureInfo.InvariantCulture, $"# run: --open \"{Caption}\" --seconds 70 --seed {seed} --ads none");
            script.AppendLine(CultureInfo.InvariantCulture, $"# Block puzzle, {boardSize} × {boardSize}, played to a dead end by the first-fit player (headless, fresh data folder).");
            Runtime runtime = session.Runtime;

            Until(session, () => Find(runtime, "PrivacyPolicy") is { ActiveInHierarchy: true }, limitSeconds);
            Play(session, script, $"click BtnAccept");
            Until(session, () => Find(runtime, "PrivacyPolicy") is not { ActiveSelf: true }, limitSeconds);
            Wait(session, 1.0);
            Play(session, script, boardSize == 10 ? "click BtnGame10x10" : "click BtnGame8x8");
            ScenesManager scenes = Manager<ScenesManager>(runtime);
            Until(session, () => scenes.currentScene == ScenesManager.Scene.Game && !scenes.transition, limitSeconds);

            BoardManager board = Manager<BoardManager>(runtime);
            GameManager game = Manager<GameManager>(runtime);
            int drops = 0;
            var trace = new List<string>();
            while (!game.gameOver)
            {
                if (runtime.Time.RealTime > limitSeconds)
                {
                    throw new TimeoutException($"The game did not end within {limitSeconds} s.");
                }
                Until(session, () => game.gameOver || board.blocks.All(b => b is { } block && !block.IsMoving()), limitSeconds);
                if (game.gameOver)
                {
                    break;
                }
                (int slot, Cell at) = scatter ? Scatter(board, scatterRandom) : Choose(board);
                Camera2D camera = Manager<InputManager>(runtime)._mainCamera!;
                Block piece = board.blocks[slot]!;
                Vector2 from = camera.WorldToScreenPoint(piece.Node.Position);
                Vector2 origin = new Vector2(at.X, at.Y) - BoardLayout.ChildOffset(piece.Shape!, piece.Shape!.Structure[0]);
                Vector3 range = Manager<InputManager>(runtime)._rangeDragBlockWithTouch;
                Vector2 to = camera.WorldToScreenPoint(new Vector3(origin - new Vector2(range.X, range.Y), 0f));
                int before = game.score;
                string shape = piece.Shape.Name;
                Play(session, script, string.Format(CultureInfo.InvariantCulture, "drag {0:0.#} {1:0.#} {2:0.#} {3:0.#} {4}", from.X, from.Y, to.X, to.Y, DragSeconds));
                drops++;
                trace.Add(string.Format(CultureInfo.InvariantCulture, "drop {0} ending {1:0.00} s: {2} from slot {3} to {4}, +{5}, fits [{6}]",
                    drops, runtime.Time.RealTime, shape, slot, at, game.score - before, string.Join(" ", board.Round!.Movable.Select(m => m ? "yes" : "no"))));
                Wait(session, 0.3);
            }
            Until(session, () => DialogManager.Instance.GetNameCurrentDialog() == "DialogEnd", limitSeconds);
            return new Recording(script.ToString(), game.score, runtime.Time.RealTime, drops, trace);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The first tray piece that fits, at its lowest, leftmost place.</summary>
    private static (int Slot, Cell At) Choose(BoardManager board)
    {
        PuzzleRound round = board.Round!;
        for (int slot = 0; slot < PuzzleRound.TraySize; slot++)
        {
            if (round.Movable[slot] && round.Board.FindFit(round.Tray[slot]) is Cell at)
            {
                return (slot, at);
            }
        }
        throw new InvalidOperationException("No tray piece fits, yet the game goes on.");
    }

    /// <summary>Any tray piece at any place where it fits, drawn at random.</summary>
    private static (int Slot, Cell At) Scatter(BoardManager board, Random random)
    {
        PuzzleRound round = board.Round!;
        var options = new List<(int, Cell)>();
        for (int slot = 0; slot < PuzzleRound.TraySize; slot++)
        {
            for (int x = 0; x < round.Size; x++)
            {
                for (int y = 0; y < round.Size; y++)
                {
                    if (round.CanDrop(slot, new Cell(x, y)))
                    {
                        options.Add((slot, new Cell(x, y)));
                    }
                }
            }
        }
        return options.Count > 0 ? options[random.Next(options.Count)] : throw new InvalidOperationException("No tray piece fits, yet the game goes on.");
    }

    /// <summary>Writes the step a little after now and plays it through the program's script reader until it is done.</summary>
    private static void Play(AppSession session, StringBuilder script, string step)
    {
        double at = Math.Ceiling((session.Runtime.Time.RealTime + 0.1) * 20) / 20;
        string line = string.Format(CultureInfo.InvariantCulture, "at {0:0.00} {1}", at, step);
        script.AppendLine(line);
        InputScript player = InputScript.Parse(line);
        while (!player.IsFinished)
        {
            player.BeforeFrame(session.Runtime);
            session.Frame();
        }
    }

    private static void Wait(AppSession session, double seconds)
    {
        double until = session.Runtime.Time.RealTime + seconds;
        while (session.Runtime.Time.RealTime < until)
        {
            session.Frame();
        }
    }

    private static void Until(AppSession session, Func<bool> condition, double limitSeconds)
    {
        while (!condition())
        {
            if (session.Runtime.Time.RealTime > limitSeconds)
            {
                throw new TimeoutException("The program did not reach the expected state in time.");
            }
            session.Frame();
        }
    }

    private static Node? Find(Runtime runtime, string name) => runtime.Scenes.ActiveScene.Find("BlockPuzzle")?.FindDescendant(name);

    private static T Manager<T>(Runtime runtime) where T : class =>
        Find(runtime, "Managers")?.GetBehaviour<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the block puzzle scene.");
}
