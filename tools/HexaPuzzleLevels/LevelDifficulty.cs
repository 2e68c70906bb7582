using GameAdd_HexaPuzzle;

namespace HexaPuzzleLevels;

/// <summary>
/// How hard a level is, as its proof measured it: one point for each piece in the tray, one more for each decoy
/// (it must be seen to belong nowhere), and the base-2 logarithm of the solver's search nodes per covering (how
/// many wrong tries the board allows for each way through it).
/// </summary>
public static class LevelDifficulty
{
    /// <summary>Each world's level number and difficulty must agree at least this well (Spearman).</summary>
    public const double LeastRankCorrelation = 0.7;

    public static double Of(LevelProof proof) =>
        proof.Pieces + proof.Decoys + Math.Log2((double)Math.Max(1, proof.Nodes) / Math.Max(1, proof.Coverings));

    /// <summary>The levels from the easiest to the hardest; levels of equal difficulty keep their order.</summary>
    public static List<T> Easiest<T>(IEnumerable<T> levels, Func<T, LevelProof> proof) => [.. levels.OrderBy(level => Of(proof(level)))];

    /// <summary>The board a solve of <paramref name="layout"/> at its solution places would have stored.</summary>
    public static LevelPrefs SolvedBoard(LevelLayout layout) => new()
    {
        piecesPrefs = [.. layout.Pieces.Where(p => !p.IsExtra).Select(p => new PiecePrefs { id = p.Id, boardPosition = LevelLayout.CellText(p.Center) })],
    };
}
