using System.Collections.Concurrent;
using System.Reflection;
using MessagePack;

namespace Pallion.Core;

/// <summary>The closed list of types that a save file may name. Nothing outside it is ever created from stored bytes.</summary>
internal static class SaveTypes
{
    private const int MaxNesting = 8;
    private const string ArrayName = "array";

    private static readonly Assembly App = typeof(SaveTypes).Assembly;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Fields = new();

    private static readonly Dictionary<Type, string> Names = WithAppTypes(new()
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
    });

    private static readonly Dictionary<string, Type> Types = Names.ToDictionary(entry => entry.Value, entry => entry.Key);

    /// <summary>The stored members of a record, by name.</summary>
    public static Dictionary<string, FieldInfo> FieldsOf(Type record) => Fields.GetOrAdd(record, static type =>
        RecordFields.Of(type)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)) && !field.FieldType.IsAssignableTo(typeof(Delegate)))
            .DistinctBy(CloneableDto.GetFieldName)
            .ToDictionary(CloneableDto.GetFieldName));

    /// <summary>Writes the type's name, followed by those of its arguments.</summary>
    public static void Write(ref MessagePackWriter writer, Type type)
    {
        if (Names.TryGetValue(type.IsGenericType ? type.GetGenericTypeDefinition() : type, out var name))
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

    public static Type Read(ref MessagePackReader reader, int nesting = 0)
    {
        if (nesting > MaxNesting) throw new InvalidDataException("The saved type is nested too deeply.");
        var name = reader.ReadString() ?? "";
        if (name == ArrayName) return Read(ref reader, nesting + 1).MakeArrayType();
        if (!Types.TryGetValue(name, out var type)) throw new InvalidDataException($"\"{name}\" is not a saved type.");
        if (!type.IsGenericTypeDefinition) return type;

        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++) arguments[i] = Read(ref reader, nesting + 1);
        return type.MakeGenericType(arguments);
    }

    private static Dictionary<Type, string> WithAppTypes(Dictionary<Type, string> names)
    {
        foreach (var type in App.GetTypes().Where(type => type.IsEnum || type.IsDefined(typeof(SaveRecordAttribute)))) Admit(type);
        return names;

        void Admit(Type type)
        {
            if (type.HasElementType)
            {
                Admit(type.GetElementType()!);
                return;
            }

            foreach (var argument in type.GenericTypeArguments) Admit(argument);
            var named = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
            if (named.Assembly != App || named.IsGenericParameter || !names.TryAdd(named, named.FullName!)) return;
            foreach (var field in FieldsOf(named).Values) Admit(field.FieldType);
        }
    }
}
