/*
 * Tests the carrom rules alone, with no scene or physics: pieces are reported as pocketed by
 * direct calls and Settle returns the verdict. The table covers coins, queen, fouls, lives and
 * wins in both modes, and the other tests cover the revive, a queen pocketed twice, the refusal to
 * run after the end and the closing text. A turn opens with StartTurn, a further shot by the same
 * side needs ReloadTurn first, and Play turns a string of letters into one settled shot.
 */
using GameAdd_Carrom;

namespace RezIvuZur.Tests.Games.Carrom;

public class CarromRulesTests
{
    /// <summary>
    /// One row: the mode, the side that shoots first with its lives and coins, then shots (space-separated;
    /// W white, B black, Q queen, S striker, - nothing), each settled in turn, and what the last one leads to.
    /// </summary>
    public sealed record Row(
        string Name, bool IsAI, Side Mover, int Hearts, int Earn, string Shots,
        NextStep Next, Side? Winner, int P1Earn, int P2Earn, int MoverHearts, QueenPlace Queen, bool? Message)
    {
        /// <summary>
        /// Gives each theory case its readable name in the test results instead of the record's
        /// full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Hearts and Earn set up only the mover, and the other side starts fresh; the expected coins
    /// are given per player, the expected lives for the mover. Take "WQ W": the first shot credits
    /// one white, leaves the queen pending and shows the message, with ReloadTurn as verdict. The
    /// second white makes two coins, covers the queen so that it is held, and takes the message
    /// away. A null message means the shot leaves it as it is.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("coin and queen: the queen waits and the side goes on", true, Side.Player1, 3, 0, "WQ",
            NextStep.ReloadTurn, null, 1, 0, 3, QueenPlace.Pending, true),
        new("coin and queen, then an own coin covers it", true, Side.Player1, 3, 0, "WQ W",
            NextStep.ReloadTurn, null, 2, 0, 3, QueenPlace.Held, false),
        new("coin and queen, then nothing: the queen goes back, the turn passes", true, Side.Player1, 3, 0, "WQ -",
            NextStep.SwitchTurn, null, 1, 0, 3, QueenPlace.OnBoard, false),
        new("coin and queen, then only the opponent's coin: no cover", false, Side.Player2, 3, 0, "BQ W",
            NextStep.SwitchTurn, null, 1, 1, 3, QueenPlace.OnBoard, false),
        new("only the opponent's coins: credited to it, the turn passes", true, Side.Player1, 3, 0, "BB",
            NextStep.SwitchTurn, null, 0, 2, 3, QueenPlace.OnBoard, null),
        new("nothing pocketed: the turn passes", false, Side.Player2, 3, 0, "-",
            NextStep.SwitchTurn, null, 0, 0, 3, QueenPlace.OnBoard, null),
        new("the striker with three lives: two left, the coins still count", true, Side.Player1, 3, 0, "WBS",
            NextStep.SwitchTurn, null, 1, 1, 2, QueenPlace.OnBoard, null),
        new("the striker while the queen waits: it goes back and the message with it", true, Side.Player1, 3, 0, "WQ WS",
            NextStep.SwitchTurn, null, 2, 0, 2, QueenPlace.OnBoard, false),
        new("the striker with the queen in the same shot: the queen goes back", false, Side.Player1, 2, 0, "QS",
            NextStep.SwitchTurn, null, 0, 0, 1, QueenPlace.OnBoard, false),
        new("last life of player 1 against the computer: the revive is offered, coins credited first", true, Side.Player1, 1, 0, "WWS",
            NextStep.OfferRevive, null, 2, 0, 0, QueenPlace.OnBoard, null),
        new("last life of player 2 against the computer: player 1 wins", true, Side.Player2, 1, 0, "S",
            NextStep.GameOver, Side.Player1, 0, 0, 0, QueenPlace.OnBoard, null),
        new("last life between people: no revive, the other side wins", false, Side.Player1, 1, 0, "S",
            NextStep.GameOver, Side.Player2, 0, 0, 0, QueenPlace.OnBoard, null),
        new("nine with the queen on the board: no win", true, Side.Player1, 3, 8, "W",
            NextStep.ReloadTurn, null, 9, 0, 3, QueenPlace.OnBoard, null),
        new("nine with the queen pocketed in the same shot: a win", true, Side.Player1, 3, 8, "WQ",
            NextStep.GameOver, Side.Player1, 9, 0, 3, QueenPlace.Pending, true),
        new("nine and the queen covered: a win", false, Side.Player2, 3, 7, "BQ B",
            NextStep.GameOver, Side.Player2, 0, 9, 3, QueenPlace.Held, false),
        new("nine reached on a striker foul: no win on that shot", true, Side.Player1, 3, 8, "WQS",
            NextStep.SwitchTurn, null, 9, 0, 2, QueenPlace.OnBoard, false),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Shot_outcomes(Row row)
    {
        var rules = new CarromRules(row.IsAI);
        rules.Score(row.Mover).Hearts = row.Hearts;
        rules.Score(row.Mover).Earn = row.Earn;
        rules.StartTurn(row.Mover);
        // Taken after the row's starting coins are set, to show below that neither side's count
        // falls, fouls included.
        int p1Before = rules.Player1.Earn, p2Before = rules.Player2.Earn;

        ShotVerdict? last = null;
        foreach (string shot in row.Shots.Split(' '))
        {
            // Guards the table as well as the rules: a row may list another shot only if the one
            // before it let the same side go on.
            Assert.True(last is null || last.Next == NextStep.ReloadTurn, "the side shot again only after a reload");
            if (last is not null)
            {
                rules.ReloadTurn();
            }
            last = Play(rules, shot);
        }

        Assert.Equal(row.Next, last!.Next);
        Assert.Equal(row.Winner, last.Winner);
        // The game is over exactly when there is a winner. An offered revive therefore leaves it
        // running, although the mover has no lives left.
        Assert.Equal(row.Winner is not null, rules.IsOver);
        Assert.Equal(row.P1Earn, rules.Player1.Earn);
        Assert.Equal(row.P2Earn, rules.Player2.Earn);
        Assert.True(rules.Player1.Earn >= p1Before && rules.Player2.Earn >= p2Before);
        Assert.Equal(row.MoverHearts, rules.Score(row.Mover).Hearts);
        Assert.Equal(row.Queen, rules.Queen);
        Assert.Equal(row.Message, last.ShowRedMessage);
        // The queen is being checked exactly while it is pending, even in the row where nine coins
        // and the queen in one shot end the game before any cover.
        Assert.Equal(row.Queen == QueenPlace.Pending, rules.IsCheckingRed);
        Assert.Equal(row.Queen == QueenPlace.Held ? row.Mover : null, rules.QueenHolder);
    }

    [Theory]
    [InlineData(true, NextStep.ReloadTurn, null)]
    [InlineData(false, NextStep.GameOver, Side.Player2)]
    public void The_revive_taken_gives_three_lives_and_the_same_shot_again_declined_loses(bool taken, NextStep next, Side? winner)
    {
        var rules = new CarromRules(isAI: true);
        rules.Player1.Hearts = 1;
        rules.StartTurn(Side.Player1);
        // The only life is lost to the striker, but the verdict is an offer and not an end, so the
        // game waits for the answer given to Revive.
        Assert.Equal(NextStep.OfferRevive, Play(rules, "S").Next);

        ShotVerdict verdict = rules.Revive(taken);

        Assert.Equal(next, verdict.Next);
        Assert.Equal(winner, verdict.Winner);
        // Taking the revive restores all three lives and returns ReloadTurn; declining leaves 0
        // and gives the win to player 2.
        Assert.Equal(taken ? 3 : 0, rules.Player1.Hearts);
    }

    [Fact]
    public void The_revive_comes_once_a_game()
    {
        var rules = new CarromRules(isAI: true);
        rules.Player1.Hearts = 1;
        rules.StartTurn(Side.Player1);
        Play(rules, "S");
        rules.Revive(taken: true);

        // The revive answered with a reload, so this shot needs ReloadTurn first. Lives then go
        // from 3 to 2 here, to 1 in the next turn and to 0 in the last, which ends the game with
        // no second offer.
        Assert.Equal(NextStep.SwitchTurn, Play(rules, "S", reload: true).Next);
        rules.StartTurn(Side.Player1);
        Assert.Equal(NextStep.SwitchTurn, Play(rules, "S").Next);
        rules.StartTurn(Side.Player1);
        ShotVerdict last = Play(rules, "S");

        Assert.Equal(NextStep.GameOver, last.Next);
        Assert.Equal(Side.Player2, last.Winner);
        // With the game over there is no offer left to answer, so Revive throws instead of giving
        // lives back.
        Assert.Throws<InvalidOperationException>(() => rules.Revive(taken: true));
    }

    [Fact]
    public void A_queen_that_is_not_on_the_board_cannot_fall_again()
    {
        var rules = new CarromRules(isAI: false);
        rules.StartTurn(Side.Player1);
        rules.PocketQueen();
        // The first call has already made the queen pending, so this one changes nothing and the
        // shot's red count stays at 1. Settle is not called, which keeps the shot's counts
        // readable.
        rules.PocketQueen();
        Assert.Equal(1, rules.Shot.Red);
        Assert.Equal(QueenPlace.Pending, rules.Queen);
    }

    [Fact]
    public void The_rules_refuse_to_run_after_the_end()
    {
        var rules = new CarromRules(isAI: false);
        // One life between two people makes a single striker foul end the game, as no revive is
        // offered in that mode.
        rules.Player1.Hearts = 1;
        rules.StartTurn(Side.Player1);
        Assert.Equal(NextStep.GameOver, Play(rules, "S").Next);
        Assert.Throws<InvalidOperationException>(() => rules.Settle());
    }

    /// <summary>
    /// Lose is used only when the computer wins. Between people somebody at the screen has won
    /// either way, so both sides give WinReplay and only the text differs.
    /// </summary>
    [Theory]
    [InlineData(Side.Player1, true, DialogEndState.WinReplay, "You Win!")]
    [InlineData(Side.Player2, true, DialogEndState.Lose, "Opponent Win!")]
    [InlineData(Side.Player1, false, DialogEndState.WinReplay, "Player 1 Win!")]
    [InlineData(Side.Player2, false, DialogEndState.WinReplay, "Player 2 Win!")]
    public void The_end_names_the_winner_for_each_mode(Side winner, bool isAI, DialogEndState state, string text)
    {
        Assert.Equal(new CarromEnd(state, text), CarromEnd.For(winner, isAI));
    }

    /// <summary>
    /// Pockets the pieces in the order of the letters and settles them as one shot. The caller must
    /// have started the turn; with reload set, the same side is first readied for another shot.
    /// </summary>
    private static ShotVerdict Play(CarromRules rules, string shot, bool reload = false)
    {
        if (reload)
        {
            rules.ReloadTurn();
        }
        foreach (char c in shot)
        {
            // A "-" matches no case, so nothing is pocketed and Settle judges an empty shot.
            switch (c)
            {
                case 'W': rules.PocketWhite(); break;
                case 'B': rules.PocketBlack(); break;
                case 'Q': rules.PocketQueen(); break;
                case 'S': rules.PocketStriker(); break;
            }
        }
        return rules.Settle();
    }
}
