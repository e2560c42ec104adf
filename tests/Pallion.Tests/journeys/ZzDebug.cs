/*
 * Restarts the app to its title screen and reports two present flags through Assert.Fail, so it
 * never passes.
 */
using Pallion.Event;

namespace Pallion.Tests;

public sealed class ZzDebug
{
    [Fact]
    public void Debug()
    {
        using var app = StandingsJourneys.OpenEvents();
        app.Quit().StartAtTheTitle().WaitAtTheTitle();
        var flags = app.Get(() => (PresentDataManager.HasNewReceivablePresent, PresentDataManager.HasReceivablePresent));
        Assert.Fail($"flags {flags}");
    }
}
