/*
 * Builds the hub's node tree under a given root and hands its parts to the behaviours that run it.
 * Build lays the backdrop and lights on the root, puts the header, the tile grid and the
 * empty-state card into a centred column, then adds ViewStartAnimation and StartView with
 * references to those nodes. The tree starts out transparent, with one blank tile and the card
 * hidden; StartView.OnInit later fills that tile, clones it for further games and writes the
 * count.
 */
using System.Numerics;
using Stage.Art;
using Stage.Content;
using Stage.Core;
using Stage.UI;

/// <summary>
/// The hub: a dark backdrop with a soft light, the title and a line under it, the settings button, and a
/// scrolling grid of game tiles (or, with no games yet, a card that says so).
/// </summary>
public static class StartViewLook
{
    public static void Build(Node root)
    {
        root.Rect().Stretch();
        CanvasGroup group = root.AddBehaviour<CanvasGroup>();
        // On_ShowView fades from the present alpha to 1, so starting at 0 gives the first showing
        // its fade-in.
        group.Alpha = 0f;

        Image backdrop = UiFactory.Image("Backdrop", root, Palette.Background);
        backdrop.Rect.Stretch();
        Image light = UiFactory.Image("Light", root, Palette.Primary.WithAlpha(0.28f), Sprites.Glow);
        light.Rect.Place(Alignment.TopLeft, -420f, 520f, 1500f, 1500f);
        light.RaycastTarget = false;
        Image light2 = UiFactory.Image("Light 2", root, GameColors.PlayerO.WithAlpha(0.12f), Sprites.Glow);
        light2.Rect.Place(Alignment.BottomRight, 500f, -500f, 1400f, 1400f);
        light2.RaycastTarget = false;

        // The backdrop and lights hang from the root, not from this area, so they can fill the
        // whole view while the header and grid keep inside it.
        UiRect area = UiFactory.Rect("SafeArea", root);
        area.Node.AddBehaviour<MySafeArea>();
        // On screens wider than the reference the hub keeps to a centred column of the reference width.
        UiRect safe = UiFactory.Rect("Column", area.Node);
        (safe.AnchorMin, safe.AnchorMax, safe.SizeDelta) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(HubLayout.ColumnWidth, 0f));

        Text title = UiFactory.Text("Title", safe.Node, LoadingOverlayLook.TitleText, 100f, Palette.Text, Alignment.MiddleLeft);
        // The right inset of 240 keeps the title clear of the settings button, whose 128 units and
        // 60-unit margin take up 188.
        title.Rect.StretchWidth(1f, -70f, 130f, HubLayout.SideMargin, 240f);
        title.HorizontalOverflow = HorizontalOverflow.Overflow;
        title.BestFit = true;
        title.MinFontSize = 60f;
        Image accent = UiFactory.Image("Accent", safe.Node, Palette.Primary, null, 6f);
        accent.RaycastTarget = false;
        accent.Rect.Place(Alignment.TopLeft, HubLayout.SideMargin + 4f, -206f, 120f, 12f);
        Text count = UiFactory.Text("Game Count", safe.Node, "", 38f, Palette.TextMuted, Alignment.MiddleLeft);
        count.Rect.StretchWidth(1f, -222f, 56f, HubLayout.SideMargin + 4f, 240f);

        (Button setting, _) = DialogLook.Round(safe.Node, "_btnSetting", Sprites.Of(Icon.Settings), Palette.Card, 128f);
        setting.Rect.Place(Alignment.TopRight, -HubLayout.SideMargin, -76f, 128f, 128f);

        Node content = Grid(safe.Node);
        // StartView.OnInit uses this tile as the first game's button and instantiates the others
        // from it into the same container.
        Node first = root.Runtime.Content.GetTemplate(MiniGameButtonLook.TemplatePath).Instantiate(content);
        Node empty = EmptyState(safe.Node);

        // Without its canvas group the fade would call back at once and the view would stay at
        // alpha 0.
        ViewStartAnimation fade = root.AddBehaviour<ViewStartAnimation>();
        (fade.canvasGroup, fade._btnPause, fade._parentListMiniGame) = (group, setting.Node, content);
        root.AddBehaviour(new StartView
        {
            baseViewAnimation = fade,
            _btnSetting = setting,
            _prefabsButtonGame = first,
            _parentButtonGame = content,
            _emptyState = empty,
            _txtGameCount = count,
        });
    }

    /// <summary>A vertical scroll view whose content is a three-column grid that grows with its tiles.</summary>
    private static Node Grid(Node parent)
    {
        var node = new Node("Games", parent);
        node.Rect().Stretch(0f, 0f, 0f, HubLayout.HeaderHeight);
        UiRect viewport = UiFactory.Rect("Viewport", node);
        viewport.Node.AddBehaviour<RectMask>();
        // Invisible, but left as a raycast target unlike the decorative images, so the gaps
        // between tiles can take a drag too.
        viewport.Node.AddBehaviour<Image>().Color = Rgba.Clear;
        var content = new Node("_parentButtonGame", viewport.Node);
        UiRect contentRect = content.Rect();
        // Anchored and pivoted at the top edge, the content spans the viewport's width and grows
        // downwards as rows are added.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        GridLayout grid = content.AddBehaviour<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount, grid.ChildAlignment) =
            (new Vector2(HubLayout.TileWidth, HubLayout.TileHeight), new Vector2(HubLayout.Gap, HubLayout.Gap), GridConstraint.FixedColumnCount, HubLayout.Columns, Alignment.TopCenter);
        // The widths add up to the column exactly: 3 x 300 + 2 x 30 + 2 x 60 = 1080. Four tiles
        // make two rows, so the fitter below sets a height of 2 x 284 + 30 + 24 + 60 = 682.
        grid.Padding = new Padding(HubLayout.SideMargin, HubLayout.SideMargin, 24f, 60f);
        content.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollView scroll = node.AddBehaviour<ScrollView>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.Vertical) = (viewport, contentRect, false, true);
        return content;
    }

    /// <summary>What the hub shows before any game has joined it.</summary>
    private static Node EmptyState(Node parent)
    {
        var holder = new Node("Empty State", parent);
        holder.Rect().Place(Alignment.Center, 0f, -80f, 900f, 620f);
        DialogLook.Card(holder, Palette.Card).RaycastTarget = false;
        Image badge = UiFactory.Image("Badge", holder, Palette.Primary, Sprites.Circle);
        badge.Rect.Place(Alignment.TopCenter, 0f, -70f, 200f, 200f);
        badge.RaycastTarget = false;
        Image icon = UiFactory.Image("Icon", badge.Node, Palette.TextOnAccent, GameIcons.Of("tictactoe"));
        icon.Rect.Place(Alignment.Center, 0f, 0f, 140f, 140f);
        icon.RaycastTarget = false;
        Text line = UiFactory.Text("Heading", holder, "The games are warming up", 54f, Palette.Text);
        line.Rect.StretchWidth(1f, -320f, 80f, 40f, 40f);
        line.BestFit = true;
        line.MinFontSize = 36f;
        Text note = UiFactory.Text("Note", holder, "Tic-tac-toe and thirteen more games join this hub one by one.", 36f, Palette.TextMuted);
        note.Rect.StretchWidth(1f, -420f, 130f, 70f, 70f);
        note.LineSpacing = 1.25f;
        // StartView.OnInit turns the card on only when the game table has no rows, and hides the
        // blank tile then.
        holder.SetActive(false);
        return holder;
    }
}
