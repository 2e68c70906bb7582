namespace Stage.Physics;

/// <summary>Bit masks over the 32 node layers, as taken by the queries (bit n set: layer n counts).</summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    public const int All = -1;

    public const int None = 0;

    /// <summary>The mask of exactly these layers.</summary>
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= Bit(layer);
        }
        return mask;
    }

    /// <summary>Every layer but these.</summary>
    public static int AllBut(params int[] layers) => ~Of(layers);

    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;

    internal static int Bit(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
        return 1 << layer;
    }
}
