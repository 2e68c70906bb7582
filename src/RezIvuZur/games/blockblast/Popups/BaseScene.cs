using System.Collections;
using Quenby.Game.Popups;
using Stage.Core;
using Stage.UI;

namespace Quenby.Core;

/// <summary>
/// A scene controller with a small stack of popups over its canvas; each open popup has a dimming panel
/// of its own under it, and the two stacks grow and shrink together.
/// </summary>
public abstract class BaseScene : Behaviour
{
    public const float PanelAlpha = 0.859375f;

    public Canvas? canvas;
    public readonly Stack<Node> currentPopups = new();
    public readonly Stack<Image> currentPanels = new();

    private int _loading;

    /// <summary>A popup is open or on its way.</summary>
    public bool IsPopupOpen => currentPopups.Count > 0 || _loading > 0;

    /// <summary>Opens the popup made from the template <paramref name="popupName"/>; onOpened gets it once it is there.</summary>
    public void OpenPopup<T>(string popupName, Action<T>? onOpened = null, bool darkenBackground = true) where T : Popup =>
        StartRoutine(OpenPopupAsync(popupName, onOpened, darkenBackground));

    public IEnumerator OpenPopupAsync<T>(string popupName, Action<T>? onOpened, bool darkenBackground) where T : Popup
    {
        _ = darkenBackground;
        _loading++;
        // Templates are made in code; the load is one frame, as a resource load would take at least that.
        yield return null;
        _loading--;
        if (canvas == null)
        {
            yield break;
        }
        Image panel = UiFactory.Image("Panel", canvas.Node, new Rgba(0f, 0f, 0f, 0f));
        panel.Rect.Stretch();
        currentPanels.Push(panel);
        StartRoutine(FadeIn(panel, 0.2f));
        Node popup = Runtime.Content.GetTemplate(popupName).Instantiate(canvas.Node);
        T component = popup.GetBehaviour<T>() ?? throw new InvalidOperationException($"'{popupName}' holds no {typeof(T).Name}.");
        component.parentScene = this;
        onOpened?.Invoke(component);
        currentPopups.Push(popup);
    }

    /// <summary>Closes the popup on top, if any.</summary>
    public void CloseCurrentPopup()
    {
        if (currentPopups.Count > 0 && currentPopups.Peek() is { IsDestroyed: false } top && top.GetBehaviour<Popup>() is { } popup)
        {
            popup.Close();
        }
    }

    /// <summary>Takes the top popup and its panel off the stacks; the panel fades out and goes.</summary>
    public void ClosePopup()
    {
        if (currentPopups.Count == 0)
        {
            return;
        }
        currentPopups.Pop();
        if (currentPanels.Count > 0)
        {
            Image panel = currentPanels.Pop();
            panel.RaycastTarget = false;
            StartRoutine(FadeOut(panel, 0.2f, () => panel.Node.Destroy()));
        }
    }

    public IEnumerator FadeIn(Image image, float time)
    {
        float a0 = image.Color.A;
        float t = 0f;
        while (true)
        {
            t += Time.RealDeltaTime / time;
            if (t >= 1f || image.IsDestroyed)
            {
                yield break;
            }
            image.Color = image.Color.WithAlpha(a0 + (PanelAlpha - a0) * t);
            yield return null;
        }
    }

    public IEnumerator FadeOut(Image image, float time, Action onComplete)
    {
        float a0 = image.Color.A;
        float t = 0f;
        while (true)
        {
            t += Time.RealDeltaTime / time;
            if (t >= 1f || image.IsDestroyed)
            {
                onComplete();
                yield break;
            }
            image.Color = image.Color.WithAlpha(a0 * (1f - t));
            yield return null;
        }
    }
}
