using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// Drag and drop of tray pieces through the pieces' pointer events: a press lifts a piece that fits somewhere,
/// it follows the pointer at board scale with a preview of where it would land and of the lines it would
/// clear, and a release places it or sends it back to its slot. Pausing, the game's end or the window
/// changing shape send a lifted piece back.
/// </summary>
public sealed class InputManager : Behaviour
{
    public static InputManager? ins => Ins<InputManager>.Get();

    public Block? draggedBlock;
    public Vector3 startPos;

    /// <summary>
    /// How far the lifted piece is held from the pointer. A mouse pointer hides nothing, so the piece is lifted
    /// only a little: enough to see the cells under its lower edge.
    /// </summary>
    public Vector3 _rangeDragBlockWithTouch = new(0f, 0.5f, 0f);

    public Cell lastPos = new(-1, -1);
    public readonly SpriteRenderer?[] highlightedTiles = new SpriteRenderer?[PieceShape.MaxChildren];
    public Vector3 lastPosition;
    public Camera2D? _mainCamera;

    private Vector2 _screenAtPickUp;

    protected override void Awake() => Ins<InputManager>.Claim(this);

    /// <summary>Hears the pointer on a new tray piece.</summary>
    public void Watch(Block block)
    {
        if (block.hitBox == null)
        {
            return;
        }
        block.hitBox.Down += e => OnDown(block, e);
        block.hitBox.Dragged += e => OnMove(block, e);
        block.hitBox.Up += e => OnUp(block, e);
    }

    protected override void Update()
    {
        var screen = new Vector2(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        if (draggedBlock != null && (screen != _screenAtPickUp || GameManager.ins is { paused: true } or { gameOver: true }))
        {
            ResetBlock();
        }
    }

    private bool Blocked => GameManager.ins is { paused: true } or { gameOver: true } || ScenesManager.ins is { transition: true }
        || ScenesManager.ins is { currentScene: not ScenesManager.Scene.Game };

    private void OnDown(Block block, PointerEvent e)
    {
        if (Blocked || draggedBlock != null || !block.Enabled || !block.movable || block.IsMoving())
        {
            return;
        }
        _screenAtPickUp = new Vector2(Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        draggedBlock = block;
        block.Scale(true, Constants.PickUpScaleSeconds);
        block.ChangeColor(block.defaultColor.WithAlpha(0.8f));
        Vector3 finger = new(e.WorldPosition, 0f);
        startPos = finger - block.Node.Position with { Z = 0f };
        Follow(block, e.WorldPosition);
    }

    private void OnMove(Block block, PointerEvent e)
    {
        if (draggedBlock != block)
        {
            return;
        }
        Follow(block, e.WorldPosition);
        BoardManager? board = BoardManager.ins;
        if (board == null)
        {
            return;
        }
        (_, Cell m, bool fits) = Target(block, board);
        if (fits)
        {
            if (m != lastPos)
            {
                RemoveAllHighlights();
                board.HighlightBlocks(block);
                int k = 0;
                foreach (Cell d in block.Shape!.Tiles)
                {
                    Cell c = m + d;
                    SpriteRenderer tile = board.boardTiles[c.X, c.Y];
                    highlightedTiles[k++] = tile;
                    tile.Color = board.highlightColor;
                    tile.Sprite = block.defaultSprite;
                }
                lastPos = m;
            }
        }
        else
        {
            RemoveAllHighlights();
            lastPos = new Cell(-1, -1);
        }
    }

    private void OnUp(Block block, PointerEvent e)
    {
        if (draggedBlock != block)
        {
            return;
        }
        BoardManager? board = BoardManager.ins;
        (Vector2 o, Cell m, bool fits) = board == null ? (Vector2.Zero, default, false) : Target(block, board);
        if (fits && board != null && !Blocked)
        {
            var s = new Cell(block.Shape!.Width - 1, block.Shape.Height - 1);
            lastPosition = BlockPosition(o, s);
            ResetDraggedBlock();
            board.Place(block, m, lastPosition);
        }
        else
        {
            MoveDraggedBlock();
            ResetDraggedBlock();
        }
    }

    /// <summary>Where the dragged piece's anchor is, its cell, and whether it is on the board and fits there.</summary>
    private static (Vector2 O, Cell M, bool Fits) Target(Block block, BoardManager board)
    {
        Vector2 o = block.AnchorPoint();
        Vector2 e = o + new Vector2(block.size.X - 1f, block.size.Y - 1f);
        Cell m = BoardGrid.ToCell(o);
        return (o, m, board.IsInRange(o, e) && board.IsEmpty(block, m));
    }

    private void Follow(Block block, Vector2 finger)
    {
        Vector3 at = new Vector3(finger, 0f) - startPos + _rangeDragBlockWithTouch;
        block.Node.Position = at with { Z = -2f + _rangeDragBlockWithTouch.Z };
    }

    /// <summary>The lifted piece goes back to its slot and is let go.</summary>
    public void ResetBlock()
    {
        if (draggedBlock == null)
        {
            return;
        }
        MoveDraggedBlock();
        ResetDraggedBlock();
    }

    /// <summary>Back to the tray: shrinks to tray scale, glides to its slot, its own colour and skin again.</summary>
    public void MoveDraggedBlock()
    {
        if (draggedBlock is not { IsDestroyed: false } block)
        {
            return;
        }
        block.Scale(false, Constants.PickUpScaleSeconds);
        block.Move(Constants.ReturnGlideSeconds, block.basePosition);
        block.ChangeColor(block.defaultColor.WithAlpha(block.movable ? 1f : 0.5f));
        if (block.defaultSprite != null)
        {
            block.ChangeSprite(block.defaultSprite, isStart: false);
        }
    }

    public void ResetDraggedBlock()
    {
        startPos = Vector3.Zero;
        draggedBlock = null;
        RemoveAllHighlights();
        lastPos = new Cell(-1, -1);
    }

    /// <summary>Takes the preview away: placed cells get their own skin back, previewed board cells their colour.</summary>
    public void RemoveAllHighlights()
    {
        BoardManager? board = BoardManager.ins;
        if (board != null && GameManager.ins is not { gameOver: true })
        {
            foreach ((_, BlockTile tile) in board.PlacedCells())
            {
                if (tile.defaultSprite != null && tile.Renderer?.Sprite != tile.defaultSprite)
                {
                    tile.Fade(0f, tile.defaultSprite);
                }
            }
        }
        for (int k = 0; k < highlightedTiles.Length; k++)
        {
            if (highlightedTiles[k] is { IsDestroyed: false } tile)
            {
                tile.Color = board?.boardColor ?? BlockPuzzleArt.BoardColor;
                tile.Sprite = BlockPuzzleArt.EmptyCell;
            }
            highlightedTiles[k] = null;
        }
    }

    /// <summary>Where a piece's origin goes over the board: its anchor's cell, and the box's centre above it.</summary>
    public static Vector3 BlockPosition(Vector2 o, Cell s) => new(BoardLayout.Snapped(o, s), -1f);
}
