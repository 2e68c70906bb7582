/*
 * Builds the whole game's node tree in code, from camera to table to on-screen menu. Build makes
 * the nodes from top to bottom, takes positions and sizes from TableLayout and physics values from
 * TableMaterials, and hands the camera and cue ball to the one Snooker2D, which runs play from
 * then on. The helpers for cushions, pockets and balls attach the behaviours that report contacts.
 * Tags, layers and node names set here are read back by the rules during play, so changing one
 * here changes how pots, clicks and aiming work.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.WorldInput;

namespace MiniGame_Snooker;

/// <summary>
/// The snooker scene: the camera, the manager, the table (cushions, six pockets, fifteen racked balls and the
/// cue ball on its spot), the aim pad that takes presses off the screen's buttons, and the screen.
/// </summary>
public static class SnookerScene
{
    public const string Name = "SnookerScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 14;

    /// <summary>How far the camera sits above the table's centre, leaving room for the screen's top row.</summary>
    public const float CameraLift = 0.55f;

    /// <summary>The light over the cloth, drawn small; its "@HD" variant replaces it when the scene starts.</summary>
    public static readonly Sprite Light = LightSprite("snooker_light@", 64);

    public static readonly Sprite LightHD = LightSprite("snooker_light@HD", 512);

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("Snooker", "Snooker");

        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background, new Vector3(0f, CameraLift, -10f));
        // ScaleCamera looks up the Camera2D on its own node, so it has to sit on the camera's
        // node.
        camera.Node.AddBehaviour<ScaleCamera>();

        // This node stays at the table's centre because Snooker2D measures the aim zoom from its
        // position.
        var managers = new Node(nameof(Snooker2D), root);
        Snooker2D game = managers.AddBehaviour<Snooker2D>();
        game._camera = camera;
        managers.AddBehaviour<ChangeQuality>();

        var table = new Node("Table", root);
        table.AddBehaviour<TableLook>();
        BuildCushions(table);
        BuildPockets(table);

        var light = new Node("Cloth Light", table);
        SpriteRenderer glow = light.AddBehaviour<SpriteRenderer>();
        glow.Sprite = Light;
        glow.Size = new Vector2(2f * TableLayout.HalfWidth, 2f * TableLayout.HalfHeight);
        glow.Color = Rgba.White.WithAlpha(0.12f);
        glow.SortingLayer = SortingLayers.Background;
        glow.OrderInLayer = 5;

        IReadOnlyList<Vector2> rack = TableLayout.Rack();
        for (int i = 0; i < rack.Count; i++)
        {
            // Index 8 is the ball named with (9), so balls 1 to 8 are plain and 9 to 15 striped;
            // the colour list needs an entry for each racked ball.
            var look = new BallLook { Body = SnookerColors.Balls[i], Striped = i >= 8 };
            BuildBall(table, $"{TableLayout.ObjectBall} ({i + 1})", TableLayout.BallTag, rack[i], look);
        }
        Node cue = BuildBall(table, TableLayout.CueBall, TableLayout.WhiteBallTag, TableLayout.CueSpot, new BallLook { OrderInLayer = 12 });
        WhiteBall white = cue.AddBehaviour<WhiteBall>();
        white._lineRender = cue.AddBehaviour<AimLook>();
        (game.ball, game._whiteBall, game._rigWhiteBall) = (cue, white, cue.GetBehaviour<RigidBody>());

        var pad = new Node("AimPad", root);
        PointerTarget press = pad.AddBehaviour<PointerTarget>();
        // The tallest view is 40 units (a fitted half-height of 16 plus 4 while aiming, doubled),
        // so the pad reaches well past the screen's edges.
        press.Size = new Vector2(400f, 400f);
        press.Down += game.OnPress;
        press.Dragged += game.OnDrag;
        press.Up += game.OnRelease;

        var fade = new Node("Fader", root);
        SpriteRenderer sheet = fade.AddBehaviour<SpriteRenderer>();
        sheet.Sprite = Sprites.White;
        sheet.Size = new Vector2(2f * (TableLayout.HalfWidth + TableLayout.Rail), 2f * (TableLayout.HalfHeight + TableLayout.Rail));
        sheet.SortingLayer = SortingLayers.Front;
        sheet.OrderInLayer = 50;
        fade.AddBehaviour<Fader>().speed = FadeSpeed;

        MenuSnooker.Build(root, game);
        // Comes last, once the cue ball, camera and press handlers are wired, since Snooker2D's
        // callbacks read them.
        root.SetActive(true);
    }

    /// <summary>The sheet over the table clears in half a second.</summary>
    public const float FadeSpeed = 2f;

    private static void BuildCushions(Node table)
    {
        var node = new Node("Cushions", table) { Layer = Snooker2D.WallLayer };
        EdgeCollider edge = node.AddBehaviour<EdgeCollider>();
        edge.SetPoints(TableLayout.Cushions());
        // Closing joins the last point (-4.8, -10.8) to the first (4.8, -10.8), which is the
        // bottom cushion; an open outline would let balls roll out there.
        edge.Closed = true;
        edge.Material = TableMaterials.Cushion;
        node.AddBehaviour<Wall>();
    }

    private static void BuildPockets(Node table)
    {
        for (int i = 0; i < TableLayout.Pockets.Length; i++)
        {
            var node = new Node($"Pocket ({i + 1})", table) { Position = new Vector3(TableLayout.Pockets[i], 0f), Layer = Snooker2D.PocketLayer };
            CircleCollider trigger = node.AddBehaviour<CircleCollider>();
            // The radius is 0.78, so a ball of radius 0.38 touches the trigger from 1.16 away;
            // Pocket then tests the centre distance each step and drops the ball at 0.4.
            trigger.Radius = TableLayout.DropRadius + TableLayout.BallRadius;
            trigger.IsTrigger = true;
            node.AddBehaviour<Pocket>();
        }
    }

    private static Node BuildBall(Node table, string name, string tag, Vector2 at, BallLook look)
    {
        // Snooker2D tells the cue ball from object balls by name, while Ball, Wall and Pocket go
        // by tag. The aiming probe finds the cue ball only on this layer.
        var node = new Node(name, table) { Position = new Vector3(at, 0f), Tag = tag, Layer = Snooker2D.BallLayer };
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.GravityScale = 0f;
        body.UseAutoMass = false;
        // A full shot's impulse of 7.55 over this mass of 0.25 gives about 30 units a second,
        // below the speed cap of 45.
        body.Mass = TableMaterials.BallMass;
        body.LinearDrag = TableMaterials.Drag;
        body.FreezeRotation = true;
        body.Continuous = true;
        body.MaxSpeed = TableMaterials.MaxSpeed;
        CircleCollider collider = node.AddBehaviour<CircleCollider>();
        collider.Radius = TableLayout.BallRadius;
        collider.Material = TableMaterials.Ball;
        node.AddBehaviour<Ball>();
        node.AddBehaviour(look);
        return node;
    }

    private static Sprite LightSprite(string name, int size) => Sprites.Define(name, size, size, 0f, c => c.Shade(p =>
    {
        float dx = p.X / size - 0.5f, dy = p.Y / size - 0.5f;
        // Opacity falls from 1 at the centre to 0 at the sprite's edge, and the clamp keeps the
        // corners at 0. A quarter of the width out, a is 0.5 and the squared alpha 0.25.
        float a = Math.Clamp(1f - 2f * MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        return Rgba.White.WithAlpha(a * a);
    }));
}
