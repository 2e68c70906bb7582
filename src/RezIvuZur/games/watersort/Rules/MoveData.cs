namespace GameAdd_WaterSort;

/// <summary>
/// One undo record: the tubes poured from and into (by their index in the level) and what their top layers
/// held before the pour. <see cref="ValueTo"/> is 0 and <see cref="GroupIDTo"/> −1 when the target was empty.
/// </summary>
public readonly record struct MoveData(int FromHolder, int ToHolder, float ValueFrom, int GroupIDForm, float ValueTo, int GroupIDTo);
