/*
 * Checks the solid area that colliders give the world and which rigid body they belong to. The
 * shape tests build nodes by hand, then probe just inside and just outside the expected outline
 * with OverlapPoint, or measure the surface with RayCast. Those probes follow the setup without a
 * step between, so queries have to see new and rescaled shapes at once. The tests about bodies
 * step the world and then read positions, attachments and ContactLog.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class ColliderShapeTests
{
    [Fact]
    public void Sizes_follow_the_lossy_scale_and_a_change_of_scale_rebuilds_the_shape()
    {
        using var scene = new PhysicsScene();
        var parent = new Node("parent") { LocalScale = new Vector3(2f, 2f, 1f) };
        var disc = new Node("disc", parent) { LocalScale = new Vector3(1f, 0.5f, 1f) };
        // The world scale is (2, 1) and its larger axis sets the radius, 1 * 2 = 2, so x = 1.9 is
        // inside and 2.1 outside.
        disc.AddBehaviour<CircleCollider>().Radius = 1f;
        var body = disc.AddBehaviour<RigidBody>();

        Assert.Equal("disc", scene.World.OverlapPoint(new Vector2(1.9f, 0f))?.Node.Name);
        Assert.Null(scene.World.OverlapPoint(new Vector2(2.1f, 0f)));
        Assert.Equal(2f, disc.GetBehaviour<CircleCollider>()!.WorldRadius);

        parent.LocalScale = new Vector3(3f, 3f, 1f);
        Assert.Equal("disc", scene.World.OverlapPoint(new Vector2(2.9f, 0f))?.Node.Name);
        // The mass stays 1 while the radius grows from 2 to 3, so scaling a shape does not change
        // it.
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void A_box_keeps_its_offset_under_scale_and_rotation()
    {
        using var scene = new PhysicsScene();
        var node = new Node("box") { LocalPosition = new Vector3(1f, 1f, 0f), LocalRotation = 90f, LocalScale = new Vector3(2f, 1f, 1f) };
        var box = node.AddBehaviour<BoxCollider>();
        box.Size = new Vector2(1f, 1f);
        // The offset is scaled to (2, 0), turned by 90 degrees to (0, 2) and added to the position
        // (1, 1), which puts the centre at (1, 3).
        box.Offset = new Vector2(1f, 0f);

        // Scaled, the box is 2 by 1 around (2, 0) in the node's axes; turned a quarter and moved, it spans
        // x 0.5 to 1.5 and y 2 to 4.
        Assert.Equal("box", scene.World.OverlapPoint(new Vector2(1f, 3.9f))?.Node.Name);
        Assert.Equal("box", scene.World.OverlapPoint(new Vector2(1.45f, 3f))?.Node.Name);
        Assert.Null(scene.World.OverlapPoint(new Vector2(1.55f, 3f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(1f, 1.5f)));
    }

    [Fact]
    public void A_concave_outline_is_solid_only_inside()
    {
        using var scene = new PhysicsScene();
        var node = new Node("ell");
        // An L: the notch at the top right stays empty. Given clockwise on purpose.
        node.AddBehaviour<PolygonCollider>().SetPoints([new(0f, 0f), new(0f, 2f), new(1f, 2f), new(1f, 1f), new(2f, 1f), new(2f, 0f)]);

        Assert.Equal("ell", scene.World.OverlapPoint(new Vector2(0.5f, 1.8f))?.Node.Name);
        Assert.Equal("ell", scene.World.OverlapPoint(new Vector2(1.8f, 0.5f))?.Node.Name);
        Assert.Null(scene.World.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // Going down from y = 5, the ray meets the floor of the notch at y = 1, a distance of 4. A
        // convex hull around the points would stop it at y = 1.5, after 3.5.
        Assert.Equal(4f, scene.World.RayCast(new Vector2(1.5f, 5f), -Vector2.UnitY)!.Value.Distance, 4);
    }

    [Fact]
    public void A_regular_polygon_has_its_corners_on_the_circle()
    {
        using var scene = new PhysicsScene();
        var node = new Node("hexagon");
        node.AddBehaviour<PolygonCollider>().SetRegular(6, 1f, startDegrees: 0f);

        // The corner at 0 degrees lies at (1, 0), so the ray from x = 3 travels 2.
        Assert.Equal(2f, scene.World.RayCast(new Vector2(3f, 0f), -Vector2.UnitX)!.Value.Distance, 4);
        // Corners at 60 and 120 degrees leave a flat side on top at height sin 60 = sqrt(0.75),
        // about 0.866, so this ray travels about 2.134.
        Assert.Equal(3f - MathF.Sqrt(0.75f), scene.World.RayCast(new Vector2(0f, 3f), -Vector2.UnitY)!.Value.Distance, 4);
    }

    [Fact]
    public void Colliders_on_child_nodes_belong_to_the_rigid_body_above_and_its_node_hears_their_contacts()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        var cart = new Node("cart") { LocalPosition = new Vector3(0f, 3f, 0f) };
        // The collider comes first; the body added after it takes it over.
        var left = new Node("left", cart) { LocalPosition = new Vector3(-1f, 0f, 0f) };
        left.AddBehaviour<CircleCollider>().Radius = 0.25f;
        var body = cart.AddBehaviour<RigidBody>();
        var right = new Node("right", cart) { LocalPosition = new Vector3(1f, 0f, 0f) };
        right.AddBehaviour<CircleCollider>().Radius = 0.25f;
        var cartLog = cart.AddBehaviour<ContactLog>();
        var leftLog = left.AddBehaviour<ContactLog>();

        scene.Steps(150);

        Assert.Same(body, left.GetBehaviour<CircleCollider>()!.AttachedBody);
        Assert.Equal(2, body.Colliders.Count);
        Assert.Equal(0.25f, cart.Position.Y, 2);
        Assert.Equal(0.25f, left.Position.Y, 2);
        Assert.Equal(0f, cart.Rotation, 1);
        // The body's node hears one enter for each of the two child colliders, while the left
        // child hears just its own.
        Assert.Equal(2, cartLog.Count("enter floor"));
        Assert.Equal(1, leftLog.Count("enter floor"));
    }

    [Fact]
    public void A_collider_left_behind_by_its_destroyed_body_becomes_static()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        Node ball = scene.Ball(new Vector2(0f, 5f));
        scene.Steps(10);
        float y = ball.Position.Y;

        ball.GetBehaviour<RigidBody>()!.Destroy();
        scene.Steps(10);

        // The equality is exact on purpose: under gravity a falling ball would have moved in these
        // 10 steps.
        Assert.Equal(y, ball.Position.Y);
        Assert.Null(ball.GetBehaviour<CircleCollider>()!.AttachedBody);
        Assert.Equal("ball", scene.World.OverlapPoint(new Vector2(0f, y))?.Node.Name);
    }

    [Fact]
    public void Shapes_without_size_take_no_part_and_throw_nothing()
    {
        using var scene = new PhysicsScene();
        var node = new Node("nothing");
        node.AddBehaviour<CircleCollider>().Radius = 0f;
        node.AddBehaviour<BoxCollider>().Size = new Vector2(1f, 0f);
        node.AddBehaviour<EdgeCollider>().SetPoints([Vector2.One, Vector2.One]);
        node.AddBehaviour<PolygonCollider>().SetPoints([Vector2.Zero, Vector2.One, new Vector2(2f, 2f)]);

        scene.Steps(2);

        // The disc of radius 3 reaches even the farthest point, (2, 2) at about 2.83, so a shape
        // that took part would be found.
        Assert.Null(scene.World.OverlapCircle(Vector2.Zero, 3f));
        // The runtime counts an exception from a handler instead of passing it to the test, so the
        // count is checked as well.
        Assert.Equal(0, scene.Runtime.ExceptionCount);
    }
}
