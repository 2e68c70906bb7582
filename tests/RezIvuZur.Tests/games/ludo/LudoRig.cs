using System.Numerics;
using MiniGame_Ludo;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>
/// A small hand-made board: a ring of six squares per colour laid on a circle (each colour starts every six
/// squares and leaves the ring at the square before its start), two private squares and a finish per colour,
/// and four home points outside the ring.
/// </summary>
internal static class SmallBoard
{
    public const int Arm = 6;
    public const int Private = 2;

    /// <summary>Ring squares + private squares + finish.</summary>
    public static int PathLength(int colours) => Arm * colours + Private + 1;

    public static (WaypointManager Waypoints, HomeBaseManager Homes) Build(int colours, bool safeStarts = true)
    {
        int count = Arm * colours;
        var ring = new Square[count];
        for (int i = 0; i < count; i++)
        {
            int owner = i / Arm;
            string name = i % Arm == 0 ? WaypointManager.StartingPointName((TokenType)owner)
                : i % Arm == Arm - 1 ? WaypointManager.GatewayName((TokenType)((owner + 1) % colours))
                : $"Ring{i}";
            ring[i] = new Square(name, OnCircle(3f, i, count), isSafe: safeStarts && i % Arm == 0);
        }
        var privates = new Dictionary<TokenType, Square[]>();
        var homes = new Dictionary<TokenType, Vector2[]>();
        for (int c = 0; c < colours; c++)
        {
            var type = (TokenType)c;
            float angleIndex = c * Arm - 1;
            privates[type] =
            [
                new Square($"{type}Private0", OnCircle(2f, angleIndex, count), isSafe: true),
                new Square($"{type}Private1", OnCircle(1f, angleIndex, count), isSafe: true),
                new Square($"{type}Finish", OnCircle(0.3f, angleIndex, count), isSafe: true, Square.FinishPointTag),
            ];
            homes[type] = [.. Enumerable.Range(0, 4).Select(k => OnCircle(4.5f + k * 0.4f, c * Arm + 1, count))];
        }
        return (new WaypointManager(ring, privates), new HomeBaseManager(homes));
    }

    private static Vector2 OnCircle(float radius, float index, int count)
    {
        float angle = MathF.Tau * index / count;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}

/// <summary>A game on a given board with the dice's values given in order; time runs as the engine runs it (physics steps, then the frame).</summary>
internal sealed class LudoRig
{
    public const float Frame = 1f / 60f;

    private readonly Queue<int> _rolls;
    private float _accumulator;

    public LudoRig(int colours, TokenPlayer[] players, IEnumerable<int> rolls, bool safeStarts = true)
        : this(SmallBoard.Build(colours, safeStarts), players, rolls)
    {
    }

    public LudoRig((WaypointManager Waypoints, HomeBaseManager Homes) board, TokenPlayer[] players, IEnumerable<int> rolls)
        : this(board, players, (Func<int>?)null)
    {
        _rolls = new Queue<int>(rolls);
    }

    /// <summary>A game whose dice values come from <paramref name="numbers"/> (the given list when null).</summary>
    public LudoRig((WaypointManager Waypoints, HomeBaseManager Homes) board, TokenPlayer[] players, Func<int>? numbers)
    {
        _rolls = new Queue<int>();
        TokenType[] types = [.. Enumerable.Range(0, players.Length).Select(i => (TokenType)i)];
        Match = new LudoMatch(board.Waypoints, board.Homes, types, players, numbers ?? NextRoll);
        Match.Turns.onNextTurn += type => Turns.Add(type);
        Match.Turns.onSixThreeTimes += type => ThreeSixes.Add(type);
    }

    public LudoMatch Match { get; }

    public TurnManager TurnManager => Match.Turns;

    public List<TokenType> Turns { get; } = new();

    public List<TokenType> ThreeSixes { get; } = new();

    public int RollsLeft => _rolls.Count;

    public static TokenPlayer[] People(int n) => [.. Enumerable.Repeat(TokenPlayer.Human, n)];

    public static TokenPlayer[] Computers(int n) => [.. Enumerable.Repeat(TokenPlayer.Computer, n)];

    public Token T(TokenType type, int number) => Match.Tokens.GetTokensOfType(type)[number];

    public TokenType Current => TurnManager.GetCurrentTokenType();

    public TurnManager.Phase Phase => TurnManager.CurrentPhase;

    public void Start() => Match.Start();

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            Step();
        }
    }

    /// <summary>Runs until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> condition, float limit = 60f)
    {
        for (float t = 0f; !condition(); t += Frame)
        {
            Assert.True(t < limit, $"Still waiting after {limit} s (phase {Phase}, {Current}).");
            Step();
        }
    }

    /// <summary>Waits for a person's die, then taps it.</summary>
    public void Roll()
    {
        RunUntil(() => TurnManager.IsAwaitingHumanRoll);
        Assert.True(Match.TryRoll());
    }

    /// <summary>Runs until the game waits for a person's roll (or is over).</summary>
    public void Settle() => RunUntil(() => TurnManager.IsAwaitingHumanRoll || Match.IsOver || Phase == TurnManager.Phase.Choosing);

    public void Step()
    {
        _accumulator += Frame;
        while (_accumulator >= Stage.Core.GameTime.FixedStep)
        {
            Match.FixedStep(Stage.Core.GameTime.FixedStep);
            _accumulator -= Stage.Core.GameTime.FixedStep;
        }
        Match.Update(Frame);
    }

    private int NextRoll()
    {
        Assert.True(_rolls.Count > 0, "The test ran out of dice values.");
        return _rolls.Dequeue();
    }
}
