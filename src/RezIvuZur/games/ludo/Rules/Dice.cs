using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// One colour's die: a tap (or the computer) starts a roll, which tumbles for half a second and then shows a
/// value drawn from the dice list. A die refuses taps from the start of a roll until its colour's next turn.
/// </summary>
public sealed class Dice
{
    public const float RollSeconds = 0.5f;

    private readonly Func<int> _numbers;
    private float _left;

    public bool rolling;
    public bool enableUserInteraction;

    public Dice(TokenType colour, Func<int> numbers)
    {
        Colour = colour;
        _numbers = numbers;
    }

    public TokenType Colour { get; }

    /// <summary>The face shown: the last value rolled (1 before the first roll).</summary>
    public int Value { get; private set; } = 1;

    /// <summary>How far the running roll is, from 0 to 1 (1 when still).</summary>
    public float RollProgress => rolling ? 1f - _left / RollSeconds : 1f;

    public int Rolls { get; private set; }

    public bool EnableUserInteraction
    {
        get => enableUserInteraction;
        set => enableUserInteraction = value;
    }

    public event Action<int>? onDiceRolled;

    /// <summary>Heard when a roll starts (the rattle).</summary>
    public event Action<Dice>? onRollStarted;

    /// <summary>A tap on the die: rolls only while taps are accepted and no roll is running.</summary>
    public bool Tap()
    {
        if (!enableUserInteraction || rolling)
        {
            return false;
        }
        RollDice();
        return true;
    }

    /// <summary>Starts a roll (the computer's way in; a tap comes through <see cref="Tap"/>).</summary>
    public void RollDice()
    {
        if (rolling)
        {
            return;
        }
        enableUserInteraction = false;
        rolling = true;
        _left = RollSeconds;
        onRollStarted?.Invoke(this);
    }

    public void Update(float dt)
    {
        if (!rolling)
        {
            return;
        }
        _left -= dt;
        if (_left > 0f)
        {
            return;
        }
        rolling = false;
        Value = _numbers();
        Rolls++;
        onDiceRolled?.Invoke(Value);
    }
}
