/// <summary>
/// The device's light-impact haptic. A desktop has no vibration motor, so a haptic is only counted: the
/// count tells tests and reports that one was asked for.
/// </summary>
public static class Haptics
{
    private sealed class Counter
    {
        public int Played;
    }

    /// <summary>Haptics played in this run.</summary>
    public static int Played => RunScoped<Counter>.Value.Played;

    public static void LightImpact() => RunScoped<Counter>.Value.Played++;
}
