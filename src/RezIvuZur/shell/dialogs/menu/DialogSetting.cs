/*
 * Shows and flips the player's switches and offers home and replay during a game. OnSetup must get
 * a DialogSettingParam; it stores the callback, picks the visible buttons and paints the switches.
 * Each switch handler writes the stored setting first and then calls UpdateIcons, which reads
 * everything back, so the dialog keeps no copy of the state. Closing goes through DialogManager,
 * and OnHideComplete restores the time scale and tells the opener.
 */
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// The settings: sound, vibration and colour-blind switches, and home and replay while a game runs. However it closes,
/// the game's time scale is back at 1 afterwards.
/// </summary>
public sealed class DialogSetting : BaseDialog
{
    public Sprite? _sprite_SoundOn;
    public Sprite? _sprite_SoundOff;
    public Sprite? _sprite_VibrateOn;
    public Sprite? _sprite_VibrateOff;

    /// <summary>The home and replay buttons, shown when the dialog is opened from a game.</summary>
    public Node? _Hud_ButtonHomeAndReplay;
    public Image? _img_Sound;
    public Image? _img_Vibrate;
    public Image? _bg_img;
    public Button? _btn_Sound;
    public Button? _btn_Vibrate;

    /// <summary>Switches the colour-blind mode: symbols on the pieces that colour alone tells apart.</summary>
    public Button? _btn_ColourBlind;
    public Button? _btn_Exit;
    public Button? _btn_Home;
    public Button? _btn_Replay;
    public Action? calback;

    /// <summary>
    /// Buttons left null are skipped, so the look has to assign them before this runs.
    /// </summary>
    protected override void Awake()
    {
        _btn_Exit?.OnClick.Add(OnClickExit);
        _btn_Sound?.OnClick.Add(OnClickSound);
        _btn_Vibrate?.OnClick.Add(OnClickVibrate);
        _btn_ColourBlind?.OnClick.Add(OnClickColourBlind);
        _btn_Home?.OnClick.Add(OnClickHome);
        _btn_Replay?.OnClick.Add(OnClickReplay);
    }

    public override void OnSetup(DialogParam? param)
    {
        // Null fails here just as a wrong type does, since the cast gives null for both.
        var setting = param as DialogSettingParam
            ?? throw new ArgumentException("The settings dialog is shown with a DialogSettingParam.", nameof(param));
        // Overwritten on each showing, even with null, so an earlier opener's callback is not
        // called again.
        calback = setting.callback;
        _bg_img?.SetNativeSize();
        _Hud_ButtonHomeAndReplay?.SetActive(!setting.isMenu);
        UpdateIcons();
    }

    /// <summary>
    /// Repaints all three switches from the stored settings; call it after a setting is written, or
    /// the old state is drawn.
    /// </summary>
    private void UpdateIcons()
    {
        if (_img_Sound != null)
        {
            _img_Sound.Sprite = GameSettingMgr._Sound ? _sprite_SoundOn : _sprite_SoundOff;
        }
        if (_img_Vibrate != null)
        {
            _img_Vibrate.Sprite = GameSettingMgr._Vibrate ? _sprite_VibrateOn : _sprite_VibrateOff;
        }
        SwitchLook.Show(_btn_Sound, GameSettingMgr._Sound);
        SwitchLook.Show(_btn_Vibrate, GameSettingMgr._Vibrate);
        SwitchLook.Show(_btn_ColourBlind, ColourBlindMode.IsOn(Runtime.Settings));
    }

    public override void OnHideComplete()
    {
        // Comes before the callback, so the opener is called with time running and may still set a
        // scale of its own.
        Time.TimeScale = 1f;
        calback?.Invoke();
    }

    public void OnClickExit()
    {
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager.Instance.HideDialog(DialogIndex.DialogSetting, null);
    }

    public override void OnBack() => OnClickExit();

    public void OnClickSound()
    {
        // Flipped before the click sound is asked for, so that request is made under the new
        // setting.
        GameSettingMgr._Sound = !GameSettingMgr._Sound;
        UpdateIcons();
        SoundMgr.Instance.OnPlayClickSound();
    }

    public void OnClickVibrate()
    {
        GameSettingMgr._Vibrate = !GameSettingMgr._Vibrate;
        UpdateIcons();
        SoundMgr.Instance.OnPlayClickSound();
        GameSettingMgr.IsVibrate = true;
        // The payload is null, so a subscriber has to read the new state from GameSettingMgr,
        // which is already updated.
        MiniGamePayloads.Post(GameEventsConfig.OnChangeVibrate, null);
    }

    public void OnClickColourBlind()
    {
        ColourBlindMode.Set(Runtime.Settings, !ColourBlindMode.IsOn(Runtime.Settings));
        UpdateIcons();
        SoundMgr.Instance.OnPlayClickSound();
    }

    /// <summary>
    /// Posted from the hide callback rather than at the press, so subscribers hear of it only once
    /// DialogManager reports back.
    /// </summary>
    public void OnClickHome() =>
        DialogManager.Instance.HideDialog(DialogIndex.DialogSetting, () => MiniGamePayloads.Post(GameEventsConfig.OnBackHomeMenu, null));

    public void OnClickReplay()
    {
        SoundMgr.Instance.OnPlayClickSound();
        AdMgr.Instance.OnInterstitialView(() =>
        {
            // Filled when the ad step calls back and before hiding starts, so the post names the
            // level as it stood then, even if the run settings change during the hide.
            ConfigParamReplayMiniGame payload = MiniGamePayloads.Replay();
            DialogManager.Instance.HideDialog(DialogIndex.DialogSetting, () => MiniGamePayloads.Post(GameEventsConfig.OnReplayMiniGame, payload));
        });
    }
}
