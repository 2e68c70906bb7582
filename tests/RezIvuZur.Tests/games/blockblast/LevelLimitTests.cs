/*
 * Checks how a level runs out and ends: moves and seconds spent, penalties for lone taps, the end
 * check, reviving, and the award for moves left over. A test taps or ticks the board and then asks
 * for the outcome through GreedyPlayer.Settle or CheckEndGame. That outcome is handed out once;
 * further checks give None because gameFinished is set, until Continue reopens the level. The
 * scene's timed steps are called in plain loops here, so nothing waits.
 */
using Quenby.Game.Common;

namespace RezIvuZur.Tests.Games.BlockBlast;

public class LevelLimitTests
{
    /// <summary>
    /// Each block has exactly one partner, beside it, so a first tap collapses two blocks: too few
    /// for a booster, and 20 points by default. A goal of 1000 is therefore out of reach of a
    /// single tap.
    /// </summary>
    private static readonly string[] Pairs = ["1122", "3344", "5566", "1122"];

    [Fact]
    public void Moves_count_down_to_zero_and_taps_at_zero_are_refused()
    {
        BoardPlay play = Boards.Play(Pairs, limit: 1, colours: [0, 1, 2], goals: [new ReachScoreGoal { score = 1000 }]);
        Assert.Equal(TapResult.Collapsed, play.Tap(0));
        Assert.Equal(0, play.currentLimit);
        // The gravity pass has not ended yet: the board is still open to taps but the limit is used up.
        Assert.Equal(TapResult.Ignored, play.Tap(2));
        Assert.Equal(EndOutcome.NoMovesOrTime, GreedyPlayer.Settle(play));
        Assert.Equal(EndOutcome.None, play.CheckEndGame());
    }

    /// <summary>
    /// A lone tap costs the penalty in steps. Three off ten moves leaves 7, five off two stops at
    /// 0, and a timed level loses one less through the steps themselves: 10 - 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(LimitType.Moves, 10, 3, 7)]
    [InlineData(LimitType.Time, 10, 3, 8)] // p − 1 seconds; the restarted countdown takes the next at once
    [InlineData(LimitType.Moves, 2, 5, 0)]
    public void A_penalty_takes_its_steps_and_never_goes_below_zero(LimitType type, int limit, int penalty, int after)
    {
        var listener = new RecordingListener();
        BoardPlay play = Boards.Play(["12", "34"], limit: limit, limitType: type, penalty: penalty, listener: listener);
        Assert.Equal(TapResult.Penalty, play.Tap(0));
        Assert.Equal(1, listener.NoMatchCount);
        Assert.Contains("CubePressError", listener.Sounds);
        // Answered with NoMatch, not Penalty, so penalties do not pile up.
        Assert.Equal(TapResult.NoMatch, play.Tap(1)); // a second lone tap while the first penalty runs
        // PenaltyStep does the work and returns false once no step is left, hence the empty body.
        while (play.PenaltyStep())
        {
        }
        Assert.Equal(after, play.currentLimit);
        Assert.False(play.applyingPenalty);
    }

    [Fact]
    public void A_penalty_that_empties_the_limit_lets_the_end_check_close_the_level()
    {
        BoardPlay play = Boards.Play(["12", "34"], limit: 2, penalty: 3, goals: [new ReachScoreGoal { score = 10 }]);
        play.Tap(0);
        while (play.PenaltyStep())
        {
        }
        Assert.Equal(0, play.currentLimit);
        // Taps are shut off as soon as the limit is gone, but the level is not closed until the
        // end check runs.
        Assert.False(play.CanTap);
        Assert.Equal(EndOutcome.NoMovesOrTime, play.CheckEndGame());
    }

    [Fact]
    public void The_countdown_takes_a_second_per_tick_and_stops_at_zero()
    {
        BoardPlay play = Boards.Play(Pairs, limit: 2, limitType: LimitType.Time, goals: [new ReachScoreGoal { score = 1000 }]);
        Assert.True(play.CountdownTick());
        Assert.True(play.CountdownTick());
        // The tick that reaches zero still returns true; only the next one reports that nothing
        // was left to take.
        Assert.False(play.CountdownTick());
        Assert.Equal(0, play.currentLimit);
        Assert.Equal(EndOutcome.NoMovesOrTime, play.CheckEndGame());
        play.Continue();
        Assert.Equal(new GameConfiguration().numExtraTime, play.currentLimit);
        Assert.True(play.CanTap);
    }

    /// <summary>
    /// There are no goals, so they count as met. The tap spends one move first: 5 leaves 4 to
    /// award, while 1 leaves 0 and goes straight to Win.
    /// </summary>
    [Theory]
    [InlineData(LimitType.Moves, 5, false, EndOutcome.Win)] // no goals: won at the first check
    [InlineData(LimitType.Moves, 5, true, EndOutcome.AwardBoosters)]
    [InlineData(LimitType.Moves, 1, true, EndOutcome.Win)] // met with the last move: nothing left to award
    [InlineData(LimitType.Time, 5, true, EndOutcome.Win)] // a timed level never awards
    public void The_end_check_of_a_level_whose_goals_are_met(LimitType type, int limit, bool award, EndOutcome expected)
    {
        Level level = Boards.Level(Pairs, limit: limit, limitType: type, colours: [0, 1, 2]);
        level.awardBoostersWithRemainingMoves = award;
        var play = new BoardPlay(level, new GameConfiguration(), new Stage.Core.GameRandom(3));
        play.Build();
        play.Tap(0);
        Assert.Equal(expected, GreedyPlayer.Settle(play));
        // Set for AwardBoosters too, so the outcome cannot be handed out twice while the award
        // plays.
        Assert.True(play.gameFinished);
        Assert.Equal(EndOutcome.None, play.CheckEndGame());
    }

    [Fact]
    public void Revive_gives_exactly_the_extra_moves_whatever_was_left()
    {
        BoardPlay play = Boards.Play(Pairs, limit: 1, goals: [new ReachScoreGoal { score = 1000 }], colours: [0, 1, 2]);
        Assert.Equal(EndOutcome.NoMovesOrTime, play.TapAndSettle(0, 0));
        play.Continue();
        Assert.Equal(5, play.currentLimit);
        Assert.False(play.gameFinished);
        // Slot 2 still holds the untouched pair of twos, since the first tap changed only columns
        // 0 and 1.
        Assert.Equal(TapResult.Collapsed, play.Tap(2));
    }

    [Fact]
    public void The_award_turns_each_remaining_move_into_a_booster_and_fires_them_all()
    {
        var listener = new RecordingListener();
        Level level = Boards.Level(["1122", "3344", "5566", "1D22"], limit: 4, colours: [0, 1, 2, 3]);
        level.awardBoostersWithRemainingMoves = true;
        level.awardedBoosterType = BoosterType.VerticalBomb;
        var play = new BoardPlay(level, new GameConfiguration(), new Stage.Core.GameRandom(9), null, listener);
        play.Build();
        Assert.Equal(EndOutcome.AwardBoosters, play.TapAndSettle(0, 0));
        // Four moves less the tap leaves three, which is the number of boosters to be awarded.
        Assert.Equal(3, play.currentLimit);
        GreedyPlayer.Award(play);
        Assert.Equal(3, listener.Sounds.Count(s => s == "BoosterAward"));
        // The 3 comes from the tap; each booster placed then takes one move, down to 0. Firing the
        // boosters takes none.
        Assert.Equal([3, 2, 1, 0], listener.Limits.TakeLast(4));
        Assert.DoesNotContain(play.Slots, t => t is Booster);
        // The placed dynamite went off in the award too; no move was counted meanwhile.
        Assert.Contains(listener.Effects, e => e.Kind == EffectKind.Dynamite);
        Assert.Equal(0, play.currentLimit);
    }

    [Fact]
    public void The_award_stops_placing_when_no_slot_can_take_a_booster()
    {
        // Holds no colour block, the one kind of tile a booster can replace. With no goals and all
        // five moves left, the award begins without a tap.
        Level level = Boards.Level(["oo", "o."], limit: 5);
        level.awardBoostersWithRemainingMoves = true;
        var play = new BoardPlay(level, new GameConfiguration(), new Stage.Core.GameRandom(1));
        play.Build();
        Assert.Equal(EndOutcome.AwardBoosters, play.CheckEndGame());
        play.BeginAwardingBoosters();
        Assert.False(play.AwardOneBooster());
        // A move is spent only when a booster is really placed, so a caller must stop on false and
        // not wait for the limit to reach zero.
        Assert.Equal(5, play.currentLimit);
        Assert.Equal(TapResult.Ignored, play.Tap(0));
    }
}
