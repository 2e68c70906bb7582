using System.Numerics;
using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>
/// A boundary kept in the scene as a holder node whose children 0 to 3 mark the top (y), the bottom (y),
/// the left (x) and the right (x) limits.
/// </summary>
public static class BoundaryHolder
{
    public static readonly string[] MarkNames = ["Up", "Down", "Left", "Right"];

    public static Node Build(string name, Node parent, Boundary boundary)
    {
        var holder = new Node(name, parent);
        float midX = (boundary.Left + boundary.Right) / 2f, midY = (boundary.Up + boundary.Down) / 2f;
        new Node(MarkNames[0], holder) { Position = new Vector3(midX, boundary.Up, 0f) };
        new Node(MarkNames[1], holder) { Position = new Vector3(midX, boundary.Down, 0f) };
        new Node(MarkNames[2], holder) { Position = new Vector3(boundary.Left, midY, 0f) };
        new Node(MarkNames[3], holder) { Position = new Vector3(boundary.Right, midY, 0f) };
        return holder;
    }

    public static Boundary Read(Node holder)
    {
        if (holder.ChildCount < 4)
        {
            throw new InvalidOperationException($"The boundary holder '{holder.Name}' needs four marks, not {holder.ChildCount}.");
        }
        return new Boundary(holder.GetChild(0).Position.Y, holder.GetChild(1).Position.Y, holder.GetChild(2).Position.X, holder.GetChild(3).Position.X);
    }
}
