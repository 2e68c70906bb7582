using Stage.Core;

/// <summary>The look of the loading overlay: a full-screen panel with the game's title and a pulsing label.</summary>
public static class LoadingOverlayLook
{
    public const string OverlayName = "LoadingOverlay";
    public const string LabelName = "LoadingLabel";
    public const string Title = "Rez Ivu Zur";
    public const string LabelText = "Loading...";

    /// <summary>Builds the overlay under <paramref name="parent"/>, hidden, and returns it with the label's fade group.</summary>
    public static (Node Overlay, LabelFade Label) Build(Node parent)
    {
        var overlay = new Node(OverlayName, parent);
        _ = new Node("Title", overlay);
        LabelFade label = new Node(LabelName, overlay).AddBehaviour<LabelFade>();
        overlay.SetActive(false);
        return (overlay, label);
    }
}

/// <summary>The opacity of the loading label, which pulses while the start-up load waits.</summary>
public sealed class LabelFade : Behaviour
{
    public float Alpha { get; set; } = 1f;
}
