using System.Numerics;
using Stage.Core;

namespace Stage.Content;

/// <summary>
/// How a template left a node tree: each node's name, place, turn, scale and active flag, and which children
/// it had. <see cref="Restore"/> puts a used tree back that way, so a reused piece starts as a fresh one:
/// children added since are destroyed, children taken elsewhere come back, moved, turned, scaled, renamed or switched nodes are set back. A
/// behaviour's own fields are its own to reset.
/// </summary>
public sealed class BuiltState
{
    private readonly record struct Entry(Node Node, Node? Parent, string Name, Vector3 Position, float Rotation, Vector3 Scale, bool Active, int Children);

    private readonly List<Entry> _entries = new();

    private BuiltState()
    {
    }

    public static BuiltState Capture(Node root)
    {
        var state = new BuiltState();
        state.Add(root);
        return state;
    }

    private void Add(Node node)
    {
        _entries.Add(new Entry(node, node.Parent, node.Name, node.LocalPosition, node.LocalRotation, node.LocalScale, node.ActiveSelf, node.ChildCount));
        foreach (Node child in node.Children)
        {
            Add(child);
        }
    }

    /// <summary>Sets the tree back as it was built; false when a node it had has been destroyed (the tree cannot be reused).</summary>
    public bool Restore()
    {
        var known = new HashSet<Node>();
        foreach (Entry entry in _entries)
        {
            if (!entry.Node.IsAlive())
            {
                return false;
            }
            known.Add(entry.Node);
        }
        foreach (Entry entry in _entries)
        {
            Node node = entry.Node;
            if (!ReferenceEquals(node, _entries[0].Node) && !ReferenceEquals(node.Parent, entry.Parent))
            {
                node.SetParent(entry.Parent, keepWorldPosition: false);
            }
        }
        foreach (Entry entry in _entries)
        {
            Node node = entry.Node;
            for (int i = node.ChildCount - 1; i >= 0; i--)
            {
                Node child = node.GetChild(i);
                if (!known.Contains(child))
                {
                    child.Destroy();
                    child.SetParent(null, keepWorldPosition: false);
                }
            }
            node.Name = entry.Name;
            node.LocalPosition = entry.Position;
            node.LocalRotation = entry.Rotation;
            node.LocalScale = entry.Scale;
            if (!ReferenceEquals(node, _entries[0].Node))
            {
                node.SetActive(entry.Active);
            }
        }
        return true;
    }
}
