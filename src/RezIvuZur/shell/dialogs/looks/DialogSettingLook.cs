/*
 * Builds the settings dialog under the given root and fills a DialogSetting with its controls and
 * the sprites it swaps between. SwitchRow makes the three switch rows alike and returns each one's
 * button and icon. The look sets no on or off state: DialogSetting reads the stored settings and
 * paints them when it is set up.
 */
using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>The settings dialog: a title, a close button, sound, vibration and colour-blind rows and, from a game, home and replay.</summary>
public static class DialogSettingLook
{
    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root);
        // The background is looked up by name, so the panel from ColumnPanel must have a child
        // called "Card" that carries an Image.
        var dialog = new DialogSetting
        {
            inputGroup = input,
            _sprite_SoundOn = Sprites.Of(Icon.SoundOn),
            _sprite_SoundOff = Sprites.Of(Icon.SoundOff),
            _sprite_VibrateOn = ShellArt.VibrateOn,
            _sprite_VibrateOff = ShellArt.VibrateOff,
            _bg_img = panel.Find("Card")!.GetBehaviour<Image>(),
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
        };
        DialogLook.Title(panel, "Settings");
        dialog._btn_Exit = DialogLook.Close(panel, "_btn_Exit");
        (dialog._btn_Sound, dialog._img_Sound) = SwitchRow(panel, "Sound", "_btn_Sound");
        (dialog._btn_Vibrate, dialog._img_Vibrate) = SwitchRow(panel, "Vibration", "_btn_Vibrate");
        (dialog._btn_ColourBlind, Image symbols) = SwitchRow(panel, "Colour-blind mode", "_btn_ColourBlind");
        // SwitchRow gives each row the sound icon. DialogSetting replaces it for sound and
        // vibration but only tints the colour-blind button, so that row's symbol is set here for
        // good.
        symbols.Sprite = PieceSymbols.Of(2);
        // Home and Replay share this parent so that DialogSetting can hide both with one
        // SetActive.
        Node hud = DialogLook.ButtonRow(panel, "_Hud_ButtonHomeAndReplay");
        dialog._btn_Home = DialogLook.Pill(hud, "_btn_Home", "Home", Icon.Home, Palette.CardRaised, Palette.Text);
        dialog._btn_Replay = DialogLook.Pill(hud, "_btn_Replay", "Replay", Icon.Replay, Palette.Primary);
        dialog._Hud_ButtonHomeAndReplay = hud;
        root.AddBehaviour(dialog);
    }

    /// <summary>A row with a caption on the left and a round on/off button on the right.</summary>
    private static (Button, Image) SwitchRow(Node panel, string caption, string buttonName)
    {
        Image row = DialogLook.Item(UiFactory.Image(caption + " Row", panel, Palette.Surface, Sprites.Rounded), 150f);
        row.RaycastTarget = false;
        Text label = UiFactory.Text("Caption", row.Node, caption, 46f, Palette.Text, Alignment.MiddleLeft);
        // The 200 on the right keeps the caption clear of the button, which takes 108 plus a
        // margin of 22.
        label.Rect.Stretch(44f, 0f, 200f, 0f);
        (Button button, Image icon) = DialogLook.Round(row.Node, buttonName, Sprites.Of(Icon.SoundOn), Palette.Primary, 108f);
        button.Rect.Place(Alignment.MiddleRight, -22f, 0f, 108f, 108f);
        return (button, icon);
    }
}
