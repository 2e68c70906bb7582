/*
 * Lets a timed script play a whole losing game and checks only how it ends. The test sends no
 * input itself: it waits for the scene, counts shots through an event and lets the clock run.
 */
using MiniGame_Snooker;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>The timed script shipped for snooker, run the way the README gives it: headless, 1080 × 1920, seed 1, no ads.</summary>
public class SnookerScriptTests
{
    [Fact]
    public void Three_cue_balls_sent_into_a_bottom_pocket_and_the_offer_left_alone_end_the_game()
    {
        using TestApp app = TestApp.Boot(seed: 1, options: new RunOptions { Open = "Snooker", Script = ScriptPath("lose-three-cue-balls.txt") });
        var shots = new List<Shot>();
        app.Until(() => Snooker2D.Exists, 15, "the snooker scene");
        // Subscribed as soon as the game exists, because a shot played earlier would be missing
        // from the count of three.
        Snooker2D.Instance.ShotPlayed += shots.Add;

        // Long enough for all three shots and for the offer to lapse unanswered.
        app.Seconds(24);

        Assert.Equal(3, shots.Count);
        Assert.Equal(0, Snooker2D.Instance.numberHeart);
        Assert.True(Snooker2D.Instance.Referee.isRevive);
        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(DialogEndState.Lose, end.endParam!.endState);
        Assert.Equal(["You Lose"], end.endParam.txtShow!);
        Assert.Equal(SnookerScene.Name, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    private static string ScriptPath(string name) => RepositoryFile.Path("tools", "scripts", "snooker", name);
}
