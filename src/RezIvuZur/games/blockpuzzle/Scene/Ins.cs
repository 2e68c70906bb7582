using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>The block puzzle's single managers, one per run: the first instance to wake claims the slot.</summary>
internal static class Ins<T> where T : Behaviour
{
    public static T? Get() => RunLocal.Of<RunSlot<T>>().Value is { IsDestroyed: false } live ? live : null;

    public static void Claim(T manager)
    {
        RunSlot<T> slot = RunLocal.Of<RunSlot<T>>();
        if (slot.Value is not { IsDestroyed: false })
        {
            slot.Value = manager;
        }
    }
}
