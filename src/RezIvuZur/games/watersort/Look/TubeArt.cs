using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_WaterSort;

/// <summary>
/// The look of the water sort tubes: their measures in world units (a tube's frame has its origin at the
/// middle of the tube, y up) and the sprites they are drawn with. Sprites are white shapes tinted when drawn;
/// one baked picture serves every tube.
/// </summary>
internal static class TubeArt
{
    /// <summary>Sprite pixels per world unit of the tube sprites.</summary>
    private const float PixelsPerUnit = 200f;

    public const float GlassWidth = 0.96f;
    public const float GlassHeight = 3.45f;
    public const float Wall = 0.075f;

    /// <summary>The rim at the mouth stands a little wider than the glass.</summary>
    public const float RimWidth = 1.1f;
    public const float RimHeight = 0.09f;

    public const float InnerWidth = GlassWidth - 2 * Wall;

    /// <summary>Height of one unit of liquid in the tube's frame.</summary>
    public const float UnitHeight = 0.7f;

    /// <summary>Where the liquid starts: the inside of the glass's round bottom.</summary>
    public static readonly Vector2 ContentOrigin = new(0f, -GlassHeight / 2 + Wall);

    /// <summary>The two lips the tube pours from, at the corners of its mouth.</summary>
    public static readonly Vector2 LeftLip = new(-GlassWidth / 2, GlassHeight / 2);
    public static readonly Vector2 RightLip = new(GlassWidth / 2, GlassHeight / 2);

    /// <summary>Over a target, the pouring lip ends this high above the target's middle.</summary>
    public const float PourPointHeight = GlassHeight / 2 + 0.5f;

    /// <summary>Where a pouring tube stops beside its target first, in the target's frame (x turned to the source's side).</summary>
    public static readonly Vector2 TransferNearOffset = new(1.05f, 1.25f);

    /// <summary>The tap area: a little more than the glass, so that taps near a tube still find it.</summary>
    public static readonly Vector2 TapArea = new(GlassWidth + 0.4f, GlassHeight + 0.5f);

    public const float StreamWidth = 0.16f;

    /// <summary>The drawn size of the glass sprites (the rim reaches past the glass's sides and top).</summary>
    public static readonly Vector2 GlassSpriteSize = new(RimWidth + 0.04f, GlassHeight + 0.06f);

    public static readonly Rgba GlassBody = new(0.62f, 0.78f, 1f, 0.09f);
    public static readonly Rgba GlassEdge = new(0.86f, 0.93f, 1f, 0.62f);
    public static readonly Rgba GlassShine = new(1f, 1f, 1f, 0.30f);
    public static readonly Rgba ShadowTint = new(0f, 0f, 0f, 0.5f);

    public static Sprite Body => Sprites.Define("ws_tube_body", Px(GlassSpriteSize.X), Px(GlassSpriteSize.Y), 0f,
        c => c.Fill(Outer(), Rgba.White));

    public static Sprite Glass => Sprites.Define("ws_tube_glass", Px(GlassSpriteSize.X), Px(GlassSpriteSize.Y), 0f, c =>
    {
        float wall = Wall * PixelsPerUnit;
        Sdf walls = Shape.Subtract(Shape.Outline(Inset(Outer(), wall / 2), wall / 2), Shape.Box(ToPixels(new Vector2(0, GlassHeight / 2)), new Vector2(GlassWidth * PixelsPerUnit / 2 - wall, wall * 1.5f)));
        c.Fill(walls, Rgba.White);
        Vector2 rim = ToPixels(new Vector2(0, GlassHeight / 2 - RimHeight / 2 + 0.02f));
        c.Fill(Shape.Box(rim, new Vector2(RimWidth / 2, RimHeight / 2) * PixelsPerUnit, RimHeight / 2 * PixelsPerUnit), Rgba.White);
    });

    /// <summary>Light on the glass: a long soft streak on the left and a short one on the right, drawn over the liquid.</summary>
    public static Sprite Shine => Sprites.Define("ws_tube_shine", Px(GlassSpriteSize.X), Px(GlassSpriteSize.Y), 0f, c =>
    {
        float k = PixelsPerUnit;
        c.Fill(Shape.Segment(ToPixels(new Vector2(-0.27f, 1.3f)), ToPixels(new Vector2(-0.27f, -1.05f)), 0.055f * k), Rgba.White);
        c.Fill(Shape.Segment(ToPixels(new Vector2(0.29f, 1.3f)), ToPixels(new Vector2(0.29f, 0.85f)), 0.03f * k), Rgba.White.WithAlpha(0.7f));
        c.BlurAlpha(9);
    });

    /// <summary>A soft shadow of the tube's outline, drawn behind it and a little lower.</summary>
    public static Sprite Shadow => Sprites.Define("ws_tube_shadow", Px(GlassSpriteSize.X + 0.4f), Px(GlassSpriteSize.Y + 0.4f), 0f, c =>
    {
        float pad = 0.2f * PixelsPerUnit;
        Sdf outer = Outer();
        c.Fill(p => outer(p - new Vector2(pad, pad)), Rgba.Black);
        c.BlurAlpha(30);
    }, ground: Rgba.Black);

    /// <summary>The curved bottom piece of a tube's lowest layer: a half disc under a short straight part, one unit high.</summary>
    public static Sprite LiquidBottom => Sprites.Define("ws_liquid_bottom", Px(InnerWidth), Px(UnitHeight), 0f, c =>
    {
        float r = InnerWidth / 2 * PixelsPerUnit, h = UnitHeight * PixelsPerUnit;
        c.Fill(Shape.Union(Shape.Circle(new Vector2(r, h - r), r), Shape.Box(new Vector2(r, (h - r) / 2), new Vector2(r, (h - r) / 2 + 0.5f))), Rgba.White);
    });

    /// <summary>How finely a lowest layer of less than a unit is drawn: in tenths of a unit.</summary>
    public const int PartSteps = 10;

    /// <summary>
    /// The curved bottom piece filled only to <paramref name="tenths"/> tenths of its height, as liquid stands in
    /// a round bottom: a lowest layer of less than a unit keeps inside the glass.
    /// </summary>
    public static Sprite LiquidBottomPart(int tenths)
    {
        int steps = Math.Clamp(tenths, 1, PartSteps);
        return steps == PartSteps ? LiquidBottom : Sprites.Define($"ws_liquid_bottom_{steps}", Px(InnerWidth), Px(UnitHeight), 0f, c =>
        {
            float r = InnerWidth / 2 * PixelsPerUnit, h = UnitHeight * PixelsPerUnit;
            Sdf piece = Shape.Union(Shape.Circle(new Vector2(r, h - r), r), Shape.Box(new Vector2(r, (h - r) / 2), new Vector2(r, (h - r) / 2 + 0.5f)));
            float surface = h * (1f - steps / (float)PartSteps);
            c.Fill(Shape.Intersect(piece, Shape.Box(new Vector2(r, (surface + h) / 2 + 1f), new Vector2(r + 2f, (h - surface) / 2 + 1f))), Rgba.White);
        });
    }

    /// <summary>The pointing hand of the tutorial, white with a dark outline so that it reads on the dimmed board.</summary>
    public static Sprite Hand => Sprites.Define("ws_hand", 160, 200, 0f, PaintHand);

    /// <summary>The "skip level" icon: two arrow heads and a bar.</summary>
    public static Sprite SkipIcon => Sprites.Define("ws_icon_skip", 128, 128, 0f, c =>
    {
        c.FillDesign(Shape.Rounded(Shape.Polygon(new Vector2(20, 28), new Vector2(50, 50), new Vector2(20, 72)), 4f), Rgba.White);
        c.FillDesign(Shape.Rounded(Shape.Polygon(new Vector2(46, 28), new Vector2(76, 50), new Vector2(46, 72)), 4f), Rgba.White);
        c.FillDesign(Shape.Box(new Vector2(82, 50), new Vector2(4.5f, 22f), 3f), Rgba.White);
    });

    /// <summary>A small film-strip mark on buttons that play a rewarded video.</summary>
    public static Sprite VideoBadge => Sprites.Define("ws_icon_video", 96, 96, 0f, c =>
    {
        c.FillDesign(Shape.Box(new Vector2(40, 50), new Vector2(28, 22), 7f), Rgba.White);
        c.FillDesign(Shape.Rounded(Shape.Polygon(new Vector2(70, 50), new Vector2(92, 34), new Vector2(92, 66)), 3f), Rgba.White);
    });

    /// <summary>Declares every sprite of the game once, at start, so that none is painted in the middle of play.</summary>
    public static void DeclareAll()
    {
        _ = (Body, Glass, Shine, Shadow, LiquidBottom, Hand, SkipIcon, VideoBadge);
        for (int tenths = 1; tenths < PartSteps; tenths++)
        {
            _ = LiquidBottomPart(tenths);
        }
    }

    /// <summary>The glass's outside in sprite pixels (y down): a straight part over a half-disc bottom.</summary>
    private static Sdf Outer()
    {
        float k = PixelsPerUnit, half = GlassWidth / 2 * k;
        Vector2 top = ToPixels(new Vector2(0, GlassHeight / 2));
        Vector2 bottomCentre = ToPixels(new Vector2(0, -GlassHeight / 2 + GlassWidth / 2));
        float straight = (bottomCentre.Y - top.Y) / 2;
        return Shape.Union(Shape.Box(new Vector2(top.X, top.Y + straight), new Vector2(half, straight)), Shape.Circle(bottomCentre, half));
    }

    private static Sdf Inset(Sdf shape, float by) => p => shape(p) + by;

    /// <summary>A point of the tube's frame as a pixel of the glass sprites.</summary>
    private static Vector2 ToPixels(Vector2 local) =>
        new((local.X + GlassSpriteSize.X / 2) * PixelsPerUnit, (GlassSpriteSize.Y / 2 - local.Y) * PixelsPerUnit);

    private static int Px(float units) => (int)MathF.Ceiling(units * PixelsPerUnit);

    private static void PaintHand(SpriteCanvas c)
    {
        // Design space 100 wide; the canvas is taller, so y runs to 125. The finger tip is at the top left.
        Sdf finger = Shape.Box(new Vector2(38, 36), new Vector2(9.5f, 30f), 9.5f);
        Sdf palm = Shape.Box(new Vector2(56, 84), new Vector2(27, 26), 15f);
        Sdf knuckles = Shape.Union(
            Shape.Box(new Vector2(57, 62), new Vector2(8.5f, 12f), 8.5f),
            Shape.Box(new Vector2(74, 66), new Vector2(8.5f, 11f), 8.5f));
        Sdf thumb = Shape.Segment(new Vector2(34, 80), new Vector2(20, 64), 9f);
        Sdf hand = Shape.Union(finger, palm, knuckles, thumb);
        float k = 100f / c.Width;
        Sdf Scaled(Sdf s) => p => s(p * k) / k;
        c.Fill(Scaled(Shape.Rounded(hand, 4.5f)), new Rgba(0.12f, 0.13f, 0.2f));
        c.Fill(Scaled(hand), Rgba.White);
    }
}
