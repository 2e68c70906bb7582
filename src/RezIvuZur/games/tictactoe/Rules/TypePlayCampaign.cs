namespace GameAdd_TicTacToe;

/// <summary>The rule variant of a campaign level. Only <see cref="Time"/> changes the game; every other value plays as <see cref="Normal"/>.</summary>
public enum TypePlayCampaign
{
    Normal = 1,
    Time = 2,
    Lock = 3,
    Rotate = 4,
    OnBoard = 5,
}
