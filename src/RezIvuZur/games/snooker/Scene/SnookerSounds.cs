namespace MiniGame_Snooker;

/// <summary>The table's sounds, by the synthesiser's names.</summary>
public static class SnookerSounds
{
    public const string Stick = "put";
    public const string Click = "clack";
    public const string Cushion = "bounce";
    public const string Pocket = "pop";
}
