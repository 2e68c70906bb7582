/*
 * Checks the order, clipping and wiping of world drawables by reading back the painter calls of a
 * frame. The drawing tests build a DrawingFixture first, then nodes, run a frame and compare the
 * recorded kinds, rectangles and colours; a sprite's colour serves as its identity in the record.
 * The press test goes through a UiFixture and taps instead. Screen y grows upward, and with a
 * camera size of 5 a world unit is 192 pixels (1920 / 10), which the expected pixel numbers rest
 * on.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Tests.UI;
using Stage.WorldInput;

namespace Stage.Tests.Drawing;

public class LayerAndClipTests
{
    /// <summary>
    /// Makes a sprite one unit wide and high, so its edges lie half a unit from the node. No
    /// runtime is passed in, so the fixture has to exist before the call.
    /// </summary>
    private static SpriteRenderer Sprite(string layer, Rgba color, Node? parent = null, Vector2 at = default)
    {
        var node = new Node(layer, parent) { LocalPosition = new Vector3(at, 0f) };
        SpriteRenderer r = node.AddBehaviour<SpriteRenderer>();
        r.Sprite = Sprites.Circle;
        r.Size = Vector2.One;
        r.SortingLayer = layer;
        r.Color = color;
        return r;
    }

    [Fact]
    public void A_declared_order_holds_for_drawables_that_used_a_name_before_it_and_an_unknown_name_logs_once()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        var warnings = new List<string>();
        void Watch(string level, string message)
        {
            // The log event is static, so messages from tests running at the same time can arrive
            // here too. Only warnings that quote this test's layer name are counted, and the lock
            // guards the list against writes from several threads.
            if (level == "warn" && message.Contains("'Sparkles'"))
            {
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }
        Stage.Diagnostics.Log.Written += Watch;
        try
        {
            // "Pieces" is met before the game declares it: until then it is an unknown layer, on top.
            SpriteRenderer pieces = Sprite("Pieces", new Rgba(0.1f, 0, 0));
            SpriteRenderer board = Sprite(SortingLayers.Default, new Rgba(0.2f, 0, 0));
            f.Frame();
            // The pieces were created first and still come last, so the layer decides and not the
            // order of creation.
            Assert.Equal([board.Color, pieces.Color], f.Painter.Of("sprite").Select(c => c.Color));

            // Default is not in the declaration, yet it stays below the declared names, as the
            // plain sprite shows; the undeclared Sparkles stays above them.
            WorldRenderer.Of(f.Runtime).Layers.Declare("Board", "Pieces", "Effects");
            board.SortingLayer = "Board";
            SpriteRenderer effects = Sprite("Effects", new Rgba(0.3f, 0, 0));
            SpriteRenderer sparkles = Sprite("Sparkles", new Rgba(0.4f, 0, 0));
            SpriteRenderer plain = Sprite(SortingLayers.Default, new Rgba(0.5f, 0, 0));
            f.Frame();
            // Sparkles is drawn in two frames here and in a third below, so a warning for each
            // frame would break the count at the end.
            f.Frame();
            Assert.Equal([plain.Color, board.Color, pieces.Color, effects.Color, sparkles.Color], f.Painter.Of("sprite").Select(c => c.Color));

            // The same declaration, with the pieces now under the board.
            WorldRenderer.Of(f.Runtime).Layers.Declare("Pieces", "Board", "Effects");
            f.Frame();
            Assert.Equal([plain.Color, pieces.Color, board.Color, effects.Color, sparkles.Color], f.Painter.Of("sprite").Select(c => c.Color));
        }
        finally
        {
            // The event outlives the test, so the handler is taken off even when an assertion
            // fails.
            Stage.Diagnostics.Log.Written -= Watch;
        }
        Assert.Single(warnings);
    }

    [Fact]
    public void Two_runtimes_keep_their_own_layer_orders()
    {
        using (var f = new DrawingFixture())
        {
            WorldRenderer.Of(f.Runtime).Layers.Declare("Top", "Bottom");
            // A declaration replaces the starting list: Background and Front are gone, and Default
            // is put first without being named.
            Assert.Equal(["Default", "Top", "Bottom"], WorldRenderer.Of(f.Runtime).Layers.All);
        }
        using var g = new DrawingFixture();
        Assert.Equal([SortingLayers.Background, SortingLayers.Default, SortingLayers.Front], WorldRenderer.Of(g.Runtime).Layers.All);
    }

    [Fact]
    public void A_clip_group_clips_the_drawables_below_it_to_its_world_rectangle()
    {
        using var f = new DrawingFixture();
        f.AddCamera(); // 192 pixels a unit, world origin at (540, 960)
        var board = new Node("Board") { LocalPosition = new Vector3(1f, 0f, 0f) };
        WorldClip clip = board.AddBehaviour<WorldClip>();
        clip.Size = new Vector2(2f, 3f);
        Sprite(SortingLayers.Default, new Rgba(0.1f, 0, 0), board);
        Sprite(SortingLayers.Default, new Rgba(0.2f, 0, 0), board);
        SpriteRenderer outside = Sprite(SortingLayers.Default, new Rgba(0.3f, 0, 0));
        f.Frame();

        List<string> kinds = f.Painter.Calls.Select(c => c.Kind).ToList();
        // Both sprites below the board share one push and pop, and the sprite outside comes after
        // the pop, unclipped.
        Assert.Equal(["push", "sprite", "sprite", "pop", "sprite"], kinds);
        RecordingPainter.Call push = f.Painter.Calls[0];
        // The clip is centred on its node: x starts at 1 − 1 = 0 and y at −1.5, so the lower left
        // corner is at pixel (540, 672) and the size is 384 by 576.
        Assert.Equal(new Vector2(540 + 0 * 192, 960 - 1.5f * 192), push.A);
        Assert.Equal(new Vector2(2 * 192, 3 * 192), push.B);
        Assert.Equal(outside.Color, f.Painter.Calls[^1].Color);
    }

    [Fact]
    public void A_drawable_put_under_a_clip_group_later_or_taken_out_of_it_follows_at_once()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        SpriteRenderer piece = Sprite(SortingLayers.Default, new Rgba(0.1f, 0, 0));
        var board = new Node("Board");
        f.Frame();
        Assert.Empty(f.Painter.Of("push"));

        board.AddBehaviour<WorldClip>().Size = new Vector2(2f, 2f);
        // The clip is added and the parent changed between two frames, so the sprite's clip group
        // has to be found anew by the next frame.
        piece.Node.SetParent(board);
        f.Frame();
        Assert.Equal(["push", "sprite", "pop"], f.Painter.Calls.Select(c => c.Kind));

        piece.Node.SetParent(null);
        f.Frame();
        // The board still has its clip but no drawable below it, so not even an empty push and pop
        // is recorded.
        Assert.Equal(["sprite"], f.Painter.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void The_hidden_part_of_a_clipped_object_takes_no_press()
    {
        using var ui = new UiFixture();
        var camera = new Node("Camera").AddBehaviour<Camera2D>();
        camera.OrthographicSize = 5f;
        var board = new Node("Board");
        board.AddBehaviour<WorldClip>().Size = new Vector2(4f, 2f); // rows from y −1 to 1
        SpriteRenderer piece = Sprite(SortingLayers.Default, Rgba.White, board, new Vector2(0f, 1f)); // half above the top row
        PointerTarget target = piece.Node.AddBehaviour<PointerTarget>();
        int downs = 0;
        target.Down += _ => downs++;
        ui.Frames();

        // The piece covers y 0.5 to 1.5 and the clip ends at 1. The tap at 1.3 is on the sprite
        // but in the part cut off; the one at 0.7 is on the part that shows.
        ui.Tap(new Vector2(540, 960 + 1.3f * 192));
        Assert.Equal(0, downs);
        ui.Tap(new Vector2(540, 960 + 0.7f * 192));
        Assert.Equal(1, downs);
    }
}

public class CircleWipeTests
{
    [Fact]
    public void A_wiped_sprite_is_drawn_within_a_circle_that_a_tween_shrinks_to_nothing_and_grows_back()
    {
        using var f = new DrawingFixture();
        f.AddCamera(); // 192 pixels a unit
        var figure = new Node("Figure");
        SpriteRenderer sprite = figure.AddBehaviour<SpriteRenderer>();
        sprite.Sprite = Sprites.Circle;
        sprite.Size = new Vector2(0.6f, 0.8f); // a corner lies 0.5 units from the centre: 96 pixels
        CircleWipe wipe = figure.AddBehaviour<CircleWipe>();
        f.Frame();
        Assert.Equal(96f, f.Painter.Of("wiped").Single().Value, 2);

        wipe.Size = 0f;
        f.Frame();
        // The radii checked here fit 96 × (Size + 1) / 2: 48 at Size 0, and 0 at Size −1.
        Assert.Equal(48f, f.Painter.Of("wiped").Single().Value, 2);

        int done = 0;
        wipe.WipeOut(0.2f).OnComplete(() => done++);
        // Thirty frames have to outlast the 0.2 second tween, since the next lines check its exact
        // end value and that the callback came once.
        f.Frames(30);
        Assert.Equal(-1f, wipe.Size);
        Assert.Equal(1, done);
        // A sprite wiped to nothing still goes to the painter, with radius 0.
        Assert.Equal(0f, f.Painter.Of("wiped").Single().Value);

        wipe.WipeIn(0.2f);
        f.Frames(30);
        Assert.Equal(96f, f.Painter.Of("wiped").Single().Value, 2);

        // Without the effect the sprite is drawn whole again.
        wipe.Enabled = false;
        f.Frame();
        Assert.Empty(f.Painter.Of("wiped"));
        Assert.Single(f.Painter.Of("sprite"));
    }
}
