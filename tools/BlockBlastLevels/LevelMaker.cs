using Quenby.Game.Common;
using Stage.Core;

namespace BlockBlastLevels;

/// <summary>
/// Makes the shipped levels from one seed: a varied mix (sizes, 3–6 colours, holes, balls, boosters placed
/// before play, a quarter timed, penalties, score and colour goals, awards), each limit then set so that
/// the greedy player wins inside the band.
/// </summary>
public sealed class LevelMaker(int seed)
{
    public const int DefaultSeed = 20261224;
    public const int Seeds = 200;
    public const double LowestWinRate = 0.55;
    public const double HighestWinRate = 0.95;

    /// <summary>The win rate each limit is set for: the smallest limit reaching it.</summary>
    public const double TargetWinRate = 0.72;

    private readonly GameRandom _random = new(seed);

    public static GameConfiguration Configuration() => new()
    {
        numExtraMoves = 5,
        numExtraTime = 15,
        defaultTileScore = 10,
        tileScoreOverrides =
        [
            new BlockScore { type = BlockType.Ball, score = 50 },
            new BoosterScore { type = BoosterType.ColorBomb, score = 40 },
            new BoosterScore { type = BoosterType.Dynamite, score = 30 },
            new BoosterScore { type = BoosterType.HorizontalBomb, score = 20 },
            new BoosterScore { type = BoosterType.VerticalBomb, score = 20 },
        ],
        initialCoins = 250,
        maxLives = 5,
    };

    /// <summary>Level <paramref name="id"/>'s grid and goals, with no limit yet.</summary>
    public Level Draft(int id)
    {
        bool timed = id % 4 == 0;
        int width = _random.Range(6, 10);
        int height = _random.Range(7, 11);
        int colours = _random.Range(3, 7);
        var level = new Level
        {
            id = id,
            width = width,
            height = height,
            limitType = timed ? LimitType.Time : LimitType.Moves,
            penalty = _random.Range(0, 3) == 0 ? 0 : _random.Range(1, timed ? 6 : 3),
            availableColors = [.. Enumerable.Range(0, 6).OrderBy(_ => _random.Range(0, 1000)).Take(colours).Order().Select(c => (ColorBlockType)c)],
            awardBoostersWithRemainingMoves = !timed && _random.Range(0, 2) == 0,
            awardedBoosterType = (BoosterType)_random.Range(0, 4),
            collectableChance = 0,
            availableBoosters = Enum.GetValues<BoosterType>().ToDictionary(type => (int)type, _ => true),
        };
        var cells = new LevelTile[width * height];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = new BlockTile { type = BlockType.RandomBlock };
        }
        if (_random.Range(0, 3) == 0)
        {
            AddHoles(cells, width, height);
        }
        int balls = 0;
        if (_random.Range(0, 3) == 0)
        {
            balls = AddBalls(cells, width);
        }
        if (_random.Range(0, 3) == 0)
        {
            int count = _random.Range(1, 4);
            for (int k = 0; k < count; k++)
            {
                int slot = _random.Range(width, cells.Length);
                if (cells[slot] is BlockTile { type: BlockType.RandomBlock })
                {
                    cells[slot] = new BoosterTile { type = (BoosterType)_random.Range(0, 4) };
                }
            }
        }
        level.tiles = [.. cells];
        level.goals = Goals(level, balls);
        level.score1 = 500;
        level.score2 = 1000;
        level.score3 = 1500;
        return level;
    }

    private void AddHoles(LevelTile[] cells, int width, int height)
    {
        // Mirror-symmetric holes in the lower half, never a whole row.
        int pairs = _random.Range(1, 4);
        for (int k = 0; k < pairs; k++)
        {
            int x = _random.Range(0, width / 2);
            int y = _random.Range(height / 2, height);
            cells[x + y * width] = new BlockTile { type = BlockType.Empty };
            cells[width - 1 - x + y * width] = new BlockTile { type = BlockType.Empty };
        }
    }

    private int AddBalls(LevelTile[] cells, int width)
    {
        int count = _random.Range(2, 5);
        int placed = 0;
        for (int k = 0; k < count; k++)
        {
            int slot = _random.Range(0, width * 2);
            if (cells[slot] is BlockTile { type: BlockType.RandomBlock })
            {
                cells[slot] = new BlockTile { type = BlockType.Ball };
                placed++;
            }
        }
        return placed;
    }

    private List<Goal> Goals(Level level, int balls)
    {
        var goals = new List<Goal>();
        if (balls > 0)
        {
            goals.Add(new CollectBlockGoal { blockType = BlockType.Ball, amount = balls });
        }
        // A timed level asks for more, so that its clock runs near a minute rather than a few seconds.
        int scale = level.limitType == LimitType.Time ? 4 : 1;
        int kind = _random.Range(0, 3);
        if (kind != 1)
        {
            goals.Add(new ReachScoreGoal { score = 100 * scale * _random.Range(5, 16) });
        }
        if (kind != 0)
        {
            int colourGoals = _random.Range(1, 3);
            foreach (ColorBlockType colour in level.availableColors.OrderBy(_ => _random.Range(0, 1000)).Take(colourGoals))
            {
                goals.Add(new CollectBlockGoal { blockType = (BlockType)(int)colour, amount = 5 * scale * _random.Range(3, 7) });
            }
        }
        return goals;
    }

    /// <summary>The share of the greedy player's games won at the level's limit, over the fixed seeds.</summary>
    public static double WinRate(Level level, GameConfiguration config)
    {
        int won = 0;
        for (int s = 0; s < Seeds; s++)
        {
            if (GreedyPlayer.Play(level, config, 7919 * (s + 1) + level.id).Won)
            {
                won++;
            }
        }
        return won / (double)Seeds;
    }

    /// <summary>Sets the smallest limit at which the greedy player reaches the target rate; returns that rate.</summary>
    public static double SetLimit(Level level, GameConfiguration config)
    {
        int low = 1, high = 8;
        while (true)
        {
            level.limit = high;
            if (WinRate(level, config) >= TargetWinRate || high >= 400)
            {
                break;
            }
            low = high + 1;
            high *= 2;
        }
        while (low < high)
        {
            int mid = (low + high) / 2;
            level.limit = mid;
            if (WinRate(level, config) >= TargetWinRate)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }
        level.limit = high;
        return WinRate(level, config);
    }
}
