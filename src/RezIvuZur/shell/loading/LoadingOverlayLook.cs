using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// The look of the loading overlay: a full-screen dark panel that takes every press, the game's title, a
/// progress bar that the start-up wait fills, and a "Loading..." label in a fade group of its own so that it
/// can pulse.
/// </summary>
public static class LoadingOverlayLook
{
    public const string OverlayName = "LoadingOverlay";
    public const string LabelName = "LoadingLabel";
    public const string ProgressName = "LoadingProgress";
    public const string TitleText = "Rez Ivu Zur";
    public const string LabelText = "Loading...";

    /// <summary>Above every view and dialog.</summary>
    public const int SortOrder = 1000;

    /// <summary>Builds the overlay under <paramref name="parent"/>, hidden, and returns it with the label's fade group and the bar's fill.</summary>
    public static (Node Overlay, CanvasGroup Label, Image Progress) Build(Node parent)
    {
        Canvas canvas = UiFactory.Canvas(OverlayName, SortOrder, parent: parent);
        Node overlay = canvas.Node;

        Image panel = UiFactory.Image("Panel", overlay, Palette.Background);
        panel.Rect.Stretch();

        Text title = UiFactory.Text("Title", overlay, TitleText, 132f, Palette.Text);
        title.Rect.Place(Alignment.Center, 0f, 160f, 1000f, 200f);
        title.BestFit = true;
        title.MinFontSize = 64f;

        Image accent = UiFactory.Image("Accent", overlay, Palette.Primary, null, 6f);
        accent.Rect.Place(Alignment.Center, 0f, 40f, 220f, 12f);

        // The start-up wait's bar: a track the fill crosses from left to right.
        Image track = UiFactory.Image("LoadingTrack", overlay, Palette.Surface, null, 14f);
        track.Rect.Place(Alignment.Center, 0f, -200f, 640f, 28f);
        track.RaycastTarget = false;
        Image fill = UiFactory.Image(ProgressName, track.Node, Palette.Primary, null, 14f);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        track.Node.SetActive(false);

        Text label = UiFactory.Text(LabelName, overlay, LabelText, 48f, Palette.Text);
        label.Rect.Place(Alignment.Center, 0f, -290f, 800f, 90f);
        CanvasGroup fade = label.Node.AddBehaviour<CanvasGroup>();

        overlay.SetActive(false);
        return (overlay, fade, fill);
    }
}
