namespace GameAdd_DotConnect;

/// <summary>
/// The cells a pointer crossed between two frames, in order and each next to the one before, so that a fast
/// drag draws every cell it passed over instead of skipping them. Positions are in cell units: cell (x, y)
/// covers [x, x + 1) × [y, y + 1).
/// </summary>
public static class CellWalk
{
    public static List<GridPoint> Between(float fromX, float fromY, float toX, float toY)
    {
        var cells = new List<GridPoint>();
        int x = (int)MathF.Floor(fromX);
        int y = (int)MathF.Floor(fromY);
        int endX = (int)MathF.Floor(toX);
        int endY = (int)MathF.Floor(toY);
        cells.Add(new GridPoint(x, y));
        float dx = toX - fromX;
        float dy = toY - fromY;
        int stepX = Math.Sign(dx);
        int stepY = Math.Sign(dy);
        // How far along the segment (0–1) the next vertical and horizontal cell edges are.
        float nextX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) - fromX) / dx;
        float nextY = stepY == 0 ? float.PositiveInfinity : ((stepY > 0 ? y + 1 : y) - fromY) / dy;
        float deltaX = stepX == 0 ? float.PositiveInfinity : stepX / dx;
        float deltaY = stepY == 0 ? float.PositiveInfinity : stepY / dy;
        int guard = Math.Abs(endX - x) + Math.Abs(endY - y);
        for (int i = 0; i < guard && (x != endX || y != endY); i++)
        {
            // Through a corner: across the column edge first, so every step stays orthogonal.
            if (nextX <= nextY && x != endX)
            {
                x += stepX;
                nextX += deltaX;
            }
            else if (y != endY)
            {
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                x += stepX;
                nextX += deltaX;
            }
            cells.Add(new GridPoint(x, y));
        }
        return cells;
    }
}
