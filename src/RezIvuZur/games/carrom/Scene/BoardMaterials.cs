using Stage.Physics;

namespace GameAdd_Carrom;

/// <summary>
/// The board's surfaces and masses. Pieces slide on a powdered board: a little drag brings a board of
/// moving coins to rest within seconds, the frame gives back 0.78 of a piece's speed into it (its own values
/// hold against every piece), and two pieces meet with 0.9. The striker is a little heavier than a coin, so a straight hit leaves it little speed to follow the coin into the hole.
/// </summary>
public static class BoardMaterials
{
    public static readonly PhysicsMaterial Frame = new(0.05f, 0.78f, SurfaceMix.Own);
    public static readonly PhysicsMaterial Coin = new(0.04f, 0.9f);
    public static readonly PhysicsMaterial Striker = new(0.04f, 0.9f);

    public const float CoinMass = 0.5f;
    public const float StrikerMass = 0.55f;

    /// <summary>Linear drag per second of every piece.</summary>
    public const float Drag = 0.9f;

    /// <summary>The force number of a shot: force = this × the pull (or the computer's aim), for one physics step.</summary>
    public const float ForceNumber = 120f;

    /// <summary>The shortest pull that shoots, and the pull the aiming circle spans beyond it.</summary>
    public const float MinPull = 0.35f;

    public const float CirclePullRange = 2.6f;
}
