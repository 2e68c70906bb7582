/*
 * Draws one static page that shows the colours, sprites and icons side by side. Build sets up a
 * camera and a node carrying this drawable, and Draw then paints the page from top to bottom. A
 * running y, in the 1080-wide reference units of ScreenPainting, links the blocks: Section draws a
 * heading and returns the y below it, and SpriteGrid returns the y below its last row. The order
 * of the blocks is therefore the order on the page, and a height changed in one moves all that
 * follow.
 */
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace RezIvuZur.Showcase;

/// <summary>
/// The "art" scene: the palette, every game's accent, the piece colours, every baked sprite and icon, and
/// a few composed pieces (buttons, a board) to judge the look as a whole.
/// </summary>
public sealed class ArtShowcase : WorldDrawable
{
    public const string SceneName = "art";

    private const float Margin = 60f;
    private const float Inner = 1080f - 2 * Margin;

    /// <summary>
    /// Draw lays these out seven to a row and then moves down by a fixed two rows, so a fifteenth
    /// entry would run into the Games heading. Order matters too: the first five, the dark base
    /// tones, get a shadow that sets them off from the background.
    /// </summary>
    private static readonly (string Name, Rgba Color)[] BaseColors =
    [
        ("Background", Palette.Background), ("Surface", Palette.Surface), ("Card", Palette.Card),
        ("Raised", Palette.CardRaised), ("Stroke", Palette.Stroke), ("Text", Palette.Text),
        ("Muted", Palette.TextMuted), ("Dim", Palette.TextDim), ("Primary", Palette.Primary),
        ("Success", Palette.Success), ("Warning", Palette.Warning), ("Danger", Palette.Danger),
        ("Player X", GameColors.PlayerX), ("Player O", GameColors.PlayerO),
    ];

    /// <summary>
    /// Key picks the tile's accent through GameColors.AccentOf, while Name is only the caption. As
    /// with the base colours, Draw leaves room for exactly two rows of seven.
    /// </summary>
    private static readonly (string Name, string Key, Icon Icon)[] Games =
    [
        ("Tic-tac-toe", "tictactoe", Icon.Close), ("Water sort", "watersort", Icon.Undo), ("Block blast", "blockblast", Icon.Star),
        ("Ludo", "ludo", Icon.Home), ("Block puzzle", "blockpuzzle", Icon.Plus), ("Brick break", "brickbreak", Icon.Pause),
        ("Carrom", "carrom", Icon.Settings), ("Maze", "maze", Icon.Back), ("Air hockey", "airhockey", Icon.Play),
        ("Crazy arrow", "crazyarrow", Icon.Replay), ("Dot connect", "dotconnect", Icon.Check), ("Stack six", "stacksix", Icon.Lock),
        ("Snooker", "snooker", Icon.SoundOn), ("Hexa puzzle", "hexapuzzle", Icon.Hint),
    ];

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera") { Tag = Camera2D.MainCameraTag };
        camera.AddBehaviour<Camera2D>().Background = Palette.Background;
        new Node("Art").AddBehaviour<ArtShowcase>();
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        // Built anew for each draw, so scale and centring follow the painter's current size.
        var s = new ScreenPainting(painter);
        // Nothing checks y against the 1920-unit page. With two rows of shape sprites and two of
        // icons, the board at the end stops near 1856; a third row of 128 would push it past the
        // bottom.
        float y = 44f;
        s.Text("Rez Ivu Zur", Margin, y, 64, Palette.Text);
        s.Text("palette · sprites · icons", Margin + 4, y + 78, 28, Palette.TextMuted);
        y += 134f;

        y = Section(s, "Palette", y);
        const int columns = 7;
        float cell = Inner / columns;
        for (int i = 0; i < BaseColors.Length; i++)
        {
            float x = Margin + (i % columns) * cell, top = y + (i / columns) * 108f;
            s.Card(x + 10, top, cell - 20, 64, BaseColors[i].Color, 20f, shadow: i < 5);
            s.TextCentered(BaseColors[i].Name, x + cell / 2, top + 72, 21, Palette.TextMuted);
        }
        y += 218f;

        y = Section(s, "Games", y);
        float tile = cell - 44;
        for (int i = 0; i < Games.Length; i++)
        {
            float x = Margin + (i % columns) * cell, top = y + (i / columns) * (tile + 46f);
            s.Card(x + 22, top, tile, tile, GameColors.AccentOf(Games[i].Key), 26f);
            s.Sprite(Sprites.Of(Games[i].Icon), x + cell / 2, top + tile / 2, 50, 50, Palette.TextOnAccent);
            s.TextCentered(Games[i].Name, x + cell / 2, top + tile + 7, 20, Palette.TextMuted);
        }
        y += 2 * (tile + 46f);

        y = Section(s, "Pieces", y);
        // Twelve piece colours give cells of 80 units, which leaves 16 between the 64-unit blocks.
        // The cell shrinks as colours are added, but the block does not.
        float pieceCell = Inner / Palette.Pieces.Count;
        for (int i = 0; i < Palette.Pieces.Count; i++)
        {
            s.Sprite(Sprites.Block, Margin + pieceCell * (i + 0.5f), y + 32, 64, 64, Palette.Pieces[i]);
        }
        y += 84f;

        y = Section(s, "Sprites", y);
        // Icons are left out by their name prefix because they get a grid of their own below.
        Sprite[] shapes = Sprites.All.Where(sp => !sp.Name.StartsWith("icon_", StringComparison.Ordinal)).ToArray();
        y = SpriteGrid(s, shapes, y, icons: false);

        y = Section(s, "Icons", y);
        y = SpriteGrid(s, Enum.GetValues<Icon>().Select(Sprites.Of).ToArray(), y, icons: true);

        DrawSamples(s, y);
    }

    /// <summary>
    /// Draws a heading with a rule from its end to the right margin, and returns the y where the
    /// content starts, 58 units down.
    /// </summary>
    private static float Section(ScreenPainting s, string title, float y)
    {
        s.Text(title, Margin, y, 34, Palette.Text);
        // MeasureText answers in screen pixels, so the width is divided by Scale to get back to
        // reference units before it is used in Rect.
        float after = s.Painter.MeasureText(title, 34 * s.Scale).X / s.Scale + 24f;
        s.Painter.FillRect(s.Rect(Margin + after, y + 22, Inner - after, 2), Palette.Stroke);
        return y + 58f;
    }

    private static float SpriteGrid(ScreenPainting s, Sprite[] sprites, float y, bool icons)
    {
        const int columns = 8;
        const float size = 80f;
        // Shape names are broken at each underscore and may need a second caption line, hence 48
        // units under the card instead of 32.
        float rowHeight = icons ? size + 32f : size + 48f;
        float cell = Inner / columns;
        Rgba[] tints = [Palette.Text, GameColors.PlayerO, GameColors.PlayerX, Palette.Primary, Palette.Warning, Palette.Success];
        for (int i = 0; i < sprites.Length; i++)
        {
            float x = Margin + (i % columns) * cell, top = y + (i / columns) * rowHeight;
            s.Card(x + 8, top, cell - 16, size, Palette.Card, 20f, shadow: false);
            Sprite sprite = sprites[i];
            float h = size * 0.64f;
            // Sprites with a border, and very narrow ones, are stretched to 69 by 51 units so that
            // their form can be seen; the others keep their own aspect ratio at that height.
            float w = sprite.Border > 0 || sprite.Width < sprite.Height / 4 ? h * 1.35f : h * sprite.Width / sprite.Height;
            Rgba tint = icons ? Palette.Text : sprite == Sprites.Shadow ? Rgba.Black : tints[i % tints.Length];
            if (sprite == Sprites.Shadow)
            {
                // A shadow only shows on something lighter.
                s.Card(x + 20, top + 12, cell - 40, size - 24, Palette.TextMuted, 14f, shadow: false);
            }
            s.Sprite(sprite, x + cell / 2, top + size / 2, w, h, tint);
            // The slice drops the five characters of "icon_", so with icons set each sprite name
            // must be at least that long.
            string label = icons ? sprite.Name[5..].Replace('_', ' ') : sprite.Name.Replace('_', '\n');
            s.TextCentered(label, x + cell / 2, top + size + 5, 18, Palette.TextDim);
        }
        // Rounds up to whole rows: 16 sprites take 2, 17 take 3, and an empty array takes none,
        // leaving y as it was.
        int rows = (sprites.Length + columns - 1) / columns;
        return y + rows * rowHeight;
    }

    /// <summary>Buttons and a small board built from the same pieces the screens use.</summary>
    private static void DrawSamples(ScreenPainting s, float y)
    {
        y = Section(s, "Together", y);
        float buttonW = 440f, buttonH = 96f;
        // A radius of half the height turns the card into a pill.
        s.Card(Margin, y + 4, buttonW, buttonH, Palette.Primary, buttonH / 2);
        s.Sprite(Sprites.Of(Icon.Play), Margin + 64, y + 4 + buttonH / 2, 46, 46, Palette.TextOnAccent);
        s.TextCentered("Play", Margin + buttonW / 2 + 20, y + 4 + 20, 44, Palette.TextOnAccent);
        s.Card(Margin, y + 124, buttonW, buttonH, Palette.Card, buttonH / 2);
        s.Sprite(Sprites.Of(Icon.Settings), Margin + 64, y + 124 + buttonH / 2, 46, 46, Palette.TextMuted);
        s.TextCentered("Settings", Margin + buttonW / 2 + 20, y + 124 + 20, 44, Palette.Text);
        s.Text("Caption text at 26 px reads like this.", Margin + 6, y + 240, 26, Palette.TextMuted);

        // The board sits against the right margin, from x 750 to 1020, level with the buttons.
        float board = 270f, bx = 1080f - Margin - board, by = y;
        float cellSize = board / 3f;
        s.Card(bx, by, board, board, Palette.Surface, 30f);
        for (int k = 1; k < 3; k++)
        {
            // Half the line's 5 units is taken off to centre it on the cell edge: for k = 1 it
            // covers 837.5 to 842.5 around 840.
            s.Painter.FillRect(s.Rect(bx + k * cellSize - 2.5f, by + 18, 5, board - 36), Palette.Stroke, 2.5f * s.Scale);
            s.Painter.FillRect(s.Rect(bx + 18, by + k * cellSize - 2.5f, board - 36, 5), Palette.Stroke, 2.5f * s.Scale);
        }
        // Cells row by row from the top left, with a dot for an empty one. The X marks at 0, 4 and
        // 8 form the diagonal that the strike below runs through, so the two must change together.
        const string marks = "XO.OX..OX";
        for (int i = 0; i < 9; i++)
        {
            float cx = bx + (i % 3 + 0.5f) * cellSize, cy = by + (i / 3 + 0.5f) * cellSize;
            if (marks[i] == 'X')
            {
                s.Sprite(Sprites.Cross, cx, cy, 70, 70, GameColors.PlayerX);
            }
            else if (marks[i] == 'O')
            {
                s.Sprite(Sprites.OMark, cx, cy, 70, 70, GameColors.PlayerO);
            }
        }
        // The strike through a won line, with round ends.
        float strike = 12f * s.Scale;
        var from = s.Point(bx + 34, by + 34);
        var to = s.Point(bx + board - 34, by + board - 34);
        s.Painter.DrawLine(from, to, strike, Palette.Text);
        s.Painter.FillCircle(from, strike / 2f, Palette.Text);
        s.Painter.FillCircle(to, strike / 2f, Palette.Text);
    }
}
