namespace Stage.UI;

/// <summary>
/// Alpha and input switches for a node and everything below it. The values multiply (alpha) or combine
/// (interactable, blocks raycasts) with the groups above unless <see cref="IgnoreParentGroups"/> is set.
/// A group that is not interactable still catches the pointer; one that does not block raycasts lets it
/// through to what lies below.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
