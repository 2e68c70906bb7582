using Stage.Core;

namespace linkDot;

/// <summary>
/// A cell of the board: where it is and its index, and what a press, the held pointer passing over it and the
/// release do there. The board's pointer finds the cell under it and calls these; the rules decide.
/// </summary>
public sealed class TouchDots : Behaviour
{
    public int tx;
    public int ty;
    public int id;

    /// <summary>Tints the square faintly in the colour of the path that covers the cell; on, since it shows at a glance what is filled.</summary>
    public bool colorPath = true;

    public LinkRules? Rules { get; set; }

    public void OnPress() => Rules?.Press(id);

    public void OnHover() => Rules?.Hover(id);

    public void OnRelease() => Rules?.Release();
}
