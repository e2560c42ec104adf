using System.Reflection;

namespace Pallion.Core;

internal static class RecordFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every instance field of a type: private, inherited and those behind auto-properties too.</summary>
    public static IEnumerable<FieldInfo> Of(Type? type) => type is null ? [] : type.GetFields(Declared).Concat(Of(type.BaseType));
}
