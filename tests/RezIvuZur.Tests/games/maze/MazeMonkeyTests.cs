/*
 * Plays the maze at random from fixed seeds and checks rules that must hold whatever the strokes
 * were. One test steps MazePlay directly on every map from 1 to MapFormat.LevelCount, with no
 * scene or dialogs. The other drives the booted program through MazeGame, so buttons, dialogs, the
 * stored level and the scene's objects take part. Both count ends by subscribing to Ended, which
 * belongs to a single MazePlay and so has to be subscribed again for each new one.
 */
using System.Numerics;
using GameAdd_Maze;

namespace RezIvuZur.Tests.Games.Maze;

/// <summary>Seeded random strokes, pauses, replays and levels; the maze's invariants hold throughout.</summary>
public class MazeMonkeyTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_strokes_on_every_shipped_map_keep_the_rules_sound(int seed)
    {
        var random = new Random(seed);
        for (int level = 1; level <= MapFormat.LevelCount; level++)
        {
            string file = Path.Combine(AppContext.BaseDirectory, "Resources", "maze", MapFormat.ResourceName(level) + ".json");
            var play = new MazePlay(MapJson.Parse(File.ReadAllText(file))!);
            int ends = 0;
            play.Ended += _ => ends++;
            float lastTime = play.TimeLeft;
            // At most 2400 steps, 40 seconds of play at full steps, so a map may still be running
            // when the loop stops.
            for (int frame = 0; frame < 60 * 40 && play.IsPlaying; frame++)
            {
                if (play.Drawing == null && random.Next(20) == 0)
                {
                    Figure figure = play.Figures[random.Next(play.Figures.Count)];
                    // The point is up to half a unit off on each axis, so it can miss the figure;
                    // FigureAt then gives null and Press takes nothing.
                    play.Press(play.FigureAt(figure.Position + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)));
                    // Draw is called whether or not the press took hold, which also exercises
                    // drawing with no stroke begun.
                    play.Draw(figure.Position);
                }
                else if (play.Drawing != null)
                {
                    // Until a path exists, the figure's own position stands in for the last point.
                    Vector2 last = play.Path?.Points[^1] ?? play.Drawing.Position;
                    int before = play.Path?.Points.Count ?? 0;
                    // Usually a move of up to 0.4 on each axis; one time in ten up to 4, long
                    // enough to try to jump a wall.
                    play.Draw(last + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * (random.Next(10) == 0 ? 8f : 0.8f));
                    // Only a point that was just accepted is checked, and before > 0 guarantees a
                    // previous point for the segment test.
                    if (play.Path is { } path && path.Points.Count > before && before > 0)
                    {
                        Vector2 added = path.Points[^1], previous = path.Points[^2];
                        Assert.All(play.Blockers, box => Assert.True(box.Distance(added) >= StrokePath.RangeCheckPencil, $"level {level}: {added} is near a wall"));
                        // Clearance at both ends does not rule out a wall between them, so the
                        // segment itself must hit none.
                        Assert.All(play.Walls, box => Assert.Null(box.FirstHit(previous, added)));
                    }
                    if (random.Next(25) == 0)
                    {
                        play.Release();
                    }
                }
                // About one step in thirty has zero length, as when time is frozen; the clock may
                // then stand still but not rise.
                play.Step(random.Next(30) == 0 ? 0f : 1f / 60f);
                Assert.True(play.TimeLeft <= lastTime, $"level {level}: the clock rose");
                lastTime = play.TimeLeft;
                Assert.All(play.Pieces.OfType<GatePiece>(), gate => Assert.Same(gate, gate.Partner!.Partner));
            }
            Assert.True(ends <= 1, $"level {level} ended {ends} times");
            // A finished play must have raised Ended exactly once and an unfinished one not at
            // all.
            Assert.Equal(play.IsPlaying ? 0 : 1, ends);
        }
    }

    [Fact]
    public void Random_play_through_the_screen_for_minutes_keeps_one_end_per_attempt_and_the_stored_level_never_falls()
    {
        using MazeGame game = MazeGame.Open(seed: 9);
        var random = new Random(9);
        int stored = game.Stored, attempts = 0;
        MazePlay? current = null;
        int endsSeen = 0;
        double end = game.Runtime.Time.RealTime + 150;
        while (game.Runtime.Time.RealTime < end)
        {
            // A new level or a replay shows up as a different MazePlay object, so identity marks
            // the start of an attempt and keeps each object to one subscription.
            if (!ReferenceEquals(current, game.Controller.Play))
            {
                current = game.Controller.Play!;
                attempts++;
                current.Ended += _ => endsSeen++;
                AssertPiecesMatch(game);
            }
            string top = game.TopDialog;
            if (top == nameof(DialogIndex.DialogEnd))
            {
                game.App.Seconds(1);
                // Only WinNext is answered with the next button; any other end state replays the
                // level.
                game.App.Press(game.End!.endParam!.endState == DialogEndState.WinNext ? "_btn_Next" : "_btn_Replay");
                game.App.Frames(30);
            }
            else if (top == nameof(DialogIndex.DialogPause))
            {
                // One time in three the pause ends in a replay, which abandons the attempt without
                // an end; otherwise play continues.
                game.App.Press(random.Next(3) == 0 ? "_Btn_Replay" : "_Btn_Continue");
                game.App.Frames(30);
            }
            else if (random.Next(40) == 0)
            {
                game.App.Press("BtnPause");
                game.App.Frames(20);
            }
            else if (random.Next(15) == 0 && game.Play.Map.level == 1)
            {
                // The scripted win knows only the shape of level 1's corridor, hence the level
                // check. It gives the run a dependable way to reach the end dialog and the next
                // level.
                game.WinLevel1();
            }
            else
            {
                Figure figure = game.Play.Figures[random.Next(game.Play.Figures.Count)];
                // Starts within 0.3 of the figure on each axis, or one time in four within 3,
                // which often misses it.
                Vector2 from = figure.Position + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * (random.Next(4) == 0 ? 6f : 0.6f);
                var through = new Vector2[random.Next(1, 4)];
                Vector2 at = from;
                for (int i = 0; i < through.Length; i++)
                {
                    at += new Vector2(random.Next(-1, 2), random.Next(-1, 2)) * MazeLevelsCell;
                    through[i] = at;
                }
                game.Drag(from, through);
                // Waiting as little as one frame lets the next action arrive while the figure is
                // still walking.
                game.App.Frames(random.Next(1, 90));
            }
            int now = game.Stored;
            Assert.InRange(now, 1, MapFormat.LevelCount);
            Assert.True(now >= stored, $"the stored level fell from {stored} to {now}");
            stored = now;
            // Ends are compared as totals, because an attempt left by a replay has no end of its
            // own.
            Assert.True(endsSeen <= attempts, $"{endsSeen} ends in {attempts} attempts");
        }
        Assert.Equal(0, game.Runtime.ExceptionCount);
        // Guards against a run that got stuck early and so passed the other checks without testing
        // much.
        Assert.True(attempts >= 3, $"only {attempts} attempts");
    }

    /// <summary>
    /// World units covered on each axis by one leg of a random stroke; with both axes drawn from
    /// -1, 0 and 1, a leg is 0, 3 or about 4.24 long.
    /// </summary>
    private const float MazeLevelsCell = 3f;

    /// <summary>The active pieces under the containers are exactly the map's.</summary>
    private static void AssertPiecesMatch(MazeGame game)
    {
        MapConfig map = game.Play.Map;
        // Inactive children are left out, so objects switched off but still under a container do
        // not count.
        int Active(string container) => game.Runtime.Scenes.ActiveScene.Find(container)!.Children.Count(n => n.ActiveSelf);
        Assert.Equal(map.wallConnects.Count, Active("WallConnects"));
        Assert.Equal(map.walls.Count, Active("Walls"));
        Assert.Equal(map.obstacles.Count, Active("Obstacles"));
        // Wall connects and walls have one shadow each; obstacles have none.
        Assert.Equal(map.wallConnects.Count + map.walls.Count, Active("Shadows"));
    }
}
