using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

/// <summary>
/// The end of a game: the result caption shows first, then gives way to the buttons (home, replay or next)
/// once an interstitial, if any, has closed. A win counts towards the rating prompt.
/// </summary>
public sealed class DialogEnd : BaseDialog
{
    public const float CaptionSeconds = 0.85f;
    public const float PanelGrowSeconds = 0.15f;
    public const float CaptionShrinkSeconds = 0.2f;

    /// <summary>The stars a game can earn on its end.</summary>
    public const int MaxStars = 3;

    public Sprite? _sprite_Draw;
    public Sprite? _sprite_Lose;
    public Sprite? _sprite_Win;
    public Image? _img_IconTop;

    /// <summary>Parent of the lit stars, in order.</summary>
    public Node? _tranStar;
    public Button? _btn_Home;
    public Button? _btn_Replay;
    public Button? _btn_Next;
    public EndMiddleTextOrImage? _containMiddle;

    /// <summary>The panel with the buttons.</summary>
    public UiRect? _rectEnd;

    /// <summary>The result caption and its rectangle.</summary>
    public Text? _floatingTxt;
    public UiRect? _rectFloating;
    public Node? _parentAllShow;
    public DialogEndTypeShow _currentType;
    public DialogEndParam? endParam;

    protected override void Awake()
    {
        _btn_Next?.OnClick.Add(OnClickNext);
        _btn_Replay?.OnClick.Add(OnClickReplay);
        _btn_Home?.OnClick.Add(OnClickHome);
    }

    public override void OnSetup(DialogParam? param)
    {
        if (_rectEnd != null)
        {
            Tweens.Kill(_rectEnd.Node);
            _rectEnd.Node.LocalScale = new Vector3(0f, 0f, 1f);
        }
        if (_rectFloating != null)
        {
            Tweens.Kill(_rectFloating.Node);
            _rectFloating.Node.LocalScale = Vector3.One;
        }
        endParam = param as DialogEndParam ?? new DialogEndParam();
        _currentType = endParam.typeShow;
        _btn_Next?.Node.SetActive(false);
        _btn_Replay?.Node.SetActive(true);
        switch (endParam.endState)
        {
            case DialogEndState.Draw:
                ShowResult("DRAW", _sprite_Draw, 2);
                break;
            case DialogEndState.Lose:
                ShowResult("YOU LOSE", _sprite_Lose, 1);
                break;
            case DialogEndState.WinReplay:
                GameSettingMgr.NumberWin++;
                ShowResult("YOU WIN", _sprite_Win, int.MaxValue);
                break;
            case DialogEndState.WinNext:
                GameSettingMgr.NumberWin++;
                ShowResult("YOU WIN", _sprite_Win, int.MaxValue);
                _btn_Next?.Node.SetActive(true);
                _btn_Replay?.Node.SetActive(false);
                break;
            case DialogEndState.LoseNext:
                // A loss that moves on to the next round still looks like a loss, whatever the last showing was.
                ShowResult("YOU LOSE", _sprite_Lose, 1);
                break;
        }
        if (endParam.starsEarned is int earned)
        {
            ShowEarned(earned);
        }
        // A game that names its result in one line ("Blue Win") has it as the caption; without it a LoseNext
        // would show whatever the last showing left, such as "YOU WIN" after a loss.
        if (_currentType == DialogEndTypeShow.None && endParam.txtShow is [{ Length: > 0 } line, ..] && _floatingTxt != null)
        {
            _floatingTxt.Content = line;
        }
        _img_IconTop?.SetNativeSize();
        if (_currentType == DialogEndTypeShow.ScoreAndBestScore)
        {
            _containMiddle?.OnInit(DialogEndTypeShow.ScoreAndBestScore, endParam.txtShow, null);
        }
        else
        {
            _containMiddle?.OnInit(DialogEndTypeShow.None, null, endParam.imgShow);
        }
        if (AdMgr.Instance._typebanner != AdMgr.BannerMax)
        {
            BannerNetworkAds.Instance.LoadBannerAd(false);
        }
    }

    private void ShowResult(string caption, Sprite? icon, int stars)
    {
        if (_floatingTxt != null)
        {
            _floatingTxt.Content = caption;
        }
        if (_img_IconTop != null)
        {
            _img_IconTop.Sprite = icon;
        }
        if (_tranStar != null)
        {
            for (int i = 0; i < _tranStar.ChildCount; i++)
            {
                _tranStar.GetChild(i).SetActive(i < stars);
            }
        }
    }

    /// <summary>A score game grades its own end: the trophy only for full marks, the frown for nothing earned.</summary>
    private void ShowEarned(int earned)
    {
        int stars = Math.Clamp(earned, 0, MaxStars);
        Sprite? icon = stars == MaxStars ? _sprite_Win : stars == 0 ? _sprite_Lose : _sprite_Draw;
        ShowResult(_floatingTxt?.Content ?? "", icon, stars);
    }

    public override void OnShowComplete()
    {
        UiRect? panel = _rectEnd;
        GameMgr.Instance?.OnDeLayAction(CaptionSeconds, () =>
            AdMgr.Instance.OnInterstitialView(() => panel?.Node.ScaleTo(1f, PanelGrowSeconds)));
        _rectFloating?.Node.ScaleTo(0f, CaptionShrinkSeconds).SetDelay(CaptionSeconds);
    }

    public override void OnHideComplete() => _containMiddle?.OnHide();

    /// <summary>Back goes home, once the buttons are there to choose from.</summary>
    public override void OnBack()
    {
        if (_rectEnd != null && _rectEnd.Node.LocalScale.X >= 0.99f)
        {
            OnClickHome();
        }
    }

    public void OnClickNext()
    {
        SoundMgr.Instance.OnPlayClickSound();
        ConfigParamReplayMiniGame payload = MiniGamePayloads.Replay();
        DialogManager.Instance.HideDialog(DialogIndex.DialogEnd, () => MiniGamePayloads.Post(GameEventsConfig.OnPlayNextLevelMiniGame, payload));
    }

    public void OnClickReplay()
    {
        SoundMgr.Instance.OnPlayClickSound();
        ConfigParamReplayMiniGame payload = MiniGamePayloads.Replay();
        string topic = endParam?.endState == DialogEndState.LoseNext ? GameEventsConfig.OnPlayNextLevelMiniGame : GameEventsConfig.OnReplayMiniGame;
        DialogManager.Instance.HideDialog(DialogIndex.DialogEnd, () => MiniGamePayloads.Post(topic, payload));
    }

    public void OnClickHome() =>
        DialogManager.Instance.HideDialog(DialogIndex.DialogEnd, () => MiniGamePayloads.Post(GameEventsConfig.OnBackHomeMenu, null));
}
