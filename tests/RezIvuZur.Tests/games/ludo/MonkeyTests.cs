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
            LudoInvariants.CheckSettled(rig.Match.Tokens, board.Waypoints, finished);
        };
        rig.TurnManager.onGameWon += _ => wins++;
        rig.Start();

        while (!rig.Match.IsOver)
        {
            Assert.True(rig.TurnManager.RollCount < RollBound, $"No winner after {RollBound} rolls.");
            Poke(rig, random);
            rig.Step();
            LudoInvariants.CheckMovers(rig.Match.Tokens, rig.Current);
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
}
