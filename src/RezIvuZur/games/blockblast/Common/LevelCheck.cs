/*
 * Gathers, as text, the reasons why a level could not be built or won. Problems only reads the
 * level and carries on after each finding, so one call can return several entries, and an empty
 * list means the level passed. The plain numbers and the colours are tested first, then the cells,
 * then the goals, which are judged against those colours and the number of balls met in the cells.
 */
namespace Quenby.Game.Common;

/// <summary>What makes a level file unplayable; the game refuses such a file and the level tool never writes one.</summary>
public static class LevelCheck
{
    /// <summary>Every problem of the level; empty when it can be built and won.</summary>
    public static List<string> Problems(Level level)
    {
        var problems = new List<string>();
        if (level.width < 2 || level.height < 2)
        {
            problems.Add($"The grid is {level.width} × {level.height}; it needs at least 2 × 2.");
        }
        // The count must match exactly, because a cell's position follows from its place in the
        // list: a 7 × 9 grid needs 63 entries.
        if (level.tiles.Count != level.width * level.height)
        {
            problems.Add($"{level.tiles.Count} cells for a {level.width} × {level.height} grid.");
        }
        if (level.limit <= 0)
        {
            problems.Add($"The limit is {level.limit}.");
        }
        if (level.penalty < 0)
        {
            problems.Add($"The penalty is {level.penalty}.");
        }
        // The files store enums as integers, so an undefined number gets through parsing without
        // an error; the other IsDefined tests below are needed for the same reason.
        if (!Enum.IsDefined(level.limitType))
        {
            problems.Add($"Limit type {(int)level.limitType} is unknown.");
        }
        if (level.availableColors.Count == 0)
        {
            problems.Add("No colours to draw new blocks from.");
        }
        foreach (ColorBlockType color in level.availableColors)
        {
            if (!Enum.IsDefined(color))
            {
                problems.Add($"Colour {(int)color} is not one of the six.");
            }
        }
        // Filled by the cell loop and read by the ball goals, so that loop must finish before the
        // goals are checked.
        int balls = 0;
        for (int i = 0; i < level.tiles.Count; i++)
        {
            switch (level.tiles[i])
            {
                // Relies on the numbering of BlockType: zero up to Ball is accepted, and a kind
                // numbered after Ball is refused.
                case BlockTile block when (int)block.type < 0 || (int)block.type > (int)BlockType.Ball:
                    problems.Add($"Cell {i} is of kind {(int)block.type}, which no level may use.");
                    break;
                case BlockTile { type: BlockType.Ball }:
                    balls++;
                    break;
                case BoosterTile booster when !Enum.IsDefined(booster.type):
                    problems.Add($"Cell {i} holds booster {(int)booster.type}, which does not exist.");
                    break;
                // A JSON null in the list matches none of the type patterns above, so it ends up
                // here.
                case null:
                    problems.Add($"Cell {i} is missing.");
                    break;
            }
        }
        if (!Enum.IsDefined(level.awardedBoosterType))
        {
            problems.Add($"Awarded booster {(int)level.awardedBoosterType} does not exist.");
        }
        foreach (Goal goal in level.goals)
        {
            switch (goal)
            {
                case CollectBlockGoal { blockType: BlockType.Stone or BlockType.Collectable } collect:
                    problems.Add($"A goal asks for {collect.blockType}, which levels never hold.");
                    break;
                // Stone and Collectable were taken by the case above; what remains past Block6,
                // Ball excepted, is refused here.
                case CollectBlockGoal collect when (int)collect.blockType > (int)BlockType.Block6 && collect.blockType != BlockType.Ball:
                    problems.Add($"A goal asks for {collect.blockType}, which cannot be collected.");
                    break;
                // With 2 balls placed, a goal of 2 passes and a goal of 3 is reported.
                case CollectBlockGoal { blockType: BlockType.Ball } collect when collect.amount > balls:
                    problems.Add($"A goal asks for {collect.amount} balls; the level places {balls}.");
                    break;
                // A colour goal passes when its colour is in the palette or on at least one
                // starting cell. The casts need ColorBlockType and BlockType to give a colour the
                // same number.
                case CollectBlockGoal collect when (int)collect.blockType <= (int)BlockType.Block6
                    && !level.availableColors.Contains((ColorBlockType)(int)collect.blockType)
                    && !level.tiles.Any(t => t is BlockTile b && b.type == collect.blockType):
                    problems.Add($"A goal asks for {collect.blockType}, which the level never shows.");
                    break;
                case CollectBlockerGoal:
                    problems.Add("A goal asks for blockers, which levels never place.");
                    break;
                case null:
                    problems.Add("A goal is missing.");
                    break;
            }
        }
        return problems;
    }
}
