namespace RezIvuZur.Tests.Games.TicTacToe;

/// <summary>
/// The opponent's settings are process-wide statics; every test that creates an opponent or sets a level
/// joins this collection so that none of them runs alongside another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalVariableCollection
{
    public const string Name = "Tic-tac-toe opponent settings";
}
