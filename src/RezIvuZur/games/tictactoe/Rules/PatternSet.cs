namespace GameAdd_TicTacToe;

/// <summary>
/// The line patterns of one board size and their weights. Index i of <see cref="X"/>, <see cref="O"/> and
/// <see cref="Points"/> belong together; "\s" stands for a free cell (or the line feed in the line string).
/// </summary>
public sealed class PatternSet
{
    public static readonly string[] Truonghop3x = [@"\sx\s", @"\sxxo", @"oxx\s", @"xx\s", @"\sxxx\s"];
    public static readonly string[] Truonghop3o = [@"\so\s", @"\soox", @"xoo\s", @"oo\s", @"\sooo\s"];
    public static readonly int[] point3 = [12, 30, 30, 3000, 10000];

    public static readonly string[] Truonghop4x = [@"\sxx\s", @"\sxxxo", @"oxxx\s", @"\sxxx\s", @"\sxxxx\s"];
    public static readonly string[] Truonghop4o = [@"\soo\s", @"\sooox", @"xooo\s", @"\sooo\s", @"\soooo\s"];
    public static readonly int[] point4 = [12, 30, 30, 3000, 10000];

    public static readonly string[] Truonghop5x =
        [@"\sxx\s", @"\sxxxo", @"oxxx\s", @"\sxxx\s", @"\sxxxxo", @"oxxxx\s", @"\sxxxx\s", @"xxxxx"];
    public static readonly string[] Truonghop5o =
        [@"\soo\s", @"\sooox", @"xooo\s", @"\sooo\s", @"\soooox", @"xoooo\s", @"\soooo\s", @"ooooo"];
    public static readonly int[] point5 = [6, 4, 4, 12, 30, 30, 3000, 10000];

    public static readonly string[] Truonghop6x =
        [@"\sxxx\s", @"\sxxxxo", @"oxxxx\s", @"\sxxxx\s", @"\sxxxxxo", @"oxxxxx\s", @"\sxxxxx\s", @"xxxxxx"];
    public static readonly string[] Truonghop6o =
        [@"\sooo\s", @"\soooox", @"xoooo\s", @"\soooo\s", @"\sooooox", @"xooooo\s", @"\sooooo\s", @"oooooo"];
    public static readonly int[] point6 = [6, 4, 4, 12, 30, 30, 3000, 20000];

    public static readonly PatternSet Set3 = new(3, 3, Truonghop3x, Truonghop3o, point3, 18);
    public static readonly PatternSet Set4 = new(4, 6, Truonghop4x, Truonghop4o, point4, 170);
    public static readonly PatternSet Set5 = new(5, 9, Truonghop5x, Truonghop5o, point5, 1538);
    public static readonly PatternSet Set6 = new(6, 11, Truonghop6x, Truonghop6o, point6, 13850);

    private PatternSet(int id, int boardSize, string[] x, string[] o, int[] points, int urgency)
    {
        Id = id;
        BoardSize = boardSize;
        X = x;
        O = o;
        Points = points;
        Urgency = urgency;
    }

    /// <summary>3, 4, 5 or 6, after the winning length of the board it was made for.</summary>
    public int Id { get; }

    /// <summary>The side length the set was made for; lines longer than this are still scored, only more slowly.</summary>
    public int BoardSize { get; }

    public IReadOnlyList<string> X { get; }

    public IReadOnlyList<string> O { get; }

    public IReadOnlyList<int> Points { get; }

    /// <summary>The candidate-list threshold for this size (see <see cref="GlobalVariable.Val"/>).</summary>
    public int Urgency { get; }

    public int Count => Points.Count;

    /// <summary>The set for a side length: 3, 6 and 9 have their own; every other size plays with the 11 × 11 set.</summary>
    public static PatternSet ForBoardSize(int size) => size switch
    {
        3 => Set3,
        6 => Set4,
        9 => Set5,
        _ => Set6,
    };

    public override string ToString() => $"pattern set {Id}";
}
