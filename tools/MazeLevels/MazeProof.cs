using System.Numerics;
using GameAdd_Maze;

namespace MazeLevels;

/// <summary>What playing a level's strokes did: won or not, the game seconds it took, and why not.</summary>
public sealed record ProofResult(bool Won, float Seconds, string? Problem);

/// <summary>
/// Plays strokes in the game's own rules the way the slowest player would: a press on the figure, then a
/// point every 0.2 units held for two frames each, the release, and a wait until everything stands still.
/// </summary>
public static class MazeProof
{
    public const float Frame = 1f / 60f;

    /// <summary>How far the pointer moves between two drawn points.</summary>
    public const float DrawStep = 0.205f;

    public static ProofResult Play(MapConfig map, List<List<Vector2>> strokes)
    {
        var play = new MazePlay(map);
        float seconds = 0f;
        void Frames(int n)
        {
            for (int i = 0; i < n && play.IsPlaying; i++)
            {
                play.Step(Frame);
                seconds += Frame;
            }
        }
        for (int s = 0; s < strokes.Count && play.IsPlaying; s++)
        {
            List<Vector2> stroke = strokes[s];
            Figure? figure = play.FigureAt(stroke[0]);
            if (!play.Press(figure))
            {
                return new ProofResult(false, seconds, $"stroke {s + 1}: no figure to press at {stroke[0]}");
            }
            play.Draw(stroke[0]);
            foreach (Vector2 p in Sample(stroke))
            {
                play.Draw(p);
                Frames(2);
            }
            int drawn = play.Path?.Points.Count ?? 0;
            Vector2 reached = play.Path?.Points[^1] ?? stroke[0];
            play.Release();
            if (Vector2.Distance(reached, stroke[^1]) > 0.25f)
            {
                return new ProofResult(false, seconds, $"stroke {s + 1}: the pencil stopped at {reached} ({drawn} points), short of {stroke[^1]}");
            }
            for (int guard = 0; guard < 60 * 60 && play.IsPlaying && Busy(play); guard++)
            {
                Frames(1);
            }
            Frames(2);
        }
        if (play.Result != true)
        {
            return new ProofResult(false, seconds, play.Result == false ? "the level was lost" : "the strokes end short of the tomb");
        }
        return new ProofResult(true, seconds, null);
    }

    private static bool Busy(MazePlay play) =>
        play.Figures.Any(f => f.IsMoving) || play.Pieces.Any(p => p is SkullPiece { IsMoving: true });

    /// <summary>Points along the stroke's corners every <see cref="DrawStep"/>, its corners and its end included.</summary>
    public static IEnumerable<Vector2> Sample(List<Vector2> stroke)
    {
        for (int i = 1; i < stroke.Count; i++)
        {
            Vector2 a = stroke[i - 1], b = stroke[i];
            float length = Vector2.Distance(a, b);
            int steps = Math.Max(1, (int)MathF.Floor(length / DrawStep));
            for (int k = 1; k <= steps; k++)
            {
                yield return Vector2.Lerp(a, b, k / (float)steps);
            }
        }
    }
}
