/*
 * Assembles the node tree of the match in code and joins its behaviours by assigning their public
 * fields. Build makes the managers and camera first, then the table's parts through the private
 * helpers, because later parts take references to earlier ones: the puck needs the score and audio
 * behaviours, and the computer's paddle needs the puck's body. Several behaviours read these
 * fields in Awake or OnEnable, so the wiring is finished before the root is switched on. The table
 * itself stays off until AirHockeyMgr.OnPlay activates it.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace GameAdd_AirHockey;

/// <summary>
/// The air hockey scene: the camera, the game's managers, the table (walls, goal triggers, boundary holders,
/// both paddles and the puck, hidden until a match starts) and the screen.
/// </summary>
public static class AirHockeyScene
{
    /// <summary>The scene's name, as the mini-game table gives it.</summary>
    public const string Name = "AirHockeyScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 10;

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("AirHockey", "Air hockey");

        var managers = new Node(nameof(AirHockeyMgr), root);
        AirHockeyMgr game = managers.AddBehaviour<AirHockeyMgr>();

        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background);
        // Starts at the play size, 6.15. AirHockeyMgr.Start later multiplies this size and both
        // zoom sizes by the same fit factor, so a factor of 1.1 gives 6.765 both here and at the
        // zoom's end.
        camera.OrthographicSize = game._OthorSizePlay;
        Score score = managers.AddBehaviour<Score>();
        AudioManager audio = managers.AddBehaviour<AudioManager>();

        var table = new Node("Table", root);
        // Switched off before it gets any behaviour: the paddles' scripts read their boundary
        // holders in Awake, yet those fields can be assigned only after AddBehaviour returns.
        table.SetActive(false);
        table.AddBehaviour<RinkLook>();
        PlayerController controller = table.AddBehaviour<PlayerController>();
        BuildWalls(table);
        BuildGoal(table, "Goal_AI", GoalType.AIGoal, top: true);
        BuildGoal(table, "Goal_Player", GoalType.PlayerGoal, top: false);

        Node playerBounds = BoundaryHolder.Build("Boundary_Player1", table, TableLayout.PlayerBoundary);
        // Shared by the person's script, the computer's script and the keeper of the top paddle,
        // so all three work to the same limits.
        Node topBounds = BoundaryHolder.Build("Boundary_Top", table, TableLayout.TopBoundary);
        Node topHalf = BoundaryHolder.Build("Boundary_TopHalf", table, TableLayout.TopHalf);

        (WorldText topScore, WorldText topName) = BuildSideLabels(table, "AI", AirHockeyColors.Blue, above: true);
        (WorldText bottomScore, WorldText bottomName) = BuildSideLabels(table, "Player", AirHockeyColors.Red, above: false);
        (score.AiScoreTxt, score.PlayerScoreTxt) = (topScore, bottomScore);

        RigidBody puckBody = BuildPuck(table, score, audio);
        // The lookup cannot come back null, since BuildPuck adds the Puck to the same node as the
        // body it returns.
        BuildCelebration(table, puckBody.Node.GetBehaviour<Puck>()!);

        Node player1 = BuildPaddle(table, "Player1", TableLayout.PlayerHome, AirHockeyColors.Red);
        // Controller has to be set before this script is enabled: OnEnable adds the paddle to
        // Controller.Players, the list from which fingers are routed.
        PlayerMovement bottom = player1.AddBehaviour<PlayerMovement>();
        (bottom._isTop, bottom.boundaryHolder, bottom.Controller, bottom._RanWithYAxis) = (false, playerBounds, controller, FingerOffset);
        player1.AddBehaviour<PaddleKeeper>().boundaryHolder = playerBounds;

        Node player2 = BuildPaddle(table, "Player2", TableLayout.TopHome, AirHockeyColors.Blue);
        PlayerMovement top = player2.AddBehaviour<PlayerMovement>();
        (top._isTop, top.boundaryHolder, top.Controller, top._RanWithYAxis) = (true, topBounds, controller, FingerOffset);
        // The top paddle carries both drivers. Whenever the table is enabled,
        // PlayerController.ApplyRoles enables one and disables the other.
        AiScript ai = player2.AddBehaviour<AiScript>();
        (ai.puck, ai.PlayerBoundaryHolder, ai.PuckBoundaryHolder) = (puckBody, topBounds, topHalf);
        player2.AddBehaviour<PaddleKeeper>().boundaryHolder = topBounds;

        (controller.AiPlayer, controller._Player1, controller._camera) = (player2, player1, camera);
        (game._mainCamera, game._playObject, game._playController) = (camera, table, controller);

        HUD_AirHockeyMgr hud = HudLayout.Build(root, topName, bottomName);
        hud.aiScript = ai;

        root.SetActive(true);
    }

    /// <summary>How far ahead of the finger a paddle is held, toward the centre line.</summary>
    private const float FingerOffset = 0.2f;

    private static void BuildWalls(Node table)
    {
        var walls = new Node("Walls", table);
        EdgeCollider edge = walls.AddBehaviour<EdgeCollider>();
        edge.SetPoints(TableLayout.WallOutline());
        edge.Closed = true;
        // Of the wall's bounciness, 0.9, and the puck's, 0.8, the larger counts, so a puck hitting
        // a wall head-on at 5 units per second leaves at about 4.5.
        edge.Material = TableMaterials.Wall;
    }

    private static void BuildGoal(Node table, string name, GoalType type, bool top)
    {
        (Vector2 center, Vector2 size) = TableLayout.GoalTrigger(top);
        var goal = new Node(name, table) { Position = new Vector3(center, 0f) };
        BoxCollider trigger = goal.AddBehaviour<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        // The marker must sit on the trigger's own node, because Puck.OnTriggerEnter looks for it
        // there and ignores a trigger without one.
        goal.AddBehaviour<GoalParameter>()._currentType = type;
    }

    private static RigidBody BuildPuck(Node table, Score score, AudioManager audio)
    {
        // Puck.Awake remembers this position and returns the puck to it at each enable; after a
        // goal the serving point is used instead.
        var node = new Node("Puck", table) { Position = new Vector3(TableLayout.PuckStart, 0f) };
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.GravityScale = 0f;
        body.Mass = TableMaterials.PuckMass;
        body.LinearDrag = TableMaterials.PuckDrag;
        body.FreezeRotation = true;
        // Sweeps the puck's path between steps, so that a fast shot does not skip through the thin
        // wall edges.
        body.Continuous = true;
        body.SleepingAllowed = false;
        CircleCollider collider = node.AddBehaviour<CircleCollider>();
        collider.Radius = TableLayout.PuckRadius;
        collider.Material = TableMaterials.Puck;
        // The limit set here, 9, replaces the field's default of 16 and reaches the body through
        // CapSpeed.
        Puck puck = node.AddBehaviour<Puck>();
        (puck.scoreInstance, puck.audioManager, puck.maxSpeed) = (score, audio, TableMaterials.PuckMaxSpeed);
        node.AddBehaviour<PuckLook>();
        return body;
    }

    private static void BuildCelebration(Node table, Puck puck)
    {
        GoalCelebration celebration = table.AddBehaviour<GoalCelebration>();
        celebration.puck = puck;
        // Directions are in degrees: 270 points down from the top goal and 90 points up from the
        // bottom one.
        celebration.topSparks = Sparks(table, "Sparks_Top", TableLayout.Top, 270f);
        celebration.bottomSparks = Sparks(table, "Sparks_Bottom", TableLayout.Bottom, 90f);
        var bannerNode = new Node("GoalBanner", table) { Position = new Vector3(0f, TableLayout.CentreY, 0f) };
        WorldText banner = bannerNode.AddBehaviour<WorldText>();
        (banner.Height, banner.Shadow, banner.SortingLayer, banner.OrderInLayer) = (1.1f, true, SortingLayers.Front, 50);
        celebration.banner = banner;
    }

    /// <summary>Sparks that fly out of a goal mouth into the table.</summary>
    private static ParticleSystem Sparks(Node table, string name, float y, float direction)
    {
        var node = new Node(name, table) { Position = new Vector3(0f, y, 0f) };
        ParticleSystem sparks = node.AddBehaviour<ParticleSystem>();
        sparks.Settings = new ParticleSettings
        {
            PlayOnAwake = false,
            RateOverTime = 0f,
            Direction = direction,
            Spread = 150f,
            Shape = EmitterShape.Circle(0.5f),
            SpeedMin = 2.5f,
            SpeedMax = 7f,
            Drag = 2.5f,
            LifetimeMin = 0.45f,
            LifetimeMax = 0.9f,
            SizeMin = 0.07f,
            SizeMax = 0.17f,
            EndSizeFactor = 0.2f,
        };
        sparks.OrderInLayer = 30;
        return sparks;
    }

    private static Node BuildPaddle(Node table, string name, Vector2 home, Rgba color)
    {
        // The home must be set before Awake, where PlayerMovement and PlayerController record it
        // as the place to return the paddle to.
        var node = new Node(name, table) { Position = new Vector3(home, 0f) };
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.GravityScale = 0f;
        body.Mass = TableMaterials.PaddleMass;
        body.FreezeRotation = true;
        body.Continuous = true;
        body.SleepingAllowed = false;
        CircleCollider collider = node.AddBehaviour<CircleCollider>();
        collider.Radius = TableLayout.PaddleRadius;
        // With masses 8 and 1 its bounciness is 1.8 × 9 / 8 − 1 = 1.025, above 1 to offset the
        // paddle's recoil.
        collider.Material = TableMaterials.Paddle;
        node.AddBehaviour<PaddleLook>().Color = color;
        return node;
    }

    /// <summary>The score and the side's name printed in a half, near the left wall.</summary>
    private static (WorldText Score, WorldText Name) BuildSideLabels(Node table, string name, Rgba color, bool above)
    {
        // The sign mirrors the labels about the centre line: the score lies 0.78 from it and the
        // name 1.5, upward for the top side and downward for the bottom.
        float sign = above ? 1f : -1f, c = TableLayout.CentreY, x = -TableLayout.HalfWidth + 0.72f;
        var scoreNode = new Node(above ? "AiScoreTxt" : "PlayerScoreTxt", table) { Position = new Vector3(x, c + sign * 0.78f, 0f) };
        WorldText score = scoreNode.AddBehaviour<WorldText>();
        (score.Content, score.Height, score.Color) = ("0", 0.95f, color.WithAlpha(0.9f));
        var nameNode = new Node(above ? "_txtAI" : "_txtPlayer", table) { Position = new Vector3(x, c + sign * 1.5f, 0f) };
        WorldText label = nameNode.AddBehaviour<WorldText>();
        (label.Content, label.Height, label.Color) = (name, 0.3f, color.WithAlpha(0.75f));
        return (score, label);
    }
}
