using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The board on screen: its empty cells, the placed cells (the occupancy, mirrored from the rules'
/// <see cref="PuzzleRound"/>), the tray of three pieces, the drop preview of full lines, and the end test's
/// outcome (revive offer or end sequence).
/// </summary>
public sealed class BoardManager : Behaviour
{
    /// <summary>This run's board size and draw range (the class-wide settings of the game).</summary>
    public sealed class Settings
    {
        public int BoardSize = 8;
        public int PrefabsAmount = 20;
    }

    public static BoardManager? ins => Ins<BoardManager>.Get();

    public static int BOARD_SIZE
    {
        get => RunLocal.Of<Settings>().BoardSize;
        set => RunLocal.Of<Settings>().BoardSize = value;
    }

    public static int BLOCK_PREFABS_AMOUNT
    {
        get => RunLocal.Of<Settings>().PrefabsAmount;
        set => RunLocal.Of<Settings>().PrefabsAmount = value;
    }

    public const int BLOCKS_AMOUNT = PuzzleRound.TraySize;

    public IReadOnlyList<Stage.Drawing.Sprite> _spritesBlock = BlockPuzzleArt.Skins;
    public BoardBG? boardBG;
    public IReadOnlyList<Template> blockPrefabs = [];
    public IReadOnlyList<Template> blockPrefabs8x8 = [];
    public Template? blockPrefabsRevive;
    public Node? gameTransform;
    public Node? boardTransform;
    public Camera2D? mainCamera;
    public Rgba boardColor = BlockPuzzleArt.BoardColor;
    public Rgba highlightColor = BlockPuzzleArt.HighlightColor;
    public Vector3 boardTileScale = Vector3.One;
    public Vector3 scaledBlockTileScale = Vector3.One;

    public SpriteRenderer[,] boardTiles = new SpriteRenderer[0, 0];
    public BlockTile?[,] boardBlocks = new BlockTile?[0, 0];
    public Block?[] blocks = new Block?[BLOCKS_AMOUNT];

    /// <summary>The rules of the game on this board; null before a board was entered.</summary>
    public PuzzleRound? Round { get; private set; }

    /// <summary>Every piece object made for this board, placed or not, until its last cell is gone.</summary>
    private readonly List<Node> _pieces = new();

    protected override void Awake()
    {
        Ins<BoardManager>.Claim(this);
        if (GameScaler.ins is { } scaler)
        {
            float tile = scaler.GetBoardTileScale(), tray = scaler.GetScaledBlockTileScale();
            boardTileScale = new Vector3(tile, tile, 1f);
            scaledBlockTileScale = new Vector3(tray, tray, 1f);
        }
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> − 1, from the engine's random source.</summary>
    public int Rand(int min, int max) => (int)Runtime.Random.Range(min, max - 0.000001f);

    /// <summary>
    /// Builds the board for the current size. A board entered before is taken down first: its cells, pieces
    /// and any running clear are gone, so entering a board is always a new game.
    /// </summary>
    public void OnInit()
    {
        int n = BOARD_SIZE;
        TakeDown();
        DestroyManager.ins?.OnInit();
        Round = new PuzzleRound(n, Rand);
        boardTiles = new SpriteRenderer[n, n];
        boardBlocks = new BlockTile?[n, n];
        var grid = new SquareGrid(n, n, 1f, new Vector2(-0.5f, -0.5f));
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var cell = new Node("Board tile", boardTransform) { Position = new Vector3(grid.Center(new Cell(x, y)), 0f), LocalScale = boardTileScale };
                SpriteRenderer renderer = cell.AddBehaviour<SpriteRenderer>();
                (renderer.Sprite, renderer.Size, renderer.Color) = (BlockPuzzleArt.EmptyCell, Vector2.One, boardColor);
                boardTiles[x, y] = renderer;
            }
        }
        GameScaler.ins?.PlaceCamera();
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            blocks[slot] = SpawnBlock(slot, Round.Tray[slot], null);
        }
        boardBG?.OnInit();
    }

    /// <summary>Makes the piece of <paramref name="shape"/> (or of <paramref name="template"/>) in <paramref name="slot"/> with a random skin.</summary>
    public Block SpawnBlock(int slot, PieceShape shape, Template? template)
    {
        template ??= TemplateFor(shape);
        Node node = template.Instantiate(gameTransform);
        _pieces.RemoveAll(p => p.IsDestroyed);
        _pieces.Add(node);
        Block block = node.GetBehaviour<Block>()!;
        block.Setup(boardTileScale, scaledBlockTileScale);
        block.SetBasePosition(slot, jump: true);
        Stage.Drawing.Sprite skin = _spritesBlock[Rand(0, _spritesBlock.Count)];
        block.ChangeSprite(skin, isStart: true);
        InputManager.ins?.Watch(block);
        return block;
    }

    public int GetEmptyFieldsAmount() => Round?.Board.EmptyCount ?? 0;

    public bool IsInRange(Vector2 o, Vector2 e) => Round?.Board.IsInRange(o, e) ?? false;

    public bool IsEmpty(Block? piece, Cell o) => piece?.Shape != null && Round != null && Round.Board.IsEmpty(piece.Shape, o);

    /// <summary>
    /// Puts the dragged piece down with its anchor on <paramref name="anchor"/>, its origin gliding to
    /// <paramref name="snapped"/>: it is switched off for good, its cells join the board, the tray tops up,
    /// and full lines clear (or the end test runs).
    /// </summary>
    public void Place(Block block, Cell anchor, Vector3 snapped)
    {
        if (Round == null)
        {
            return;
        }
        int slot = block.posIndex;
        DropOutcome drop = Round.Drop(slot, anchor);
        block.Move(Constants.DropGlideSeconds, snapped);
        block.ChangeColor(block.defaultColor);
        block.ChangeSprite(block.defaultSprite!, isStart: false);
        if (block.hitBox != null)
        {
            block.hitBox.Enabled = false;
        }
        block.Enabled = false;
        int k = 0;
        foreach (BlockTile tile in block.Tiles())
        {
            Cell at = drop.Cells[k++];
            boardBlocks[at.X, at.Y] = tile;
        }
        AudioManager.ins?.PlayBlockSound();
        MoveBlocks(slot);
        CheckBoard(drop, onAwake: false);
    }

    /// <summary>The pieces right of <paramref name="s"/> move one slot left; a new piece slides in from the right into the last slot.</summary>
    public void MoveBlocks(int s)
    {
        for (int slot = s; slot < BLOCKS_AMOUNT - 1; slot++)
        {
            blocks[slot] = blocks[slot + 1];
            blocks[slot]!.SetBasePosition(slot, jump: false);
            blocks[slot]!.Move(Constants.TrayGlideSeconds, blocks[slot]!.basePosition);
        }
        Block fresh = SpawnBlock(4, Round!.Tray[BLOCKS_AMOUNT - 1], null);
        fresh.SetBasePosition(BLOCKS_AMOUNT - 1, jump: false);
        fresh.Move(Constants.TrayGlideSeconds, fresh.basePosition);
        blocks[BLOCKS_AMOUNT - 1] = fresh;
    }

    /// <summary>After a drop: clear the lines found, or straight to the end test.</summary>
    private void CheckBoard(DropOutcome drop, bool onAwake)
    {
        if (drop.Lines.Count > 0)
        {
            DestroyManager.ins!.DestroyAllBlocks(drop);
        }
        else
        {
            CheckSpace(onAwake, drop.NoneFits);
        }
    }

    /// <summary>The test right after a board was loaded: a tray that fits nowhere is dealt again.</summary>
    public void CheckBoard(bool onAwake)
    {
        if (Round == null)
        {
            return;
        }
        CheckSpace(onAwake, Round.CheckSpace());
    }

    /// <summary>Shows which tray pieces fit; when none does, offers the revive once or ends the game.</summary>
    public void CheckSpace(bool onAwake, bool noneFits)
    {
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            blocks[slot]?.SetMovable(Round!.Movable[slot]);
        }
        if (!noneFits)
        {
            return;
        }
        if (onAwake)
        {
            GameManager.ins?.RestartGame();
        }
        else if (ScenesManager.ins?.LoadReviveUI() == true)
        {
            GameKit.Of(Node).ShowRevive(OnResetBlocks, () => GameManager.ins?.WaitForFade());
        }
        else
        {
            GameManager.ins?.WaitForFade();
        }
    }

    public bool CheckBlock(int slot) => Round != null && blocks[slot] != null && Round.Board.FitsAnywhere(Round.Tray[slot]);

    /// <summary>The revive: the tray becomes three single cells.</summary>
    public void OnResetBlocks()
    {
        if (Round == null || GameManager.ins is { gameOver: true })
        {
            return;
        }
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            Deal(slot, ShapeTable.Revive, blockPrefabsRevive);
        }
    }

    /// <summary>Replaces the tray piece of <paramref name="slot"/> with a new piece of <paramref name="shape"/>.</summary>
    public void Deal(int slot, PieceShape shape, Template? template = null)
    {
        if (Round == null)
        {
            return;
        }
        if (InputManager.ins?.draggedBlock is { } dragged && dragged == blocks[slot])
        {
            InputManager.ins.ResetDraggedBlock();
        }
        Round.Deal(slot, shape);
        DestroyPiece(blocks[slot]);
        blocks[slot] = SpawnBlock(slot, shape, template);
        blocks[slot]!.SetMovable(Round.Movable[slot]);
    }

    /// <summary>Every placed cell goes, the tray is dealt again, the board's rules start over.</summary>
    public void ClearBoard()
    {
        DestroyManager.ins?.StopAll();
        for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
        {
            blocks[slot] = null;
        }
        foreach (Node piece in _pieces)
        {
            if (!piece.IsDestroyed)
            {
                piece.Destroy();
            }
        }
        _pieces.Clear();
        Array.Clear(boardBlocks);
        if (Round != null)
        {
            Round.Restart();
            for (int slot = 0; slot < BLOCKS_AMOUNT; slot++)
            {
                blocks[slot] = SpawnBlock(slot, Round.Tray[slot], null);
            }
        }
    }

    /// <summary>
    /// The drop preview: the lines the dragged piece would complete at its anchor cell show its skin. Nothing
    /// is cleared or counted.
    /// </summary>
    public void HighlightBlocks(Block dragged)
    {
        if (Round == null || dragged.Shape == null || dragged.defaultSprite == null)
        {
            return;
        }
        Cell a = dragged.GetFirstCoords();
        int n = Round.Size;
        foreach (BoardLine line in Round.Board.LinesCompletedBy(dragged.Shape, a))
        {
            for (int s = 0; s < n; s++)
            {
                Cell c = line.CellAt(s, n);
                boardBlocks[c.X, c.Y]?.Fade(0f, dragged.defaultSprite);
            }
        }
    }

    /// <summary>Every placed cell alive on the board, with where it is.</summary>
    public IEnumerable<(Cell At, BlockTile Tile)> PlacedCells()
    {
        for (int x = 0; x < boardBlocks.GetLength(0); x++)
        {
            for (int y = 0; y < boardBlocks.GetLength(1); y++)
            {
                if (boardBlocks[x, y] is { IsDestroyed: false } tile)
                {
                    yield return (new Cell(x, y), tile);
                }
            }
        }
    }

    /// <summary>The piece objects still on screen (placed pieces go with their last cell).</summary>
    public int PieceObjectCount => _pieces.Count(p => !p.IsDestroyed);

    private Template TemplateFor(PieceShape shape)
    {
        int index = ShapeTable.All.ToList().IndexOf(shape);
        IReadOnlyList<Template> set = BOARD_SIZE == 10 ? blockPrefabs : blockPrefabs8x8;
        return index >= 0 && index < set.Count ? set[index] : PieceTemplates.For(shape);
    }

    private void DestroyPiece(Block? block)
    {
        if (block != null && !block.Node.IsDestroyed)
        {
            block.Node.Destroy();
        }
    }

    private void TakeDown()
    {
        DestroyManager.ins?.StopAll();
        foreach (Node piece in _pieces)
        {
            if (!piece.IsDestroyed)
            {
                piece.Destroy();
            }
        }
        _pieces.Clear();
        foreach (SpriteRenderer tile in boardTiles)
        {
            if (tile != null && !tile.Node.IsDestroyed)
            {
                tile.Node.Destroy();
            }
        }
        boardTiles = new SpriteRenderer[0, 0];
        boardBlocks = new BlockTile?[0, 0];
        Array.Clear(blocks);
        boardBG?.Clear();
        Round = null;
    }
}
