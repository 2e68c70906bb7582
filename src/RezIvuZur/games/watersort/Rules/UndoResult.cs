namespace GameAdd_WaterSort;

public enum UndoKind
{
    /// <summary>Nothing happens: the level is not being played, a pour is running, or the tutorial is on.</summary>
    Ignored,

    /// <summary>There is no pour to take back; the player is told so.</summary>
    NothingToUndo,

    /// <summary>There is a pour to take back once the player has watched a rewarded video.</summary>
    NeedsReward,
}

/// <summary>The answer to the undo button.</summary>
public readonly record struct UndoRequest(UndoKind Kind)
{
    /// <summary>The toast to show, or null.</summary>
    public string? Toast => Kind == UndoKind.NothingToUndo ? WaterSortTexts.NoMoveYet : null;
}

/// <summary>A pour taken back, and the tube that was lowered first (−1 when none was raised).</summary>
public readonly record struct UndoResult(MoveData Move, int Lowered);

/// <summary>What the board took over when a pour settled.</summary>
public readonly record struct SettleResult(Pour Pour, bool TargetCompleted, bool Won);
