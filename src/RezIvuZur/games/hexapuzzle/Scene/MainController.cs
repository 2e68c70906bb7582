using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The puzzle screen: opens the world's current level (past 60 a stable random layout under its own number),
/// the level label, the back, pause and hint buttons, and the solve: stored, the world goes on when this was
/// its current level, and the end dialog after the fade.
/// </summary>
public sealed class MainController : Behaviour
{
    public const string WinLine = "Awesome!";
    public const string NoHint = "Can't use hint now!";
    public const string LevelTextName = "LevelText", BackName = "BtnBack", SettingName = "BtnSetting", HintName = "BtnHint";
    public const string HintDefaultName = "HintDefault", HintTabletName = "HintTablet";
    public const float TallRatio = 1.6f, EndDelayPerCell = 0.03f, EndDelay = 0.7f;

    public TileRegion? tileRegion;
    public int world;
    public int level;
    public LevelPrefs levelPrefs = new();
    public Text? levelText;
    public Node? _hint_Tablet;
    public Node? _hint_Default;
    public GameLevel? gameLevel;

    private Tween? _endTimer;
    private (int, int) _shape;

    private GameKit Kit => GameKit.Of(Node);

    private GameState State => GameState.Of(Runtime);

    /// <summary>How many times the end dialog was asked for since the level opened (a solve asks once).</summary>
    public int EndDialogs { get; private set; }

    public static MainController Build(Node root)
    {
        MainController main = root.AddBehaviour<MainController>();
        var regionNode = new Node("TileRegion", root);
        main.tileRegion = regionNode.AddBehaviour<TileRegion>();

        Node ui = HexaPuzzleScenes.Canvas(root, "GameCanvas").Node;
        ScreenParts.HeaderButton(ui, BackName, Icon.Back).OnClick.Add(main.OnBackClick);
        ScreenParts.HeaderButton(ui, SettingName, Icon.Pause, right: true).OnClick.Add(main.OnSettingClick);
        main.levelText = ScreenParts.Label(LevelTextName, ui, "Level 1", 64f, Palette.Text, Alignment.TopCenter, new Vector2(0f, -100f), new Vector2(520f, 100f));
        Image bar = UiFactory.Image("LevelAccent", ui, GameColors.HexaPuzzle, null, 5f);
        bar.Rect.Place(Alignment.TopCenter, 0f, -212f, 96f, 10f);
        bar.RaycastTarget = false;

        Button hint = ScreenParts.IconButton(HintName, ui, Icon.Hint, 130f, GameColors.HexaPuzzle);
        hint.Rect.Place(Alignment.BottomCenter, 0f, 200f, 130f, 130f);
        hint.OnClick.Add(main.ShowHint);
        const string line = "Drag the pieces onto the board until every hexagon is filled.";
        main._hint_Default = ScreenParts.HowToPlay(HintDefaultName, ui, line, Alignment.BottomCenter, new Vector2(0f, 360f), 900f, 110f).Node;
        main._hint_Tablet = ScreenParts.HowToPlay(HintTabletName, ui, line, Alignment.BottomRight, new Vector2(-40f, 190f), 420f, 170f).Node;
        return main;
    }

    protected override void Awake()
    {
        Kit.Banner(true);
        Kit.OnReplay(OnReplay);
        Kit.OnNextLevel(OnNextLevel);
        Kit.Back.IsPlaying = () => true;
        Kit.Back.Pause = OnBackClick;
        ShowHintPanel();
    }

    protected override void Start()
    {
        HexaSound.Find(Runtime)?.StartMusic();
        world = Math.Clamp(State.chosenWorld, 1, Const.Worlds);
        var progress = new HexaProgress(Runtime.Settings);
        level = progress.GetUnlockLevel(world);
        State.chosenLevel = level;
        levelPrefs = progress.GetLevelData(world, level);
        LevelLayout layout = LoadLayout(world, HexaProgress.LayoutOf(world, level));
        if (tileRegion != null)
        {
            tileRegion.Sound = HexaSound.Find(Runtime);
            tileRegion.Completed = OnComplete;
            levelPrefs = tileRegion.Load(layout, levelPrefs);
        }
        State.canPlay = true;
        if (levelText != null)
        {
            levelText.Content = "Level " + level;
        }
    }

    /// <summary>The level's layout; a file that is missing or damaged is logged and level 1 of the world plays instead (or, failing that, a one-piece board).</summary>
    private LevelLayout LoadLayout(int w, int layoutNumber)
    {
        var content = Runtime.Content.For(HexaLevels.Folder);
        Stage.Content.Loaded<GameLevel> loaded = HexaLevels.Load(content, w, layoutNumber);
        if (!loaded.Ok && layoutNumber != 1)
        {
            Log.Warn($"Hexa puzzle: {loaded.Problem} Level 1 of the world plays instead.");
            loaded = HexaLevels.Load(content, w, 1);
        }
        if (!loaded.Ok)
        {
            Log.Warn($"Hexa puzzle: {loaded.Problem} A one-piece board plays instead.");
        }
        gameLevel = loaded.Value ?? new GameLevel { positions = "0,0", pieces = "0,0-0,0" };
        return LevelLayout.Parse(gameLevel).Layout!;
    }

    protected override void Update()
    {
        if (_shape != (Screen.Width, Screen.Height))
        {
            ShowHintPanel();
        }

    }

    private void ShowHintPanel()
    {
        _shape = (Screen.Width, Screen.Height);
        bool tall = Screen.Height >= TallRatio * Screen.Width;
        _hint_Default?.SetActive(tall);
        _hint_Tablet?.SetActive(!tall);
    }

    public void OnComplete(int numTile, LevelPrefs prefs)
    {
        State.canPlay = false;
        levelPrefs = prefs;
        new HexaProgress(Runtime.Settings).Solve(world, level, prefs);
        HexaSound.Find(Runtime)?.Play(HexaSound.Others.Complete);
        _endTimer?.Kill();
        _endTimer = Tweens.Delay(numTile * EndDelayPerCell + EndDelay, () =>
        {
            _endTimer = null;
            EndDialogs++;
            Kit.ShowEnd(DialogEndState.WinNext, WinLine);
        }).SetOwner(Node);
    }

    /// <summary>"levelreplay": the fade and a pending end dialog stop, every piece goes back to the tray.</summary>
    public void OnReplay()
    {
        _endTimer?.Kill();
        _endTimer = null;
        State.canPlay = true;
        tileRegion?.Replay();
    }

    /// <summary>
    /// "nextlevel": the world's current level opens; after level 60, the last of the world's own, the world select
    /// does (once: the levels past 60 go on one after another).
    /// </summary>
    public void OnNextLevel()
    {
        State.chosenLevel = level + 1;
        Goto(level == Const.MAX_LEVEL ? HexaPuzzleScenes.SelectName : HexaPuzzleScenes.MainName);
    }

    public void OnSettingClick()
    {
        Kit.Click();
        if (!GameKit.HasShell)
        {
            return;
        }
        State.canPlay = false;
        Kit.ShowPause(() => State.canPlay = tileRegion is not { IsSolved: true });
    }

    public void OnBackClick()
    {
        Kit.Click();
        Goto(HexaPuzzleScenes.SelectName);
    }

    /// <summary>Leaves through the fader; an end dialog still waiting for the fade of a solve stays away (it would open over the next screen).</summary>
    private void Goto(string scene)
    {
        _endTimer?.Kill();
        _endTimer = null;
        if (tileRegion != null)
        {
            tileRegion.IsPlayable = false;
        }
        Node.GetBehaviourInChildren<ScreenFader>()?.GotoScene(scene);
    }

    /// <summary>The hint: nothing while no video is ready; with nothing to show, a toast and no video; else the video, then the ghost.</summary>
    public void ShowHint()
    {
        Kit.Click();
        if (tileRegion?.Board == null || !Kit.IsRewardReady)
        {
            return;
        }
        if (tileRegion.IsSolved || tileRegion.Board.Hint(tileRegion.Hinted) == null)
        {
            Kit.Toast(NoHint);
            return;
        }
        Kit.Rewarded(() =>
        {
            if (tileRegion.Board.Hint(tileRegion.Hinted) is ({ } piece, { } place) && !tileRegion.IsSolved)
            {
                tileRegion.ShowHint(piece.Id, place);
            }
        });
    }
}
