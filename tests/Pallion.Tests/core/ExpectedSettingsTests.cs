/*
 * Checks how BuildSettings takes over settings that arrive later as a task. Expect registers the
 * task without touching Current, and AwaitAddresses waits for it and then either makes its result
 * current or throws its fault. Current is static, so each test puts it back.
 */
namespace Pallion.Tests;

/// <summary>The server's addresses that a host gives only once the first frame is shown.</summary>
[Collection(DeviceCollection.Name)]
public sealed class ExpectedSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the value from just before the test
    /// and Dispose restores it.
    /// </summary>
    private readonly BuildSettings _before = BuildSettings.Current;

    [Fact]
    public async Task TheyBecomeCurrentOnceAwaitedWhenTheyCome()
    {
        var coming = new TaskCompletionSource<BuildSettings>();
        BuildSettings.Expect(coming.Task);
        Assert.Same(_before, BuildSettings.Current);

        // The wait goes to another thread because the result is set only afterwards, on this one.
        var awaiting = Task.Run(BuildSettings.AwaitAddresses);
        var withServer = _before.WithLocalServer(new Uri("http://127.0.0.1:7/"));
        coming.SetResult(withServer);
        await awaiting;
        Assert.Same(withServer, BuildSettings.Current);

        // Once: what the host sets afterwards stays.
        BuildSettings.Current = _before;
        BuildSettings.AwaitAddresses();
        Assert.Same(_before, BuildSettings.Current);
    }

    [Fact]
    public void AFaultInTheirMakingIsThrownWhereTheyAreAwaited()
    {
        BuildSettings.Expect(Task.FromException<BuildSettings>(new IOException("the port cannot be opened")));
        Assert.Equal("the port cannot be opened", Assert.Throws<IOException>(BuildSettings.AwaitAddresses).Message);
        Assert.Same(_before, BuildSettings.Current);
        // The fault was used up by the first wait, so a second one returns quietly.
        BuildSettings.AwaitAddresses();
    }

    public void Dispose() => BuildSettings.Current = _before;
}
