using System.Numerics;
using Stage.Art;
using Stage.Audio;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.WorldInput;

namespace GameAdd_CrazyArrow;

/// <summary>
/// The crazy arrow scene: the camera, the turning target, the arrow templates, the waiting list, the burst
/// of the win, the pad that takes presses on the field, and the screen with the level and its two buttons.
/// </summary>
public static class CrazyArrowScene
{
    /// <summary>The scene's name, as the mini-game table gives it.</summary>
    public const string Name = "CrazyArrowScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 11;

    /// <summary>The world object that takes presses on the field.</summary>
    public const string PadName = "ThrowPad";

    public static readonly Template ArrowTemplate = new(GameAdd_CrazyArrow_Arrow.NameArrow, BuildArrow);
    public static readonly Template DefaultTemplate = new(GameAdd_CrazyArrow_Arrow.NameArrow + "_" + GameAdd_CrazyArrow_CircleCenter.NameCheck, BuildDefault);

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("CrazyArrow", "Crazy arrow");

        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background);
        camera.OrthographicSize = ArrowLayout.ViewHalfHeight;
        camera.Node.AddBehaviour<ArrowCamera>().camera = camera;

        var managers = new Node(nameof(GameAdd_CrazyArrowMgr), root);
        GameAdd_CrazyArrowMgr mgr = managers.AddBehaviour<GameAdd_CrazyArrowMgr>();
        mgr._clipVictory = AudioClip.Get("win");
        mgr._clipLose = AudioClip.Get("lose");
        mgr._prefArrow = ArrowTemplate;

        var target = new Node(GameAdd_CrazyArrow_CircleCenter.NameCollider, root) { Position = new Vector3(ArrowLayout.TargetCenter, 0f) };
        RigidBody body = target.AddBehaviour<RigidBody>();
        body.IsKinematic = true;
        body.GravityScale = 0f;
        CircleCollider rim = target.AddBehaviour<CircleCollider>();
        rim.Radius = ArrowLayout.TargetRadius;
        rim.IsTrigger = true;
        GameAdd_CrazyArrow_CircleCenter center = target.AddBehaviour<GameAdd_CrazyArrow_CircleCenter>();
        center._sprRender = target.AddBehaviour<TargetLook>();
        center._prefDefault = DefaultTemplate;
        mgr._circleCenter = center;

        var effects = new Node("Effect", root);
        GameAdd_CrazyArrow_Effect effect = effects.AddBehaviour<GameAdd_CrazyArrow_Effect>();
        effect._parComplete.Add(GameAdd_CrazyArrow_Effect.Build(effects, "Sparks", GameColors.CrazyArrow, 1f));
        effect._parComplete.Add(GameAdd_CrazyArrow_Effect.Build(effects, "SparksLight", Palette.Text, 0.7f));
        mgr._effectCenter = effect;

        mgr._parentCircle = new Node("CircleLeft", root) { Position = new Vector3(ArrowLayout.FirstMarker, 0f) };

        var pad = new Node(PadName, root);
        PointerTarget press = pad.AddBehaviour<PointerTarget>();
        press.Size = new Vector2(200f, 200f);
        press.Down += _ => mgr.OnPress();

        ArrowScreen.Build(root, mgr);
        root.SetActive(true);
    }

    /// <summary>A thrown arrow: a kinematic body until thrown, its shaft and head as triggers, its look and its number.</summary>
    private static void BuildArrow(Node node)
    {
        RigidBody body = Body(node);
        Colliders(node);
        GameAdd_CrazyArrow_Arrow arrow = node.AddBehaviour<GameAdd_CrazyArrow_Arrow>();
        arrow._rigid2D = body;
        arrow._sprLine = node.AddBehaviour<ArrowLook>();
        arrow._clipCircle = AudioClip.Get("put");
    }

    /// <summary>A pre-placed arrow: the same shape, plain, with no number.</summary>
    private static void BuildDefault(Node node)
    {
        Body(node);
        Colliders(node);
        node.AddBehaviour<ArrowLook>();
    }

    private static RigidBody Body(Node node)
    {
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.IsKinematic = true;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.MaxSpeed = ArrowLayout.NumberVelocity * 1.5f;
        return body;
    }

    private static void Colliders(Node node)
    {
        BoxCollider shaft = node.AddBehaviour<BoxCollider>();
        shaft.Size = new Vector2(ArrowLayout.ShaftWidth, ArrowLayout.TipY - ArrowLayout.HeadY);
        shaft.Offset = new Vector2(0f, (ArrowLayout.TipY + ArrowLayout.HeadY) / 2f);
        shaft.IsTrigger = true;
        CircleCollider head = node.AddBehaviour<CircleCollider>();
        head.Radius = ArrowLayout.HeadRadius;
        head.Offset = new Vector2(0f, ArrowLayout.HeadY);
        head.IsTrigger = true;
    }
}
