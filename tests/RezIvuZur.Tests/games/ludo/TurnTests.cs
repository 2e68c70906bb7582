/*
 * Tests the rules and timing of a turn without a scene: LudoRig joins a match to a small board and
 * a fixed list of dice values, used up in order by whichever colour rolls. A test places tokens,
 * calls Start, then alternates Roll, Settle and, where several tokens can move, Select, and reads
 * phases, path indices and the current colour. Placing tokens on the last path index, the finish,
 * takes them out of play, which is how many tests narrow the choice to one or two tokens.
 * Square.Slot, the layout of a shared square, is tested on its own.
 */
using MiniGame_Ludo;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>The turns on a small board with the dice's values given: rolling, choosing, moving, capturing and winning.</summary>
public class TurnTests
{
    [Fact]
    public void A_six_with_every_token_at_home_offers_all_four_and_the_chosen_one_comes_out_then_rolls_again()
    {
        // Blue uses the 6 to bring a token out and the 3 in the extra roll that the six earns.
        var rig = new LudoRig(2, LudoRig.People(2), [6, 3]);
        rig.Start();
        rig.Roll();
        rig.Settle();

        Assert.Equal(TurnManager.Phase.Choosing, rig.Phase);
        Assert.Equal(4, rig.TurnManager.SelectableTokens.Count);
        // A token of the colour not on turn refuses to be selected, and the choice stays open for
        // Blue.
        Assert.False(rig.T(TokenType.Red, 0).Select());
        Assert.True(rig.T(TokenType.Blue, 2).Select());
        Assert.Empty(rig.TurnManager.SelectableTokens);
        rig.Settle();

        Token out2 = rig.T(TokenType.Blue, 2);
        Assert.Equal(TokenState.Idle, out2.state);
        // Coming out uses up the whole six: the token stands on index 0, not 6.
        Assert.Equal(0, out2.CurrentWaypointIndex);
        Assert.Same(rig.Match.Waypoints.GetWaypoints(TokenType.Blue)[0], out2.CurrentSquare);
        Assert.Equal(out2.CurrentSquare!.Position, out2.Position);
        Assert.Equal(TokenType.Blue, rig.Current);
        Assert.True(rig.TurnManager.IsAwaitingHumanRoll);

        rig.Roll();
        rig.Settle();
        // The 3 brings no token out, so the one on the path is the lone mover and goes without a
        // Select.
        Assert.Equal(3, out2.CurrentWaypointIndex);
        Assert.Equal(TokenType.Red, rig.Current);
    }

    [Fact]
    public void The_third_six_in_a_turn_is_not_played_and_sixes_of_an_earlier_turn_do_not_count()
    {
        // Blue: 6 (out), 6 (to 6), 6 (the third: passes). Red: 1 (no token out). Blue: 6, 6, 2 are all played.
        var rig = new LudoRig(2, LudoRig.People(2), [6, 6, 6, 1, 6, 6, 2]);
        rig.T(TokenType.Blue, 1).Place(0);
        // Two finished tokens leave Blue with a choice between token 0 at home and token 1 on its
        // start.
        rig.T(TokenType.Blue, 2).Place(SmallBoard.PathLength(2) - 1);
        rig.T(TokenType.Blue, 3).Place(SmallBoard.PathLength(2) - 1);
        rig.Start();
        Token blue = rig.T(TokenType.Blue, 0);

        rig.Roll();
        rig.Settle();
        Assert.True(rig.TurnManager.SelectableTokens.Count == 2);
        blue.Select();
        rig.Roll();
        rig.Settle();
        // Both tokens now stand on index 0, so the second six is a choice again; token 0 takes it
        // and goes to 6.
        rig.T(TokenType.Blue, 0).Select();
        rig.Settle();
        Assert.Equal(6, blue.CurrentWaypointIndex);
        Assert.Empty(rig.ThreeSixes);

        // The third six moves nothing: the tokens stay on 6 and 0, the event is raised once and
        // the turn goes to Red.
        rig.Roll();
        rig.Settle();
        Assert.Equal([TokenType.Blue], rig.ThreeSixes);
        Assert.Equal(6, blue.CurrentWaypointIndex);
        Assert.Equal(0, rig.T(TokenType.Blue, 1).CurrentWaypointIndex);
        Assert.Equal(TokenType.Red, rig.Current);

        // Red has no token out, so its 1 passes the turn straight back to Blue.
        rig.Roll();
        rig.Settle();
        Assert.Equal(TokenType.Blue, rig.Current);
        Token second = rig.T(TokenType.Blue, 1);
        rig.Roll();
        rig.Settle();
        second.Select();
        rig.Roll();
        rig.Settle();
        second.Select();
        rig.Roll();
        rig.Settle();
        blue.Select();
        rig.Settle();
        // The count of sixes began anew with this turn, so no second event came. Token 1 used both
        // sixes, 0 to 6 to 12, and token 0 went from 6 to 8 with the 2.
        Assert.Equal([TokenType.Blue], rig.ThreeSixes);
        Assert.Equal((8, 12), (blue.CurrentWaypointIndex, second.CurrentWaypointIndex));
    }

    [Fact]
    public void A_roll_passing_the_finish_for_every_token_passes_the_turn_and_an_exact_roll_lands_on_the_finish()
    {
        int last = SmallBoard.PathLength(2) - 1;
        // Blue rolls the 4, Red the 1, which it cannot use with all its tokens at home, and Blue
        // the 3.
        var rig = new LudoRig(2, LudoRig.People(2), [4, 1, 3]);
        Token a = rig.T(TokenType.Blue, 0), b = rig.T(TokenType.Blue, 1);
        a.Place(last - 3);
        b.Place(last - 1);
        rig.T(TokenType.Blue, 2).Place(last);
        rig.T(TokenType.Blue, 3).Place(last);
        rig.Start();

        // From last - 3 and last - 1 a 4 would go past the finish, so neither token may move.
        Assert.Empty(rig.Match.Tokens.GetMovableTokens(TokenType.Blue, 4));
        Assert.False(a.MoveToken(4));
        rig.Roll();
        rig.Settle();
        Assert.Equal(TokenType.Red, rig.Current);
        Assert.Equal((last - 3, last - 1), (a.CurrentWaypointIndex, b.CurrentWaypointIndex));

        rig.Roll();
        rig.Settle();
        // With a 3, token a lands exactly on the finish while b would pass it, so a is the lone
        // mover and is played at once. The game goes on, because b is still on its path.
        rig.Roll();
        rig.Settle();
        Assert.Equal(TokenState.Finish, a.state);
        Assert.True(a.CurrentSquare!.IsFinishPoint);
        Assert.Equal(TokenType.Red, rig.Current);
    }

    [Fact]
    public void Landing_on_an_unsafe_square_with_two_colours_sends_both_home_along_their_own_paths_before_the_next_turn()
    {
        var (waypoints, homes) = SmallBoard.Build(3);
        var rig = new LudoRig((waypoints, homes), LudoRig.People(3), [2]);
        // Blue moves from index 1 by 2 to index 3 of its path, which is this square.
        Square target = waypoints.PublicWaypoints[3];
        Token blue = rig.T(TokenType.Blue, 0), red = rig.T(TokenType.Red, 0), green = rig.T(TokenType.Green, 0);
        blue.Place(1);
        red.Place(target);
        green.Place(target);
        rig.Start();
        rig.Roll();

        var redIndices = new List<int>();
        var greenIndices = new List<int>();
        rig.RunUntil(() => red.state == TokenState.ReturningHome);
        // The indices are gathered at each step of the way home, and the turn must stay with Blue
        // until both tokens have arrived.
        while (rig.Match.Tokens.AnyAnimatingToken())
        {
            Assert.Equal(TurnManager.Phase.Animating, rig.Phase);
            Assert.Equal(TokenType.Blue, rig.Current);
            redIndices.Add(red.CurrentWaypointIndex);
            greenIndices.Add(green.CurrentWaypointIndex);
            rig.Step();
        }

        Assert.Equal([blue], target.tokens);
        Assert.All(new[] { red, green }, t => Assert.Equal((TokenState.Locked, null), (t.state, t.CurrentSquare)));
        Assert.Equal(red.waypoints.HomeBase, red.Position);
        // The same square is index 14 on Red's path and 8 on Green's, so each token counts down
        // from its own number. Distinct drops the steps spent on the same index and keeps the
        // order in which they were first seen.
        Assert.Equal(Enumerable.Range(0, 15).Reverse(), redIndices.Distinct());
        Assert.Equal(Enumerable.Range(0, 9).Reverse(), greenIndices.Distinct());
        Assert.Equal((TurnManager.Phase.Waiting, TokenType.Red), (rig.Phase, rig.Current));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_safe_square_is_shared_and_an_unsafe_one_captures(bool safe, bool captured)
    {
        var (waypoints, homes) = SmallBoard.Build(2);
        // Blue reaches this square from index 1 with its 3, so only isSafe differs between the two
        // cases.
        Square target = waypoints.PublicWaypoints[4];
        target.isSafe = safe;
        var rig = new LudoRig((waypoints, homes), LudoRig.People(2), [3]);
        Token blue = rig.T(TokenType.Blue, 0), red = rig.T(TokenType.Red, 0);
        blue.Place(1);
        red.Place(target);
        rig.Start();
        rig.Roll();
        rig.Settle();

        Assert.Same(target, blue.CurrentSquare);
        Assert.Equal(captured, red.state == TokenState.Locked);
        // A shared square lists its tokens in order of arrival, Red before Blue; after a capture
        // Blue stands there alone.
        Assert.Equal(captured ? [blue] : new[] { red, blue }, target.tokens);
        if (!captured)
        {
            // Tokens on a shared square are drawn apart, so that both can be seen and clicked.
            Assert.NotEqual(red.DrawPosition, blue.DrawPosition);
        }
    }

    [Fact]
    public void Unlocking_onto_an_unsafe_starting_square_captures_the_token_there()
    {
        // With safe starts Red could stay on Blue's first square, so they are turned off to show
        // that coming out captures just as a move does.
        var rig = new LudoRig(2, LudoRig.People(2), [6], safeStarts: false);
        Token red = rig.T(TokenType.Red, 0);
        red.Place(rig.Match.Waypoints.GetWaypoints(TokenType.Blue)[0]);
        rig.Start();
        rig.Roll();
        rig.Settle();
        rig.T(TokenType.Blue, 0).Select();
        rig.Settle();

        Assert.Equal(TokenState.Locked, red.state);
        Assert.Equal(TokenState.Idle, rig.T(TokenType.Blue, 0).state);
    }

    [Fact]
    public void The_last_token_on_its_finish_ends_the_game_at_once_even_on_a_six()
    {
        int last = SmallBoard.PathLength(2) - 1;
        var rig = new LudoRig(2, LudoRig.People(2), [6, 6]);
        for (int i = 1; i < 4; i++)
        {
            rig.T(TokenType.Blue, i).Place(last);
        }
        // The other three tokens are finished, so a 6 from last - 6 brings the fourth exactly
        // home.
        rig.T(TokenType.Blue, 0).Place(last - 6);
        TokenType? won = null;
        rig.TurnManager.onGameWon += t => won = t;
        rig.Start();
        rig.Roll();
        rig.RunUntil(() => rig.Match.IsOver);
        // Three more seconds would be enough for another turn to begin; the second 6 left unused
        // shows that winning comes before the extra roll.
        rig.Run(3f);

        Assert.Equal(TokenType.Blue, won);
        Assert.Equal(TokenType.Blue, rig.TurnManager.Winner);
        Assert.Equal(1, rig.RollsLeft);
        Assert.False(rig.TurnManager.IsAwaitingHumanRoll);
    }

    [Theory]
    [InlineData(6, TokenType.Blue)]
    [InlineData(5, TokenType.Red)]
    public void A_six_rolls_again_and_any_other_value_passes_the_turn(int value, TokenType next)
    {
        var rig = new LudoRig(2, LudoRig.People(2), [value]);
        // With the other three finished, token 0 is the lone mover: a 6 takes it to 8 and Blue
        // keeps the turn, a 5 takes it to 7 and Red follows.
        rig.T(TokenType.Blue, 0).Place(2);
        for (int i = 1; i < 4; i++)
        {
            rig.T(TokenType.Blue, i).Place(SmallBoard.PathLength(2) - 1);
        }
        rig.Start();
        rig.Roll();
        rig.Settle();

        Assert.Equal(2 + value, rig.T(TokenType.Blue, 0).CurrentWaypointIndex);
        Assert.Equal(next, rig.Current);
    }

    [Fact]
    public void A_die_takes_no_tap_once_rolled_until_its_next_turn_and_a_computers_die_never_does()
    {
        // No token is out and no six comes, so each roll only passes the turn: Blue's 2, then
        // Red's 3.
        var rig = new LudoRig(2, [TokenPlayer.Human, TokenPlayer.Computer], [2, 3, 4]);
        rig.Start();
        rig.Roll();
        Dice blue = rig.Match.Dice.Get(TokenType.Blue);
        Assert.False(blue.Tap());
        rig.RunUntil(() => rig.Current == TokenType.Red);
        Assert.False(blue.Tap());
        Assert.False(rig.Match.TryRoll());

        // The computer's die is tried both before and during its roll, and a refused tap must not
        // start it early.
        rig.RunUntil(() => rig.Phase == TurnManager.Phase.ComputerWaiting);
        Assert.False(rig.Match.Dice.Get(TokenType.Red).Tap());
        Assert.False(rig.Match.TryRoll());
        Assert.False(rig.Match.Dice.Get(TokenType.Red).rolling);
        rig.RunUntil(() => rig.Match.Dice.Get(TokenType.Red).rolling);
        Assert.False(rig.Match.Dice.Get(TokenType.Red).Tap());
        Assert.False(blue.Tap());
        rig.Settle();
        Assert.Equal(TokenType.Blue, rig.Current);
        Assert.Equal(2, rig.TurnManager.RollCount);
        // Blue's die takes a tap again as soon as its next turn is ready for a roll.
        Assert.True(blue.Tap());
    }

    [Fact]
    public void A_value_from_another_colours_die_is_ignored()
    {
        var rig = new LudoRig(2, LudoRig.People(2), [6]);
        rig.Start();
        rig.RunUntil(() => rig.TurnManager.IsAwaitingHumanRoll);
        // A 6 would make all four tokens at home selectable if it were taken, so a wrongly
        // accepted value could not go unnoticed.
        rig.TurnManager.DiceRolled(6, TokenType.Red);
        Assert.Equal(TurnManager.Phase.AwaitingRoll, rig.Phase);
        Assert.All(rig.Match.Tokens.tokenComps, t => Assert.False(t.SelectionMode));
    }

    [Fact]
    public void A_lone_movable_token_is_played_at_once()
    {
        var rig = new LudoRig(2, LudoRig.People(2), [4]);
        // The three tokens at home cannot come out on a 4, so token 3 goes from 1 to 5 without a
        // Select.
        rig.T(TokenType.Blue, 3).Place(1);
        rig.Start();
        rig.Roll();
        rig.Settle();
        Assert.Equal(5, rig.T(TokenType.Blue, 3).CurrentWaypointIndex);
    }
}

/// <summary>The timing of a turn and the layout of a shared square.</summary>
public class TurnTimingTests
{
    [Theory]
    [InlineData(TokenPlayer.Human, 0.55, TurnManager.Phase.AwaitingRoll)]
    [InlineData(TokenPlayer.Computer, 1.10, TurnManager.Phase.Rolling)]
    public void A_turn_waits_before_its_die_and_the_computer_waits_again_before_it_rolls(TokenPlayer player, double ready, TurnManager.Phase phase)
    {
        var rig = new LudoRig(2, [player, TokenPlayer.Human], [3]);
        rig.Start();
        // Looks 0.05 seconds before and after the expected moment: at 0.50 and 0.60 for a person,
        // at 1.05 and 1.15 for the computer, whose second wait is as long as the first.
        rig.Run((float)ready - 0.05f);
        Assert.NotEqual(phase, rig.Phase);
        Assert.False(rig.Match.Dice.Get(TokenType.Blue).rolling);
        rig.Run(0.1f);
        Assert.Equal(phase, rig.Phase);
        Assert.Equal(TokenType.Blue, rig.Match.Highlighter.Highlighted);
        Assert.Same(rig.Match.Dice.Get(TokenType.Blue), rig.Match.Dice.ShownDice);
    }

    [Fact]
    public void A_computer_with_one_token_out_that_cannot_move_plays_it_and_the_turn_passes()
    {
        var rig = new LudoRig(2, [TokenPlayer.Computer, TokenPlayer.Human], [5]);
        Token blue = rig.T(TokenType.Blue, 0);
        // Two squares before the finish, a 5 goes too far, and it brings no other token out
        // either. The token keeps its place, and the turn passes after one roll with no choice
        // left open.
        blue.Place(SmallBoard.PathLength(2) - 3);
        rig.Start();
        rig.RunUntil(() => rig.Current == TokenType.Red);
        Assert.Equal(SmallBoard.PathLength(2) - 3, blue.CurrentWaypointIndex);
        Assert.Equal(1, rig.TurnManager.RollCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void Tokens_sharing_a_square_stand_apart_inside_it_at_a_readable_size(int count)
    {
        var slots = Enumerable.Range(0, count).Select(i => Square.Slot(i, count)).ToList();
        Assert.All(slots, s => Assert.InRange(s.Scale, 0.15f, Token.NormalScale));
        Assert.All(slots, s => Assert.True(MathF.Abs(s.Offset.X) <= 0.35f && MathF.Abs(s.Offset.Y) <= 0.35f));
        Assert.Equal(count, slots.Select(s => s.Offset).Distinct().Count());
        // Neighbours never cover more than a sliver of each other: centres at least about a token's radius apart.
        float radius = slots[0].Scale / Token.NormalScale * 0.4f;
        // The first slot's scale stands for the whole square. At normal scale the radius is 0.4,
        // so centres must be at least 0.48 apart; at half scale 0.24 is enough. A count of 1 has
        // no pairs to compare.
        for (int a = 0; a < count; a++)
        {
            for (int b = a + 1; b < count; b++)
            {
                Assert.True(System.Numerics.Vector2.Distance(slots[a].Offset, slots[b].Offset) >= radius * 1.2f, $"{a} and {b} of {count} overlap");
            }
        }
    }
}
