/*
 * Checks how the computer picks a token: first by fixed rules, then by scores that weigh the gain
 * of a move against the risk of standing still. Most tests set up a position by path index with
 * Position, then call OpponentController's static functions directly. The last two cover the
 * controller in play, one through a whole turn on LudoRig's small board and one while it is idle.
 */
using MiniGame_Ludo;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>The computer's choice on positions of the real board (Blue and Red in play, Red the computer).</summary>
public class OpponentTests
{
    /// <summary>A position: Red's and Blue's tokens placed by path index (null stays at home, 56 is the finish).</summary>
    private static TokenManager Position(int?[] red, int?[] blue)
    {
        // A fresh board for each position, because squares keep lists of the tokens standing on
        // them and a shared board would carry tokens from one case into the next.
        var board = new LudoBoard();
        var tokens = new TokenManager();
        tokens.Init(board.Waypoints, board.HomeBases, [TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Computer]);
        _ = new OpponentController();
        Place(tokens, TokenType.Red, red);
        Place(tokens, TokenType.Blue, blue);
        return tokens;
    }

    private static void Place(TokenManager tokens, TokenType type, int?[] at)
    {
        // A null entry, or an array shorter than four, leaves the remaining tokens at home.
        for (int i = 0; i < at.Length; i++)
        {
            if (at[i] is int index)
            {
                tokens.GetTokensOfType(type)[i].Place(index);
            }
        }
    }

    /// <summary>Blue's path index of the square at Red's path index <paramref name="redIndex"/> (on the ring).</summary>
    private static int BlueOf(int redIndex) => (redIndex + 13) % 52;

    /// <summary>
    /// Each row gives a description, Red's and Blue's path indices, the dice value, and the number
    /// of the Red token expected, or null for no choice. Blue's squares are written in Red's
    /// indices through BlueOf, which wraps round the ring: BlueOf(44) is 57 % 52 = 5. A move may
    /// not pass index 56, so a token on 53 cannot use a 4, while one on 52 finishes with it.
    /// </summary>
    public static TheoryData<string, int?[], int?[], int, int?> Choices => new()
    {
        // Rules before any score.
        { "six, all at home: the first comes out", [null, null, null, null], [], 6, 0 },
        { "six with a token at home: it comes out though another could capture", [10, null, null, null], [BlueOf(16)], 6, 1 },
        { "six with the first ones out: the first at home comes out", [10, 20, null, null], [], 6, 2 },
        { "non-six with one token out that cannot move: still that token", [54, null, null, 56], [], 5, 0 },
        { "non-six with one token out", [null, 30, null, null], [], 2, 1 },
        // Nothing movable.
        { "no token can move six without passing the finish", [53, 55, 56, 56], [], 6, null },
        { "no token can move, two on the board", [53, 55, null, null], [], 4, null },
        // Scores.
        { "the worked example: the threatened token moves to safety instead of capturing", [8, 17, null, null], [BlueOf(12), BlueOf(14)], 4, 1 },
        { "all equal: the first in token order", [2, 22, null, null], [], 3, 0 },
        { "reaching the finish beats a capture", [28, 52, null, null], [BlueOf(32)], 4, 1 },
        { "a capture beats a plain move", [28, 40, null, null], [BlueOf(44)], 4, 1 },
        { "a safe square beats a capture", [30, 40, null, null], [BlueOf(44)], 4, 0 },
        { "a token threatened on an unsafe square gains by moving", [2, 30, null, null], [BlueOf(27)], 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_computer_chooses_as_the_rules_and_scores_say(string position, int?[] red, int?[] blue, int dice, int? expected)
    {
        TokenManager tokens = Position(red, blue);
        Token? choice = OpponentController.Choose(tokens, TokenType.Red, dice);
        // Compares the token object itself, so the right index on another token does not pass.
        Assert.True(expected == null ? choice == null : choice == tokens.GetTokensOfType(TokenType.Red)[expected.Value], $"{position}: got {choice}");
    }

    [Fact]
    public void The_worked_example_scores_40_and_45_before_risk_and_15_and_45_after()
    {
        // With a 4, token a goes from 8 to 12 and captures, while b goes from 17 to the star at
        // 21. Standing still, a is on a star and risks 0, but b has Blue five and three squares
        // behind and risks 25. The final scores equal the move score less the risk of the token
        // left behind: 40 - 25 = 15 for a and 45 - 0 = 45 for b.
        TokenManager tokens = Position([8, 17, null, null], [BlueOf(12), BlueOf(14)]);
        Token a = tokens.GetTokensOfType(TokenType.Red)[0], b = tokens.GetTokensOfType(TokenType.Red)[1];
        List<Token> movable = tokens.GetMovableTokens(TokenType.Red, 4);

        Assert.Equal(40, OpponentController.GetMoveScore(OpponentController.defMoveScoreParamWeights, a, 4));
        Assert.Equal(45, OpponentController.GetMoveScore(OpponentController.defMoveScoreParamWeights, b, 4));
        Assert.Equal((0, 25), (OpponentController.GetStayRiskScore(OpponentController.defStayRiskScoreParamWeights, a),
            OpponentController.GetStayRiskScore(OpponentController.defStayRiskScoreParamWeights, b)));
        Assert.Equal((15, 45), (OpponentController.GetFinalScore(a, movable, 4), OpponentController.GetFinalScore(b, movable, 4)));
    }

    /// <summary>
    /// Blue is on index 3, so a token on 9 is exactly six ahead and at risk. On 8 it is five ahead
    /// but protected by the star, on 20 it is 17 ahead and out of reach, and null means it is still
    /// at home.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 25)]
    [InlineData(20, 0)]
    public void Risk_counts_only_on_an_unsafe_square_with_an_opponent_up_to_six_behind(int? redAt, int risk)
    {
        // Blue stands on Red's index 3; Red's index 8 is its star (safe), 9 is three squares too far for nobody, 20 is far ahead.
        TokenManager tokens = Position([redAt, null, null, null], [BlueOf(3)]);
        Token red = tokens.GetTokensOfType(TokenType.Red)[0];
        Assert.Equal(risk, OpponentController.GetStayRiskScore(OpponentController.defStayRiskScoreParamWeights, red));
    }

    [Fact]
    public void An_opponent_on_the_movers_own_safe_square_counts_as_behind()
    {
        TokenManager tokens = Position([8, null, null, null], [BlueOf(8)]);
        Token red = tokens.GetTokensOfType(TokenType.Red)[0];
        // The second argument is the number of squares moved, and 1 means nobody is behind. Both
        // tokens start on 8, so after 3 or 6 squares Blue is that far behind and within reach,
        // while after 7 it is not.
        Assert.Equal(0, OpponentController.IsNoTokenBehind(red, 3));
        Assert.Equal(0, OpponentController.IsNoTokenBehind(red, 6));
        Assert.Equal(1, OpponentController.IsNoTokenBehind(red, 7));
    }

    [Fact]
    public void A_computer_turn_rolls_its_own_die_and_plays_the_choice()
    {
        // Blue's 6 brings its first token out and earns another roll, and the 3 takes that token
        // to index 3. Red then draws the 1, which cannot bring a token out.
        var rig = new LudoRig(2, [TokenPlayer.Computer, TokenPlayer.Computer], [6, 3, 1]);
        rig.Start();
        rig.RunUntil(() => rig.Current == TokenType.Red);
        Assert.Equal(TokenState.Idle, rig.T(TokenType.Blue, 0).state);
        Assert.Equal(3, rig.T(TokenType.Blue, 0).CurrentWaypointIndex);
        // Stops as soon as the last value is drawn, since the rig fails the test if a further roll
        // is asked for.
        rig.RunUntil(() => rig.RollsLeft == 0);
        Assert.All(rig.Match.Tokens.GetTokensOfType(TokenType.Red), t => Assert.Equal(TokenState.Locked, t.state));
    }

    [Fact]
    public void Play_while_idle_is_ignored()
    {
        // Red's token on 2 could move 3 squares, so the silence comes from the controller being
        // idle and not from the lack of a move.
        var opponent = new OpponentController { TokenManager = Position([2, null, null, null], []) };
        bool heard = false;
        opponent.onTokenSelected += _ => heard = true;
        opponent.Play(3);
        Assert.False(heard);
    }
}
