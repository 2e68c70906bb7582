using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// The one-line toast: it shows a message, optionally drifts from one place to another, and fades out.
/// A new message replaces the one showing at once.
/// </summary>
public sealed class DialogFloatingText : Behaviour
{
    public Vector2 _defaultAnchor;
    public Vector2 _finishAnchor;

    /// <summary>Seconds a toast lasts when none is given.</summary>
    public float _timeAnim = 1.6f;
    public CanvasGroup? _canvasGroup;
    public Text? _txt_MessageShow;

    /// <summary>The rectangle the message sits in (its pill).</summary>
    public UiRect? _rectTxt;

    public void OnSetup(string strMessage, float timePlay, bool isMove)
    {
        if (_rectTxt != null)
        {
            Tweens.Kill(_rectTxt);
        }
        if (_canvasGroup != null)
        {
            Tweens.Kill(_canvasGroup);
        }
        if (timePlay <= 0f)
        {
            timePlay = _timeAnim;
        }
        if (_txt_MessageShow != null)
        {
            _txt_MessageShow.Content = strMessage;
        }
        Node.SetActive(true);
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 1f;
        }
        if (_rectTxt != null)
        {
            if (isMove)
            {
                UiRect rect = _rectTxt;
                rect.AnchoredPosition = _defaultAnchor;
                rect.MoveAnchoredTo(_finishAnchor, timePlay).SetRealTime().OnComplete(() => rect.AnchoredPosition = _defaultAnchor);
            }
            else
            {
                _rectTxt.AnchoredPosition = _finishAnchor;
            }
        }
        // Toasts run on real time, so that they also go away while a game is paused.
        if (_canvasGroup != null)
        {
            _canvasGroup.FadeTo(0f, timePlay).SetEase(Ease.InCubic).SetRealTime().OnComplete(() => Node.SetActive(false));
        }
        else
        {
            Tweens.Delay(timePlay, () => Node.SetActive(false)).SetRealTime().SetOwner(Node);
        }
    }

    protected override void OnDisable()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 1f;
        }
    }
}
