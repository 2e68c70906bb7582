namespace GameAdd_TicTacToe;

/// <summary>What a board cell holds. <see cref="Lock"/> is occupied but belongs to nobody.</summary>
public enum GridEntry : byte
{
    Empty = 0,
    PlayerX = 1,
    PlayerO = 2,
    Lock = 3,
}
