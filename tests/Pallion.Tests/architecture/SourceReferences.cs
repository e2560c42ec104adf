using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pallion.Tests;

/// <summary>
/// Every type of its own that the source of a compilation names, as written: what the built assembly keeps of it and what
/// it loses, <c>nameof</c>, an inlined constant, <c>typeof</c> in an attribute's argument and a type looked up by a constant
/// name with <c>GetType</c>. A member counts as its type, and, as in <see cref="TypeReferences"/>, a nested type as the
/// outermost type that holds it; what the code names outside any type, such as a file's usings, is left to its uses.
/// </summary>
public static class SourceReferences
{
    /// <summary>Full names (namespace and outermost type) of each type, to those of the types of the compilation it names.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Read(CSharpCompilation compilation)
    {
        var found = new ConcurrentBag<(string Owner, string Named)>();
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax or InvocationExpressionSyntax)) continue;
                if (OwnerOf(node, model) is not { } owner) continue;
                foreach (var symbol in Named(node, model, compilation))
                {
                    if (NameOf(symbol, compilation) is { } named) found.Add((owner, named));
                }
            }
        });
        return found.GroupBy(f => f.Owner).ToDictionary(g => g.Key, g => (IReadOnlySet<string>)g.Select(f => f.Named).ToHashSet());
    }

    private static string? OwnerOf(SyntaxNode node, SemanticModel model) =>
        node.FirstAncestorOrSelf<BaseTypeDeclarationSyntax>(t => t.Parent is not BaseTypeDeclarationSyntax) is { } outermost
        && model.GetDeclaredSymbol(outermost) is { } type
            ? Join(type)
            : node.FirstAncestorOrSelf<DelegateDeclarationSyntax>() is { } @delegate && model.GetDeclaredSymbol(@delegate) is { } d
                ? Join(d)
                : null;

    private static IEnumerable<ISymbol> Named(SyntaxNode node, SemanticModel model, CSharpCompilation compilation)
    {
        if (node is InvocationExpressionSyntax invocation) return LookedUp(invocation, model, compilation);
        var info = model.GetSymbolInfo(node);
        return info.Symbol is { } symbol ? [symbol] : info.CandidateSymbols;
    }

    /// <summary>A type that <c>Type.GetType</c> or <c>Assembly.GetType</c> looks up by a constant name.</summary>
    private static IEnumerable<ISymbol> LookedUp(InvocationExpressionSyntax invocation, SemanticModel model, CSharpCompilation compilation)
    {
        if (model.GetSymbolInfo(invocation).Symbol is not IMethodSymbol { Name: "GetType" } method
            || method.ContainingType.ToDisplayString() is not ("System.Type" or "System.Reflection.Assembly")
            || invocation.ArgumentList.Arguments.FirstOrDefault() is not { } first
            || model.GetConstantValue(first.Expression) is not { HasValue: true, Value: string name })
        {
            return [];
        }

        var comma = name.IndexOf(',', StringComparison.Ordinal);
        return compilation.GetTypeByMetadataName((comma < 0 ? name : name[..comma]).Trim()) is { } type ? [type] : [];
    }

    /// <summary>The outermost type of the compilation that the symbol is or belongs to; null for anything else.</summary>
    private static string? NameOf(ISymbol symbol, CSharpCompilation compilation)
    {
        var type = symbol switch
        {
            ITypeSymbol t => t,
            IMethodSymbol { MethodKind: MethodKind.LocalFunction } => null,
            ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or IDiscardSymbol => null,
            _ => symbol.ContainingType,
        };
        while (type is IArrayTypeSymbol or IPointerTypeSymbol)
            type = type is IArrayTypeSymbol array ? array.ElementType : ((IPointerTypeSymbol)type).PointedAtType;
        if (type is not INamedTypeSymbol named || !SymbolEqualityComparer.Default.Equals(named.ContainingAssembly, compilation.Assembly))
            return null;
        return Join(named);
    }

    private static string Join(INamedTypeSymbol type)
    {
        while (type.ContainingType is { } outer) type = outer;
        return type.ContainingNamespace is { IsGlobalNamespace: false } space ? space.ToDisplayString() + "." + type.Name : type.Name;
    }
}
