namespace GameAdd_WaterSort;

/// <summary>Where a level stands: built and being played, or won. There is no losing state.</summary>
public enum State
{
    None = 0,
    Playing = 1,
    Over = 2,
}
