/*
 * Builds the revive offer under the given root and hands its ring, number and buttons to a
 * DialogRevive. The countdown is three centred layers in one 320-high item: a plain disc, a
 * coloured ring and the number. The dialog joins the root last, when its fields are filled.
 */
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>The revive offer: "Continue?", a big countdown inside an emptying ring, the revive button and "No thanks".</summary>
public static class DialogReviveLook
{
    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root);
        var dialog = new DialogRevive
        {
            inputGroup = input,
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
        };
        DialogLook.Title(panel, "Continue?");
        DialogLook.Body(panel, "Watch a short video to keep your progress.", 110f);

        UiRect dial = DialogLook.Item(UiFactory.Rect("Countdown", panel), 320f);
        Image track = UiFactory.Image("Track", dial.Node, Palette.Surface, Sprites.Circle);
        track.Rect.Place(Alignment.Center, 0f, 0f, 300f, 300f);
        track.RaycastTarget = false;
        // Same size and centre as the disc and created after it, so the disc shows wherever the
        // ring is not filled.
        Image ring = UiFactory.Image("_imgCountRing", dial.Node, Palette.Warning, Sprites.Ring);
        ring.Rect.Place(Alignment.Center, 0f, 0f, 300f, 300f);
        // Radial filling lets the ring be shown as a partial arc through its fill, with no new
        // sprite or size.
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        dialog._imgCountRing = ring;
        Text count = UiFactory.Text("_txt_NumberCount", dial.Node, "5", 150f, Palette.Text);
        count.Rect.Place(Alignment.Center, 0f, 0f, 260f, 200f);
        dialog._txt_NumberCount = count;

        dialog._btn_Revive = DialogLook.Item(DialogLook.Pill(panel, "_btn_Revive", "Revive", Icon.Play, Palette.Success), DialogLook.ButtonHeight);
        dialog._btn_Cancel = DialogLook.Item(DialogLook.Pill(panel, "_btn_Cancel", "No thanks", null, Palette.CardRaised, Palette.TextMuted), 104f);
        root.AddBehaviour(dialog);
    }
}
