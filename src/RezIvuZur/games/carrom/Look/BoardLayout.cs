using System.Numerics;

namespace GameAdd_Carrom;

/// <summary>
/// The board's measures in world units, centred on the origin: a square playing surface inside a wooden
/// frame, a pocket in each corner, a baseline near each side (player 1 at the bottom, player 2 at the top)
/// and the nineteen pieces in their rosette around the centre.
/// </summary>
public static class BoardLayout
{
    public const float Half = 3f;
    public const float FrameWidth = 0.36f;
    public const float CoinRadius = 0.17f;
    public const float StrikerRadius = 0.23f;

    /// <summary>The drawn hole, and how far its centre sits in from the corner along each side.</summary>
    public const float PocketRadius = 0.27f;

    public const float PocketInset = 0.28f;

    /// <summary>A piece drops once its centre comes this near the hole's centre: a coin that only grazes the rim stays.</summary>
    public const float DropRadius = 0.19f;

    /// <summary>The baselines' distance from the centre line, and how far along them a striker may sit.</summary>
    public const float BaselineY = 2.25f;

    public const float SliderHalf = 1.85f;

    /// <summary>The layer of coins and the queen: the only obstacles the placement and the computer's aim see.</summary>
    public const int CoinLayer = 8;

    public const string White = "Circle_White";
    public const string Black = "Circle_Black";
    public const string Red = "Circle_Red";
    public const string Striker = "Circle_Striker";
    public const string Hole = "Hole_Pocket";
    public const string StrikerTag = "striker";

    public static float OuterHalf => Half + FrameWidth;

    /// <summary>The four holes, in the order the computer tries them: top left, top right, bottom left, bottom right.</summary>
    public static IReadOnlyList<Vector2> Holes { get; } =
    [
        new(-Half + PocketInset, Half - PocketInset),
        new(Half - PocketInset, Half - PocketInset),
        new(-Half + PocketInset, -Half + PocketInset),
        new(Half - PocketInset, -Half + PocketInset),
    ];

    /// <summary>
    /// The usual starting pattern: the queen in the middle, six coins around it (white and black in turn),
    /// and twelve outside them, whites on the corners of the hexagon and blacks between, nine of each in all.
    /// </summary>
    public static IReadOnlyList<(string Name, Vector2 At)> Rosette()
    {
        const float d = 2f * CoinRadius + 0.004f;
        var pieces = new List<(string, Vector2)> { (Red, Vector2.Zero) };
        for (int i = 0; i < 6; i++)
        {
            pieces.Add((i % 2 == 0 ? White : Black, Polar(d, 90f + 60f * i)));
        }
        for (int i = 0; i < 12; i++)
        {
            bool corner = i % 2 == 0;
            float r = corner ? 2f * d : MathF.Sqrt(3f) * d;
            pieces.Add((corner ? White : Black, Polar(r, 90f + 30f * i)));
        }
        return pieces;
    }

    /// <summary>The baseline of a side (negative y for the bottom).</summary>
    public static float StartPosY(Side side) => side == Side.Player1 ? -BaselineY : BaselineY;

    private static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
