using Stage.Art;
using Stage.UI;

/// <summary>The look of an on/off button: filled with the accent while on, a raised card while off.</summary>
public static class SwitchLook
{
    public static void Show(Button? button, bool on)
    {
        if (button?.TargetGraphic is Graphic face)
        {
            face.Color = on ? Palette.Primary : Palette.CardRaised;
        }
    }
}
