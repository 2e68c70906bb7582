/*
 * Turns rows of letters into levels and running boards for tests, and turns boards back into rows
 * for comparison. Level maps each letter to a tile, Play builds a BoardPlay from that level, and
 * Rows reads the result with nearly the same letters. Tiles are stored row by row from the top, so
 * a slot is always x + y * width. RecordingListener can be handed to Play to collect what the
 * board reports while it is tapped and settled.
 */
using Quenby.Game.Common;
using Stage.Core;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>
/// Boards drawn as rows from the top: '1'–'6' colour blocks, '.' a hole, 'o' a ball, 'S' a stone,
/// 'H' 'V' 'D' 'C' the four boosters, '?' a random block.
/// </summary>
internal static class Boards
{
    /// <summary>
    /// Colours count from 0, one less than the letter: the default [5] makes new blocks colour '6',
    /// and [0, 1, 2] gives '1' to '3'. Goals default to an empty list.
    /// </summary>
    public static Level Level(string[] rows, int limit = 10, LimitType limitType = LimitType.Moves, int penalty = 0,
        List<Goal>? goals = null, int[]? colours = null)
    {
        // The first row sets the width, so there must be at least one row.
        int width = rows[0].Length;
        var tiles = new List<LevelTile>();
        foreach (string row in rows)
        {
            // A shorter or longer row would shift every tile after it into the wrong column, since
            // the list keeps no row breaks.
            Assert.Equal(width, row.Length);
            foreach (char c in row)
            {
                // Digits map by distance from '1', so '3' becomes block type 2. An unknown letter
                // throws, so a typo cannot pass as a tile.
                tiles.Add(c switch
                {
                    >= '1' and <= '6' => new BlockTile { type = (BlockType)(c - '1') },
                    '.' => new BlockTile { type = BlockType.Empty },
                    'o' => new BlockTile { type = BlockType.Ball },
                    'S' => new BlockTile { type = BlockType.Stone },
                    '?' => new BlockTile { type = BlockType.RandomBlock },
                    'H' => new BoosterTile { type = BoosterType.HorizontalBomb },
                    'V' => new BoosterTile { type = BoosterType.VerticalBomb },
                    'D' => new BoosterTile { type = BoosterType.Dynamite },
                    'C' => new BoosterTile { type = BoosterType.ColorBomb },
                    _ => throw new ArgumentException($"'{c}' is no cell."),
                });
            }
        }
        return new Level
        {
            id = 1,
            width = width,
            height = rows.Length,
            tiles = tiles,
            limit = limit,
            limitType = limitType,
            penalty = penalty,
            goals = goals ?? [],
            availableColors = [.. (colours ?? [5]).Select(c => (ColorBlockType)c)],
        };
    }

    /// <summary>A built board; new blocks are colour 6 unless <paramref name="colours"/> says otherwise.</summary>
    public static BoardPlay Play(string[] rows, int limit = 10, LimitType limitType = LimitType.Moves, int penalty = 0,
        List<Goal>? goals = null, int[]? colours = null, IRandomSource? random = null, RecordingListener? listener = null,
        ITileSource? tiles = null, GameConfiguration? config = null)
    {
        // The random source defaults to seed 1, so a test that passes none gets the same draws on
        // each run.
        var play = new BoardPlay(Level(rows, limit, limitType, penalty, goals, colours), config ?? new GameConfiguration(),
            random ?? new GameRandom(1), tiles ?? new NewTiles(), listener);
        // The board is built before it is returned, so callers can read or tap it straight away.
        play.Build();
        return play;
    }

    /// <summary>The board as rows, in the same letters ('_' for an empty slot, 'c' a collectable).</summary>
    public static string[] Rows(BoardPlay play)
    {
        var rows = new string[play.Height];
        for (int y = 0; y < play.Height; y++)
        {
            var chars = new char[play.Width];
            for (int x = 0; x < play.Width; x++)
            {
                // Order matters: the special block types must come before the general Block arm,
                // which would otherwise turn a ball or a stone into a character counted from '1'.
                // That arm reverses the parsing, so type 2 gives '3' again. The last Booster arm
                // takes whatever the three above it leave, and '#' marks any other kind of tile.
                chars[x] = play.At(x, y) switch
                {
                    null => '_',
                    Block { type: BlockType.Empty } => '.',
                    Block { type: BlockType.Ball } => 'o',
                    Block { type: BlockType.Stone } => 'S',
                    Block { type: BlockType.Collectable } => 'c',
                    Block block => (char)('1' + (int)block.type),
                    Booster { type: BoosterType.HorizontalBomb } => 'H',
                    Booster { type: BoosterType.VerticalBomb } => 'V',
                    Booster { type: BoosterType.Dynamite } => 'D',
                    Booster => 'C',
                    _ => '#',
                };
            }
            rows[y] = new string(chars);
        }
        return rows;
    }

    /// <summary>
    /// On a board 5 wide, column 2 of row 3 is slot 2 + 3 * 5 = 17. Nothing checks the range, so an
    /// x past the width lands in the next row.
    /// </summary>
    public static int Slot(BoardPlay play, int x, int y) => x + y * play.Width;

    /// <summary>Taps, lets the board fall at once and runs the end check.</summary>
    public static EndOutcome TapAndSettle(this BoardPlay play, int x, int y)
    {
        play.Tap(x + y * play.Width);
        // Settling is needed before the rows are compared, because a tap alone can leave slots
        // that have not yet been refilled.
        return GreedyPlayer.Settle(play);
    }
}

/// <summary>Remembers what the board told the scene.</summary>
internal sealed class RecordingListener : IBoardListener
{
    /// <summary>
    /// Entries stay in the order the board reported them and are never cleared, so a test that
    /// looks at a single tap needs a fresh listener or must note the counts beforehand.
    /// </summary>
    public List<string> Sounds { get; } = [];
    public List<BoosterEffect> Effects { get; } = [];
    /// <summary>
    /// The tile is held by reference, so later changes to it show up here; the slot is the value
    /// given at the time of the call.
    /// </summary>
    public List<(TileEntity Tile, int Slot)> Destroyed { get; } = [];
    public List<(TileEntity Tile, int Slot, int Rows)> Entered { get; } = [];
    public List<int> Limits { get; } = [];
    public List<int> ScoreTexts { get; } = [];
    public int NoMatchCount { get; private set; }

    public void PlaySound(string name) => Sounds.Add(name);
    public void BoosterEffect(BoosterEffect effect) => Effects.Add(effect);
    public void TileDestroyed(TileEntity tile, int slot) => Destroyed.Add((tile, slot));
    public void TileEntered(TileEntity tile, int slot, int rowsAboveTop) => Entered.Add((tile, slot, rowsAboveTop));
    public void LimitChanged(int limit) => Limits.Add(limit);
    /// <summary>
    /// Only the points are kept; the slot is dropped, so a test cannot check where the text
    /// appeared.
    /// </summary>
    public void ShowScoreText(int points, int slot) => ScoreTexts.Add(points);
    public void NoMatches(TileEntity tile) => NoMatchCount++;
}
