/*
 * Builds the node tree of the difficulty picker in code and wires it to a DialogDifficulty. Build
 * creates the dialog object early, fills its fields as the matching parts are made, and attaches
 * it to the root at the end, when the references are in place. Rows are added to a column panel
 * from top to bottom, so the order of the calls is the order on screen. The tints, faces, stop
 * captions and slider values share one index: 0 easy, 1 medium, 2 hard.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

/// <summary>The difficulty picker: a face per difficulty, the glowing caption, a three-step slider and "Select".</summary>
public static class DialogDifficultyLook
{
    public static void Build(Node root)
    {
        CanvasGroup input = DialogLook.Root(root);
        Node panel = DialogLook.ColumnPanel(root);
        var dialog = new DialogDifficulty
        {
            inputGroup = input,
            baseDialogAnimation = panel.AddBehaviour<BaseDialogAnimation>(),
            _blurEasyTxt = Sprites.Glow,
            _blurMediumTxt = Sprites.Glow,
            _blurHardTxt = Sprites.Glow,
            _blurEasy = Sprites.Glow,
            _blurMedium = Sprites.Glow,
            _blurHard = Sprites.Glow,
            _circleEasy = Sprites.Circle,
            _circleMedium = Sprites.Circle,
            _circleHard = Sprites.Circle,
            _tints = [Palette.Success, Palette.Warning, Palette.Danger],
        };
        DialogLook.Title(panel, "Difficulty");
        dialog._btn_Exit = DialogLook.Close(panel, "_btn_Exit");

        UiRect faces = DialogLook.Item(UiFactory.Rect("Faces", panel), 260f);
        Image faceGlow = UiFactory.Image("Face Glow", faces.Node, Rgba.White.WithAlpha(0.45f), Sprites.Glow);
        faceGlow.Rect.Place(Alignment.Center, 0f, 0f, 420f, 420f);
        faceGlow.RaycastTarget = false;
        dialog._blur.Add(faceGlow);
        UiRect icons = UiFactory.Rect("_icon", faces.Node);
        // The faces lie on the same spot and start hidden, so whoever holds the _icon node has to
        // switch one on. The loop indexes _tints by face, so there may be no more faces than the
        // three tints.
        for (int i = 0; i < ShellArt.DifficultyFaces.Count; i++)
        {
            Image face = UiFactory.Image($"Face {i}", icons.Node, dialog._tints[i], ShellArt.DifficultyFaces[i]);
            face.Rect.Place(Alignment.Center, 0f, 0f, 220f, 220f);
            face.RaycastTarget = false;
            face.Node.SetActive(false);
        }
        dialog._icon = icons.Node;

        UiRect caption = DialogLook.Item(UiFactory.Rect("Caption", panel), 110f);
        Image captionGlow = UiFactory.Image("_blurTxt", caption.Node, Rgba.White.WithAlpha(0.3f), Sprites.Glow);
        captionGlow.Rect.Place(Alignment.Center, 0f, 0f, 520f, 190f);
        captionGlow.RaycastTarget = false;
        dialog._blurTxt = captionGlow;
        dialog._txtDifficulty = UiFactory.Text("_txtDifficulty", caption.Node, "Medium", 76f, Palette.Warning);

        // Whole numbers from 0 to 2 give exactly three stops. It starts at 1, which is why the
        // caption above is created as "Medium" in the warning colour; change these together.
        Slider slider = DialogLook.Item(UiFactory.Slider("_slider_Difficulty", panel, 0f, 2f, 1f, wholeNumbers: true), 110f);
        dialog._slider_Difficulty = slider;
        dialog._blurLine = slider.FillRect!.Node.GetBehaviour<Image>();
        dialog._imgHandle = slider.HandleRect!.Node.GetBehaviour<Image>();
        Labels(panel);

        dialog._btn_SelectDifficulty = DialogLook.Item(DialogLook.Pill(panel, "_btn_SelectDifficulty", "Select", Icon.Check, Palette.Primary), DialogLook.ButtonHeight);
        root.AddBehaviour(dialog);
    }

    /// <summary>Small captions under the slider's three stops.</summary>
    private static void Labels(Node panel)
    {
        UiRect row = DialogLook.Item(UiFactory.Rect("Stops", panel), 44f);
        string[] names = ["Easy", "Medium", "Hard"];
        for (int i = 0; i < names.Length; i++)
        {
            Text stop = UiFactory.Text(names[i], row.Node, names[i], 30f, Palette.TextMuted);
            // Both anchors share one x (0, 0.5 or 1), so the stop is a fixed 200 wide at that
            // point of the row and as tall as the row. The outer two are then moved 70 inward,
            // because the slider's ends lie inside its edges.
            stop.Rect.AnchorMin = new Vector2(i * 0.5f, 0f);
            stop.Rect.AnchorMax = new Vector2(i * 0.5f, 1f);
            stop.Rect.SizeDelta = new Vector2(200f, 0f);
            stop.Rect.AnchoredPosition = new Vector2(i == 0 ? 70f : i == 2 ? -70f : 0f, 0f);
        }
    }
}
