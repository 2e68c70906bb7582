using Stage.Input;
using Stage.UI;

namespace RezIvuZur.Tests.Shell;

/// <summary>Drives the focus cursor of a booted program by keys and pad, and measures what it reaches.</summary>
internal static class KeyWalk
{
    public static void Press(TestApp app, Key key)
    {
        app.Runtime.VirtualInput.KeyPress(key);
        app.Frames(2);
    }

    public static void Press(TestApp app, PadButton button)
    {
        app.Runtime.VirtualInput.Pad().Press(button);
        app.Frames(2);
    }

    public static Selectable? Focused(TestApp app) => UiSystem.Of(app.Runtime).Focused;

    /// <summary>Everything Tab reaches from where the focus is, in its order, once round.</summary>
    public static List<Selectable> TabRound(TestApp app)
    {
        var seen = new List<Selectable>();
        for (int step = 0; step < 80; step++)
        {
            Press(app, Key.Tab);
            if (Focused(app) is not { } at || seen.Contains(at))
            {
                break;
            }
            seen.Add(at);
        }
        return seen;
    }

    /// <summary>
    /// Everything the arrow keys reach from <paramref name="start"/>: from each control reached, each of the
    /// four arrows is tried (the focus put back on it first), until nothing new turns up.
    /// </summary>
    public static HashSet<Selectable> ArrowReach(TestApp app, Selectable start)
    {
        UiSystem ui = UiSystem.Of(app.Runtime);
        var reached = new HashSet<Selectable> { start };
        var open = new Queue<Selectable>([start]);
        while (open.Count > 0)
        {
            Selectable from = open.Dequeue();
            foreach (Key arrow in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                ui.SetFocus(from);
                Press(app, arrow);
                // A slider or drop-down takes Left and Right for its value; it is left by Up and Down.
                if (ui.Focused is { } to && reached.Add(to))
                {
                    open.Enqueue(to);
                }
            }
        }
        return reached;
    }

    /// <summary>Names for a failure message.</summary>
    public static string Names(IEnumerable<Selectable> items) => string.Join(", ", items.Select(s => s.Node.Name));
}
