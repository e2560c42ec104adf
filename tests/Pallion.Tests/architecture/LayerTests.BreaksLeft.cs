namespace Pallion.Tests;

public sealed partial class LayerTests
{
    // The breaks still left, each under the seam still to make. The list may only shrink.
    private const string BreaksLeft = """
        # The page seam: navigation and the entry scene's page list name the pages, and the base below navigation names
        # navigation; pages, titles, help, swipe rules and footer tabs register with navigation at the shell's composition
        """;
}
