using System.Globalization;
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_WaterSort;

/// <summary>
/// The game's panel over the tubes: the level number, the menu and sound buttons at the top, and undo, restart
/// and skip at the bottom. On the first level a line of help stands where undo and skip would be.
/// </summary>
public sealed class GamePlayPanel : Behaviour
{
    public const string TutorialText = "Tap a tube to lift it, then tap another tube to pour into it.";

    public const string UndoName = "BtnUndo";
    public const string RestartName = "BtnRestart";
    public const string SkipName = "BtnSkip";
    public const string MenuName = "BtnMenu";
    public const string SoundName = "BtnSound";
    public const string LevelTextName = "LevelText";
    public const string TutorialTextName = "TutorialText";

    private const float BottomButton = 140f;

    /// <summary>The bottom buttons stand above the ad banner's strip (176 units high) so that it never covers them.</summary>
    private const float BottomRow = 230f;

    public Text? _lvlTxt;
    public Text? txtTutorial;
    public Button? _btnUndo;
    public Button? _btnRestart;
    public Button? _btnSkip;
    public Button? _btnMenu;

    /// <summary>Builds the panel on a canvas of its own in the active scene.</summary>
    public static GamePlayPanel Build()
    {
        Canvas canvas = UiFactory.Canvas("GamePlayPanel", sortOrder: 10);
        GamePlayPanel panel = canvas.Node.AddBehaviour<GamePlayPanel>();
        Node root = canvas.Node;

        Image topGlow = UiFactory.Image("TopShade", root, Palette.BackgroundDeep.WithAlpha(0.55f), Stage.Art.Sprites.GradientFade);
        topGlow.Rect.StretchWidth(1f, 0f, 330f);
        topGlow.RaycastTarget = false;

        panel._btnMenu = ScreenParts.HeaderButton(root, MenuName, Icon.Pause);
        Button sound = ScreenParts.HeaderButton(root, SoundName, Icon.SoundOn, right: true);
        SoundButton soundButton = sound.Node.AddBehaviour<SoundButton>();
        soundButton._icon = sound.Node.Find("Icon")!.GetBehaviour<Image>();

        panel._lvlTxt = ScreenParts.LevelLabel(root, LevelTextName, 1, GameColors.WaterSort);

        panel._btnUndo = PanelLook.IconButton(UndoName, root, Sprites.Of(Icon.Undo), BottomButton, "Undo");
        PanelLook.Slot(panel._btnUndo).Place(Alignment.BottomCenter, -300f, BottomRow, BottomButton, BottomButton);
        PanelLook.VideoBadge(panel._btnUndo, BottomButton);
        panel._btnRestart = PanelLook.IconButton(RestartName, root, Sprites.Of(Icon.Replay), BottomButton, "Restart");
        PanelLook.Slot(panel._btnRestart).Place(Alignment.BottomCenter, 0f, BottomRow, BottomButton, BottomButton);
        panel._btnSkip = PanelLook.IconButton(SkipName, root, TubeArt.SkipIcon, BottomButton, "Skip", GameColors.WaterSort);
        PanelLook.Slot(panel._btnSkip).Place(Alignment.BottomCenter, 300f, BottomRow, BottomButton, BottomButton);
        PanelLook.VideoBadge(panel._btnSkip, BottomButton);

        panel.txtTutorial = ScreenParts.HowToPlay(TutorialTextName, root, TutorialText, Alignment.BottomCenter, new Vector2(0f, BottomRow + BottomButton + 30f));
        panel.txtTutorial.Node.SetActive(false);

        panel._btnUndo.OnClick.Add(panel.OnClickUndo);
        panel._btnRestart.OnClick.Add(panel.OnClickRestart);
        panel._btnSkip.OnClick.Add(panel.OnClickSkip);
        panel._btnMenu.OnClick.Add(panel.OnClickMenu);
        return panel;
    }

    /// <summary>Shows the level about to be played; the first level trades undo and skip for the line of help.</summary>
    public void Prepare(int storedLevel, bool isTutorial)
    {
        if (_lvlTxt != null)
        {
            _lvlTxt.Content = ScreenParts.LevelText(storedLevel);
        }
        txtTutorial?.Node.SetActive(isTutorial);
        if (_btnUndo != null)
        {
            PanelLook.Slot(_btnUndo).Node.SetActive(!isTutorial);
        }
        if (_btnSkip != null)
        {
            PanelLook.Slot(_btnSkip).Node.SetActive(!isTutorial);
        }
    }

    private void OnClickUndo()
    {
        GameKit.Of(Node).Click();
        LevelManager.Instance?.OnClickUndo();
    }

    /// <summary>The same level again, no ad.</summary>
    private void OnClickRestart()
    {
        GameKit.Of(Node).Click();
        LevelManager.Instance?.ReloadLevel();
    }

    /// <summary>The next level, after a rewarded video.</summary>
    private void OnClickSkip()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.Rewarded(() => LevelManager.Instance?.SkipLevel());
    }

    private void OnClickMenu()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause();
    }
}
