namespace GameAdd_Maze;

/// <summary>A pointer's stroke: the figure it started on and the path drawn so far (none until it moves).</summary>
public sealed class InputType
{
    public PlayerController? _player;
    public PathGameObject? _path;
}
