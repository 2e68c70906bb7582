/*
 * Runs a timed yes-or-no offer whose outcome reaches the caller through two callbacks. OnSetup has
 * to come first: it stores the callbacks and refills the count and the ring, which CountDown runs
 * down once the dialog has finished showing. A button press clears isUpdate and stops the routine
 * before it acts, so a press and the timeout do not both answer. HideThen hands the chosen
 * callback to the dialog manager together with the hide.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// The revive offer: a five-second countdown, a rewarded ad to go on, or no thanks. Left alone it closes
/// by itself and counts as declined.
/// </summary>
public sealed class DialogRevive : BaseDialog
{
    public const float NumberRevive = 5f;

    public Text? _txt_NumberCount;
    public Button? _btn_Revive;
    public Button? _btn_Cancel;
    public float _timeAnim = 0.15f;
    public DialogReviveParam? reviveParam;
    public float numberCount = -1f;

    /// <summary>True while the countdown may still end the dialog.</summary>
    public bool isUpdate;

    /// <summary>The ring around the count, emptying as the seconds go.</summary>
    public Image? _imgCountRing;

    private Routine? _countdown;

    protected override void Awake()
    {
        _btn_Revive?.OnClick.Add(OnClickRevive);
        _btn_Cancel?.OnClick.Add(OnClickCancel);
    }

    public override void OnSetup(DialogParam? param)
    {
        reviveParam = param as DialogReviveParam;
        numberCount = NumberRevive;
        if (_txt_NumberCount != null)
        {
            _txt_NumberCount.Node.LocalScale = Vector3.One;
            ShowCount();
        }
        if (_imgCountRing != null)
        {
            // A ring tween left from an earlier showing would go on pulling the fill down after
            // this reset.
            Tweens.Kill(_imgCountRing);
            _imgCountRing.FillAmount = 1f;
        }
        isUpdate = true;
    }

    public override void OnShowComplete() => _countdown = StartRoutine(CountDown());

    private IEnumerator CountDown()
    {
        Punch();
        // The count drops before the wait: 5 stands from OnSetup until the dialog is shown, then
        // 4, 3, 2, 1 and 0 hold for a second each while the ring glides to 0.8, 0.6, 0.4, 0.2 and
        // 0.
        for (int i = 0; i < (int)NumberRevive; i++)
        {
            numberCount -= 1f;
            ShowCount();
            Punch();
            _imgCountRing?.FillTo(numberCount / NumberRevive, 1f).SetEase(Ease.Linear);
            yield return Wait.Seconds(1f);
        }
        yield return null;
        if (isUpdate)
        {
            isUpdate = false;
            HideThen(reviveParam?._callbackCancel);
        }
    }

    private void ShowCount()
    {
        if (_txt_NumberCount != null)
        {
            _txt_NumberCount.Content = numberCount.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    private void Punch()
    {
        if (_txt_NumberCount == null)
        {
            return;
        }
        // Completes the running punch first, so that the next one starts from the resting scale
        // and not from a half-punched one.
        Tweens.Kill(_txt_NumberCount.Node, complete: true);
        _txt_NumberCount.Node.PunchScale(new Vector3(1f, 1f, 0f), _timeAnim, 10, 1f);
    }

    public override void OnBack() => OnClickCancel();

    public void OnClickRevive()
    {
        isUpdate = false;
        StopCountdown();
        // Holds on to this offer's callbacks for the ad's answer, even if a later OnSetup replaces
        // reviveParam in the meantime.
        DialogReviveParam? param = reviveParam;
        AdMgr.Instance.OnRewardView(() => HideThen(param?._callbackDone), param?._callbackCancel);
    }

    public void OnClickCancel()
    {
        isUpdate = false;
        StopCountdown();
        HideThen(reviveParam?._callbackCancel);
    }

    private void StopCountdown()
    {
        StopRoutine(_countdown);
        _countdown = null;
        if (_imgCountRing != null)
        {
            Tweens.Kill(_imgCountRing);
        }
    }

    private static void HideThen(Action? then) => DialogManager.Instance.HideDialog(DialogIndex.DialogRevive, then);
}
