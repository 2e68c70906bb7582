using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Art;
using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// One hub button. Pressing it names the game in the run settings, hides the hub and starts the game: its
/// content is created inside the hub scene on the first start and reused after, or its own scene is loaded.
/// </summary>
public sealed class MiniGameButton : Behaviour
{
    public Text? _txtTitle;

    /// <summary>The game's result line under the caption ("Level 12"); hidden while the game has none.</summary>
    public Text? _txtResult;
    public Button? _btnMiniGame;
    public Image? _imgIcon;

    /// <summary>The round badge behind the icon; it takes the game's accent colour.</summary>
    public Image? _imgBadge;

    public string NameSceneChange = "";
    public Template? _prefab;
    public Node? _referencePrefabs;

    private bool _inter;
    private bool _connected;

    /// <summary>An interstitial may come before the game starts.</summary>
    public bool Inter
    {
        get => _inter;
        set => _inter = value;
    }

    /// <summary>The caption; setting it also connects the button and gives the badge the game's accent.</summary>
    public string Title
    {
        set
        {
            if (_txtTitle != null)
            {
                _txtTitle.Content = value;
            }
            if (_imgBadge != null)
            {
                Rgba accent = GameColors.AccentOf(value.Replace(" ", "", StringComparison.Ordinal));
                _imgBadge.Color = accent;
                if (_imgIcon != null)
                {
                    // White reads poorly on the lightest accents; those get a dark icon.
                    _imgIcon.Color = Palette.Contrast(Palette.TextOnAccent, accent) >= 1.9f ? Palette.TextOnAccent : Palette.Background;
                }
            }
            if (_btnMiniGame != null && !_connected)
            {
                _connected = true;
                _btnMiniGame.OnClick.Add(OnClickMiniGame);
            }
        }
    }

    public string Caption => _txtTitle?.Content ?? "";

    /// <summary>The result line shown, or null when none is.</summary>
    public string? Result
    {
        get => _txtResult is { } r && r.Node.ActiveSelf ? r.Content : null;
        set
        {
            if (_txtResult == null || _txtTitle == null)
            {
                return;
            }
            bool shown = value != null;
            _txtResult.Content = value ?? "";
            _txtResult.Node.SetActive(shown);
            _txtTitle.Rect.StretchWidth(0f, shown ? 40f : 26f, shown ? 50f : 56f, 16f, 16f);
        }
    }

    /// <summary>Asks the game for its line again.</summary>
    public void RefreshResult() => Result = GameResults.Of(Runtime).LineFor(Caption, Runtime.Settings);

    public Sprite? Icon
    {
        set
        {
            if (_imgIcon != null)
            {
                _imgIcon.Sprite = value;
                // Without a picture the image would draw a plain square.
                _imgIcon.Enabled = value != null;
            }
        }
    }

    public Template? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    /// <summary>Gives the icon its own size and place.</summary>
    public void OnFlexible(Vector2 scale, Vector2 anchor)
    {
        if (_imgIcon == null)
        {
            return;
        }
        _imgIcon.Rect.SizeDelta = scale;
        _imgIcon.Rect.AnchoredPosition = anchor;
    }

    public void OnClickMiniGame()
    {
        GameSettingMgr.NameMiniGame = Caption;
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView, null, null);
        SoundMgr.Instance.OnPlayClickSound();
        GameSettingMgr.LevelNumber = 1;
        if (Inter && GameSettingMgr._IsShowInterAll)
        {
            AdMgr.Instance.OnInterstitialView(OnPlay);
        }
        else
        {
            OnPlay();
        }
    }

    public void OnPlay()
    {
        if (Runtime.Scenes.ActiveScene.BuildIndex != 1)
        {
            return;
        }
        if (_prefab != null)
        {
            // A reload of the hub scene destroys the content with it; it is then made again.
            if (!_referencePrefabs.IsAlive())
            {
                _referencePrefabs = _prefab.Instantiate(null);
            }
            _referencePrefabs!.SetActive(true);
            GameSettingMgr._currentMiniGame = _referencePrefabs;
            GameSettingMgr.TimePlayMiniGame = (float)Time.Time;
            PostLevelStart();
            return;
        }
        if (!Runtime.Scenes.Has(NameSceneChange))
        {
            Log.Warn($"'{Caption}' names the scene '{NameSceneChange}', which this build does not have; back to the hub.");
            ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, null);
            return;
        }
        LoadingSceneMgr.Instance.LoadSceneByName(NameSceneChange, () =>
        {
            GameSettingMgr._currentMiniGame = null;
            GameSettingMgr.TimePlayMiniGame = (float)Time.Time;
            PostLevelStart();
        });
    }

    private static void PostLevelStart() =>
        Observer.Instance?.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame { nameGame = GameSettingMgr.NameMiniGame });
}
