namespace Pallion.Tests;

/// <summary>Walks of several devices on one account, acting at random while the server fails now and then.</summary>
internal static class DeviceWalk
{
    /// <summary>
    /// Lets time pass alike on every device, picks the one to act and, one time in four, a command that the server fails
    /// meanwhile; <paramref name="act"/> acts and waits for the outcome.
    /// </summary>
    public static void Step(Random dice, Device[] devices, string[] failingCommands, Action<Device> act)
    {
        var now = devices.Max(device => device.Get(() => Clock.UtcNow)).AddSeconds(10);
        foreach (var device in devices) device.SkipAhead(now - device.Get(() => Clock.UtcNow));

        var app = devices[dice.Next(devices.Length)];
        var failing = app.Server.Scenario.FailingCommands;
        if (dice.Next(4) == 0) failing[failingCommands[dice.Next(failingCommands.Length)]] = 500;
        act(app);
        failing.Clear();
    }
}
