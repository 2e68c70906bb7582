using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

/// <summary>
/// Twelve symbols that tell pieces apart without their colour (circle, square, triangle, diamond, star, plus,
/// cross, ring, hexagon, bars, chevron, crescent): white with a dark edge, so they read on any piece. A game
/// shows symbol n on the pieces of its colour n while the colour-blind mode is on.
/// </summary>
public static class PieceSymbols
{
    private static readonly Vector2 C = new(50, 50);

    private static readonly Sdf[] Shapes =
    [
        Shape.Circle(C, 24f),
        Shape.Box(C, new Vector2(21f, 21f), 3f),
        Shape.Polygon(Shape.RegularPoints(new Vector2(50, 56), 31f, 3, -90f)),
        Shape.Polygon(Shape.RegularPoints(C, 31f, 4, -90f)),
        Shape.Polygon(Shape.StarPoints(C, 33f, 14f, 5, -90f)),
        Shape.Union(Shape.Segment(new Vector2(24, 50), new Vector2(76, 50), 8f), Shape.Segment(new Vector2(50, 24), new Vector2(50, 76), 8f)),
        Shape.Union(Shape.Segment(new Vector2(30, 30), new Vector2(70, 70), 8f), Shape.Segment(new Vector2(70, 30), new Vector2(30, 70), 8f)),
        Shape.Ring(C, 21f, 7f),
        Shape.Polygon(Shape.RegularPoints(C, 28f, 6, 0f)),
        Shape.Union(Shape.Box(new Vector2(50, 36), new Vector2(25f, 7f), 3f), Shape.Box(new Vector2(50, 64), new Vector2(25f, 7f), 3f)),
        Shape.Union(Shape.Segment(new Vector2(26, 62), new Vector2(50, 38), 8f), Shape.Segment(new Vector2(50, 38), new Vector2(74, 62), 8f)),
        Shape.Subtract(Shape.Circle(C, 27f), Shape.Circle(new Vector2(63, 42), 22f)),
    ];

    private static readonly Sprite[] Baked = [.. Shapes.Select((shape, i) => Sprites.Define($"piece_symbol_{i}", 96, 96, 0f, c =>
    {
        c.FillDesign(Shape.Rounded(shape, 6f), new Rgba(0.06f, 0.07f, 0.11f, 0.85f));
        c.FillDesign(shape, Rgba.White);
    }))];

    public static int Count => Baked.Length;

    /// <summary>Symbol <paramref name="index"/>; indices past the last start over.</summary>
    public static Sprite Of(int index) => Baked[((index % Baked.Length) + Baked.Length) % Baked.Length];

    /// <summary>Draws symbol <paramref name="index"/> centred at <paramref name="center"/> (screen pixels), <paramref name="size"/> across.</summary>
    public static void Draw(IPainter painter, int index, Vector2 center, float size, float alpha = 1f) =>
        painter.DrawSprite(Of(index), center, new Vector2(size), 0f, Rgba.White.WithAlpha(alpha));
}
