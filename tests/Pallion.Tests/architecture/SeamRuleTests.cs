/*
 * Compiles one small source text in memory and checks, line for line, what three scans of
 * LayerTests report on it: static hooks that another namespace fills, types picked by name from an
 * assembly's whole list, and types looked up by a name built at run time. The text holds a
 * namespace Low, which owns the hooks, and a namespace High, whose User tries each way of setting
 * them. Each test builds its own compilation through Compile and shares nothing but the text. The
 * expected lists are exact, so a case added to the text for one scan must also suit the other two.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Pallion.Tests;

/// <summary>The forms in which a lower folder's hook can be set from above, and the callbacks and data that are no such hook.</summary>
public sealed class SeamRuleTests
{
    /// <summary>
    /// Each case that must be found has a close neighbour that must not be. Shown and Last both
    /// take a new object, but Plain has a virtual method to override while Data has just a field,
    /// and only Shown is expected. Likewise Pending is a tuple holding a delegate and Pair one of a
    /// string and a number, and Listeners holds delegates where Names holds strings. User.Use makes
    /// all these assignments, so a new hook needs a line there to be exercised.
    /// </summary>
    private const string Fixture = """
        namespace Low
        {
            public interface IBridge;

            public abstract class Handler;

            public class Plain
            {
                public virtual void Run() { }
            }

            public class Data
            {
                public int Count;
            }

            public static class Hooks
            {
                private static IBridge? s_bridge;
                private static System.Action? s_listeners;
                private static System.Action? s_done;
                private static Handler? s_handler;
                private static readonly System.Collections.Generic.List<System.Action> s_queue = [];
                public static System.Action? Direct;
                public static Handler? Current;
                public static readonly System.Collections.Generic.List<System.Action> Listeners = [];
                public static readonly System.Collections.Generic.Dictionary<string, IBridge> Bridges = [];
                public static readonly System.Collections.Generic.List<string> Names = [];
                public static Plain? Shown;
                public static (System.Action Done, int Count)? Pending;
                public static (string Name, int Count) Pair;
                public static Data? Last;

                public static void SetBridge(IBridge bridge) => s_bridge = bridge;
                public static void AddListener(System.Action listener) => s_listeners += listener;
                public static void Start(System.Action done) => s_done = done;
                public static void Inside(IBridge bridge) => SetBridge(bridge);
                public static void Handle(Handler handler) => s_handler = handler;
                public static void Queue(System.Action work) => s_queue.Add(work);
                public static System.Type? ByName(string name) => System.Type.GetType(name);
                public static System.Type? ByConstant() => System.Type.GetType("Low.Hooks");
                public static System.Type[] Enums() => System.Linq.Enumerable.ToArray(
                    System.Linq.Enumerable.Where(typeof(Hooks).Assembly.GetTypes(), type => type.IsEnum));
            }

            public sealed class Effects
            {
                private IBridge? _bridge;

                public static Effects Instance { get; } = new();

                public System.Action? Done;

                public void SetBridge(IBridge bridge) => _bridge = bridge;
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
                    Low.Hooks.Current = new Custom();
                    Low.Hooks.Handle(new Custom());
                    Low.Hooks.Listeners.Add(Use);
                    Low.Hooks.Bridges["user"] = this;
                    Low.Hooks.Names.Add(Name);
                    Low.Hooks.Shown = new Special();
                    Low.Hooks.Pending = (Use, 1);
                    Low.Hooks.Pair = (Name, 1);
                    Low.Hooks.Last = new Low.Data();
                    Low.Hooks.Queue(Use);
                    Low.Effects.Instance.SetBridge(this);
                    Low.Effects.Instance.Done = Use;
                    _ = System.Type.GetType("High." + Name);
                }

                public static System.Type? Pick() => System.Linq.Enumerable.FirstOrDefault(
                    typeof(User).Assembly.GetTypes(), type => type.Name == "Custom");
            }

            internal sealed class Custom : Low.Handler;

            internal sealed class Special : Low.Plain
            {
                public override void Run() => new User().Use();
            }
        }
        """;

    /// <summary>
    /// Start, Names, Pair and Last are set by User too, so their absence from the list is as much a
    /// part of the check as the lines in it.
    /// </summary>
    [Fact]
    public void AHookSetDirectlyOrThroughItsSetterFromAnotherFolderIsFoundButAWorksCallbackIsNot()
    {
        var compilation = Compile();

        // A hook set through a method is reported as the field behind it, with the method in
        // brackets: SetBridge(this) gives s_bridge. Of the methods that take an Action,
        // AddListener (+=) and Queue (Add) are listed and Start, a plain assignment, is not.
        // Inside calls SetBridge from within Low and adds no line. The order is ordinal, so
        // capitals come before the underscore and small letters: Done before _bridge, Shown before
        // s_bridge.
        Assert.Equal(
            [
                "Low.Effects.Done <- High.User", "Low.Effects._bridge <- High.User (through SetBridge)",
                "Low.Hooks.Bridges <- High.User", "Low.Hooks.Current <- High.User", "Low.Hooks.Direct <- High.User",
                "Low.Hooks.Listeners <- High.User", "Low.Hooks.Pending <- High.User", "Low.Hooks.Shown <- High.User",
                "Low.Hooks.s_bridge <- High.User (through SetBridge)",
                "Low.Hooks.s_handler <- High.User (through Handle)", "Low.Hooks.s_listeners <- High.User (through AddListener)",
                "Low.Hooks.s_queue <- High.User (through Queue)",
            ],
            LayerTests.StaticHooksSetElsewhere(compilation).Select(found => found.Line).Order(StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// User.Pick compares type.Name with "Custom" and is reported; Hooks.Enums walks the same kind
    /// of list but filters on IsEnum and is not.
    /// </summary>
    [Fact]
    public void ATypePickedByItsNameAmongAllIsFoundButOnePickedByWhatItIsIsNot() =>
        Assert.Equal(["High.User: typeof(User).Assembly.GetTypes"], LayerTests.TypesPickedByNameAmongAll(Compile()));

    /// <summary>
    /// "High." + Name counts as built because Name is a property, even though it returns a nameof
    /// constant. ByConstant passes a literal and is left out.
    /// </summary>
    [Fact]
    public void ATypeLookedUpByANameBuiltAtRunTimeIsFoundAndOneByAConstantIsNot() =>
        Assert.Equal(
            ["High.User: System.Type.GetType(\"High.\" + Name)", "Low.Hooks: System.Type.GetType(name)"],
            LayerTests.TypesLookedUpByBuiltNames(Compile()).Order(StringComparer.Ordinal));

    private static CSharpCompilation Compile()
    {
        var compilation = BuiltSources.Library("Fixture", [CSharpSyntaxTree.ParseText(Fixture, BuiltSources.ParseOptions([]))]);
        // A text that does not compile would leave symbols unresolved, and a scan could then miss
        // a case for the wrong reason, so errors stop the test here. Warnings are let through.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        return compilation;
    }
}
