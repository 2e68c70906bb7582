/*
 * Checks what a rendered frame sends to the painter: the sprite order, which sprites are left out,
 * and each one's position, size and rotation in screen pixels. Each test builds a DrawingFixture,
 * adds a camera and nodes, runs Frame, then reads the calls the fixture's painter recorded. Nodes
 * made by AddSprite are never handed to the fixture, so the fixture has to exist before the first
 * sprite is added. Painter calls carry no node names, so a test that needs identity tells sprites
 * apart by colour.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Drawing;

public class WorldRendererTests
{
    private static SpriteRenderer AddSprite(string name, string layer = SortingLayers.Default, int order = 0, float z = 0f, Node? parent = null)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(0, 0, z) };
        SpriteRenderer r = node.AddBehaviour<SpriteRenderer>();
        r.Sprite = Sprites.Circle;
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// Turns the recorded sprite calls back into names by colour. A drawn colour missing from the
    /// map throws, so each sprite must be registered under its own colour.
    /// </summary>
    private static List<string> DrawnNames(DrawingFixture f, IReadOnlyDictionary<Rgba, string> byColor) =>
        f.Painter.Of("sprite").Select(c => byColor[c.Color]).ToList();

    /// <summary>
    /// Sprites are added in an order unlike the expected one, so only real sorting passes. The
    /// layer outranks the order in it: "background" with order 50 comes first and "front" with -5
    /// still follows "default-2". Within a layer and order the larger z is farther away and drawn
    /// earlier.
    /// </summary>
    [Fact]
    public void Sorts_by_layer_then_order_then_depth_then_the_order_enabled()
    {
        using var f = new DrawingFixture();
        f.AddCamera().Background = Rgba.Black;
        var names = new Dictionary<Rgba, string>();
        void Add(string name, string layer, int order, float z)
        {
            SpriteRenderer r = AddSprite(name, layer, order, z);
            // The count is read before the name is added, so red runs 0/16, 1/16, 2/16 and so on,
            // and no two sprites share a key.
            r.Color = new Rgba(names.Count / 16f, 0.5f, 0.5f);
            names[r.Color] = name;
        }
        Add("front", SortingLayers.Front, -5, 0);
        Add("default-2", SortingLayers.Default, 2, 0);
        Add("default-0-near", SortingLayers.Default, 0, -1);
        Add("default-0-far", SortingLayers.Default, 0, 3);
        Add("background", SortingLayers.Background, 50, 0);
        // The layer name is new on each run, so it can't be known beforehand; such a layer sorts
        // after Front, even with order -100.
        Add("custom", "Overlay-" + Guid.NewGuid(), -100, 0);
        Add("default-0-first", SortingLayers.Default, 0, 0);
        Add("default-0-second", SortingLayers.Default, 0, 0);

        f.Frame();

        Assert.Equal("rect", f.Painter.Calls[0].Kind);
        Assert.Equal(
            ["background", "default-0-far", "default-0-first", "default-0-second", "default-0-near", "default-2", "front", "custom"],
            DrawnNames(f, names));
    }

    [Fact]
    public void Draws_only_what_is_active_enabled_and_seen_by_the_camera()
    {
        using var f = new DrawingFixture();
        Camera2D camera = f.AddCamera();
        SpriteRenderer shown = AddSprite("shown");
        SpriteRenderer disabled = AddSprite("disabled");
        disabled.Color = Rgba.Black;
        disabled.Enabled = false;
        var parent = new Node("Parent");
        SpriteRenderer child = AddSprite("child", parent: parent);
        child.Color = Palette.Danger;
        parent.SetActive(false);
        SpriteRenderer hidden = AddSprite("hidden");
        hidden.Color = Palette.Success;
        hidden.Node.Layer = 3;
        // Clears only bit 3, the bit of the hidden node's layer.
        camera.CullingMask = ~(1 << 3);

        f.Frame();
        Assert.Equal([shown.Color], f.Painter.Of("sprite").Select(c => c.Color));

        parent.SetActive(true);
        disabled.Enabled = true;
        camera.CullingMask = ~0;
        f.Frame();
        // Exactly 4 also shows that the painter keeps the calls of the last frame only; with the
        // first frame's sprite added it would be 5.
        Assert.Equal(4, f.Painter.Of("sprite").Count());
    }

    [Fact]
    public void Cameras_draw_in_depth_order_inside_their_viewports()
    {
        using var f = new DrawingFixture(1000, 2000);
        Camera2D top = f.AddCamera(name: "Top");
        // The camera added first gets the greater depth, so adding order can't pass for depth
        // order.
        top.Depth = 2;
        top.Background = Palette.Card;
        top.Viewport = new Stage.Hosting.PixelRect(0f, 0.5f, 1f, 0.5f);
        Camera2D full = f.AddCamera(name: "Full");
        full.Depth = 1;
        full.Background = Palette.Background;
        AddSprite("dot");

        f.Frame();

        List<string> kinds = f.Painter.Calls.Select(c => c.Kind).ToList();
        // The full-screen camera draws without a clip; only the one with a partial viewport wraps
        // its background and sprites in push and pop.
        Assert.Equal(["rect", "sprite", "push", "rect", "sprite", "pop"], kinds);
        Assert.Equal(Palette.Background, f.Painter.Calls[0].Color);
        Assert.Equal(new Vector2(0, 1000), f.Painter.Calls[2].A);
        Assert.Equal(new Vector2(1000, 1000), f.Painter.Calls[2].B);
        // The same dot lands in the middle of each viewport: y 1000 on the whole 2000 px screen,
        // and 1000 + 1000 / 2 = 1500 in the upper half.
        Assert.Equal(new Vector2(500, 1000), f.Painter.Calls[1].A);
        Assert.Equal(new Vector2(500, 1500), f.Painter.Calls[4].A);
    }

    [Fact]
    public void Sprite_size_comes_from_pixels_per_unit_node_scale_and_flips()
    {
        using var f = new DrawingFixture(1080, 1920);
        // Half the view height is 9.6 units, so 1920 px / 19.2 units gives 100 screen pixels per
        // unit.
        f.AddCamera(9.6f);
        var parent = new Node("Parent") { LocalScale = new Vector3(2, 2, 1), LocalRotation = 30f, LocalPosition = new Vector3(1, 0, 0) };
        SpriteRenderer r = AddSprite("scaled", parent: parent);
        r.Node.LocalPosition = new Vector3(1, 0, 0);
        // One axis is mirrored by negative scale and the other by FlipY; both must come out as a
        // negative size, with the rotation still 30.
        r.Node.LocalScale = new Vector3(-1, 1, 1);
        r.FlipY = true;

        f.Frame();

        RecordingPainter.Call call = Assert.Single(f.Painter.Of("sprite"));
        // 256 px sprite at 100 px per unit = 2.56 units, times the scales (2 · -1, 2 · 1), at 100 screen px per unit.
        Assert.Equal(-512f, call.B.X, 2);
        Assert.Equal(-512f, call.B.Y, 2);
        Assert.Equal(30f, call.Value, 3);
        // The child sits 1 unit along the parent's x axis, which is scaled by 2 and turned by 30
        // degrees: (1 + 1.732, 1), or pixel (813.2, 1060).
        float x = 1f + 2f * MathF.Cos(MathF.PI / 6f), y = 2f * MathF.Sin(MathF.PI / 6f);
        Assert.Equal(540f + x * 100f, call.A.X, 2);
        Assert.Equal(960f + y * 100f, call.A.Y, 2);
        Assert.Equal(2f, call.BorderScale, 3);
    }

    [Fact]
    public void Sprites_far_outside_the_screen_are_skipped()
    {
        using var f = new DrawingFixture();
        f.AddCamera(5f);
        AddSprite("far").Node.LocalPosition = new Vector3(40, 0, 0);
        // The sprite is 2.56 units wide, so its left edge reaches back to 3.5 - 1.28 = 2.22;
        // culling must go by the sprite's extent, not its centre.
        AddSprite("edge").Node.LocalPosition = new Vector3(3.5f, 0, 0);

        f.Frame();

        Assert.Single(f.Painter.Of("sprite"));
    }
}
