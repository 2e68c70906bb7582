using System.Diagnostics.CodeAnalysis;
using System.Reflection;

/// <summary>Looks up the instance fields of record types, public or not.</summary>
internal static class RecordFields
{
    public const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>What a record type keeps in a trimmed build: every field, since columns and keys name them.</summary>
    public const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public static FieldInfo Named([DynamicallyAccessedMembers(Kept)] Type type, string name) =>
        type.GetField(name, Instance) ?? throw new ArgumentException($"{type.Name} has no field named '{name}'.");

    /// <summary>The record's fields in declaration order: the columns of its table.</summary>
    public static FieldInfo[] InOrder([DynamicallyAccessedMembers(Kept)] Type type) =>
        type.GetFields(Instance).OrderBy(f => f.MetadataToken).ToArray();
}
