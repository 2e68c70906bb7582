namespace Stage.Core;

/// <summary>A source of random numbers: whole numbers with an exclusive upper bound, floats with an inclusive range.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max). Returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);
}

/// <summary>The engine's seedable random source.</summary>
public sealed class GameRandom : IRandomSource
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public GameRandom() => _random = new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble is in [0, 1); scaling by the next value above 1 lets max itself come out.
        double unit = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>The current runtime's random source, for code that has no reference to the runtime.</summary>
public static class EngineRandom
{
    private static readonly GameRandom Fallback = new();

    public static GameRandom Source => Runtime.Current?.Random ?? Fallback;

    public static int Range(int min, int max) => Source.Range(min, max);

    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;
}
