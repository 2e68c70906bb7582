namespace GameAdd_TicTacToe;

/// <summary>
/// The player's input on the board this frame, as the screen maps it: the cell as column, a blank and row
/// ("3 5"), or empty when the point is off the board or the board takes no input.
/// </summary>
public interface IBoardInput
{
    /// <summary>True when the pointer was released (or the keyboard played the cursor's cell) this frame.</summary>
    bool TryRelease(out string position);

    /// <summary>True while the pointer is held down (and nothing was released this frame).</summary>
    bool TryHold(out string position);
}
