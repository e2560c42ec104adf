namespace Pallion.LocalServer.Tests;

/// <summary>The server run alone collects for a while after a burst, so that the pools can let go of what it left; never while busy.</summary>
public sealed class QuietUpkeepTests
{
    private const long MB = 1 << 20;

    private long _allocated;
    private long _now;
    private readonly List<long> _collections = [];

    [Fact]
    public void AfterABurstItCollectsEveryFewSecondsUntilTheServerHasSettled()
    {
        var upkeep = NewUpkeep();
        Burst(upkeep);
        var end = _now;

        Quiet(upkeep, seconds: 120);

        Assert.Equal(end + 500, _collections[0]);
        Assert.All(_collections.Zip(_collections.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 2_000, 2_500));
        Assert.InRange(_collections[^1] - end, 70_000, 81_000);
    }

    [Fact]
    public void ABusyOrAnIdleServerIsLeftAlone()
    {
        var upkeep = NewUpkeep();
        for (var tick = 0; tick < 100; tick++) Tick(upkeep, 2 * MB);
        Assert.Empty(_collections);

        // The first quiet tick ends the burst that the busy ticks were.
        Quiet(upkeep, seconds: 200, bytesPerTick: 10_000);
        Assert.DoesNotContain(_collections, at => at > 50_000 + 80_000);

        // A collection costs more than the little that an idle server allocates.
        var idle = NewUpkeep();
        _collections.Clear();
        Quiet(idle, seconds: 600, bytesPerTick: 10_000);
        Assert.Empty(_collections);
    }

    [Fact]
    public void ANewBurstWhileSettlingSettlesAgain()
    {
        var upkeep = NewUpkeep();
        Burst(upkeep);
        Quiet(upkeep, seconds: 50);
        Burst(upkeep);
        var end = _now;
        _collections.Clear();

        Quiet(upkeep, seconds: 120);

        Assert.InRange(_collections[^1] - end, 70_000, 81_000);
    }

    private QuietUpkeep NewUpkeep() => new(() => _allocated, () => _now, () => _collections.Add(_now));

    private void Burst(QuietUpkeep upkeep)
    {
        for (var tick = 0; tick < 20; tick++) Tick(upkeep, 5 * MB);
    }

    private void Quiet(QuietUpkeep upkeep, int seconds, long bytesPerTick = 0)
    {
        for (var tick = 0; tick < seconds * 2; tick++) Tick(upkeep, bytesPerTick);
    }

    private void Tick(QuietUpkeep upkeep, long bytes)
    {
        (_allocated, _now) = (_allocated + bytes, _now + 500);
        upkeep.Tick();
    }
}
