using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Tweening;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The board and the tray on screen: slot, stone and underlay views, the pieces, the match markers under a
/// dragged piece, the hint ghosts, and the fade that runs over the board when it is solved. The whole region
/// scales to fit between the header and the hint line as the window changes.
/// </summary>
public sealed class TileRegion : Behaviour
{
    public const float FadeSeconds = 0.5f, FadeStep = 0.03f, GhostGrowSeconds = 0.3f, GhostStartScale = 7f;

    public readonly Dictionary<Cell, SpriteRenderer> slots = new();
    public readonly List<Piece> pieces = [];
    public readonly List<Piece> hintPieces = [];

    private readonly List<Node> _markers = [];
    private readonly List<Node> _markerPool = [];
    private readonly List<Tween> _fades = [];
    private Node? _content;
    private RegionLayout? _layout;
    private (int, int) _fitted;

    public PuzzleBoard? Board { get; private set; }

    public HexaSound? Sound { get; set; }

    /// <summary>Told when every slot is covered: the number of cells that fade and the board to store.</summary>
    public Action<int, LevelPrefs>? Completed { get; set; }

    public bool IsSolved { get; private set; }

    /// <summary>False while the scene changes.</summary>
    public bool IsPlayable { get; set; } = true;

    public IReadOnlyList<Node> Markers => _markers;

    /// <summary>Builds the level; a saved board that does not fit is thrown away (every piece starts in the tray). Returns the saved state kept.</summary>
    public LevelPrefs Load(LevelLayout layout, LevelPrefs prefs)
    {
        Clear();
        Board = new PuzzleBoard(layout);
        if (!Board.Restore(prefs))
        {
            Log.Warn("Hexa puzzle: the saved board does not fit the level; every piece starts in the tray.");
            Board = new PuzzleBoard(layout);
            prefs = new LevelPrefs();
        }
        _content = new Node("content", Node);
        _layout = new RegionLayout(layout);

        var backgroundTiles = new Node("backgroundTilesTransform", _content);
        foreach (Cell cell in layout.Entries)
        {
            Sprite(backgroundTiles, "tile_background2", HexaArt.Flat, HexaArt.UnderlayColour, BoardLocal(cell), 1.16f, HexaArt.BoardLayer, 0);
        }
        foreach (Cell cell in layout.Slots)
        {
            slots[cell] = Sprite(backgroundTiles, $"tile_background {cell.X},{cell.Y}", HexaArt.Slot, HexaArt.SlotColour, BoardLocal(cell), 0.97f, HexaArt.BoardLayer, 1);
        }
        foreach (Cell cell in layout.Stones)
        {
            Sprite(backgroundTiles, $"tile_stone {cell.X},{cell.Y}", HexaArt.Stone, HexaArt.StoneColour, BoardLocal(cell), 0.97f, HexaArt.BoardLayer, 1);
        }
        var bottomBG = new Node("bottomRegionBGTransform", _content);
        foreach (Cell cell in _layout.TrayCells)
        {
            Sprite(bottomBG, "tile_background_bottom", HexaArt.Flat, HexaArt.TraySlotColour, TrayLocal(cell), 0.97f * Const.SCALED_TILE, HexaArt.TrayLayer, 0);
        }
        foreach (PieceState state in Board.Pieces)
        {
            Piece piece = Piece.Create(_content, $"piece_{state.Id}", state.Record.Cells, state.Id, state, this);
            bool onBoard = state.Status == PieceStatus.OnBoard;
            piece.Node.LocalPosition = new Vector3(onBoard ? BoardLocal(state.BoardPositions[0]) : TrayLocal(state.Record.BottomPosition), 0f);
            float scale = onBoard ? 1f : Const.SCALED_TILE;
            piece.Node.LocalScale = new Vector3(scale, scale, 1f);
            piece.SetLayer(HexaArt.PiecesLayer, state.Id);
            piece.ShowShadows(!onBoard);
            pieces.Add(piece);
        }
        _fitted = (-1, -1);
        Fit();
        return prefs;
    }

    private void Clear()
    {
        KillFades();
        _content?.Destroy();
        _content = null;
        slots.Clear();
        pieces.Clear();
        hintPieces.Clear();
        _markers.Clear();
        _markerPool.Clear();
        IsSolved = false;
    }

    public Vector2 BoardLocal(Cell cell) => _layout?.BoardLocal(cell) ?? Vector2.Zero;

    public Vector2 TrayLocal(Cell cell) => _layout?.TrayLocal(cell) ?? Vector2.Zero;

    public Vector3 BoardWorld(Cell cell) => Node.TransformPoint(new Vector3(BoardLocal(cell), 0f)) with { Z = 0f };

    public Vector3 TrayWorld(Cell cell) => Node.TransformPoint(new Vector3(TrayLocal(cell), 0f)) with { Z = 0f };

    /// <summary>A world point in the board's layout units (only x and y: the board's plane).</summary>
    public Vector2 ToLayout(Vector3 world)
    {
        Vector3 local = Node.InverseTransformPoint(world);
        return (new Vector2(local.X, local.Y) - (_layout?.BoardOrigin ?? Vector2.Zero)) * Tile.UnitsPerWorld;
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Scales the region to the room between the header and the footer (not while a piece is held).</summary>
    private void Fit()
    {
        if (_fitted == (Screen.Width, Screen.Height) || Board?.Held != null || _layout == null)
        {
            return;
        }
        _fitted = (Screen.Width, Screen.Height);
        (float scale, Vector2 position) = _layout.Fit(Screen.Width, Screen.Height);
        Node.LocalScale = new Vector3(scale, scale, 1f);
        Node.Position = new Vector3(position, 0f);
        // Pieces resting or moving keep their places relative to the region; a tween in flight ends where it was going.
        foreach (Piece piece in pieces)
        {
            Tweens.Kill(piece.Node, complete: true);
            if (piece.State is { Status: PieceStatus.OnBoard } onBoard)
            {
                piece.Node.LocalPosition = new Vector3(BoardLocal(onBoard.BoardPositions[0]), 0f);
            }
            else if (piece.State is { Status: PieceStatus.OnBottom } inTray)
            {
                piece.Node.LocalPosition = new Vector3(TrayLocal(inTray.Record.BottomPosition), 0f);
            }
        }
    }

    private static SpriteRenderer Sprite(Node parent, string name, Sprite sprite, Rgba colour, Vector2 at, float size, string layer, int order)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(at, 0f) };
        SpriteRenderer face = node.AddBehaviour<SpriteRenderer>();
        (face.Sprite, face.Size, face.Color, face.SortingLayer, face.OrderInLayer) = (sprite, HexaArt.CellSize * size, colour, layer, order);
        return face;
    }

    /// <summary>The match test for the dragged piece, with a lit marker on each slot it would cover.</summary>
    public bool CheckMatch(Piece piece)
    {
        ClearMarkers();
        if (Board == null || piece.State == null)
        {
            return false;
        }
        bool match = Board.Match(piece.State, ToLayout(piece.Node.Position));
        if (match)
        {
            foreach (Cell cell in piece.State.Matches)
            {
                Node marker = TakeMarker();
                marker.LocalPosition = new Vector3(BoardLocal(cell), 0f);
                _markers.Add(marker);
            }
        }
        return match;
    }

    private Node TakeMarker()
    {
        if (_markerPool.Count > 0)
        {
            Node reused = _markerPool[^1];
            _markerPool.RemoveAt(_markerPool.Count - 1);
            reused.SetActive(true);
            return reused;
        }
        var holder = _content ?? Node;
        SpriteRenderer marker = Sprite(holder, "highlight", HexaArt.Flat, HexaArt.MarkerColour.WithAlpha(0.6f), Vector2.Zero, 0.9f, HexaArt.MarkersLayer, 0);
        return marker.Node;
    }

    /// <summary>Puts every marker back in the pool.</summary>
    public void ClearMarkers()
    {
        foreach (Node marker in _markers)
        {
            marker.SetActive(false);
            _markerPool.Add(marker);
        }
        _markers.Clear();
    }

    /// <summary>After a placement: when every slot is covered, store, fade the board from its top right, and tell the controller.</summary>
    public void CheckGameComplete()
    {
        if (IsSolved || Board is not { IsSolved: true })
        {
            return;
        }
        IsSolved = true;
        LevelPrefs prefs = Board.SavePrefs();
        var order = Board.FadeOrder();
        for (int i = 0; i < order.Count; i++)
        {
            SpriteRenderer tile = pieces[order[i].Piece.Id].tiles[order[i].Index];
            Tween fade = Tweens.To(() => tile.Color.A, a => tile.Color = tile.Color.WithAlpha(a), 0f, FadeSeconds)
                .SetDelay(i * FadeStep).SetRealTime().SetTarget(tile).SetOwner(tile.Node);
            _fades.Add(fade);
        }
        foreach (Piece ghost in hintPieces)
        {
            ghost.Node.Destroy();
        }
        hintPieces.Clear();
        Completed?.Invoke(order.Count, prefs);
    }

    private void KillFades()
    {
        foreach (Tween fade in _fades)
        {
            fade.Kill();
        }
        _fades.Clear();
    }

    /// <summary>Replay: the fade stops, every piece is opaque again and every piece on the board goes back to the tray. Ghosts stay.</summary>
    public void Replay()
    {
        KillFades();
        IsSolved = false;
        ClearMarkers();
        foreach (Piece piece in pieces)
        {
            piece.SetAlpha(1f);
            piece.MoveToBottom();
        }
    }

    /// <summary>The ids of the pieces that have a ghost.</summary>
    public HashSet<int> Hinted => hintPieces.Select(g => g.GhostId).ToHashSet();

    /// <summary>Shows a ghost of <paramref name="place"/>'s cells where they belong, for the piece <paramref name="id"/>.</summary>
    public void ShowHint(int id, PieceRecord place)
    {
        var root = _content ?? Node;
        Piece ghost = Piece.Create(root, $"hint_{id}", place.Cells, id, null, null);
        ghost.GhostId = id;
        ghost.Node.LocalPosition = new Vector3(BoardLocal(place.Center), 0f);
        ghost.SetLayer(HexaArt.GhostsLayer, 0);
        ghost.Node.LocalScale = new Vector3(GhostStartScale, GhostStartScale, 1f);
        ghost.Node.ScaleTo(1f, GhostGrowSeconds);
        ghost.Node.AddBehaviour<HintEffect>().Ghost = ghost;
        hintPieces.Add(ghost);
    }
}

/// <summary>Pulses a ghost's cells between faint and half seen, 0.6 s each way, for as long as it is shown.</summary>
public sealed class HintEffect : Behaviour
{
    public const float Low = 0.2f, High = 0.65f, Half = 0.6f;

    public Piece? Ghost { get; set; }

    private float _time;

    protected override void Update()
    {
        _time += Runtime.Time.RealDeltaTime;
        float t = _time % (2f * Half) / Half;
        float alpha = Low + (High - Low) * (t <= 1f ? t : 2f - t);
        if (Ghost != null)
        {
            foreach (SpriteRenderer tile in Ghost.tiles)
            {
                tile.Color = tile.Color.WithAlpha(alpha);
            }
        }
    }
}
