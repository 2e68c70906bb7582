/*
 * Shows a stroke as two stacked lines fed from the same points. Make wires both to the StrokePath
 * that the level keeps extending. LateUpdate then copies its current points into them each frame,
 * so nobody has to report a new point.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_Maze;

/// <summary>The stroke being drawn: a bright line that always shows exactly the stroke's points.</summary>
public sealed class PathGameObject : Behaviour
{
    public StrokePath? _points;
    public LineRenderer? _line;
    public LineRenderer? _edge;

    public IReadOnlyList<Vector2> Points => _points?.Points ?? [];

    public Vector2 GetPosition(int index) => Points[index];

    protected override void LateUpdate()
    {
        var shown = Points.Select(p => new Vector3(p, 0f)).ToList();
        _line?.SetPositions(shown);
        _edge?.SetPositions(shown);
    }

    public static PathGameObject Make(Node parent, StrokePath points)
    {
        var node = new Node("Path", parent);
        PathGameObject path = node.AddBehaviour<PathGameObject>();
        path._points = points;
        path._edge = node.AddBehaviour<LineRenderer>();
        // Wider than the inner line and ordered beneath it, so (0.42 - 0.28) / 2 = 0.07 shows on
        // each side.
        path._edge.Width = 0.42f;
        path._edge.Color = MazeColors.PathEdge;
        path._edge.OrderInLayer = 30;
        var inner = new Node("Line", node);
        path._line = inner.AddBehaviour<LineRenderer>();
        path._line.Width = 0.28f;
        path._line.Color = MazeColors.Path;
        path._line.OrderInLayer = 31;
        // Fills both lines at once instead of waiting for the next LateUpdate.
        path.LateUpdate();
        return path;
    }
}
