/*
 * Checks how the object pool hands out, takes back and resets nodes built from templates, on a
 * bare runtime without the game. Idle nodes are kept in lists under the template's name, and a
 * node is pooled only if the pool made it and it still has the parts it was built with. The tests
 * follow one node through GetPooling and OnAddPooling and tell reuse from a new build by
 * reference. Setup serves the simple cases, while the two reset tests register a template with
 * children of their own.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;

namespace RezIvuZur.Tests.Shell;

public class PoolingObjectTests
{
    /// <summary>
    /// The caller owns the returned engine and has to dispose it, which the tests do with a using
    /// block.
    /// </summary>
    private static (BareRuntime Engine, PoolingObject Pool, Template Spark) Setup()
    {
        var engine = new BareRuntime();
        var holder = new Node("Pool");
        // The pool has to outlive the scene load in one of the tests, so its holder is marked
        // persistent.
        holder.MarkPersistent();
        PoolingObject pool = holder.AddBehaviour<PoolingObject>();
        Template spark = engine.Runtime.Content.RegisterTemplate("Effects/Spark", root => root.AddBehaviour<Marker>());
        return (engine, pool, spark);
    }

    [Fact]
    public void A_given_back_object_is_reused_active_and_under_its_template_name()
    {
        (BareRuntime engine, PoolingObject pool, Template spark) = Setup();
        using (engine)
        {
            Node first = pool.GetPooling(spark);
            // The node is named after the last part of the template's path, so Effects/Spark gives
            // Spark, which is also the key in the pool's dictionary.
            Assert.Equal("Spark", first.Name);
            Node second = pool.OnGetPool(spark);
            Assert.NotSame(first, second);

            pool.OnAddPooling(first);
            Assert.False(first.ActiveSelf);
            Node again = pool.GetPooling(spark);
            Assert.Same(first, again);
            Assert.True(again.ActiveSelf);
            // Taking a node out removes it from the idle list but leaves the key in place with an
            // empty list.
            Assert.Empty(pool.dic_PoolingObjet["Spark"]);
        }
    }

    [Fact]
    public void Giving_back_an_object_made_outside_the_pool_destroys_it_and_giving_back_twice_keeps_one_entry()
    {
        (BareRuntime engine, PoolingObject pool, Template spark) = Setup();
        using (engine)
        {
            var stranger = new Node("Stranger");
            pool.OnAddPooling(stranger);
            Assert.True(stranger.IsDestroyed);

            Node made = pool.GetPooling(spark);
            pool.OnAddPooling(made);
            // The second return must not add the node again, or two later callers could be handed
            // the same one.
            pool.OnAddPooling(made);
            Assert.Single(pool.dic_PoolingObjet["Spark"]);
        }
    }

    [Fact]
    public void After_a_scene_load_destroyed_the_idle_objects_a_new_one_is_made()
    {
        (BareRuntime engine, PoolingObject pool, Template spark) = Setup();
        using (engine)
        {
            Node made = pool.GetPooling(spark);
            pool.OnAddPooling(made);
            // The idle node belongs to the current scene and goes with it, while the persistent
            // pool stays and still lists it. The pool therefore has to pass over destroyed entries
            // when it next hands one out.
            engine.Runtime.Scenes.LoadAsync(1);
            engine.Frames(2);
            Assert.True(made.IsDestroyed);

            Node fresh = pool.GetPooling(spark);
            Assert.NotSame(made, fresh);
            Assert.True(fresh.IsAlive());
            Assert.Equal("Other", fresh.Scene.Name);
        }
    }

    [Fact]
    public void Forgetting_the_pool_keeps_the_idle_objects_alive_but_no_longer_reuses_them()
    {
        (BareRuntime engine, PoolingObject pool, Template spark) = Setup();
        using (engine)
        {
            Node made = pool.GetPooling(spark);
            pool.OnAddPooling(made);
            pool.OnRemoveAllPool();
            Assert.False(made.IsDestroyed);
            // The pool no longer knows the idle node, so it builds a new one even though the old
            // one is still alive.
            Assert.NotSame(made, pool.GetPooling(spark));
        }
    }

    [Fact]
    public void A_given_back_object_leaves_where_it_was_used_and_comes_out_again_as_its_template_built_it()
    {
        using var engine = new BareRuntime();
        PoolingObject pool = new Node("Pool").AddBehaviour<PoolingObject>();
        Template tile = engine.Runtime.Content.RegisterTemplate("Board/Tile", root =>
        {
            _ = new Node("Face", root) { LocalPosition = new System.Numerics.Vector3(0f, 0.1f, 0f) };
            new Node("Lock", root).SetActive(false);
        });
        var board = new Node("Board");
        Node used = pool.GetPooling(tile);
        used.SetParent(board);
        used.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        used.Find("Face")!.LocalPosition = new System.Numerics.Vector3(5f, 5f, 0f);
        used.Find("Lock")!.SetActive(true);
        // The sticker is an addition the template never had, and the next lines move the face out
        // to the board. The reset must remove the one and bring the other back.
        _ = new Node("Sticker", used.Find("Face"));
        Node face = used.Find("Face")!;
        face.SetParent(board);

        pool.OnAddPooling(used);
        engine.Frames(1);
        Assert.Null(used.Parent);
        Assert.DoesNotContain(used, board.Children);
        // Both the tile and its displaced face have to be gone from the board.
        Assert.Empty(board.Children);

        Node again = pool.GetPooling(tile);
        Assert.Same(used, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, again.LocalScale);
        // The face is the very node that was moved away, returned to its parent and position and
        // not built again.
        Assert.Same(face, again.Find("Face"));
        Assert.Equal(new System.Numerics.Vector3(0f, 0.1f, 0f), face.LocalPosition);
        Assert.Equal(0, face.ChildCount);
        Assert.False(again.Find("Lock")!.ActiveSelf);
    }

    [Fact]
    public void An_object_that_lost_a_part_it_was_built_with_is_destroyed_instead_of_pooled()
    {
        using var engine = new BareRuntime();
        PoolingObject pool = new Node("Pool").AddBehaviour<PoolingObject>();
        Template tile = engine.Runtime.Content.RegisterTemplate("Board/Tile", root => _ = new Node("Face", root));
        Node used = pool.GetPooling(tile);
        // A missing part cannot be brought back by a reset, so the damaged node must not reach the
        // idle list.
        used.Find("Face")!.Destroy();
        pool.OnAddPooling(used);
        Assert.True(used.IsDestroyed);
        Assert.NotSame(used, pool.GetPooling(tile));
    }

    /// <summary>
    /// An empty behaviour that only gives the spark template something to build.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
