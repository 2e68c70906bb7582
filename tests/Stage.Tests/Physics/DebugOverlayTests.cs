/*
 * Builds a small scene with a static floor, a dynamic ball, a trigger box and an open edge, and
 * checks the shapes that the debug overlay lists for it. Each expected shape is picked out by its
 * kind and colour together, so both have to be right. The steps before Build let the ball touch
 * the floor, which provides the contact to draw.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class DebugOverlayTests
{
    [Fact]
    public void The_overlay_lists_each_collider_in_its_body_colour_and_the_contacts()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "floor");
        Node ball = scene.Ball(new Vector2(0f, 0.5f));
        Node zone = scene.Box(new Vector2(4f, 3f), Vector2.One, kind: BodyKind.Kinematic, name: "zone");
        zone.GetBehaviour<BoxCollider>()!.IsTrigger = true;
        var rail = new Node("rail");
        rail.AddBehaviour<EdgeCollider>().SetPoints([new(-5f, 5f), new(0f, 6f), new(5f, 5f)]);
        scene.Steps(5);
        PhysicsDebugOverlay overlay = scene.World.Overlay;

        // Build returns shapes even while Enabled is false, as the check further down shows.
        IReadOnlyList<DebugShape> shapes = overlay.Build();

        DebugShape circle = Assert.Single(shapes, s => s.Kind == DebugShapeKind.Circle);
        Assert.Equal(0.5f, circle.Radius);
        Assert.Equal(PhysicsDebugOverlay.DynamicColor, circle.Color);
        Assert.Equal(PhysicsScene.Flat(ball), circle.A);
        DebugShape floor = Assert.Single(shapes, s => s.Kind == DebugShapeKind.Polygon && s.Color == PhysicsDebugOverlay.StaticColor);
        Assert.Equal(4, floor.Points!.Length);
        // The floor spans x -5 to 5 and y -1 to 0, so this is its top right corner in world space.
        Assert.Contains(new Vector2(5f, 0f), floor.Points);
        // The zone has a kinematic body, but being a trigger decides its colour.
        Assert.Single(shapes, s => s.Kind == DebugShapeKind.Polygon && s.Color == PhysicsDebugOverlay.TriggerColor);
        // Three points of an open edge give two segments.
        Assert.Equal(2, shapes.Count(s => s.Kind == DebugShapeKind.Segment && s.Color == PhysicsDebugOverlay.StaticColor));
        Assert.Contains(shapes, s => s.Kind == DebugShapeKind.Point && s.Color == PhysicsDebugOverlay.ContactColor);

        Assert.False(overlay.Enabled);
        overlay.Toggle();
        Assert.True(overlay.Enabled);
        overlay.ShowContacts = false;
        Assert.DoesNotContain(overlay.Build(), s => s.Color == PhysicsDebugOverlay.ContactColor);
    }
}
