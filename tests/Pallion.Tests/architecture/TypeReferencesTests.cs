/*
 * Runs TypeReferences.Read on the test assembly itself and checks what it finds for Namer, whose
 * field, attribute and method body mention the small marker types declared beside it. The markers
 * are plain, top-level types, so their FullName equals the name that Read builds.
 */
namespace Pallion.Tests.LayerFixture;

internal sealed class InField;

internal sealed class InLambda;

internal sealed class InTypeOf;

internal sealed class InLocal;

/// <summary>
/// Created after the switch, so it is found only if the reader passes the jump table correctly.
/// </summary>
internal sealed class AfterSwitch;

[AttributeUsage(AttributeTargets.Method)]
internal sealed class AsAttribute : Attribute;

internal sealed class Namer
{
    private readonly List<InField> _fields = [];

    [As]
    public object Name(int kind)
    {
        switch (kind)
        {
            case 0: return _fields;
            case 1: return typeof(InTypeOf);
            case 2: return 2;
        }

        InLocal? local = null;
        // The lambda's body is compiled outside Name, yet InLambda must be credited to Namer.
        Func<object> later = () => new InLambda();
        return (local, later, new AfterSwitch());
    }
}

public sealed class TypeReferencesTests
{
    [Fact]
    public void ATypeIsFoundInFieldsBodiesLambdasTokensLocalsAndAttributes()
    {
        var named = TypeReferences.Read(typeof(Namer).Assembly.Location)[typeof(Namer).FullName!];
        Assert.All(
            new[] { typeof(InField), typeof(InLambda), typeof(InTypeOf), typeof(InLocal), typeof(AfterSwitch), typeof(AsAttribute) },
            type => Assert.Contains(type.FullName!, named));
    }
}
