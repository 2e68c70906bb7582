using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.WorldInput;

namespace GameAdd_BlockPuzzle;

/// <summary>The piece templates, built in code from the shape table: one per shape, and the revive piece.</summary>
public static class PieceTemplates
{
    public const string PathPrefix = "blockpuzzle/piece/";

    /// <summary>Drawing order of a piece's cells: above the empty board cells.</summary>
    public const int TileOrder = 2;

    public static Template For(PieceShape shape) => new(PathPrefix + shape.Name, root => Build(root, shape));

    public static IReadOnlyList<Template> All() => ShapeTable.All.Select(For).ToArray();

    private static void Build(Node root, PieceShape shape)
    {
        root.Tag = Block.BlockTag;
        root.LocalScale = new Vector3(BoardLayout.ScaledBlockScale, BoardLayout.ScaledBlockScale, 1f);
        Block block = root.AddBehaviour<Block>();
        block.Shape = shape;
        block.size = new Vector2(shape.Width, shape.Height);
        block.structure = shape.Structure.ToArray();
        block.moving = root.AddBehaviour<BlockMovingAnimation>();
        block.scaling = root.AddBehaviour<BlockScaleAnimation>();
        block.scaling.block = block;
        // One hit box for every piece: a whole tray slot, so a small piece is as easy to grab as a big one.
        float side = BoardLayout.SlotWidth / BoardLayout.ScaledBlockScale;
        block.hitBox = root.AddBehaviour<PointerTarget>();
        block.hitBox.Size = new Vector2(side, side);
        for (int k = 0; k < shape.Structure.Count; k++)
        {
            var child = new Node(shape.IsTile[k] ? Block.TileName : Block.AnchorName, root)
            {
                LocalPosition = new Vector3(BoardLayout.ChildOffset(shape, shape.Structure[k]), 0f),
            };
            if (!shape.IsTile[k])
            {
                continue;
            }
            SpriteRenderer renderer = child.AddBehaviour<SpriteRenderer>();
            renderer.Size = Vector2.One;
            renderer.OrderInLayer = TileOrder;
            BlockTile tile = child.AddBehaviour<BlockTile>();
            tile.Renderer = renderer;
            tile.destroyAnimation = child.AddBehaviour<BlockDestroyAnimation>();
        }
    }
}
