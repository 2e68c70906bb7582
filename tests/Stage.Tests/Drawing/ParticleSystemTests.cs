/*
 * Checks emission, lifetimes, stopping, emitter shapes and settings of particle systems, in the
 * world and on a canvas. The tests narrow the random ranges by setting minimum and maximum alike,
 * run a number of frames, then read the system's state and the painter's record, in which a live
 * particle is one sprite call. The frame counts fit a step of a sixtieth of a second, so a change
 * to that step would shift the moments checked here. World tests use a DrawingFixture, the canvas
 * test a UiFixture.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Drawing;

public class ParticleSystemTests
{
    private static ParticleSystem Burst(DrawingFixture f, int count, float lifetime)
    {
        ParticleSystem system = new Node("Sparks").AddBehaviour<ParticleSystem>();
        // Equal minimum and maximum give the whole burst one lifetime, so the particles die
        // together and a test can check just before and after.
        system.Settings = ParticleSettings.OneShot(count, 0.5f) with { LifetimeMin = lifetime, LifetimeMax = lifetime };
        return system;
    }

    [Fact]
    public void Stop_callback_comes_once_after_emission_ended_and_the_last_particle_died()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        ParticleSystem system = Burst(f, 12, lifetime: 1f);
        int stopped = 0;
        system.Stopped += _ => stopped++;

        // The burst is out as soon as Play returns, before a frame has run.
        system.Play();
        Assert.Equal(12, system.ParticleCount);
        // 45 frames are about 0.75 seconds: emission is over, but particles with a lifetime of 1
        // second are still alive, so Stopped must not have come yet.
        f.Frames(45);
        Assert.False(system.IsEmitting);
        Assert.Equal(12, system.ParticleCount);
        Assert.Equal(0, stopped);
        Assert.Equal(12, f.Painter.Of("sprite").Count());

        // 65 frames in all, about 1.08 seconds, are past the lifetime.
        f.Frames(20);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Equal(1, stopped);

        // Further frames would reveal a second callback from a system that has already stopped.
        f.Frames(30);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stopping_early_lets_live_particles_finish_and_a_looping_system_keeps_emitting_until_then()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        ParticleSystem system = new Node("Fountain").AddBehaviour<ParticleSystem>();
        system.Settings = new ParticleSettings
        {
            Looping = true,
            RateOverTime = 30f,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.5f,
        };
        int stopped = 0;
        system.Stopped += _ => stopped++;

        // Play is not called: the system starts by itself, as PlayOnAwake is not turned off. 30
        // particles a second living 0.5 seconds settle at about 15, and the range allows 2 either
        // way.
        f.Frames(60);
        Assert.True(system.IsEmitting);
        Assert.InRange(system.ParticleCount, 13, 17);

        system.Stop();
        // Stop ends emission only, so one frame later there are still particles and the callback
        // waits. The 40 frames after that, about 0.67 seconds, outlast the 0.5 second lifetime.
        f.Frame();
        Assert.True(system.ParticleCount > 0);
        Assert.Equal(0, stopped);
        f.Frames(40);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Rate_emission_adds_up_and_gravity_pulls_particles_down()
    {
        using var f = new DrawingFixture();
        f.AddCamera(5f);
        ParticleSystem system = new Node("Rain").AddBehaviour<ParticleSystem>();
        system.Settings = new ParticleSettings
        {
            PlayOnAwake = false,
            Duration = 1f,
            RateOverTime = 30f,
            LifetimeMin = 10f,
            LifetimeMax = 10f,
            SpeedMin = 0f,
            SpeedMax = 0f,
            Gravity = new Vector2(0, -2f),
        };
        system.Play();

        // At 30 a second a frame adds half a particle, so fractions have to be carried over to the
        // next frame. After 61 frames the duration of 1 second is used up, giving about 30, and
        // with a lifetime of 10 seconds none has died.
        f.Frames(61);

        Assert.InRange(system.ParticleCount, 29, 31);
        // With no start speed only gravity moves the particles. The node is at the origin, pixel y
        // 960, and y grows upward, so falling makes y smaller.
        Assert.All(f.Painter.Of("sprite"), c => Assert.True(c.A.Y < 960f));
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Disable)]
    public void Stop_action_is_taken_with_the_callback(ParticleStopAction action)
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        ParticleSystem system = Burst(f, 3, lifetime: 0.2f);
        system.Settings = system.Settings with { StopAction = action };
        system.Play();

        f.Frames(50);

        // Destroy has to set IsDestroyed and Disable has to leave it false; the node is inactive
        // after either.
        Assert.Equal(action == ParticleStopAction.Destroy, system.Node.IsDestroyed);
        Assert.False(system.Node.ActiveInHierarchy);
    }
}

public class ParticleShapeAndCanvasTests
{
    [Theory]
    [InlineData(EmitterShapeKind.Point)]
    [InlineData(EmitterShapeKind.Circle)]
    [InlineData(EmitterShapeKind.Box)]
    [InlineData(EmitterShapeKind.Line)]
    public void Particles_start_within_the_emitter_shape_turned_with_the_node(EmitterShapeKind kind)
    {
        using var f = new DrawingFixture();
        f.AddCamera(); // 192 pixels a unit, world origin at (540, 960)
        var node = new Node("Emitter") { LocalPosition = new Vector3(1f, 0f, 0f), LocalRotation = 90f };
        ParticleSystem system = node.AddBehaviour<ParticleSystem>();
        EmitterShape shape = kind switch
        {
            EmitterShapeKind.Circle => EmitterShape.Circle(1f),
            EmitterShapeKind.Box => EmitterShape.Box(2f, 0.5f),
            EmitterShapeKind.Line => EmitterShape.Line(3f),
            _ => EmitterShape.Point,
        };
        system.Settings = new ParticleSettings { PlayOnAwake = false, SpeedMin = 0f, SpeedMax = 0f, Shape = shape, LifetimeMin = 5f, LifetimeMax = 5f };
        // Emit works without Play. At speed 0 the particles are still at their starting points
        // when the frame draws them.
        system.Emit(200);
        f.Frame();

        // Turns pixels back into units around the node at pixel (732, 960). The node's rotation is
        // left in, so the limits below are those of the turned shape.
        List<Vector2> starts = f.Painter.Of("sprite").Select(c => (c.A - new Vector2(540 + 192, 960)) / 192f).ToList();
        Assert.Equal(200, starts.Count);
        // Box(2, 0.5) after the turn reaches 0.25 in x and 1 in y, and Line(3) reaches 1.5 in y.
        // The extra 0.001 allows for rounding.
        foreach (Vector2 p in starts)
        {
            // The node is turned a quarter: the box's and the line's long side runs up the screen.
            bool inside = kind switch
            {
                EmitterShapeKind.Point => p.Length() < 1e-3f,
                EmitterShapeKind.Circle => p.Length() <= 1.001f,
                EmitterShapeKind.Box => MathF.Abs(p.X) <= 0.251f && MathF.Abs(p.Y) <= 1.001f,
                _ => MathF.Abs(p.X) <= 1e-3f && MathF.Abs(p.Y) <= 1.501f,
            };
            Assert.True(inside, $"{kind}: {p}");
        }
        if (kind != EmitterShapeKind.Point)
        {
            // Particles all sitting at the centre would pass the limits above, so the spread is
            // checked too. The turned shapes are 2 or 3 units tall, which 200 starts should cover
            // by more than 1.
            Assert.True(starts.Max(p => p.Y) - starts.Min(p => p.Y) > 1f, "the particles spread over the shape");
        }
    }

    [Fact]
    public void A_system_keeps_its_own_copy_of_the_settings_it_was_given()
    {
        using var f = new DrawingFixture();
        var shared = new ParticleSettings { PlayOnAwake = false, StartColor = Rgba.White };
        ParticleSystem a = new Node("a").AddBehaviour<ParticleSystem>();
        ParticleSystem b = new Node("b").AddBehaviour<ParticleSystem>();
        // The system is handed the shared object itself and has to copy it, or the colour change
        // through a.Settings would show in shared. For b the with expression already makes a new
        // record.
        a.Settings = shared;
        b.Settings = shared with { SizeMin = 2f };
        a.Settings.StartColor = Rgba.Black;
        Assert.Equal(Rgba.White, shared.StartColor);
        Assert.Equal(Rgba.White, b.Settings.StartColor);
        Assert.Equal(2f, b.Settings.SizeMin);
    }

    [Fact]
    public void Canvas_particles_draw_over_the_ui_drawn_before_them_and_move_with_their_rectangle()
    {
        using var ui = new Stage.Tests.UI.UiFixture();
        Stage.UI.Canvas canvas = ui.Canvas();
        Stage.UI.Image board = Stage.UI.UiFactory.Image("Board", canvas.Node, Rgba.Black);
        board.Rect.Place(Stage.UI.Alignment.Center, 0, 0, 600, 600);
        Stage.UI.UiRect area = Stage.UI.UiFactory.Rect("Sparks", board.Node);
        var sparks = area.Node.AddBehaviour<Stage.UI.UiParticleSystem>();
        // The start colour is left at its default; the checks below pick out the particles by
        // white and the board by black.
        sparks.Settings = new ParticleSettings { PlayOnAwake = false, SpeedMin = 0f, SpeedMax = 0f, SizeMin = 20f, SizeMax = 20f, LifetimeMin = 1f, LifetimeMax = 1f };
        ui.Frames();
        // The point is relative to the rectangle's centre: (540, 960) plus (100, −50) is (640,
        // 910).
        sparks.EmitAt(new Vector2(100f, -50f), 3);
        ui.Frames();

        static Vector2 Centre(RecordingPainter.Call c) => new(c.Rect.X + c.Rect.Width / 2, c.Rect.Y + c.Rect.Height / 2);
        List<RecordingPainter.Call> sparksDrawn = ui.Painter.Calls.Where(c => c.Kind == "sprite" && c.Color == Rgba.White).ToList();
        Assert.Equal(3, sparksDrawn.Count);
        Assert.All(sparksDrawn, c => Assert.Equal(new Vector2(640, 910), Centre(c)));
        Assert.True(ui.Painter.Calls.FindIndex(c => c.Color == Rgba.Black) < ui.Painter.Calls.FindIndex(c => c.Color == Rgba.White));
        // A press at the particles must not land on them, or they would block the UI underneath.
        Assert.Null(ui.Ui.RaycastTop(new Vector2(640, 910))?.GetBehaviour<Stage.UI.UiParticleSystem>());

        // The rectangle moves after the particles were emitted, and the live ones go with it: 640
        // + 10 = 650.
        board.Rect.AnchoredPosition = new Vector2(10f, 0f);
        ui.Frames();
        Assert.All(ui.Painter.Calls.Where(c => c.Kind == "sprite" && c.Color == Rgba.White), c => Assert.Equal(new Vector2(650, 910), Centre(c)));
    }
}
