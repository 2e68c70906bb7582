using Stage.Core;
using Stage.Storage;

namespace GameAdd_TicTacToe;

/// <summary>
/// Which campaign level comes next, kept under "GameAddTicTacToe_Level" (default 1). Levels 1 to 50 come in
/// order; once level 50 is won the stored value stays at 51 and every game is a random level of 20 … 49.
/// </summary>
public static class CampaignProgress
{
    public const string Key = "GameAddTicTacToe_Level";

    /// <summary>The value stored once the last level has been won.</summary>
    public const int Finished = CampaignLevels.Count + 1;

    public const int ReplayFirst = 20;

    /// <summary>Exclusive upper end of the random replays.</summary>
    public const int ReplayEnd = 50;

    private static StoredLevel Level(SettingsStore settings) => new(settings, Key, Finished);

    /// <summary>The hub line: the campaign level reached, or that all of it is won.</summary>
    public static string? HubLine(SettingsStore settings) =>
        !settings.HasKey(Key) ? null : Stored(settings) == Finished ? $"All {CampaignLevels.Count} won" : GameResults.Level(Stored(settings));

    /// <summary>The stored level, 1 … 51.</summary>
    public static int Stored(SettingsStore settings) => Level(settings).Value;

    /// <summary>The level the campaign button starts.</summary>
    public static int ChooseLevel(SettingsStore settings, IRandomSource random)
    {
        int level = Stored(settings);
        return level > CampaignLevels.Count ? random.Range(ReplayFirst, ReplayEnd) : level;
    }

    /// <summary>
    /// Advances the progress after <paramref name="played"/> was won (counted from it when nothing is stored
    /// yet); returns the next level to play. A stored value out of range settles at its end of the range
    /// instead (below 1 plays level 1 again).
    /// </summary>
    public static int AfterWin(SettingsStore settings, IRandomSource random, int played)
    {
        StoredLevel level = Level(settings);
        if (!level.IsStored)
        {
            level.Value = played;
        }
        if (!level.IsInRange)
        {
            level.Value = level.Value;
        }
        else if (level.Value < CampaignLevels.Count)
        {
            return level.Advance();
        }
        else
        {
            level.Value = Finished;
        }
        return level.Value == Finished ? random.Range(ReplayFirst, ReplayEnd) : level.Value;
    }
}
