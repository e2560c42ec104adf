/*
 * Reads the metadata and IL of an assembly file, without loading it for execution, and maps each
 * outermost type to the names of the types it mentions, those of other assemblies included. Read
 * goes through the type definitions and hands each to a Collector, which adds to the set of that
 * type's owner. Tokens all pass through Entity, which follows them to a type; signatures are
 * decoded with the Collector itself as provider, and its callbacks add the names as a side effect.
 * The decoded values are therefore null and thrown away.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Pallion.Tests;

/// <summary>
/// Every type that each type of a built assembly names: in its base types, interfaces, constraints, members'
/// signatures, attributes and method bodies. Nested and compiler-made types count as the outermost type that holds
/// them, so a lambda's reach is its author's.
/// </summary>
public static class TypeReferences
{
    /// <summary>Full names (namespace and outermost type) of each type, to those of the types it names.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Read(string assemblyPath)
    {
        // The PEReader owns the stream and closes it. It has to stay open through the whole loop,
        // since method bodies are read from it as each type is collected.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var reader = pe.GetMetadataReader();
        var result = new Dictionary<string, HashSet<string>>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var owner = NameOf(reader, handle);
            // Several definitions can share an owner: a nested type or a lambda's closure class
            // finds the set its outermost type already has, or starts it, and adds to it.
            if (!result.TryGetValue(owner, out var named)) result[owner] = named = [];
            new Collector(reader, pe, named).Type(handle);
        }
        return result.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value);
    }

    /// <summary>
    /// A nested definition carries no namespace of its own, so the name is taken only after
    /// climbing to the type that nothing declares.
    /// </summary>
    private static string NameOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        while (!type.GetDeclaringType().IsNil) type = reader.GetTypeDefinition(type.GetDeclaringType());
        return Join(reader.GetString(type.Namespace), reader.GetString(type.Name));
    }

    private static string NameOf(MetadataReader reader, TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        // For a reference, nesting shows in the resolution scope: it is another type reference
        // while there is an outer type, and an assembly or module once the outermost is reached.
        while (type.ResolutionScope.Kind == HandleKind.TypeReference)
            type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
        return Join(reader.GetString(type.Namespace), reader.GetString(type.Name));
    }

    private static string Join(string ns, string name)
    {
        // Metadata writes the number of type parameters after a backtick, so List`1 becomes List.
        // A generic type and a plain one of the same name and namespace thus share one entry.
        var tick = name.IndexOf('`');
        if (tick > 0) name = name[..tick];
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// Tells how many bytes follow each opcode, taken from the runtime's own list. The keys are
    /// signed shorts, so a two-byte opcode has a negative key: ceq, 0xFE01, is -511.
    /// </summary>
    private static readonly FrozenDictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToFrozenDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// One Collector serves one type definition, but the set it fills may be shared with others of
    /// the same owner.
    /// </summary>
    private sealed class Collector(MetadataReader reader, PEReader pe, HashSet<string> named)
        : ISignatureTypeProvider<object?, object?>
    {
        public void Type(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            // An interface has no base type; its nil handle is dropped at the top of Entity.
            Entity(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Entity(reader.GetInterfaceImplementation(i).Interface);
            Attributes(type.GetCustomAttributes());
            Constraints(type.GetGenericParameters());
            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                // The result is ignored on purpose: decoding calls the provider methods below, and
                // those record the names.
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents()) Entity(reader.GetEventDefinition(e).Type);
            foreach (var m in type.GetMethods()) Method(reader.GetMethodDefinition(m));
        }

        private void Method(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            Attributes(method.GetCustomAttributes());
            Constraints(method.GetGenericParameters());
            foreach (var p in method.GetParameters()) Attributes(reader.GetParameter(p).GetCustomAttributes());
            // An address of zero means there is no IL to read, as with abstract and interface
            // methods. Their signature, attributes and constraints have been recorded by now.
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // A local's declared type may appear nowhere in the instructions, so the locals'
            // signature is read as well. It is nil when the method has no locals.
            if (!body.LocalSignature.IsNil) reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            Code(body.GetILReader());
        }

        /// <summary>
        /// Walks the instructions one by one. Each operand must be passed by its exact length, or
        /// the next operand byte would be taken for an opcode and everything after it misread.
        /// </summary>
        private void Code(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                var first = il.ReadByte();
                // 0xFE announces a two-byte opcode. The cast to short wraps to the same negative
                // value that the table uses as key.
                var code = first == 0xFE ? unchecked((short)(0xFE00 | il.ReadByte())) : first;
                switch (Operands[code])
                {
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    // The operand is a count followed by that many four-byte targets: for three
                    // targets, four bytes are read and twelve skipped.
                    case OperandType.InlineSwitch:
                        var targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    // These operands are four-byte metadata tokens, the only ones that can lead to
                    // a type. ReadInt32 also moves past them.
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok
                        or OperandType.InlineType or OperandType.InlineSig:
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    // The other kinds take four bytes, such as long branches, int and float
                    // constants, and string tokens, which name no type.
                    default:
                        il.Offset += 4;
                        break;
                }
            }
        }

        /// <summary>
        /// Follows a token until it reaches a type: a method or field leads to its declaring type,
        /// a generic call to its method. Kinds without a case are passed over.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    named.Add(NameOf(reader, (TypeDefinitionHandle)handle));
                    break;
                case HandleKind.TypeReference:
                    named.Add(NameOf(reader, (TypeReferenceHandle)handle));
                    break;
                // A constructed type such as List<InField> has no name of its own; decoding it
                // records both List and InField.
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    Entity(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Entity(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    // The two kinds of member have differently shaped signatures, so the kind is
                    // asked before decoding. The signature adds the parameter, return or field
                    // types to the parent recorded above.
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(spec.Method);
                    // Adds the type arguments of a generic call, which the method's own signature
                    // does not hold.
                    spec.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    if (signature.GetKind() == StandaloneSignatureKind.Method) signature.DecodeMethodSignature(this, null);
                    else signature.DecodeLocalSignature(this, null);
                    break;
            }
        }

        /// <summary>
        /// The constructor's declaring type is the attribute's type. The argument values are not
        /// decoded, so a typeof among them is not recorded here.
        /// </summary>
        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var a in attributes) Entity(reader.GetCustomAttribute(a).Constructor);
        }

        private void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
                foreach (var c in reader.GetGenericParameter(p).GetConstraints())
                    Entity(reader.GetGenericParameterConstraint(c).Type);
        }

        public object? GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            named.Add(NameOf(r, handle));
            return null;
        }

        public object? GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind)
        {
            named.Add(NameOf(r, handle));
            return null;
        }

        /// <summary>
        /// Decoding with this same provider records the parts of the specification, as the
        /// callbacks above do.
        /// </summary>
        public object? GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The wrappers from here on have nothing to add: the decoder visits the inner types first.
        /// For InField[] it reports InField, then calls GetSZArrayType with the null that came
        /// back.
        /// </summary>
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        /// <summary>
        /// Primitives such as int and string are written as codes, not tokens, so a signature that
        /// uses them adds no System name.
        /// </summary>
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
    }
}
