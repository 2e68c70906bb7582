/*
 * Runs the pause menu over a game: DialogManager sets it up before each showing, and its buttons
 * report back by posting game events through MiniGamePayloads. Stopping time is not done here,
 * only restoring it. Continue and replay pass through an interstitial request first, while home
 * hides the dialog directly. The sound and vibration switches write to GameSettingMgr and leave
 * the dialog open.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// A game's pause: continue, replay, home, the sound and vibration switches and, where the game has
/// levels of play, the difficulty row. Continue, replay and home set the time scale back to 1.
/// </summary>
public sealed class DialogPause : BaseDialog
{
    public const float IconPunchSeconds = 0.15f;

    public Sprite? _spr_SoundOn;
    public Sprite? _spr_SoundOff;
    public Sprite? _spr_VibrateOn;
    public Sprite? _spr_VibrateOff;
    public Image? _img_SoundCancel;
    public Image? _img_VibrateCancel;
    public Button? _Btn_Continue;
    public Button? _Btn_Sound;
    public Button? _Btn_Vibrate;
    public Button? _Btn_Home;
    public Button? _Btn_Replay;
    public Action? _callBack;

    /// <summary>The difficulty row, shown when the game asks for it.</summary>
    public PauseDifficulty? _difficultyRow;

    /// <summary>
    /// The dialog object is kept between showings, so handlers are added here once; adding them in
    /// OnSetup would make one press act several times.
    /// </summary>
    protected override void Awake()
    {
        _Btn_Continue?.OnClick.Add(OnClickContinue);
        _Btn_Replay?.OnClick.Add(OnClickReplay);
        _Btn_Home?.OnClick.Add(OnClickHome);
        _Btn_Sound?.OnClick.Add(OnClickSound);
        _Btn_Vibrate?.OnClick.Add(OnClickVibrate);
    }

    public override void OnSetup(DialogParam? param)
    {
        var pause = param as DialogPauseParam;
        UpdateIcons();
        _callBack = pause?.callback;
        // A missing parameter, or one of another type, gives null here and so hides the row.
        _difficultyRow?.Node.SetActive(pause?._IsContainDifficulty == true);
    }

    private void UpdateIcons()
    {
        if (_img_SoundCancel != null)
        {
            _img_SoundCancel.Sprite = GameSettingMgr._Sound ? _spr_SoundOn : _spr_SoundOff;
        }
        if (_img_VibrateCancel != null)
        {
            _img_VibrateCancel.Sprite = GameSettingMgr._Vibrate ? _spr_VibrateOn : _spr_VibrateOff;
        }
        SwitchLook.Show(_Btn_Sound, GameSettingMgr._Sound);
        SwitchLook.Show(_Btn_Vibrate, GameSettingMgr._Vibrate);
    }

    /// <summary>
    /// Runs after whatever was passed to HideDialog, so on replay and home the event is posted
    /// before this callback.
    /// </summary>
    public override void OnHideComplete() => _callBack?.Invoke();

    /// <summary>
    /// The inherited version only hides the dialog, which would leave the time scale untouched and
    /// the game without its continue event.
    /// </summary>
    public override void OnBack() => OnClickContinue();

    public void OnClickContinue()
    {
        SoundMgr.Instance.OnPlayClickSound();
        Time.TimeScale = 1f;
        ConfigParamContinueMiniGame payload = MiniGamePayloads.Continue();
        AdMgr.Instance.OnInterstitialView(() =>
        {
            DialogManager.Instance.HideDialog(DialogIndex.DialogPause, null);
            // Posted as soon as the hide has been started, not from its callback, so the game need
            // not wait for the dialog to shrink away.
            MiniGamePayloads.Post(GameEventsConfig.OnContinueMiniGame, payload);
        });
    }

    public void OnClickReplay()
    {
        SoundMgr.Instance.OnPlayClickSound();
        ConfigParamReplayMiniGame payload = MiniGamePayloads.Replay();
        // The time scale stays as it is until the interstitial callback runs; the payload was
        // already built at the click.
        AdMgr.Instance.OnInterstitialView(() =>
        {
            Time.TimeScale = 1f;
            DialogManager.Instance.HideDialog(DialogIndex.DialogPause, () => MiniGamePayloads.Post(GameEventsConfig.OnReplayMiniGame, payload));
        });
    }

    public void OnClickHome()
    {
        Time.TimeScale = 1f;
        DialogManager.Instance.HideDialog(DialogIndex.DialogPause, () => MiniGamePayloads.Post(GameEventsConfig.OnBackHomeMenu, null));
    }

    public void OnClickSound()
    {
        // Flipped before the click sound is requested, so that request is made under the new
        // setting.
        GameSettingMgr._Sound = !GameSettingMgr._Sound;
        UpdateIcons();
        SoundMgr.Instance.OnPlayClickSound();
        Punch(_img_SoundCancel);
    }

    public void OnClickVibrate()
    {
        SoundMgr.Instance.OnPlayClickSound();
        GameSettingMgr._Vibrate = !GameSettingMgr._Vibrate;
        // Set to true whether vibration was just turned on or off, so it does not mirror _Vibrate.
        GameSettingMgr.IsVibrate = true;
        UpdateIcons();
        Punch(_img_VibrateCancel);
        MiniGamePayloads.Post(GameEventsConfig.OnChangeVibrate, null);
    }

    private static void Punch(Image? icon)
    {
        if (icon == null)
        {
            return;
        }
        // A punch still running ends first, so that the icon comes back to its own size.
        Tweens.Kill(icon.Node, complete: true);
        // Real time keeps the punch moving while the game's time scale is 0.
        icon.Node.PunchScale(new Vector3(1f, 1f, 0f), IconPunchSeconds, 10, 1f).SetRealTime();
    }
}
