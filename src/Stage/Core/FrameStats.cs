namespace Stage.Core;

/// <summary>Frame-time percentiles kept in a fixed histogram, so measuring allocates nothing.</summary>
public sealed class FrameTimeHistogram
{
    private const double BucketMs = 0.01;
    private readonly long[] _buckets = new long[20_000];
    private long _count;

    public double MaxMs { get; private set; }

    public long Count => _count;

    public void Add(double ms)
    {
        int bucket = (int)Math.Min(_buckets.Length - 1, Math.Max(0, ms / BucketMs));
        _buckets[bucket]++;
        _count++;
        if (ms > MaxMs)
        {
            MaxMs = ms;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frames fall (upper edge of its bucket).</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0)
        {
            return 0;
        }
        long rank = (long)Math.Ceiling(fraction * _count);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                return Math.Min(MaxMs, (i + 1) * BucketMs);
            }
        }
        return MaxMs;
    }
}
