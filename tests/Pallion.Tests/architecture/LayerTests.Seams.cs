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
    /// Set directly, or through a method of the hook's own folder that stores its argument in it: a setter of an interface,
    /// or an <c>AddListener</c> in front of a private multicast delegate. A method that keeps the one callback of the work
    /// that it starts is not a hook's setter. The process's own seams, which the architecture names, are the exceptions.
    /// </summary>
    [Fact]
    public void NoFolderSetsAnotherFoldersStaticHook()
    {
        var process = ProcessSeams();
        None("static hooks set from another folder (hook <- type that sets it)",
            StaticHooksSetElsewhere(Sources.Value).Where(found => !process.Contains(found.Hook.ContainingType.Name)).Select(found => found.Line));
    }

    [Fact]
    public void NoTypeIsLookedUpByANameBuiltAtRunTime() =>
        None("types looked up by a name built at run time", TypesLookedUpByBuiltNames(Sources.Value));

    /// <summary>Each static hook that a type of another namespace sets, directly or through a setter of the hook's own.</summary>
    internal static List<(ISymbol Hook, string Line)> StaticHooksSetElsewhere(CSharpCompilation compilation)
    {
        var found = new ConcurrentBag<(ISymbol, string)>();
        var setters = new ConcurrentDictionary<IMethodSymbol, ISymbol>(SymbolEqualityComparer.Default);
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var assignment in tree.GetRoot().DescendantNodes().OfType<AssignmentExpressionSyntax>())
            {
                if (StaticHook(assignment.Left, model, compilation) is not { } hook || DeclaringType(assignment, model) is not { } setter) continue;
                if (!SameFolder(setter, hook)) found.Add((hook, $"{hook.ContainingType.ToDisplayString()}.{hook.Name} <- {setter.ToDisplayString()}"));
                if (model.GetEnclosingSymbol(assignment.SpanStart) is IMethodSymbol { MethodKind: MethodKind.Ordinary } method
                    && IsRegistration(assignment, hook) && assignment.Right.DescendantNodesAndSelf().OfType<IdentifierNameSyntax>()
                        .Any(name => model.GetSymbolInfo(name).Symbol is IParameterSymbol parameter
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
                found.Add((hook, $"{hook.ContainingType.ToDisplayString()}.{hook.Name} <- {caller.ToDisplayString()} (through {called.Name})"));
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

    private static bool IsRegistration(AssignmentExpressionSyntax assignment, ISymbol hook) =>
        (hook is IFieldSymbol { Type.TypeKind: TypeKind.Interface } or IPropertySymbol { Type.TypeKind: TypeKind.Interface })
        || assignment.IsKind(SyntaxKind.AddAssignmentExpression);

    /// <summary>The types that keep a seam of the whole process, as the architecture's line "Kept in a static" names them.</summary>
    private static HashSet<string> ProcessSeams()
    {
        var text = File.ReadAllText(Path.Combine(Checkout.Value, "ARCHITECTURE.md"));
        var line = text.Split('\n').SingleOrDefault(line => line.StartsWith("- Kept in a static:", StringComparison.Ordinal));
        Assert.True(line is not null, "ARCHITECTURE.md has no line \"- Kept in a static:\" among its seams");
        return [.. Backticked().Matches(line).Select(match => match.Groups[1].Value)];
    }

    private static bool LooksUpByName(IMethodSymbol method) => (method.Name, method.ContainingType.ToDisplayString()) is
        ("GetType", "System.Type" or "System.Reflection.Assembly" or "System.Reflection.Module")
        or ("CreateInstance" or "CreateInstanceFrom", "System.Activator" or "System.AppDomain")
        && method.Parameters.Any(parameter => parameter.Type.SpecialType == SpecialType.System_String);

    /// <summary>A static field or property of the app, of a delegate or interface type.</summary>
    private static ISymbol? StaticHook(ExpressionSyntax target, SemanticModel model, Compilation compilation)
    {
        if (model.GetSymbolInfo(target).Symbol is not { IsStatic: true } symbol
            || !SymbolEqualityComparer.Default.Equals(symbol.ContainingAssembly, compilation.Assembly)) return null;
        var type = symbol switch { IFieldSymbol f => f.Type, IPropertySymbol p => p.Type, _ => null };
        return type?.TypeKind is TypeKind.Delegate or TypeKind.Interface ? symbol : null;
    }

    private static INamedTypeSymbol? DeclaringType(SyntaxNode node, SemanticModel model) =>
        node.FirstAncestorOrSelf<BaseTypeDeclarationSyntax>() is { } declaration ? model.GetDeclaredSymbol(declaration) as INamedTypeSymbol : null;

    private static bool SameFolder(INamedTypeSymbol type, ISymbol hook) =>
        SymbolEqualityComparer.Default.Equals(type.ContainingNamespace, hook.ContainingType.ContainingNamespace);
}
