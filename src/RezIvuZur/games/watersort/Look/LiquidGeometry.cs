namespace GameAdd_WaterSort;

/// <summary>
/// How a layer of liquid is drawn inside its tube. The lowest layer of a tube has a curved bottom piece that
/// holds its first unit; the straight body above it holds the rest. A layer's body sprite is sized in the
/// layer's own units; <see cref="WorldScale"/> turns those into the tube's frame.
/// </summary>
public readonly record struct LiquidGeometry(bool ShowsBottomPiece, float BodyOffset, float BodyHeight)
{
    /// <summary>The scale of a layer's sprites within the tube.</summary>
    public const float WorldScale = 0.2067323f;

    /// <summary>
    /// The drawing of a layer of <paramref name="value"/> units. The bottom piece shows only on the tube's
    /// lowest layer, and only while that holds more than 0.9 units (a draining last unit shrinks as a body).
    /// </summary>
    public static LiquidGeometry For(float value, bool isBottomLiquid, float unitSize, float bottomSize)
    {
        if (value <= 0.9f || !isBottomLiquid)
        {
            return new LiquidGeometry(false, 0f, value * unitSize);
        }
        return new LiquidGeometry(true, bottomSize, (value - 1f) * unitSize);
    }

    /// <summary>The height a layer takes up in the tube's frame, where the next layer starts.</summary>
    public static float Size(float value, bool isBottomLiquid, float unitSize, float bottomSize) =>
        isBottomLiquid ? (value - 1f) * unitSize * WorldScale + bottomSize : value * unitSize * WorldScale;

    /// <summary>The height above the tube's origin where a new top layer goes (layers bottom first).</summary>
    public static float TopHeight(IEnumerable<float> values, float unitSize, float bottomSize)
    {
        float height = 0f;
        bool bottom = true;
        foreach (float value in values)
        {
            height += Size(value, bottom, unitSize, bottomSize);
            bottom = false;
        }
        return height;
    }
}
