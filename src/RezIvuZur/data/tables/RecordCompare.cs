/// <summary>Orders the records of a table by their key field(s) and builds probe records for key searches.</summary>
public abstract class RecordCompare<T> : IComparer<T>
{
    public int Compare(T? x, T? y) => OnRecordCompare(x!, y!);

    /// <summary>A record holding <paramref name="key"/> in its key field(s).</summary>
    public abstract T MakeKeySearch(object key);

    public abstract int OnRecordCompare(T x, T y);
}
