using Stage.Core;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Tests.Layout;

/// <summary>
/// Looks at what the screen shows as of the last layout: every visible text (the box its lines cover), every
/// pressable control and the pictures the screen names as ones nothing may cover, and reports two that overlap or
/// one that leaves the screen. A text or control inside another item (a caption in its button, the parts of one
/// control) belongs to it and is not compared with it; what a mask cuts away is not shown. A text whose box is so
/// narrow that a line ends inside a word ("Quee" over "n") is reported too.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Less than this (in pixels of a 1080-wide screen) on either axis is a touch, not an overlap.</summary>
    private const float Slack = 3f;

    public enum Kind
    {
        Text,
        Control,
        Picture,
    }

    /// <summary>A thing on screen; <see cref="Node"/> is null for one drawn in the world (a game piece seen by the camera).</summary>
    public sealed record Item(string Path, Node? Node, PixelRect Box, Kind Kind)
    {
        public override string ToString() => $"{Kind.ToString().ToLowerInvariant()} {Path} [{Box.X:0},{Box.Y:0} {Box.Width:0}x{Box.Height:0}]";
    }

    /// <summary>
    /// What is on screen under <paramref name="front"/> (every canvas when null): texts, controls, and the pictures
    /// whose node names start with one of <paramref name="pictures"/>.
    /// </summary>
    public static List<Item> Items(Runtime runtime, Node? front = null, IReadOnlyCollection<string>? pictures = null)
    {
        var items = new List<Item>();
        IEnumerable<Node> roots = front != null ? [front] : UiSystem.Of(runtime).Canvases.Select(c => c.Node);
        foreach (Node root in roots)
        {
            Collect(root, items, pictures ?? []);
        }
        return items;
    }

    /// <summary>
    /// Every fault among <paramref name="items"/>: overlapping pairs (unless named in <paramref name="intended"/>), items
    /// off the screen and texts that break a word across lines.
    /// </summary>
    public static List<string> Faults(Runtime runtime, List<Item> items, IReadOnlyCollection<(string, string)> intended)
    {
        var faults = new List<string>();
        float w = runtime.Host.ScreenWidth, h = runtime.Host.ScreenHeight;
        float slack = Slack * w / 1080f;
        foreach (Item item in items)
        {
            PixelRect b = item.Box;
            // Wholly outside is put away (slid off until it is wanted); partly outside is cut off.
            bool away = b.XMax <= 0f || b.YMax <= 0f || b.X >= w || b.Y >= h;
            if (!away && (b.X < -slack || b.Y < -slack || b.XMax > w + slack || b.YMax > h + slack))
            {
                faults.Add($"off the {w}x{h} screen: {item}");
            }
            if (item.Node?.GetBehaviour<Text>() is { LineEndingInsideAWord: int line } text)
            {
                faults.Add($"a word broken across lines \"{text.Lines[line]}\" / \"{text.Lines[line + 1]}\": {item}");
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            for (int j = i + 1; j < items.Count; j++)
            {
                Item a = items[i], b = items[j];
                if ((a.Kind == Kind.Picture && b.Kind == Kind.Picture) || Contains(a.Node, b.Node) || Contains(b.Node, a.Node)
                    || SameControl(a.Node, b.Node) || IsIntended(a, b, intended))
                {
                    continue;
                }
                float x = MathF.Min(a.Box.XMax, b.Box.XMax) - MathF.Max(a.Box.X, b.Box.X);
                float y = MathF.Min(a.Box.YMax, b.Box.YMax) - MathF.Max(a.Box.Y, b.Box.Y);
                if (x > slack && y > slack)
                {
                    faults.Add($"overlap by {x:0}x{y:0}: {a} and {b}");
                }
            }
        }
        return faults;
    }

    private static bool IsIntended(Item a, Item b, IReadOnlyCollection<(string A, string B)> intended) =>
        intended.Any(p => (Names(a, p.A) && Names(b, p.B)) || (Names(a, p.B) && Names(b, p.A)));

    /// <summary>A declared name matches the item's node or any node above it ("BtnNext" covers its label).</summary>
    private static bool Names(Item item, string name) => ("/" + item.Path + "/").Contains("/" + name + "/", StringComparison.Ordinal);

    /// <summary>Two parts of one control (a button's plain and highlighted captions).</summary>
    private static bool SameControl(Node? a, Node? b) =>
        a?.Parent?.GetBehaviourInParent<Selectable>() is { } control && ReferenceEquals(control, b?.Parent?.GetBehaviourInParent<Selectable>());

    private static bool Contains(Node? outer, Node? inner)
    {
        if (outer == null || inner == null)
        {
            return false;
        }
        for (Node? n = inner.Parent; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, outer))
            {
                return true;
            }
        }
        return false;
    }

    private static void Collect(Node node, List<Item> items, IReadOnlyCollection<string> pictures)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetBehaviour<UiRect>() is { IsLaidOut: true, EffectiveAlpha: > 0.1f } rect)
        {
            if (node.GetBehaviour<Text>() is { Enabled: true } text && text.Color.A > 0.1f && text.ShownLineCount > 0
                && text.Lines.Take(text.ShownLineCount).Any(l => l.Trim().Length > 0))
            {
                Add(items, node, rect, text.InkScreenRect, Kind.Text);
            }
            else if (node.GetBehaviour<Selectable>() is { Enabled: true } && rect.EffectiveBlocksRaycasts)
            {
                Add(items, node, rect, rect.ScreenRect, Kind.Control);
            }
            else if (pictures.Any(p => node.Name.StartsWith(p, StringComparison.Ordinal)))
            {
                Add(items, node, rect, rect.ScreenRect, Kind.Picture);
            }
        }
        foreach (Node child in node.Children)
        {
            Collect(child, items, pictures);
        }
    }

    private static void Add(List<Item> items, Node node, UiRect rect, PixelRect box, Kind kind)
    {
        if (rect.ClipRect is { } clip)
        {
            float x0 = MathF.Max(box.X, clip.X), y0 = MathF.Max(box.Y, clip.Y);
            float x1 = MathF.Min(box.XMax, clip.XMax), y1 = MathF.Min(box.YMax, clip.YMax);
            if (x1 - x0 <= 1f || y1 - y0 <= 1f)
            {
                return;
            }
            box = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        }
        if (box.Width <= 1f || box.Height <= 1f)
        {
            return;
        }
        items.Add(new Item(PathOf(node), node, box, kind));
    }

    private static string PathOf(Node node)
    {
        var names = new List<string>();
        for (Node? n = node; n != null; n = n.Parent)
        {
            names.Add(n.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
