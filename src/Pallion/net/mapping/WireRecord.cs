/*
 * Maps records to JSON dictionaries and back by reflection, with one cached table per type. Read
 * constructs a record and offers each member the JSON value of its name; Write collects the
 * members into a new dictionary. Each Member knows whether it is a list, a nested record or a
 * plain value, and sends nested ones back through ApiUtils to the table of their own type. TryFit
 * decides which plain values a type accepts, and ApiUtils.ConvertValue relies on it too.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pallion.Net;

/// <summary>
/// The member table of a record type, which maps it to and from a JSON object. Its wire members are the public properties that
/// store a value, under their exact names; fields and computed properties stay local. Safe on any thread.
/// </summary>
internal sealed class WireRecord
{
    private static readonly ConcurrentDictionary<Type, WireRecord> Known = new();

    private readonly ConstructorInfo? _constructor;
    private readonly Member[] _members;

    private WireRecord(Type type)
    {
        // Null for an abstract type or one without a public parameterless constructor: Read then
        // returns null, while Write still works.
        _constructor = type.IsAbstract ? null : type.GetConstructor(Type.EmptyTypes);
        // Goes up one level only, because MembersOf lists just the properties that a type declares
        // itself; a grandparent's members are left out.
        var inherited = type.BaseType is { } parent && parent.IsAssignableTo(typeof(BasePopulate)) ? MembersOf(parent) : [];
        _members = [.. MembersOf(type), .. inherited];
    }

    /// <summary>
    /// Threads that race may each build a table, but GetOrAdd hands all of them the one it kept,
    /// and a table never changes once built.
    /// </summary>
    public static WireRecord Of(Type type) => Known.GetOrAdd(type, static type => new WireRecord(type));

    /// <summary>Whether a member of the type can hold the JSON value, and in which form. Only numbers change their type.</summary>
    public static bool TryFit(object? value, Type type, out object? fitted)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        fitted = value switch
        {
            int number => FitWhole(number, target),
            long number => FitWhole(number, target),
            double number when target == typeof(float) => Math.Abs(number) <= float.MaxValue ? (float)number : 0f,
            _ => value,
        };
        // Null fits reference and nullable types only, so a JSON null overwrites a string member's
        // "" but leaves an int member as it was.
        return fitted is null ? target != type || !type.IsValueType : target.IsInstanceOfType(fitted);
    }

    /// <summary>A missing or mistyped value leaves its member as the constructor made it.</summary>
    public object? Read(IReadOnlyDictionary<string, object?>? json)
    {
        var record = _constructor?.Invoke(null);
        if (record is null || json is null)
        {
            // Without JSON the record keeps its constructor defaults. A value that is not an
            // object arrives here as null too, by way of FieldPopulate.
            return record;
        }

        foreach (var member in _members)
        {
            if (json.TryGetValue(member.Name, out var value))
            {
                member.Read(record, value);
            }
        }

        return record;
    }

    public Dictionary<string, object?> Write(object record)
    {
        var json = new Dictionary<string, object?>(_members.Length);
        foreach (var member in _members)
        {
            json[member.Name] = member.Write(record);
        }

        return json;
    }

    /// <summary>
    /// Keeps auto-properties, recognised by their hidden backing field; turning one into a computed
    /// property takes it off the wire. Sorting by metadata token gives the declared order, which
    /// GetProperties does not promise.
    /// </summary>
    private static IEnumerable<Member> MembersOf(Type type) => type
        .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(property => type.GetField($"<{property.Name}>k__BackingField", BindingFlags.NonPublic | BindingFlags.Instance) is not null)
        .OrderBy(property => property.MetadataToken)
        .Select(property => new Member(property));

    /// <summary>
    /// Out-of-range numbers become 0 for an int or enum: 5000000000 gives 0 for int, but stays a
    /// long for long or object. For a type such as string the boxed int comes back, and TryFit then
    /// rejects it.
    /// </summary>
    private static object FitWhole(long number, Type target)
    {
        var narrow = number is >= int.MinValue and <= int.MaxValue ? (int)number : 0;
        return target switch
        {
            { IsEnum: true } => Enum.ToObject(target, narrow),
            _ when target == typeof(double) => (double)number,
            _ when target == typeof(float) => (float)number,
            _ when target == typeof(long) || (target == typeof(object) && narrow != number) => number,
            _ => (object)narrow,
        };
    }

    private sealed class Member
    {
        private readonly PropertyInfo _property;
        private readonly bool _isList;
        private readonly Type _valueType;
        private readonly bool _isNested;

        public Member(PropertyInfo property)
        {
            var type = property.PropertyType;
            _property = property;
            _isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
            // The nested type's table is looked up only when a value is read or written, so a
            // record may contain its own type.
            _valueType = _isList ? type.GenericTypeArguments[0] : type;
            _isNested = _valueType.IsAssignableTo(typeof(NestPopulate));
        }

        public string Name => _property.Name;

        public void Read(object record, object? value)
        {
            if (_isList)
            {
                // Fills the list that the constructor made, so a list property needs no setter but
                // must not start as null.
                Append(_property.GetValue(record) as IList, value as List<object?>);
            }
            else if (_property.CanWrite && TryReadValue(value, out var fitted))
            {
                _property.SetValue(record, fitted);
            }
        }

        /// <summary>
        /// Only a member declared as double turns into text; a double? member or a double inside a
        /// list stays a number.
        /// </summary>
        public object? Write(object record) => _property.GetValue(record) switch
        {
            IList list when _isList => list.Cast<object?>().Select(WriteValue).ToList(),
            double number when _valueType == typeof(double) => WireValue.Text(number),
            var value => WriteValue(value),
        };

        private void Append(IList? list, List<object?>? elements)
        {
            if (list is null || elements is null)
            {
                return;
            }

            foreach (var element in elements)
            {
                if (!TryReadValue(element, out var fitted))
                {
                    // Stops at the first misfit and keeps what came before: [1, 2, "x", 4] read
                    // into a List<int> gives 1, 2.
                    return;
                }

                list.Add(fitted);
            }
        }

        private bool TryReadValue(object? value, out object? fitted)
        {
            if (!_isNested)
            {
                return TryFit(value, _valueType, out fitted);
            }

            // Always counts as read: null clears the member, and a value that is not an object
            // yields a record with its defaults.
            fitted = ApiUtils.FieldPopulate(value, _valueType);
            return true;
        }

        private object? WriteValue(object? value) => _isNested && value is not null ? ApiUtils.ConvertDictionary(value) : value;
    }
}
