using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// A game's start panel: the backdrop with a glow of the game's accent, the title with a line under it, the
/// mode buttons down the middle (which slide in from the sides by turns) and home at the top left. The game
/// adds its own picture between the title and the buttons.
/// </summary>
public sealed class StartPanel
{
    public const float ModeWidth = 680f, ModeHeight = 136f;

    private readonly List<Button> _modes = [];

    private StartPanel(Node node, Text title, Text? subtitle)
    {
        Node = node;
        Title = title;
        Subtitle = subtitle;
    }

    public Node Node { get; }

    public Text Title { get; }

    public Text? Subtitle { get; }

    /// <summary>The mode buttons in the order they were added (the first slides in from the right).</summary>
    public IReadOnlyList<Button> Modes => _modes;

    /// <summary>
    /// Fills <paramref name="panel"/> with the backdrop (<paramref name="backdropAlpha"/> below 1 lets the board
    /// show through), the glow centred <paramref name="glowY"/> above the middle, and the title whose top is
    /// <paramref name="titleTop"/> below the top edge, with <paramref name="subtitle"/> under it when given.
    /// </summary>
    public static StartPanel Build(Node panel, string title, string? subtitle, Rgba accent, float titleTop = 230f, float titleSize = 124f, float glowY = 300f, float backdropAlpha = 1f)
    {
        UiFactory.Image("Backdrop", panel, Palette.Background.WithAlpha(backdropAlpha)).Rect.Stretch();
        Image glow = UiFactory.Image("Backdrop Glow", panel, accent.WithAlpha(0.16f), Sprites.Glow);
        glow.Rect.Place(Alignment.Center, 0f, glowY, 1500f, 1500f);
        glow.RaycastTarget = false;

        float titleHeight = titleSize + 36f;
        Text heading = UiFactory.Text("Title", panel, title, titleSize, Palette.Text);
        heading.Rect.StretchWidth(1f, -titleTop, titleHeight, 40f, 40f);
        heading.BestFit = true;
        heading.HorizontalOverflow = HorizontalOverflow.Overflow;
        Text? line = null;
        if (subtitle != null)
        {
            // Just below the title's glyphs; a line too long for a narrow window wraps downwards, clear of the title.
            line = UiFactory.Text("Subtitle", panel, subtitle, 44f, Palette.TextMuted);
            line.Rect.StretchWidth(1f, -titleTop - titleHeight + 2f, 60f, 40f, 40f);
            line.Alignment = Alignment.TopCenter;
        }
        return new StartPanel(panel, heading, line);
    }

    /// <summary>Renames the title's text node (for a game whose scripts find the title by another name).</summary>
    public StartPanel TitleNamed(string name)
    {
        Title.Node.Name = name;
        return this;
    }

    /// <summary>A mode button: a pill in the middle of the panel, <paramref name="y"/> from its centre.</summary>
    public Button Mode(string name, string caption, Rgba color, Icon? icon, float y, float width = ModeWidth, float height = ModeHeight)
    {
        Button button = ScreenParts.ModeButton(name, Node, caption, color, icon, y, width, height);
        _modes.Add(button);
        return button;
    }

    /// <summary>Home (or back) at the header's left.</summary>
    public Button Home(string name, Icon icon = Icon.Home) => ScreenParts.HeaderButton(Node, name, icon);
}
