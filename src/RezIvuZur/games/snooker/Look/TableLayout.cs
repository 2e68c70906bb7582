using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>
/// The table in world units, its centre at the origin: the cloth inside the cushions, the six pockets with
/// their cups, the cushion line as one closed outline, the rack of fifteen and the cue ball's spot.
/// </summary>
public static class TableLayout
{
    public const string ObjectBall = "testball_deco";
    public const string CueBall = "whiteball";
    public const string BallTag = "Ball";
    public const string WhiteBallTag = "WhiteBall";

    /// <summary>The cloth's half-width and half-height, up to the cushions.</summary>
    public const float HalfWidth = 5.6f;

    public const float HalfHeight = 10.8f;

    /// <summary>The wooden rail round the cloth.</summary>
    public const float Rail = 0.95f;

    public const float BallRadius = 0.38f;

    /// <summary>How far a corner pocket's mouth reaches along each cushion, and half a middle pocket's mouth.</summary>
    public const float CornerMouth = 0.8f;

    public const float MiddleMouth = 0.62f;

    /// <summary>A ball drops once its centre is this near the pocket's centre: well past the cushion line.</summary>
    public const float DropRadius = 0.4f;

    public const float PocketDrawRadius = 0.62f;

    public static readonly Vector2 CueSpot = new(0f, -6.6f);

    /// <summary>The front ball of the rack; the triangle opens away from the cue ball.</summary>
    public static readonly Vector2 RackApex = new(0f, 3.6f);

    public static Vector2[] Pockets { get; } =
    [
        new(-HalfWidth - 0.2f, -HalfHeight - 0.2f), new(HalfWidth + 0.2f, -HalfHeight - 0.2f),
        new(HalfWidth + 0.36f, 0f), new(HalfWidth + 0.2f, HalfHeight + 0.2f),
        new(-HalfWidth - 0.2f, HalfHeight + 0.2f), new(-HalfWidth - 0.36f, 0f),
    ];

    /// <summary>Fifteen places in a triangle of five rows, a hair apart so the break spreads them.</summary>
    public static IReadOnlyList<Vector2> Rack()
    {
        var places = new List<Vector2>(15);
        float across = 2f * BallRadius + 0.01f, rowStep = across * MathF.Sqrt(3f) / 2f;
        for (int row = 0; row < 5; row++)
        {
            for (int i = 0; i <= row; i++)
            {
                places.Add(RackApex + new Vector2((i - row / 2f) * across, row * rowStep));
            }
        }
        return places;
    }

    /// <summary>The cushion line with its pocket cups, counter-clockwise from the bottom-left corner.</summary>
    public static Vector2[] Cushions()
    {
        var points = new List<Vector2>();
        points.AddRange(Corner(1, -1, fromLong: false));
        points.AddRange(Middle(1));
        points.AddRange(Corner(1, 1, fromLong: true));
        points.AddRange(Corner(-1, 1, fromLong: false));
        points.AddRange(Middle(-1));
        points.AddRange(Corner(-1, -1, fromLong: true));
        return points.ToArray();
    }

    /// <summary>A corner cup: from the short cushion's end down a narrowing channel to the long cushion's end (or back).</summary>
    private static IEnumerable<Vector2> Corner(int sx, int sy, bool fromLong)
    {
        float w = HalfWidth, h = HalfHeight, c = CornerMouth;
        Vector2[] cup =
        [
            new(sx * (w - c), sy * h), new(sx * (w + 0.15f), sy * (h + 0.75f)),
            new(sx * (w + 0.75f), sy * (h + 0.15f)), new(sx * w, sy * (h - c)),
        ];
        return fromLong ? cup.Reverse() : cup;
    }

    /// <summary>A middle cup on the right (going up) or the left (going down).</summary>
    private static IEnumerable<Vector2> Middle(int sx)
    {
        float w = HalfWidth, m = MiddleMouth;
        return
        [
            new(sx * w, -sx * m), new(sx * (w + 0.72f), -sx * 0.42f),
            new(sx * (w + 0.72f), sx * 0.42f), new(sx * w, sx * m),
        ];
    }

    /// <summary>True when a point lies on the cloth or in a pocket's cup (inside the cushion line).</summary>
    public static bool IsInside(Vector2 p)
    {
        Vector2[] poly = Cushions();
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
