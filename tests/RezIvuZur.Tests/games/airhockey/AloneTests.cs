/*
 * Boots the app with the air hockey scene named directly, presses the button of one mode by its
 * node's name, and requires that two seconds later no exception was counted and the play object is
 * active.
 */
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.AirHockey;

public class AloneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Started_alone_both_modes_begin_a_match_without_errors_reading_the_stored_record(bool withAi)
    {
        using var app = TestApp.Boot(options: new RunOptions { Scene = "AirHockeyScene" });
        app.Seconds(1);
        GameAdd_AirHockey.HUD_AirHockeyMgr hud = LoadedScenes.Find<GameAdd_AirHockey.HUD_AirHockeyMgr>(app.Runtime)!;
        app.Press((withAi ? hud._btnAI : hud._btnDual)!.Node.Name);
        app.Seconds(2);
        Assert.Equal(0, app.Runtime.ExceptionCount);
        Assert.True(GameAdd_AirHockey.AirHockeyMgr.Instance._playObject!.ActiveInHierarchy);
    }
}
