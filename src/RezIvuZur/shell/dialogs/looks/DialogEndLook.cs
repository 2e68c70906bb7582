/*
 * Builds the end dialog's node tree and fills in the fields of the DialogEnd that runs it. Build
 * works down the card from badge to buttons, while Stars, Middle and Column supply the repeated or
 * nested parts. DialogEnd is attached to the root last, once its fields are set. From then on it
 * picks the texts, sprites and stars, and swaps the big caption for the buttons by scaling both
 * nodes. ResultLine watches that scale each frame and brings in the smaller result text to match.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>
/// The end dialog: the result picture on a badge over the top edge of the card, three stars, the result
/// line, the score (or a picture) and, where the buttons will grow, the big result caption first.
/// </summary>
public static class DialogEndLook
{
    private const float BadgeSize = 300f;
    private const float ActionHeight = 150f;

    /// <summary>
    /// Each call adds another scrim, panel and dialog under the root, so run it once per root.
    /// </summary>
    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root, spacing: 24f);
        // The badge is centred on the card's top edge, so half of it (150) hangs into the card.
        // The top padding of 150 + 30 = 180 starts the stars 30 below it. ColumnPanel has already
        // added the layout, hence the non-null assertion.
        panel.GetBehaviour<VerticalLayout>()!.Padding = new Padding(56f, 56f, BadgeSize / 2f + 30f, 56f);
        var dialog = new DialogEnd
        {
            inputGroup = input,
            _sprite_Win = ShellArt.Trophy,
            _sprite_Lose = ShellArt.Frown,
            _sprite_Draw = ShellArt.Even,
            _parentAllShow = panel,
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
        };

        // Created before the badge so that it is drawn behind it. Its offset is half its size (280
        // of 560), as the badge's is (150 of 300), which puts both centres on the card's edge.
        Image halo = UiFactory.Image("Halo", panel, Palette.Primary.WithAlpha(0.4f), Sprites.Glow);
        halo.Rect.Place(Alignment.TopCenter, 0f, 280f, 560f, 560f);
        halo.RaycastTarget = false;
        // Without this the column would stack the halo as a row of its own.
        DialogLook.Apart(halo.Node);
        Image badge = UiFactory.Image("Badge", panel, Palette.Primary, Sprites.Circle);
        badge.Rect.Place(Alignment.TopCenter, 0f, BadgeSize / 2f, BadgeSize, BadgeSize);
        DialogLook.Apart(badge.Node);
        dialog._img_IconTop = UiFactory.Image("_img_IconTop", badge.Node, Palette.TextOnAccent, ShellArt.Trophy);
        dialog._img_IconTop.Rect.Place(Alignment.Center, 0f, 0f, 240f, 240f);

        UiRect stars = DialogLook.Item(UiFactory.Rect("Stars", panel), 170f);
        // The dim slots and the lit stars use the same places, and the lit row comes second to
        // cover the slots. DialogEnd only switches children of the lit row, so an unearned star
        // shows its slot.
        Stars(stars.Node, "Star Slots", Palette.Stroke);
        dialog._tranStar = Stars(stars.Node, "_tranStar", Palette.Warning);

        Text result = DialogLook.Item(UiFactory.Text("Result", panel, "", 56f, Palette.Text), 80f);
        dialog._containMiddle = Middle(panel);

        // The caption and the buttons share this one row, so the swap between them does not change
        // the card's height.
        UiRect actions = DialogLook.Item(UiFactory.Rect("Actions", panel), ActionHeight);
        Text caption = UiFactory.Text("_floatingTxt", actions.Node, "YOU WIN", 104f, Palette.Text);
        caption.Rect.Place(Alignment.Center, 0f, 0f, 760f, ActionHeight);
        caption.BestFit = true;
        caption.MinFontSize = 60f;
        caption.HorizontalOverflow = HorizontalOverflow.Overflow;
        dialog._floatingTxt = caption;
        dialog._rectFloating = caption.Rect;
        // The result text starts empty and DialogEnd never writes to it; ResultLine copies the
        // caption into it.
        result.Node.AddBehaviour<ResultLine>().Caption = caption;

        UiRect buttons = UiFactory.Rect("_rectEnd", actions.Node);
        buttons.Place(Alignment.Center, 0f, 0f, DialogLook.PanelWidth - 112f, DialogLook.ButtonHeight);
        HorizontalLayout line = buttons.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ControlChildWidth, line.ForceExpandWidth, line.ControlChildHeight, line.ForceExpandHeight) = (28f, true, true, true, true);
        (dialog._btn_Home, _) = DialogLook.Round(buttons.Node, "_btn_Home", Sprites.Of(Icon.Home), Palette.CardRaised, DialogLook.ButtonHeight);
        dialog._btn_Home.Node.AddBehaviour<LayoutElement>().PreferredWidth = DialogLook.ButtonHeight;
        // The round home button keeps its width; the wide button takes the rest of the row.
        dialog._btn_Replay = DialogLook.Pill(buttons.Node, "_btn_Replay", "Replay", Icon.Replay, Palette.Primary);
        // Pill makes only primary-coloured buttons the default, so this green one needs the flag
        // set by hand.
        dialog._btn_Next = DialogLook.Pill(buttons.Node, "_btn_Next", "Next", Icon.Play, Palette.Success);
        // Next stands in Replay's place when a next level is on offer, and is the main action then.
        dialog._btn_Next.IsDefault = true;
        foreach (Button wide in new[] { dialog._btn_Replay, dialog._btn_Next })
        {
            // 880 - 112 - 124 - 28 = 616. With the home button and the spacing this fills the 768
            // row exactly, leaving no spare width for ForceExpandWidth to share out. It counts on
            // DialogEnd showing just one of the two wide buttons.
            wide.Node.AddBehaviour<LayoutElement>().PreferredWidth = DialogLook.PanelWidth - 112f - DialogLook.ButtonHeight - 28f;
        }
        dialog._rectEnd = buttons;
        // Awake subscribes to the buttons through null-conditional calls, so a button field still
        // unset at that point would get no click handler and raise no error.
        root.AddBehaviour(dialog);
    }

    /// <summary>Three stars in an arc, the middle one larger and higher.</summary>
    private static Node Stars(Node parent, string name, Rgba color)
    {
        UiRect row = UiFactory.Rect(name, parent);
        (float x, float y, float size)[] places = [(-170f, -12f, 130f), (0f, 14f, 164f), (170f, -12f, 130f)];
        // Child order matters: DialogEnd lights the children whose index is below the star count,
        // so 2 stars light the left and middle ones.
        for (int i = 0; i < places.Length; i++)
        {
            Image star = UiFactory.Image($"Star {i}", row.Node, color, Sprites.Of(Icon.Star));
            star.Rect.Place(Alignment.Center, places[i].x, places[i].y, places[i].size, places[i].size);
            // The outer stars tilt in opposite directions: x = -170 gives 12 and x = 170 gives
            // -12.
            star.Node.LocalRotation = places[i].x == 0f ? 0f : -Math.Sign(places[i].x) * 12f;
            star.RaycastTarget = false;
        }
        return row.Node;
    }

    /// <summary>The score frame (score and best side by side) with the picture slot inside it; it takes no room while empty.</summary>
    private static EndMiddleTextOrImage Middle(Node panel)
    {
        UiRect slot = UiFactory.Rect("_containMiddle", panel);
        VerticalLayout centre = slot.Node.AddBehaviour<VerticalLayout>();
        centre.ChildAlignment = Alignment.TopCenter;
        Image frame = UiFactory.Image("_imgPopUpImg", slot.Node, Palette.Surface, Sprites.Rounded);
        frame.Rect.SizeDelta = new Vector2(640f, 200f);
        frame.RaycastTarget = false;

        UiRect scores = UiFactory.Rect("_objScoreAndBest", frame.Node);
        Text score = Column(scores.Node, "Score", "_txtScore", 0f);
        Text best = Column(scores.Node, "Best", "_txtBestScore", 0.5f);
        Image divider = UiFactory.Image("Divider", scores.Node, Palette.Stroke);
        divider.Rect.Place(Alignment.Center, 0f, 0f, 4f, 130f);
        // The scores and the picture both start hidden because OnInit only switches on the one it
        // needs and OnHide switches that one off. Left active, the other would show through.
        scores.Node.SetActive(false);

        Image picture = UiFactory.Image("_iconMiddle", frame.Node, Rgba.White);
        picture.Rect.Stretch(12f, 12f, 12f, 12f);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Node.SetActive(false);

        var middle = new EndMiddleTextOrImage
        {
            _imgPopUpImg = frame,
            _iconMiddle = picture,
            _objScoreAndBest = scores.Node,
            _txtScore = score,
            _txtBestScore = best,
        };
        slot.Node.AddBehaviour(middle);
        return middle;
    }

    /// <summary>
    /// Fills half of the frame's width, beginning at the given fraction: 0 covers 0 to 0.5, and 0.5
    /// covers 0.5 to 1. Returns the number's text, which OnInit overwrites, and not the label's.
    /// </summary>
    private static Text Column(Node scores, string label, string valueName, float from)
    {
        UiRect half = UiFactory.Rect(label, scores);
        half.AnchorMin = new Vector2(from, 0f);
        half.AnchorMax = new Vector2(from + 0.5f, 1f);
        Text caption = UiFactory.Text("Label", half.Node, label.ToUpperInvariant(), 30f, Palette.TextMuted);
        caption.Rect.StretchWidth(1f, -30f, 40f);
        Text value = UiFactory.Text(valueName, half.Node, "0", 76f, Palette.Text);
        // The inset of 70 equals the label's offset of 30 plus its height of 40, which keeps the
        // number below the label.
        value.Rect.Stretch(0f, 20f, 0f, 70f);
        value.BestFit = true;
        value.MinFontSize = 36f;
        value.HorizontalOverflow = HorizontalOverflow.Overflow;
        return value;
    }

    /// <summary>Keeps the result in words once the big caption has made way for the buttons: it fades in as the caption shrinks.</summary>
    private sealed class ResultLine : Behaviour
    {
        public Text? Caption;

        protected override void LateUpdate()
        {
            if (Caption == null || Node.GetBehaviour<Text>() is not { } line)
            {
                return;
            }
            // Copied every frame, so a caption that DialogEnd replaces with a game's own line is
            // picked up too.
            line.Content = Caption.Content;
            // Opacity is the reverse of the caption's scale: 1 gives 0, 0.25 gives 0.75 and 0
            // gives 1. The clamp keeps it in range if the scale leaves 0 to 1.
            float gone = 1f - Math.Clamp(Caption.Node.LocalScale.X, 0f, 1f);
            line.Color = line.Color with { A = gone };
        }
    }
}
