using Stage.Core;

namespace GameAdd_DotConnect;

/// <summary>
/// The game's shared state for the whole run: the chosen difficulty and level, the level being played and the
/// player's stroke and paths on it. The board's rules (<see cref="linkDot.LinkRules"/>) change it; the views
/// draw what it holds.
/// </summary>
public sealed class GameData
{
    public const int Difficulties = 5;

    /// <summary>Links of a cell, in the order right, up, left, down.</summary>
    public const int LinkRight = 0, LinkUp = 1, LinkLeft = 2, LinkDown = 3;

    /// <summary>The colour numbers' colours, red, green, blue and alpha in 255ths; 0 clears a cell or link.</summary>
    public static readonly IReadOnlyList<(float R, float G, float B, float A)> colors =
    [
        // Picked to stay apart for players without red, green or blue cones as well.
        (0, 0, 0, 0), (255, 0, 0, 255), (0, 0, 255, 255), (255, 0, 255, 255), (10, 244, 254, 255),
        (26, 213, 0, 255), (255, 247, 24, 255), (127.5f, 127.5f, 127.5f, 255), (255, 255, 255, 255),
        (0, 0, 0, 255), (247, 138, 130, 255), (252, 207, 173, 255), (185, 187, 175, 255),
    ];

    public int difficulty;
    public int bsize = 6;
    public readonly int[] totalLevel = [50, 50, 50, 50, 50];
    public int cLevel;
    public bool isWin;
    public bool isLock;
    public LevelData? levelData;
    public IReadOnlyList<DotPair> dotPoses = [];

    public bool isHolding;
    public int pickColor = -1;
    public int startId;
    public int lasttx = -1;
    public int lastty = -1;

    public int[] ColorData = [];
    public int[] DotColorData = [];
    public List<List<int>> paths = [];
    public int[] linkedLines = [];
    public int winLinkCount;

    /// <summary>Per cell four link pieces (see <see cref="LinkRight"/>), each holding the colour it shows.</summary>
    public int[] LinkColor = [];

    /// <summary>The run's one instance.</summary>
    public static GameData getInstance() => RunLocal.Of<GameData>();

    public void resetData()
    {
        isWin = false;
        isLock = false;
    }

    /// <summary>Sets up the board's data for <paramref name="level"/>: empty paths, the dots placed, no stroke.</summary>
    public void init(LevelData level)
    {
        levelData = level;
        bsize = level.Size;
        dotPoses = level.Pairs;
        int cells = bsize * bsize;
        ColorData = new int[cells];
        DotColorData = new int[cells];
        LinkColor = new int[cells * 4];
        paths = [];
        for (int k = 0; k <= level.Pairs.Count; k++)
        {
            paths.Add([]);
        }
        winLinkCount = level.Pairs.Count;
        linkedLines = new int[paths.Count + 1];
        for (int k = 0; k < level.Pairs.Count; k++)
        {
            DotColorData[Cell(level.Pairs[k].First)] = k + 1;
            DotColorData[Cell(level.Pairs[k].Last)] = k + 1;
        }
        endStroke();
    }

    /// <summary>Forgets any stroke in progress (a level left or rebuilt mid-stroke must not keep it).</summary>
    public void endStroke()
    {
        isHolding = false;
        pickColor = -1;
        startId = 0;
        lasttx = -1;
        lastty = -1;
    }

    public int Cell(GridPoint point) => point.X + bsize * point.Y;

    public int Cell(int x, int y) => x + bsize * y;

    /// <summary>How many pairs are linked now.</summary>
    public int LinkedCount => linkedLines.Count(value => value == 1);
}
