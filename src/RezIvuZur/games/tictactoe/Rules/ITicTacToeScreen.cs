namespace GameAdd_TicTacToe;

/// <summary>What the turn controllers ask of the game screen and its board view.</summary>
public interface ITicTacToeScreen
{
    /// <summary>A new mark, with its pop-in and the tick sound.</summary>
    void OnTick(BoardCell cell, TurnPlay mark);

    /// <summary>A mark that stands on the board before play.</summary>
    void OnTickNoAnim(BoardCell cell, TurnPlay mark);

    /// <summary>The highlight under a held finger.</summary>
    void OnShowTarget(BoardCell cell);

    void OnHideTarget();

    /// <summary>Which mark the computer (or the second player) has; the first badge shows the other one.</summary>
    void OnInitTurnPlayIcon(TurnPlay secondMark);

    /// <summary>−1 the first player is to move, +1 the second, 0 neither.</summary>
    void OnShowTitlePlayerTurn(int side);

    /// <summary>Draws the winning line, then ends the level with <paramref name="text"/>.</summary>
    void OnDrawLineComplete(string text, List<BoardCell> cells, TurnPlay mark);

    /// <summary>Shows the end of the game; an empty text with <paramref name="draw"/> set is a draw.</summary>
    void OnEndLevel(string text, bool draw);

    /// <summary>Starts the turn countdown; <paramref name="timeout"/> runs when it passes below zero.</summary>
    void OnCountTime(Action timeout);

    void OnStopCountTime();
}
