using System.Reflection;

/// <summary>Looks up the instance fields of record types, public or not.</summary>
internal static class RecordFields
{
    public const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static FieldInfo Named(Type type, string name) =>
        type.GetField(name, Instance) ?? throw new ArgumentException($"{type.Name} has no field named '{name}'.");

    /// <summary>The record's fields in declaration order: the columns of its table.</summary>
    public static FieldInfo[] InOrder(Type type) =>
        type.GetFields(Instance).OrderBy(f => f.MetadataToken).ToArray();
}
