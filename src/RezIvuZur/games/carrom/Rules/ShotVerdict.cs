namespace GameAdd_Carrom;

/// <summary>What comes after a settled shot.</summary>
public enum NextStep
{
    /// <summary>The same side shoots again.</summary>
    ReloadTurn,
    SwitchTurn,
    /// <summary>Player 1 lost its last life against the computer: the revive is offered.</summary>
    OfferRevive,
    GameOver,
}

/// <summary>
/// The rules' answer to a settled shot: what happens next, the winner when the game is over, and what the
/// screen must show (a life lost, the queen put back on the board, the "Red Recovered!" message).
/// </summary>
public sealed record ShotVerdict(NextStep Next, Side? Winner, bool HeartLost, bool QueenReturned, bool? ShowRedMessage);
