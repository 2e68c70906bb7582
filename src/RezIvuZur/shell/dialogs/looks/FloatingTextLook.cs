/*
 * Builds the toast on its own canvas and returns its DialogFloatingText, left inactive until a
 * message comes. The caller keeps the returned toast and calls OnSetup on it, which sets the text,
 * activates the node and starts the fade.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>The toast: a dark pill sized to its message, in a canvas of its own above the dialogs, letting presses through.</summary>
public static class FloatingTextLook
{
    public const int SortOrder = 200;

    public static DialogFloatingText Build(Node parent)
    {
        Canvas canvas = UiFactory.Canvas("ToastCanvas", SortOrder, parent: parent);
        var root = new Node(nameof(DialogIndex.DialogFloatingText), canvas.Node);
        root.Rect().Stretch();
        CanvasGroup group = root.AddBehaviour<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        Image pill = UiFactory.Image("Pill", root, Palette.BackgroundDeep.WithAlpha(0.94f), null, 44f);
        // Only a starting place and size: the fitter below resizes the pill to its text plus
        // padding, and OnSetup moves it to one of the two anchors.
        pill.Rect.Place(Alignment.Center, 0f, -420f, 200f, 88f);
        pill.RaycastTarget = false;
        HorizontalLayout line = pill.Node.AddBehaviour<HorizontalLayout>();
        (line.Padding, line.ChildAlignment, line.ControlChildWidth, line.ControlChildHeight) = (new Padding(44f, 44f, 18f, 18f), Alignment.Center, true, true);
        ContentSizeFitter fit = pill.Node.AddBehaviour<ContentSizeFitter>();
        (fit.HorizontalFit, fit.VerticalFit) = (FitMode.PreferredSize, FitMode.PreferredSize);
        Text message = UiFactory.Text("_txt_MessageShow", pill.Node, "", 34f, Palette.Text);
        // Keeps the message on one line, so that the pill widens with it.
        message.HorizontalOverflow = HorizontalOverflow.Overflow;

        var toast = new DialogFloatingText
        {
            _canvasGroup = group,
            _txt_MessageShow = message,
            _rectTxt = pill.Rect,
            _defaultAnchor = new Vector2(0f, -460f),
            _finishAnchor = new Vector2(0f, -340f),
        };
        root.AddBehaviour(toast);
        root.SetActive(false);
        return toast;
    }
}
