namespace GameAdd_Carrom;

/// <summary>What fell into the pockets during one shot.</summary>
public sealed class ShotTally
{
    public int White { get; set; }

    public int Black { get; set; }

    /// <summary>1 while the queen has been pocketed and is not settled yet (kept over a repeated turn).</summary>
    public int Red { get; set; }

    public bool StrikerPocketed { get; set; }

    public int OwnCoins(Side side) => side == Side.Player1 ? White : Black;

    /// <summary>A new shot by the same side: the queen stays as it was.</summary>
    public void ClearForReload()
    {
        White = 0;
        Black = 0;
        StrikerPocketed = false;
    }

    /// <summary>A change of turn clears everything.</summary>
    public void Clear()
    {
        ClearForReload();
        Red = 0;
    }
}
