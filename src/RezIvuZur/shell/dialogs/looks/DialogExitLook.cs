using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>The quit question: a title, a line, the room kept for a medium-rectangle ad, and Quit and Stay.</summary>
public static class DialogExitLook
{
    private const float MessageHeight = 60f;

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
        float titleHeight = DialogLook.TitleSize * 1.5f;
        Fixed(DialogLook.Title(panel, "Leaving already?").Node, titleHeight);
        Fixed(DialogLook.Body(panel, "Your progress is saved. See you soon!", MessageHeight).Node, MessageHeight);

        // The column centres what it holds, so the kept rectangle may take any size it is given.
        UiRect well = UiFactory.Rect("Ad Row", panel);
        VerticalLayout centre = well.Node.AddBehaviour<VerticalLayout>();
        centre.ChildAlignment = Alignment.TopCenter;
        well.Node.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        well.Place(Alignment.Center, 0f, 0f, 0f, 0f);
        Image room = UiFactory.Image("_mrectMiddle", well.Node, Palette.Surface, Sprites.RoundedSmall);
        room.Rect.SizeDelta = AdDensity.MediumRectUnits;
        room.RaycastTarget = false;
        dialog._mrectMiddle = room.Rect;

        // The ad is drawn centred on the screen, so the room sits at the panel's middle: the column below it is made
        // as tall as the title and message above it, with as much air under the buttons as over the title's letters
        // and the rest as a gap that keeps fingers off the ad.
        VerticalLayout column = panel.GetBehaviour<VerticalLayout>()!;
        column.Padding = column.Padding with { Bottom = column.Padding.Top + (titleHeight - DialogLook.TitleSize) / 2f };
        float above = column.Padding.Top + titleHeight + column.Spacing + MessageHeight + column.Spacing;
        float below = column.Spacing + column.Spacing + DialogLook.ButtonHeight + column.Padding.Bottom;
        Fixed(UiFactory.Rect("Gap", panel).Node, above - below);

        Node buttons = DialogLook.ButtonRow(panel, "Buttons");
        dialog._btnYes = DialogLook.Pill(buttons, "_btnYes", "Quit", null, Palette.Danger);
        dialog._btnNo = DialogLook.Pill(buttons, "_btnNo", "Stay", Icon.Play, Palette.Primary);
        root.AddBehaviour(dialog);
    }

    /// <summary>Gives a row of the column a height that does not depend on how its text measures.</summary>
    private static void Fixed(Node row, float height) => row.AddBehaviour<LayoutElement>().PreferredHeight = height;
}
