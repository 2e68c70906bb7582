using Stage.Core;

namespace Quenby.Game.Common;

/// <summary>
/// Plays a level on the rules alone, without timing: each turn it fires a booster when there is one, else
/// taps the group worth most to the open goals, and lets the board settle at once. On a timed level each
/// tap takes a second. The level tool uses it to set each level's limit.
/// </summary>
public static class GreedyPlayer
{
    public readonly record struct Outcome(bool Won, int TapsMade, int Score);

    public static Outcome Play(Level level, GameConfiguration config, int seed, int maxTaps = 1000)
    {
        var play = new BoardPlay(level, config, new GameRandom(seed));
        play.Build();
        int taps = 0;
        EndOutcome end = EndOutcome.None;
        while (end == EndOutcome.None && taps < maxTaps)
        {
            int slot = Choose(play);
            if (slot < 0)
            {
                play.RegenerateLevel();
                if (play.IsTimed)
                {
                    for (int i = 0; i < 7 && play.CountdownTick(); i++)
                    {
                    }
                    end = play.currentLimit == 0 ? play.CheckEndGame() : EndOutcome.None;
                }
                continue;
            }
            play.Tap(slot);
            taps++;
            if (play.IsTimed)
            {
                play.CountdownTick();
            }
            end = Settle(play);
        }
        if (end == EndOutcome.AwardBoosters)
        {
            Award(play);
            end = EndOutcome.Win;
        }
        return new Outcome(end == EndOutcome.Win, taps, play.gameState.score);
    }

    /// <summary>Gravity until no collectable is left to take, then the end check.</summary>
    public static EndOutcome Settle(BoardPlay play)
    {
        do
        {
            play.ApplyGravity();
        }
        while (play.CheckForCollectables());
        return play.CheckEndGame();
    }

    /// <summary>The award of remaining moves without its waits.</summary>
    public static void Award(BoardPlay play)
    {
        play.BeginAwardingBoosters();
        while (play.AwardOneBooster())
        {
        }
        while (play.FirstBooster() is { } booster)
        {
            play.DestroyBooster(booster);
            Settle(play);
        }
    }

    /// <summary>The slot to tap, or -1 when the board holds neither a booster nor a group.</summary>
    public static int Choose(BoardPlay play)
    {
        var wanted = new HashSet<BlockType>();
        foreach (CollectBlockGoal goal in play.Level.goals.OfType<CollectBlockGoal>())
        {
            if (play.gameState.Collected(goal.blockType) < goal.amount)
            {
                wanted.Add(goal.blockType);
            }
        }
        int best = -1, bestValue = 0;
        var seen = new HashSet<TileEntity>();
        var group = new List<TileEntity>();
        for (int slot = 0; slot < play.Slots.Count; slot++)
        {
            TileEntity? tile = play.Slots[slot];
            if (tile is Booster)
            {
                return slot;
            }
            if (tile is not Block { IsColorBlock: true } block || seen.Contains(tile))
            {
                continue;
            }
            group.Clear();
            play.GetMatches(tile, group);
            if (group.Count == 0)
            {
                continue;
            }
            seen.UnionWith(group);
            int value = group.Count * (wanted.Contains(block.type) ? 3 : 1);
            if (wanted.Contains(BlockType.Ball))
            {
                value += 4 * BallsTouching(play, group);
            }
            if (value > bestValue)
            {
                bestValue = value;
                best = slot;
            }
        }
        return best;
    }

    private static int BallsTouching(BoardPlay play, List<TileEntity> group)
    {
        var balls = new HashSet<int>();
        foreach (TileEntity member in group)
        {
            foreach ((int x, int y) in BoardPlay.Neighbours(member.Slot % play.Width, member.Slot / play.Width))
            {
                if (play.IsValidTileEntity(x, y) && play.At(x, y) is Block { type: BlockType.Ball })
                {
                    balls.Add(x + y * play.Width);
                }
            }
        }
        return balls.Count;
    }
}
