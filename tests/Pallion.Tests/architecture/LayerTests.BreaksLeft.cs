namespace Pallion.Tests;

public sealed partial class LayerTests
{
    private const string BreaksLeft = """
        # none
        """;
}
