/*
 * Builds the node tree of the full-screen ad card and hands back the pieces that change while the
 * ad is up. Build goes from back to front (scrim, shadow, card), then fills the card through
 * BuildCountdown, BuildClose, BuildArtwork and, for rewarded ads, BuildRewardBar. It only sets the
 * opening state: nothing here counts time, reveals the close button or listens for clicks, so the
 * holder of the returned Parts has to do that. Seconds, RewardPending and RewardEarned supply the
 * texts for those later updates.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// The look of a full-screen sandbox ad: a dark scrim over everything that takes every press, and a card in
/// the game's style with the title "Sponsored", a countdown ring that turns into a close button, the
/// creative's artwork, name and line, a call-to-action button and, for a rewarded ad, a reward bar.
/// </summary>
internal static class SponsoredCardLook
{
    public const string CanvasName = "SandboxAdCard";
    public const string CloseName = "AdClose";
    public const string CallToActionName = "AdCallToAction";
    public const string Title = "Sponsored";

    /// <summary>
    /// In canvas units. The card's children sit at fixed offsets, some from its top edge and some
    /// from its bottom edge, so a smaller height pushes the two groups into each other.
    /// </summary>
    private const float CardWidth = 920f, CardHeight = 1360f;

    internal sealed class Parts
    {
        public required Canvas Canvas { get; init; }
        /// <summary>
        /// Sits on the canvas root, so it covers the scrim and the shadow as well as the card.
        /// </summary>
        public required CanvasGroup Fade { get; init; }
        public required Node Card { get; init; }
        public required Node Countdown { get; init; }
        public required Image CountdownRing { get; init; }
        public required Text CountdownNumber { get; init; }
        public required Button Close { get; init; }
        public required Button CallToAction { get; init; }
        /// <summary>
        /// This and RewardLabel are set together for a rewarded ad and are null for the other
        /// formats, so check before use.
        /// </summary>
        public Image? RewardFill { get; init; }
        public Text? RewardLabel { get; init; }
    }

    /// <summary>
    /// The countdown, in seconds, only sets the first numbers shown; the ring and the bar must be
    /// advanced through the returned Parts.
    /// </summary>
    public static Parts Build(Node parent, AdFormat format, SandboxCreative creative, float countdown)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, SandboxAdLayer.FullScreenSortOrder, parent: parent);
        CanvasGroup fade = canvas.Node.AddBehaviour<CanvasGroup>();
        // Created first so that it lies behind the card; added later, it would cover the buttons
        // and take their presses.
        Image scrim = UiFactory.Image("Scrim", canvas.Node, new Rgba(0.02f, 0.03f, 0.07f, 0.86f));
        scrim.Rect.Stretch();

        Image shadow = UiFactory.Image("Shadow", canvas.Node, Palette.Shadow, Sprites.Shadow);
        // The shadow is 60 units larger than the card and 14 lower, so it shows 30 at each side,
        // 16 above and 44 below.
        shadow.Rect.Place(Alignment.Center, 0f, -14f, CardWidth + 60f, CardHeight + 60f);
        shadow.RaycastTarget = false;
        Image card = UiFactory.Image("Card", canvas.Node, Palette.Card, null, 44f);
        card.Rect.Place(Alignment.Center, 0f, 0f, CardWidth, CardHeight);

        Text title = UiFactory.Text("Title", card.Node, Title, 46f, Palette.TextMuted, Alignment.MiddleLeft);
        title.Rect.Place(Alignment.TopLeft, 52f, -52f, 500f, 70f).WithPivot(new Vector2(0f, 1f));
        Image tag = UiFactory.Image("AdTag", card.Node, Palette.Warning, null, 18f);
        // Lies inside the title's own box (52 to 552 across), in the room that short left-aligned
        // text leaves free. The title has 266 units before it meets the tag, so a longer text or
        // larger font needs a new x here.
        tag.Rect.Place(Alignment.TopLeft, 318f, -62f, 76f, 48f).WithPivot(new Vector2(0f, 1f));
        tag.RaycastTarget = false;
        UiFactory.Text("Label", tag.Node, "AD", 28f, Palette.BackgroundDeep);

        (Node countdownNode, Image ring, Text number) = BuildCountdown(card.Node, creative.Accent, countdown);
        Button close = BuildClose(card.Node);

        BuildArtwork(card.Node, creative);

        Text name = UiFactory.Text("CreativeTitle", card.Node, creative.Title, 80f, Palette.Text, Alignment.TopCenter);
        name.Rect.Place(Alignment.TopCenter, 0f, -860f, 820f, 110f);
        // A long name shrinks to stay in its box, but not below the minimum size set next.
        name.BestFit = true;
        name.MinFontSize = 48f;
        Text line = UiFactory.Text("CreativeLine", card.Node, creative.Line, 42f, Palette.TextMuted, Alignment.TopCenter);
        line.Rect.Place(Alignment.TopCenter, 0f, -980f, 780f, 120f);

        Button cta = UiFactory.Button(CallToActionName, card.Node, creative.CallToAction);
        ((Image)cta.TargetGraphic!).Color = creative.Accent;
        // Relies on the button factory naming its label node "Text"; under another name this
        // lookup would fail while the ad is being shown.
        cta.Node.Find("Text")!.GetBehaviour<Text>()!.Color = creative.OnAccent;
        ((Image)cta.TargetGraphic!).CornerRadius = 60f;
        // The height is twice the corner radius of 60, which gives the button fully round ends.
        cta.Rect.Place(Alignment.BottomCenter, 0f, 64f, 620f, 120f);

        Image? rewardFill = null;
        Text? rewardLabel = null;
        if (format == AdFormat.Rewarded)
        {
            (rewardFill, rewardLabel) = BuildRewardBar(card.Node, countdown);
        }

        return new Parts
        {
            Canvas = canvas,
            Fade = fade,
            Card = card.Node,
            Countdown = countdownNode,
            CountdownRing = ring,
            CountdownNumber = number,
            Close = close,
            CallToAction = cta,
            RewardFill = rewardFill,
            RewardLabel = rewardLabel,
        };
    }

    /// <summary>
    /// The ring starts full over a dimmer track of the same size, so the track shows through
    /// wherever the fill is reduced.
    /// </summary>
    private static (Node Root, Image Ring, Text Number) BuildCountdown(Node card, Rgba accent, float countdown)
    {
        UiRect root = UiFactory.Rect("Countdown", card).Place(Alignment.TopRight, -52f, -44f, 104f, 104f).WithPivot(new Vector2(1f, 1f));
        Image track = UiFactory.Image("Track", root.Node, Palette.Stroke, Sprites.Ring);
        track.Rect.Stretch();
        track.RaycastTarget = false;
        Image ring = UiFactory.Image("Ring", root.Node, accent, Sprites.Ring);
        ring.Rect.Stretch();
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;
        Text number = UiFactory.Text("Seconds", root.Node, Seconds(countdown), 44f, Palette.Text);
        return (root.Node, ring, number);
    }

    /// <summary>
    /// Shares its place and size with the countdown and starts inactive, so the swap means hiding
    /// one and activating the other.
    /// </summary>
    private static Button BuildClose(Node card)
    {
        Image background = UiFactory.Image(CloseName, card, Palette.CardRaised, Sprites.Circle);
        background.Rect.Place(Alignment.TopRight, -52f, -44f, 104f, 104f).WithPivot(new Vector2(1f, 1f));
        Button close = background.Node.AddBehaviour<Button>();
        Image cross = UiFactory.Image("Icon", background.Node, Palette.Text, Sprites.Of(Icon.Close));
        cross.Rect.Place(Alignment.Center, 0f, 0f, 56f, 56f);
        cross.RaycastTarget = false;
        background.Node.SetActive(false);
        return close;
    }

    /// <summary>An accent panel with a soft glow, a scatter of piece-coloured dots and a play badge.</summary>
    private static void BuildArtwork(Node card, SandboxCreative creative)
    {
        Image panel = UiFactory.Image("Artwork", card, creative.Accent, null, 40f);
        panel.Rect.Place(Alignment.TopCenter, 0f, -160f, 820f, 660f);
        panel.RaycastTarget = false;
        Image glow = UiFactory.Image("Glow", panel.Node, Rgba.White.WithAlpha(0.35f), Sprites.Glow);
        glow.Rect.Place(Alignment.Center, 0f, 30f, 620f, 620f);
        glow.RaycastTarget = false;

        // A fixed pattern, so that every card of a creative looks the same.
        (float X, float Y, float Size, int Colour)[] dots =
        [
            (-320f, 220f, 74f, 0), (-250f, 120f, 46f, 2), (-330f, -60f, 58f, 5), (-230f, -210f, 80f, 3),
            (300f, 230f, 60f, 7), (240f, 110f, 84f, 1), (330f, -40f, 44f, 8), (250f, -200f, 66f, 4),
            (-90f, 250f, 40f, 10), (110f, -250f, 50f, 6),
        ];
        foreach ((float x, float y, float size, int colour) in dots)
        {
            // The dots' colour numbers index the piece palette directly and go up to 10, so it
            // needs at least eleven entries.
            Image dot = UiFactory.Image("Dot", panel.Node, Palette.Pieces[colour], Sprites.Circle);
            dot.Rect.Place(Alignment.Center, x, y, size, size);
            dot.RaycastTarget = false;
        }

        Image badge = UiFactory.Image("Badge", panel.Node, Palette.Darken(creative.Accent, 0.45f), Sprites.Circle);
        badge.Rect.Place(Alignment.Center, 0f, 0f, 280f, 280f);
        badge.RaycastTarget = false;
        Image play = UiFactory.Image("Play", badge.Node, Palette.Text, Sprites.Of(Icon.Play));
        play.Rect.Place(Alignment.Center, 12f, 0f, 150f, 150f);
        play.RaycastTarget = false;
    }

    /// <summary>
    /// The fill is stretched over the track and starts empty, so its amount from 0 to 1 is the
    /// share of the track covered. The label's offset is the track's plus its height (212 + 24 =
    /// 236); move them together.
    /// </summary>
    private static (Image Fill, Text Label) BuildRewardBar(Node card, float countdown)
    {
        Text label = UiFactory.Text("RewardLabel", card, RewardPending(countdown), 36f, Palette.Warning);
        label.Rect.Place(Alignment.BottomCenter, 0f, 236f, 780f, 56f);
        Image track = UiFactory.Image("RewardTrack", card, Palette.BackgroundDeep, null, 12f);
        track.Rect.Place(Alignment.BottomCenter, 0f, 212f, 620f, 24f);
        track.RaycastTarget = false;
        Image fill = UiFactory.Image("RewardFill", track.Node, Palette.Warning, null, 12f);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return (fill, label);
    }

    /// <summary>
    /// Rounds up, so 2.1 gives "3" and "0" appears only once no time is left; a negative remainder
    /// from a late frame also gives "0".
    /// </summary>
    public static string Seconds(float remaining) => ((int)MathF.Ceiling(Math.Max(0f, remaining))).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string RewardPending(float remaining) => $"Reward in {Seconds(remaining)} s";

    /// <summary>
    /// Speaks of closing because the reward event is raised when the ad closes, not when the
    /// countdown ends.
    /// </summary>
    public const string RewardEarned = "Reward earned! Close the ad to collect it.";
}
