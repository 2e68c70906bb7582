namespace Stage.UI;

public enum FitMode
{
    Unconstrained,

    /// <summary>The size follows the preferred size of what the node holds (its layout group or text).</summary>
    PreferredSize,
}

/// <summary>Sizes its node to the preferred size of its content, on either axis; the pivot stays put.</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
