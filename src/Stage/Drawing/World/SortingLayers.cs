using Stage.Diagnostics;

namespace Stage.Drawing;

/// <summary>The names of the sorting layers every runtime starts with, bottom to top.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Front = "Front";
}

/// <summary>
/// The order of a runtime's sorting layers, bottom to top. It starts as "Background", "Default", "Front";
/// a game declares its own names and their order with <see cref="Declare"/> ("Default" stays at the bottom
/// unless the game places it). A name that was never declared is logged once and drawn above every declared
/// layer, in the order such names are first used. Drawables read the order when they sort, so a drawable
/// that used a name before it was declared follows the declaration.
/// </summary>
public sealed class SortingLayerOrder
{
    private readonly List<string> _declared = [SortingLayers.Background, SortingLayers.Default, SortingLayers.Front];
    private readonly List<string> _unknown = new();

    /// <summary>Changes whenever the order changes, so cached indexes know to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Every layer, bottom to top: the declared ones, then the undeclared names met so far.</summary>
    public IReadOnlyList<string> All => [.. _declared, .. _unknown];

    /// <summary>Sets the layers and their order, bottom to top.</summary>
    public void Declare(params string[] bottomToTop)
    {
        _declared.Clear();
        foreach (string name in bottomToTop)
        {
            if (!_declared.Contains(name, StringComparer.Ordinal))
            {
                _declared.Add(name);
            }
        }
        if (!_declared.Contains(SortingLayers.Default))
        {
            _declared.Insert(0, SortingLayers.Default);
        }
        _unknown.RemoveAll(_declared.Contains);
        Version++;
    }

    /// <summary>The layer's place from the bottom.</summary>
    public int IndexOf(string name)
    {
        int index = _declared.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }
        index = _unknown.IndexOf(name);
        if (index < 0)
        {
            Log.Warn($"Sorting layer '{name}' is not declared; it is drawn above the declared layers ({string.Join(", ", _declared)}).");
            _unknown.Add(name);
            index = _unknown.Count - 1;
            Version++;
        }
        return _declared.Count + index;
    }
}
