using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Pallion.Tests;

/// <summary>The forms in which a lower folder's static can be set from above, and the callbacks that are no such hook.</summary>
public sealed class SeamRuleTests
{
    private const string Fixture = """
        namespace Low
        {
            public interface IBridge;

            public static class Hooks
            {
                private static IBridge? s_bridge;
                private static System.Action? s_listeners;
                private static System.Action? s_done;
                public static System.Action? Direct;

                public static void SetBridge(IBridge bridge) => s_bridge = bridge;
                public static void AddListener(System.Action listener) => s_listeners += listener;
                public static void Start(System.Action done) => s_done = done;
                public static void Inside(IBridge bridge) => SetBridge(bridge);
                public static System.Type? ByName(string name) => System.Type.GetType(name);
                public static System.Type? ByConstant() => System.Type.GetType("Low.Hooks");
            }
        }

        namespace High
        {
            internal sealed class User : Low.IBridge
            {
                private string Name => nameof(User);

                public void Use()
                {
                    Low.Hooks.SetBridge(this);
                    Low.Hooks.AddListener(Use);
                    Low.Hooks.Start(Use);
                    Low.Hooks.Direct = Use;
                    _ = System.Type.GetType("High." + Name);
                }
            }
        }
        """;

    [Fact]
    public void AHookSetDirectlyOrThroughItsSetterFromAnotherFolderIsFoundButAWorksCallbackIsNot()
    {
        var compilation = Compile();

        Assert.Equal(
            ["Low.Hooks.Direct <- High.User", "Low.Hooks.s_bridge <- High.User (through SetBridge)", "Low.Hooks.s_listeners <- High.User (through AddListener)"],
            LayerTests.StaticHooksSetElsewhere(compilation).Select(found => found.Line).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ATypeLookedUpByANameBuiltAtRunTimeIsFoundAndOneByAConstantIsNot() =>
        Assert.Equal(
            ["High.User: System.Type.GetType(\"High.\" + Name)", "Low.Hooks: System.Type.GetType(name)"],
            LayerTests.TypesLookedUpByBuiltNames(Compile()).Order(StringComparer.Ordinal));

    private static CSharpCompilation Compile()
    {
        var compilation = BuiltSources.Library("Fixture", [CSharpSyntaxTree.ParseText(Fixture, BuiltSources.ParseOptions([]))]);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        return compilation;
    }
}
