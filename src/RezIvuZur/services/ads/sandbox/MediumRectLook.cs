using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// The medium rectangle: a card of 300 × 250 device points centred on the screen, where the exit dialog
/// leaves room for it. Everything inside is laid out in fractions of the card, so it reads at any density.
/// </summary>
internal static class MediumRectLook
{
    public const string CanvasName = "SandboxMediumRect";
    public const string CallToActionName = "MediumRectCallToAction";

    public static (Node Root, UiRect Card, Button CallToAction) Build(Node parent, SandboxCreative creative)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, SandboxAdLayer.BannerSortOrder, parent: parent);
        Image card = UiFactory.Image("Card", canvas.Node, Palette.Surface, null, 24f);
        card.Rect.Place(Alignment.Center, 0f, 0f, 300f, 250f);

        Image art = UiFactory.Image("Artwork", card.Node, creative.Accent, null, 18f);
        Fraction(art.Rect, 0.04f, 0.42f, 0.96f, 0.95f);
        art.RaycastTarget = false;
        Image glow = UiFactory.Image("Glow", art.Node, Rgba.White.WithAlpha(0.3f), Sprites.Glow);
        Fraction(glow.Rect, 0.25f, -0.1f, 0.75f, 1.1f);
        glow.RaycastTarget = false;
        Image badge = UiFactory.Image("Badge", art.Node, Palette.Darken(creative.Accent, 0.45f), Sprites.Circle);
        Fraction(badge.Rect, 0.41f, 0.15f, 0.59f, 0.85f);
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        Image play = UiFactory.Image("Play", badge.Node, Palette.Text, Sprites.Of(Icon.Play));
        Fraction(play.Rect, 0.25f, 0.25f, 0.8f, 0.75f);
        play.PreserveAspect = true;
        play.RaycastTarget = false;

        Image tag = UiFactory.Image("SponsoredTag", card.Node, Palette.BackgroundDeep.WithAlpha(0.6f), null, 8f);
        Fraction(tag.Rect, 0.06f, 0.84f, 0.42f, 0.93f);
        tag.RaycastTarget = false;
        Text tagText = UiFactory.Text("Label", tag.Node, "Sponsored", 16f, Palette.Warning);
        tagText.BestFit = true;
        tagText.MinFontSize = 8f;

        Text title = UiFactory.Text("Title", card.Node, creative.Title, 30f, Palette.Text, Alignment.MiddleLeft);
        Fraction(title.Rect, 0.06f, 0.24f, 0.62f, 0.39f);
        title.BestFit = true;
        title.MinFontSize = 8f;
        Text line = UiFactory.Text("Line", card.Node, creative.Line, 20f, Palette.TextMuted, Alignment.TopLeft);
        Fraction(line.Rect, 0.06f, 0.04f, 0.62f, 0.23f);
        line.BestFit = true;
        line.MinFontSize = 6f;

        Button cta = UiFactory.Button(CallToActionName, card.Node, "Play");
        var ctaImage = (Image)cta.TargetGraphic!;
        ctaImage.Color = creative.Accent;
        Text ctaText = cta.Node.Find("Text")!.GetBehaviour<Text>()!;
        ctaText.Color = creative.OnAccent;
        ctaText.FontSize = 24f;
        ctaText.MinFontSize = 8f;
        ctaImage.CornerRadius = 12f;
        Fraction(cta.Rect, 0.66f, 0.1f, 0.95f, 0.32f);
        return (canvas.Node, card.Rect, cta);
    }

    /// <summary>Anchors a rectangle to fractions of its parent.</summary>
    private static void Fraction(UiRect rect, float left, float bottom, float right, float top)
    {
        rect.AnchorMin = new Vector2(left, bottom);
        rect.AnchorMax = new Vector2(right, top);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
