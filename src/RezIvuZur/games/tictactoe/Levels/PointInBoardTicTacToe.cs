namespace GameAdd_TicTacToe;

/// <summary>A cell of a campaign level file: column <see cref="x"/> from the left, row <see cref="y"/> from the bottom.</summary>
public sealed class PointInBoardTicTacToe
{
    public int x;
    public int y;

    public PointInBoardTicTacToe()
    {
    }

    public PointInBoardTicTacToe(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public BoardCell ToCell() => new(x, y);

    public override string ToString() => $"{x} : {y}";
}
