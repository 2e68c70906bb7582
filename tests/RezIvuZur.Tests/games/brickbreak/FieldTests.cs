/*
 * Plays whole turns on small hand-written levels and checks what the launcher, field, menu and
 * shell hold afterwards. Open builds a LevelTrial whose level text is fixed and waits for the
 * launcher; a test then fires, runs simulated time with WaitUntil or Frames, and usually closes
 * the turn with UntilTurnEnds. In a level text ';' separates columns and ',' the cells of a column
 * from the bottom up. Tests reach states quickly by writing hit points, ball counts or the field's
 * position directly, so those members must stay settable.
 */
using System.Numerics;
using GameAdd_BrickBreak;
using Stage.Core;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>
/// The field, the launcher and the physics played headless without the shell: volleys, landing, extra balls,
/// beams, calling back, the win at the turn's end, the loss, the revive and what a new level resets.
/// </summary>
public class FieldTests
{
    /// <summary>A trial on a level text; the launcher is ready when it returns.</summary>
    private static LevelTrial Open(string text, int level = 1, bool hardest = true, int seed = 3)
    {
        // The lookup ignores the name asked for, so the same text is played whatever file the
        // level number leads to.
        var trial = new LevelTrial(level, seed, hardest, _ => text);
        Assert.True(trial.WaitUntil(() => trial.Menu.IsReady, 2), "the launcher did not become ready");
        return trial;
    }

    /// <summary>
    /// Call this while the turn is still running: it hears only a TurnEnded raised after it
    /// subscribes, so a turn that is already over would time out.
    /// </summary>
    private static void UntilTurnEnds(LevelTrial trial, double seconds = 30)
    {
        bool ended = false;
        void End() => ended = true;
        trial.Launcher.TurnEnded += End;
        Assert.True(trial.WaitUntil(() => ended, seconds), "the turn did not end");
        trial.Launcher.TurnEnded -= End;
        // A condition that never holds turns WaitUntil into a plain delay. Here it lets the field
        // finish stepping down, so positions read afterwards are final.
        trial.WaitUntil(() => false, FieldLayout.StepDownSeconds + 0.05);
    }

    /// <summary>The lowest live brick of the column at <paramref name="x"/>.</summary>
    private static Brick BrickAt(LevelTrial trial, float x) =>
        trial.Field.LiveBricks().Where(b => MathF.Abs(b.Node.Position.X - x) < 0.01f).OrderBy(b => b.Node.Position.Y).First();

    [Fact]
    public void A_volley_fires_every_ball_lands_them_once_moves_the_launcher_and_steps_the_field_down_a_row()
    {
        using LevelTrial trial = Open("0;0;0,0,0,0,0,0,0,1;0;0");
        float y0 = trial.Field.Node.Position.Y;
        Assert.True(trial.Launcher.Fire(60f));
        // The force of 900 over one 0.02 s step sends a ball of mass 1 off at 18 units a second, along the aim.
        trial.WaitUntil(() => trial.Launcher.FiredThisTurn > 0, 1);
        // The ball has only just been spawned; these frames let a physics step turn the force into
        // velocity before it is read.
        trial.Frames(2);
        Vector2 v = ObjectPool.Instance!.Active(BrickPools.Ball).First().GetBehaviour<Ball>()!.Body.Velocity;
        // Precision 0 compares whole numbers, so 17.6 would still count as 18; the angle below is
        // held just as loosely.
        Assert.Equal(18f, v.Length(), 0);
        Assert.Equal(60f, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 0);
        // The first landing sets _isTouchEnd and posTouchEnd, and the launcher moves there at once
        // while other balls still fly.
        trial.WaitUntil(() => trial.Launcher._isTouchEnd, 10);
        Vector2 first = trial.Launcher.posTouchEnd;
        Assert.Equal(FieldLayout.LauncherY, first.Y);
        Assert.Equal(first, trial.Launcher.Position);
        trial.WaitUntil(() => trial.Launcher.list.Count >= 20, 10);
        Assert.Equal(trial.Launcher.list.Count, trial.Launcher.list.Distinct().Count());
        // A gliding ball touching the floor again does not land a second time.
        int landed = trial.Launcher.list.Count;
        // Hands in a ball that is already on the list; a second entry would make the landed count
        // run ahead of the balls really down.
        trial.Launcher.BallLanded(trial.Launcher.list[^1]);
        Assert.Equal(landed, trial.Launcher.list.Count);
        UntilTurnEnds(trial);
        Assert.Equal(BallSpwaner.StartBalls, trial.Launcher.FiredThisTurn);
        Assert.Empty(ObjectPool.Instance!.Active(BrickPools.Ball));
        Assert.Equal(y0 - FieldLayout.StepDown, trial.Field.Node.Position.Y, 4);
        // Later landings must not move the launcher again: it ends the turn where the first ball
        // came down.
        Assert.Equal(first, trial.Launcher.Position);
        Assert.Equal("40", trial.Launcher.textCountBall!.Content);
        Assert.False(trial.Launcher._isShooting || trial.Launcher._isTouchEnd);
    }

    [Fact]
    public void Three_bricks_broken_in_one_turn_at_level_one_score_90()
    {
        // Three one-point bricks stacked straight above the launcher.
        using LevelTrial trial = Open("0;0;1,1,1;0;0", hardest: false);
        // Overrides the hit points given at level start, so that one hit breaks each brick and the
        // score does not hang on the seed.
        foreach (Brick brick in trial.Field.LiveBricks())
        {
            brick.hp = 1;
        }
        trial.Launcher.Fire(90f);
        UntilTurnEnds(trial);
        Assert.Equal(90, trial.Launcher.point);
        Assert.Equal(1, trial.Shell.Wins);
        Assert.Equal(3, trial.Shell.Vibrations);
    }

    [Fact]
    public void An_extra_ball_taken_in_a_turn_is_fired_from_the_next_turn_and_shows_at_the_turns_end()
    {
        // The extra ball straight above the launcher, a brick far up so the level goes on.
        using LevelTrial trial = Open("0;0;2,0,0,0,0,0,0,0,0;0;1");
        trial.Launcher.Fire(90f);
        trial.WaitUntil(() => trial.Launcher.countAddBall == 1, 5);
        // A pickup waits in countAddBall while the turn runs. At the turn's end it is moved over:
        // 40 + 1 = 41, and the pending count returns to 0.
        Assert.Equal(40, trial.Launcher.countBall);
        UntilTurnEnds(trial);
        Assert.Equal((41, 0), (trial.Launcher.countBall, trial.Launcher.countAddBall));
        Assert.Equal("41", trial.Launcher.textCountBall!.Content);
        Assert.Empty(trial.Field.LiveItems());
        trial.WaitUntil(() => trial.Menu.IsReady, 2);
        trial.Launcher.Fire(90f);
        UntilTurnEnds(trial);
        Assert.Equal(41, trial.Launcher.FiredThisTurn);
    }

    [Fact]
    public void A_row_beam_fires_once_takes_five_from_each_brick_on_its_row_and_breaks_those_with_five_or_fewer()
    {
        // Bottom row: a brick, the row beam above the launcher, another brick; one more brick on the row above.
        using LevelTrial trial = Open("1,1;0;3;0;1");
        // Columns are centred on x = 0, so the first and last of these five stand at -1.2 and 1.2,
        // with the beam at 0.
        Brick left = BrickAt(trial, -1.2f), right = BrickAt(trial, 1.2f);
        Brick above = trial.Field.LiveBricks().Single(b => b.Node.Position.Y > left.Node.Position.Y + 0.3f);
        (left.hp, right.hp, above.hp) = (6, 5, 9);
        trial.Launcher.Fire(90f);
        trial.WaitUntil(() => !trial.Field.LiveItems().Any(), 5);
        // Further balls pass the beam's place during this delay, so a second firing would show in
        // the hit points checked next.
        trial.WaitUntil(() => false, 0.1);
        // The beam takes five: 6 - 5 leaves 1 and the brick lives, 5 - 5 leaves 0 and it breaks,
        // while the 9 one row up is untouched.
        Assert.Equal(1, left.hp);
        Assert.True(left.IsLive);
        Assert.False(right.IsLive);
        Assert.Equal(9, above.hp);
        Assert.Single(ObjectPool.Instance!.Active(BrickPools.LaserRow));
        UntilTurnEnds(trial);
        Assert.Empty(ObjectPool.Instance!.Active(BrickPools.LaserRow));
    }

    [Fact]
    public void A_ball_that_never_lands_on_an_empty_field_is_called_back_and_the_win_shows()
    {
        using LevelTrial trial = Open("0;0;1;0;0", hardest: false);
        trial.Field.LiveBricks().Single().hp = 1;
        trial.Launcher.Fire(90f);
        // All balls must be out and the brick gone first, since the call-back under test concerns
        // an empty field with nothing left to fire.
        Assert.True(trial.WaitUntil(() => trial.Launcher.FiredThisTurn == BallSpwaner.StartBalls && !trial.Field.LiveBricks().Any(), 5));
        // One ball stops in the air, where nothing will ever touch it again.
        Ball stuck = ObjectPool.Instance!.Active(BrickPools.Ball).Select(n => n.GetBehaviour<Ball>()!).First(b => !b.Landed && b.Body.Position.Y > 0f);
        // With no velocity and its body asleep the ball cannot reach the floor, so only the
        // call-back can end this turn.
        stuck.Body.Velocity = Vector2.Zero;
        stuck.Body.Sleep();
        double firedAt = trial.Runtime.Time.Time;
        Assert.True(trial.WaitUntil(() => trial.Launcher.list.Count == BallSpwaner.StartBalls - 1, 10), "the other balls did not land");
        // No call-back may come until shortly before EmptyFieldSeconds is up. Time already spent
        // is taken off: if the other balls needed 1 s, this waits EmptyFieldSeconds - 1.2 s.
        Assert.False(trial.WaitUntil(() => trial.Launcher._isReturning, BallSpwaner.EmptyFieldSeconds - 0.2 - (trial.Runtime.Time.Time - firedAt)));

        UntilTurnEnds(trial, BallSpwaner.EmptyFieldSeconds + 1);
        // The turn ended although this ball never counted as landed, which shows that the
        // call-back closed it.
        Assert.False(stuck.Landed);
        Assert.Equal(1, trial.Shell.Wins);
    }

    [Fact]
    public void A_level_won_by_a_beam_shows_the_win_only_once_the_last_ball_has_landed()
    {
        using LevelTrial trial = Open("0;0;5;0;1");
        Brick last = trial.Field.LiveBricks().Single();
        // Three is below the five a beam takes, so one firing breaks the last brick while balls
        // are still in the air.
        last.hp = 3;
        trial.Launcher.Fire(90f);
        trial.WaitUntil(() => !last.IsLive, 5);
        // Breaking the last brick sets _isWin and stores level 2 straight away; only the report to
        // the shell waits for the turn's end.
        Assert.True(trial.Menu._isWin);
        Assert.Equal(0, trial.Shell.Wins);
        Assert.True(trial.Launcher._isShooting);
        Assert.Equal(2, trial.Runtime.Settings.GetInt(MenuController.LevelKey));
        UntilTurnEnds(trial);
        Assert.Equal(1, trial.Shell.Wins);
    }

    [Fact]
    public void Calling_back_before_any_ball_lands_brings_them_to_the_launcher_which_keeps_its_place()
    {
        using LevelTrial trial = Open("0;0;0,0,0,0,0,0,0,1;0;0");
        Vector2 home = trial.Launcher.Position;
        trial.Launcher.Fire(80f);
        trial.WaitUntil(() => trial.Launcher.FiredThisTurn >= 5, 2);
        Assert.False(trial.Launcher._isTouchEnd);
        float y0 = trial.Field.Node.Position.Y;
        trial.Launcher.BallReturn();
        // The repeated call must be harmless: the checks below still expect one step down and an
        // unchanged number of fired balls.
        trial.Launcher.BallReturn();
        int fired = trial.Launcher.FiredThisTurn;
        UntilTurnEnds(trial, 2);
        // Calling back also stops the volley, so balls not yet fired stay unfired this turn.
        Assert.Equal(fired, trial.Launcher.FiredThisTurn);
        // No ball has landed, so there is no landing point to move to and the launcher stays where
        // it was.
        Assert.Equal(home, trial.Launcher.Position);
        Assert.Equal(y0 - FieldLayout.StepDown, trial.Field.Node.Position.Y, 4);
        Assert.False(trial.Launcher._isReturning);
        Assert.Empty(ObjectPool.Instance!.Active(BrickPools.Ball));
    }

    [Fact]
    public void Calling_back_after_the_first_landing_brings_every_ball_to_where_it_landed()
    {
        using LevelTrial trial = Open("0;0;0,0,0,0,0,0,0,1;0;0");
        trial.Launcher.Fire(60f);
        trial.WaitUntil(() => trial.Launcher._isTouchEnd, 10);
        Vector2 landed = trial.Launcher.posTouchEnd;
        // ToList takes a snapshot, because balls go back to the pool as they arrive and the active
        // set changes meanwhile.
        var flying = ObjectPool.Instance!.Active(BrickPools.Ball).ToList();
        trial.Launcher.BallReturn();
        // Looks just before the return is complete, when balls should be close to the landing
        // point but not all put away.
        trial.WaitUntil(() => false, BallSpwaner.ReturnSeconds * 0.9);
        foreach (Node ball in flying.Where(b => b.ActiveSelf))
        {
            Assert.True(Vector2.Distance(landed, new Vector2(ball.Position.X, ball.Position.Y)) < 0.5f);
        }
        UntilTurnEnds(trial, 2);
        Assert.Equal(landed, trial.Launcher.Position);
    }

    [Fact]
    public void A_brick_reaching_the_bottom_line_loses_once_and_puts_away_the_balls_still_flying()
    {
        // Two rows of bricks; the field is pushed down to just above the loss line.
        using LevelTrial trial = Open("1,1;1,1;1,1;1,1;1,1");
        trial.Launcher.Fire(90f);
        trial.WaitUntil(() => trial.Launcher.FiredThisTurn > 10, 2);
        trial.Field.Node.Position = new Vector3(0f, -2.4f, 0f);
        trial.WaitUntil(() => trial.Menu._isLose, 1);
        // Bricks stay on the line during this extra half second, so a loss raised on every frame
        // would push the counts past 1.
        trial.WaitUntil(() => false, 0.5);
        Assert.Equal(1, trial.Shell.Losses);
        Assert.Equal(1, trial.Menu.LossCount);
        Assert.Empty(ObjectPool.Instance!.Active(BrickPools.Ball));
        Assert.False(trial.Launcher.Node.ActiveSelf);
        Assert.False(trial.Launcher._isShooting);
        Assert.Equal(1, trial.Runtime.Settings.GetInt(MenuController.LevelKey));
    }

    [Fact]
    public void A_revive_lifts_the_field_three_rows_keeps_the_ball_count_and_comes_once_per_level()
    {
        using LevelTrial trial = Open("0;2;1;0;0");
        Action? revive = null;
        int offers = 0;
        // Returning true tells the menu that the offer was taken up, so no loss is reported; the
        // callback is kept so the test decides when the revive happens.
        trial.Shell.Revive = (done, _) =>
        {
            offers++;
            revive = done;
            return true;
        };
        // Differs from the starting 40, so a revive that reset the count would be noticed.
        trial.Launcher.countBall = 47;
        trial.Field.Node.Position = new Vector3(0f, -2.4f, 0f);
        trial.WaitUntil(() => trial.Menu._isLose, 1);
        Assert.Equal((1, 0), (offers, trial.Shell.Losses));
        revive!();
        trial.WaitUntil(() => false, FieldLayout.ReviveSeconds + 0.05);
        Assert.Equal(-2.4f + FieldLayout.ReviveLift, trial.Field.Node.Position.Y, 3);
        Assert.False(trial.Menu._isLose);
        Assert.True(trial.Menu.IsReady);
        Assert.Equal(47, trial.Launcher.countBall);

        trial.Field.Node.Position = new Vector3(0f, -2.4f, 0f);
        trial.WaitUntil(() => trial.Menu._isLose, 1);
        // The second loss makes no new offer, leaving offers at 1, and goes to the shell as a real
        // loss.
        Assert.Equal((1, 1), (offers, trial.Shell.Losses));
    }

    [Fact]
    public void The_warning_shows_while_any_brick_stands_in_its_band_even_when_another_leaves()
    {
        using LevelTrial trial = Open("1,0,1;0;0;0;0", hardest: false);
        Assert.False(trial.Field.IsWarning);
        // Row 0 into the band, row 2 still above it.
        trial.Field.Node.Position = new Vector3(0f, -1.2f, 0f);
        trial.WaitUntil(() => false, 0.1);
        Assert.True(trial.Field.IsWarning && trial.Field.warning!.ActiveSelf);
        Brick low = trial.Field.LiveBricks().OrderBy(b => b.Node.Position.Y).First();
        // Lower still, so that both bricks stand in the band before one of them is removed.
        trial.Field.Node.Position = new Vector3(0f, -2.0f, 0f);
        trial.WaitUntil(() => false, 0.1);
        low.cleanAfterBroken();
        trial.WaitUntil(() => false, 0.1);
        Assert.True(trial.Field.IsWarning, "the brick still in the band lost its warning");
        trial.Field.Node.Position = new Vector3(0f, 2f, 0f);
        trial.WaitUntil(() => false, 0.1);
        Assert.False(trial.Field.IsWarning || trial.Field.warning!.ActiveSelf);
    }

    [Fact]
    public void A_new_level_puts_the_field_home_and_resets_the_turn_even_in_the_middle_of_a_call_back()
    {
        using LevelTrial trial = Open("0;0;2,0,0,0,0,0,0,1;0;0");
        trial.Launcher.Fire(90f);
        // Waits until the turn has left its marks, a pending extra ball and a landing, so that the
        // reset has something to clear.
        Assert.True(trial.WaitUntil(() => trial.Launcher.countAddBall > 0 && trial.Launcher._isTouchEnd, 10));
        trial.Launcher.BallReturn();
        trial.WaitUntil(() => false, 0.1);
        trial.Field.Node.Position = new Vector3(0f, -1.2f, 0f);
        trial.Menu.OnReplayMiniGame(null);
        trial.WaitUntil(() => trial.Menu.IsReady, 2);
        Assert.Equal(FieldLayout.FieldHome, trial.Field.Node.Position);
        Assert.False(trial.Launcher._isReturning || trial.Launcher._isShooting || trial.Launcher._isTouchEnd);
        Assert.Equal((40, 0), (trial.Launcher.countBall, trial.Launcher.countAddBall));
        Assert.Empty(trial.Launcher.list);
        Assert.Empty(ObjectPool.Instance!.Active(BrickPools.Ball));
        // The extra ball taken before the replay is back, so the level was built afresh and not
        // merely cleared.
        Assert.Single(trial.Field.LiveItems());
        Assert.Equal(1, trial.Field.LiveBrickCount());

        // The extra ball is taken again on the replayed level.
        trial.Launcher.Fire(90f);
        Assert.True(trial.WaitUntil(() => trial.Launcher.countAddBall == 1, 5));
    }

    [Fact]
    public void The_games_sounds_play_by_name_at_most_once_per_short_gap_and_not_at_all_when_muted()
    {
        using LevelTrial trial = Open("0;0;1;0;0");
        AudioManager audio = AudioManager.Instance!;
        Assert.Equal(["ball", "laser", "win", "lose"], audio.sounds.Select(s => s.name));
        Assert.All(audio.sounds, s => Assert.True(s.clip is { Length: > 0.02f }, $"'{s.name}' has no clip"));
        Assert.True(audio.Play("ball"));
        // The same name is refused inside its gap, while "laser" just after is accepted: the gap
        // is kept per sound, not for the whole player.
        Assert.False(audio.Play("ball"));
        Assert.True(audio.Play("laser"));
        Assert.False(audio.Play("thunder"));
        trial.Frames(4);
        audio._isMute = true;
        Assert.False(audio.Play("ball"));
        audio._isMute = false;
        // Succeeds at once, so the refusal above came from muting and not from the gap, and a
        // muted call starts no gap of its own.
        Assert.True(audio.Play("ball"));
    }

    [Fact]
    public void A_listener_of_the_games_dispatcher_leaves_with_its_object()
    {
        using LevelTrial trial = Open("0;0;1;0;0");
        EventDispatcher dispatcher = EventDispatcher.Instance!;
        int heard = 0;
        Brick owner = trial.Field.LiveBricks().Single();
        // Passing the brick as owner ties the listener's life to it; nothing here unregisters it
        // by hand.
        dispatcher.RegisterListener(EventID.NameEvent5, _ => heard++, owner);
        dispatcher.PostEvent(EventID.NameEvent5);
        owner.Node.Destroy();
        // Gives the destruction a frame to take effect before the event is posted again.
        trial.Frames(1);
        dispatcher.PostEvent(EventID.NameEvent5);
        Assert.Equal(1, heard);
        Assert.Equal(0, dispatcher.ListenerCount(EventID.NameEvent5));
        Assert.Equal(1, dispatcher.ListenerCount(EventID.ShootBall));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(101)]
    public void A_level_start_stores_the_level_shows_it_and_builds_the_field_from_its_file(int level)
    {
        var asked = new List<string>();
        using var trial = new LevelTrial(level, 9, hardest: false, name =>
        {
            asked.Add(name);
            return "1;1;1;1;1";
        });
        trial.WaitUntil(() => trial.Menu.IsReady, 2);
        Assert.Equal(level, trial.Runtime.Settings.GetInt(MenuController.LevelKey));
        // Cuts off the prefix and parses the rest, so "LevelData\lv37" gives 37. Single also
        // demands that exactly one file was asked for.
        int file = int.Parse(asked.Single()["LevelData\\lv".Length..]);
        // Up to 100 the level number is the file number; level 101 has no file of its own and is
        // given one from 30 to 99.
        Assert.True(level <= 100 ? file == level : file is >= 30 and <= 99, $"level {level} read file {file}");
        Assert.Equal(5, trial.Field.countBrickSpawn);
        (int min, int max) = BrickHp.Band(level);
        // Hit points follow the level played, not the file read, so level 101 is held to the band
        // of 101.
        Assert.All(trial.Field.LiveBricks(), b => Assert.InRange(b.hp, min, max));
    }
}
