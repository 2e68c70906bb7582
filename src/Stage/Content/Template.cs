using Stage.Core;

namespace Stage.Content;

/// <summary>A named builder of a node tree. Instancing runs the builder again under the given parent.</summary>
public sealed class Template
{
    private readonly Action<Node> _build;

    public Template(string path, Action<Node> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>Builds a new tree: a root node named after the template's last path segment, filled by the builder.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var root = new Node(LastSegment(Path), parent) { Template = this };
        _build(root);
        return root;
    }

    private static string LastSegment(string path)
    {
        int slash = path.LastIndexOfAny(['/', '\\']);
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

public static class NodeInstancing
{
    /// <summary>A new tree built from the same template as <paramref name="original"/>.</summary>
    public static Node Instantiate(this Node original, Node? parent = null)
    {
        Template template = original.Template
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a template and cannot be instanced.");
        Node copy = template.Instantiate(parent);
        copy.Name = original.Name;
        return copy;
    }
}
