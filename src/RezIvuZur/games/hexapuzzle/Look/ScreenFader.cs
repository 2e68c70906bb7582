using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>Changes scenes behind a dark cover: it fades in over <see cref="DURATION"/>, the scene loads, and the new scene fades it out.</summary>
public sealed class ScreenFader : Behaviour
{
    public const float DURATION = 0.37f;

    private Image? _cover;

    /// <summary>True from the start of a change until the scene goes.</summary>
    public bool IsChanging { get; private set; }

    public static ScreenFader Build(Node root)
    {
        Canvas canvas = UiFactory.Canvas("FaderCanvas", sortOrder: 900, parent: root);
        ScreenFader fader = canvas.Node.AddBehaviour<ScreenFader>();
        fader._cover = UiFactory.Image("Fader", canvas.Node, Palette.Background);
        fader._cover.Rect.Stretch();
        return fader;
    }

    protected override void Start()
    {
        // "fade_in": the new scene shows from under the cover.
        if (_cover != null)
        {
            _cover.Color = _cover.Color.WithAlpha(1f);
            _cover.FadeTo(0f, DURATION).SetRealTime().OnComplete(() => _cover.RaycastTarget = false);
        }
    }

    /// <summary>"fade_out", then the named scene; a second call during a change is ignored.</summary>
    public void GotoScene(string name)
    {
        if (IsChanging)
        {
            return;
        }
        IsChanging = true;
        if (_cover != null)
        {
            _cover.RaycastTarget = true;
            Tweens.Kill(_cover);
            _cover.FadeTo(1f, DURATION).SetRealTime();
        }
        Tweens.Delay(DURATION, () => Runtime.Scenes.LoadAsync(name)).SetRealTime().SetOwner(Node);
    }
}
