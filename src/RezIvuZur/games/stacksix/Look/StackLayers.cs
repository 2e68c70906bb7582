namespace GameAdd_StackSix;

/// <summary>The sorting layers of the scene, bottom to top.</summary>
public static class StackLayers
{
    public const string Lines = "StackLines";
    public const string Tower = "StackTower";
    public const string Effects = "StackEffects";

    public static readonly string[] All = [Stage.Drawing.SortingLayers.Background, Stage.Drawing.SortingLayers.Default, Lines, Tower, Effects, Stage.Drawing.SortingLayers.Front];
}
