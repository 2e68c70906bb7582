using Stage.Core;

namespace Stage.UI;

/// <summary>
/// A behaviour of the UI: it sits on a node with a <see cref="UiRect"/> (added when missing) and tells the
/// rectangle while it is enabled, so that layout and drawing find it without searching.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    private UiRect? _rect;

    /// <summary>The rectangle of this behaviour's node.</summary>
    public UiRect Rect => _rect ??= Node.GetBehaviour<UiRect>() ?? Node.AddBehaviour<UiRect>();

    /// <summary>The UI system of this behaviour's runtime (created on first use).</summary>
    public UiSystem Ui => UiSystem.Of(Runtime);

    protected override void OnEnable() => Rect.Attach(this);

    protected override void OnDisable() => Rect.Detach(this);
}
