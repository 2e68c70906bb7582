namespace GameAdd_TicTacToe;

/// <summary>What a turn controller needs of the game that drives it.</summary>
public interface ITurnOwner
{
    /// <summary>While true the controllers ignore input and the computer does not move.</summary>
    bool IsGamePausing { get; }

    /// <summary>A game is running.</summary>
    bool _IsGameStart { get; }

    /// <summary>The controller the game drives now.</summary>
    GameAdd_TicTacToe_Input? InputType { get; }

    /// <summary>Stops the game in progress.</summary>
    void OnEnd(bool draw);
}
