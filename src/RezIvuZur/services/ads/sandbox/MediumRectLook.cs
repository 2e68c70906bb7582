using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// The medium rectangle: a 6:5 card centred on the screen, where the exit dialog leaves room for it, on a canvas
/// that scales as the dialogs' does. A picture on top; below it the game's name, a few words and a Play button,
/// none smaller than the dialogs' body text. Everything inside is laid out in fractions of the card.
/// </summary>
internal static class MediumRectLook
{
    public const string CanvasName = "SandboxMediumRect";
    public const string CallToActionName = "MediumRectCallToAction";

    /// <summary>The smallest text on the card, in canvas units: the size of a dialog's body text.</summary>
    public const float SmallestText = 40f;

    public static (Node Root, Button CallToAction) Build(Node parent, SandboxCreative creative)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, SandboxAdLayer.BannerSortOrder, parent: parent);
        canvas.Node.AddBehaviour<CanvasMatch>().TallMatch = AdDensity.DialogTallMatch;
        Image card = UiFactory.Image("Card", canvas.Node, Palette.Surface, null, 36f);
        card.Rect.Place(Alignment.Center, Vector2.Zero, AdDensity.MediumRectUnits);

        Image art = UiFactory.Image("Artwork", card.Node, creative.Accent, null, 28f);
        Fraction(art.Rect, 0.04f, 0.45f, 0.96f, 0.95f);
        art.RaycastTarget = false;
        Image glow = UiFactory.Image("Glow", art.Node, Rgba.White.WithAlpha(0.3f), Sprites.Glow);
        Fraction(glow.Rect, 0.25f, -0.1f, 0.75f, 1.1f);
        glow.RaycastTarget = false;
        Image badge = UiFactory.Image("Badge", art.Node, Palette.Darken(creative.Accent, 0.45f), Sprites.Circle);
        Fraction(badge.Rect, 0.4f, 0.14f, 0.6f, 0.86f);
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;
        Image play = UiFactory.Image("Play", badge.Node, Palette.Text, Sprites.Of(Icon.Play));
        Fraction(play.Rect, 0.25f, 0.25f, 0.8f, 0.75f);
        play.PreserveAspect = true;
        play.RaycastTarget = false;

        Image tag = UiFactory.Image("SponsoredTag", card.Node, Palette.BackgroundDeep.WithAlpha(0.6f), null, 14f);
        Fraction(tag.Rect, 0.06f, 0.81f, 0.42f, 0.92f);
        tag.RaycastTarget = false;
        UiFactory.Text("Label", tag.Node, "Sponsored", SmallestText, Palette.Warning);

        Text title = UiFactory.Text("Title", card.Node, creative.Title, 56f, Palette.Text, Alignment.MiddleLeft);
        Fraction(title.Rect, 0.05f, 0.25f, 0.64f, 0.41f);
        title.BestFit = true;
        title.MinFontSize = SmallestText;
        Text line = UiFactory.Text("Line", card.Node, creative.Tagline, SmallestText, Palette.TextMuted, Alignment.TopLeft);
        Fraction(line.Rect, 0.05f, 0.04f, 0.64f, 0.24f);

        Button cta = UiFactory.Button(CallToActionName, card.Node, "Play");
        var ctaImage = (Image)cta.TargetGraphic!;
        ctaImage.Color = creative.Accent;
        ctaImage.CornerRadius = 20f;
        Text ctaText = cta.Node.Find("Text")!.GetBehaviour<Text>()!;
        ctaText.Color = creative.OnAccent;
        ctaText.FontSize = 48f;
        ctaText.MinFontSize = SmallestText;
        Fraction(cta.Rect, 0.67f, 0.12f, 0.95f, 0.34f);
        return (canvas.Node, cta);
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
