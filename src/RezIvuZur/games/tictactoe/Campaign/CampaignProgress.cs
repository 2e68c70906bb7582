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

    public static int Stored(SettingsStore settings, int fallback = 1) => settings.GetInt(Key, fallback);

    /// <summary>The level the campaign button starts.</summary>
    public static int ChooseLevel(SettingsStore settings, IRandomSource random)
    {
        int level = Stored(settings);
        return level > CampaignLevels.Count ? random.Range(ReplayFirst, ReplayEnd) : level;
    }

    /// <summary>Advances the progress after <paramref name="played"/> was won; returns the next level to play.</summary>
    public static int AfterWin(SettingsStore settings, IRandomSource random, int played)
    {
        int stored = Stored(settings, played);
        int advanced = stored + 1;
        int next;
        if (advanced <= 0)
        {
            next = 1;
            advanced = 1;
        }
        else if (advanced <= Finished)
        {
            next = advanced;
            if (stored == CampaignLevels.Count)
            {
                next = random.Range(ReplayFirst, ReplayEnd);
                advanced = Finished;
            }
        }
        else
        {
            next = random.Range(ReplayFirst, ReplayEnd);
            advanced = Finished;
        }
        settings.SetInt(Key, advanced);
        return next;
    }
}
