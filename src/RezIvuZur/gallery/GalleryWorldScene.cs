/*
 * Builds a page of world-space demonstrations under one 2D camera, with a screen canvas for the
 * title and the back button. Build sets the style, the camera and the sorting layers first, then
 * calls one method per section, each given the centre around which it places its nodes. Nothing is
 * kept in fields: the press and drag handlers and the looping tweens hold what they need as
 * captured locals. The looping sequences are owned by a node of their section, and leaving the
 * page goes through the button or the Escape behaviour.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Tweening;
using Stage.UI;
using Stage.WorldInput;

namespace RezIvuZur.Gallery;

/// <summary>
/// "--scene gallery-world": the world objects' page of the gallery. A hexagon grid whose cells take their own
/// presses (a pressed cell lights up with its six neighbours), pieces to drag about (each keeps the finger
/// that took it), a window that clips the tiles falling through it, a figure that wipes out and in, and
/// labels written in the world. "Widgets" (or Escape) goes back to the widget page.
/// </summary>
public static class GalleryWorldScene
{
    public const string Name = "gallery-world";

    public const int BuildIndex = 907;

    /// <summary>
    /// Sorting layer names, declared together in Build and assigned to the renderers of every
    /// section.
    /// </summary>
    private const string Board = "Board", Pieces = "Pieces", Labels = "Labels";

    public static void Build(Scene scene)
    {
        UiStyle.Default = GalleryLook.Style();
        var cameraNode = new Node("Camera") { Tag = Camera2D.MainCameraTag };
        Camera2D camera = cameraNode.AddBehaviour<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.Background = GalleryLook.Background;
        // Declared before the sections create renderers that refer to these layers by name.
        WorldRenderer.Of(cameraNode.Runtime).Layers.Declare(Board, Labels, Pieces);

        BuildHeader();
        BuildHexGrid(new Vector2(0f, 2.25f));
        BuildDragArea(new Vector2(0f, -1.15f));
        BuildClipWindow(new Vector2(0f, -3.9f));
    }

    private static void BuildHeader()
    {
        Canvas canvas = UiFactory.Canvas("World Page");
        GalleryCards.Header(canvas.Node, "World objects", "Press, drag, clip and write in the world");
        GalleryCards.CornerButton(canvas.Node, "BackToWidgets", "Widgets", () => Runtime.Current?.Scenes.LoadAsync(GalleryScene.Name));
        // Attached to the page's own canvas node, so it listens for Escape as part of this page.
        canvas.Node.AddBehaviour<EscapeGoesBack>();
    }

    /// <summary>A caption written in the world, above a section.</summary>
    private static WorldText Label(string name, string text, Vector2 at, float height, Rgba color, Node? parent = null)
    {
        // Without a parent the position is in the world; with one it is relative to it. The
        // pieces' numbers use that: at zero they sit in the middle of their disc and travel with
        // it.
        var node = new Node(name, parent) { LocalPosition = new Vector3(at, 0f) };
        WorldText label = node.AddBehaviour<WorldText>();
        (label.Content, label.Height, label.Color, label.SortingLayer) = (text, height, color, Labels);
        return label;
    }

    // ---- hexagon grid ----------------------------------------------------------------------------------

    private static void BuildHexGrid(Vector2 centre)
    {
        const int columns = 7, rows = 3;
        // Made at the origin first just to obtain the column step and cell height, from which the
        // size of the block is worked out.
        var grid = new HexGrid(0.4f, Vector2.Zero);
        // Centre the block of cells (the raised columns reach half a cell higher).
        Vector2 span = new((columns - 1) * grid.ColumnStep, (rows - 0.5f) * grid.CellHeight);
        // The span runs between cell centres: six column steps across, and two cell heights plus
        // the raised half upwards. Going back half of it from the section's centre gives the
        // centre of cell (0, 0).
        grid = grid with { Origin = centre - span / 2f };
        Label("Hex Caption", "HEXAGON GRID", centre + new Vector2(0f, span.Y / 2f + 0.65f), 0.24f, GalleryLook.TextMuted);
        WorldText readout = Label("Hex Readout", "press a cell", centre - new Vector2(0f, span.Y / 2f + 0.5f), 0.2f, GalleryLook.Text);

        // Filled by the loops below and read by Light, which runs on a press, when all cells are
        // in it.
        var cells = new Dictionary<Cell, SpriteRenderer>();
        var root = new Node("Hex Grid");
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                var cell = new Cell(x, y);
                var node = new Node($"Hex {x} {y}", root) { LocalPosition = new Vector3(grid.Center(cell), 0f) };
                // The hexagon sprite stands on a corner; turned a quarter it lies flat like the grid's cells.
                var face = new Node("Face", node) { LocalRotation = 90f };
                // The sprite is on the turned child while the pointer target stays on the unturned
                // parent, so the hit shape keeps its flat top. Because of the turn, the size names
                // the cell's height first and its width second; the factor 0.94 leaves a thin gap
                // between cells.
                SpriteRenderer sprite = face.AddBehaviour<SpriteRenderer>();
                (sprite.Sprite, sprite.Size, sprite.Color, sprite.SortingLayer) =
                    (Sprites.Hexagon, new Vector2(grid.CellHeight, grid.CellWidth) * 0.94f, GalleryLook.CardRaised, Board);
                PointerTarget target = node.AddBehaviour<PointerTarget>();
                (target.Shape, target.Size) = (HitShape.HexagonFlatTop, grid.CellBox);
                cells[cell] = sprite;
                // The cell variable is declared inside the loop, so each handler keeps its own
                // cell.
                target.Down += _ => Light(cell);
            }
        }

        void Light(Cell pressed)
        {
            var around = new List<Cell>(6);
            // Works from the cell alone, knowing nothing of the grid's bounds. For a cell on the
            // rim, neighbours outside the grid match no key in the dictionary and so have no
            // effect.
            HexGrid.Neighbours(pressed, around);
            foreach ((Cell cell, SpriteRenderer sprite) in cells)
            {
                Rgba to = cell == pressed ? GalleryLook.Primary : around.Contains(cell) ? Palette.Lighten(GalleryLook.CardRaised, 0.25f) : GalleryLook.CardRaised;
                // Ends the fade still running from an earlier press; otherwise two tweens would
                // write the same colour by turns. SetTarget below is what lets this call find it.
                Tweens.Kill(sprite);
                // Starts from the colour the sprite has at this moment, so an interrupted fade
                // goes on without a jump.
                Tweens.To(() => sprite.Color, c => sprite.Color = c, to, 0.2f).SetTarget(sprite).SetOwner(sprite.Node);
            }
            CubeCell cube = HexGrid.ToCube(pressed);
            readout.Content = $"cell {pressed}   cube ({cube.X}, {cube.Y}, {cube.Z})";
        }
    }

    // ---- dragging --------------------------------------------------------------------------------------

    private static void BuildDragArea(Vector2 centre)
    {
        Label("Drag Caption", "DRAG THE PIECES", centre + new Vector2(0f, 1.4f), 0.24f, GalleryLook.TextMuted);
        var tray = new Node("Tray") { LocalPosition = new Vector3(centre, 0f) };
        SpriteRenderer back = tray.AddBehaviour<SpriteRenderer>();
        (back.Sprite, back.Size, back.Color, back.SortingLayer, back.PixelsPerUnit) = (Sprites.Rounded, new Vector2(5f, 2.2f), GalleryLook.Card, Board, 80f);

        Rgba[] colours = [Palette.Pieces[0], Palette.Pieces[2], Palette.Pieces[4]];
        // Shared by the handlers of all pieces and raised by 2 at each press. The discs start at
        // orders 0, 2 and 4 with their numbers at 1, 3 and 5; the first press gives 8 and 9, the
        // next 10 and 11, so the piece taken last lies on top and stays there when released.
        int top = 0;
        for (int i = 0; i < colours.Length; i++)
        {
            var piece = new Node($"Piece {i + 1}") { LocalPosition = new Vector3(centre + new Vector2(-1.7f + i * 1.1f, 0f), 0f) };
            SpriteRenderer disc = piece.AddBehaviour<SpriteRenderer>();
            (disc.Sprite, disc.Size, disc.Color, disc.SortingLayer, disc.OrderInLayer) = (Sprites.Circle, new Vector2(0.9f, 0.9f), colours[i], Pieces, 0);
            // Label puts texts on the Labels layer; the next statement moves this one to Pieces,
            // where it can be ordered against the discs.
            WorldText number = Label("Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, 0.42f, GalleryLook.TextOnAccent, piece);
            (number.SortingLayer, disc.OrderInLayer, number.OrderInLayer) = (Pieces, 2 * i, 2 * i + 1);
            PointerTarget target = piece.AddBehaviour<PointerTarget>();
            target.Shape = HitShape.Circle;
            target.Down += _ =>
            {
                // The piece in hand is drawn over the others, its number over it.
                top += 2;
                (disc.OrderInLayer, number.OrderInLayer) = (2 * colours.Length + top, 2 * colours.Length + top + 1);
                piece.ScaleTo(1.15f, 0.12f);
            };
            // Adds the pointer's movement instead of jumping to its position, so the piece stays
            // held at the point where it was grabbed. No limit is applied, so it can leave the
            // tray.
            target.Dragged += e => piece.Position += new Vector3(e.WorldDelta, 0f);
            target.Up += _ => piece.ScaleTo(1f, 0.15f);
        }

        // A figure that wipes out to a point and back, over and over.
        var figure = new Node("Wipe Figure") { LocalPosition = new Vector3(centre + new Vector2(1.75f, 0f), 0f) };
        SpriteRenderer star = figure.AddBehaviour<SpriteRenderer>();
        (star.Sprite, star.Size, star.Color, star.SortingLayer) = (Sprites.Of(Icon.Star), new Vector2(0.9f, 0.9f), GalleryLook.Warning, Pieces);
        CircleWipe wipe = figure.AddBehaviour<CircleWipe>();
        // One round lasts 0.6 + 0.5 + 0.3 + 0.5 = 1.9 seconds.
        Tweens.Sequence()
            .AppendInterval(0.6f)
            .Append(wipe.WipeOut(0.5f).SetEase(Ease.InOutSine))
            .AppendInterval(0.3f)
            .Append(wipe.WipeIn(0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetOwner(figure);
        Label("Wipe Caption", "wipe", centre + new Vector2(1.75f, -0.75f), 0.18f, GalleryLook.TextMuted);
    }

    // ---- clipping --------------------------------------------------------------------------------------

    private static void BuildClipWindow(Vector2 centre)
    {
        var size = new Vector2(4.6f, 1.5f);
        Label("Clip Caption", "CLIPPED GROUP", centre + new Vector2(0f, size.Y / 2f + 0.45f), 0.24f, GalleryLook.TextMuted);
        var window = new Node("Clip Window") { LocalPosition = new Vector3(centre, 0f) };
        SpriteRenderer glass = window.AddBehaviour<SpriteRenderer>();
        (glass.Sprite, glass.Size, glass.Color, glass.SortingLayer) = (Sprites.White, size, GalleryLook.Card, Board);
        // A node of its own, left at the origin, so the corners below are given with the window's
        // centre added.
        LineRenderer frame = new Node("Clip Frame").AddBehaviour<LineRenderer>();
        Vector2 h = size / 2f;
        // Four corners in order around the window; Loop, set below, draws the fourth side back to
        // the first corner.
        frame.SetPositions([new Vector3(centre + new Vector2(-h.X, -h.Y), 0f), new Vector3(centre + new Vector2(h.X, -h.Y), 0f),
            new Vector3(centre + new Vector2(h.X, h.Y), 0f), new Vector3(centre + new Vector2(-h.X, h.Y), 0f)]);
        (frame.Loop, frame.Width, frame.Color, frame.SortingLayer) = (true, 0.04f, GalleryLook.Stroke, Labels);

        // The tiles live under the clip group: drawn only inside the window, though they start above it.
        var group = new Node("Falling Tiles");
        // Placing the group at the window's centre lets the tiles use coordinates relative to it.
        group.LocalPosition = new Vector3(centre, 0f);
        WorldClip clip = group.AddBehaviour<WorldClip>();
        // The same size as the glass, so tiles vanish exactly at its edges.
        clip.Size = size;
        for (int i = 0; i < 6; i++)
        {
            var tile = new Node($"Tile {i}", group);
            SpriteRenderer face = tile.AddBehaviour<SpriteRenderer>();
            (face.Sprite, face.Size, face.Color, face.SortingLayer) = (Sprites.Block, new Vector2(0.62f, 0.62f), Palette.Pieces[i % Palette.Pieces.Count], Pieces);
            // With a half width of 2.3 the tiles run from -1.85 in steps of 0.74 to 1.85, evenly
            // about the middle.
            float x = -h.X + 0.45f + i * 0.74f;
            // The fall goes from 1.65 to -1.65, while the window ends at 0.75 either way. A tile
            // reaches just 0.31 from its centre, so it is wholly outside at both ends and its jump
            // back to the top goes unseen.
            var from = new Vector3(x, h.Y + 0.9f, 0f);
            tile.LocalPosition = from;
            // The delay is part of the loop and recurs each round: tile 0 repeats every 2.4
            // seconds and tile 5 every 3.65, so the tiles keep shifting against one another.
            Tweens.Sequence()
                .AppendInterval(i * 0.25f)
                .Append(tile.MoveLocalTo(new Vector3(x, -h.Y - 0.9f, 0f), 2.4f).SetEase(Ease.Linear))
                .AppendCallback(() => tile.LocalPosition = from)
                .SetLoops(-1)
                .SetOwner(group);
        }
    }

    /// <summary>Escape goes back to the widget page.</summary>
    private sealed class EscapeGoesBack : Behaviour
    {
        protected override void Update()
        {
            if (Runtime.Input.BackPressed)
            {
                // Uses up the key before the scene change, so that the same press is not acted on
                // a second time.
                Runtime.Input.ConsumeKey(Stage.Input.Key.Escape);
                Runtime.Scenes.LoadAsync(GalleryScene.Name);
            }
        }
    }
}
