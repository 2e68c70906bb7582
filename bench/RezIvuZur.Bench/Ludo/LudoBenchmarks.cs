using BenchmarkDotNet.Attributes;
using MiniGame_Ludo;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Bench.Ludo;

/// <summary>The computer's choice and the movable-token query on a crowded four-colour position of the real board.</summary>
[MemoryDiagnoser]
public class LudoBenchmarks
{
    private TokenManager _tokens = null!;
    private OpponentController _opponent = null!;

    [GlobalSetup]
    public void Setup()
    {
        var board = new LudoBoard();
        _tokens = new TokenManager();
        TokenType[] all = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
        _tokens.Init(board.Waypoints, board.HomeBases, all, [.. all.Select(_ => TokenPlayer.Computer)]);
        _opponent = new OpponentController { TokenManager = _tokens };
        // Every colour has its four tokens spread over the ring, so that every score looks behind and ahead.
        int[][] at = [[3, 11, 24, 40], [5, 17, 30, 44], [2, 20, 33, 49], [7, 14, 27, 38]];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < 4; i++)
            {
                _tokens.GetTokensOfType(all[c])[i].Place(at[c][i]);
            }
        }
    }

    [Benchmark]
    public Token? Play() => OpponentController.Choose(_tokens, TokenType.Red, 4);

    [Benchmark]
    public int GetMovableTokens() => _tokens.GetMovableTokens(TokenType.Green, 5).Count;
}
