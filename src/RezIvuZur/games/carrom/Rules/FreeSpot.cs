using System.Numerics;

namespace GameAdd_Carrom;

/// <summary>The free place nearest a point: the point itself, else the first free one on rings around it.</summary>
public static class FreeSpot
{
    /// <summary>Air kept round a piece put down among others (less than the rosette leaves between its pieces).</summary>
    public const float Gap = 0.002f;

    public static Vector2 Nearest(Vector2 from, Func<Vector2, bool> isFree, float step, float reach)
    {
        if (isFree(from))
        {
            return from;
        }
        for (float ring = step; ring <= reach; ring += step)
        {
            int points = Math.Max(6, (int)(2f * MathF.PI * ring / step));
            for (int i = 0; i < points; i++)
            {
                float a = 2f * MathF.PI * i / points;
                Vector2 p = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                if (isFree(p))
                {
                    return p;
                }
            }
        }
        return from;
    }
}
