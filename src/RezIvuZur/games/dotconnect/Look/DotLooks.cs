using System.Numerics;
using GameAdd_DotConnect;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace linkDot;

/// <summary>The colours of the board, drawn on the dark palette.</summary>
public static class DotColours
{
    /// <summary>Colour number <paramref name="colour"/> of the colour table.</summary>
    public static Rgba Of(int colour)
    {
        (float r, float g, float b, float a) = GameData.colors[Math.Clamp(colour, 0, GameData.colors.Count - 1)];
        return new Rgba(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>A rim that sets a dot off both from the board and from its own path: light for dark colours, dark for light ones.</summary>
    public static Rgba RimOf(int colour) => Lightness(colour) < 0.45f ? Rgba.Hex("#DDE2F5") : Rgba.Hex("#0B0D16");

    /// <summary>
    /// The tint of a cell on a path: the path's colour, faint; for a colour darker than the board (black) a faint
    /// light wash instead, so that its path stands out from the board.
    /// </summary>
    public static Rgba CellTintOf(int colour) => Lightness(colour) < 0.2f ? Rgba.White.WithAlpha(0.13f) : Of(colour).WithAlpha(0.24f);

    private static float Lightness(int colour)
    {
        Rgba c = Of(colour);
        return 0.3f * c.R + 0.55f * c.G + 0.15f * c.B;
    }

    public static readonly Rgba Board = Rgba.Hex("#1B1F31");
    public static readonly Rgba BoardRim = GameColors.DotConnect.WithAlpha(0.55f);
    public static readonly Rgba Cell = Rgba.Hex("#242A41");
}

/// <summary>Base of the board's pieces: a square of the node's scale (1 = one cell) drawn around its position.</summary>
public abstract class BoardPieceLook : WorldDrawable
{
    protected (Vector2 Centre, float Size) OnScreen(Camera2D camera)
    {
        Vector3 scale = Node.LossyScale;
        return (camera.WorldToScreenPoint(Node.Position), camera.WorldToScreenLength(MathF.Abs(scale.X)));
    }
}

/// <summary>The board under the cells: a rounded slab with a soft shadow and a thin rim in the game's accent.</summary>
public sealed class BoardLook : WorldDrawable
{
    /// <summary>The board's side in its node's own units, centred on the node.</summary>
    public float Side { get; set; } = BoardGeometry.Side;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        Vector2 a = camera.WorldToScreenPoint(Node.TransformPoint(new Vector3(-Side / 2, -Side / 2, 0f)));
        Vector2 b = camera.WorldToScreenPoint(Node.TransformPoint(new Vector3(Side / 2, Side / 2, 0f)));
        float w = MathF.Abs(b.X - a.X), pad = w * 0.025f, radius = w * 0.045f;
        var rect = new PixelRect(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad, w + 2 * pad, w + 2 * pad);
        painter.FillRect(rect with { Y = rect.Y - w * 0.018f }, Palette.Shadow, radius);
        painter.FillRect(new PixelRect(rect.X - 2f, rect.Y - 2f, rect.Width + 4f, rect.Height + 4f), DotColours.BoardRim, radius + 2f);
        painter.FillRect(rect, DotColours.Board, radius);
    }
}

/// <summary>A cell's square: faint on the empty board, tinted with the colour of the path that covers it.</summary>
public sealed class CellLook : BoardPieceLook
{
    public int Colour { get; set; }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        (Vector2 c, float size) = OnScreen(camera);
        float inner = size * 0.9f;
        var rect = new PixelRect(c.X - inner / 2, c.Y - inner / 2, inner, inner);
        painter.FillRect(rect, DotColours.Cell, inner * 0.16f);
        if (Colour > 0)
        {
            painter.FillRect(rect, DotColours.CellTintOf(Colour), inner * 0.16f);
            if (ColourBlindMode.IsOn(Runtime.Settings))
            {
                // The path's symbol in the cell's corner, clear of the bar through its middle.
                PieceSymbols.Draw(painter, Colour - 1, new Vector2(rect.X + inner * 0.2f, rect.YMax - inner * 0.2f), inner * 0.3f);
            }
        }
    }
}

/// <summary>A link from a cell to the next cell of its path: a thick rounded bar from this cell's centre to the next one's.</summary>
public sealed class LinkLook : BoardPieceLook
{
    public int Colour { get; set; }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Colour <= 0)
        {
            return;
        }
        (Vector2 c, float size) = OnScreen(camera);
        float angle = Node.Rotation * MathF.PI / 180f;
        Vector2 towards = new(MathF.Cos(angle), MathF.Sin(angle));
        float width = size * 0.34f;
        Rgba colour = DotColours.Of(Colour);
        Vector2 end = c + towards * size;
        painter.DrawLine(c, end, width, colour);
        painter.FillCircle(c, width / 2f, colour);
        painter.FillCircle(end, width / 2f, colour);
    }
}

/// <summary>A dot: a disc in its colour with a rim that reads on the dark board, and a pulse when its pair links.</summary>
public sealed class DotLook : BoardPieceLook
{
    private float _pulse;

    public int Colour { get; set; }

    public DotLook()
    {
        OrderInLayer = 3;
    }

    /// <summary>A ring that grows out of the dot and fades.</summary>
    public void Pulse()
    {
        Stage.Tweening.Tweens.Kill(this);
        _pulse = 0.001f;
        Stage.Tweening.Tweens.To(() => _pulse, v => _pulse = v, 1f, 0.55f).SetTarget(this).SetOwner(Node)
            .OnComplete(() => _pulse = 0f);
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        (Vector2 c, float size) = OnScreen(camera);
        float r = size * 0.36f;
        if (r < 0.5f)
        {
            return;
        }
        Rgba colour = DotColours.Of(Colour);
        if (_pulse > 0f)
        {
            float grow = r * (1f + 0.8f * _pulse);
            painter.DrawRing(c, grow - r * 0.14f, grow, colour.WithAlpha(0.7f * (1f - _pulse)));
        }
        painter.FillCircle(c + new Vector2(0f, -r * 0.12f), r * 1.02f, Palette.Shadow);
        painter.FillCircle(c, r, DotColours.RimOf(Colour));
        painter.FillCircle(c, r * 0.8f, colour);
        painter.FillCircle(c + new Vector2(-r * 0.25f, r * 0.25f), r * 0.2f, Rgba.White.WithAlpha(0.28f));
        if (ColourBlindMode.IsOn(Runtime.Settings))
        {
            PieceSymbols.Draw(painter, Colour - 1, c, r * 1.25f);
        }
    }
}
