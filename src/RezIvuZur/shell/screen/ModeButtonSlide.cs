using Stage.Tweening;
using Stage.UI;

/// <summary>
/// The start panel's mode buttons, which slide in from the sides by turns (the first from the right) and
/// slide out each to its own side.
/// </summary>
public sealed class ModeButtonSlide
{
    /// <summary>Half the reference width: a button this far beyond the middle plus half its width is off screen.</summary>
    private const float HalfScreen = 540f;

    private readonly Button?[] _buttons;
    private readonly float _time;
    private readonly UiRect? _screen;

    /// <summary>
    /// With <paramref name="screen"/> (the canvas or a panel filling it) the buttons wait beyond its edges also
    /// when the window is wider than the reference shape; see <see cref="UpdateEdges"/>.
    /// </summary>
    public ModeButtonSlide(float time, UiRect? screen, params Button?[] buttons)
    {
        _time = time;
        _screen = screen;
        _buttons = buttons;
        UpdateEdges();
    }

    public ModeButtonSlide(float time, params Button?[] buttons)
        : this(time, null, buttons)
    {
    }

    /// <summary>The x (canvas units from the middle) the buttons wait at, off the left and the right edge.</summary>
    public float OffLeft { get; private set; }

    public float OffRight { get; private set; }

    private float SideOf(int i) => i % 2 == 0 ? OffRight : OffLeft;

    /// <summary>Measures the screen's edges again (half a button beyond them); true when they moved.</summary>
    public bool UpdateEdges()
    {
        float half = (_buttons.FirstOrDefault(b => b != null)?.Rect.SizeDelta.X ?? 0f) / 2f;
        float edge = MathF.Max(HalfScreen, (_screen?.Width ?? 0f) / 2f);
        if (half + edge == OffRight)
        {
            return false;
        }
        (OffLeft, OffRight) = (-half - edge, half + edge);
        return true;
    }

    public void In()
    {
        UpdateEdges();
        for (int i = 0; i < _buttons.Length; i++)
        {
            Slide(_buttons[i], SideOf(i), 0f);
        }
    }

    /// <summary>Slides the buttons out; returns the last button's slide (null with no buttons), to follow it up.</summary>
    public Tween? Out()
    {
        UpdateEdges();
        Tween? last = null;
        for (int i = 0; i < _buttons.Length; i++)
        {
            last = Slide(_buttons[i], null, SideOf(i)) ?? last;
        }
        return last;
    }

    /// <summary>Keeps buttons that are out out of sight when the screen has grown wider (those still sliding finish first).</summary>
    public void KeepOut()
    {
        if (!UpdateEdges())
        {
            return;
        }
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i] is Button button && !Tweens.IsTweening(button.Rect))
            {
                button.Rect.AnchoredPosition = button.Rect.AnchoredPosition with { X = SideOf(i) };
            }
        }
    }

    private Tween? Slide(Button? button, float? from, float to)
    {
        if (button == null)
        {
            return null;
        }
        UiRect rect = button.Rect;
        Tweens.Kill(rect);
        if (from is float x)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
        return rect.MoveAnchoredXTo(to, _time).SetEase(Ease.OutCubic);
    }
}
