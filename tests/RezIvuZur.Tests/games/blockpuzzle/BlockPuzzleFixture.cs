using System.Numerics;
using GameAdd_BlockPuzzle;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

/// <summary>
/// The real program booted headless and taken through the hub into the block puzzle: accept the privacy
/// notice, pick a board, deal chosen pieces and drag them onto cells with the pointer, as a player would.
/// </summary>
internal sealed class BlockPuzzleFixture : OpenedGame
{
    public const string Caption = "Block Puzzle";

    public BlockPuzzleFixture(int seed = 5, int width = 1080, int height = 1920, AdsMode ads = AdsMode.None, string? dataDir = null)
        : base(TestApp.Boot(seed, dataDir: dataDir, options: new RunOptions { Width = width, Height = height }, ads: ads))
    {
        try
        {
            if (ads == AdsMode.Sandbox)
            {
                // The sandbox's app-open ad holds the hub until the player closes it.
                var layer = RezIvuZur.Services.Ads.Sandbox.SandboxAdLayer.Of(Runtime);
                App.Until(() => layer.IsFullScreenShowing, 6, "The app-open ad");
                Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                App.Frames(2);
            }
            App.OpenGame(Caption);
            App.Until(() => Runtime.Scenes.ActiveScene.Name == BlockPuzzleScene.Name && Find("Managers") != null, 10, "The block puzzle scene");
            App.Frames(3);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Node? Find(string name) => Runtime.Scenes.ActiveScene.Find("BlockPuzzle")?.FindDescendant(name);

    private T Manager<T>() where T : class => Find("Managers")!.GetBehaviour<T>()!;

    public BoardManager Board => Manager<BoardManager>();

    public GameManager Game => Manager<GameManager>();

    public ScenesManager Scenes => Manager<ScenesManager>();

    public InputManager Input => Manager<InputManager>();

    public DestroyManager Destroy => Manager<DestroyManager>();

    public Camera2D Camera => Find("Main Camera")!.GetBehaviour<Camera2D>()!;

    public PuzzleRound Round => Board.Round!;

    /// <summary>Accepts the privacy notice if it shows and waits until the menu's buttons have slid in.</summary>
    public void ToMenu()
    {
        if (Find("PrivacyPolicy") is { ActiveInHierarchy: true })
        {
            App.Press("BtnAccept");
            App.Until(() => Find("PrivacyPolicy") is not { ActiveSelf: true }, 3, "The privacy notice closing");
        }
        App.Seconds(1.0);
    }

    public void Enter(int size)
    {
        ToMenu();
        App.Press(size == 10 ? "BtnGame10x10" : "BtnGame8x8");
        App.Until(() => !Scenes.transition && Scenes.currentScene == ScenesManager.Scene.Game, 3, "The board");
        App.Frames(2);
    }

    public void Deal(int slot, string shape)
    {
        Board.Deal(slot, PuzzleFixtures.Shape(shape));
        App.Frames(1);
    }

    public Vector2 Screen(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <summary>Lifts the piece of <paramref name="slot"/> and moves the pointer so that its anchor lies on <paramref name="anchor"/>; does not let go.</summary>
    public Vector2 Lift(int slot, Vector2 anchor)
    {
        Block block = Board.blocks[slot]!;
        App.Until(() => !block.IsMoving(), 2, "The tray piece at rest");
        Vector3 rest = block.Node.Position;
        Vector2 down = Screen(rest);
        Runtime.VirtualInput.PointerDown(down.X, down.Y);
        App.Frames(1);
        App.Seconds(0.3);
        // Pressed on the piece's origin, the pointer holds the origin (lifted by the drag offset) from then on.
        PieceShape shape = block.Shape!;
        Vector2 origin = anchor - BoardLayout.ChildOffset(shape, shape.Structure[0]);
        Vector3 range = Input._rangeDragBlockWithTouch;
        Vector2 target = Screen(new Vector3(origin - new Vector2(range.X, range.Y), 0f));
        Vector2 step = down + (target - down) * 0.5f;
        Runtime.VirtualInput.PointerMove(step.X, step.Y);
        App.Frames(1);
        Runtime.VirtualInput.PointerMove(target.X, target.Y);
        App.Frames(1);
        return target;
    }

    /// <summary>Drags the piece of <paramref name="slot"/> so that its anchor lies on the cell <paramref name="anchor"/>, and lets go.</summary>
    public void Drop(int slot, Cell anchor) => Drop(slot, new Vector2(anchor.X, anchor.Y));

    public void Drop(int slot, Vector2 anchor)
    {
        Vector2 at = Lift(slot, anchor);
        Runtime.VirtualInput.PointerUp(at.X, at.Y);
        App.Frames(2);
    }

    /// <summary>Deals <paramref name="shape"/> into slot 0 and drops it at <paramref name="anchor"/>.</summary>
    public void Put(string shape, int x, int y)
    {
        Deal(0, shape);
        Block piece = Board.blocks[0]!;
        Drop(0, new Cell(x, y));
        Assert.False(piece.Enabled || Board.blocks.Contains(piece), $"{shape} was not placed at ({x}, {y})");
    }

    public string TopDialog => DialogManager.Instance.GetNameCurrentDialog();

}
