/*
 * Draws one level from a recipe: it grows a board, cuts it up, adds stones and decoys, shuffles
 * the pieces, packs the tray and writes the result as text. All steps draw from the same Random,
 * so changing their order or number of draws changes what a seed yields. A piece's first cell is
 * its anchor: Tray returns the place of that cell, and the record ends with it. ShippedLevels
 * proves the result afterwards and asks for another if the proof fails.
 */
using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace HexaPuzzleLevels;

/// <summary>Makes one level: a connected board cut into connected pieces, stones beside it, decoys, and tray places.</summary>
public static class LevelMaker
{
    /// <summary>
    /// Limits X in the tray; a piece's cells must all lie in columns 0 to 15.
    /// </summary>
    public const int TrayColumns = 16;

    public static GameLevel Make(WorldRecipe recipe, Random random)
    {
        // The upper bound of Next is exclusive, hence the + 1: a recipe of 8 to 12 cells can give
        // 12.
        int size = random.Next(recipe.FewestCells, recipe.MostCells + 1);
        List<Cell> board = Blob(recipe, size, random);
        List<List<Cell>> pieces = Cut(board, recipe.BiggestPiece, random);
        List<Cell> stones = Stones(recipe, board, random);
        var decoys = new List<List<Cell>>();
        for (int i = 0; i < recipe.DecoysFor(size); i++)
        {
            decoys.Add(Decoy(board, random));
        }
        // Pieces in a shuffled order, decoys mixed in, so the tray does not read as the solution.
        var all = pieces.Select(p => (Cells: p, Extra: false)).Concat(decoys.Select(d => (Cells: d, Extra: true))).OrderBy(_ => random.Next()).ToList();
        // trayPlaces[i] belongs to all[i], so packing has to follow the shuffle, whose order the
        // ToList above has fixed.
        List<Cell> trayPlaces = Tray(all.Select(p => (IReadOnlyList<Cell>)p.Cells).ToList());
        var positions = board.Select(LevelLayout.CellText).Concat(stones.Select(s => $"{s.X},{s.Y},1"));
        // A record is the piece's cells, then its tray place, then -r for a decoy: cells A and B
        // placed at T give A-B-T.
        var records = all.Select((p, i) =>
            string.Join("-", p.Cells.Select(LevelLayout.CellText).Append(LevelLayout.CellText(trayPlaces[i]))) + (p.Extra ? "-r" : ""));
        return new GameLevel { positions = string.Join("|", positions), pieces = string.Join("|", records) };
    }

    /// <summary>
    /// Grows from the middle of the grid by adding neighbours, so the board is connected. The size
    /// must not exceed Columns × Rows, or no free cell is left and First throws.
    /// </summary>
    private static List<Cell> Blob(WorldRecipe recipe, int size, Random random)
    {
        var cells = new List<Cell> { new(recipe.Columns / 2, recipe.Rows / 2) };
        var set = new HashSet<Cell>(cells);
        var around = new List<Cell>();
        while (cells.Count < size)
        {
            around.Clear();
            foreach (Cell cell in cells)
            {
                HexGrid.Neighbours(cell, around);
            }
            // Duplicates must stay: a cell is listed once for each board cell it touches, and the
            // score below counts them. Touching two scores from 2 up to 4 and can beat touching
            // three, while touching one stays below 3 and cannot.
            List<Cell> free = around.Where(c => c.X >= 0 && c.Y >= 0 && c.X < recipe.Columns && c.Y < recipe.Rows && !set.Contains(c)).ToList();
            // Cells with more board around them are likelier, which keeps the board compact.
            Cell next = free.OrderByDescending(c => free.Count(f => f == c) + random.NextDouble() * 2).First();
            cells.Add(next);
            set.Add(next);
        }
        return cells.OrderBy(c => c.X).ThenBy(c => c.Y).ToList();
    }

    /// <summary>Cuts the board into connected pieces of 1 … <paramref name="biggest"/> cells, grown one at a time.</summary>
    private static List<List<Cell>> Cut(List<Cell> board, int biggest, Random random)
    {
        var left = new HashSet<Cell>(board);
        var pieces = new List<List<Cell>>();
        var around = new List<Cell>();
        while (left.Count > 0)
        {
            // Aims for at least two cells unless biggest is 1; with biggest 4 the draw is 2, 3 or
            // 4.
            int want = random.Next(Math.Min(2, biggest), biggest + 1);
            // Start at the cell with the fewest free neighbours, so no single cells are stranded.
            Cell start = left.OrderBy(c => FreeAround(c, left, around)).ThenBy(_ => random.Next()).First();
            var piece = new List<Cell> { start };
            left.Remove(start);
            while (piece.Count < want)
            {
                around.Clear();
                piece.ForEach(c => HexGrid.Neighbours(c, around));
                List<Cell> free = around.Where(left.Contains).Distinct().ToList();
                if (free.Count == 0)
                {
                    // The piece is boxed in by earlier ones or the board's edge and stays smaller
                    // than wanted, possibly a single cell.
                    break;
                }
                // The random part is below 1 and the counts are whole numbers, so it only breaks
                // ties.
                Cell next = free.OrderBy(c => FreeAround(c, left, around) + random.NextDouble()).First();
                piece.Add(next);
                left.Remove(next);
            }
            pieces.Add(piece);
        }
        return pieces;
    }

    private static int FreeAround(Cell cell, HashSet<Cell> left, List<Cell> scratch)
    {
        var n = new List<Cell>(6);
        HexGrid.Neighbours(cell, n);
        return n.Count(left.Contains);
    }

    private static List<Cell> Stones(WorldRecipe recipe, List<Cell> board, Random random)
    {
        var set = new HashSet<Cell>(board);
        var around = new List<Cell>();
        board.ForEach(c => HexGrid.Neighbours(c, around));
        // Only negative places are ruled out, so a stone may lie past the recipe's columns or
        // rows. Take gives fewer stones when the rim is short.
        return around.Distinct().Where(c => c.X >= 0 && c.Y >= 0 && !set.Contains(c)).OrderBy(_ => random.Next()).Take(recipe.Stones).ToList();
    }

    /// <summary>A decoy: a small connected shape somewhere on the board (it may or may not fit a gap).</summary>
    private static List<Cell> Decoy(List<Cell> board, Random random)
    {
        var set = new HashSet<Cell>(board);
        Cell start = board[random.Next(board.Count)];
        var cells = new List<Cell> { start };
        // Gives 2, 3 or 4 cells, as the upper bound is exclusive.
        int want = random.Next(2, 5);
        var around = new List<Cell>();
        while (cells.Count < want)
        {
            around.Clear();
            cells.ForEach(c => HexGrid.Neighbours(c, around));
            List<Cell> free = around.Where(c => set.Contains(c) && !cells.Contains(c)).Distinct().ToList();
            if (free.Count == 0)
            {
                break;
            }
            cells.Add(free[random.Next(free.Count)]);
        }
        return cells;
    }

    /// <summary>Tray places for each piece's first cell: packed in rows, left to right, with a free cell between pieces.</summary>
    private static List<Cell> Tray(List<IReadOnlyList<Cell>> pieces)
    {
        var taken = new HashSet<Cell>();
        var places = new List<Cell>();
        var around = new List<Cell>();
        foreach (IReadOnlyList<Cell> piece in pieces)
        {
            Cell? found = null;
            for (int r = 0; r < 200 && found == null; r++)
            {
                // Each piece scans again from the first row, so a small one can fill a gap left by
                // earlier ones.
                for (int c = 0; c < TrayColumns && found == null; c++)
                {
                    List<Cell> at = PieceShape.MatchPositions(piece, new Cell(c, r));
                    if (at.All(x => x.X >= 0 && x.Y >= 0 && x.X < TrayColumns && !taken.Contains(x)))
                    {
                        around.Clear();
                        at.ForEach(x => HexGrid.Neighbours(x, around));
                        // The piece's own cells are among these neighbours, so this test must come
                        // before they are added to taken.
                        if (!around.Any(taken.Contains))
                        {
                            found = new Cell(c, r);
                            at.ForEach(x => taken.Add(x));
                        }
                    }
                }
            }
            places.Add(found ?? throw new InvalidOperationException("no tray place"));
        }
        return places;
    }
}
