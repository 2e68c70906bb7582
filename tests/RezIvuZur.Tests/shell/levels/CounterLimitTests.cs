/*
 * Puts progress counters at int.MaxValue and then wins once more, where a plain increment would
 * wrap to a negative number. The theory does this through each game's progress class over an
 * in-memory store; the Block Blast test boots into the game's scene and asks for the next level.
 */
using GameAdd_DotConnect;
using GameAdd_HexaPuzzle;
using GameAdd_StackSix;
using Quenby.Game.Scenes;
using RezIvuZur.Launch;
using Stage.Storage;

namespace RezIvuZur.Tests.Shell.Levels;

/// <summary>Progress counters at the top of the number range: a win keeps them there, never wraps them round.</summary>
public class CounterLimitTests
{
    /// <summary>
    /// Each row pairs the key to fill with the win that would raise it. Dot Connect passes
    /// LevelsBeforeRepeat as its level so that the win lands in the extra counter, not the ordinary
    /// one.
    /// </summary>
    public static TheoryData<string, string, Action<SettingsStore>> Wins => new()
    {
        { "dot connect past 50", DotConnectProgress.AddKey(0), store => new DotConnectProgress(store).Won(0, DotConnectProgress.LevelsBeforeRepeat) },
        { "hexa puzzle", HexaProgress.UnlockKey(1), store => new HexaProgress(store).Solve(1, int.MaxValue, new LevelPrefs()) },
        { "stack six", StackProgress.Key, store => new StackProgress(store).Won(int.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_at_the_top_of_the_range_stays_there(string game, string key, Action<SettingsStore> win)
    {
        SettingsStore store = SettingsStore.InMemory();
        store.SetInt(key, int.MaxValue);
        win(store);
        Assert.True(store.GetInt(key) == int.MaxValue, $"{game} stored {store.GetInt(key)}");
    }

    [Fact]
    public void Block_blasts_next_level_after_the_last_number_stays_the_last_number()
    {
        // The level is placed in the settings before the boot, and the scene option starts the
        // game without a walk through the hub.
        using var app = TestApp.Boot(settings: $$"""{ "{{GameScene.LevelKey}}": {{int.MaxValue}} }""", options: new RunOptions { Scene = BlockBlastScene.Name });
        app.Until(() => LoadedScenes.Find<GameScene>(app.Runtime)?.play != null, 5, "a level");
        GameScene scene = LoadedScenes.Find<GameScene>(app.Runtime)!;
        scene.OnPlayNextLevelMiniGame();
        Assert.Equal(int.MaxValue, scene.NumberLevel);
        // The scene's number and the stored one are checked separately, since either could wrap
        // without the other.
        Assert.Equal(int.MaxValue, app.Runtime.Settings.GetInt(GameScene.LevelKey));
    }
}
