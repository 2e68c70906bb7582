using GameAdd_CrazyArrow;
using Stage.Core;
using Stage.Input;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>Crazy arrow opened from the hub: throws, the win and the losses through the shell's dialogs, the revive, replay, pause and home.</summary>
public class SceneTests
{
    [Fact]
    public void Level_one_shows_markers_two_to_seven_and_seven_clean_throws_win_and_store_level_two()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open();
        Assert.Equal(CrazyArrowScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Level 1", game.Mgr._txtLevel!.Content);
        Assert.Equal([2, 3, 4, 5, 6, 7], game.Mgr.Markers.Where(m => m.Node.ActiveSelf).Select(m => m.Number));
        Assert.Equal(1, game.Mgr._currentArrow!.Number);

        game.PlayClean();
        Assert.Equal(RoundPhase.Won, game.Round.Phase);
        Assert.Equal(7, game.Target.Node.Children.Count);
        Assert.Equal(2, game.StoredLevel);
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The win dialog");
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal([GameAdd_CrazyArrowMgr.TextVictory], end.endParam.txtShow!);
    }
}
