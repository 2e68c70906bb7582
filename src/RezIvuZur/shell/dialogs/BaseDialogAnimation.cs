using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// The pop of a dialog: it grows from nothing to full size in 0.25 s and shrinks back in 0.25 s, on real
/// time so that it plays while a game is paused. It can ask for an interstitial before popping in.
/// </summary>
public class BaseDialogAnimation : Behaviour
{
    public const float PopSeconds = 0.25f;

    /// <summary>Ask for an interstitial before the dialog pops in.</summary>
    public bool isShowInterWhenShow;

    public UiRect? _rectTransform;

    protected override void Awake() => _rectTransform = Node.Rect();

    /// <summary>Each time the dialog opens it starts from nothing.</summary>
    protected override void OnEnable() => Node.LocalScale = new Vector3(0f, 0f, 1f);

    public virtual void OnShowView(Action<object?>? callBack)
    {
        if (isShowInterWhenShow)
        {
            AdMgr.Instance.OnInterstitialView(() => Pop(callBack));
        }
        else
        {
            Pop(callBack);
        }
    }

    public virtual void OnHideView(Action? callBack)
    {
        // A pop still running is stopped where it is, so that only the latest of show and hide finishes.
        Tweens.Kill(Node);
        Node.ScaleTo(0f, PopSeconds).SetRealTime().OnComplete(() => callBack?.Invoke());
    }

    private void Pop(Action<object?>? callBack)
    {
        Tweens.Kill(Node);
        Node.ScaleTo(1f, PopSeconds).SetRealTime().OnComplete(() => callBack?.Invoke(null));
    }
}
