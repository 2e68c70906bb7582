using Stage.Core;
using Stage.UI;

/// <summary>
/// Dims the screen as far as the dialog's panel has popped in, so the scrim comes and goes with it. The
/// dialog manager can hold it full instead, so that the dim stays while one dialog hands over to the next.
/// </summary>
public sealed class ScrimFollowsPop : Behaviour
{
    public Node? Panel;

    /// <summary>Full while the dialog hides, until the manager knows whether another dialog takes over.</summary>
    public bool HeldWhileHiding { get; private set; }

    /// <summary>Full while the panel grows in, the dim having been handed over by the dialog before.</summary>
    public bool HeldUntilShown { get; private set; }

    public void HoldWhileHiding(bool held)
    {
        HeldWhileHiding = held;
        Follow();
    }

    /// <summary>Takes the dim over at once, so that no frame goes by undimmed.</summary>
    public void HoldUntilShown()
    {
        HeldUntilShown = true;
        Follow();
    }

    private Image? _image;
    private float _fullAlpha = -1f;

    /// <summary>The scrim's alpha with its panel fully in.</summary>
    public float FullAlpha
    {
        get
        {
            _image ??= Node.GetBehaviour<Image>();
            if (_fullAlpha < 0f && _image != null)
            {
                _fullAlpha = _image.Color.A;
            }
            return Math.Max(_fullAlpha, 0f);
        }
    }

    protected override void OnEnable()
    {
        // A dialog opened afresh follows its own pop until the manager says otherwise.
        HeldWhileHiding = HeldUntilShown = false;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        float full = FullAlpha;
        if (_image == null || Panel == null)
        {
            return;
        }
        float shown = Math.Clamp(Panel.LocalScale.X, 0f, 1f);
        if (HeldUntilShown && shown >= 1f)
        {
            HeldUntilShown = false;
        }
        if (HeldWhileHiding || HeldUntilShown)
        {
            shown = 1f;
        }
        _image.Color = _image.Color with { A = full * shown };
    }
}
