using System.Globalization;
using System.Numerics;
using System.Text;
using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace HexaPuzzleLevels;

/// <summary>
/// A timed script for a 1080 × 1920 headless run with <c>--open "Hexa Puzzle" --ads none</c>: open World 1, then
/// drag every piece of Level 1 but the decoys from its tray place to its solution place, one drag each. A piece
/// grabbed by its first cell is lifted so its lowest cell sits just above the finger, so the finger ends that
/// lift below the slot.
/// </summary>
public static class WinScript
{
    public static string ForWorldOneLevelOne(LevelLayout layout, int width = 1080, int height = 1920) => ForFirstLevel(layout, 1, width, height);

    /// <summary>The same for level 1 of any world (a fresh data folder opens every world at its level 1).</summary>
    public static string ForFirstLevel(LevelLayout layout, int world, int width = 1080, int height = 1920)
    {
        var region = new RegionLayout(layout);
        (float scale, Vector2 position) = region.Fit(width, height);
        Vector2 World(Vector2 local) => position + local * scale;
        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"# run: --open \"Hexa Puzzle\" --seconds {layout.Pieces.Count + 10} --seed 1 --ads none"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"# Solves World {world} Level 1 of hexa puzzle from a fresh data folder (headless, 1080 x 1920)."));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at 5 click BtnWorld{world}"));
        double time = 7;
        foreach (PieceRecord piece in layout.Pieces.Where(p => !p.IsExtra))
        {
            Vector2 from = World(region.TrayLocal(piece.BottomPosition));
            float lowest = piece.Cells.Min(c => Tile.Center(c).Y - Tile.Center(piece.Center).Y) / Tile.UnitsPerWorld;
            float lift = (Piece.LiftAboveFinger - lowest) * scale;
            Vector2 to = World(region.BoardLocal(piece.Center)) - new Vector2(0f, lift);
            Vector2 a = RegionLayout.ToScreen(from, width, height), b = RegionLayout.ToScreen(to, width, height);
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at {time:0.##} drag {a.X:0} {a.Y:0} {b.X:0} {b.Y:0} 0.4"));
            time += 1;
        }
        return text.ToString();
    }
}
