/*
 * Defines three sprites that share one painting routine, and picks one for a direction of travel.
 * Paint layers flat shapes back to front, body first and then head, so later fills cover earlier
 * ones. Its eyes and side arguments choose which face, if any, goes on top.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Drawing;

namespace GameAdd_Maze;

/// <summary>The figure's three pictures: facing down, facing up, and from the side facing right (mirrored for left).</summary>
public static class FigureSprites
{
    private const int Px = 128;

    public static readonly Sprite Down = Sprites.Define("maze_figure_down", Px, Px, 0f, c => Paint(c, eyes: 2, side: false));
    public static readonly Sprite Up = Sprites.Define("maze_figure_up", Px, Px, 0f, c => Paint(c, eyes: 0, side: false));
    public static readonly Sprite Side = Sprites.Define("maze_figure_side", Px, Px, 0f, c => Paint(c, eyes: 1, side: true));

    /// <summary>
    /// Left and Right return the same picture, so whoever draws it must flip it for Left.
    /// </summary>
    public static Sprite For(Facing facing) => facing switch
    {
        Facing.Up => Up,
        Facing.Left or Facing.Right => Side,
        _ => Down,
    };

    // Canvas rows run top to bottom.
    private static void Paint(SpriteCanvas c, int eyes, bool side)
    {
        var body = new Vector2(64, 84);
        c.Fill(Shape.Box(body, new Vector2(30, 28), 18f), MazeColors.FigureDark);
        c.Fill(Shape.Box(body + new Vector2(0, -3), new Vector2(26, 24), 15f), MazeColors.Figure);
        var head = new Vector2(side ? 68 : 64, 44);
        c.Fill(Shape.Circle(head, 30f), MazeColors.FigureDark);
        c.Fill(Shape.Circle(head, 26f), eyes == 0 ? MazeColors.FigureDark : MazeColors.Skin);
        // Zero eyes means the back of the head: a lighter cap over the dark disc, then out before
        // fringe and face.
        if (eyes == 0)
        {
            c.Fill(Shape.Circle(head + new Vector2(0, 4), 20f), MazeColors.Figure);
            return;
        }
        c.Fill(Shape.Box(head + new Vector2(0, -20), new Vector2(24, 8), 8f), MazeColors.FigureDark);
        var eye = Stage.Core.Rgba.Hex("#22313F");
        if (side)
        {
            c.Fill(Shape.Circle(head + new Vector2(12, 2), 5f), eye);
            // The nose sits about 28 px from the head's centre, across its 26 to 30 px rim, so it
            // breaks the outline.
            c.Fill(Shape.Circle(head + new Vector2(27, 8), 4f), MazeColors.Skin);
        }
        else
        {
            c.Fill(Shape.Circle(head + new Vector2(-10, 2), 5f), eye);
            c.Fill(Shape.Circle(head + new Vector2(10, 2), 5f), eye);
            c.Fill(Shape.Box(head + new Vector2(0, 14), new Vector2(7, 2.5f), 2f), eye);
        }
    }
}
