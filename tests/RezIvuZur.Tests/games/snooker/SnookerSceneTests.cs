/*
 * Opens the real scene through SnookerFixture and checks what the player meets: texts, dialogs,
 * camera and balls. Most pots are made by IntoPocket, which places a ball at rest over a pocket;
 * the frames run afterwards let the game swallow it and update the referee. Tests of aiming use
 * Drag, Lift and Shoot instead, so their input passes through the virtual pointer. Dialogs and
 * scene changes take time, so the tests wait for them before they assert.
 */
using System.Numerics;
using MiniGame_Snooker;

using Stage.Core;
using Stage.Input;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>Snooker opened from the hub and played through its pockets, its hearts, the revive and the end.</summary>
public class SnookerSceneTests
{
    [Fact]
    public void The_game_opens_with_hearts_3_and_0_of_15_and_a_racked_table_without_gravity()
    {
        using var game = new SnookerFixture();

        Assert.Equal("0/15", game.Game._txtScore!.Content);
        Assert.Equal("3", game.Game._txtHeart!.Content);
        // The hearts shown are checked apart from the text, since the number and the display could
        // disagree.
        Assert.Equal(3, game.Game.HeartsShown);
        Assert.Equal(15, game.Balls.Count);
        Assert.All(game.Balls, b => Assert.Equal(TableLayout.BallTag, b.Tag));
        Assert.Equal(TableLayout.WhiteBallTag, game.Cue.Tag);
        Assert.Equal(Vector2.Zero, game.Runtime.Physics.Gravity);
        Assert.Equal(14f, game.Camera.OrthographicSize);
        Assert.True(game.Game.follow);
    }

    [Fact]
    public void Potting_the_fifteenth_ball_reads_15_of_15_and_shows_You_Win()
    {
        using var game = new SnookerFixture();
        // Balls builds a new list on each call, so this loop walks a fixed copy while the potted
        // balls are destroyed. The index modulo 6 spreads them over the six pockets.
        foreach ((Node ball, int i) in game.Balls.Select((b, i) => (b, i)))
        {
            SnookerFixture.IntoPocket(ball, i % 6);
            game.Frames(2);
        }
        game.Until(() => game.Dialog is DialogEnd, 3, "the end dialog");

        Assert.Equal("15/15", game.Game._txtScore!.Content);
        Assert.Empty(game.Balls);
        var end = (DialogEnd)game.Dialog!;
        Assert.Equal(DialogEndState.WinReplay, end.endParam!.endState);
        Assert.Equal(["You Win"], end.endParam.txtShow!);
        Assert.Equal(DialogEndTypeShow.None, end.endParam.typeShow);
        Assert.Equal([Verdict.Win], game.Ends);
    }

    [Fact]
    public void The_cue_ball_dropping_with_the_last_ball_on_the_last_heart_wins_without_an_offer()
    {
        using var game = new SnookerFixture();
        // Two frames per pot let the cue ball be swallowed and put back before it is placed again.
        // Two pots take the hearts from 3 to 1.
        for (int i = 0; i < 2; i++)
        {
            SnookerFixture.IntoPocket(game.Cue, 1);
            game.Frames(2);
        }
        Assert.Equal(1, game.Referee.Hearts);
        // The list is taken once so that balls[0], which the loop skips, can be potted last.
        List<Node> balls = game.Balls;
        foreach (Node ball in balls.Skip(1))
        {
            SnookerFixture.IntoPocket(ball, 3);
            game.Frames(2);
        }

        // Both balls are placed before another frame runs, so the last heart and the last ball go
        // together. A frame between the two would let the offer open first.
        SnookerFixture.IntoPocket(game.Cue, 0);
        SnookerFixture.IntoPocket(balls[0], 1);
        // Other tests see the offer after half a second, so this is long enough for a wrong one to
        // show.
        game.Seconds(1.5);

        var end = Assert.IsType<DialogEnd>(game.Dialog);
        Assert.Equal(DialogEndState.WinReplay, end.endParam!.endState);
        Assert.Equal([Verdict.Win], game.Ends);
        Assert.False(game.Referee.isRevive);
    }

    [Fact]
    public void The_last_heart_offers_the_revive_which_gives_three_and_losing_them_again_ends_with_You_Lose()
    {
        // The fake ad reports a reward as ready and pays it when the test calls GrantReward, so
        // the moment of payment is under control.
        var ad = new FakeAd { RewardReady = true };
        using var game = new SnookerFixture(ad: ad);
        for (int i = 0; i < 3; i++)
        {
            SnookerFixture.IntoPocket(game.Cue, 1);
            game.Frames(2);
            Assert.Equal(2 - i, game.Referee.Hearts);
            // Holds after the third pot too: the cue ball is back on its spot even with no hearts
            // left.
            Assert.Equal(TableLayout.CueSpot, SnookerFixture.Flat(game.Cue.Position));
        }
        game.Seconds(0.5);
        Assert.IsType<DialogRevive>(game.Dialog);

        game.Press("_btn_Revive");
        // The reward must come after the press, since the press is what accepts the offer and asks
        // for the ad.
        ad.GrantReward();
        game.Until(() => game.Dialog == null && game.Referee.Hearts == 3, 5, "the revive");
        Assert.Equal("3", game.Game._txtHeart!.Content);
        Assert.Equal(3, game.Game.HeartsShown);

        for (int i = 0; i < 3; i++)
        {
            SnookerFixture.IntoPocket(game.Cue, 2);
            game.Frames(2);
        }
        game.Until(() => game.Dialog is DialogEnd, 3, "the end dialog");

        var end = (DialogEnd)game.Dialog!;
        Assert.Equal(DialogEndState.Lose, end.endParam!.endState);
        Assert.Equal(["You Lose"], end.endParam.txtShow!);
        Assert.Equal([Verdict.Lose], game.Ends);
    }

    [Fact]
    public void The_offer_left_alone_ends_with_You_Lose()
    {
        using var game = new SnookerFixture();
        for (int i = 0; i < 3; i++)
        {
            SnookerFixture.IntoPocket(game.Cue, 4);
            game.Frames(2);
        }
        game.Seconds(0.5);
        Assert.IsType<DialogRevive>(game.Dialog);

        // The limit is the length of the countdown plus three seconds for the dialogs to change.
        game.Until(() => game.Dialog is DialogEnd, DialogRevive.NumberRevive + 3, "the offer to run out");

        Assert.Equal(DialogEndState.Lose, ((DialogEnd)game.Dialog!).endParam!.endState);
        Assert.Equal([Verdict.Lose], game.Ends);
    }

    [Fact]
    public void The_cue_ball_is_respotted_beside_a_ball_resting_on_its_spot_and_neither_moves()
    {
        using var game = new SnookerFixture();
        Node blocker = game.Balls[0];
        SnookerFixture.IntoPocket(game.Cue, 0);
        // The body and the node are moved together, as IntoPocket does, so physics and scene agree
        // on the place. It happens before any frame runs, so the spot is already taken when the
        // cue ball is put back.
        blocker.GetBehaviour<Stage.Physics.RigidBody>()!.Position = TableLayout.CueSpot;
        blocker.Position = new Vector3(TableLayout.CueSpot, 0f);
        game.Frames(3);

        Vector2 cue = SnookerFixture.Flat(game.Cue.Position);
        Assert.Equal(TableLayout.CueSpot.X, cue.X, 3);
        // Two radii between the centres is the least distance at which the balls do not overlap.
        // With x unchanged, the cue ball has been shifted along y.
        Assert.True(Vector2.Distance(cue, TableLayout.CueSpot) >= 2f * TableLayout.BallRadius, $"the cue ball sits on the ball at {cue}");
        // Overlapping balls would be pushed apart during this second, so two balls still at rest
        // afterwards show that the place was free.
        game.Seconds(1);
        Assert.Equal(TableLayout.CueSpot, SnookerFixture.Flat(blocker.Position));
        Assert.True(game.CueBody.Velocity.LengthSquared() < 0.01f);
    }

    [Fact]
    public void A_press_on_the_pause_button_aims_nothing_and_opens_the_pause()
    {
        using var game = new SnookerFixture();
        Vector2 from = SnookerFixture.Flat(game.Cue.Position);

        game.Press("BtnPause");
        game.Frames(5);

        Assert.False(game.Game._isControl);
        Assert.IsType<DialogPause>(game.Dialog);
        // The pause stops game time, which would also freeze balls that were still rolling.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(from, SnookerFixture.Flat(game.Cue.Position));
        Assert.True(game.Game.follow);
    }

    [Fact]
    public void A_shot_sends_the_cue_ball_and_no_second_shot_comes_while_it_rolls()
    {
        using var game = new SnookerFixture();
        var shots = new List<Shot>();
        game.Game.ShotPlayed += shots.Add;

        game.Shoot(new Vector2(0f, 1f), 5f);
        Assert.Single(shots);
        // A pull of 5 out of 10 gives half power; two decimals allow for the trip through screen
        // coordinates and back.
        Assert.Equal(0.5f, shots[0].Power, 2);
        Assert.False(game.Game.follow);
        Assert.True(game.CueBody.Velocity.Y > 5f);

        // The whole gesture is made while follow is false, so it must neither raise ShotPlayed nor
        // change the shot under way.
        game.Shoot(new Vector2(1f, 0f), 10f);

        Assert.Single(shots);
        game.UntilAtRest();
        // The manager needs a moment after the balls have stopped to notice it and set follow
        // again.
        game.Frames(2);
        Assert.True(game.Game.follow);
    }

    [Fact]
    public void A_release_by_the_ball_plays_nothing()
    {
        using var game = new SnookerFixture();
        var shots = new List<Shot>();
        game.Game.ShotPlayed += shots.Add;
        Vector2 ball = SnookerFixture.Flat(game.Cue.Position);

        // The press is 2 units from the ball but the release is 0.04 from it. The pull is measured
        // at the release, so it is too short to shoot.
        game.Drag(ball + new Vector2(2f, 0f), ball + new Vector2(0.04f, 0f));

        Assert.Empty(shots);
        Assert.True(game.Game.follow);
    }

    [Theory]
    [InlineData(1080, 1920, 14f)]
    [InlineData(1080, 2340, 16f)]
    public void Aiming_widens_the_view_by_up_to_4_and_letting_go_brings_it_back_in_a_fifth_of_a_second(int width, int height, float fitted)
    {
        using var game = new SnookerFixture(width: width, height: height);
        Assert.Equal(fitted, game.Camera.OrthographicSize);
        Vector2 ball = SnookerFixture.Flat(game.Cue.Position);
        // The zoom is measured from the manager's node and not from the cue ball, so the finger is
        // placed relative to that.
        Vector2 centre = SnookerFixture.Flat(game.Game.Node.Position);

        game.Drag(ball, centre + new Vector2(0f, -5f), release: false);
        Assert.Equal(fitted + 2f, game.Camera.OrthographicSize, 1);
        // The finger is 11 units away, past the 10 at which widening stops, so the view gains 4
        // and no more.
        game.Drag(ball, centre + new Vector2(0f, -11f), release: false);
        Assert.Equal(fitted + 4f, game.Camera.OrthographicSize, 2);
        Assert.True(game.Game._whiteBall!._lineRender!.Shown);

        game.Lift(centre + new Vector2(0f, -11f));
        // A quarter of a second covers the fifth that the view takes to return.
        game.Seconds(0.25);

        Assert.Equal(fitted, game.Camera.OrthographicSize, 3);
        Assert.False(game.Game._whiteBall._lineRender.Shown);
    }

    [Fact]
    public void Escape_while_aiming_drops_the_aim_and_otherwise_opens_the_pause()
    {
        using var game = new SnookerFixture();
        var shots = new List<Shot>();
        game.Game.ShotPlayed += shots.Add;
        Vector2 ball = SnookerFixture.Flat(game.Cue.Position);
        game.Drag(ball, ball + new Vector2(0f, -4f), release: false);
        Assert.True(game.Game._isControl);

        game.Runtime.VirtualInput.KeyDown(Key.Escape);
        game.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Key.Escape);
        game.Frames(1);
        // The finger was still down when Escape dropped the aim. Lifting it now, 4 units from the
        // ball, would be a proper shot if the aim were still held.
        game.Lift(ball + new Vector2(0f, -4f));

        Assert.False(game.Game._isControl);
        Assert.Empty(shots);
        Assert.Null(game.Dialog);

        // With no aim left to drop, the same key now opens the pause.
        game.Runtime.VirtualInput.KeyDown(Key.Escape);
        game.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Key.Escape);
        game.Frames(3);
        Assert.IsType<DialogPause>(game.Dialog);
    }

    [Fact]
    public void The_scene_starts_with_its_high_definition_light_and_the_sheet_over_the_table_fades_away()
    {
        using var game = new SnookerFixture();
        Assert.Equal("snooker_light@HD", game.Find("Cloth Light").GetBehaviour<Stage.Drawing.SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("snooker_light@HD", ChangeQuality.HighDefinitionName("snooker_light@"));
        Assert.Equal("ball@HD", ChangeQuality.HighDefinitionName("ball"));

        game.Seconds(1);

        Fader fader = game.Find("Fader").GetBehaviour<Fader>()!;
        Assert.True(fader.Ratio >= 1f);
        Assert.False(fader._renderer!.Enabled);
    }

    [Fact]
    public void Replay_on_the_end_dialog_loads_a_fresh_table()
    {
        using var game = new SnookerFixture();
        Snooker2D first = game.Game;
        // One object ball is potted so that the old game has a score; 0/15 after the replay then
        // shows that it was reset.
        SnookerFixture.IntoPocket(game.Balls[0], 2);
        for (int i = 0; i < 3; i++)
        {
            SnookerFixture.IntoPocket(game.Cue, 4);
            game.Frames(2);
        }
        game.Seconds(0.5);
        game.Press("_btn_Cancel");
        game.Until(() => game.Dialog is DialogEnd, 5, "the end dialog");
        game.Seconds(1);

        game.Press("_btn_Replay");
        // The manager has the same name in the old and the new scene, so a different instance is
        // what proves the reload. The fixture looks it up on each use, and game.Game below is
        // therefore the new one.
        game.Until(() => Snooker2D.Exists && game.Runtime.Scenes.ActiveScene.Find(nameof(Snooker2D)) is { } n && n.GetBehaviour<Snooker2D>() != first
            && game.Dialog == null, 15, "a fresh table");
        game.Frames(2);

        Assert.Equal("0/15", game.Game._txtScore!.Content);
        Assert.Equal(3, game.Game.numberHeart);
        Assert.Equal(15, game.Balls.Count);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void Home_from_the_pause_gives_the_world_its_gravity_back()
    {
        using var game = new SnookerFixture();
        Assert.Equal(Vector2.Zero, game.Runtime.Physics.Gravity);
        game.Press("BtnPause");
        game.Seconds(0.5);

        game.Press("_Btn_Home");
        game.Until(() => game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 15, "the hub");

        // Snooker sets the gravity of the running physics world to zero, and without this reset
        // the next scene would inherit it.
        Assert.Equal(PhysicsWorld.DefaultGravity, game.Runtime.Physics.Gravity);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }
}
