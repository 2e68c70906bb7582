using Stage.Tweening;
using Stage.UI;

/// <summary>How a game screen moves from one panel to another (the start panel and the play panel).</summary>
public static class PanelFade
{
    /// <summary>
    /// Cross-fades from <paramref name="hide"/> to <paramref name="show"/> over <paramref name="time"/> seconds.
    /// The panel going out takes no presses from the start and is deactivated once it has faded, then
    /// <paramref name="hidden"/> runs; the panel coming in takes presses once it is in, or at once with
    /// <paramref name="touchableAtOnce"/>. With <paramref name="zoom"/> the panel coming in also grows from
    /// nothing and the one going out shrinks away.
    /// </summary>
    public static void CrossFade(CanvasGroup? show, CanvasGroup? hide, float time, bool zoom = false, bool touchableAtOnce = false, Action? hidden = null)
    {
        if (show != null)
        {
            CanvasGroup shown = show;
            Tweens.Kill(shown);
            shown.Node.SetActive(true);
            shown.BlocksRaycasts = true;
            shown.Interactable = touchableAtOnce;
            Tween fade = shown.FadeTo(1f, time);
            if (!touchableAtOnce)
            {
                fade.OnComplete(() => shown.Interactable = true);
            }
            if (zoom)
            {
                shown.Node.ScaleTo(1f, time).SetEase(Ease.OutCubic);
            }
        }
        if (hide != null)
        {
            CanvasGroup fading = hide;
            Tweens.Kill(fading);
            fading.Interactable = false;
            fading.BlocksRaycasts = false;
            fading.FadeTo(0f, time).OnComplete(() =>
            {
                fading.Node.SetActive(false);
                hidden?.Invoke();
            });
            if (zoom)
            {
                fading.Node.ScaleTo(0f, time).SetEase(Ease.InCubic);
            }
        }
    }
}
