using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

/// <summary>Orders records by one key field; a record whose key is null comes before every record with a key.</summary>
public class ConfigCompareKey<[DynamicallyAccessedMembers(RecordFields.Kept)] T> : RecordCompare<T> where T : new()
{
    public readonly FieldInfo fieldInfo;

    public ConfigCompareKey(string fieldname) => fieldInfo = RecordFields.Named(typeof(T), fieldname);

    /// <summary>A new record with <paramref name="key"/> in the key field; the key must be of the field's type.</summary>
    public override T MakeKeySearch(object key)
    {
        var probe = new T();
        object boxed = probe!;
        fieldInfo.SetValue(boxed, key);
        return (T)boxed;
    }

    public override int OnRecordCompare(T x, T y)
    {
        object? a = fieldInfo.GetValue(x);
        object? b = fieldInfo.GetValue(y);
        if (a == null && b == null)
        {
            return 0;
        }
        if (a == null)
        {
            return -1;
        }
        if (b == null)
        {
            return 1;
        }
        return Comparer.Default.Compare(a, b);
    }
}
