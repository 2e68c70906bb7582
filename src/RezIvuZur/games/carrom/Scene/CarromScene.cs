/*
 * Assembles the carrom scene in code and wires its parts to each other. Build makes the manager
 * and the camera, then a switched-off board holding frame, holes, coins and strikers, then the
 * menu, which is handed both strikers. Order matters: the holes come before the strikers, which
 * both keep that one list as the computer's targets, and the root is switched on last, once the
 * fields read at wake-up are filled. Body gives coins and strikers the same physics settings apart
 * from mass.
 */
using System.Numerics;
using Stage.Art;
using Stage.Audio;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.Geometry;
using Stage.WorldInput;

namespace GameAdd_Carrom;

/// <summary>
/// The carrom scene: the camera, the manager, the board (frame, holes, the nineteen pieces and both
/// strikers as siblings, hidden until a game starts) and the screen.
/// </summary>
public static class CarromScene
{
    /// <summary>The scene's name, as the mini-game table gives it.</summary>
    public const string Name = "CarromScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 8;

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("Carrom", "Carrom");

        // The manager hangs beside the board, not under it, because its OnPlayGame is what
        // switches the board on.
        var managers = new Node(nameof(CarromMgr), root);
        CarromMgr game = managers.AddBehaviour<CarromMgr>();

        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background);
        camera.Node.AddBehaviour<BoardCamera>();

        var board = new Node("GamePlay", root);
        board.SetActive(false);
        board.AddBehaviour<BoardLook>();
        BuildFrame(board);
        List<Node> holes = BuildHoles(board);

        // Numbers run on from the coins into the strikers so that no two pieces share one: with
        // nineteen coins they take 0 to 18, the strikers 19 and 20.
        int id = 0;
        foreach ((string name, Vector2 at) in BoardLayout.Rosette())
        {
            RigidBody body = BuildPiece(board, name, at, id++);
            game._pockets.Add(body);
            if (name == BoardLayout.Red)
            {
                // The queen is kept apart because a pocketed queen is only switched off, and
                // ReturnQueen may bring this same node back.
                game._redPocket = body.Node;
            }
        }
        striker bottom = BuildStriker(board, Side.Player1, holes, id++, CarromColors.StrikerRim1);
        striker top = BuildStriker(board, Side.Player2, holes, id, CarromColors.StrikerRim2);
        // Strikers join the list too, so a shot is not settled while one still moves;
        // IsAllPocketIdle skips whichever is switched off.
        game._pockets.Add(bottom._rigid!);
        game._pockets.Add(top._rigid!);

        (game._player_1, game._player_2, game._rigid_player_1, game._rigid_player_2) = (bottom, top, bottom._rigid, top._rigid);
        (game._gamePlay, game._mainCamera) = (board, camera);
        game._menu = MenuLayout.Build(root, bottom, top);

        root.SetActive(true);
    }

    /// <summary>The frame as one closed line round the surface; it thuds when the striker knocks on it.</summary>
    private static void BuildFrame(Node board)
    {
        var frame = new Node("Frame", board);
        float h = BoardLayout.Half;
        EdgeCollider edge = frame.AddBehaviour<EdgeCollider>();
        edge.SetPoints([new(-h, -h), new(h, -h), new(h, h), new(-h, h)]);
        // Four corners give only three sides; closing the line adds the left one, from (-h, h)
        // back to (-h, -h).
        edge.Closed = true;
        edge.Material = BoardMaterials.Frame;
        frame.AddBehaviour<AudioSource>().Clip = AudioClip.Get(CarromSounds.Thud);
        frame.AddBehaviour<disableCollider>();
    }

    private static List<Node> BuildHoles(Node board)
    {
        var holes = new List<Node>();
        foreach (Vector2 at in BoardLayout.Holes)
        {
            // The name is what pocket.OverHole looks for, and the layer is the one ReturnQueen
            // leaves out of its search for a free place.
            var hole = new Node(BoardLayout.Hole, board) { Position = new Vector3(at, 0f), Layer = CarromMgr.HoleLayer };
            CircleCollider trigger = hole.AddBehaviour<CircleCollider>();
            trigger.Radius = BoardLayout.PocketRadius;
            // As a trigger the hole lets pieces slide over it, so pocket can measure how near
            // their centre comes before they drop.
            trigger.IsTrigger = true;
            holes.Add(hole);
        }
        return holes;
    }

    private static RigidBody BuildPiece(Node board, string name, Vector2 at, int id)
    {
        var node = new Node(name, board) { Position = new Vector3(at, 0f), Layer = BoardLayout.CoinLayer };
        RigidBody body = Body(node, BoardMaterials.CoinMass);
        CircleCollider collider = node.AddBehaviour<CircleCollider>();
        collider.Radius = BoardLayout.CoinRadius;
        collider.Material = BoardMaterials.Coin;
        node.AddBehaviour<pocket>()._id = id;
        node.AddBehaviour(PieceLook.For(name));
        return body;
    }

    private static striker BuildStriker(Node board, Side side, List<Node> holes, int id, Rgba rim)
    {
        float y = BoardLayout.StartPosY(side);
        // pocket.IsStriker searches the name for the shared part, so the suffix may differ; the
        // tag is what makes the frame thud.
        var node = new Node(BoardLayout.Striker + (side == Side.Player1 ? "_1" : "_2"), board)
        {
            Position = new Vector3(0f, y, 0f),
            Tag = BoardLayout.StrikerTag,
        };
        RigidBody body = Body(node, BoardMaterials.StrikerMass);
        CircleCollider collider = node.AddBehaviour<CircleCollider>();
        collider.Radius = BoardLayout.StrikerRadius;
        collider.Material = BoardMaterials.Striker;
        collider.IsTrigger = true;
        node.AddBehaviour<pocket>()._id = id;
        StrikerLook look = node.AddBehaviour<StrikerLook>();
        look.Rim = rim;
        PointerTarget press = node.AddBehaviour<PointerTarget>();
        press.Shape = HitShape.Circle;
        // A diameter, hence the doubling: a press counts up to 0.5 units outside the striker's
        // rim.
        press.Size = new Vector2(2f * (BoardLayout.StrikerRadius + striker.PressRadius));
        node.AddBehaviour<StrikerKnocks>();

        striker s = node.AddBehaviour<striker>();
        s.side = side;
        s._startPosY = y;
        // striker.Power recovers the pull range as (max - min) / force, so a range of 2.6 needs a
        // maximum of 0.35 + 2.6 × 120 = 312.35.
        var power = new ShotPower(BoardMaterials.MinPull, BoardMaterials.CirclePullRange, BoardMaterials.ForceNumber);
        (s._NumberMinToAddForce, s._NumberMaxAddForce, s._forceNumber) = (power._NumberMinToAddForce, power._NumberMaxAddForce, power._forceNumber);
        s._hole = holes;
        for (int i = 0; i < 4; i++)
        {
            s.breakshots.Add(node.AddBehaviour<AudioSource>());
        }
        s._directionControl = node.AddBehaviour<DirectionControl>();
        (s._rigid, s._collider, s._look) = (body, collider, look);
        // Starts off until OnShow; OnHide returns early on a node that is off, so the waiting side
        // does not fade at the first turn.
        node.SetActive(false);
        return s;
    }

    private static RigidBody Body(Node node, float mass)
    {
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.GravityScale = 0f;
        body.UseAutoMass = false;
        body.Mass = mass;
        body.LinearDrag = BoardMaterials.Drag;
        body.FreezeRotation = true;
        // Continuous detection keeps a hard-shot piece from skipping past the frame's thin line
        // between two steps.
        body.Continuous = true;
        return body;
    }
}
