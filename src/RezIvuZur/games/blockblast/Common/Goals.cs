/*
 * Defines what a level asks of the player, as tests against a GameState. A goal holds only its
 * target and works out completion and progress from the state on each call, so the same goals can
 * be checked against a fresh state.
 */
using System.Text.Json.Serialization;

namespace Quenby.Game.Common;

/// <summary>
/// The discriminator is the class name, so renaming a goal class stops JSON written under the old
/// name from loading.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ReachScoreGoal), nameof(ReachScoreGoal))]
[JsonDerivedType(typeof(CollectBlockGoal), nameof(CollectBlockGoal))]
[JsonDerivedType(typeof(CollectBlockerGoal), nameof(CollectBlockerGoal))]
public abstract class Goal
{
    public abstract bool IsComplete(GameState state);

    /// <summary>How far the goal is, as (have, want), for the header.</summary>
    public abstract (int Have, int Want) Progress(GameState state);

    public abstract override string ToString();
}

public sealed class ReachScoreGoal : Goal
{
    public int score { get; set; }

    public override bool IsComplete(GameState state) => state.score >= score;

    public override (int Have, int Want) Progress(GameState state) => (state.score, score);

    public override string ToString() => "Reach " + score + " points";
}

public sealed class CollectBlockGoal : Goal
{
    public BlockType blockType { get; set; }
    /// <summary>
    /// For Collectable, BoardPlay sums these amounts into neededCollectables, which limits how many
    /// more CreateNewBlock drops in.
    /// </summary>
    public int amount { get; set; }

    public override bool IsComplete(GameState state) => state.Collected(blockType) >= amount;

    /// <summary>
    /// Have is not capped: 12 collected for an amount of 10 gives (12, 10).
    /// </summary>
    public override (int Have, int Want) Progress(GameState state) => (state.Collected(blockType), amount);

    public override string ToString() => "Collect " + amount + " " + blockType;
}

public sealed class CollectBlockerGoal : Goal
{
    public BlockerType blockerType { get; set; }
    public int amount { get; set; }

    public override bool IsComplete(GameState state) =>
        state.collectedBlockers.GetValueOrDefault(blockerType) >= amount;

    public override (int Have, int Want) Progress(GameState state) =>
        (state.collectedBlockers.GetValueOrDefault(blockerType), amount);

    public override string ToString() => "Collect " + amount + " " + blockerType;
}
