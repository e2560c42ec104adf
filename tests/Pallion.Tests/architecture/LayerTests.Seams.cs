using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pallion.Tests;

// A seam is handed to the instances that use it at the shell's composition: a static that another folder sets would be a
// seam of the whole process, which no scene composes and no test can give back.
public sealed partial class LayerTests
{
    [Fact]
    public void NoStaticEventInTheApp() =>
        None("static events in the app's sources",
            from symbol in Sources.Value.GetSymbolsWithName(_ => true, SymbolFilter.Member)
            where symbol is IEventSymbol { IsStatic: true }
            select $"{symbol.ContainingType.ToDisplayString()}.{symbol.Name}");

    /// <summary>
    /// A hook is a static field or property of a delegate, an interface, an abstract class or one with a member that a
    /// subclass may override, a tuple that holds one of them, or a collection of them, or such a member of a scene singleton, whose one instance every folder reaches through its static. It is set directly,
    /// added to, or reached through a method of the hook's own folder that stores its argument in it: a setter of an
    /// interface or an abstract class, an <c>AddListener</c> in front of a private multicast delegate, or a method that adds
    /// it to the collection. A method that keeps the one callback of the work that it starts is not a hook's setter. The
    /// process's own seams, which the architecture names, are the exceptions.
    /// </summary>
    [Fact]
    public void NoFolderSetsAnotherFoldersStaticHook()
    {
        var process = SeamsOfLine("- Kept in a static:");
        var pages = SeamsOfLine("- A page's own callbacks:");
        None("static hooks set from another folder (hook <- type that sets it)",
            from found in StaticHooksSetElsewhere(Sources.Value)
            where !process.Contains(found.Hook.ContainingType.Name)
            where found.Hook.IsStatic || !IsComposition(found.Setter) && !(found.Via is { } via && pages.Contains(via))
            select found.Line);
    }

    [Fact]
    public void NoTypeIsLookedUpByANameBuiltAtRunTime() =>
        None("types looked up by a name built at run time", TypesLookedUpByBuiltNames(Sources.Value));

    [Fact]
    public void NoTypeIsPickedByItsNameAmongItsAssemblysTypes() =>
        None("types picked by their names among an assembly's types", TypesPickedByNameAmongAll(Sources.Value));

    /// <summary>Each static hook that a type of another namespace sets, directly or through a setter of the hook's own.</summary>
    internal static List<(ISymbol Hook, INamedTypeSymbol Setter, string? Via, string Line)> StaticHooksSetElsewhere(CSharpCompilation compilation)
    {
        var found = new ConcurrentBag<(ISymbol, INamedTypeSymbol, string?, string)>();
        var setters = new ConcurrentDictionary<IMethodSymbol, ISymbol>(SymbolEqualityComparer.Default);
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var (target, value, isRegistration) in Stores(tree.GetRoot(), model))
            {
                if (Hook(target, model, compilation) is not { } hook || DeclaringType(target, model) is not { } setter) continue;
                if (!SameFolder(setter, hook)) found.Add((hook, setter, null, $"{hook.ContainingType.ToDisplayString()}.{hook.Name} <- {setter.ToDisplayString()}"));
                if (model.GetEnclosingSymbol(target.SpanStart) is IMethodSymbol { MethodKind: MethodKind.Ordinary } method
                    && (isRegistration || IsRegisteredBySetting(hook)) && Stored(value).Any(name => model.GetSymbolInfo(name).Symbol is IParameterSymbol parameter
                        && SymbolEqualityComparer.Default.Equals(parameter.ContainingSymbol, method)))
                {
                    setters[method.OriginalDefinition] = hook;
                }
            }
        });
        // Only the calls that name a setter are resolved: resolving every call of the app would take minutes on a busy machine.
        var names = setters.Keys.Select(method => method.Name).ToHashSet(StringComparer.Ordinal);
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                var name = call.Expression switch
                {
                    MemberAccessExpressionSyntax member => member.Name.Identifier.Text,
                    SimpleNameSyntax simple => simple.Identifier.Text,
                    _ => "",
                };
                if (!names.Contains(name) || model.GetSymbolInfo(call).Symbol is not IMethodSymbol called
                    || !setters.TryGetValue(called.OriginalDefinition, out var hook) || DeclaringType(call, model) is not { } caller
                    || SameFolder(caller, hook)) continue;
                found.Add((hook, caller, called.Name, $"{hook.ContainingType.ToDisplayString()}.{hook.Name} <- {caller.ToDisplayString()} (through {called.Name})"));
            }
        });
        return [.. found];
    }

    /// <summary>A name that only the running code knows would hide the type it looks up from every reading of the sources.</summary>
    internal static List<string> TypesLookedUpByBuiltNames(CSharpCompilation compilation)
    {
        var found = new ConcurrentBag<string>();
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                if (model.GetSymbolInfo(call).Symbol is not IMethodSymbol method || !LooksUpByName(method)) continue;
                if (call.ArgumentList.Arguments.Any(argument => model.GetTypeInfo(argument.Expression).Type?.SpecialType == SpecialType.System_String
                    && !model.GetConstantValue(argument.Expression).HasValue))
                {
                    found.Add($"{DeclaringType(call, model)?.ToDisplayString()}: {call}");
                }
            }
        });
        return [.. found];
    }

    /// <summary>
    /// A type picked from all of an assembly's types by its name is a lookup by name that no reading of the sources sees.
    /// A member that lists an assembly's types may pick them by what they are (an attribute, an enum), never by a name.
    /// </summary>
    internal static List<string> TypesPickedByNameAmongAll(CSharpCompilation compilation)
    {
        var found = new ConcurrentBag<string>();
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var member in tree.GetRoot().DescendantNodes().OfType<MemberDeclarationSyntax>()
                         .Where(member => member is BaseMethodDeclarationSyntax or BasePropertyDeclarationSyntax or FieldDeclarationSyntax))
            {
                var nodes = member.DescendantNodes().ToList();
                var listing = nodes.OfType<MemberAccessExpressionSyntax>().FirstOrDefault(access =>
                    ListsAllTypes(model.GetSymbolInfo(access).Symbol));
                if (listing is null) continue;
                if (nodes.OfType<MemberAccessExpressionSyntax>().Any(access => NamesAType(model.GetSymbolInfo(access).Symbol)))
                {
                    found.Add($"{DeclaringType(member, model)?.ToDisplayString()}: {listing}");
                }
            }
        });
        return [.. found];

        static bool ListsAllTypes(ISymbol? symbol) => symbol?.Name is "GetTypes" or "GetExportedTypes" or "DefinedTypes" or "ExportedTypes"
            && symbol.ContainingType.ToDisplayString() is "System.Reflection.Assembly" or "System.Reflection.Module";

        static bool NamesAType(ISymbol? symbol) => symbol is IPropertySymbol { Name: "Name" or "FullName" or "AssemblyQualifiedName" or "Namespace" }
            && symbol.ContainingType.ToDisplayString() is "System.Type" or "System.Reflection.MemberInfo" or "System.Reflection.TypeInfo";
    }

    /// <summary>
    /// What a piece of code stores somewhere: the target of an assignment, and the collection of an <c>Add</c> or of an
    /// indexer's assignment, with the value stored and whether storing adds to what is there (<c>+=</c>, <c>Add</c>).
    /// </summary>
    private static IEnumerable<(ExpressionSyntax Target, ExpressionSyntax Value, bool IsRegistration)> Stores(SyntaxNode root, SemanticModel model)
    {
        foreach (var node in root.DescendantNodes())
        {
            switch (node)
            {
                case AssignmentExpressionSyntax { Left: ElementAccessExpressionSyntax element } assignment:
                    yield return (element.Expression, assignment.Right, true);
                    break;
                case AssignmentExpressionSyntax assignment:
                    yield return (assignment.Left, assignment.Right, assignment.IsKind(SyntaxKind.AddAssignmentExpression));
                    break;
                case InvocationExpressionSyntax { Expression: MemberAccessExpressionSyntax member } call
                    when AddsToACollection.Contains(member.Name.Identifier.Text) && call.ArgumentList.Arguments.Count > 0:
                    yield return (member.Expression, call.ArgumentList.Arguments[^1].Expression, true);
                    break;
            }
        }
    }

    private static readonly HashSet<string> AddsToACollection =
        ["Add", "AddRange", "Insert", "InsertRange", "Push", "Enqueue", "TryAdd", "GetOrAdd", "AddOrUpdate", "AddFirst", "AddLast"];

    /// <summary>A setter of an interface or a class to derive from registers what it is given, as one of a delegate does not.</summary>
    private static bool IsRegisteredBySetting(ISymbol hook) =>
        TypeOf(hook) is { } type && (type.TypeKind == TypeKind.Interface || IsToDeriveFrom(type));

    /// <summary>
    /// What a line of the architecture's seams names in backticks: the types that keep a seam of the whole process ("Kept in
    /// a static"), and the methods through which a page hands the page history its own callbacks.
    /// </summary>
    private static HashSet<string> SeamsOfLine(string start)
    {
        var text = File.ReadAllText(Path.Combine(Checkout.Value, "ARCHITECTURE.md"));
        var line = text.Split('\n').SingleOrDefault(line => line.StartsWith(start, StringComparison.Ordinal));
        Assert.True(line is not null, $"ARCHITECTURE.md has no line \"{start}\" among its seams");
        return [.. Backticked().Matches(line).Select(match => match.Groups[1].Value)];
    }

    /// <summary>The shell composes each scene, and so hands its singletons their seams.</summary>
    private static bool IsComposition(INamedTypeSymbol setter) => setter.ContainingNamespace.ToDisplayString() is "Pallion" or "Pallion.Launch";

    /// <summary>The names in a stored value that are stored themselves, and not only handed to what makes the value.</summary>
    private static IEnumerable<IdentifierNameSyntax> Stored(ExpressionSyntax value) =>
        value.DescendantNodesAndSelf().OfType<IdentifierNameSyntax>().Where(name => name.FirstAncestorOrSelf<ArgumentSyntax>() is not { } argument
            || !value.Contains(argument));

    private static bool LooksUpByName(IMethodSymbol method) => (method.Name, method.ContainingType.ToDisplayString()) is
        ("GetType", "System.Type" or "System.Reflection.Assembly" or "System.Reflection.Module")
        or ("CreateInstance" or "CreateInstanceFrom", "System.Activator" or "System.AppDomain")
        && method.Parameters.Any(parameter => parameter.Type.SpecialType == SpecialType.System_String);

    /// <summary>A static field or property of the app, or one of a scene singleton, of a hook's type.</summary>
    private static ISymbol? Hook(ExpressionSyntax target, SemanticModel model, Compilation compilation)
    {
        if (model.GetSymbolInfo(target).Symbol is not { Kind: SymbolKind.Field or SymbolKind.Property } symbol
            || !SymbolEqualityComparer.Default.Equals(symbol.ContainingAssembly, compilation.Assembly)
            || !(symbol.IsStatic || IsSceneSingleton(symbol.ContainingType))) return null;
        return TypeOf(symbol) is { } type && (IsHookType(type) || ElementOf(type) is { } element && IsHookType(element)) ? symbol : null;
    }

    private static ITypeSymbol? TypeOf(ISymbol member) => member switch { IFieldSymbol f => f.Type, IPropertySymbol p => p.Type, _ => null };

    /// <summary>
    /// Code that another folder hands in: a delegate, an interface or a class to derive from, or a tuple (or a nullable one)
    /// that holds one, but for a collection, which is data.
    /// </summary>
    private static bool IsHookType(ITypeSymbol type) => type switch
    {
        { TypeKind: TypeKind.Delegate } => true,
        INamedTypeSymbol { IsTupleType: true } tuple => tuple.TupleElements.Any(element => IsHookType(element.Type)),
        INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable => IsHookType(nullable.TypeArguments[0]),
        _ => (type.TypeKind is TypeKind.Interface || IsToDeriveFrom(type)) && ElementOf(type) is null,
    };

    /// <summary>
    /// An abstract class, or one that is not sealed and has a method, property or event of its own or of a base that a
    /// subclass may override: another folder's subclass brings its code with it, as an implementation of an interface does.
    /// </summary>
    private static bool IsToDeriveFrom(ITypeSymbol type)
    {
        if (type is not { TypeKind: TypeKind.Class } || type.IsSealed || type.IsStatic) return false;
        if (type.IsAbstract) return true;
        for (var declaring = type; declaring is { SpecialType: not SpecialType.System_Object }; declaring = declaring.BaseType)
        {
            if (declaring.GetMembers().Any(member => member is IMethodSymbol or IPropertySymbol or IEventSymbol
                    && (member.IsVirtual || member.IsAbstract || member.IsOverride) && !member.IsSealed)) return true;
        }

        return false;
    }

    /// <summary>The element of a collection, or a dictionary's value; a text, whose elements are characters, has none.</summary>
    private static ITypeSymbol? ElementOf(ITypeSymbol type)
    {
        if (type.SpecialType == SpecialType.System_String) return null;
        var element = type.AllInterfaces.Prepend(type as INamedTypeSymbol)
            .FirstOrDefault(face => face?.OriginalDefinition.SpecialType == SpecialType.System_Collections_Generic_IEnumerable_T)
            ?.TypeArguments[0];
        return element is INamedTypeSymbol { Name: "KeyValuePair", TypeArguments: [_, var value] } ? value : element;
    }

    /// <summary>A type whose one instance its own static <c>Instance</c> gives, declared on it or on a base of it.</summary>
    private static bool IsSceneSingleton(INamedTypeSymbol type)
    {
        for (var declaring = type; declaring is not null; declaring = declaring.BaseType)
        {
            if (declaring.GetMembers("Instance").Any(member => member.IsStatic
                    && SymbolEqualityComparer.Default.Equals(TypeOf(member)?.WithNullableAnnotation(NullableAnnotation.None), type))) return true;
        }
        return false;
    }

    private static INamedTypeSymbol? DeclaringType(SyntaxNode node, SemanticModel model) =>
        node.FirstAncestorOrSelf<BaseTypeDeclarationSyntax>() is { } declaration ? model.GetDeclaredSymbol(declaration) as INamedTypeSymbol : null;

    private static bool SameFolder(INamedTypeSymbol type, ISymbol hook) =>
        SymbolEqualityComparer.Default.Equals(type.ContainingNamespace, hook.ContainingType.ContainingNamespace);
}
