using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_DotConnect;

/// <summary>
/// The "how to play" card: its "bg" slides in from the right with an elastic ease over a second and out the
/// same way. While it is in, the game is locked (the back buttons are ignored and the pause button is off);
/// a toggle during a slide is ignored. "btnYes" only hides it; "btnNo" (the help button) shows or hides it.
/// </summary>
public sealed class TipPanel : Behaviour
{
    public const string Text = "Drag from a dot to the other dot of its colour. Paths cannot cross: drawing over another colour's path cuts it. Link every pair to win.";
    public const float SlideTime = 1f;

    public UiRect? bg;
    public Button? btnRetryB;
    private bool _sliding;

    public bool IsShown { get; private set; }

    private GameData Data => GameData.getInstance();

    /// <summary>The card's place: 0 in the middle of the screen, 1 a whole canvas width to the right.</summary>
    private float SlideX(float x) => x * MathF.Max(1080f, Screen.Width / MathF.Max(0.01f, bg?.Canvas?.ScaleFactor ?? 1f)) * 1.1f;

    protected override void Start()
    {
        if (bg != null && !IsShown)
        {
            bg.AnchoredPosition = new Vector2(SlideX(1f), bg.AnchoredPosition.Y);
            bg.Node.SetActive(false);
        }
    }

    public void showTipPanel() => Slide(show: true);

    public void yesHandler()
    {
        GameManager.playSfx("click");
        if (IsShown)
        {
            Slide(show: false);
        }
    }

    public void noHandler()
    {
        GameManager.playSfx("click");
        showOrHideTipPanel();
    }

    public void showOrHideTipPanel() => Slide(!IsShown);

    private void Slide(bool show)
    {
        if (_sliding || bg == null || show == IsShown)
        {
            return;
        }
        _sliding = true;
        IsShown = show;
        if (show)
        {
            Data.isLock = true;
            if (btnRetryB != null)
            {
                btnRetryB.Interactable = false;
            }
            bg.Node.SetActive(true);
            bg.AnchoredPosition = new Vector2(SlideX(1f), bg.AnchoredPosition.Y);
        }
        UiRect card = bg;
        Tweens.To(() => card.AnchoredPosition.X, x => card.AnchoredPosition = new Vector2(x, card.AnchoredPosition.Y), SlideX(show ? 0f : 1f), SlideTime)
            .SetEase(Ease.OutElastic).SetOwner(Node).OnComplete(() =>
            {
                _sliding = false;
                if (!show)
                {
                    card.Node.SetActive(false);
                    Data.isLock = false;
                    if (btnRetryB != null)
                    {
                        btnRetryB.Interactable = true;
                    }
                }
            });
    }
}
