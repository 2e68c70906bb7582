/*
 * Keeps the sound icon in step with WaterSortSound: a press only toggles the shared state, and the
 * picture follows from the Changed event, whoever raised the change.
 */
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_WaterSort;

/// <summary>The water sort sound switch: shows the "on" or "off" picture and toggles "IsSoundEnable" when pressed.</summary>
public sealed class SoundButton : Behaviour
{
    public Sprite _sprOn = Sprites.Of(Icon.SoundOn);
    public Sprite _sprOff = Sprites.Of(Icon.SoundOff);
    public Image? _icon;

    protected override void Awake()
    {
        WaterSortSound.Changed += Show;
        Node.GetBehaviour<Button>()?.OnClick.Add(OnClick);
    }

    /// <summary>
    /// GamePlayPanel.Build assigns _icon only after adding this behaviour, so the first picture is
    /// drawn here and not in Awake.
    /// </summary>
    protected override void Start() => Show(WaterSortSound.IsOn);

    /// <summary>
    /// The event is static and would otherwise keep calling a destroyed button after the scene is
    /// loaded again.
    /// </summary>
    protected override void OnDestroy() => WaterSortSound.Changed -= Show;

    private void OnClick()
    {
        GameKit.Of(Node).Click();
        WaterSortSound.Toggle();
    }

    private void Show(bool on)
    {
        if (_icon != null)
        {
            _icon.Sprite = on ? _sprOn : _sprOff;
            _icon.Color = on ? PanelLook.IconColour : Palette.TextMuted;
        }
    }
}
