using System.Numerics;

namespace GameAdd_Maze;

/// <summary>A placed obstacle of a level: the tomb, a fire, a skull or a gate.</summary>
public abstract class Piece
{
    protected Piece(int index, string name, Vector2 position) => (Index, Name, Position) = (index, name, position);

    /// <summary>Its place in the map's obstacle list.</summary>
    public int Index { get; }

    public string Name { get; }

    public Vector2 Position { get; set; }

    /// <summary>True when a figure at <paramref name="figure"/> touches it.</summary>
    public abstract bool Touches(Vector2 figure);

    /// <summary>Its outline for what a sliding skull feels ahead.</summary>
    public abstract Box Outline { get; }
}

public sealed class TombPiece(int index, Vector2 position) : Piece(index, MazeNames.Tomb, position)
{
    public override bool Touches(Vector2 figure) => Vector2.Distance(figure, Position) < MazeSizes.FigureRadius + MazeSizes.TombRadius;

    public override Box Outline => new(Position, new Vector2(MazeSizes.TombRadius));
}

public sealed class FirePiece(int index, Vector2 position) : Piece(index, MazeNames.HellFire, position)
{
    public override bool Touches(Vector2 figure) => Vector2.Distance(figure, Position) < MazeSizes.FigureRadius + MazeSizes.FireRadius;

    public override Box Outline => new(Position, new Vector2(MazeSizes.FireRadius));
}

/// <summary>A block the figure pushes along the larger axis of its approach; it slides until something is close ahead.</summary>
public sealed class SkullPiece(int index, Vector2 position) : Piece(index, MazeNames.Skull, position)
{
    /// <summary>A wall this near in the push's direction keeps the skull where it is.</summary>
    public const float WallCheck = 2f;

    /// <summary>The far end of the feeler ahead of a sliding skull: it stops when anything lies within it.</summary>
    public const float ProbeEnd = 2f;

    /// <summary>Units slid per frame.</summary>
    public const float SpeedMove = 0.1f;

    public bool IsMoving { get; set; }

    public Vector2 Direction { get; set; }

    public override bool Touches(Vector2 figure) => Outline.Distance(figure) < MazeSizes.FigureRadius;

    public override Box Outline => new(Position, new Vector2(MazeSizes.SkullHalf));
}

/// <summary>A magic gate: standing still on it moves the figure to its partner.</summary>
public sealed class GatePiece(int index, string name, Vector2 position) : Piece(index, name, position)
{
    /// <summary>The gate of the same name in the same level, or null for a lone gate (which does nothing).</summary>
    public GatePiece? Partner { get; set; }

    /// <summary>Set on both gates from the start of a jump until the figure steps off the arrival gate.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Set on the gate the figure arrived on.</summary>
    public bool IsOnGate { get; set; }

    public override bool Touches(Vector2 figure) => Vector2.Distance(figure, Position) < MazeSizes.FigureRadius + MazeSizes.GateRadius;

    public override Box Outline => new(Position, new Vector2(MazeSizes.GateRadius));
}
