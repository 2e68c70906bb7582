namespace GameAdd_TicTacToe;

/// <summary>The keyboard's cursor over the board: a cell the arrow keys move, kept on the board.</summary>
public sealed class BoardCursor
{
    public int N { get; private set; } = 3;

    public int X { get; private set; } = 1;

    public int Y { get; private set; } = 1;

    /// <summary>Shown once an arrow key (or Enter) has been used, until the pointer is used again.</summary>
    public bool IsShown { get; set; }

    /// <summary>A new board: the cursor goes to its middle cell and hides.</summary>
    public void Reset(int n)
    {
        N = n;
        X = Y = (n - 1) / 2;
        IsShown = false;
    }

    /// <summary>Moves by one cell; the first press only shows the cursor where it is.</summary>
    public void Move(int dx, int dy)
    {
        if (!IsShown)
        {
            IsShown = true;
            return;
        }
        X = Math.Clamp(X + dx, 0, N - 1);
        Y = Math.Clamp(Y + dy, 0, N - 1);
    }

    public BoardCell Cell => new(X, Y);
}
