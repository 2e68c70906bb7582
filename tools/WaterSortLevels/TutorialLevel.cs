using GameAdd_WaterSort;

namespace WaterSortLevels;

/// <summary>
/// Level 1: three colours in four tubes, solved by exactly the pours the tutorial's hand points at,
/// 1→3, 2→4, 2→3, 2→4, 2→1. Tube 2 holds one unit of each colour over each other; tubes 3 and 4 already hold
/// half of theirs. Fewer than five pours cannot solve it: there are four colour boundaries to undo and two
/// tubes with the first colour at the bottom to bring together.
/// </summary>
public static class TutorialLevel
{
    public static Level Build() => new()
    {
        No = 1,
        Map =
        [
            new LevelColumn { Values = [0, 0, 0, 2] },
            new LevelColumn { Values = [0, 1, 2, 1] },
            new LevelColumn { Values = [2, 2] },
            new LevelColumn { Values = [1, 1] },
        ],
    };
}
