namespace GameAdd_TicTacToe;

/// <summary>A search candidate: a cell and its threat-map value at the moment it was chosen.</summary>
public struct State
{
    public Position p;
    public int val;

    public State(Position p, int val)
    {
        this.p = p;
        this.val = val;
    }

    public override readonly string ToString() => $"{p} = {val}";
}
