/*
 * Builds the node tree of the pause dialog and wires it to a DialogPause, attached to the root
 * once its buttons, images and difficulty row are set. Rows go into a column panel in the order
 * they are made. The difficulty row is always built, and its PauseDifficulty is handed to the
 * dialog. That behaviour depends on the child order made by Choice, so the two have to change
 * together.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>The pause dialog: "Paused", continue, replay and home, the sound and vibration switches, and the difficulty row.</summary>
public static class DialogPauseLook
{
    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root);
        var dialog = new DialogPause
        {
            inputGroup = input,
            _spr_SoundOn = Sprites.Of(Icon.SoundOn),
            _spr_SoundOff = Sprites.Of(Icon.SoundOff),
            _spr_VibrateOn = ShellArt.VibrateOn,
            _spr_VibrateOff = ShellArt.VibrateOff,
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
        };
        DialogLook.Title(panel, "Paused");
        dialog._Btn_Continue = DialogLook.Item(DialogLook.Pill(panel, "_Btn_Continue", "Continue", Icon.Play, Palette.Primary), DialogLook.ButtonHeight);
        Node pair = DialogLook.ButtonRow(panel, "Replay And Home");
        dialog._Btn_Replay = DialogLook.Pill(pair, "_Btn_Replay", "Replay", Icon.Replay, Palette.CardRaised, Palette.Text);
        dialog._Btn_Home = DialogLook.Pill(pair, "_Btn_Home", "Home", Icon.Home, Palette.CardRaised, Palette.Text);

        dialog._difficultyRow = DifficultyRow(panel);

        UiRect switches = DialogLook.Item(UiFactory.Rect("Switches", panel), 132f);
        // The layout does not control child sizes here, unlike in the button rows, so the two
        // buttons stay round at their own size.
        HorizontalLayout line = switches.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ChildAlignment) = (48f, Alignment.Center);
        (dialog._Btn_Sound, dialog._img_SoundCancel) = DialogLook.Round(switches.Node, "_Btn_Sound", Sprites.Of(Icon.SoundOn), Palette.Primary);
        (dialog._Btn_Vibrate, dialog._img_VibrateCancel) = DialogLook.Round(switches.Node, "_Btn_Vibrate", ShellArt.VibrateOn, Palette.Primary);
        root.AddBehaviour(dialog);
    }

    /// <summary>Easy, Medium and Hard side by side; each button holds a highlighted look and a plain one, the plain one on top.</summary>
    private static PauseDifficulty DifficultyRow(Node panel)
    {
        UiRect row = DialogLook.Item(UiFactory.Rect("Difficulty Row", panel), 108f);
        HorizontalLayout line = row.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ControlChildWidth, line.ForceExpandWidth, line.ControlChildHeight, line.ForceExpandHeight) = (20f, true, true, true, true);
        var difficulty = new PauseDifficulty
        {
            _btn_Easy = Choice(row.Node, "_btn_Easy", "Easy", Palette.Success),
            _btn_Medium = Choice(row.Node, "_btn_Medium", "Medium", Palette.Warning),
            _btn_Hard = Choice(row.Node, "_btn_Hard", "Hard", Palette.Danger),
        };
        // The buttons must be set before the behaviour joins the row: its OnEnable connects the
        // clicks only once and passes over a button that is null.
        row.Node.AddBehaviour(difficulty);
        return difficulty;
    }

    private static Button Choice(Node row, string name, string caption, Rgba accent)
    {
        // Draws nothing but receives the presses for the whole button, since both looks have their
        // raycast target off.
        Image hit = UiFactory.Image(name, row, Rgba.Clear);
        hit.Rect.SizeDelta = new Vector2(200f, 108f);
        Button button = hit.Node.AddBehaviour<Button>();
        // PauseDifficulty swaps the looks by moving the first or last child, so these two must
        // stay the only children, in this order. Choosing the button turns Highlighted, Plain into
        // Plain, Highlighted, which puts the highlight on top; leaving it turns them back.
        Look(hit.Node, "Highlighted", caption, accent, Palette.Background);
        Look(hit.Node, "Plain", caption, Palette.Surface, accent);
        return button;
    }

    private static void Look(Node button, string name, string caption, Rgba fill, Rgba ink)
    {
        // The corner radius of 54 is half the row's height of 108, which makes the ends fully
        // round.
        Image face = UiFactory.Image(name, button, fill, null, 54f);
        face.Rect.Stretch();
        face.RaycastTarget = false;
        // PauseDifficulty finds this text under the topmost look and shakes it, so a look without
        // a text would not react.
        UiFactory.Text("Caption", face.Node, caption, 40f, ink);
    }
}
