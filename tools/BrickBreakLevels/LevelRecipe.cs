using GameAdd_BrickBreak;

namespace BrickBreakLevels;

/// <summary>
/// How big and how full a level is: rows, density and beams rise with the level; the columns widen from 5 to
/// 13 (always an odd count that stands centred); the levels right after the hit-point jumps at 40 and 71 are
/// a little lighter. Level 1 is a handful of bricks.
/// </summary>
public sealed record LevelRecipe(int Level, int Columns, int Rows, double Density, int ExtraBalls, int Beams)
{
    public static readonly int[] ColumnChoices = [5, 7, 9, 11, 13];

    public static LevelRecipe For(int level, int attempt)
    {
        if (level == 1)
        {
            return new LevelRecipe(1, 5, 3, 0.3, 1, 0);
        }
        double t = (level - 1) / 99.0;
        int columnIndex = level switch { <= 5 => 0, <= 15 => 1, <= 35 => 2, <= 65 => 3, _ => 4 };
        int rows = Math.Min(LevelShape.MaxRows, 3 + (int)Math.Round(t * 6));
        double density = 0.28 + 0.22 * t;
        if (level > 70)
        {
            // The top band's bricks are the strongest: the field grows again from a lighter start.
            double u = (level - 71) / 29.0;
            rows = 6 + (int)Math.Round(u * 3);
            density = 0.3 + 0.1 * u;
        }
        if (level is >= 40 and <= 44 || level is >= 71 and <= 75)
        {
            density *= 0.8;
        }
        density *= Weight(attempt);
        rows = Math.Max(3, rows - attempt % 12 / 6);
        int extras = 1 + level / 15;
        int beams = level < 5 ? 0 : 1 + level / 30;
        return new LevelRecipe(level, ColumnChoices[columnIndex], rows, density, extras, beams);
    }

    /// <summary>Candidates tried per level: each weight twice, with different layouts.</summary>
    public const int Candidates = 24;

    /// <summary>How much heavier or lighter than the recipe candidate <paramref name="attempt"/> is: from 1.16 down by 0.06, twelve steps, twice over.</summary>
    public static double Weight(int attempt) => 1.16 - 0.06 * (attempt % 12);

    /// <summary>Bricks a level past the gentle start places: the density's share of its cells, exactly.</summary>
    public int Bricks => Math.Max(1, (int)Math.Round(Columns * Rows * Density));

    /// <summary>
    /// A level file for this recipe, from a seeded generator. Level 1 draws each cell on its own (a handful of
    /// bricks, as it has always shipped: its winning script aims at them); later levels place exactly
    /// <see cref="Bricks"/>, so no level comes out much lighter than its neighbours by chance.
    /// </summary>
    public string Make(Random random)
    {
        var cells = new CellKind[Columns, Rows];
        if (Level == 1)
        {
            int bricks = 0;
            for (int i = 0; i < Columns; i++)
            {
                for (int j = 0; j < Rows; j++)
                {
                    if (random.NextDouble() < Density)
                    {
                        cells[i, j] = CellKind.Brick;
                        bricks++;
                    }
                }
            }
            if (bricks == 0)
            {
                cells[Columns / 2, 0] = CellKind.Brick;
            }
        }
        else
        {
            PlaceItems(cells, random, CellKind.Brick, Math.Min(Bricks, Columns * Rows - 1));
        }
        CellKind[] beamKinds = [CellKind.CrashRow, CellKind.CrashColumn, CellKind.CrashCross];
        PlaceItems(cells, random, CellKind.AddBall, ExtraBalls);
        for (int b = 0; b < Beams; b++)
        {
            PlaceItems(cells, random, beamKinds[random.Next(beamKinds.Length)], 1);
        }
        return Format(cells);
    }

    private static void PlaceItems(CellKind[,] cells, Random random, CellKind kind, int count)
    {
        var empty = new List<(int, int)>();
        for (int i = 0; i < cells.GetLength(0); i++)
        {
            for (int j = 0; j < cells.GetLength(1); j++)
            {
                if (cells[i, j] == CellKind.Empty)
                {
                    empty.Add((i, j));
                }
            }
        }
        for (int n = 0; n < count && empty.Count > 0; n++)
        {
            int pick = random.Next(empty.Count);
            (int i, int j) = empty[pick];
            empty.RemoveAt(pick);
            cells[i, j] = kind;
        }
    }

    /// <summary>Records (columns) joined by ';', their cells (bottom up) by ',', no trailing ';'.</summary>
    public static string Format(CellKind[,] cells)
    {
        var records = new List<string>();
        for (int i = 0; i < cells.GetLength(0); i++)
        {
            var column = new List<char>();
            for (int j = 0; j < cells.GetLength(1); j++)
            {
                column.Add(cells[i, j].Digit());
            }
            records.Add(string.Join(',', column));
        }
        return string.Join(';', records);
    }
}
