using MiniGame_Ludo;
using Stage.Core;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>
/// Seeded whole games on the real board with the real dice list: computers only, and people tapping at random
/// (the die, any token, values from the wrong die) against computers. Every settled position must be a
/// possible one, only the colour to move may move, and every game must end with one winner.
/// </summary>
public class MonkeyTests
{
    private const int RollBound = 2500;

    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(4, 0, 3)]
    [InlineData(4, 0, 4)]
    [InlineData(2, 1, 5)]
    [InlineData(4, 1, 6)]
    [InlineData(4, 4, 7)]
    public void Random_games_keep_the_board_possible_and_end_with_one_winner(int colours, int people, int seed)
    {
        var random = new GameRandom(seed);
        TokenPlayer[] players = [.. Enumerable.Range(0, colours).Select(i => i < people ? TokenPlayer.Human : TokenPlayer.Computer)];
        var board = new LudoBoard();
        var rig = new LudoRig((board.Waypoints, board.HomeBases), players, () => DiceNumbers.Draw(DiceNumbers.Default, random));
        var finished = new int[4];
        int settled = 0, wins = 0;
        rig.Match.Tokens.onTokenAnimationsDone += () =>
        {
            settled++;
            CheckPosition(rig, board, finished);
        };
        rig.TurnManager.onGameWon += _ => wins++;
        rig.Start();

        while (!rig.Match.IsOver)
        {
            Assert.True(rig.TurnManager.RollCount < RollBound, $"No winner after {RollBound} rolls.");
            Poke(rig, random);
            rig.Step();
            foreach (Token token in rig.Match.Tokens.tokenComps)
            {
                if (token.state is TokenState.MovingForward or TokenState.Unlocking)
                {
                    Assert.Equal(rig.Current, token.type);
                }
                if (token.state == TokenState.ReturningHome)
                {
                    Assert.NotEqual(rig.Current, token.type);
                }
            }
        }

        rig.Run(2f);
        Assert.Equal(1, wins);
        TokenType winner = rig.TurnManager.Winner!.Value;
        Assert.Equal(4, rig.Match.Tokens.FinishedCount(winner));
        Assert.All(rig.Match.Tokens.Types.Where(t => t != winner), t => Assert.True(rig.Match.Tokens.FinishedCount(t) < 4));
        Assert.True(settled > 20);
    }

    private static void Poke(LudoRig rig, GameRandom random)
    {
        int roll = random.Range(0, 100);
        if (roll < 6)
        {
            rig.Match.TryRoll();
            foreach (Dice dice in rig.Match.Dice.AllDice)
            {
                dice.Tap();
            }
        }
        else if (roll < 10)
        {
            IReadOnlyList<Token> all = rig.Match.Tokens.tokenComps;
            all[random.Range(0, all.Count)].Select();
        }
        else if (roll < 11)
        {
            rig.TurnManager.DiceRolled(random.Range(1, 7), (TokenType)random.Range(0, 4));
        }
    }

    private static void CheckPosition(LudoRig rig, LudoBoard board, int[] finished)
    {
        TokenManager tokens = rig.Match.Tokens;
        if (tokens.AnyAnimatingToken())
        {
            return;
        }
        foreach (TokenType type in tokens.Types)
        {
            IReadOnlyList<Token> colour = tokens.GetTokensOfType(type);
            Assert.Equal(4, colour.Count);
            int done = tokens.FinishedCount(type);
            Assert.True(done >= finished[(int)type], $"{type} lost a finished token.");
            finished[(int)type] = done;
            foreach (Token token in colour)
            {
                Assert.InRange(token.CurrentWaypointIndex, 0, LudoBoard.PathLength - 1);
                bool atHome = token.Position == token.waypoints.HomeBase && token.CurrentSquare == null;
                Assert.Equal(token.state == TokenState.Locked, atHome);
                if (token.state != TokenState.Locked)
                {
                    Assert.Same(token.waypoints.Waypoints[token.CurrentWaypointIndex], token.CurrentSquare);
                }
            }
        }
        foreach (Square square in board.Waypoints.AllSquares())
        {
            foreach (Token token in square.tokens)
            {
                Assert.Same(square, token.CurrentSquare);
            }
            if (!square.isSafe)
            {
                Assert.True(square.tokens.Select(t => t.type).Distinct().Count() <= 1, $"{square} holds two colours.");
            }
        }
        Assert.Equal(tokens.tokenComps.Count(t => t.CurrentSquare != null), board.Waypoints.AllSquares().Sum(s => s.tokens.Count));
    }
}
