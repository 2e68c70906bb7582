using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// Every token in play, by colour in the order the colours were chosen, and the queries the turns ask of
/// them. Tells when every animation has ended: a move, an unlock or the return trips of a capture.
/// </summary>
public sealed class TokenManager
{
    private readonly List<TokenType> _order = new();

    public readonly Dictionary<TokenType, Token[]> tokens = new();

    public readonly List<Token> tokenComps = new();

    /// <summary>Heard when a token comes to rest and no token at all is moving any more.</summary>
    public event Action? onTokenAnimationsDone;

    /// <summary>The colours in play, in the order they were chosen.</summary>
    public IReadOnlyList<TokenType> Types => _order;

    /// <summary>
    /// Places four tokens per colour on its home base. Does nothing unless one to four different colours are
    /// given with as many player kinds.
    /// </summary>
    public void Init(WaypointManager waypoints, HomeBaseManager homeBases, TokenType[] selected, TokenPlayer[] playerTypes)
    {
        if (selected.Length is < 1 or > 4 || selected.Length != playerTypes.Length || selected.Distinct().Count() != selected.Length)
        {
            return;
        }
        for (int c = 0; c < selected.Length; c++)
        {
            TokenType type = selected[c];
            IReadOnlyList<Square> path = waypoints.GetWaypoints(type);
            IReadOnlyList<System.Numerics.Vector2> home = homeBases.GetHomeBase(type);
            if (path.Count == 0)
            {
                continue;
            }
            var colour = new Token[home.Count];
            for (int i = 0; i < home.Count; i++)
            {
                colour[i] = new Token(type, playerTypes[c], new TokenWaypoints(path, home[i]), i);
            }
            tokens[type] = colour;
            _order.Add(type);
        }
        foreach (Token token in tokens.Values.SelectMany(list => list))
        {
            token.onStateChanged += OnTokenStateChanged;
            token.onTokenSelected += OnTokenSelected;
            tokenComps.Add(token);
        }
    }

    public IReadOnlyList<Token> GetTokensOfType(TokenType type) => tokens.TryGetValue(type, out Token[]? list) ? list : [];

    public List<Token> GetLockedTokens(TokenType type) => GetTokensOfType(type).Where(t => t.state == TokenState.Locked).ToList();

    /// <summary>Tokens neither at home nor finished.</summary>
    public List<Token> GetUnlockedTokens(TokenType type) =>
        GetTokensOfType(type).Where(t => t.state is not (TokenState.Locked or TokenState.Finish)).ToList();

    /// <summary>Tokens that can play <paramref name="diceNum"/>: out of home on a six, or moving without passing the finish.</summary>
    public List<Token> GetMovableTokens(TokenType type, int diceNum)
    {
        var movable = new List<Token>(4);
        foreach (Token token in GetTokensOfType(type))
        {
            if (token.state == TokenState.Finish)
            {
                continue;
            }
            if (token.state == TokenState.Locked ? diceNum == 6 : token.IsValidMove(diceNum))
            {
                movable.Add(token);
            }
        }
        return movable;
    }

    public void SetSelectionModeEnable(TokenType type, bool enable)
    {
        foreach (Token token in GetTokensOfType(type))
        {
            token.SelectionMode = enable;
        }
    }

    public bool AnyAnimatingToken() => tokenComps.Any(t => t.IsAnimating);

    public int FinishedCount(TokenType type) => GetTokensOfType(type).Count(t => t.state == TokenState.Finish);

    /// <summary>One physics step for every token.</summary>
    public void FixedStep(float dt)
    {
        foreach (Token token in tokenComps)
        {
            token.FixedStep(dt);
        }
    }

    private void OnTokenStateChanged(TokenState last, TokenState now)
    {
        if (now is TokenState.Locked or TokenState.Idle or TokenState.Finish && !AnyAnimatingToken())
        {
            onTokenAnimationsDone?.Invoke();
        }
    }

    /// <summary>Choosing one token ends the choice for its whole colour.</summary>
    private void OnTokenSelected(Token token) => SetSelectionModeEnable(token.type, false);
}
