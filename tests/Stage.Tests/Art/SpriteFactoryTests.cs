/*
 * Bakes sprites from the Sprites registry into pixel canvases and checks their size, cover and
 * colour, then checks the distance functions in Shape that drawings are built from. Sprites are
 * declared once by name in shared static state, so a declaration made by one test stays visible to
 * others in the same process. Distance functions return a negative value inside a shape and a
 * positive one outside, which the polygon and arc cases rely on.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Art;

public class SpriteFactoryTests
{
    /// <summary>
    /// Asks for each icon first so that it is declared before All is listed. Names starting with
    /// "test_" are skipped because another test here adds such a sprite to the same registry.
    /// </summary>
    public static TheoryData<string> AllSpriteNames()
    {
        var data = new TheoryData<string>();
        foreach (Icon icon in Enum.GetValues<Icon>())
        {
            Sprites.Of(icon);
        }
        foreach (Sprite s in Sprites.All)
        {
            if (!s.Name.StartsWith("test_", StringComparison.Ordinal))
            {
                data.Add(s.Name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSpriteNames))]
    public void Every_sprite_bakes_to_its_size_with_a_visible_shape(string name)
    {
        Sprite sprite = Sprites.Get(name);
        SpriteCanvas canvas = Sprites.Bake(sprite);
        Assert.Equal((sprite.Width, sprite.Height), (canvas.Width, canvas.Height));
        // Four bytes for each pixel: red, green, blue and alpha.
        Assert.Equal(sprite.Width * sprite.Height * 4, canvas.ToRgba8().Length);

        float maxAlpha = 0f, minAlpha = 1f;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                float a = canvas.GetPixel(x, y).A;
                maxAlpha = MathF.Max(maxAlpha, a);
                minAlpha = MathF.Min(minAlpha, a);
            }
        }
        // Blurred or fading sprites need not reach full opacity, so they get a lower bar.
        bool soft = name is "shadow" or "glow" or "gradient_fade";
        Assert.True(maxAlpha > (soft ? 0.5f : 0.95f), $"{name} never gets opaque ({maxAlpha})");
        // These cover their whole area by design, so the demand for a transparent part is waived
        // for them.
        bool filled = name is "white" or "gradient_shade";
        Assert.True(filled || minAlpha < 0.02f, $"{name} has no transparent part ({minAlpha})");
    }

    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_its_smoothed_edge_keeps_the_area()
    {
        SpriteCanvas c = Sprites.Bake(Sprites.Circle);
        Assert.Equal(1f, c.GetPixel(128, 128).A, 3);
        // The clear corner is still white beneath its zero alpha, so blending neighbouring pixels
        // at the edge does not darken it.
        Assert.Equal(Rgba.White with { A = 0f }, c.GetPixel(0, 0));
        float covered = 0f;
        int partial = 0;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                float a = c.GetPixel(x, y).A;
                covered += a;
                partial += a is > 0.02f and < 0.98f ? 1 : 0;
            }
        }
        // Radius 126: the edge pixels carry partial cover, adding up to the true area.
        Assert.Equal(MathF.PI * 126f * 126f, covered, 0.002f * MathF.PI * 126f * 126f);
        // The circumference is 2π × 126, about 792 pixels, so a smoothed edge about one pixel wide
        // gives a count of that order. A hard edge would give almost none and a blurred one far
        // too many.
        Assert.InRange(partial, 300, 1200);
    }

    [Theory]
    [InlineData("rounded_small", 16)]
    [InlineData("rounded", 32)]
    [InlineData("rounded_large", 64)]
    public void Rounded_rectangles_slice_at_their_radius_with_a_solid_middle(string name, int radius)
    {
        Sprite sprite = Sprites.Get(name);
        // The border must equal the corner radius: when the sprite is sliced and stretched, the
        // curves then stay wholly inside the corners that keep their size.
        Assert.Equal(radius, sprite.Border);
        SpriteCanvas c = Sprites.Bake(sprite);
        int mid = sprite.Width / 2;
        // The stretched middle row and column are solid from edge to edge (no seams when stretched).
        for (int i = 1; i < sprite.Width - 1; i++)
        {
            Assert.True(c.GetPixel(i, mid).A > 0.99f, $"row at {i}");
            Assert.True(c.GetPixel(mid, i).A > 0.99f, $"column at {i}");
        }
        // The corner pixel lies outside the curve, which shows that the corners really are
        // rounded.
        Assert.True(c.GetPixel(0, 0).A < 0.01f);
    }

    [Fact]
    public void The_shadow_is_black_all_through_so_filtering_never_lightens_its_fringe()
    {
        SpriteCanvas c = Sprites.Bake(Sprites.Shadow);
        // Every seventh pixel in each direction is enough of a sample, and it includes nearly
        // clear pixels, where a stray light colour would be easy to miss.
        for (int y = 0; y < c.Height; y += 7)
        {
            for (int x = 0; x < c.Width; x += 7)
            {
                Rgba p = c.GetPixel(x, y);
                Assert.True(p.R + p.G + p.B < 0.01f);
            }
        }
        Assert.True(c.GetPixel(c.Width / 2, c.Height / 2).A > 0.9f);
        Assert.True(c.GetPixel(1, 1).A < 0.05f);
    }

    [Fact]
    public void Sprites_are_found_by_name_and_declared_once()
    {
        Assert.Same(Sprites.Of(Icon.SoundOff), Sprites.Get("icon_sound_off"));
        Assert.Equal("icon_settings", Sprites.IconName(Icon.Settings));
        Assert.Equal(Sprites.All.Count, Sprites.All.Select(s => s.Name).Distinct().Count());

        Sprite first = Sprites.Define("test_dot", 16, 16, 0f, c => c.Fill(Shape.Circle(new Vector2(8, 8), 6), Rgba.White));
        // The second declaration has another size and an empty painter, yet the first sprite comes
        // back and still bakes 16 wide: the first declaration of a name wins.
        Sprite again = Sprites.Define("test_dot", 99, 99, 0f, _ => { });
        Assert.Same(first, again);
        Assert.Equal(16, Sprites.Bake(again).Width);

        var e = Assert.Throws<KeyNotFoundException>(() => Sprites.Get("no_such_sprite"));
        // The error for an unknown name also lists names that do exist.
        Assert.Contains("circle", e.Message);
        // Sharing a declared name is not enough: a Sprite built by hand, outside Define, is
        // refused.
        Assert.Throws<ArgumentException>(() => Sprites.Bake(new Sprite("circle", 4, 4)));
    }

    [Theory]
    // A star (concave): inside its centre and a tip, outside the notch between two tips.
    [InlineData(50f, 53f, true)]
    [InlineData(50f, 18f, true)]
    [InlineData(50f, 80f, false)]
    [InlineData(5f, 5f, false)]
    public void Polygons_may_be_concave(float x, float y, bool inside)
    {
        // The first tip points along -90°, at (50, 53 - 38) = (50, 15), so (50, 18) is just inside
        // it. Straight opposite is a notch at (50, 53 + 17) = (50, 70), so (50, 80) is outside
        // although it is nearer the centre than a tip is.
        Sdf star = Shape.Polygon(Shape.StarPoints(new Vector2(50, 53), 38f, 17f, 5, -90f));
        Assert.Equal(inside, star(new Vector2(x, y)) < 0f);
    }

    [Theory]
    [InlineData(10f, 0f, -1f)] // on the arc's middle, inside the stroke
    [InlineData(12f, 0f, 1f)] // beside it
    [InlineData(0f, 10f, 6.6537f)] // past the sweep: to the round end at 45°
    [InlineData(-10f, 0f, 17.4776f)] // opposite: to the nearer end
    public void Arcs_measure_to_their_stroke_and_round_ends(float x, float y, float expected)
    {
        // Radius 10, half width 1, sweeping from -45° to +45° about the origin.
        Sdf arc = Shape.Arc(Vector2.Zero, 10f, 1f, -45f, 90f);
        // The stroke's end at 45° is centred on (7.071, 7.071). From (0, 10) that is 7.6537 away,
        // less the half width of 1 gives 6.6537; from (-10, 0) it is 18.4776, giving 17.4776.
        Assert.Equal(expected, arc(new Vector2(x, y)), 3);
    }
}
