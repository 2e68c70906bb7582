namespace GameAdd_AirHockey;

/// <summary>Which goal a trigger is: the one the computer (or the top player) defends, or the one player 1 defends.</summary>
public enum GoalType
{
    AIGoal = 0,
    PlayerGoal = 1,
}
