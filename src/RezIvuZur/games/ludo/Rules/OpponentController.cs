using Stage.Core;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>What each quality of a move is worth to the computer.</summary>
public readonly record struct MoveScoreParameterWeights(int ToFinishPoint, int ToSafeSquare, int NoTokenBehind, int BeatsOther)
{
    public int GetSum() => ToFinishPoint + ToSafeSquare + NoTokenBehind + BeatsOther;
}

/// <summary>What a token standing within reach of an opponent costs the computer.</summary>
public readonly record struct StayRiskScoreParameterWeights(int AnyTokenBehind);

/// <summary>
/// The computer's player: rolls its colour's die and picks the token to play. A six brings a token out while
/// one is at home, a lone token on the board is played without thought, and otherwise every movable token is
/// scored (reaching the finish or a safe square, nobody behind where it lands, a capture) less the risk the
/// others are left standing in; the first best score wins.
/// </summary>
public sealed class OpponentController
{
    /// <summary>How many squares behind a token or a destination are inspected.</summary>
    public const int BACK_RADIUS = 6;

    /// <summary>One pair for every controller of the run: zero until a controller starts.</summary>
    public static MoveScoreParameterWeights defMoveScoreParamWeights
    {
        get => RunLocal.Of<SharedWeights>().Move;
        set => RunLocal.Of<SharedWeights>().Move = value;
    }

    public static StayRiskScoreParameterWeights defStayRiskScoreParamWeights
    {
        get => RunLocal.Of<SharedWeights>().StayRisk;
        set => RunLocal.Of<SharedWeights>().StayRisk = value;
    }

    private TokenType currentTokenType;
    private bool isStarted;

    public OpponentController()
    {
        defMoveScoreParamWeights = new MoveScoreParameterWeights(ToFinishPoint: 35, ToSafeSquare: 25, NoTokenBehind: 20, BeatsOther: 20);
        defStayRiskScoreParamWeights = new StayRiskScoreParameterWeights(AnyTokenBehind: 25);
    }

    public DiceManager? DiceManager { get; set; }

    public TokenManager? TokenManager { get; set; }

    /// <summary>The choice (possibly nothing).</summary>
    public event Action<Token?>? onTokenSelected;

    public bool IsStarted => isStarted;

    /// <summary>Takes the colour's turn: rolls its die; the value comes back through <see cref="Play"/>.</summary>
    public void StartTurn(TokenType type)
    {
        isStarted = true;
        currentTokenType = type;
        DiceManager?.GetCurrentActiveDice().RollDice();
    }

    public void Play(int diceNum)
    {
        if (!isStarted || TokenManager == null)
        {
            return;
        }
        Token? choice = Choose(TokenManager, currentTokenType, diceNum);
        isStarted = false;
        onTokenSelected?.Invoke(choice);
    }

    /// <summary>The token the computer plays with <paramref name="diceNum"/>, or nothing when none can move.</summary>
    public static Token? Choose(TokenManager tokens, TokenType type, int diceNum)
    {
        List<Token> unlocked = tokens.GetUnlockedTokens(type);
        List<Token> locked = tokens.GetLockedTokens(type);
        if (diceNum == 6 && unlocked.Count == 0)
        {
            return locked.FirstOrDefault();
        }
        if (diceNum != 6 && unlocked.Count == 1)
        {
            return unlocked[0];
        }
        if (diceNum == 6 && locked.Count > 0)
        {
            return locked[0];
        }
        List<Token> movable = tokens.GetMovableTokens(type, diceNum);
        int best = -defMoveScoreParamWeights.GetSum();
        Token? choice = null;
        foreach (Token token in movable)
        {
            int score = GetFinalScore(token, movable, diceNum);
            if (choice == null || score > best)
            {
                (best, choice) = (score, token);
            }
        }
        return choice;
    }

    /// <summary>The move's score less the risk every other candidate is left standing in.</summary>
    public static int GetFinalScore(Token currToken, List<Token> others, int diceNum)
    {
        int risk = 0;
        foreach (Token other in others)
        {
            if (other != currToken)
            {
                risk += GetStayRiskScore(defStayRiskScoreParamWeights, other);
            }
        }
        return GetMoveScore(defMoveScoreParamWeights, currToken, diceNum) - risk;
    }

    public static int GetMoveScore(MoveScoreParameterWeights weights, Token token, int diceNum) =>
        IsToFinishPoint(token, diceNum) * weights.ToFinishPoint
        + IsToSafeSquare(token, diceNum) * weights.ToSafeSquare
        + IsNoTokenBehind(token, diceNum) * weights.NoTokenBehind
        + IsBeatsOther(token, diceNum) * weights.BeatsOther;

    public static int GetStayRiskScore(StayRiskScoreParameterWeights weights, Token token) =>
        IsInSafeSquare(token) ? 0 : IsInBeatRange(token) * weights.AnyTokenBehind;

    public static int IsToFinishPoint(Token token, int diceNum) => token.GetNextSquare(diceNum) is { IsFinishPoint: true } ? 1 : 0;

    public static int IsToSafeSquare(Token token, int diceNum) => token.GetNextSquare(diceNum) is { isSafe: true } ? 1 : 0;

    public static int IsBeatsOther(Token token, int diceNum) =>
        token.GetNextSquare(diceNum) is { isSafe: false } square && HoldsOther(square, token.type) ? 1 : 0;

    /// <summary>1 unless a token of another colour stands within six squares behind the destination (the current square included).</summary>
    public static int IsNoTokenBehind(Token token, int diceNum)
    {
        int destination = token.CurrentWaypointIndex + diceNum;
        for (int k = 0; k < BACK_RADIUS; k++)
        {
            if (token.GetPreviousSquareFrom(destination - k) is Square square && HoldsOther(square, token.type))
            {
                return 0;
            }
        }
        return 1;
    }

    /// <summary>At home, or on a safe square.</summary>
    public static bool IsInSafeSquare(Token token) => token.CurrentSquare is not Square square || square.isSafe;

    /// <summary>1 when a token of another colour stands within six squares behind this token.</summary>
    public static int IsInBeatRange(Token token)
    {
        if (token.CurrentSquare == null)
        {
            return 0;
        }
        for (int k = 1; k <= BACK_RADIUS; k++)
        {
            if (token.GetPreviousSquare(k) is Square square && HoldsOther(square, token.type))
            {
                return 1;
            }
        }
        return 0;
    }

    private static bool HoldsOther(Square square, TokenType type)
    {
        foreach (Token other in square.tokens)
        {
            if (other.type != type)
            {
                return true;
            }
        }
        return false;
    }

    private sealed class SharedWeights
    {
        public MoveScoreParameterWeights Move;
        public StayRiskScoreParameterWeights StayRisk;
    }
}
