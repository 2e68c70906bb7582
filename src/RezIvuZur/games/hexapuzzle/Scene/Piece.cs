/*
 * Turns presses on a puzzle piece's cells into calls on PuzzleBoard and tweens of the piece's
 * node. A press must pass Lift, a drag asks TileRegion.CheckMatch for markers, and the result of
 * Release sends the piece to its board cells or back to the tray. Each trip ends in a completion
 * callback that reports Arrive to the board, then fixes scale, layer and shadows. Replay enters
 * through MoveToBottom, which can interrupt a drag or a trip. Without a state the same cells form
 * a hint ghost that takes no input.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Tweening;
using Stage.UI;
using Stage.WorldInput;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// A piece on screen: its cells (each takes presses in its own hexagon and hands them to the piece), its
/// shadows in the tray, and its moves. The rules (<see cref="PuzzleBoard"/>) decide what a press, a drag and
/// a release do; this moves the picture.
/// </summary>
public sealed class Piece : Behaviour
{
    /// <summary>
    /// The move speeds are world units per second; ScaleSpeed is scale change per second.
    /// LiftAboveFinger is multiplied by the region's scale, so the gap shrinks with the board.
    /// </summary>
    public const float LiftAboveFinger = 0.3f, PickUpSeconds = 0.06f, ToBoardSpeed = 10f, ToBottomSpeed = 15f, ReplaySpeed = 20f, ScaleSpeed = 4f;

    public PieceState? State { get; private set; }
    public TileRegion? Region { get; private set; }
    public readonly List<SpriteRenderer> tiles = [];
    public readonly List<Node> shadows = [];
    /// <summary>
    /// World values captured at the press and kept until the next one; OnDrag computes the position
    /// from them afresh instead of adding up small steps.
    /// </summary>
    public Vector3 beginPosition;
    public Vector2 beginTouchPosition;
    public Vector3 upDelta;

    /// <summary>
    /// Id of the pointer holding the piece, or null; events from a second finger are ignored while
    /// it is set.
    /// </summary>
    private int? _pointer;
    private Node? _shadowRoot;

    /// <summary>
    /// A ghost has no State, so its id comes from GhostId, which stays -1 until ShowHint sets it.
    /// </summary>
    public int id => State?.Id ?? GhostId;

    /// <summary>For a hint ghost: the id of the piece it was asked for.</summary>
    public int GhostId { get; set; } = -1;

    public PieceStatus status => State?.Status ?? PieceStatus.OnBottom;

    /// <summary>Builds the piece's cells from <paramref name="cells"/> (the first at the node's origin); a ghost has no state and takes no input.</summary>
    public static Piece Create(Node parent, string name, IReadOnlyList<Cell> cells, int colourId, PieceState? state, TileRegion? region)
    {
        var node = new Node(name, parent);
        Piece piece = node.AddBehaviour<Piece>();
        (piece.State, piece.Region) = (state, region);
        Vector2 centre = Tile.Center(cells[0]);
        if (state != null)
        {
            piece._shadowRoot = new Node("shadows", node);
        }
        for (int i = 0; i < cells.Count; i++)
        {
            // Offsets are taken from the first cell and divided from layout units into world
            // units. The node's origin is therefore the first cell's centre, which is why moves to
            // the board aim at BoardPositions[0].
            Vector2 at = (Tile.Center(cells[i]) - centre) / Tile.UnitsPerWorld;
            var cellNode = new Node($"tile_{i}", node) { LocalPosition = new Vector3(at, 0f) };
            SpriteRenderer face = cellNode.AddBehaviour<SpriteRenderer>();
            (face.Sprite, face.Size, face.Color, face.SortingLayer) = (HexaArt.Bevel, HexaArt.CellSize * 0.97f, HexaArt.TileColour(colourId), HexaArt.PiecesLayer);
            piece.tiles.Add(face);
            // The clamp keeps the symbol index inside the palette when the colour id lies beyond
            // it.
            PieceSymbol.Add(face, Math.Clamp(colourId, 0, HexaArt.TileColours.Length - 1), HexaArt.CellSize.Y * 0.45f);
            if (state == null)
            {
                continue;
            }
            PointerTarget target = cellNode.AddBehaviour<PointerTarget>();
            (target.Shape, target.Size) = (HitShape.HexagonFlatTop, HexaArt.CellSize);
            // The cells share the piece's handlers, so a press on any one of them moves the whole
            // piece.
            target.Down += piece.OnPointerDown;
            target.Dragged += piece.OnDrag;
            target.Up += piece.OnPointerUp;
            var shadowNode = new Node($"shadow_{i}", piece._shadowRoot!) { LocalPosition = new Vector3(at + new Vector2(0.05f, -0.05f), 0f) };
            SpriteRenderer shadow = shadowNode.AddBehaviour<SpriteRenderer>();
            (shadow.Sprite, shadow.Size, shadow.Color, shadow.SortingLayer) = (HexaArt.Flat, HexaArt.CellSize * 0.97f, HexaArt.ShadowColour, HexaArt.TrayLayer);
            // Tray cells sit in this same layer at order 0, so the shadow needs a higher order to
            // show over them.
            shadow.OrderInLayer = 100;
            piece.shadows.Add(shadowNode);
        }
        return piece;
    }

    /// <summary>The local y of the lowest cell, at scale 1.</summary>
    public float LowestCellY => tiles.Count == 0 ? 0f : tiles.Min(t => t.Node.LocalPosition.Y);

    public void ShowShadows(bool shown) => _shadowRoot?.SetActive(shown);

    public void SetLayer(string layer, int order)
    {
        foreach (SpriteRenderer tile in tiles)
        {
            (tile.SortingLayer, tile.OrderInLayer) = (layer, order);
        }
    }

    public void SetAlpha(float alpha)
    {
        foreach (SpriteRenderer tile in tiles)
        {
            // The solved fade targets the tile itself; left running, it would overwrite the alpha
            // set here.
            Tweens.Kill(tile);
            tile.Color = tile.Color.WithAlpha(alpha);
        }
    }

    private bool CanPick => Region != null && State != null && GameState.Of(Runtime).canPlay && Region.IsPlayable;

    private void OnPointerDown(PointerEvent e)
    {
        // Lift stands last because it acts on the board: it must not run for a second finger or
        // while play is closed. CanPick has already ruled out a null Region or State.
        if (_pointer != null || !CanPick || !Region!.Board!.Lift(State!))
        {
            return;
        }
        _pointer = e.PointerId;
        // Stop any running move first, so the position read next is the one the piece is lifted
        // from.
        Tweens.Kill(Node);
        beginPosition = Node.Position;
        beginTouchPosition = e.WorldPosition;
        // Lift so that the lowest cell, once the piece has grown to full size, sits just above the finger.
        float scale = Region.Node.LocalScale.X;
        float lowest = beginPosition.Y + LowestCellY * scale;
        // With scale 1, the node at y 2.5, LowestCellY -1 and the finger at y 2, lowest is 1.5 and
        // the lift is 2 + 0.3 - 1.5 = 0.8. The node ends at 3.3 and its lowest cell at 2.3, 0.3
        // above the finger.
        upDelta = new Vector3(0f, beginTouchPosition.Y + LiftAboveFinger * scale - lowest, 0f);
        Node.ScaleTo(1f, PickUpSeconds);
        Node.MoveTo(beginPosition + upDelta, PickUpSeconds);
        SetLayer(HexaArt.DragLayer, 0);
        ShowShadows(false);
        Region.Sound?.Play(HexaSound.Others.Select);
    }

    private void OnDrag(PointerEvent e)
    {
        if (e.PointerId != _pointer || State is not { Status: PieceStatus.Dragging } || Region == null)
        {
            return;
        }
        // A drag may come before the pick-up tween ends; it is stopped and full size set at once,
        // or it would compete with the finger for the position.
        Tweens.Kill(Node);
        Node.LocalScale = Vector3.One;
        Node.Position = new Vector3(e.WorldPosition - beginTouchPosition, 0f) + beginPosition + upDelta;
        Region.CheckMatch(this);
    }

    private void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != _pointer)
        {
            return;
        }
        // Let go before the status check, so the piece can be picked again even when there is
        // nothing to release.
        _pointer = null;
        if (State is not { Status: PieceStatus.Dragging } || Region?.Board == null)
        {
            return;
        }
        if (Region.Board.Release(State))
        {
            Region.Sound?.Play(HexaSound.Others.OnBoard);
            Region.ClearMarkers();
            // Read only after Release has accepted the drop, since the target is the cell the
            // board gave the first tile.
            Vector3 to = Region.BoardWorld(State.BoardPositions[0]);
            MoveAtSpeed(to, ToBoardSpeed, CompleteMoveToBoard);
        }
        else
        {
            Region.ClearMarkers();
            MoveToBottomAt(ToBottomSpeed, playSound: true);
        }
    }

    /// <summary>Sends the piece back to its tray place at <paramref name="speed"/> (world units per second), shrinking to tray size.</summary>
    public void MoveToBottomAt(float speed, bool playSound)
    {
        if (Region == null)
        {
            return;
        }
        SetLayer(HexaArt.DragLayer, 0);
        float s = Node.LocalScale.X;
        // Time is the scale difference over ScaleSpeed: a change of 0.5 takes 0.125 s, and a piece
        // already at tray size takes none.
        Node.ScaleTo(Const.SCALED_TILE, MathF.Abs(s - Const.SCALED_TILE) / ScaleSpeed);
        MoveAtSpeed(Region.TrayWorld(State!.Record.BottomPosition), speed, () => CompleteMoveToBottom(playSound));
    }

    /// <summary>Replay: back to the tray from the board (or from the way to it), without a sound.</summary>
    public void MoveToBottom()
    {
        if (State == null || Region?.Board == null)
        {
            return;
        }
        if (State.Status == PieceStatus.Dragging)
        {
            // Forgetting the pointer makes the finger's later drag and release events fall
            // through.
            _pointer = null;
            Region.Board.Cancel(State);
        }
        // Already resting in the tray. The exact float comparison works because Load and
        // CompleteMoveToBottom assign this same constant.
        if (State.Status == PieceStatus.OnBottom && Node.LocalScale.X == Const.SCALED_TILE && !Tweens.IsTweening(Node))
        {
            return;
        }
        // Stops a trip to the board before SendBack, so its arrival callback does not follow the
        // piece home.
        Tweens.Kill(Node);
        Region.Board.SendBack(State);
        MoveToBottomAt(ReplaySpeed, playSound: false);
    }

    private void MoveAtSpeed(Vector3 to, float speed, Action arrived)
    {
        // Five units at speed 10 take 0.5 s. The 0.01 s floor gives a piece already at its target
        // a real tween, whose completion still runs the callback.
        float seconds = Vector3.Distance(Node.Position, to) / speed;
        Node.MoveTo(to, MathF.Max(seconds, 0.01f)).OnComplete(arrived);
    }

    public void CompleteMoveToBoard()
    {
        if (State == null || Region?.Board == null)
        {
            return;
        }
        // Arrive must precede CheckGameComplete, which asks the board whether it is solved.
        Region.Board.Arrive(State);
        Node.LocalScale = Vector3.One;
        SetLayer(HexaArt.PiecesLayer, State.Id);
        ShowShadows(false);
        Region.CheckGameComplete();
    }

    public void CompleteMoveToBottom(bool playSound)
    {
        if (State == null || Region?.Board == null)
        {
            return;
        }
        // Only a piece the board still counts as travelling has an arrival to report; in other
        // statuses just the picture is settled.
        if (State.Status == PieceStatus.OnTween)
        {
            Region.Board.Arrive(State);
        }
        if (playSound)
        {
            Region.Sound?.Play(HexaSound.Others.OnBottom);
        }
        Node.LocalScale = new Vector3(Const.SCALED_TILE, Const.SCALED_TILE, 1f);
        SetLayer(HexaArt.PiecesLayer, State.Id);
        SetAlpha(1f);
        ShowShadows(true);
    }
}
