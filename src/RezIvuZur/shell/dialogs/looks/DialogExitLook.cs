using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>The quit question: a title, a line, the room kept for a medium-rectangle ad, and Quit and Stay.</summary>
public static class DialogExitLook
{
    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root);
        var dialog = new DialogExit
        {
            inputGroup = input,
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
            _contentSizeFitter = panel.GetBehaviour<ContentSizeFitter>(),
        };
        DialogLook.Title(panel, "Leaving already?");
        DialogLook.Body(panel, "Your progress is saved. See you soon!", 60f);

        // The column centres what it holds, so the kept rectangle may take any size it is given.
        UiRect well = UiFactory.Rect("Ad Row", panel);
        VerticalLayout centre = well.Node.AddBehaviour<VerticalLayout>();
        centre.ChildAlignment = Alignment.TopCenter;
        well.Node.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        well.Place(Alignment.Center, 0f, 0f, 0f, 0f);
        Image room = UiFactory.Image("_mrectMiddle", well.Node, Palette.Surface, Sprites.RoundedSmall);
        room.Rect.SizeDelta = new System.Numerics.Vector2(300f, 250f);
        room.RaycastTarget = false;
        dialog._mrectMiddle = room.Rect;

        Node buttons = DialogLook.ButtonRow(panel, "Buttons");
        dialog._btnYes = DialogLook.Pill(buttons, "_btnYes", "Quit", null, Palette.Danger);
        dialog._btnNo = DialogLook.Pill(buttons, "_btnNo", "Stay", Icon.Play, Palette.Primary);
        root.AddBehaviour(dialog);
    }
}
