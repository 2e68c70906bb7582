using System.Numerics;
using Stage.Core;

namespace GameAdd_Carrom;

/// <summary>The computer's plan for a shot: the coin to hit, the hole to send it to, and the striker's place.</summary>
public sealed record CarromAI(BoardPiece _target, int _hole, Vector2 posCarrom);

/// <summary>
/// The computer's aim. A coin can be shot into a hole when the line from the hole through the coin reaches
/// the striker's baseline within the slider's range and that line meets no piece but the coin; the striker
/// then sits where the line meets the baseline and shoots straight at the coin.
/// </summary>
public sealed class ShotPlanner
{
    /// <summary>Lines flatter than this against the baseline never reach it.</summary>
    public const float MinSlope = 1e-4f;

    private readonly IPieceQuery _board;

    public ShotPlanner(IPieceQuery board, float baselineY, float minX, float maxX)
    {
        _board = board;
        BaselineY = baselineY;
        MinX = minX;
        MaxX = maxX;
    }

    public float BaselineY { get; }

    public float MinX { get; }

    public float MaxX { get; }

    /// <summary>Line casts made so far (each <see cref="IsCanShoot"/> that gets that far makes one).</summary>
    public int LineCasts { get; private set; }

    public bool IsCanShoot(BoardPiece target, Vector2 hole, out Vector2 place)
    {
        place = default;
        Vector2 d = target.Center - hole;
        if (d.Length() < 0.00001f)
        {
            return false;
        }
        d = Vector2.Normalize(d);
        if (MathF.Abs(d.Y) < MinSlope)
        {
            return false;
        }
        float x = hole.X + d.X * (BaselineY - hole.Y) / d.Y;
        if (x < MinX || x > MaxX)
        {
            return false;
        }
        var end = new Vector2(x, BaselineY);
        LineCasts++;
        IReadOnlyList<BoardPiece> met = _board.OnSegment(hole, end);
        if (met.Count != 1 || met[0].Id != target.Id)
        {
            return false;
        }
        place = end;
        return true;
    }

    /// <summary>
    /// The first target and hole, in their orders, that can be shot; failing that, a random target and hole
    /// with a random place on the baseline; with no targets, no plan.
    /// </summary>
    public CarromAI? GetTarget(IReadOnlyList<BoardPiece> targets, IReadOnlyList<Vector2> holes, IRandomSource random)
    {
        if (targets.Count == 0 || holes.Count == 0)
        {
            return null;
        }
        foreach (BoardPiece target in targets)
        {
            for (int h = 0; h < holes.Count; h++)
            {
                if (IsCanShoot(target, holes[h], out Vector2 place))
                {
                    return new CarromAI(target, h, place);
                }
            }
        }
        BoardPiece any = targets[random.Range(0, targets.Count)];
        int hole = random.Range(0, holes.Count);
        return new CarromAI(any, hole, new Vector2(random.Range(MinX, MaxX), BaselineY));
    }

    /// <summary>How much harder than the bare distance the computer hits, by difficulty.</summary>
    public static float PowerFactor(Difficulty difficulty, IRandomSource random) => difficulty switch
    {
        Difficulty.Easy => random.Range(0.8f, 1.15f),
        Difficulty.Medium => random.Range(1.2f, 1.45f),
        Difficulty.Hard => random.Range(1.5f, 1.85f),
        _ => 1f,
    };
}
