using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The four dice, one beside each corner; the colours in play show theirs and one die is active at a time.</summary>
public sealed class DiceManager
{
    private readonly Dictionary<TokenType, Dice> _dice = new();
    private readonly HashSet<TokenType> _placeholders = new();

    public DiceManager(Func<int> numbers)
    {
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            var dice = new Dice(type, numbers);
            TokenType colour = type;
            dice.onDiceRolled += value => onDiceRolled?.Invoke(value, colour);
            _dice[type] = dice;
        }
    }

    public TokenType activeDice;

    /// <summary>A value and the colour of the die that rolled it.</summary>
    public event Action<int, TokenType>? onDiceRolled;

    /// <summary>The die whose face is shown, if any.</summary>
    public Dice? ShownDice { get; private set; }

    public IEnumerable<Dice> AllDice => _dice.Values;

    /// <summary>Hides every die and shows the placeholders of the colours in play.</summary>
    public void Init(TokenType[] selected)
    {
        ShownDice = null;
        _placeholders.Clear();
        _placeholders.UnionWith(selected);
    }

    public bool IsPlaceholderShown(TokenType type) => _placeholders.Contains(type);

    /// <summary>Hides the previously active die and shows this colour's.</summary>
    public void ShowDice(TokenType type)
    {
        if (ShownDice != null)
        {
            ShownDice.enableUserInteraction = false;
        }
        activeDice = type;
        ShownDice = _dice[type];
    }

    public Dice GetCurrentActiveDice() => _dice[activeDice];

    public Dice Get(TokenType type) => _dice[type];

    public void Update(float dt)
    {
        foreach (Dice dice in _dice.Values)
        {
            dice.Update(dt);
        }
    }
}
