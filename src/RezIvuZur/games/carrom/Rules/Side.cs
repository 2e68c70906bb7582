namespace GameAdd_Carrom;

/// <summary>The two sides: player 1 owns the white coins and shoots from the bottom, player 2 the black from the top.</summary>
public enum Side
{
    Player1 = 0,
    Player2 = 1,
}

public static class SideExtensions
{
    public static Side Other(this Side side) => side == Side.Player1 ? Side.Player2 : Side.Player1;
}
