/*
 * Checks the ray, line, circle, box and point queries of a physics world against colliders whose
 * edges can be worked out by hand. Each test builds its own scene, most of them through one shared
 * helper that lays three unit boxes in a row, then asks the scene's world and compares node names,
 * distances, points and normals. No test steps the simulation, so the queries have to see
 * colliders as soon as they are created or changed. Sizes and start points are picked to fall just
 * short of a touch or just past it.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query needs the bit, so 1 &lt;&lt; Walls is 8 and 1 &lt;&lt;
    /// Pieces is 32.
    /// </summary>
    private const int Walls = 3;
    private const int Pieces = 5;

    /// <summary>Three boxes on the x axis: near (x 2, layer 3), middle (x 4, layer 5) and far (x 6, layer 3), each 1 wide.</summary>
    private static PhysicsScene Row()
    {
        // The caller owns the scene and disposes it. The boxes span x 1.5 to 2.5, 3.5 to 4.5 and
        // 5.5 to 6.5 and y -0.5 to 0.5, which leaves gaps one unit wide; most numbers below depend
        // on these edges.
        var scene = new PhysicsScene();
        scene.Box(new Vector2(2f, 0f), Vector2.One, name: "near", layer: Walls);
        scene.Box(new Vector2(4f, 0f), Vector2.One, name: "middle", layer: Pieces);
        scene.Box(new Vector2(6f, 0f), Vector2.One, name: "far", layer: Walls);
        return scene;
    }

    /// <summary>
    /// Distances are to the left face, not the centre: 2 - 0.5 = 1.5 for near. With only the Pieces
    /// bit set the ray passes through near and stops at 3.5. The distance in the LayerMask.None row
    /// is never compared, because there is no hit.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "near", 1.5f)]
    [InlineData(1 << Pieces, "middle", 3.5f)]
    [InlineData(1 << Walls, "near", 1.5f)]
    [InlineData(LayerMask.None, null, 0f)]
    public void A_ray_returns_the_nearest_hit_on_the_layers_asked_for(int mask, string? expected, float distance)
    {
        using var scene = Row();

        RayHit? hit = scene.World.RayCast(Vector2.Zero, new Vector2(1f, 0f), layerMask: mask);

        // A miss is a null hit, so the name becomes null too and this one comparison covers both
        // outcomes.
        Assert.Equal(expected, hit?.Node.Name);
        if (hit is { } h)
        {
            Assert.Equal(distance, h.Distance, 5);
            Assert.Equal(new Vector2(distance, 0f), h.Point);
            Assert.Equal(new Vector2(-1f, 0f), h.Normal);
        }
    }

    [Fact]
    public void Ray_all_lists_every_collider_nearest_first_and_the_distance_limits_it()
    {
        using var scene = Row();

        Assert.Equal(["near", "middle", "far"], scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.Node.Name));
        // Casting back from x 10 reverses the list although the boxes were created in the same
        // order, so the sorting follows distance and not creation.
        Assert.Equal(["far", "middle", "near"], scene.World.RayCastAll(new Vector2(10f, 0f), -Vector2.UnitX).Select(h => h.Node.Name));
        Assert.Equal(["near", "far"], scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, layerMask: 1 << Walls).Select(h => h.Node.Name));
        // A length of 3.6 gets past middle's face at 3.5 but not to far's at 5.5; in the next
        // check 1.4 ends before near's face at 1.5.
        Assert.Equal(["near", "middle"], scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, distance: 3.6f).Select(h => h.Node.Name));
        Assert.Null(scene.World.RayCast(Vector2.Zero, Vector2.UnitX, distance: 1.4f));
        // At y 2 the ray runs above the box tops at 0.5.
        Assert.Empty(scene.World.RayCastAll(new Vector2(0f, 2f), Vector2.UnitX));
    }

    [Fact]
    public void Line_casts_stop_at_their_end_point()
    {
        using var scene = Row();

        // Starts in the gap and ends 0.1 inside middle. The next line stays within the gap, from
        // 2.6 to 3.4, where an endless ray would have gone on to middle.
        Assert.Equal("middle", scene.World.LineCast(new Vector2(3f, 0f), new Vector2(3.6f, 0f))?.Node.Name);
        Assert.Null(scene.World.LineCast(new Vector2(2.6f, 0f), new Vector2(3.4f, 0f)));
        // Near lies behind the start at x 3, so it is absent although it is on the same line.
        Assert.Equal(["middle", "far"], scene.World.LineCastAll(new Vector2(3f, 0.2f), new Vector2(7f, 0.2f)).Select(h => h.Node.Name));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_reports_it_at_distance_zero_even_without_direction()
    {
        using var scene = Row();

        // With a zero direction the cast acts as a point probe: (4.1, 0.2) lies inside middle, so
        // the hit comes at distance 0.
        RayHit? probe = scene.World.RayCast(new Vector2(4.1f, 0.2f), Vector2.Zero, 0.1f);
        Assert.Equal("middle", probe?.Node.Name);
        Assert.Equal(0f, probe!.Value.Distance);

        // With this switched off, a collider that contains the start is left out: the ray leaves
        // middle unseen and reports far, and the probe without direction finds nothing.
        scene.World.QueriesStartInColliders = false;
        Assert.Equal("far", scene.World.RayCast(new Vector2(4.1f, 0f), Vector2.UnitX)?.Node.Name);
        Assert.Null(scene.World.RayCast(new Vector2(4.1f, 0.2f), Vector2.Zero, 0.1f));
    }

    [Fact]
    public void Ray_normals_and_points_follow_turned_shapes_circles_and_edges()
    {
        using var scene = new PhysicsScene();
        // Half the diagonal of a unit box is sqrt(0.5), about 0.707, so the lowest corner sits at
        // y 4.293. The side rises at 45 degrees from there, which puts it 0.1 higher at x 0.1 and
        // gives a distance of about 4.393.
        var diamond = new Node("diamond") { LocalPosition = new Vector3(0f, 5f, 0f), LocalRotation = 45f };
        diamond.AddBehaviour<BoxCollider>().Size = Vector2.One;
        var disc = new Node("disc") { LocalPosition = new Vector3(5f, 0f, 0f) };
        disc.AddBehaviour<CircleCollider>().Radius = 1f;
        var edge = new Node("edge") { LocalPosition = new Vector3(-5f, 0f, 0f) };
        edge.AddBehaviour<EdgeCollider>().SetPoints([new Vector2(0f, -1f), new Vector2(0f, 1f)]);

        // Just right of the diamond's lowest corner the ray meets its lower right side.
        RayHit up = scene.World.RayCast(new Vector2(0.1f, 0f), Vector2.UnitY)!.Value;
        Assert.Equal("diamond", up.Node.Name);
        Assert.Equal(5f - MathF.Sqrt(0.5f) + 0.1f, up.Distance, 4);
        Assert.Equal(MathF.Sqrt(0.5f), up.Normal.X, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), up.Normal.Y, 4);

        // At height 0.5 a circle of radius 1 is sqrt(1 - 0.25), about 0.866, wide to each side of
        // its centre, so the ray enters at x 4.134. The normal has to point from the centre to
        // that spot.
        RayHit slanted = scene.World.RayCast(new Vector2(0f, 0.5f), new Vector2(1f, 0f))!.Value;
        Assert.Equal("disc", slanted.Node.Name);
        Assert.Equal(5f - MathF.Sqrt(0.75f), slanted.Distance, 4);
        Assert.Equal(Vector2.Normalize(slanted.Point - new Vector2(5f, 0f)), slanted.Normal);

        // An edge has no inside, so its normal is expected to face the side the ray came from,
        // here +X.
        RayHit left = scene.World.RayCast(Vector2.Zero, -Vector2.UnitX)!.Value;
        Assert.Equal("edge", left.Node.Name);
        Assert.Equal(5f, left.Distance, 5);
        Assert.Equal(Vector2.UnitX, left.Normal);
    }

    /// <summary>
    /// Row one meets a flat face: 1.5 - 0.25 = 1.25. Row two passes 0.24 below the corner (1.5,
    /// -0.5), so the centre stops sqrt(0.0625 - 0.0576) = 0.07 before it, at 1.43, which is 0.93
    /// from the start at 0.5. Row three clears near's top by 0.26, more than the radius, and goes
    /// on to the taller middle box at 3.5 - 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.25f, "near")]
    [InlineData(0.5f, -0.74f, 0.93f, "near")]
    [InlineData(0f, 0.76f, 3.25f, "middle")]
    public void A_circle_cast_stops_where_the_circle_first_touches(float fromX, float fromY, float distance, string expected)
    {
        using var scene = Row();
        // The middle box, three times as tall, reaches above the near one.
        scene.Runtime.Scenes.ActiveScene.Find("middle")!.LocalScale = new Vector3(1f, 3f, 1f);

        RayHit hit = scene.World.CircleCast(new Vector2(fromX, fromY), 0.25f, Vector2.UnitX)!.Value;

        Assert.Equal(expected, hit.Node.Name);
        Assert.Equal(distance, hit.Distance, 4);
        // The centroid is the circle's centre at the moment of contact, so it must equal the start
        // moved along x by the distance, within rounding.
        Assert.True(Vector2.Distance(new Vector2(fromX + distance, fromY), hit.Centroid) < 1e-4f, $"centroid {hit.Centroid}");
    }

    [Fact]
    public void A_circle_cast_grazing_a_corner_touches_the_corner()
    {
        using var scene = Row();

        RayHit hit = scene.World.CircleCast(new Vector2(0f, 0.7f), 0.25f, Vector2.UnitX)!.Value;

        // The circle's centre passes 0.2 above the near box's top corner at (1.5, 0.5).
        float expected = 1.5f - MathF.Sqrt(0.25f * 0.25f - 0.2f * 0.2f);
        // The root is 0.15, so the centre stops at x 1.35, while the reported point is the corner
        // itself and not a spot on the circle's path.
        Assert.Equal("near", hit.Node.Name);
        Assert.Equal(expected, hit.Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0.5f), hit.Point);
    }

    [Fact]
    public void A_circle_cast_without_movement_finds_what_the_circle_overlaps()
    {
        using var scene = Row();

        // Near's face is 0.3 away from the centre at x 1.2, so the two radii lie 0.01 to either
        // side of touching.
        Assert.Equal("near", scene.World.CircleCast(new Vector2(1.2f, 0f), 0.31f, Vector2.Zero, 0f)?.Node.Name);
        Assert.Null(scene.World.CircleCast(new Vector2(1.2f, 0f), 0.29f, Vector2.Zero, 0f));
    }

    /// <summary>
    /// The point (2.5, 0.5) is exactly near's corner, so the border counts as inside. In the fourth
    /// row the point is inside middle, but the mask admits Walls only.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, LayerMask.All, "near")]
    [InlineData(2.5f, 0.5f, LayerMask.All, "near")]
    [InlineData(3f, 0f, LayerMask.All, null)]
    [InlineData(4f, 0f, 1 << Walls, null)]
    [InlineData(6f, 0.3f, 1 << Walls, "far")]
    public void Point_overlap(float x, float y, int mask, string? expected)
    {
        using var scene = Row();

        Assert.Equal(expected, scene.World.OverlapPoint(new Vector2(x, y), mask)?.Node.Name);
    }

    [Fact]
    public void Box_and_circle_overlaps_find_every_collider_they_touch()
    {
        using var scene = Row();
        // The edge runs from (3, 3) to (5, 3), well above middle's top at 0.5, and has no area, so
        // it can only be found by touching the line.
        var ring = new Node("ring") { LocalPosition = new Vector3(4f, 3f, 0f) };
        ring.AddBehaviour<EdgeCollider>().SetPoints([new Vector2(-1f, 0f), new Vector2(1f, 0f)]);

        // The second argument is the full size: 1.2 covers x 2.4 to 3.6 and reaches both boxes,
        // while 0.8 below covers 2.6 to 3.4 and fits in the gap.
        Assert.Equal(["near", "middle"], scene.World.OverlapBoxAll(new Vector2(3f, 0f), new Vector2(1.2f, 0.2f)).Select(c => c.Node.Name));
        Assert.Empty(scene.World.OverlapBoxAll(new Vector2(3f, 0f), new Vector2(0.8f, 2f)));
        // Turned 45 degrees, a 0.8 box reaches 0.57 to each side and touches both neighbours.
        Assert.Equal(["near", "middle"], scene.World.OverlapBoxAll(new Vector2(3f, 0f), new Vector2(0.8f, 0.8f), 45f).Select(c => c.Node.Name));
        Assert.Equal(["middle", "ring"], scene.World.OverlapBoxAll(new Vector2(4f, 1.5f), new Vector2(0.2f, 3.2f)).Select(c => c.Node.Name));
        // The centre is 0.3 above the edge's line, between the two radii tried.
        Assert.Equal(["ring"], scene.World.OverlapCircleAll(new Vector2(4.5f, 3.3f), 0.31f).Select(c => c.Node.Name));
        Assert.Empty(scene.World.OverlapCircleAll(new Vector2(4.5f, 3.3f), 0.29f));
        // The nearest part of far is its corner (6.5, 0.5), sqrt(0.5) or about 0.707 away, so 0.72
        // touches it and 0.7 does not.
        Assert.Equal(["far"], scene.World.OverlapCircleAll(new Vector2(7f, 1f), 0.72f).Select(c => c.Node.Name));
        Assert.Empty(scene.World.OverlapCircleAll(new Vector2(7f, 1f), 0.7f));
    }

    [Fact]
    public void Queries_see_nodes_moved_since_the_last_step_and_may_skip_triggers()
    {
        using var scene = Row();
        Node near = scene.Runtime.Scenes.ActiveScene.Find("near")!;
        // Near leaves the row, and with no step in between the queries must already find it at its
        // new place and no longer at x 2.
        near.LocalPosition = new Vector3(0f, 3f, 0f);
        near.GetBehaviour<BoxCollider>()!.IsTrigger = true;

        Assert.Equal("near", scene.World.OverlapPoint(new Vector2(0f, 3f))?.Node.Name);
        Assert.Equal("middle", scene.World.RayCast(Vector2.Zero, Vector2.UnitX)?.Node.Name);

        // Triggers are found by default, as the overlap above shows; this switch hides near, whose
        // collider became a trigger.
        scene.World.QueriesHitTriggers = false;
        Assert.Null(scene.World.OverlapPoint(new Vector2(0f, 3f)));
    }
}
