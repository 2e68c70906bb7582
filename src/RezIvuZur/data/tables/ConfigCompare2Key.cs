using System.Diagnostics.CodeAnalysis;
using System.Reflection;

/// <summary>Orders records by a first key field, then by a second one; both must hold a value in every record.</summary>
public class ConfigCompare2Key<[DynamicallyAccessedMembers(RecordFields.Kept)] T, K1, K2> : RecordCompare<T> where T : new()
{
    public readonly FieldInfo fieldInfo_1;
    public readonly FieldInfo fieldInfo_2;

    public ConfigCompare2Key(string fieldName_1, string fieldName_2)
    {
        fieldInfo_1 = RecordFields.Named(typeof(T), fieldName_1);
        fieldInfo_2 = RecordFields.Named(typeof(T), fieldName_2);
    }

    /// <summary>Takes a <see cref="MakeConpare2keyObject{K1, K2}"/> and builds a record holding both keys.</summary>
    public override T MakeKeySearch(object key)
    {
        var pair = (MakeConpare2keyObject<K1, K2>)key;
        object boxed = new T()!;
        fieldInfo_1.SetValue(boxed, pair.key_1);
        fieldInfo_2.SetValue(boxed, pair.key_2);
        return (T)boxed;
    }

    public override int OnRecordCompare(T x, T y)
    {
        int first = Comparer<K1>.Default.Compare((K1)fieldInfo_1.GetValue(x)!, (K1)fieldInfo_1.GetValue(y)!);
        if (first != 0)
        {
            return first;
        }
        return Comparer<K2>.Default.Compare((K2)fieldInfo_2.GetValue(x)!, (K2)fieldInfo_2.GetValue(y)!);
    }
}
