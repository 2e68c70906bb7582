namespace GameAdd_WaterSort;

/// <summary>A level group, addressed by its number. The fourth group (3) has no name of its own.</summary>
public enum GameMode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
