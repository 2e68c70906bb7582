using Stage.Core;
using Stage.UI;

/// <summary>Dims the screen as far as the dialog's panel has popped in, so the scrim comes and goes with it.</summary>
public sealed class ScrimFollowsPop : Behaviour
{
    public Node? Panel;

    private Image? _image;
    private float _fullAlpha = -1f;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _image ??= Node.GetBehaviour<Image>();
        if (_image == null || Panel == null)
        {
            return;
        }
        if (_fullAlpha < 0f)
        {
            _fullAlpha = _image.Color.A;
        }
        float shown = Math.Clamp(Panel.LocalScale.X, 0f, 1f);
        _image.Color = _image.Color with { A = _fullAlpha * shown };
    }
}
