/*
 * Tells the player that no moves are left, then goes away without a press. Start runs two routines
 * side by side: Cycle changes the dots every 0.4 s, and CloseLater calls Close when its wait is
 * over.
 */
using System.Collections;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace Quenby.Game.Popups;

/// <summary>The notice shown while a board without a move is dealt again; it closes itself after 3 s.</summary>
public sealed class RegenLevelPopup : Popup
{
    public const string TemplateName = "Popups/RegenLevelPopup";
    /// <summary>
    /// One to three dots; a pass through them takes 3 × 0.4 = 1.2 s.
    /// </summary>
    public static readonly string[] Steps = ["Regenerating level.", "Regenerating level..", "Regenerating level..."];

    public Text? text;

    public static void Build(Node root)
    {
        Node card = Frame(root, 300f);
        RegenLevelPopup popup = root.AddBehaviour<RegenLevelPopup>();
        popup.panel = card;
        Text heading = UiFactory.Text("Heading", card, "No moves left", 52f, Palette.Text);
        heading.Rect.Place(Alignment.TopCenter, 0f, -50f, 760f, 80f);
        popup.text = UiFactory.Text("Text", card, Steps[0], 44f, GameColors.BlockBlast);
        popup.text.Rect.Place(Alignment.TopCenter, 0f, -160f, 760f, 70f);
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(Cycle());
        StartRoutine(CloseLater());
    }

    private IEnumerator Cycle()
    {
        // A hundred passes last about 120 s, far beyond the 3 s of CloseLater, so the text is
        // still moving when the popup closes.
        for (int cycle = 0; cycle < 100; cycle++)
        {
            foreach (string step in Steps)
            {
                text!.Content = step;
                yield return Wait.Seconds(0.4f);
            }
        }
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(3f);
        Close();
    }
}
