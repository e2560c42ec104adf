using System.Collections.Concurrent;
using System.Reflection;
using MessagePack;

namespace Pallion.Core;

/// <summary>
/// The closed list of types that a save file may name. Nothing outside it is ever created from stored bytes. The app's own
/// types in it are listed at build time: resolving them all by reflection held up the start, and a file names only a few.
/// </summary>
internal static partial class SaveTypes
{
    private const int MaxNesting = 8;
    private const string ArrayName = "array";

    private static readonly Assembly App = typeof(SaveTypes).Assembly;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Fields = new();

    private static readonly Dictionary<Type, string> Names = new()
    {
        [typeof(object)] = "any",
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(string)] = "text",
        [typeof(byte[])] = "bytes",
        [typeof(DateTime)] = "date",
        [typeof(TimeSpan)] = "span",
        [typeof(List<>)] = "list",
        [typeof(Dictionary<,>)] = "map",
        [typeof(Nullable<>)] = "optional",
    };

    private static readonly Dictionary<string, Type> Types = ByName(Names);

    /// <summary>The stored members of a record, by name.</summary>
    public static Dictionary<string, FieldInfo> FieldsOf(Type record) => Fields.GetOrAdd(record, static type =>
        RecordFields.Of(type)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)) && !field.FieldType.IsAssignableTo(typeof(Delegate)))
            .DistinctBy(CloneableDto.GetFieldName)
            .ToDictionary(CloneableDto.GetFieldName));

    /// <summary>Writes the type's name, followed by those of its arguments.</summary>
    public static void Write(ref MessagePackWriter writer, Type type)
    {
        if (NameOf(type.IsGenericType ? type.GetGenericTypeDefinition() : type) is { } name)
        {
            writer.Write(name);
            foreach (var argument in type.GenericTypeArguments) Write(ref writer, argument);
        }
        else if (type.IsSZArray)
        {
            writer.Write(ArrayName);
            Write(ref writer, type.GetElementType()!);
        }
        else
        {
            throw new NotSupportedException($"{type} cannot be saved; a record needs [SaveRecord].");
        }
    }

    /// <summary>The name files give the type, null for one they may not hold.</summary>
    internal static string? NameOf(Type type) =>
        Names.TryGetValue(type, out var name) ? name : type.Assembly == App && type.FullName is { } fullName ? AppName(fullName) : null;

    /// <summary>The type a file names, null for a name outside the list.</summary>
    internal static Type? TypeOf(string name) => Types.TryGetValue(name, out var type) ? type : AppType(name);

    public static Type Read(ref MessagePackReader reader, int nesting = 0)
    {
        if (nesting > MaxNesting) throw new InvalidDataException("The saved type is nested too deeply.");
        var name = reader.ReadString() ?? "";
        if (name == ArrayName) return Read(ref reader, nesting + 1).MakeArrayType();
        var type = TypeOf(name) ?? throw new InvalidDataException($"\"{name}\" is not a saved type.");
        if (!type.IsGenericTypeDefinition) return type;

        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++) arguments[i] = Read(ref reader, nesting + 1);
        return type.MakeGenericType(arguments);
    }

    // A loop, not a query over the entries, which are structures: a query over them is compiled when it first runs, at the start.
    private static Dictionary<string, Type> ByName(Dictionary<Type, string> names)
    {
        var types = new Dictionary<string, Type>(names.Count);
        foreach (var (type, name) in names) types.Add(name, type);
        return types;
    }
}
