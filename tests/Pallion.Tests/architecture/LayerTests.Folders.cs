using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Pallion.Tests;

// A layer is read from a type's namespace, so each file must declare the namespace of the folder it sits in, whatever the
// symbols it is compiled under.
public sealed partial class LayerTests
{
    [Fact]
    public void EachFolderOfTheAppIsOneNamespace()
    {
        var app = Path.Combine(Checkout.Value, "src", "Pallion") + Path.DirectorySeparatorChar;
        var defines = BuiltSources.App.Defines;
        None("files declare a namespace other than their folder's (file: namespace)",
            from document in BuiltSources.App.Documents
            where document.Path.StartsWith(app, StringComparison.Ordinal)
            let relative = Path.GetRelativePath(app, document.Path).Replace('\\', '/')
            let expected = NamespaceOfFolder(relative)
            from declared in DeclaredNamespaces(document.Text, defines)
            where declared.Namespace != expected && !IsSettingsPart(declared)
            select $"{relative}: {declared.Namespace}");
    }

    /// <summary>A folder's namespace: the app's own for the files at its root, else the layer's that the folder names.</summary>
    private static string NamespaceOfFolder(string relative)
    {
        var slash = relative.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0) return "Pallion";
        var folder = relative[..slash];
        var layer = Base.Concat(Features).Append("CardData").Append("Launch")
            .FirstOrDefault(name => name.Equals(folder, StringComparison.OrdinalIgnoreCase));
        return layer is null ? $"(no layer's: {folder})" : "Pallion." + layer;
    }

    /// <summary>
    /// A feature's keys of the settings file are a partial of core's settings record, and a partial's parts share one
    /// namespace: such a file is core's wherever it sits, and may hold nothing else.
    /// </summary>
    private static bool IsSettingsPart((string Namespace, IReadOnlyList<MemberDeclarationSyntax> Types) declared) =>
        declared.Namespace == "Pallion.Core" && declared.Types.Count > 0
        && declared.Types.All(type => type is RecordDeclarationSyntax { Identifier.Text: "BuildSettings" } record
            && record.Modifiers.Any(SyntaxKind.PartialKeyword));

    /// <summary>
    /// Each namespace that the file's types are declared in, read under the app's symbols and again with every symbol that
    /// the file's own conditions name, so that no condition can move a file to another namespace.
    /// </summary>
    private static IEnumerable<(string Namespace, IReadOnlyList<MemberDeclarationSyntax> Types)> DeclaredNamespaces(
        string text, IReadOnlyList<string> defines)
    {
        var plain = CSharpSyntaxTree.ParseText(text, BuiltSources.ParseOptions(defines));
        var conditions = plain.GetRoot().DescendantTrivia(descendIntoTrivia: true)
            .Select(trivia => trivia.GetStructure())
            .OfType<ConditionalDirectiveTriviaSyntax>()
            .SelectMany(directive => directive.Condition.DescendantNodesAndSelf().OfType<IdentifierNameSyntax>())
            .Select(name => name.Identifier.Text)
            .ToHashSet();
        var readings = conditions.Count == 0
            ? [plain]
            : new[] { plain, CSharpSyntaxTree.ParseText(text, BuiltSources.ParseOptions(defines.Union(conditions))) };
        foreach (var tree in readings)
        {
            var root = (CompilationUnitSyntax)tree.GetRoot();
            var global = root.Members.Where(IsType).ToList();
            if (global.Count > 0) yield return ("(global)", global);
            foreach (var space in root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
                yield return (space.Name.ToString(), space.Members.Where(IsType).ToList());
        }
    }

    private static bool IsType(MemberDeclarationSyntax member) => member is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax;
}
