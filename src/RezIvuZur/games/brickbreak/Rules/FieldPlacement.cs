using System.Numerics;

namespace GameAdd_BrickBreak;

/// <summary>Where a level file's cell stands on the field, in the field's own units.</summary>
public static class FieldPlacement
{
    /// <summary>
    /// Cell (i, j) of a level with R records, its record holding L cells:
    /// x = spaceBrick × (i − ⌈R ÷ 2.5⌉), y = spaceBrick × (j − L div 10).
    /// </summary>
    public static Vector2 Place(float spaceBrick, int i, int j, int recordCount, int cellCount)
    {
        int shiftX = (int)Math.Ceiling(recordCount / 2.5);
        int shiftY = cellCount / 10;
        return new Vector2(spaceBrick * (i - shiftX), spaceBrick * (j - shiftY));
    }

    /// <summary>The column counts whose columns stand centred: ⌈R ÷ 2.5⌉ = (R − 1) ÷ 2.</summary>
    public static bool IsCentred(int recordCount) =>
        recordCount % 2 == 1 && (int)Math.Ceiling(recordCount / 2.5) == (recordCount - 1) / 2;
}
