using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// Whose turn it is and what happens in it: a short wait, the colour's die shown (a person taps it, the
/// computer rolls it itself a little later), the value played (three sixes in a row pass the turn; a lone
/// movable token is played at once; several wait to be chosen), the animation, and then the same colour again
/// after a six or the next colour. The last token of a colour home ends the game.
/// </summary>
public sealed class TurnManager
{
    /// <summary>Seconds between the end of one turn and the next die.</summary>
    public const float TurnDelay = 0.55f;

    /// <summary>Further seconds before the computer rolls.</summary>
    public const float ComputerDelay = 0.55f;

    public enum Phase
    {
        NotStarted,
        Waiting,
        ComputerWaiting,
        AwaitingRoll,
        Rolling,
        Choosing,
        Animating,
        Over,
    }

    private TokenManager? _tokens;
    private DiceManager? _dice;
    private OpponentController? _opponent;
    private BoardHighlighter? _highlighter;
    private float _wait;

    public readonly List<TokenType> selectedTypes = new();
    public int currentToken;
    public int lastDiceNum;
    public int diceSixCount;

    public event Action<TokenType>? onNextTurn;

    public event Action<TokenType>? onSixThreeTimes;

    /// <summary>Heard once, when a colour has all four tokens on its finish.</summary>
    public event Action<TokenType>? onGameWon;

    public Phase CurrentPhase { get; private set; }

    public TokenType? Winner { get; private set; }

    /// <summary>How many values have been rolled and taken this game.</summary>
    public int RollCount { get; private set; }

    public void Init(TokenManager tokens, DiceManager dice, OpponentController opponent, BoardHighlighter highlighter)
    {
        (_tokens, _dice, _opponent, _highlighter) = (tokens, dice, opponent, highlighter);
        opponent.onTokenSelected += TokenSelected;
        dice.onDiceRolled += DiceRolled;
        tokens.onTokenAnimationsDone += TokenAnimationsEnd;
        foreach (Token token in tokens.tokenComps)
        {
            token.onTokenSelected += TokenSelected;
        }
        selectedTypes.Clear();
        selectedTypes.AddRange(tokens.Types);
    }

    public TokenType GetCurrentTokenType() => selectedTypes[currentToken];

    public TokenPlayer GetCurrentTokenPlayer() => Tokens.GetTokensOfType(GetCurrentTokenType())[0].Player;

    /// <summary>A person's die is waiting for a tap.</summary>
    public bool IsAwaitingHumanRoll => CurrentPhase == Phase.AwaitingRoll && _dice?.GetCurrentActiveDice().EnableUserInteraction == true;

    /// <summary>The tokens a person may choose now (empty unless choosing).</summary>
    public IReadOnlyList<Token> SelectableTokens =>
        CurrentPhase == Phase.Choosing && selectedTypes.Count > 0
            ? Tokens.GetTokensOfType(GetCurrentTokenType()).Where(t => t.SelectionMode).ToList()
            : [];

    private TokenManager Tokens => _tokens ?? throw new InvalidOperationException("The turns have not been set up.");

    /// <summary>Starts the turn of the current colour after the usual wait.</summary>
    public void StartTurn()
    {
        if (CurrentPhase == Phase.Over || selectedTypes.Count == 0)
        {
            return;
        }
        CurrentPhase = Phase.Waiting;
        _wait = TurnDelay;
    }

    /// <summary>Passes the turn to the next colour (sixes counted so far are forgotten).</summary>
    public void NextTurn()
    {
        diceSixCount = 0;
        currentToken = (currentToken + 1) % selectedTypes.Count;
        onNextTurn?.Invoke(GetCurrentTokenType());
    }

    /// <summary>Runs the turn's waits in game time.</summary>
    public void Update(float dt)
    {
        if (CurrentPhase is not (Phase.Waiting or Phase.ComputerWaiting))
        {
            return;
        }
        _wait -= dt;
        if (_wait > 0f)
        {
            return;
        }
        if (CurrentPhase == Phase.Waiting)
        {
            ShowTurn();
            return;
        }
        CurrentPhase = Phase.Rolling;
        _opponent?.StartTurn(GetCurrentTokenType());
    }

    private void ShowTurn()
    {
        TokenType type = GetCurrentTokenType();
        _highlighter?.StopHighlight();
        _highlighter?.Highlight(type);
        _dice!.ShowDice(type);
        Dice dice = _dice.GetCurrentActiveDice();
        if (GetCurrentTokenPlayer() == TokenPlayer.Human)
        {
            dice.EnableUserInteraction = true;
            dice.onRollStarted -= OnHumanRollStarted;
            dice.onRollStarted += OnHumanRollStarted;
            CurrentPhase = Phase.AwaitingRoll;
            return;
        }
        dice.EnableUserInteraction = false;
        CurrentPhase = Phase.ComputerWaiting;
        _wait = ComputerDelay;
    }

    private void OnHumanRollStarted(Dice dice)
    {
        if (CurrentPhase == Phase.AwaitingRoll && dice.Colour == GetCurrentTokenType())
        {
            CurrentPhase = Phase.Rolling;
        }
    }

    /// <summary>A value came up; a value from another colour's die, or outside a roll, is ignored.</summary>
    public void DiceRolled(int diceNum, TokenType type)
    {
        if (CurrentPhase is not (Phase.Rolling or Phase.AwaitingRoll) || type != GetCurrentTokenType())
        {
            return;
        }
        RollCount++;
        Dice dice = _dice!.GetCurrentActiveDice();
        if (diceNum == 6 && ++diceSixCount == 3)
        {
            dice.EnableUserInteraction = false;
            diceSixCount = 0;
            onSixThreeTimes?.Invoke(type);
            PassTurn();
            return;
        }
        lastDiceNum = diceNum;
        List<Token> movable = Tokens.GetMovableTokens(type, diceNum);
        bool computer = GetCurrentTokenPlayer() == TokenPlayer.Computer;
        if (computer && (diceNum == 6 || movable.Count > 0))
        {
            CurrentPhase = Phase.Choosing;
            _opponent?.Play(diceNum);
            return;
        }
        dice.EnableUserInteraction = false;
        if (movable.Count == 0)
        {
            PassTurn();
            return;
        }
        CurrentPhase = Phase.Choosing;
        if (movable.Count == 1)
        {
            TokenSelected(movable[0]);
            return;
        }
        foreach (Token token in movable)
        {
            token.SelectionMode = true;
        }
    }

    /// <summary>Plays the chosen token; nothing chosen, or a move that cannot be made, passes the turn.</summary>
    public void TokenSelected(Token? token)
    {
        if (CurrentPhase != Phase.Choosing || (token != null && token.type != GetCurrentTokenType()))
        {
            return;
        }
        _highlighter?.StopHighlight();
        Tokens.SetSelectionModeEnable(GetCurrentTokenType(), false);
        if (token == null)
        {
            PassTurn();
            return;
        }
        if (token.state == TokenState.Locked)
        {
            if (lastDiceNum != 6)
            {
                PassTurn();
                return;
            }
            CurrentPhase = Phase.Animating;
            token.Unlock();
            return;
        }
        CurrentPhase = Phase.Animating;
        if (!token.MoveToken(lastDiceNum))
        {
            PassTurn();
        }
    }

    /// <summary>Every token has come to rest: the game is won, or the same colour rolls again after a six, or the turn passes.</summary>
    public void TokenAnimationsEnd()
    {
        if (CurrentPhase != Phase.Animating)
        {
            return;
        }
        if (IsTokenColorFinish())
        {
            CurrentPhase = Phase.Over;
            Winner = GetCurrentTokenType();
            _highlighter?.StopHighlight();
            onGameWon?.Invoke(GetCurrentTokenType());
            return;
        }
        if (lastDiceNum != 6)
        {
            NextTurn();
        }
        StartTurn();
    }

    /// <summary>Every token of the current colour is on its finish.</summary>
    public bool IsTokenColorFinish() => Tokens.GetTokensOfType(GetCurrentTokenType()).All(t => t.state == TokenState.Finish);

    private void PassTurn()
    {
        NextTurn();
        StartTurn();
    }
}
