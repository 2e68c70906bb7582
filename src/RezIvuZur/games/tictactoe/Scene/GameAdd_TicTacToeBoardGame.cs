using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// The board's tiles and cell geometry. Tiles are made from the template tile on demand, kept and reused:
/// a new size shows the first N² of them and hides the rest, and the grid layout places them.
/// </summary>
public sealed class GameAdd_TicTacToeBoardGame : Behaviour
{
    /// <summary>The gap between tiles on 3 × 3, 6 × 6, 9 × 9 and 11 × 11.</summary>
    public static readonly float[] Gaps = [14f, 10f, 8f, 6f];

    private static readonly int[] Sides = [3, 6, 9, 11];

    /// <summary>The tiles' parent; its child 0 is the template tile.</summary>
    public UiRect? _tiles;

    public GridLayout? _gridTiles;

    public List<BoardSizeGrid> boardSizeGrids = new();

    /// <summary>Every tile made so far.</summary>
    public readonly List<Node> _lstTiles = new();

    /// <summary>B, the side of the board area in canvas units.</summary>
    public float _boardSize = 900f;

    public float _spacing;

    public int numberCellInRow = 3;

    public float _sizeCell;

    public float numberMiddle;

    /// <summary>Called for every tile after the grid is rebuilt, with the tile and the board's side N.</summary>
    public Action<Node, int>? StyleTile { get; set; }

    public BoardGeometry Geometry { get; private set; } = new(900f, 3, Gaps[0]);

    public float SizeCell => _sizeCell;

    public void OnInit()
    {
        _gridTiles ??= _tiles?.Node.GetBehaviour<GridLayout>();
        if (boardSizeGrids.Count == 0)
        {
            for (int i = 0; i < Sides.Length; i++)
            {
                boardSizeGrids.Add(BoardSizeGrid.For(_boardSize, Sides[i], Gaps[i]));
            }
        }
    }

    /// <summary>Shows <paramref name="tiles"/> tiles (N²) in the grid for their size.</summary>
    public void OnCreateBoardGame(int tiles)
    {
        if (_tiles == null)
        {
            return;
        }
        OnInit();
        for (int i = tiles; i < _lstTiles.Count; i++)
        {
            _lstTiles[i].SetActive(false);
        }
        Node template = _tiles.Node.GetChild(0);
        for (int k = 0; k < tiles; k++)
        {
            if (k < _lstTiles.Count)
            {
                _lstTiles[k].SetActive(true);
                continue;
            }
            Node tile = k == 0 ? template : template.Instantiate(_tiles.Node);
            tile.SetActive(true);
            _lstTiles.Add(tile);
        }
        int index = BoardGeometry.SizeIndex(tiles);
        int n = Sides[index];
        BoardSizeGrid grid = boardSizeGrids[index];
        if (_gridTiles != null)
        {
            _gridTiles.CellSize = grid.cellSize;
            _gridTiles.Spacing = grid.spacing;
            _gridTiles.ChildAlignment = Alignment.Center;
            _gridTiles.Constraint = GridConstraint.FixedColumnCount;
            _gridTiles.ConstraintCount = n;
        }
        _spacing = grid.spacing.X;
        numberCellInRow = n;
        _sizeCell = _boardSize / MathF.Sqrt(tiles);
        Geometry = new BoardGeometry(_boardSize, n, _spacing);
        numberMiddle = Geometry.Middle;
        for (int k = 0; k < tiles; k++)
        {
            StyleTile?.Invoke(_lstTiles[k], n);
        }
    }

    /// <summary>The canvas position of cell (x, y)'s centre, in the board's frame.</summary>
    public Vector2 OnGetAnchorPosCell(int x, int y) => Geometry.CellCenter(x, y);

    /// <summary>Column, a blank and row of the cell under a point of the board's frame.</summary>
    public string OnGetTickPos(Vector2 boardPoint) => Geometry.OnGetTickPos(boardPoint);
}
