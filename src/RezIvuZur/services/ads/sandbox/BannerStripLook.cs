/*
 * Builds the banner's node tree under a given parent and returns the canvas node with the
 * call-to-action button; it attaches no click handler, so the caller must. Build goes from back to
 * front: canvas, backdrop, card, then the card's contents. Children are placed from an edge or
 * corner of the card with a matching pivot, so their offsets are plain margins in canvas units.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// The banner: a strip across the bottom of the window on an opaque dark backdrop, holding a rounded card in
/// the game's colours with the creative's badge, a small "Sponsored" tag, its name and friendly line, and a
/// call-to-action pill.
/// </summary>
internal static class BannerStripLook
{
    public const string CanvasName = "SandboxBanner";
    public const string CallToActionName = "BannerCallToAction";

    /// <summary>Height of the strip in canvas units (about 50 device points on a phone).</summary>
    public const float Height = 176f;

    public static (Node Root, Button CallToAction) Build(Node parent, SandboxCreative creative)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, SandboxAdLayer.BannerSortOrder, parent: parent);
        Image backdrop = UiFactory.Image("Backdrop", canvas.Node, Palette.BackgroundDeep);
        backdrop.Rect.StretchWidth(0f, 0f, Height);

        Image card = UiFactory.Image("Card", backdrop.Node, Palette.Surface, null, 30f);
        // Margins of 14 on each side leave a card 176 - 28 = 148 units high.
        card.Rect.Stretch(14f, 14f, 14f, 14f);
        Image edge = UiFactory.Image("Accent", card.Node, creative.Accent, null, 3f);
        edge.Rect.StretchWidth(1f, 0f, 6f, 30f, 30f);
        // Decoration is no raycast target, so it does not take pointer hits.
        edge.RaycastTarget = false;

        Image badge = UiFactory.Image("Badge", card.Node, creative.Accent, Sprites.Circle);
        // Spans 22 to 130 from the left, which leaves 20 units before the text column at 150.
        badge.Rect.Place(Alignment.MiddleLeft, 22f, 0f, 108f, 108f).WithPivot(new Vector2(0f, 0.5f));
        badge.RaycastTarget = false;
        Image play = UiFactory.Image("Play", badge.Node, creative.OnAccent, Sprites.Of(Icon.Play));
        play.Rect.Place(Alignment.Center, 5f, 0f, 58f, 58f);
        play.RaycastTarget = false;

        Image tag = UiFactory.Image("SponsoredTag", card.Node, Palette.Warning.WithAlpha(0.18f), null, 14f);
        tag.Rect.Place(Alignment.TopLeft, 150f, -14f, 150f, 32f).WithPivot(new Vector2(0f, 1f));
        tag.RaycastTarget = false;
        UiFactory.Text("Label", tag.Node, "Sponsored", 22f, Palette.Warning);

        Text title = UiFactory.Text("Title", card.Node, creative.Title, 38f, Palette.Text, Alignment.MiddleLeft);
        title.Rect.Place(Alignment.TopLeft, 150f, -50f, 620f, 46f).WithPivot(new Vector2(0f, 1f));
        title.HorizontalOverflow = HorizontalOverflow.Overflow;
        Text line = UiFactory.Text("Line", card.Node, creative.Line, 27f, Palette.TextMuted, Alignment.MiddleLeft);
        line.Rect.Place(Alignment.TopLeft, 150f, -98f, 640f, 36f).WithPivot(new Vector2(0f, 1f));
        // The line shrinks from 27 down to 18 to fit its box, while the title keeps its size and
        // may run past its own.
        line.BestFit = true;
        line.MinFontSize = 18f;

        Button cta = UiFactory.Button(CallToActionName, card.Node, "Play");
        var ctaImage = (Image)cta.TargetGraphic!;
        ctaImage.Color = creative.Accent;
        // Relies on UiFactory.Button naming its label node "Text"; another name would make this
        // throw.
        cta.Node.Find("Text")!.GetBehaviour<Text>()!.Color = creative.OnAccent;
        // Half the button's height of 76, which rounds its ends fully.
        ctaImage.CornerRadius = 38f;
        cta.Rect.Place(Alignment.MiddleRight, -22f, 0f, 184f, 76f).WithPivot(new Vector2(1f, 0.5f));
        return (canvas.Node, cta);
    }
}
