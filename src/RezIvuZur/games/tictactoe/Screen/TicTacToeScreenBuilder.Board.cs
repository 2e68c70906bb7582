/*
 * Lays out the board under the play area's node and stores the pieces the game needs later in the
 * fields of GameAdd_TicTacToeUI. BuildBoard creates them in drawing order, so siblings made later
 * lie over earlier ones: shadow, frame, touch surface, tiles, marks, rings, hint, line and sparks,
 * with BuildCountdown's disc last. MarkTemplate and the tile and lock templates describe nodes to
 * be copied, while Ring and Sparks make single nodes that are reused. It runs while Build keeps
 * the root inactive, so the references are in place before anything wakes.
 */
using System.Numerics;
using Stage.Art;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_TicTacToe;

public static partial class TicTacToeScreenBuilder
{
    private static void BuildBoard(Node play, GameAdd_TicTacToeUI ui)
    {
        const float b = TicTacToeLook.BoardSize;
        // The margin counts on both sides: 900 + 2 × 22 gives a frame of 944 units, centred on the
        // 900-unit board.
        float frameSide = b + 2f * TicTacToeLook.FrameMargin;
        var centre = new Vector2(0f, -TicTacToeLook.BoardDrop);
        ScreenParts.Shadow("BoardShadow", play, centre, new Vector2(frameSide, frameSide));
        Image frame = UiFactory.Image("BoardFrame", play, TicTacToeLook.Frame, Sprites.Rounded);
        frame.Rect.Place(Alignment.Center, centre, new Vector2(frameSide, frameSide));
        frame.RaycastTarget = false;

        // The board catches the pointer itself, so a dialog or list over it takes the taps meant for them.
        Image boardHit = UiFactory.Image("Board", frame.Node, Rgba.Clear);
        boardHit.Rect.Place(Alignment.Center, Vector2.Zero, new Vector2(b, b));
        UiRect board = boardHit.Rect;
        ui._rectBoard = board;

        // The tiles come before the marks and the cursor, so they stay underneath both.
        UiRect tiles = UiFactory.Rect("Tiles", board.Node);
        tiles.Node.AddBehaviour<GridLayout>();
        Template tile = GameAdd_TicTacToeUI.TemplateOf("Tile", node =>
        {
            Image image = node.AddBehaviour<Image>();
            image.Color = TicTacToeLook.Tile;
            image.RaycastTarget = false;
        });
        tile.Instantiate(tiles.Node).SetActive(false);
        GameAdd_TicTacToeBoardGame grid = board.Node.AddBehaviour<GameAdd_TicTacToeBoardGame>();
        grid._tiles = tiles;
        // This must be the same side the tile style below divides by. With 3 cells a side a cell
        // is 300 units and its corner radius 48; with 11 it is about 82 and 13.
        grid._boardSize = b;
        // Rounder corners on bigger tiles, in proportion.
        grid.StyleTile = (node, n) => node.GetBehaviour<Image>()!.CornerRadius = (b / n) * 0.16f;
        ui._board = grid;

        // Created between the tiles and the mark parents, this ring is drawn over a tile but under
        // a mark on it; the cursor ring, created after them, goes over both.
        ui._targetRect = Ring("Target", board.Node, TicTacToeLook.MarkX, 0.85f);
        // Locks, X marks and O marks each get a parent of their own, so one kind can be cleared or
        // walked through without touching the others.
        ui._parent_Tick_Lock = UiFactory.Rect("Ticks_Lock", board.Node).Node;
        ui._parent_Tick_X = UiFactory.Rect("Ticks_X", board.Node).Node;
        ui._parent_Tick_O = UiFactory.Rect("Ticks_O", board.Node).Node;
        ui._prefab_X = MarkTemplate("Tick_X", Sprites.Cross, TicTacToeLook.MarkX);
        ui._prefab_O = MarkTemplate("Tick_O", Sprites.OMark, TicTacToeLook.MarkO);
        ui._prefab_Lock = GameAdd_TicTacToeUI.TemplateOf("Tick_Lock", node =>
        {
            Image image = node.AddBehaviour<Image>();
            image.Sprite = Sprites.Of(Icon.Lock);
            image.Color = Palette.TextDim;
            image.RaycastTarget = false;
        });
        ui._rectCursor = Ring("Cursor", board.Node, TicTacToeLook.Cursor, 1f);

        // The 150 units repeat TicTacToeLook.HintBase, so change both together. HintScale gives 2
        // for 3 cells a side, which makes the marker 300 units, one full cell; on 6 cells a side
        // it gives 1, and 150 is again one cell.
        UiRect hint = UiFactory.Rect("Hint", board.Node).Place(Alignment.Center, Vector2.Zero, new Vector2(150f, 150f));
        Image glow = UiFactory.Image("Glow", hint.Node, TicTacToeLook.Hint.WithAlpha(0.55f), Sprites.Glow);
        // Negative insets push the glow 40 units past each edge, so it is 230 units wide behind
        // the 150-unit ring.
        glow.Rect.Stretch(-40f, -40f, -40f, -40f);
        glow.RaycastTarget = false;
        Image ring = UiFactory.Image("Ring", hint.Node, TicTacToeLook.Hint, Sprites.Ring);
        ring.Rect.Stretch();
        ring.RaycastTarget = false;
        hint.Node.SetActive(false);
        ui._rct_Hint = hint;
        ui._hintSparks = Sparks("HintSparks", board.Node, TicTacToeLook.Hint, 8f, 16f);

        // A vertical fill of 0 keeps the line empty even once its node is active, until FillAmount
        // is raised. Its rect and its image are stored separately, one for placing the line and
        // one for colouring and filling it.
        Image line = UiFactory.Image("LineDraw", board.Node, TicTacToeLook.MarkX);
        line.RaycastTarget = false;
        line.FillMethod = FillMethod.Vertical;
        line.FillAmount = 0f;
        line.Node.SetActive(false);
        ui._rectLineDraw = line.Rect;
        ui._imgLineDraw = line;
        ui._parLineEnd = Sparks("LineSparks", board.Node, TicTacToeLook.MarkX, 15f, 30f);
        // A bare rect without an image: it marks a position and draws nothing.
        ui._rectPar = UiFactory.Rect("LineHead", board.Node).Place(Alignment.Center, Vector2.Zero, new Vector2(10f, 10f));

        BuildCountdown(frame.Node, ui);
    }

    /// <summary>
    /// Returns a hidden outline with no size of its own; whoever shows it must size and place it,
    /// then activate its node.
    /// </summary>
    private static UiRect Ring(string name, Node parent, Rgba color, float alpha)
    {
        Image ring = UiFactory.Image(name, parent, color.WithAlpha(alpha), Sprites.RoundedOutline);
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);
        return ring.Rect;
    }

    /// <summary>Small glowing sparks drawn with the canvas, over the board: they fly out, slow down, shrink and fade.</summary>
    private static UiParticleSystem Sparks(string name, Node parent, Rgba color, float min, float max)
    {
        UiRect area = UiFactory.Rect(name, parent);
        UiParticleSystem sparks = area.Node.AddBehaviour<UiParticleSystem>();
        sparks.Color = color;
        // With no play on awake and a rate of 0, nothing flies until sparks are emitted
        // explicitly. The end factor of 0.2 takes a 16-unit spark down to 3.2, and start and end
        // colour differ in alpha alone, so the tint comes from Color.
        sparks.Settings = new ParticleSettings
        {
            PlayOnAwake = false,
            RateOverTime = 0f,
            SizeMin = min,
            SizeMax = max,
            SpeedMin = 110f,
            SpeedMax = 290f,
            Drag = 3.5f,
            LifetimeMin = 0.32f,
            LifetimeMax = 0.5f,
            EndSizeFactor = 0.2f,
            StartColor = Rgba.White,
            EndColor = Rgba.White.WithAlpha(0f),
            Sprite = Sprites.Glow,
        };
        return sparks;
    }

    /// <summary>A mark: the X or O sprite in its player's colour, with a small lock shown on marks placed before play.</summary>
    private static Template MarkTemplate(string name, Sprite sprite, Rgba color) => GameAdd_TicTacToeUI.TemplateOf(name, node =>
    {
        Image image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        var pin = new Node("Pin", node);
        UiRect pinRect = pin.Rect();
        // Anchors and pivot share the mark's top right corner, so the badge grows inwards from
        // there. Its size stays zero until PinSizer sets it.
        pinRect.AnchorMin = pinRect.AnchorMax = pinRect.Pivot = new Vector2(1f, 1f);
        pinRect.SizeDelta = new Vector2(0f, 0f);
        Image disc = pin.AddBehaviour<Image>();
        disc.Color = Palette.BackgroundDeep;
        disc.CornerRadius = 999f;
        disc.RaycastTarget = false;
        Image glyph = UiFactory.Image("Lock", pin, Palette.TextMuted, Sprites.Of(Icon.Lock));
        glyph.Rect.Stretch(4f, 4f, 4f, 4f);
        glyph.RaycastTarget = false;
        pin.AddBehaviour<PinSizer>();
        pin.SetActive(false);
    });

    /// <summary>Keeps a mark's lock badge at a third of the mark's size.</summary>
    private sealed class PinSizer : Behaviour
    {
        /// <summary>
        /// Recomputed on every late update, so the badge follows a mark that is resized after it
        /// was copied: a mark of 300 units gets a badge of 102. It reads SizeDelta, so the mark
        /// must be sized that way and not by stretched anchors. Without a parent or a rect it
        /// leaves the size alone.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Node.Parent?.GetBehaviour<UiRect>() is { } mark && Node.GetBehaviour<UiRect>() is { } pin)
            {
                float side = mark.SizeDelta.X * 0.34f;
                pin.SizeDelta = new Vector2(side, side);
            }
        }
    }

    private static void BuildCountdown(Node frame, GameAdd_TicTacToeUI ui)
    {
        // A radius of 62 on a side of 124 makes a circle. Its top is 138 units above the frame's
        // top edge, so its lower edge clears the frame by 14.
        Image disc = UiFactory.Image("Time", frame, Palette.BackgroundDeep, null, 62f);
        disc.Rect.Place(Alignment.TopCenter, 0f, 138f, 124f, 124f);
        disc.RaycastTarget = false;
        Image ring = UiFactory.Image("Ring", disc.Node, TicTacToeLook.Timer, Sprites.Ring);
        ring.Rect.Stretch();
        ring.RaycastTarget = false;
        ui._txtTime = UiFactory.Text("TxtTime", disc.Node, "6", 60f, TicTacToeLook.Timer);
        disc.Node.SetActive(false);
        ui._objTime = disc.Node;
    }
}
