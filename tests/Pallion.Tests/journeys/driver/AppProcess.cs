/*
 * Carries delegates and their results between two load contexts that hold the same assemblies.
 * Invoke copies the delegate in, calls it there and copies the return value out. Copy walks the
 * object graph by reflection, Twin maps a type to its counterpart in the target context, and
 * CopyDelegate rebinds methods. Assignments to captured variables stay in the copy.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Pallion.Tests;

/// <summary>
/// One run of the app: a private copy of its assemblies, and so of every static. A lambda of the test is run inside by
/// copying it, with what it captured, across; its result is copied back.
/// </summary>
internal sealed class AppProcess() : AssemblyLoadContext("Pallion run")
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Originals = [typeof(Runtime).Assembly, typeof(Kit).Assembly, typeof(AppProcess).Assembly];
    private static readonly string?[] PrivateNames = [.. Originals.Select(assembly => assembly.GetName().Name)];

    public T Invoke<T>(Func<T> function)
    {
        try
        {
            var inside = (Delegate)Copy(function, this, NewMap())!;
            return (T)Copy(inside.DynamicInvoke(), GetLoadContext(Originals[0])!, NewMap())!;
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is { } failure)
        {
            // Rethrows the test's own exception with its stack trace instead of the reflection
            // wrapper.
            ExceptionDispatchInfo.Throw(failure);
            throw;
        }
    }

    /// <summary>
    /// Null leaves other assemblies to the default context, so framework types are identical on
    /// both sides.
    /// </summary>
    protected override Assembly? Load(AssemblyName assemblyName) =>
        Array.IndexOf(PrivateNames, assemblyName.Name) is >= 0 and var index ? LoadFromAssemblyPath(Originals[index].Location) : null;

    private static Dictionary<object, object> NewMap() => new(ReferenceEqualityComparer.Instance);

    private static Type Twin(Type type, AssemblyLoadContext target)
    {
        if (type.IsArray) return Twin(type.GetElementType()!, target).MakeArrayType();
        if (type.IsConstructedGenericType)
        {
            return Twin(type.GetGenericTypeDefinition(), target).MakeGenericType([.. type.GenericTypeArguments.Select(part => Twin(part, target))]);
        }

        var name = type.Assembly.GetName();
        // Both contexts load the same file, so a metadata token names the same type in each, even
        // a compiler-generated closure.
        return PrivateNames.Contains(name.Name) ? target.LoadFromAssemblyName(name).ManifestModule.ResolveType(type.MetadataToken) : type;
    }

    private static object? Copy(object? value, AssemblyLoadContext target, Dictionary<object, object> copies)
    {
        // Lambdas of one method share their captures, so the device itself often comes along uninvited.
        if (value is null or Device or AppProcess) return null;
        if (copies.TryGetValue(value, out var known)) return known;
        var (type, twin) = (value.GetType(), Twin(value.GetType(), target));
        if (value is Delegate call) return CopyDelegate(call, twin, target, copies);
        // Values of shared types, such as strings and ints, cross by reference, uncopied.
        if (twin == type) return value;
        if (type.IsEnum) return Enum.ToObject(twin, value);
        // Compared by name, because the app's SceneObject is a different Type from the one known
        // here.
        if (type.FullName == typeof(SceneObject).FullName) throw new InvalidOperationException("Scene objects cannot leave the app; return plain values.");
        if (value is Array array)
        {
            var elements = Array.CreateInstance(twin.GetElementType()!, array.Length);
            // Registered before its elements are copied, so that a cycle finds it and ends.
            copies[value] = elements;
            for (var i = 0; i < array.Length; i++) elements.SetValue(Copy(array.GetValue(i), target, copies), i);
            return elements;
        }

        // Runs no constructor; the fields alone carry the state.
        var copy = copies[value] = RuntimeHelpers.GetUninitializedObject(twin);
        // DeclaredOnly yields one level's fields, so both base chains are climbed in step to reach
        // private inherited ones.
        for (Type? from = type, to = twin; from is not null && to is not null; from = from.BaseType, to = to.BaseType)
        {
            foreach (var field in from.GetFields(Fields)) to.GetField(field.Name, Fields)!.SetValue(copy, Copy(field.GetValue(value), target, copies));
        }

        return copy;
    }

    private static Delegate CopyDelegate(Delegate call, Type twin, AssemblyLoadContext target, Dictionary<object, object> copies)
    {
        if (call.Method.DeclaringType is not { } owner) return call;
        // Matching by token tells overloads apart, where a name could not.
        var method = (MethodInfo)Twin(owner, target).GetMembers(Fields | BindingFlags.Static).First(member => member.MetadataToken == call.Method.MetadataToken);
        if (method.IsGenericMethodDefinition) method = method.MakeGenericMethod([.. call.Method.GetGenericArguments().Select(part => Twin(part, target))]);
        // A static method without a target stays open; otherwise the delegate is bound to the
        // copied target, such as a lambda's closure.
        return method.IsStatic && call.Target is null ? method.CreateDelegate(twin) : method.CreateDelegate(twin, Copy(call.Target, target, copies));
    }
}
