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

    public ModeButtonSlide(float time, params Button?[] buttons)
    {
        _time = time;
        _buttons = buttons;
        float half = (buttons.FirstOrDefault(b => b != null)?.Rect.SizeDelta.X ?? 0f) / 2f;
        OffLeft = -half - HalfScreen;
        OffRight = half + HalfScreen;
    }

    /// <summary>The x (canvas units from the middle) the buttons wait at, off the left and the right edge.</summary>
    public float OffLeft { get; }

    public float OffRight { get; }

    private float SideOf(int i) => i % 2 == 0 ? OffRight : OffLeft;

    public void In()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            Slide(_buttons[i], SideOf(i), 0f);
        }
    }

    public void Out()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            Slide(_buttons[i], null, SideOf(i));
        }
    }

    private void Slide(Button? button, float? from, float to)
    {
        if (button == null)
        {
            return;
        }
        UiRect rect = button.Rect;
        Tweens.Kill(rect);
        if (from is float x)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
        rect.MoveAnchoredXTo(to, _time).SetEase(Ease.OutCubic);
    }
}
