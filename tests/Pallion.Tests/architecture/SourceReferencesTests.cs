/*
 * Checks that SourceReferences.Read finds the types that Low.Namer mentions in places a built
 * assembly may not keep. A fixture is compiled in memory, read once, and the set stored under
 * Namer's name is searched for each expected type.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Pallion.Tests;

public sealed class SourceReferencesTests
{
    /// <summary>
    /// Each type in High is mentioned by Namer in one way. Made is never written there: it is
    /// reached only through the var that Maker.Make() fills.
    /// </summary>
    private const string Fixture = """
        namespace Low
        {
            [Marked(typeof(High.InAttribute))]
            internal sealed class Namer
            {
                private string Named => nameof(High.InNameOf);
                private int Inlined => High.InConstant.Value;
                private System.Type? ByName => System.Type.GetType("High.InTypeName");
                private System.Type? Nested => typeof(Namer).Assembly.GetType("High.Outer+InNested, Fixture");
                private object Local() { var made = High.Maker.Make(); return made; }
            }

            internal sealed class MarkedAttribute(System.Type type) : System.Attribute
            {
                public System.Type Type { get; } = type;
            }
        }

        namespace High
        {
            internal sealed class InAttribute;
            internal sealed class InNameOf;
            internal static class InConstant { public const int Value = 1; }
            internal sealed class InTypeName;
            internal sealed class Outer { internal sealed class InNested; }
            internal sealed class Made;
            internal static class Maker { public static Made Make() => new(); }
        }
        """;

    /// <summary>
    /// Outer is expected, not InNested: "High.Outer+InNested, Fixture" is cut at the comma,
    /// resolved, then counted as its outermost type.
    /// </summary>
    [Fact]
    public void ATypeIsFoundInNameOfConstantsAttributeArgumentsTypeNamesAndInferredLocals()
    {
        var tree = CSharpSyntaxTree.ParseText(Fixture, BuiltSources.ParseOptions([]));
        var compilation = BuiltSources.Library("Fixture", [tree]);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        // Contains is used below, so further names in the set do no harm.
        var named = SourceReferences.Read(compilation)["Low.Namer"];
        Assert.All(
            new[] { "High.InAttribute", "High.InNameOf", "High.InConstant", "High.InTypeName", "High.Outer", "High.Maker", "High.Made", "Low.MarkedAttribute" },
            type => Assert.Contains(type, named));
    }
}
