namespace GameAdd_TicTacToe;

/// <summary>Game mode: against the computer or two people on one device.</summary>
public enum TypePlay
{
    AI = 0,
    Player = 1,
}
