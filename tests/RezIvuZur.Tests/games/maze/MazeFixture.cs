using System.Numerics;
using GameAdd_Maze;

namespace RezIvuZur.Tests.Games.Maze;

/// <summary>Small hand-made maps and helpers that step a level the way frames would.</summary>
public static class MazeFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A straight corridor along y = 0, from x = 0 to x = <paramref name="length"/>, 2 units wide inside
    /// (walls 1.05 thick above and below, and at both ends), with the given obstacles.
    /// </summary>
    public static MapConfig Corridor(float length, params (string Name, float X, float Y)[] obstacles)
    {
        float wallY = 1f + MazeSizes.WallThickness / 2f;
        float endX = MazeSizes.WallThickness / 2f;
        var map = new MapConfig { mapname = "test", level = 1, time = 60 };
        map.walls.Add(Wall(length / 2f, wallY, length + 2f, 0f));
        map.walls.Add(Wall(length / 2f, -wallY, length + 2f, 0f));
        map.walls.Add(Wall(-endX, 0f, 2f * wallY, 90f));
        map.walls.Add(Wall(length + endX, 0f, 2f * wallY, 90f));
        map.wallConnects.Add(new WallConnect { postion = new MapVector(-endX, wallY), type = MazeNames.WallConnect });
        map.wallConnects.Add(new WallConnect { postion = new MapVector(length + endX, -wallY), type = MazeNames.WallConnect });
        foreach ((string name, float x, float y) in obstacles)
        {
            map.obstacles.Add(new Obstacle { nameObstacle = name, position = new MapVector(x, y) });
        }
        return map;
    }

    public static Wall Wall(float x, float y, float width, float degrees) =>
        new() { position = new MapVector(x, y), euler = new MapVector(0, 0, degrees), width = width };

    /// <summary>Steps until nothing walks, fades or slides any more (or the level ends); returns the seconds it took.</summary>
    public static float Settle(MazePlay play, float limit = 30f)
    {
        float seconds = 0f;
        do
        {
            play.Step(Frame);
            seconds += Frame;
        }
        while (seconds < limit && play.IsPlaying
            && (play.Figures.Any(f => f.IsMoving) || play.Pieces.Any(p => p is SkullPiece { IsMoving: true })));
        return seconds;
    }

    /// <summary>Presses the figure at <paramref name="from"/>, draws through <paramref name="points"/> a frame apart and lets go.</summary>
    public static void Stroke(MazePlay play, Vector2 from, params Vector2[] points)
    {
        Assert.True(play.Press(play.FigureAt(from)), $"no figure to press at {from}");
        play.Draw(from);
        Vector2 last = from;
        foreach (Vector2 p in points)
        {
            int steps = Math.Max(1, (int)(Vector2.Distance(last, p) / 0.1f));
            for (int k = 1; k <= steps; k++)
            {
                play.Draw(Vector2.Lerp(last, p, k / (float)steps));
                play.Step(Frame);
            }
            last = p;
        }
        play.Release();
    }

    /// <summary>A stroke of one straight piece: press, the first point at the figure, the end point, release.</summary>
    public static void Line(MazePlay play, Vector2 from, Vector2 to)
    {
        Assert.True(play.Press(play.FigureAt(from)), $"no figure to press at {from}");
        play.Draw(from);
        play.Draw(to);
        play.Release();
    }

    /// <summary>Steps a frame at a time until <paramref name="condition"/> holds; fails after ten seconds.</summary>
    public static void StepUntil(MazePlay play, Func<bool> condition)
    {
        for (int i = 0; i < 600; i++)
        {
            if (condition())
            {
                return;
            }
            play.Step(Frame);
        }
        Assert.Fail("the condition did not come true within ten seconds");
    }

    public static T Piece<T>(MazePlay play) where T : Piece => play.Pieces.OfType<T>().First();
}
