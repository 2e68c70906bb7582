namespace GameAdd_Carrom;

/// <summary>Where the queen is: on the board, pocketed and waiting to be covered, or held by a side.</summary>
public enum QueenPlace
{
    OnBoard,
    Pending,
    Held,
}
