using GameAdd_BrickBreak;

namespace BrickBreakLevels;

/// <summary>
/// Proves a level file by playing it through the game's field for each seed with every brick at the top of
/// its band's hit points (its shape is checked first, by <see cref="LevelShape"/>). Files 30 to 99 also serve levels past 100, so they are
/// played at those levels' hit points too.
/// </summary>
public static class LevelProof
{
    public static readonly int[] Seeds = [11, 23, 37];

    public const int PastLimitLevel = LevelFiles.LimitLevel + 1;

    /// <summary>The levels a file is played at: its own, and a level past 100 for the files that serve those.</summary>
    public static int[] PlayedLevels(int file) =>
        file >= LevelFiles.FirstReplayFile && file < LevelFiles.LimitLevel ? [file, PastLimitLevel] : [file];

    public static List<TrialResult> Play(int file, string text)
    {
        var results = new List<TrialResult>();
        foreach (int level in PlayedLevels(file))
        {
            foreach (int seed in Seeds)
            {
                using var trial = new LevelTrial(level, seed * 1000 + file, hardest: true, _ => text);
                TrialResult result = trial.Play(new GreedyAimer(seed * 7 + file));
                results.Add(result);
                if (!result.Won)
                {
                    return results;
                }
            }
        }
        return results;
    }
}
