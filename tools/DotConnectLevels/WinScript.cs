using System.Globalization;
using System.Numerics;
using System.Text;
using GameAdd_DotConnect;
using Stage.UI;

namespace DotConnectLevels;

/// <summary>
/// A timed script for a 1080 × 1920 headless run (or a window of the given size) with <c>--open "Dot Connect" --ads none</c>: press the easy
/// button, then draw level 1's solution as straight drags, each one leg of a path (a leg after the first starts
/// on the path's end, which continues it).
/// </summary>
public static class WinScript
{

    public static string ForEasyLevelOne(LevelData level, int width = 1080, int height = 1920)
    {
        var text = new StringBuilder();
        text.AppendLine("# run: --open \"Dot Connect\" --seconds 20 --seed 1 --ads none");
        text.AppendLine("# Wins easy level 1 of dot connect from a fresh data folder (headless, 1080 x 1920).");
        text.AppendLine("at 6 click btneasy");
        // The first easy level opens with the help card: close it.
        text.AppendLine("at 7.5 click btnYes");
        float canvasScale = Canvas.ComputeScaleFactor(new Vector2(width, height), BoardGeometry.Reference, BoardGeometry.Match);
        double time = 9;
        foreach (DotPair pair in level.Pairs)
        {
            foreach ((GridPoint from, GridPoint to) in Legs(pair.Path))
            {
                Vector2 a = BoardGeometry.ScreenCentre(from, level.Size, width, height, canvasScale);
                Vector2 b = BoardGeometry.ScreenCentre(to, level.Size, width, height, canvasScale);
                text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"at {time:0.##} drag {a.X:0} {a.Y:0} {b.X:0} {b.Y:0} 0.3"));
                time += 0.6;
            }
        }
        return text.ToString();
    }

    /// <summary>The path's straight runs, as (first cell, last cell) of each.</summary>
    public static List<(GridPoint From, GridPoint To)> Legs(IReadOnlyList<GridPoint> path)
    {
        var legs = new List<(GridPoint, GridPoint)>();
        int start = 0;
        for (int i = 1; i < path.Count; i++)
        {
            bool turns = i + 1 < path.Count &&
                (path[i + 1].X - path[i].X != path[i].X - path[i - 1].X || path[i + 1].Y - path[i].Y != path[i].Y - path[i - 1].Y);
            if (turns || i == path.Count - 1)
            {
                legs.Add((path[start], path[i]));
                start = i;
            }
        }
        return legs;
    }
}
