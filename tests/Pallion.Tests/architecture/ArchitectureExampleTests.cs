/*
 * Takes the first C# block under the "How to add a screen" heading of ARCHITECTURE.md, found by
 * walking up from the test's folder, and compiles it together with the app's own sources.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;

namespace Pallion.Tests;

/// <summary>The architecture's example of a screen is code that a newcomer copies: copied as it stands, it compiles in the app.</summary>
public sealed partial class ArchitectureExampleTests
{
    [Fact]
    public void TheScreenExampleCompilesInTheApp()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ARCHITECTURE.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var example = ScreenExample().Match(File.ReadAllText(Path.Combine(dir.FullName, "ARCHITECTURE.md")));
        Assert.True(example.Success, "ARCHITECTURE.md has no C# example under \"How to add a screen\"");

        // Removes the three spaces that indent the block in the document; deeper indentation keeps
        // its remainder.
        var code = Regex.Replace(example.Groups[1].Value, "^   ", "", RegexOptions.Multiline);
        var compilation = BuiltSources.App.Compile([code]);
        // Compile puts extra sources after the app's, so the last tree is the example, and only
        // its errors count.
        var tree = compilation.SyntaxTrees.Last();
        var errors = compilation.GetSemanticModel(tree).GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [GeneratedRegex(@"^## How to add a screen\s*$.*?^\s*```csharp\s*$(.*?)^\s*```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex ScreenExample();
}
