using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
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

    [Fact]
    public void NoFolderSetsAnotherFoldersStaticHook()
    {
        var compilation = Sources.Value;
        var found = new ConcurrentBag<string>();
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var assignment in tree.GetRoot().DescendantNodes().OfType<AssignmentExpressionSyntax>())
            {
                if (model.GetSymbolInfo(assignment.Left).Symbol is not { IsStatic: true } target
                    || !SymbolEqualityComparer.Default.Equals(target.ContainingAssembly, compilation.Assembly)) continue;
                var type = target switch { IFieldSymbol f => f.Type, IPropertySymbol p => p.Type, _ => null };
                if (type?.TypeKind is not (TypeKind.Delegate or TypeKind.Interface)) continue;
                if (assignment.FirstAncestorOrSelf<BaseTypeDeclarationSyntax>() is not { } declaration
                    || model.GetDeclaredSymbol(declaration) is not { } setter) continue;
                if (!SymbolEqualityComparer.Default.Equals(setter.ContainingNamespace, target.ContainingType.ContainingNamespace))
                    found.Add($"{target.ContainingType.ToDisplayString()}.{target.Name} <- {setter.ToDisplayString()}");
            }
        });
        None("static hooks set from another folder (hook <- type that sets it)", found);
    }
}
