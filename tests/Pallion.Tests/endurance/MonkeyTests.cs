using Pallion.LocalServer;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>For a long run set <c>PALLION_MONKEY</c> to a seed and a number of actions, such as "7:20000".</summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private const int ActionsPerRound = 50;
    private const int RoundsPerWayHome = 4;
    private const int RoundsPerStart = 21;

    /// <summary>The short form plays a member of each format.</summary>
    public static TheoryData<int, int> Plans()
    {
        if (Environment.GetEnvironmentVariable("PALLION_MONKEY") is not { } plan) return new() { { 1, 600 }, { 3, 600 } };
        var parts = plan.Split(':');
        return new() { { int.Parse(parts[0]), int.Parse(parts[1]) } };
    }

    [Theory]
    [MemberData(nameof(Plans))]
    public void Random_use_on_a_failing_network_causes_no_miss_and_never_leaves_the_user_stuck(int seed, int actions)
    {
        var monkey = new Monkey(seed);

        // A cut reply comes after the server has done the work; a missing one means that it has not. Now and then the server
        // answers nothing at all for a round.
        TransferFault[] faults =
        [
            new(TransferFaultKind.Cut, "") { Every = 10 }, new(TransferFaultKind.Missing, "") { Every = 10 },
            new(TransferFaultKind.Cut, "") { Every = 10 }, new(TransferFaultKind.Missing, "") { Every = 10 },
            new(TransferFaultKind.Missing, ""),
        ];
        using var app = DeviceFor(seed);
        for (var round = 1; round <= actions / ActionsPerRound; round++)
        {
            app.Server.Scenario.Transfer = faults[round % faults.Length];
            var isStuck = !app.Get(() => monkey.Play(ActionsPerRound));
            if (!isStuck && round % RoundsPerWayHome == 0)
            {
                app.Server.Scenario.Transfer = null;
                isStuck = !app.Get(() => monkey.FindTheWayHome());
            }

            if (!isStuck && round % RoundsPerStart != 0) continue;
            app.Run(() => monkey.Mark($"start again after round {round}"));
            app.Quit().StartAtTheTitle();
        }

        output.WriteLine($"{actions} actions on {monkey.ControlsUsed} kinds of control; pages: {string.Join(' ', monkey.Pages.Order())}");
        Assert.True(monkey.Findings.Count == 0, string.Join("\n\n=====\n", monkey.Findings.Values));
    }

    /// <summary>A new user, or one who is a member, has decks and stands in Tokyo, in either format.</summary>
    private static Device DeviceFor(int seed)
    {
        if (seed % 4 == 0) return Device.Unstarted().StartAtTheTitle();
        var app = Device.ReturningUser().AsMember().StandsAt(35.68f, 139.76f);
        if (seed % 4 == 3) app.InJapaneseZerith(7);
        app.AddFolder("Favourites", app.AddDecks(4)[0]);
        return app.SyncDecks();
    }
}
