/*
 * Paints the whole static board afresh on each draw, in pixels worked out from the camera, so it
 * keeps no state between frames. Draw goes from back to front: shadow and slab, corner bases, ring
 * cells, coloured cells with their arrows, stars, then the centre. Later shapes cover earlier
 * ones, so the order of the calls decides what is seen. The geometry comes from Board, the colours
 * from LudoColors, and Highlighted is asked which base should pulse.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The board seen from above: the light cross with its ring of squares, the coloured starting squares and
/// private columns, grey stars on the other safe squares, the four corner bases with their token spots, the
/// centre triangles, and a soft glow on the base of the colour to move.
/// </summary>
public sealed class BoardLook : WorldDrawable
{
    /// <summary>
    /// Order 10 in the background layer puts the board above the backdrop (0) and below the
    /// ornament die (20) and the token trails (30).
    /// </summary>
    public BoardLook()
    {
        SortingLayer = SortingLayers.Background;
        OrderInLayer = 10;
    }

    /// <summary>
    /// While this is null nothing is drawn.
    /// </summary>
    public LudoBoard? Board { get; set; }

    /// <summary>The colour whose base glows, if any.</summary>
    public Func<TokenType?>? Highlighted { get; set; }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Board == null)
        {
            return;
        }
        // Board sizes are in world units; multiplying by pixels per unit once here lets the
        // helpers work in pixels only.
        float ppu = camera.PixelsPerUnit, cell = Board.Cell * ppu, half = Board.HalfSize * ppu;
        // The board is centred on the world's origin, not on this node's position, so moving the
        // node does not move the picture.
        Vector2 c = camera.WorldToScreenPoint(Vector2.Zero);
        painter.DrawSprite(Sprites.Shadow, c + new Vector2(0f, -0.1f * cell), new Vector2(half * 2.12f), 0f, Palette.Shadow);
        painter.FillRect(Square(c, half + cell * 0.18f), LudoColors.BoardEdge, cell * 0.5f);
        painter.FillRect(Square(c, half), LudoColors.Board, cell * 0.35f);

        // Asked once per draw, so the bases all see the same answer; a missing delegate or a null
        // answer equals no type and nothing glows.
        TokenType? glowing = Highlighted?.Invoke();
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            DrawBase(painter, camera, type, cell, glowing == type);
        }
        // The plain cells go down before the coloured ones, so a starting square that is also on
        // the ring ends up in its team colour.
        foreach (Square square in Board.Waypoints.PublicWaypoints)
        {
            DrawCell(painter, camera.WorldToScreenPoint(square.Position), cell, LudoColors.Cell);
        }
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            IReadOnlyList<Square> path = Board.Waypoints.GetWaypoints(type);
            Rgba colour = LudoColors.Of(type);
            DrawCell(painter, camera.WorldToScreenPoint(path[0].Position), cell, colour);
            DrawArrow(painter, camera.WorldToScreenPoint(path[0].Position), camera.WorldToScreenPoint(path[1].Position), cell, Rgba.White.WithAlpha(0.9f));
            foreach (Square square in Board.Waypoints.PrivateWaypoints[type].Where(s => !s.IsFinishPoint))
            {
                DrawCell(painter, camera.WorldToScreenPoint(square.Position), cell, colour);
            }
        }
        // Stars come after both cell passes, or a cell's fill would hide them.
        foreach (Square square in Board.Waypoints.PublicWaypoints.Where(Board.IsStar))
        {
            DrawStar(painter, camera.WorldToScreenPoint(square.Position), cell * 0.36f, LudoColors.Star);
        }
        DrawCentre(painter, c, cell);
    }

    private void DrawBase(IPainter painter, Camera2D camera, TokenType type, float cell, bool glowing)
    {
        Vector2 at = camera.WorldToScreenPoint(Board!.BaseCentre(type));
        Rgba colour = LudoColors.Of(type);
        if (glowing)
        {
            // Swings between 0 and 1 about every 1.26 seconds (2π / 5), driven by real time.
            float pulse = 0.5f + 0.5f * MathF.Sin((float)Time.RealTime * 5f);
            painter.DrawSprite(Sprites.Glow, at, new Vector2(cell * (10f + pulse)), 0f, colour.WithAlpha(0.7f + 0.3f * pulse));
            // Reaches 3.08 to 3.14 cells from the centre; the frame painted next covers 2.9,
            // leaving a white rim 0.18 to 0.24 cells wide.
            painter.FillRect(Square(at, cell * (3.08f + 0.06f * pulse)), Rgba.White.WithAlpha(0.65f + 0.35f * pulse), cell * 0.55f);
        }
        painter.FillRect(Square(at, cell * 2.9f), colour, cell * 0.45f);
        if (glowing)
        {
            painter.FillRect(Square(at, cell * 2.9f), Rgba.White.WithAlpha(0.12f), cell * 0.45f);
        }
        // Lowered by 0.06 and 0.05 larger than the panel above it, so it shows 0.11 cells below
        // the panel and nothing above, like a shaded step.
        painter.FillRect(Square(at + new Vector2(0f, -0.06f * cell), cell * 2.05f), Palette.Darken(colour, 0.25f), cell * 0.4f);
        painter.FillRect(Square(at, cell * 2.0f), LudoColors.Board, cell * 0.38f);
        foreach (Vector2 spot in Board.HomeBases.GetHomeBase(type))
        {
            Vector2 p = camera.WorldToScreenPoint(spot);
            painter.FillCircle(p, cell * 0.62f, Palette.Lighten(colour, 0.55f));
            painter.DrawRing(p, cell * 0.5f, cell * 0.62f, Palette.Lighten(colour, 0.2f));
        }
        if (ColourBlindMode.IsOn(Runtime.Settings))
        {
            // The base's symbol sits on its coloured frame, in each corner, clear of the pawns' spots.
            foreach (Vector2 corner in new[] { new Vector2(-1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, -1f), new Vector2(1f, 1f) })
            {
                // 2.45 is midway between the panel's edge at 2.0 and the frame's at 2.9.
                PieceSymbols.Draw(painter, (int)type, at + corner * cell * 2.45f, cell * 0.8f);
            }
        }
    }

    private static void DrawCell(IPainter painter, Vector2 at, float cell, Rgba colour)
    {
        painter.FillRect(Square(at, cell * 0.5f), LudoColors.CellLine);
        // The inset leaves the line colour visible as a border, at least one pixel wide: a
        // 20-pixel cell would give 0.9 and gets 1.
        painter.FillRect(Square(at, cell * 0.5f - MathF.Max(1f, cell * 0.045f)), colour, cell * 0.08f);
    }

    private static void DrawArrow(IPainter painter, Vector2 from, Vector2 to, float cell, Rgba colour)
    {
        // The two points must differ, since normalising a zero vector gives NaN; side is dir
        // turned a quarter circle.
        Vector2 dir = Vector2.Normalize(to - from), side = new(-dir.Y, dir.X);
        Vector2 tip = from + dir * cell * 0.26f, back = from - dir * cell * 0.18f;
        painter.FillPolygon([tip, back + side * cell * 0.22f, back - side * cell * 0.22f], colour);
    }

    /// <summary>A five-pointed star from five point triangles around a pentagon.</summary>
    private static void DrawStar(IPainter painter, Vector2 at, float radius, Rgba colour)
    {
        Span<Vector2> inner = stackalloc Vector2[5];
        float innerRadius = radius * 0.45f;
        for (int i = 0; i < 5; i++)
        {
            // Inner corners lie halfway between the tips: 126°, 198°, 270°, 342° and 54°.
            float a = MathF.PI / 2f + MathF.PI / 5f + i * MathF.Tau / 5f;
            inner[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * innerRadius;
        }
        painter.FillPolygon(inner, colour);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * MathF.Tau / 5f;
            Vector2 tip = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            // Tip i stands between inner corners i - 1 and i; adding 4 modulo 5 steps back without
            // going negative, so tip 0 at 90° uses corners 4 (54°) and 0 (126°).
            painter.FillPolygon([tip, inner[(i + 4) % 5], inner[i]], colour);
        }
    }

    /// <summary>The middle square split into four triangles, each pointing at its colour's column.</summary>
    private static void DrawCentre(IPainter painter, Vector2 c, float cell)
    {
        // Half of a middle that is three cells wide.
        float h = cell * 1.5f;
        Vector2 bl = c + new Vector2(-h, -h), tl = c + new Vector2(-h, h), tr = c + new Vector2(h, h), br = c + new Vector2(h, -h);
        painter.FillPolygon([c, br, bl], LudoColors.Blue);
        painter.FillPolygon([c, bl, tl], LudoColors.Red);
        painter.FillPolygon([c, tl, tr], LudoColors.Green);
        painter.FillPolygon([c, tr, br], LudoColors.Yellow);
        painter.FillCircle(c, cell * 0.32f, Rgba.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// Takes half the side, whereas DrawSprite above is given full sizes.
    /// </summary>
    private static PixelRect Square(Vector2 centre, float halfSide) =>
        new(centre.X - halfSide, centre.Y - halfSide, halfSide * 2f, halfSide * 2f);
}
