using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The cover between two screens of the game: it fades in over half the time, the screens swap (and a
/// restart happens) while it covers everything, and it fades out again.
/// </summary>
public sealed class TransitionPanelAnimation : Behaviour
{
    public Image? panel;

    public bool IsRunning { get; private set; }

    public void SetAnimation(bool restart, float t, ScenesManager.Scene from, ScenesManager.Scene to)
    {
        ScenesManager? scenes = ScenesManager.ins;
        if (panel == null || scenes == null)
        {
            return;
        }
        Image image = panel;
        IsRunning = true;
        scenes.transition = true;
        Node.SetActive(true);
        Tweens.Kill(image);
        image.Color = image.Color.WithAlpha(0f);
        image.RaycastTarget = true;
        image.FadeTo(1f, t / 2f).SetRealTime().OnComplete(() =>
        {
            if (restart)
            {
                GameManager.ins?.RestartGame();
            }
            if (from != to)
            {
                scenes.HideScene(from);
                scenes.UnhideScene(to);
            }
            if (GameManager.ins is { paused: true } game)
            {
                game.UnpauseGame();
            }
            image.FadeTo(0f, t / 2f).SetRealTime().OnComplete(() =>
            {
                IsRunning = false;
                scenes.transition = false;
                Node.SetActive(false);
            });
        });
    }
}
