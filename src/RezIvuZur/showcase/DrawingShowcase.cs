/*
 * Builds a scene that exercises the renderers and the painter together, with most parts moving so
 * that faults in order, space or clipping show up. Build creates the world part once: a panel,
 * spinning pieces, a star, two lines and a fountain, which then run through their own behaviours.
 * PainterSamples draws the screen part afresh on each draw, placing everything through
 * ScreenPainting and animating it from the clock alone, so it keeps no state between frames.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace RezIvuZur.Showcase;

/// <summary>
/// The "drawing-test" scene: world sprites on three sorting layers, a line in world space and one in a
/// turning node's space, particles, and the painter's shapes, fills, clipping and turned text.
/// </summary>
public static class DrawingShowcase
{
    public const string SceneName = "drawing-test";

    public static void Build(Scene scene)
    {
        var cameraNode = new Node("Main Camera") { Tag = Camera2D.MainCameraTag };
        Camera2D camera = cameraNode.AddBehaviour<Camera2D>();
        camera.OrthographicSize = 9.6f;
        camera.Background = Palette.Background;

        var panel = new Node("Panel") { LocalPosition = new Vector3(0, -1.5f, 0) };
        SpriteRenderer back = panel.AddBehaviour<SpriteRenderer>();
        back.Sprite = Sprites.RoundedLarge;
        back.Size = new Vector2(9.2f, 9.6f);
        back.Color = Palette.Surface;
        back.SortingLayer = SortingLayers.Background;

        for (int i = 0; i < 6; i++)
        {
            // Six pieces 1.4 units apart, from x -3.5 to 3.5, centred on the panel. Blocks and
            // hexagons alternate and turn in opposite directions.
            var piece = new Node($"Piece{i}") { LocalPosition = new Vector3(-3.5f + i * 1.4f, 2.2f, 0) };
            SpriteRenderer r = piece.AddBehaviour<SpriteRenderer>();
            r.Sprite = i % 2 == 0 ? Sprites.Block : Sprites.Hexagon;
            r.Size = new Vector2(1.1f, 1.1f);
            r.Color = Palette.Pieces[i];
            piece.AddBehaviour<Spin>().DegreesPerSecond = i % 2 == 0 ? 40f : -25f;
        }

        // Placed exactly over Piece1 (-3.5 + 1.4 = -2.1) and slightly larger, so the Front layer
        // can be seen to cover a piece.
        var star = new Node("Star") { LocalPosition = new Vector3(-2.1f, 2.2f, 0) };
        SpriteRenderer starSprite = star.AddBehaviour<SpriteRenderer>();
        starSprite.Sprite = Sprites.Of(Icon.Star);
        starSprite.Size = new Vector2(1.3f, 1.3f);
        starSprite.Color = Palette.Warning;
        starSprite.SortingLayer = SortingLayers.Front;

        var wave = new Node("Wave");
        LineRenderer waveLine = wave.AddBehaviour<LineRenderer>();
        waveLine.Width = 0.16f;
        waveLine.StartColor = GameColors.PlayerX;
        waveLine.EndColor = GameColors.PlayerO;
        // 41 points, both ends included, run from x -4 to 4. At 1.6 radians per unit that is about
        // two full waves, enough for the curve to look smooth and the colour blend to show.
        for (int i = 0; i <= 40; i++)
        {
            float x = -4f + i * 0.2f;
            waveLine.AddPosition(new Vector3(x, 0.3f + 0.5f * MathF.Sin(x * 1.6f), 0));
        }

        var frame = new Node("Frame") { LocalPosition = new Vector3(2.2f, -3.2f, 0) };
        LineRenderer square = frame.AddBehaviour<LineRenderer>();
        // The points are relative to the node, so Spin turns the square about its own centre. Loop
        // joins the last corner to the first, which is why four points give four sides.
        square.UseWorldSpace = false;
        square.Loop = true;
        square.Width = 0.12f;
        square.Color = Palette.Success;
        square.SetPositions([new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0)]);
        frame.AddBehaviour<Spin>().DegreesPerSecond = 30f;

        var fountain = new Node("Fountain") { LocalPosition = new Vector3(-2.2f, -5.4f, 0) };
        ParticleSystem particles = fountain.AddBehaviour<ParticleSystem>();
        // At 70 particles a second living 0.9 to 1.3 s, about 63 to 91 are alive at once. Thrown
        // straight up, they climb speed² / (2 * 7), about 1.1 to 3 units, before falling back. The
        // end colour's zero alpha fades them out.
        particles.Settings = new ParticleSettings
        {
            Looping = true,
            RateOverTime = 70f,
            Direction = 90f,
            Spread = 40f,
            SpeedMin = 4f,
            SpeedMax = 6.5f,
            Gravity = new Vector2(0, -7f),
            LifetimeMin = 0.9f,
            LifetimeMax = 1.3f,
            SizeMin = 0.14f,
            SizeMax = 0.28f,
            EndSizeFactor = 0.3f,
            StartColor = GameColors.WaterSort,
            EndColor = Palette.Primary.WithAlpha(0f),
        };
        particles.OrderInLayer = 5;

        new Node("Painter").AddBehaviour<PainterSamples>();
    }

    /// <summary>Turns its node at a steady rate.</summary>
    private sealed class Spin : Behaviour
    {
        public float DegreesPerSecond { get; set; }

        /// <summary>
        /// Scaled by the frame's time so the speed doesn't depend on the frame rate: 40 degrees per
        /// second adds 0.8 in a 0.02 s frame.
        /// </summary>
        protected override void Update() => Node.LocalRotation += DegreesPerSecond * Time.DeltaTime;
    }

    /// <summary>The painter's own shapes in screen space, over the world.</summary>
    private sealed class PainterSamples : WorldDrawable
    {
        public PainterSamples()
        {
            // The star is on Front as well, so the layer alone doesn't settle which is on top; the
            // high order does.
            SortingLayer = SortingLayers.Front;
            OrderInLayer = 100;
        }

        protected override void Draw(IPainter painter, Camera2D camera)
        {
            var s = new ScreenPainting(painter);
            float t = (float)Time.Time;
            s.Text("Drawing test", 60, 50, 64, Palette.Text);
            s.Text("layers · lines · particles · fills · clips", 64, 128, 28, Palette.TextMuted);

            // Fills: a pie from twelve o'clock and a bar from the left.
            float amount = 0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 1.3f));
            // The amount swings between 0.15 and 0.85, so pie and bar are never quite empty or
            // full, once in about 4.8 s.
            PixelRect pie = s.Rect(70, 200, 150, 150);
            painter.DrawSprite(Sprites.Circle, Center(pie), Size(pie), 0f, Palette.Card);
            painter.DrawSpriteFilled(Sprites.Circle, pie, Palette.Primary, FillMethod.Radial360, amount);
            // The outer radius of 75 is half the pie's 150, so the ring covers its rim.
            painter.DrawRing(Center(pie), 58f * s.Scale, 75f * s.Scale, Palette.Card);
            s.TextCentered($"{(int)(amount * 100)}%", 145, 254, 34, Palette.Text);

            PixelRect track = s.Rect(260, 250, 360, 44);
            painter.FillRect(track, Palette.BackgroundDeep, 22f * s.Scale);
            // The 22 matches the track's corner radius, half its height of 44, and the border
            // scales with the screen.
            painter.DrawSpriteFilled(Sprites.RoundedLarge, track, Palette.Success, FillMethod.Horizontal, amount, 22f / 64f * s.Scale);

            // Shapes.
            painter.FillCircle(s.Point(720, 272), 48f * s.Scale, Palette.Danger);
            painter.DrawRing(s.Point(840, 272), 34f * s.Scale, 48f * s.Scale, Palette.Warning);
            painter.FillPolygon([s.Point(920, 316), s.Point(1010, 316), s.Point(965, 226)], Palette.Success);

            // Clipping: text running through a window.
            PixelRect window = s.Rect(660, 1560, 360, 120);
            painter.FillRect(window, Palette.Card, 24f * s.Scale);
            // Pushed after the window's own fill and popped right after the text; without the pop,
            // the drawing below would be clipped too.
            painter.PushClip(window);
            // The text starts at the window's right edge, 1020, and moves left to 260 before it
            // wraps, every 4.75 s.
            float run = (t * 160f) % 760f;
            s.Text("clipped text slides by ›››", 1020 - run, 1592, 44, Palette.Text);
            painter.PopClip();

            // Turned text about its corner.
            painter.DrawText("turned", s.Point(120, 1700), 48f * s.Scale, GameColors.PlayerO, rotation: 20f * MathF.Sin(t));
            // The line break goes to the painter in a single call, whereas
            // ScreenPainting.TextCentered splits the text itself.
            painter.DrawText("multi-line\ntext block", s.Point(340, 1600), 36f * s.Scale, Palette.TextMuted);
        }

        /// <summary>
        /// DrawSprite and DrawRing are placed by centre, DrawSpriteFilled by rectangle; Center and
        /// Size let both kinds share one rectangle.
        /// </summary>
        private static Vector2 Center(PixelRect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

        private static Vector2 Size(PixelRect r) => new(r.Width, r.Height);
    }
}
