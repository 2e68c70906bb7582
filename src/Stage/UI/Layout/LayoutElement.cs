namespace Stage.UI;

/// <summary>Overrides what layout groups and size fitters take as this node's preferred size, or keeps it out of layout.</summary>
public sealed class LayoutElement : UiBehaviour
{
    /// <summary>A layout group above leaves this node where its anchors put it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Negative: not set.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Negative: not set.</summary>
    public float PreferredHeight { get; set; } = -1f;
}
