using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pallion.Event;

/// <summary>A field of an event record whose change the event tab marks; a list so marked changes with its length or any item.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WatchedAttribute : Attribute;

/// <summary>A field that the record's own <c>Equals</c> compares: a change that the page showing the record offers to reload.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ComparedAttribute : Attribute;

/// <summary>Compares two records of one type by the fields that the record marks <see cref="WatchedAttribute"/>.</summary>
internal static class Watched
{
    public static bool Differ<T>(T now, T before) where T : class => MarkedFields<WatchedAttribute>.Differ(now, before);
}

/// <summary>Compares two records of one type by the fields that the record marks with <typeparamref name="TMark"/>.</summary>
internal static class MarkedFields<TMark> where TMark : Attribute
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Fields = new();

    public static bool Differ(object? now, object? before) => (now, before) switch
    {
        (null, null) => false,
        (IList items, IList others) => items.Count != others.Count || Enumerable.Range(0, items.Count).Any(i => Differ(items[i], others[i])),
        ({ } one, { } other) when one.GetType() == other.GetType() && FieldsOf(one.GetType()) is { Length: > 0 } fields =>
            fields.Any(field => Differ(field.GetValue(one), field.GetValue(other))),
        _ => !Equals(now, before),
    };

    private static PropertyInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static type =>
        [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property => property.IsDefined(typeof(TMark)))]);
}
