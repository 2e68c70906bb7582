using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>The clock, random source, input and opponent seeds a turn controller runs on.</summary>
public sealed class TurnEnvironment
{
    /// <summary>The game clock in seconds.</summary>
    public required Func<double> Clock { get; init; }

    /// <summary>The draws of who moves first, which mark the computer has and the computer's pause.</summary>
    public required IRandomSource Random { get; init; }

    public required IBoardInput Input { get; init; }

    /// <summary>Seeds the computer opponent of each new game.</summary>
    public Func<int> OpponentSeed { get; init; } = AI.ClockSeed;
}
