/*
 * Builds the rating prompt under the given root and hands its controls to a DialogRate. Build
 * stacks, in one area, a row of empty star slots, a row of lit stars, a see-through slider and a
 * hint hand, then adds the buttons. Row lays out both star rows, so they line up. At run time
 * DialogRate turns the slider's value into lit stars, while HandHint moves the hand.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>The rating prompt: a question, five stars to tap or drag across (with a hand showing where), Rate and Later.</summary>
public static class DialogRateLook
{
    private const int StarCount = 5;
    private const float StarPitch = 140f;

    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root);
        var dialog = new DialogRate
        {
            inputGroup = input,
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
        };
        DialogLook.Title(panel, "Enjoying Rez Ivu Zur?");
        DialogLook.Body(panel, "Tap a star to tell us how we are doing.", 110f);

        UiRect stars = DialogLook.Item(UiFactory.Rect("Stars", panel), 190f);
        Row(stars.Node, "Star Slots", Palette.Stroke);
        // DialogRate switches these children by index against the slider's value, so child i has
        // to be star i and nothing else may be parented here.
        dialog._tranStarLight = Row(stars.Node, "_tranStarLight", Palette.Warning);

        // The stars are the slider: an invisible track across them, 0 under the first star and 4 under the last.
        Slider slider = UiFactory.Slider("_slider", stars.Node, 0f, StarCount - 1, StarCount - 1);
        slider.Rect.Place(Alignment.Center, 0f, 0f, StarPitch * StarCount, 190f);
        foreach (Image part in slider.Node.GetBehavioursInChildren<Image>())
        {
            if (part.Node != slider.Node)
            {
                part.Color = Rgba.Clear;
            }
        }
        // Insets of half a pitch, 70 at each end, leave 560 of the 700 width. That is four
        // pitches, so each whole value from 0 to 4 falls on a star's centre.
        slider.Node.Find("Track")!.Rect().StretchWidth(0.5f, 0f, 20f, StarPitch / 2f, StarPitch / 2f);
        slider.Node.Find("Handle Area")!.Rect().Stretch(StarPitch / 2f, 0f, StarPitch / 2f, 0f);
        dialog._slider = slider;

        Image hand = UiFactory.Image("_hand", stars.Node, Palette.Text, ShellArt.Hand);
        hand.Rect.Place(Alignment.Center, StarPitch * 1.2f, -70f, 120f, 120f);
        // The hand lies over the slider, so it must not take the presses meant for the stars.
        hand.RaycastTarget = false;
        // Comes after the placing, because HandHint takes the position it finds in OnEnable as its
        // rest.
        hand.Node.AddBehaviour<HandHint>();
        dialog._hand = hand.Node;

        Node buttons = DialogLook.ButtonRow(panel, "Buttons");
        dialog._btnLater = DialogLook.Pill(buttons, "_btnLater", "Later", null, Palette.CardRaised, Palette.Text);
        dialog._btnRate = DialogLook.Pill(buttons, "_btnRate", "Rate", Icon.Star, Palette.Primary);
        // Added once the fields are filled: Awake subscribes with null-conditional calls, so a
        // button still missing then would stay dead without an error.
        root.AddBehaviour(dialog);
    }

    private static Node Row(Node parent, string name, Rgba color)
    {
        UiRect row = UiFactory.Rect(name, parent);
        for (int i = 0; i < StarCount; i++)
        {
            Image star = UiFactory.Image($"Star {i}", row.Node, color, Sprites.Of(Icon.Star));
            // Centres the row on the parent: with five stars, i = 0 gives -280, i = 2 gives 0 and
            // i = 4 gives 280.
            star.Rect.Place(Alignment.Center, (i - (StarCount - 1) / 2f) * StarPitch, 0f, 150f, 150f);
            star.RaycastTarget = false;
        }
        return row.Node;
    }

    /// <summary>Bobs the hint hand towards the stars while it is shown.</summary>
    private sealed class HandHint : Behaviour
    {
        protected override void OnEnable()
        {
            UiRect rect = Node.Rect();
            Vector2 rest = rect.AnchoredPosition;
            // Loops without end. Going back to rest on kill keeps a later OnEnable from taking a
            // mid-swing position as the new rest.
            rect.MoveAnchoredTo(rest + new Vector2(-24f, 28f), 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime()
                .OnKill(() => rect.AnchoredPosition = rest);
        }
    }
}
