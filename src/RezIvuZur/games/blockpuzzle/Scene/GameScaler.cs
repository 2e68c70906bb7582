using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// Fits the board to the screen: the camera's size from the screen's shape, the cell scales that leave a few
/// pixels between cells, and the camera's rest position over the board being played. When the window
/// changes shape the camera is fitted again and the tray pieces follow.
/// </summary>
public sealed class GameScaler : Behaviour
{
    public static GameScaler? ins => Ins<GameScaler>.Get();

    public Camera2D? mainCamera;

    private Vector2 _screen;

    protected override void Awake()
    {
        Ins<GameScaler>.Claim(this);
        Log.Info("ShowBanner");
        GameKit.Of(Node).Banner(true);
        FitCamera();
    }

    protected override void Update()
    {
        var screen = new Vector2(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        if (screen != _screen)
        {
            FitCamera();
            MoveTrayToTrayHeight();
        }
    }

    public float GetOrthographicSize() => BoardLayout.OrthographicSize(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);

    public float ScreenToWorld(float pixels) => BoardLayout.ScreenToWorld(pixels, Runtime.Host.ScreenHeight, GetOrthographicSize());

    public float GetBoardTileScale() => BoardLayout.BoardTileScale(Runtime.Host.ScreenHeight, GetOrthographicSize());

    public float GetScaledBlockTileScale() => BoardLayout.ScaledBlockTileScale(Runtime.Host.ScreenHeight, GetOrthographicSize());

    public float GetBlockY() => BoardLayout.TrayY(BoardManager.BOARD_SIZE);

    /// <summary>The camera at the rest position of the current board (never moved relative to where it was).</summary>
    public void PlaceCamera()
    {
        if (mainCamera != null)
        {
            Vector2 rest = BoardLayout.CameraRest(BoardManager.BOARD_SIZE);
            mainCamera.Node.Position = new Vector3(rest, mainCamera.Node.Position.Z);
        }
    }

    private void FitCamera()
    {
        _screen = new Vector2(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        if (mainCamera != null)
        {
            mainCamera.OrthographicSize = GetOrthographicSize();
        }
    }

    private void MoveTrayToTrayHeight()
    {
        if (BoardManager.ins is not { } board)
        {
            return;
        }
        foreach (Block? block in board.blocks)
        {
            if (block is { IsDestroyed: false, Enabled: true } && InputManager.ins?.draggedBlock != block)
            {
                block.SetBasePosition(block.posIndex, jump: !block.IsMoving());
            }
        }
    }
}
