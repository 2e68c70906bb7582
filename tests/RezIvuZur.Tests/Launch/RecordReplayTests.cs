/*
 * Checks that a recording alone is enough to repeat a game session. Each test gives Replays a
 * caption and a callback that plays the game through virtual input. Replays runs the callback in a
 * recorded app, takes an Ending and the frame count, then boots a second app on the script and
 * steps it to the same count for a second Ending. The callback is not run again, so whatever the
 * replay does comes from the file. Moves are drawn from a seeded Random, so a failing session can
 * be repeated.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using GameAdd_BrickBreak;
using GameAdd_Carrom;
using GameAdd_WaterSort;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;

namespace RezIvuZur.Tests.Launch;

/// <summary>
/// A session played through the real input while --record writes it down, then a fresh run with the same seed
/// and the recording as its --script: the replay must end on the same scene, view and dialog, with the same
/// stored settings and every node of the scene where the recording left it.
/// </summary>
public class RecordReplayTests
{
    /// <summary>
    /// Seeds both app runs, the choice of moves and the uneven clock; the recording must name it
    /// too.
    /// </summary>
    private const int Seed = 31;

    [Fact]
    public void A_ludo_game_against_the_computer_replays_to_the_same_end()
    {
        Replays("Ludo", (app, random) =>
        {
            app.Press("Btn1vs1AI");
            app.Seconds(0.5);
            for (int turn = 0; turn < 40; turn++)
            {
                // Keys and taps are sent whether or not it is the player's turn, so presses that
                // the game ignores are part of the recording as well. Taps fall within x 200 to
                // 879 and y 500 to 1399.
                app.Runtime.VirtualInput.KeyPress(random.Next(2) == 0 ? Key.Space : Key.Enter);
                app.Frames(2 + random.Next(20));
                app.Tap(200 + random.Next(680), 500 + random.Next(900));
                app.Frames(10 + random.Next(30));
            }
        });
    }

    [Fact]
    public void A_carrom_game_of_pulled_shots_replays_to_the_same_end()
    {
        Replays("Carrom", (app, random) =>
        {
            app.Press("BtnAI");
            app.Seconds(0.5);
            for (int shot = 0; shot < 4; shot++)
            {
                // The pattern is false while Instance or the striker is null, so the wait also
                // covers the time before they exist. It is repeated for each shot, and the striker
                // is read afresh after it.
                app.Until(() => CarromMgr.Instance?._currentStriker is { ishide: false, movestriker: false, isAI: false, isDrag: false }, 60, "a person's turn");
                striker mover = CarromMgr.Instance!._currentStriker!;
                // Virtual input takes screen positions, so the striker's world position goes
                // through the camera first.
                Camera2D camera = app.Runtime.Scenes.ActiveScene.Find("Main Camera")!.GetBehaviour<Camera2D>()!;
                Vector2 from = camera.WorldToScreenPoint(new Vector2(mover.Node.Position.X, mover.Node.Position.Y));
                // The upper bound of Next is exclusive: x runs from -120 to 120 and y from -60 to
                // -319, so the pull is never too short to be a drag of at least 60.
                var pull = new Vector2(random.Next(-120, 121), -(60 + random.Next(260)));
                app.Runtime.VirtualInput.PointerDown(from.X, from.Y);
                // A frame between press, moves and release lets the game see each of them by
                // itself.
                app.Frames(1);
                int steps = 4 + random.Next(8);
                for (int i = 1; i <= steps; i++)
                {
                    // The vector is multiplied before it is divided, so no fraction is lost: with
                    // 4 steps the pointer is at a quarter, half, three quarters and the whole of
                    // the pull.
                    Vector2 p = from + pull * i / steps;
                    app.Runtime.VirtualInput.PointerMove(p.X, p.Y);
                    app.Frames(1);
                }
                app.Runtime.VirtualInput.PointerUp(from.X + pull.X, from.Y + pull.Y);
                app.Seconds(1);
            }
            // The last shot gets extra time to play out, so that its result is in the nodes that
            // are compared.
            app.Seconds(4);
        });
    }

    [Fact]
    public void Water_sort_pours_replay_to_the_same_end()
    {
        Replays("Water Sort", (app, random) =>
        {
            app.Seconds(0.5);
            for (int tap = 0; tap < 30; tap++)
            {
                LevelManager manager = LevelManager.Instance!;
                // Next excludes the count, so the index is valid as long as there is a tube. The
                // tube's place is worked out just before the tap, as it may have moved since the
                // last one.
                Holder tube = manager._holders[random.Next(manager._holders.Count)];
                Vector2 at = manager._camera!.WorldToScreenPoint(tube.Node.Position);
                app.Tap(at.X, at.Y);
                app.Frames(5 + random.Next(40));
            }
        });
    }

    [Fact]
    public void Brick_break_volleys_recorded_at_an_uneven_frame_rate_replay_to_the_same_end()
    {
        Replays("Brick Break", (app, random) =>
        {
            for (int volley = 0; volley < 3; volley++)
            {
                // A volley can be aimed once the launcher is ready again, so each round waits for
                // it, and a null Instance counts as not ready.
                app.Until(() => MenuController.Instance is { IsReady: true }, 30, "the launcher");
                var from = new Vector2(540, 800);
                var to = new Vector2(540 + random.Next(-200, 201), 1000 + random.Next(300));
                app.Runtime.VirtualInput.PointerDown(from.X, from.Y);
                app.Frames(1);
                for (int step = 1; step <= 6; step++)
                {
                    // The 6f matters: step / 6 in integers would be 0 until the last step. Step 3
                    // gives 0.5, half way to the target.
                    Vector2 p = Vector2.Lerp(from, to, step / 6f);
                    app.Runtime.VirtualInput.PointerMove(p.X, p.Y);
                    app.Frames(1);
                }
                app.Runtime.VirtualInput.PointerUp(to.X, to.Y);
                app.Seconds(1);
            }
            app.Seconds(3);
        }, unevenFrames: true);
    }

    [Fact]
    public void Block_blast_taps_recorded_at_an_uneven_frame_rate_replay_to_the_same_end()
    {
        Replays("Block Blast", (app, random) =>
        {
            app.Seconds(1);
            for (int tap = 0; tap < 10; tap++)
            {
                // The tile is one of 0 to 80. When there is no locator or it finds no such tile,
                // the tap is left out but the frames below still pass.
                if (app.Runtime.UiLocator?.Invoke($"Tile_{random.Next(81)}") is { } at)
                {
                    app.Tap(at.X, at.Y);
                }
                app.Frames(20 + random.Next(40));
            }
            app.Seconds(2);
        }, unevenFrames: true);
    }

    /// <summary>
    /// Plays <paramref name="caption"/> from the hub with <paramref name="play"/> while recording, replays the
    /// recording in a fresh run for as many frames, and compares what each run ended on. With
    /// <paramref name="unevenFrames"/> the recording's frames last from 1/60 s to 1/20 s, as in a window on a
    /// loaded machine, while the replay's host keeps its steady 1/60 s.
    /// </summary>
    private static void Replays(string caption, Action<TestApp, Random> play, bool unevenFrames = false)
    {
        string folder = Directory.CreateTempSubdirectory("rez-record-").FullName;
        string recording = Path.Combine(folder, "session.txt");
        try
        {
            // Declared outside the block because they are compared after the recording app has
            // been disposed.
            long frames;
            Ending recorded;
            using (var app = TestApp.Boot(Seed, options: new RunOptions { Record = recording }))
            {
                if (unevenFrames)
                {
                    // Added before the game is opened, so the uneven frames cover the opening as
                    // well as the play.
                    app.Runtime.AddSystem(new UnevenClock(app.Runtime));
                }
                app.OpenGame(caption);
                // Taken before any move, so that the check after the play can show that something
                // changed; two sessions in which nothing moved would agree without proving much.
                Ending opened = Ending.Of(app);
                play(app, new Random(Seed));
                // No frame runs between this count and the Ending on the next line, so the replay
                // can stop at exactly the same point.
                frames = app.Runtime.Time.FrameCount;
                recorded = Ending.Of(app);
                Assert.NotEqual(opened.Nodes, recorded.Nodes);
                Assert.Equal(0, app.Runtime.ExceptionCount);
            }
            string script = File.ReadAllText(recording);
            // Guards against an empty or partial recording: it must hold the seed and raw presses
            // and releases.
            Assert.Contains("--seed " + Seed, script);
            Assert.Contains(" down ", script);
            Assert.Contains(" up ", script);

            using var replay = TestApp.Boot(Seed, options: new RunOptions { Script = recording });
            // Counts by the runtime's own frame number, so frames that already ran during boot are
            // included, as they were in the recording.
            while (replay.Runtime.Time.FrameCount < frames)
            {
                replay.Frames(1);
            }
            Ending replayed = Ending.Of(replay);
            Assert.Equal(recorded.Report, replayed.Report);
            Assert.Equal(recorded.Stored, replayed.Stored);
            Assert.Equal(recorded.Nodes, replayed.Nodes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Gives each next frame between 1/60 s and 1/20 s, the way a window's clock runs on a loaded machine.</summary>
    private sealed class UnevenClock(Runtime runtime) : EngineSystem
    {
        /// <summary>
        /// Separate from the Random given to the play, so drawing frame times does not shift the
        /// sequence of moves.
        /// </summary>
        private readonly Random _random = new(Seed);

        /// <summary>
        /// NextSingle lies from 0 up to but not including 1, so the factor runs from 1 to just
        /// under 3: 0 gives 1/60 s, and 0.5 gives 2/60 s.
        /// </summary>
        public override void Layout() => runtime.NextDelta = (1 + 2 * _random.NextSingle()) / 60f;
    }

    private sealed record Ending(string Report, string Stored, string Nodes)
    {
        /// <summary>Report fields that must agree, every stored setting, and each active node's name and place.</summary>
        public static Ending Of(TestApp app)
        {
            JsonObject report = RunReport.Build(app.Runtime, app.Session.Facts);
            // Just these fields are compared, since others in the report, such as frame times and
            // memory, differ from run to run. A field with no value gives an empty text after its
            // equals sign.
            string facts = string.Join(" | ", new[] { "scene", "view", "dialog", "hub", "progress" }.Select(k => $"{k}={report[k]?.ToJsonString()}"));
            var stored = new StringBuilder();
            // Sorted by ordinal value, so the order in which the settings were stored cannot make
            // two equal runs differ.
            foreach (string key in app.Runtime.Settings.Keys.Order(StringComparer.Ordinal))
            {
                stored.Append(key).Append('=').Append(app.Runtime.Settings.GetJson(key)).Append('\n');
            }
            var nodes = new StringBuilder();
            Dump(app.Runtime.Scenes.ActiveScene.Roots, nodes);
            return new Ending(facts, stored.ToString(), nodes.ToString());
        }

        private static void Dump(IEnumerable<Node> nodes, StringBuilder into)
        {
            // An inactive or destroyed node is left out together with its children, as the walk
            // does not go below it.
            foreach (Node node in nodes.Where(n => n.ActiveInHierarchy && !n.IsDestroyed))
            {
                Vector3 p = node.Position;
                // Three decimals are kept, so 1.23441 and 1.23442 both give 1.234, while a gap of
                // 0.001 or more shows. The depth is not compared.
                into.Append(node.Name).Append(' ')
                    .Append(p.X.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ')
                    .Append(p.Y.ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
                // A parent is written before its children and siblings in their given order, so a
                // changed order also counts as a difference.
                Dump(node.Children, into);
            }
        }
    }
}
