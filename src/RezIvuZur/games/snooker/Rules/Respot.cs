using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>Where a potted cue ball comes back: its spot, or when a ball rests there the nearest free point along the table's long axis.</summary>
public static class Respot
{
    public static Vector2 Place(Vector2 spot, Func<Vector2, bool> isFree, float step, float minY, float maxY)
    {
        if (isFree(spot))
        {
            return spot;
        }
        for (float off = step; off <= maxY - minY; off += step)
        {
            foreach (float y in new[] { spot.Y - off, spot.Y + off })
            {
                var p = new Vector2(spot.X, y);
                if (y >= minY && y <= maxY && isFree(p))
                {
                    return p;
                }
            }
        }
        return spot;
    }
}
