/*
 * Copies equally named int and string members from one object to another by reflection, whether
 * they are fields or properties. Into looks up the plan for the pair of types, has Plan build it
 * when none is cached, and runs its setters on the target, which is changed in place and returned.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pallion.Combos;

/// <summary>Copies a row's columns to its travelling form and back, by name: the row keeps fields, the wire wants properties.</summary>
internal static class ColumnCopy
{
    private static readonly ConcurrentDictionary<(Type, Type), Action<object, object>[]> Plans = new();

    public static T Into<T>(object from, T to) where T : class
    {
        // The source counts by its runtime type but the target by T, so members that only a
        // subclass of T declares are not filled.
        foreach (var copy in Plans.GetOrAdd((from.GetType(), typeof(T)), static pair => Plan(pair.Item1, pair.Item2))) copy(from, to);
        return to;
    }

    private static Action<object, object>[] Plan(Type from, Type to)
    {
        var values = from.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(field => (field.Name, Type: field.FieldType, Get: (Func<object, object?>)field.GetValue))
            .Concat(from.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property => property.CanRead)
                .Select(property => (property.Name, Type: property.PropertyType, Get: (Func<object, object?>)property.GetValue)))
            .ToDictionary(value => value.Name);
        var fields = to.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(field => (field.Name, field.FieldType, Set: (Action<object, object?>)field.SetValue));
        var properties = to.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property => property.CanWrite)
            .Select(property => (property.Name, FieldType: property.PropertyType, Set: (Action<object, object?>)property.SetValue));
        // Name and exact type must both match. A column renamed or retyped on one side is dropped
        // without an error, and a list is left to the caller.
        return
        [
            .. fields.Concat(properties)
                .Where(target =>
                    values.TryGetValue(target.Name, out var source) && source.Type == target.FieldType && IsColumn(source.Type))
                .Select(target => (Action<object, object>)((source, sink) => target.Set(sink, values[target.Name].Get(source)))),
        ];
    }

    private static bool IsColumn(Type type) => type == typeof(int) || type == typeof(string);
}
