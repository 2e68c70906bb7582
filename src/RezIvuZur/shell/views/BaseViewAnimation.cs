using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// Fades a view in (0.25 s) and out (0.15 s) through its canvas group, on real time so that it plays while
/// a game is paused. A view that is fading out takes no more presses.
/// </summary>
public class BaseViewAnimation : Behaviour
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.15f;

    public CanvasGroup? canvasGroup;

    public virtual void On_ShowView(Action<object?>? callBack)
    {
        if (canvasGroup == null)
        {
            callBack?.Invoke(null);
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.Interactable = true;
        canvasGroup.FadeTo(1f, ShowSeconds).SetRealTime().OnComplete(() => callBack?.Invoke(null));
    }

    public virtual void On_HideView(Action? callBack)
    {
        if (canvasGroup == null)
        {
            callBack?.Invoke();
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.Interactable = false;
        canvasGroup.FadeTo(0f, HideSeconds).SetRealTime().OnComplete(() => callBack?.Invoke());
    }
}
