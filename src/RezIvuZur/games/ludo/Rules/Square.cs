using System.Numerics;

namespace MiniGame_Ludo;

/// <summary>
/// A board square tokens can stand on: its place, whether it is safe, the tokens standing there (in the order
/// they arrived, the last on top) and how they are laid out when several share it.
/// </summary>
public sealed class Square
{
    /// <summary>The tag of the last square of every colour's path.</summary>
    public const string FinishPointTag = "FinishPoint";

    public Square(string name, Vector2 position, bool isSafe = false, string? tag = null)
    {
        Name = name;
        Position = position;
        this.isSafe = isSafe;
        Tag = tag;
    }

    public string Name { get; }

    public Vector2 Position { get; }

    public string? Tag { get; }

    public bool isSafe;

    public readonly List<Token> tokens = new();

    public bool Safe => isSafe;

    public bool IsFinishPoint => Tag == FinishPointTag;

    /// <summary>
    /// The width of one square in world units; token offsets are laid out as fractions of it.
    /// </summary>
    public float Size { get; set; } = 1f;

    /// <summary>Adds a token (on top of the others) and lays them out again.</summary>
    public void Add(Token token)
    {
        if (!tokens.Contains(token))
        {
            tokens.Add(token);
        }
        ResizeTokens();
    }

    public void Remove(Token token)
    {
        if (tokens.Remove(token))
        {
            ResizeTokens();
        }
    }

    /// <summary>
    /// Lays out the tokens standing here: one in the middle at full size, two side by side, three or four in a
    /// 2 × 2 grid, more in a tighter 3 × 3 grid (beyond nine they overlap in the same cells, smallest size).
    /// </summary>
    public void ResizeTokens()
    {
        int n = tokens.Count;
        for (int i = 0; i < n; i++)
        {
            (Vector2 offset, float scale) = Slot(i, n);
            tokens[i].SetLayout(offset * Size, scale);
        }
    }

    /// <summary>Where token <paramref name="index"/> of <paramref name="count"/> stands (as a fraction of the square) and its scale.</summary>
    public static (Vector2 Offset, float Scale) Slot(int index, int count)
    {
        if (count <= 1)
        {
            return (Vector2.Zero, Token.NormalScale);
        }
        if (count == 2)
        {
            return (new Vector2(index == 0 ? -0.24f : 0.24f, 0f), 0.27f);
        }
        if (count <= 4)
        {
            float x = index % 2 == 0 ? -0.24f : 0.24f, y = index < 2 ? 0.24f : -0.24f;
            return (new Vector2(x, y), 0.23f);
        }
        int cell = index % 9;
        return (new Vector2((cell % 3 - 1) * 0.3f, (1 - cell / 3) * 0.3f), 0.17f);
    }

    public override string ToString() => Name;
}
