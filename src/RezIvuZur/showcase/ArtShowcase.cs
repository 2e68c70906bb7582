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

    private static readonly (string Name, Rgba Color)[] BaseColors =
    [
        ("Background", Palette.Background), ("Surface", Palette.Surface), ("Card", Palette.Card),
        ("Raised", Palette.CardRaised), ("Stroke", Palette.Stroke), ("Text", Palette.Text),
        ("Muted", Palette.TextMuted), ("Dim", Palette.TextDim), ("Primary", Palette.Primary),
        ("Success", Palette.Success), ("Warning", Palette.Warning), ("Danger", Palette.Danger),
        ("Player X", Palette.PlayerX), ("Player O", Palette.PlayerO),
    ];

    private static readonly (string Name, string Key)[] Games =
    [
        ("Tic-tac-toe", "tictactoe"), ("Water sort", "watersort"), ("Block blast", "blockblast"), ("Ludo", "ludo"),
        ("Block puzzle", "blockpuzzle"), ("Brick break", "brickbreak"), ("Carrom", "carrom"), ("Maze", "maze"),
        ("Air hockey", "airhockey"), ("Crazy arrow", "crazyarrow"), ("Dot connect", "dotconnect"),
        ("Stack six", "stacksix"), ("Snooker", "snooker"), ("Hexa puzzle", "hexapuzzle"),
    ];

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera") { Tag = Camera2D.MainCameraTag };
        camera.AddBehaviour<Camera2D>().Background = Palette.Background;
        new Node("Art").AddBehaviour<ArtShowcase>();
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        var s = new ScreenPainting(painter);
        float y = 56f;
        s.Text("Rez Ivu Zur", 60, y, 76, Palette.Text);
        s.Text("Palette, sprites and icons", 62, y + 92, 34, Palette.TextMuted);
        y += 170f;

        y = Section(s, "Palette", y);
        const int columns = 7;
        float cell = (1080f - 120f) / columns;
        for (int i = 0; i < BaseColors.Length; i++)
        {
            float x = 60f + (i % columns) * cell, top = y + (i / columns) * 150f;
            s.Card(x + 10, top, cell - 20, 86, BaseColors[i].Color, 24f, shadow: BaseColors[i].Color == Palette.Background);
            s.TextCentered(BaseColors[i].Name, x + cell / 2, top + 98, 24, Palette.TextMuted);
        }
        y += 310f;

        y = Section(s, "Games", y);
        for (int i = 0; i < Games.Length; i++)
        {
            float x = 60f + (i % columns) * cell, top = y + (i / columns) * 160f;
            Rgba accent = Palette.AccentOf(Games[i].Key);
            s.Card(x + 14, top, cell - 28, cell - 28, accent, 30f);
            s.Sprite(Sprites.Of(IconFor(i)), x + cell / 2, top + (cell - 28) / 2, 58, 58, Palette.TextOnAccent);
            s.TextCentered(Games[i].Name, x + cell / 2, top + cell - 14, 22, Palette.TextMuted);
        }
        y += 330f;

        y = Section(s, "Pieces", y);
        float pieceCell = (1080f - 120f) / Palette.Pieces.Count;
        for (int i = 0; i < Palette.Pieces.Count; i++)
        {
            s.Sprite(Sprites.Block, 60 + pieceCell * (i + 0.5f), y + 34, 66, 66, Palette.Pieces[i]);
        }
        y += 100f;

        y = Section(s, "Sprites", y);
        Sprite[] shapes = Sprites.All.Where(sp => !sp.Name.StartsWith("icon_", StringComparison.Ordinal)).ToArray();
        y = SpriteGrid(s, shapes, y, 8, 112f);

        y = Section(s, "Icons", y + 8);
        Sprite[] icons = Enum.GetValues<Icon>().Select(Sprites.Of).ToArray();
        y = SpriteGrid(s, icons, y, 8, 112f);

        DrawSamples(s, y + 16);
    }

    private static Icon IconFor(int game) => (Icon)(game % Enum.GetValues<Icon>().Length);

    private static float Section(ScreenPainting s, string title, float y)
    {
        s.Text(title, 60, y, 40, Palette.Text);
        s.Painter.FillRect(s.Rect(60, y + 58, 960, 3), Palette.Stroke);
        return y + 84f;
    }

    private static float SpriteGrid(ScreenPainting s, Sprite[] sprites, float y, int columns, float size)
    {
        float cell = (1080f - 120f) / columns;
        for (int i = 0; i < sprites.Length; i++)
        {
            float x = 60f + (i % columns) * cell, top = y + (i / columns) * (size + 58f);
            s.Card(x + 8, top, cell - 16, size, Palette.Card, 22f, shadow: false);
            Sprite sprite = sprites[i];
            float aspect = sprite.Width / (float)sprite.Height;
            float h = size * 0.62f, w = sprite.Border > 0 ? h * 1.3f : h * MathF.Min(1.6f, aspect);
            Rgba tint = sprite == Sprites.Shadow ? Palette.Shadow.WithAlpha(0.9f) : i % 3 == 1 ? Palette.PlayerO : i % 3 == 2 ? Palette.PlayerX : Palette.Text;
            if (sprite.Name.StartsWith("icon_", StringComparison.Ordinal))
            {
                tint = Palette.Text;
            }
            s.Sprite(sprite, x + cell / 2, top + size / 2, w, h, tint);
            string label = sprite.Name.StartsWith("icon_", StringComparison.Ordinal) ? sprite.Name[5..] : sprite.Name;
            s.TextCentered(label, x + cell / 2, top + size + 8, 20, Palette.TextDim);
        }
        int rows = (sprites.Length + columns - 1) / columns;
        return y + rows * (size + 58f);
    }

    /// <summary>Buttons and a small board built from the same pieces the screens use.</summary>
    private static void DrawSamples(ScreenPainting s, float y)
    {
        y = Section(s, "Together", y);
        s.Card(60, y, 440, 110, Palette.Primary, 55f);
        s.Sprite(Sprites.Of(Icon.Play), 130, y + 55, 56, 56, Palette.TextOnAccent);
        s.TextCentered("Play", 300, y + 26, 50, Palette.TextOnAccent);
        s.Card(60, y + 140, 440, 110, Palette.Card, 55f);
        s.Sprite(Sprites.Of(Icon.Settings), 130, y + 195, 56, 56, Palette.TextMuted);
        s.TextCentered("Settings", 300, y + 166, 50, Palette.Text);

        float bx = 560, board = 460, cellSize = board / 3f;
        s.Card(bx, y - 60, board, board, Palette.Surface, 36f);
        for (int k = 1; k < 3; k++)
        {
            s.Painter.FillRect(s.Rect(bx + k * cellSize - 3, y - 40, 6, board - 40), Palette.Stroke, 3f * s.Scale);
            s.Painter.FillRect(s.Rect(bx + 20, y - 60 + k * cellSize - 3, board - 40, 6), Palette.Stroke, 3f * s.Scale);
        }
        string marks = "XO.OX..OX";
        for (int i = 0; i < 9; i++)
        {
            float cx = bx + (i % 3 + 0.5f) * cellSize, cy = y - 60 + (i / 3 + 0.5f) * cellSize;
            if (marks[i] == 'X')
            {
                s.Sprite(Sprites.Cross, cx, cy, 110, 110, Palette.PlayerX);
            }
            else if (marks[i] == 'O')
            {
                s.Sprite(Sprites.OMark, cx, cy, 110, 110, Palette.PlayerO);
            }
        }
        s.Painter.DrawLine(s.Point(bx + 40, y - 20), s.Point(bx + board - 40, y - 60 + board - 40), 14f * s.Scale, Palette.PlayerX.WithAlpha(0.85f));
    }
}
