using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The game's own pause panel, used when the scene runs without the shell (which has its pause dialog): the
/// panel drops in over a dimmed board, and continue takes it away and sets time going again.
/// </summary>
public sealed class PauseScreen : Behaviour
{
    public CanvasGroup? group;
    public Image? background;
    public UiRect? mainPanel;
    public Button? BtnContinue;

    public bool IsShown { get; private set; }

    protected override void Awake() => BtnContinue?.OnClick.Add(() => Out(false));

    public void In()
    {
        if (group == null || background == null || mainPanel == null)
        {
            return;
        }
        Tweens.Kill(background);
        Tweens.Kill(mainPanel);
        IsShown = true;
        Node.SetActive(true);
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (1f, true, true);
        Runtime.Time.TimeScale = 0f;
        mainPanel.AnchoredPosition = mainPanel.AnchoredPosition with { Y = 1060f };
        background.Color = background.Color.WithAlpha(0f);
        background.FadeTo(0.45f, 0.33f).SetEase(Ease.InOutCubic).SetRealTime();
        mainPanel.MoveAnchoredYTo(0f, 0.45f).SetEase(Ease.OutBack).SetRealTime();
    }

    public void Out(bool instant)
    {
        if (group == null || background == null || mainPanel == null)
        {
            return;
        }
        Tweens.Kill(background);
        Tweens.Kill(mainPanel);
        float delay = instant ? 0.15f : 0f;
        background.FadeTo(0f, instant ? 0.01f : 0.33f).SetDelay(delay).SetRealTime();
        mainPanel.MoveAnchoredYTo(1060f, instant ? 0.01f : 0.4f).SetDelay(delay).SetRealTime().OnComplete(() =>
        {
            (group.Alpha, group.Interactable, group.BlocksRaycasts) = (0f, false, false);
            IsShown = false;
            Node.SetActive(false);
            GameManager.ins?.UnpauseGame();
        });
    }
}
