using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using MessagePack;

namespace Pallion.Core;

/// <summary>The closed list of types that a save file may name. Nothing outside it is ever created from stored bytes.</summary>
internal static class SaveTypes
{
    private const int MaxNesting = 8;
    private const string ArrayName = "array";

    private static readonly Assembly App = typeof(SaveTypes).Assembly;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Fields = new();

    private static readonly Dictionary<Type, string> BuiltInNames = new()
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

    private static readonly Dictionary<string, Type> BuiltInTypes = ByName(BuiltInNames);

    private static ISaveTypeTable? s_table;

    /// <summary>
    /// The list of the app's types to use from now on. Without one, they are found in the app's metadata when a file first
    /// names one, which costs the start far more.
    /// </summary>
    public static void Use(ISaveTypeTable table) => s_table = table;

    /// <summary>The name files give the type, null for one they may not hold.</summary>
    public static string? NameOf(Type type)
    {
        if (BuiltInNames.TryGetValue(type, out var name)) return name;
        if (s_table is { } table) return type.Assembly == App && type.FullName is { } fullName ? table.NameOf(fullName) : null;
        return Found.Names.GetValueOrDefault(type);
    }

    /// <summary>The type a file names, null for a name outside the list.</summary>
    public static Type? TypeOf(string name)
    {
        if (BuiltInTypes.TryGetValue(name, out var type)) return type;
        return s_table is { } table ? table.TypeOf(name) : Found.Types.GetValueOrDefault(name);
    }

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

    /// <summary>
    /// Found in the metadata: loading each of the app's thousands of types to ask it would hold up the start by a tenth of a
    /// second, and the first save file is read in its first frames.
    /// </summary>
    private static unsafe List<Type> AppEnumsAndRecords()
    {
        if (!App.TryGetRawMetadata(out var blob, out var length))
        {
            return [.. App.GetTypes().Where(type => type.IsEnum || type.IsDefined(typeof(SaveRecordAttribute)))];
        }

        // Loops, not queries: a query over the metadata's handles, which are structures, is compiled when it first runs, and
        // this runs at the start.
        var metadata = new MetadataReader(blob, length);
        var marker = typeof(SaveRecordAttribute).MetadataToken;
        List<Type> types = [];
        foreach (var handle in metadata.TypeDefinitions)
        {
            if (IsEnum(metadata, metadata.GetTypeDefinition(handle)) || IsRecord(metadata, handle, marker))
            {
                types.Add(App.ManifestModule.ResolveType(MetadataTokens.GetToken(handle)));
            }
        }

        return types;
    }

    private static bool IsEnum(MetadataReader metadata, TypeDefinition type) =>
        type.BaseType is { Kind: HandleKind.TypeReference } baseType
        && metadata.GetTypeReference((TypeReferenceHandle)baseType) is var reference
        && metadata.StringComparer.Equals(reference.Name, nameof(Enum))
        && metadata.StringComparer.Equals(reference.Namespace, nameof(System));

    /// <summary>Marked, or derived from a marked type of the app: the mark is inherited.</summary>
    private static bool IsRecord(MetadataReader metadata, TypeDefinitionHandle handle, int marker)
    {
        while (!handle.IsNil)
        {
            var type = metadata.GetTypeDefinition(handle);
            foreach (var attribute in type.GetCustomAttributes())
            {
                if (IsMarker(metadata, metadata.GetCustomAttribute(attribute).Constructor, marker)) return true;
            }

            handle = AppDefinitionOf(metadata, type.BaseType);
        }

        return false;
    }

    private static bool IsMarker(MetadataReader metadata, EntityHandle constructor, int marker) =>
        constructor.Kind == HandleKind.MethodDefinition
        && MetadataTokens.GetToken(metadata.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType()) == marker;

    /// <summary>The app's own type behind a base type, generic or not; none for a type of another assembly.</summary>
    private static TypeDefinitionHandle AppDefinitionOf(MetadataReader metadata, EntityHandle type)
    {
        if (type.Kind == HandleKind.TypeSpecification)
        {
            var signature = metadata.GetBlobReader(metadata.GetTypeSpecification((TypeSpecificationHandle)type).Signature);
            if (signature.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance) return default;
            signature.ReadSignatureTypeCode();
            type = signature.ReadTypeHandle();
        }

        return type.Kind == HandleKind.TypeDefinition ? (TypeDefinitionHandle)type : default;
    }

    // A loop, not a query over the entries, which are structures: see AppEnumsAndRecords.
    private static Dictionary<string, Type> ByName(Dictionary<Type, string> names)
    {
        var types = new Dictionary<string, Type>(names.Count);
        foreach (var (type, name) in names) types.Add(name, type);
        return types;
    }

    /// <summary>The name that files give the type: its full name, or the one it had where it was first saved.</summary>
    private static string StoredName(Type type) =>
        type.GetCustomAttribute<SaveRecordAttribute>(inherit: false)?.StoredName ?? type.FullName!;

    /// <summary>The app's types found in its metadata, the first time a file names one while no list is given.</summary>
    private static class Found
    {
        public static readonly Dictionary<Type, string> Names = AppTypes();
        public static readonly Dictionary<string, Type> Types = ByName(Names);
    }

    /// <summary>The app's enums and marked records, those derived from them, and the app's types their stored fields hold.</summary>
    internal static Dictionary<Type, string> AppTypes()
    {
        var names = new Dictionary<Type, string>();
        foreach (var type in AppEnumsAndRecords()) Admit(type);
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
            if (named.Assembly != App || named.IsGenericParameter || !names.TryAdd(named, StoredName(named))) return;
            foreach (var field in FieldsOf(named).Values) Admit(field.FieldType);
        }
    }
}
