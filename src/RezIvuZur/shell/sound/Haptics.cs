using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// The device's light-impact haptic. A desktop has no vibration motor, so a haptic is counted and noted in
/// the log: the count tells tests and reports that one was asked for.
/// </summary>
public static class Haptics
{
    private sealed class Counter
    {
        public int Played;
    }

    /// <summary>Haptics played in this run.</summary>
    public static int Played => RunLocal.Of<Counter>().Played;

    public static void LightImpact()
    {
        int played = ++RunLocal.Of<Counter>().Played;
        Log.Info($"Light haptic #{played} (no vibration motor on this machine).");
    }
}
