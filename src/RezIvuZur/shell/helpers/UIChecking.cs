using Stage.Core;
using Stage.UI;

/// <summary>
/// Whether the pointer is over the user interface, so that a press on a button does not also act on the
/// game below it.
/// </summary>
public static class UIChecking
{
    /// <summary>The layer of the user interface. Every hit of the interface raycast lies on a canvas, which is this layer.</summary>
    public static readonly int UILayer = 5;

    /// <summary>True when the pointer is over an interface element that catches it.</summary>
    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());

    public static bool IsPointerOverUIElement(List<Node> eventSystemRaysastResults)
    {
        foreach (Node hit in eventSystemRaysastResults)
        {
            if (hit.Layer == UILayer || hit.GetBehaviour<UiRect>()?.Canvas != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when the topmost element under the pointer is named <paramref name="targetChecking"/>.</summary>
    public static bool IsPointerOverUIElementName(string targetChecking)
    {
        List<Node> hits = GetEventSystemRaycastResults();
        return hits.Count > 0 && hits[0].Name == targetChecking;
    }

    /// <summary>Every interface element under the pointer, topmost first (a new list each call).</summary>
    public static List<Node> GetEventSystemRaycastResults()
    {
        var hits = new List<Node>();
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
        UiSystem.Of(runtime).RaycastAll(runtime.Input.PointerPosition, hits);
        return hits;
    }
}
