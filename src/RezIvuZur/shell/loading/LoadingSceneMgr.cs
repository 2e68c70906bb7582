using System.Collections;
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

/// <summary>Moves between scenes behind a full-screen loading overlay. Every load replaces the loaded scene.</summary>
public sealed class LoadingSceneMgr : SingletonComponent<LoadingSceneMgr>
{
    /// <summary>The full-screen overlay shown while a scene loads.</summary>
    public Node? uiObject;

    /// <summary>The loading label's fade group; it pulses during the start-up load.</summary>
    public CanvasGroup? loadingTxt;

    /// <summary>The start-up wait's progress bar: its fill shows how much of the wait has passed.</summary>
    public Image? loadingBar;

    /// <summary>Set once the start-up load may go on past its app-open ad, and by every load by index; never cleared.</summary>
    public bool isStart;

    /// <summary>Base duration in seconds; one half of the label's pulse lasts four times this.</summary>
    public float timeChange = 0.5f;

    private Tween? _labelPulse;

    /// <summary>True while the overlay is on screen.</summary>
    public bool IsOverlayShown => uiObject.IsAlive() && uiObject!.ActiveSelf;

    public void LoadSceneByName(string nameScene, Action? callBack) => StartRoutine(LoadSceneByNameProgress(nameScene, callBack));

    public void LoadSceneByName(string nameScene, float timeDelay, Action? callBack) =>
        StartRoutine(LoadSceneByNameProgress(nameScene, timeDelay, callBack));

    public void LoadSceneByIndex(int indexScene, Action? callBack) => StartRoutine(LoadSceneByIndexProgress(indexScene, callBack));

    /// <summary>Plain load: overlay on, load, overlay off, call back.</summary>
    public IEnumerator LoadSceneByNameProgress(string nameScene, Action? callBack)
    {
        ShowOverlay(true);
        SceneLoad load = Runtime.Scenes.LoadAsync(nameScene);
        yield return Wait.Until(() => load.IsDone);
        ShowOverlay(false);
        callBack?.Invoke();
    }

    /// <summary>
    /// The start-up load: the overlay and pulsing label stay at least <paramref name="timeDelay"/> seconds of game
    /// time, or until an app-open ad is ready; a ready ad is shown and the scene loads once it has closed.
    /// </summary>
    public IEnumerator LoadSceneByNameProgress(string nameScene, float timeDelay, Action? callBack)
    {
        ShowOverlay(true);
        ShowLabel(true);
        _labelPulse = loadingTxt?.FadeTo(0f, timeChange * 4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetRealTime();
        double timeStart = Runtime.Time.Time, timeNext = timeStart + timeDelay;
        // The wait is idle otherwise: build what the first minutes of play would build on the spot.
        if (DialogManager.Exists)
        {
            DialogManager.Instance.StartRoutine(DialogManager.Instance.Warm());
        }
        yield return Wait.Until(() =>
        {
            bool done = Runtime.Time.Time > timeNext || AdMgr.Instance.IsAppOpenAdsReady();
            // A ready app-open ad ends the wait at once, and so the bar fills at once.
            ShowProgress(done ? 1f : timeDelay <= 0f ? 1f : (float)((Runtime.Time.Time - timeStart) / timeDelay));
            return done;
        });
        AdMgr.Instance.ShowAdIfReady(() => isStart = true);
        yield return Wait.Until(() => isStart);
        SceneLoad load = Runtime.Scenes.LoadAsync(nameScene);
        yield return Wait.Until(() => load.IsDone);
        _labelPulse?.Kill();
        _labelPulse = null;
        ShowLabel(false);
        ShowOverlay(false);
        callBack?.Invoke();
        GameSettingMgr._IsOnMenu = true;
    }

    /// <summary>Load by build index, behind the overlay.</summary>
    public IEnumerator LoadSceneByIndexProgress(int indexScene, Action? callBack)
    {
        isStart = true;
        ShowOverlay(true);
        SceneLoad load = Runtime.Scenes.LoadAsync(indexScene);
        yield return Wait.Until(() => load.IsDone);
        ShowOverlay(false);
        callBack?.Invoke();
    }

    private void ShowOverlay(bool shown) => uiObject?.SetActive(shown);

    private void ShowProgress(float part)
    {
        if (loadingBar != null)
        {
            loadingBar.FillAmount = Math.Clamp(part, 0f, 1f);
        }
    }

    private void ShowLabel(bool shown)
    {
        if (loadingBar?.Node.Parent is { } track)
        {
            track.SetActive(shown);
            ShowProgress(0f);
        }
        if (loadingTxt == null)
        {
            return;
        }
        loadingTxt.Node.SetActive(shown);
        if (shown)
        {
            loadingTxt.Alpha = 1f;
        }
    }
}
