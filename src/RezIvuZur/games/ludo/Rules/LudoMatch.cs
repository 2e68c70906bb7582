using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// One game wired together: the board, the dice, the tokens, the computer's player and the turns. The scene
/// advances it every frame (turn waits and rolls) and every physics step (token movement).
/// </summary>
public sealed class LudoMatch
{
    public LudoMatch(WaypointManager waypoints, HomeBaseManager homeBases, TokenType[] selected, TokenPlayer[] players, Func<int> numbers)
    {
        Waypoints = waypoints;
        Dice = new DiceManager(numbers);
        Dice.Init(selected);
        Opponent = new OpponentController { DiceManager = Dice };
        Tokens.Init(waypoints, homeBases, selected, players);
        Opponent.TokenManager = Tokens;
        Turns.Init(Tokens, Dice, Opponent, Highlighter);
    }

    public WaypointManager Waypoints { get; }

    public DiceManager Dice { get; }

    public TokenManager Tokens { get; } = new();

    public OpponentController Opponent { get; }

    public TurnManager Turns { get; } = new();

    public BoardHighlighter Highlighter { get; } = new();

    public bool IsStarted => Turns.CurrentPhase != TurnManager.Phase.NotStarted;

    public bool IsOver => Turns.CurrentPhase == TurnManager.Phase.Over;

    /// <summary>The first colour's turn begins (after the usual wait).</summary>
    public void Start()
    {
        if (Turns.selectedTypes.Count == 0)
        {
            return;
        }
        Turns.currentToken = 0;
        Turns.StartTurn();
    }

    public void Update(float dt)
    {
        Dice.Update(dt);
        Turns.Update(dt);
    }

    public void FixedStep(float dt) => Tokens.FixedStep(dt);

    /// <summary>The current colour's die, when a person may tap it now.</summary>
    public bool TryRoll()
    {
        if (!Turns.IsAwaitingHumanRoll)
        {
            return false;
        }
        return Dice.GetCurrentActiveDice().Tap();
    }

    /// <summary>The colours and who plays them, for the menu's four modes: all people, or one person against computers.</summary>
    public static (TokenType[] Types, TokenPlayer[] Players) Selection(int playerCount, int numberAI)
    {
        int n = Math.Clamp(playerCount, 1, 4);
        var types = new TokenType[n];
        var players = new TokenPlayer[n];
        for (int i = 0; i < n; i++)
        {
            types[i] = (TokenType)i;
            players[i] = numberAI != 0 && i > 0 ? TokenPlayer.Computer : TokenPlayer.Human;
        }
        return (types, players);
    }
}
