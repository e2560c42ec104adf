using System.Collections;
using System.Reflection;

namespace Pallion.Core;

/// <summary>Base of the search-condition and deck-editing records, which are copied before they are changed.</summary>
public abstract class CloneableDto
{
    /// <summary>A member's name as it was written, also for the field behind an auto-property.</summary>
    public static string GetFieldName(FieldInfo field) => field.Name is ['<', ..] name ? name[1..name.IndexOf('>')] : field.Name;

    /// <summary>
    /// A copy with lists of its own and copies of the records that derive directly from this class. Maps and optional values
    /// stay as the constructor makes them; other objects are shared. Null for a type without a parameterless constructor.
    /// </summary>
    public virtual object? Clone()
    {
        if (GetType().GetConstructor(Type.EmptyTypes)?.Invoke(null) is not { } copy) return null;
        foreach (var field in RecordFields.Of(GetType()))
        {
            var value = field.GetValue(this);
            if (value is null) field.SetValue(copy, null);
            else if (!field.FieldType.IsGenericType) field.SetValue(copy, CopyOf(value));
            else if (value is IList { IsFixedSize: false } list) field.SetValue(copy, CopyOfList(list));
        }

        return copy;
    }

    public T? Clone<T>() where T : CloneableDto => Clone() as T;

    private static object? CopyOf(object? value) =>
        value?.GetType().BaseType == typeof(CloneableDto) ? ((CloneableDto)value).Clone() : value;

    protected static IList CopyOfList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list) copy.Add(CopyOf(item));
        return copy;
    }
}
