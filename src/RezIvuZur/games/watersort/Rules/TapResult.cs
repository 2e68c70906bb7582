namespace GameAdd_WaterSort;

public enum TapKind
{
    /// <summary>Nothing happens: a pour is running, the level is over, the tube is empty or not the tutorial's.</summary>
    Ignored,

    /// <summary><see cref="TapResult.Tube"/> is raised.</summary>
    Raised,

    /// <summary><see cref="TapResult.Tube"/> is lowered.</summary>
    Lowered,

    /// <summary>The pour was refused: <see cref="TapResult.Lowered"/> goes down and <see cref="TapResult.Tube"/> up.</summary>
    Switched,

    /// <summary><see cref="TapResult.Pour"/> begins; its source is no longer raised.</summary>
    PourStarted,
}

/// <summary>What a tap on a tube did, for the views to show.</summary>
public readonly record struct TapResult(TapKind Kind, int Tube = -1, int Lowered = -1, Pour? Pour = null)
{
    public static readonly TapResult Ignored = new(TapKind.Ignored);
}
