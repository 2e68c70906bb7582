using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.WorldInput;

namespace GameAdd_StackSix;

/// <summary>
/// The stack six scene: the camera over a sky, the platform "Ground-Bottom" with the loss triggers beside and
/// below it, the spawner with the hexagon, the flow and the screen. The tower itself is built by the spawner.
/// </summary>
public static class StackSixScene
{
    public const string Name = "StackSixScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 13;

    /// <summary>Half the camera's view height: the hexagon and two or three blocks below it.</summary>
    public const float ViewHalfHeight = 11.5f;

    public const float GroundThickness = 1.2f;

    /// <summary>How far apart two resting polygons keep their outlines.</summary>
    public const float ContactSkin = 0.015f;

    /// <summary>The platform is this much wider than the widest block.</summary>
    public const float GroundMargin = 1.0f;

    public static float GroundTop => -TowerPlan.Step / 2f;

    public static float GroundWidth => BlockKinds.Widest + GroundMargin;

    public static readonly Template DestroyBurst = new("StackSix/ParDestroyShape", node =>
    {
        ParticleSystem particles = node.AddBehaviour<ParticleSystem>();
        particles.Settings = StackEffects.Destroy;
        particles.SortingLayer = StackLayers.Effects;
    });

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("StackSix", "Stack six");
        WorldRenderer.Of(root.Runtime).Layers.Declare(StackLayers.All);

        Camera2D camera = GameSceneStart.MainCamera(root, StackLookColors.SkyBottom, new Vector3(0f, GroundTop - GroundThickness / 2f + CameraFollow.AnchorWithGround, -10f));
        camera.OrthographicSize = ViewHalfHeight;
        camera.Node.AddBehaviour<SkyLook>();
        CameraController follow = camera.Node.AddBehaviour<CameraController>();

        Node ground = BuildGround(root);
        BuildLossTriggers(root);

        var flowNode = new Node(nameof(GPController), root);
        GPController controller = flowNode.AddBehaviour<GPController>();
        controller._prefabParDestroyShape = DestroyBurst;
        var complete = new Node("ParComplete", root);
        controller._parComplete = complete.AddBehaviour<ParticleSystem>();
        controller._parComplete.Settings = StackEffects.Complete;
        controller._parComplete.SortingLayer = StackLayers.Effects;

        var spawnerNode = new Node(nameof(LevelSpawner), root);
        LevelSpawner spawner = spawnerNode.AddBehaviour<LevelSpawner>();
        spawner.controller = controller;
        foreach (float width in BlockKinds.Widths)
        {
            spawner._prefabsBlock.Add(BlockTemplate(width));
        }
        spawner._prefLineStar = LineTemplate;
        Node hexagon = BuildHexagon(spawnerNode, controller, spawner);
        spawner.player = hexagon;
        (controller.spawner, controller.player) = (spawner, hexagon);
        (follow._transGround, follow._player) = (ground, hexagon);

        StackHud.Build(root, controller, spawner);
        root.SetActive(true);
    }

    private static Node BuildGround(Node root)
    {
        var ground = new Node(Poligon.GroundName, root) { Position = new Vector3(0f, GroundTop - GroundThickness / 2f, 0f) };
        BoxCollider box = ground.AddBehaviour<BoxCollider>();
        box.Size = new Vector2(GroundWidth, GroundThickness);
        box.Material = new PhysicsMaterial(0.8f, 0f);
        ground.AddBehaviour<GroundLook>().Size = box.Size;
        return ground;
    }

    /// <summary>Triggers beside the platform's ends (from a little under its top) and a wide one below it.</summary>
    private static void BuildLossTriggers(Node root)
    {
        float half = GroundWidth / 2f, top = GroundTop - 0.4f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Trigger(root, new Vector2(side * (half + 0.1f + 15f), top - 15f), new Vector2(30f, 30f));
        }
        Trigger(root, new Vector2(0f, GroundTop - GroundThickness - 6f), new Vector2(80f, 4f));
    }

    private static void Trigger(Node root, Vector2 at, Vector2 size)
    {
        var node = new Node(Poligon.LoseName, root) { Position = new Vector3(at, 0f) };
        BoxCollider box = node.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private static Node BuildHexagon(Node spawner, GPController controller, LevelSpawner levels)
    {
        var node = new Node("Poligon", spawner);
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.Continuous = true;
        PolygonCollider shape = node.AddBehaviour<PolygonCollider>();
        shape.SetRegular(6, Poligon.Radius, 0f);
        shape.Material = new PhysicsMaterial(0.6f, 0.05f);
        Poligon hexagon = node.AddBehaviour<Poligon>();
        (hexagon.controller, hexagon.spawner) = (controller, levels);
        node.AddBehaviour<HexagonLook>();
        node.SetActive(false);
        return node;
    }

    private static Template BlockTemplate(float width) => new("StackSix/Box", node =>
    {
        var size = new Vector2(width, BlockKinds.Height);
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.SleepingAllowed = true;
        BoxCollider box = node.AddBehaviour<BoxCollider>();
        // The physics keeps a thin skin round every polygon: the collider is that much shorter, so that freed
        // blocks rest exactly one step apart instead of pushing each other up.
        box.Size = size - new Vector2(0f, ContactSkin);
        box.Material = new PhysicsMaterial(0.8f, 0f);
        PointerTarget press = node.AddBehaviour<PointerTarget>();
        press.Size = size;
        node.AddBehaviour<Box>().Size = size;
        node.AddBehaviour<BlockLook>();
    });

    private static readonly Template LineTemplate = new("StackSix/" + Poligon.StarLineName, node =>
    {
        node.AddBehaviour<StarLine>();
        BoxCollider trigger = node.AddBehaviour<BoxCollider>();
        trigger.Size = new Vector2(60f, 0.1f);
        trigger.Offset = new Vector2(30f, 0f);
        trigger.IsTrigger = true;
        var label = new Node("Label", node) { LocalPosition = new Vector3(0.85f, 0f, 0f) };
        WorldText text = label.AddBehaviour<WorldText>();
        (text.Height, text.Color, text.SortingLayer, text.OrderInLayer) = (0.6f, Stage.Art.Palette.TextOnAccent, StackLayers.Lines, 1);
    });
}
