using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.WorldInput;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// A piece: its child 0 is the anchor on the bounding box's bottom-left cell, the children named
/// <see cref="TileName"/> are its cells, and its origin is the box's centre. It rests in a tray slot at tray
/// scale, grows to board scale while dragged, and once placed it is switched off and only parents its cells.
/// </summary>
public sealed class Block : Behaviour
{
    public const string TileName = "Block tile";
    public const string AnchorName = "Anchor";
    public const string BlockTag = "Block";

    public Rgba defaultColor = Rgba.White;
    public Stage.Drawing.Sprite? defaultSprite;

    /// <summary>Width and height of the bounding box in cells.</summary>
    public Vector2 size;

    /// <summary>Each child's offset from the anchor.</summary>
    public Cell[] structure = [];

    public PieceShape? Shape;
    public bool movable = true;
    public int posIndex;
    public Vector3 basePosition;
    public Vector3 baseScale = Vector3.One;
    public Vector3 scaledScale = Vector3.One;

    public BlockMovingAnimation? moving;
    public BlockScaleAnimation? scaling;
    public PointerTarget? hitBox;

    /// <summary>Copies the cell scales of the board and the tray and puts the cells at tray scale.</summary>
    public void Setup(Vector3 boardScale, Vector3 trayScale)
    {
        baseScale = boardScale;
        scaledScale = trayScale;
        foreach (Node child in Node.Children)
        {
            child.LocalScale = scaledScale;
        }
    }

    /// <summary>The piece's cells (the children named "Block tile") still alive.</summary>
    public IEnumerable<BlockTile> Tiles()
    {
        foreach (Node child in Node.Children)
        {
            if (child.Name == TileName && !child.IsDestroyed && child.GetBehaviour<BlockTile>() is { } tile)
            {
                yield return tile;
            }
        }
    }

    /// <summary>The tray slot's resting place; with <paramref name="jump"/> the piece is put there at once.</summary>
    public void SetBasePosition(int slot, bool jump)
    {
        int n = BoardManager.BOARD_SIZE;
        float u = Node.LocalScale.X * (hitBox?.Size?.X ?? BoardLayout.SlotWidth / BoardLayout.ScaledBlockScale);
        float x = u * slot + u * 0.5f - 0.5f - (n == 10 ? 0f : 1f);
        basePosition = new Vector3(x, BoardLayout.TrayY(n), 0f);
        posIndex = slot;
        if (jump)
        {
            Node.Position = basePosition;
        }
    }

    public void Move(float t, Vector3 destination) => moving?.Begin(t, destination);

    public bool IsMoving() => moving is { IsMoving: true };

    public void Scale(bool enlarge, float t) => scaling?.Begin(enlarge, t);

    /// <summary>The anchor cell: child 0's world position as a cell.</summary>
    public Cell GetFirstCoords()
    {
        Vector3 p = Node.GetChild(0).Position;
        return BoardGrid.ToCell(new Vector2(p.X, p.Y));
    }

    /// <summary>Child 0's world point.</summary>
    public Vector2 AnchorPoint()
    {
        Vector3 p = Node.GetChild(0).Position;
        return new Vector2(p.X, p.Y);
    }

    public Rgba GetColor()
    {
        Node child = Node.GetChild(0).Name == TileName || Node.ChildCount < 2 ? Node.GetChild(0) : Node.GetChild(1);
        return child.GetBehaviour<SpriteRenderer>()?.Color ?? defaultColor;
    }

    public void ChangeColor(Rgba color)
    {
        foreach (BlockTile tile in Tiles())
        {
            tile.Renderer!.Color = color;
        }
    }

    public void ChangeSprite(Stage.Drawing.Sprite sprite, bool isStart)
    {
        foreach (BlockTile tile in Tiles())
        {
            tile.Renderer!.Sprite = sprite;
            if (isStart)
            {
                tile.defaultSprite = sprite;
            }
        }
        if (isStart)
        {
            defaultSprite = sprite;
        }
    }

    /// <summary>Shows whether the piece can be lifted: full alpha when it fits somewhere, half when not.</summary>
    public void SetMovable(bool fits)
    {
        movable = fits;
        ChangeColor(GetColor().WithAlpha(fits ? 1f : 0.5f));
    }
}
