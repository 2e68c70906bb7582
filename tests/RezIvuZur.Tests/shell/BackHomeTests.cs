/*
 * Checks both ways back from a mini game to the hub after OnBackHomeMenu is posted. A game living
 * inside the hub scene is only hidden, while one with its own scene makes the hub scene load
 * again. The test boots the program, sets up one of the two cases, lets two seconds of play pass,
 * then posts the event and compares views, scene loads and the end-of-game payload.
 */
using KorvoBase.Base.DesignPattern;
using Stage.Core;

namespace RezIvuZur.Tests.Shell;

public class BackHomeTests
{
    private const string GameScene = "TestGameScene";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_home_hides_an_in_hub_game_or_reloads_the_hub_scene_and_posts_levelend_once(bool inHub)
    {
        using var app = TestApp.Boot();
        app.Runtime.Scenes.Register(GameScene, 799, _ => new Node("GameContent"));
        app.Seconds(4.5);
        Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);

        Node? content = null;
        if (inHub)
        {
            content = new Node("InHubGame");
            GameSettingMgr._currentMiniGame = content;
        }
        else
        {
            // Clearing _currentMiniGame marks the game as not being inside the hub, which is what
            // selects the scene reload.
            LoadingSceneMgr.Instance.LoadSceneByName(GameScene, () => GameSettingMgr._currentMiniGame = null);
            app.Frames(3);
            Assert.Equal(GameScene, app.Runtime.Scenes.ActiveScene.Name);
        }
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        GameSettingMgr.NameMiniGame = "Maze";
        GameSettingMgr.TimePlayMiniGame = (float)app.Runtime.Time.Time;
        app.Seconds(2);

        // Subscribed only now, so the boot and the load of the game scene are not counted.
        var loads = new List<string>();
        app.Runtime.Scenes.SceneLoaded += s => loads.Add(s.Name);
        var ends = new List<ConfigParamEndMiniGame>();
        Observer.Instance!.AddObserver(GameEventsConfig.OnEndMiniGame, p => ends.Add((ConfigParamEndMiniGame)p!));

        Observer.Instance.Notify(GameEventsConfig.OnBackHomeMenu, null);
        Assert.Single(ends);
        // Checked before any frame runs: the in-hub case switches the view within Notify, while
        // the other still has to load the scene.
        Assert.Equal(inHub, ViewMgr.Instance.IsView(ViewIndex.StartView));
        app.Frames(5);

        // Asserted again after five frames, so a second levelend posted by the reload would be
        // caught.
        ConfigParamEndMiniGame end = Assert.Single(ends);
        Assert.Equal("Maze", end.nameGame);
        Assert.InRange(end._time, 1.99f, 2.01f);
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.StartView));
        Assert.False(LoadingSceneMgr.Instance.IsOverlayShown);
        if (inHub)
        {
            Assert.Empty(loads);
            Assert.False(content!.ActiveSelf);
            Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
        }
        else
        {
            Assert.Equal([GameConfig.NameSceneMenu], loads);
            Assert.Equal(1, app.Runtime.Scenes.ActiveScene.BuildIndex);
        }
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }
}
