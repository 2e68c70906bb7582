namespace Stage.UI;

/// <summary>Clips drawing and hit testing of everything below the node to its rectangle (the bounding box on screen).</summary>
public sealed class RectMask : UiBehaviour
{
}
