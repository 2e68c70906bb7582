namespace GameAdd_Carrom;

/// <summary>One side's standing: lives, coins owned and whether it holds the queen.</summary>
public sealed class SideScore
{
    public const int StartHearts = 3;
    public const int CoinsToOwn = 9;

    public int Hearts { get; set; } = StartHearts;

    public int Earn { get; set; }

    /// <summary>1 once the side has covered the queen, else 0.</summary>
    public int Red { get; set; }
}
