using MiniGame_Ludo;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>What must hold of every Ludo position: at rest, and while tokens move.</summary>
internal static class LudoInvariants
{
    /// <summary>
    /// A settled position: four tokens per colour, every index inside its path, locked exactly at home, each
    /// token in its own square's list only, no unsafe square with two colours, finished counts never falling
    /// (<paramref name="finished"/> holds the counts seen before, by colour).
    /// </summary>
    public static void CheckSettled(TokenManager tokens, WaypointManager board, int[] finished)
    {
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
        foreach (Square square in board.AllSquares())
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
        Assert.Equal(tokens.tokenComps.Count(t => t.CurrentSquare != null), board.AllSquares().Sum(s => s.tokens.Count));
    }

    /// <summary>Only the colour to move moves forward; only other colours walk home.</summary>
    public static void CheckMovers(TokenManager tokens, TokenType current)
    {
        foreach (Token token in tokens.tokenComps)
        {
            if (token.state is TokenState.MovingForward or TokenState.Unlocking)
            {
                Assert.Equal(current, token.type);
            }
            if (token.state == TokenState.ReturningHome)
            {
                Assert.NotEqual(current, token.type);
            }
        }
    }
}
