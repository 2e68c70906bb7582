using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// The difficulty drop-down: while its list is open the game is paused (the computer does not move and the
/// board takes no taps), and play goes on half a second after the list has closed.
/// </summary>
public sealed class GameAdd_TicTacToe_DropDown : Dropdown
{
    public const float ResumeDelay = 0.5f;

    private int _openings;

    protected override void ListOpened()
    {
        _openings++;
        SetPausing(true);
        base.ListOpened();
    }

    protected override void ListClosed()
    {
        // Closed because the screen went away (the node is being disabled): nothing to wait for, and no
        // routine can run on it; play resumes at once.
        if (!Node.ActiveInHierarchy)
        {
            SetPausing(false);
        }
        else
        {
            StartRoutine(ResumeLater(_openings));
        }
        base.ListClosed();
    }

    private System.Collections.IEnumerator ResumeLater(int opening)
    {
        yield return Stage.Core.Wait.Seconds(ResumeDelay);
        // A list opened again in the meantime keeps the game paused.
        if (opening == _openings && !IsOpen)
        {
            SetPausing(false);
        }
    }

    private static void SetPausing(bool pausing)
    {
        if (GameAdd_TicTacToe.Instance is { } game)
        {
            game.IsGamePausing = pausing;
        }
    }
}
