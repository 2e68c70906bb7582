using System.Numerics;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// A fade instead of the pop: the dialog's canvas group goes to full alpha in 0.25 s and back to none in
/// 0.25 s, on game time, so that a paused game also holds the fade. It asks for no interstitial.
/// </summary>
public class BaseDialogAnimFade : BaseDialogAnimation
{
    public CanvasGroup? canvasGroup;

    /// <summary>A fading dialog keeps its size: it opens at full size and clear.</summary>
    protected override void OnEnable()
    {
        Node.LocalScale = Vector3.One;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    public override void OnShowView(Action<object?>? callBack) => Fade(1f, () => callBack?.Invoke(null));

    public override void OnHideView(Action? callBack) => Fade(0f, () => callBack?.Invoke());

    private void Fade(float alpha, Action done)
    {
        if (canvasGroup == null)
        {
            done();
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(alpha, PopSeconds).OnComplete(done);
    }
}
