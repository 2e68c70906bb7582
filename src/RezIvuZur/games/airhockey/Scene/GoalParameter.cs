using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>Marks a goal trigger with the goal it is.</summary>
public sealed class GoalParameter : Behaviour
{
    public GoalType _currentType;
}
