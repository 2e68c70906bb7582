/*
 * Campaign progress is one stored number, read to choose the level to play and raised by a win. Up
 * to 50 it is the level itself; 51 means the campaign is finished, and from then on each level is
 * drawn at random from 20 to 49. The store is in memory, so nothing carries over between tests.
 */
using GameAdd_TicTacToe;
using Stage.Core;
using Stage.Storage;

namespace RezIvuZur.Tests.Games.TicTacToe.Campaign;

public sealed class CampaignProgressTests
{
    [Fact]
    public void AFreshInstallStartsLevelOneAndAWinStoresTwo()
    {
        SettingsStore settings = SettingsStore.InMemory();
        var random = new GameRandom(1);
        Assert.Equal(1, CampaignProgress.ChooseLevel(settings, random));
        Assert.Equal(2, CampaignProgress.AfterWin(settings, random, 1));
        Assert.Equal(2, settings.GetInt(CampaignProgress.Key));
        Assert.Equal(2, CampaignProgress.ChooseLevel(settings, random));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WinningLevelFiftyStoresFiftyOneAndFromThenOnEveryLevelIsARandomTwentyToFortyNine(int seed)
    {
        SettingsStore settings = SettingsStore.InMemory();
        settings.SetInt(CampaignProgress.Key, 50);
        var random = new GameRandom(seed);

        // The win that finishes the campaign already returns a random replay and not level 51.
        Assert.InRange(CampaignProgress.AfterWin(settings, random, 50), 20, 49);
        Assert.Equal(51, settings.GetInt(CampaignProgress.Key));

        var picks = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int chosen = CampaignProgress.ChooseLevel(settings, random);
            Assert.InRange(chosen, 20, 49);
            picks.Add(chosen);
            Assert.InRange(CampaignProgress.AfterWin(settings, random, chosen), 20, 49);
            Assert.Equal(51, settings.GetInt(CampaignProgress.Key));
        }
        // With 200 draws from 30 levels nearly all of them should turn up, so more than 20
        // different ones leaves a wide margin while still catching a stuck pick.
        Assert.True(picks.Count > 20, "the replays spread over the range");
    }

    /// <summary>
    /// A next of -1 stands for a random replay. The stored value is raised by one and then held
    /// between 1 and 51: -5 becomes -4 and settles at 1, and 60 settles at 51.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(49, 50, 50)]
    [InlineData(60, -1, 51)]
    public void StoredValuesOutOfTheUsualRangeSettle(int stored, int next, int storedAfter)
    {
        SettingsStore settings = SettingsStore.InMemory();
        settings.SetInt(CampaignProgress.Key, stored);
        // The won level passed in is 7 in all cases, yet a stored 49 leads to 50, so the result
        // follows the stored value.
        int chosen = CampaignProgress.AfterWin(settings, new GameRandom(4), 7);
        if (next > 0)
        {
            Assert.Equal(next, chosen);
        }
        else
        {
            Assert.InRange(chosen, 20, 49);
        }
        Assert.Equal(storedAfter, settings.GetInt(CampaignProgress.Key));
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(12, 12)]
    public void A_damaged_stored_level_starts_a_real_level(int stored, int chosen)
    {
        SettingsStore settings = SettingsStore.InMemory();
        settings.SetInt(CampaignProgress.Key, stored);
        Assert.Equal(chosen, CampaignProgress.ChooseLevel(settings, new GameRandom(4)));
    }
}
