namespace Pallion.Tests;

public sealed partial class LayerTests
{
    // The breaks still left, each under the seam still to make. The list may only shrink.
    private const string BreaksLeft = "";
}
