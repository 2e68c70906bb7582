namespace Stage.Drawing;

/// <summary>
/// The named sorting layers, bottom to top: "Background", "Default", "Front", then any other name in the
/// order it is first used. Within a layer, the order in layer sorts, then depth (farther first).
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Front = "Front";

    private static readonly object Gate = new();
    private static readonly List<string> Names = [Background, Default, Front];

    /// <summary>The layer's place from the bottom; a new name goes on top of all the others.</summary>
    public static int IndexOf(string name)
    {
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            if (index < 0)
            {
                Names.Add(name);
                index = Names.Count - 1;
            }
            return index;
        }
    }

    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Gate)
            {
                return Names.ToArray();
            }
        }
    }
}
