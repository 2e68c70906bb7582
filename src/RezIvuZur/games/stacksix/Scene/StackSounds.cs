namespace GameAdd_StackSix;

/// <summary>The game's sounds, by the synthesiser's names.</summary>
public static class StackSounds
{
    public const string DestroyShape = "pop";
    public const string Star = "tick";
    public const string Win = "win";
    public const string Lose = "lose";

    public const float StarVolume = 0.56f;
}
