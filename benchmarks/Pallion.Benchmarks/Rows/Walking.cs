/*
 * Measures the app's resident memory after a walk through its tabs and repeated format switches,
 * then again after the same round in the same process, so that growth shows. Memory plays the
 * script and judges both readings. Each step settles before the next, so that a tap does not meet
 * a page still changing.
 */
namespace Pallion.Benchmarks;

internal static class Walking
{
    private const int FormatSwitches = 10;
    private const string Back = "Header/IconLeft";

    public static IEnumerable<Finding> Memory(Installation app)
    {
        var rounds = app.WithDecks().Play(WalkAndSwitchTwice);
        yield return new("Resident after every tab and ten switches", rounds[0], 300, "MB", app.Run(Scrolling.BareMemory));
        // Allows a tenth over the first round but never more than 300: 250 allows 275, while 280
        // would allow 308 and is held to 300.
        yield return new("  after all of that once more", rounds[1], Math.Min(300, rounds[0] * 1.1), "MB", rounds[0], "flat = ");
    }

    [ServerApart]
    private static async Task<double[]> WalkAndSwitchTwice(Player player)
    {
        await player.PassTheTitle();
        return [await Round(), await Round()];

        async Task<double> Round()
        {
            await WalkEveryTab(player);
            for (var i = 0; i < FormatSwitches; i++) await Scrolling.SwitchFormat(player);
            return Environment.WorkingSet / Scrolling.Megabyte;
        }
    }

    /// <summary>Every tab of the footer, and the main pages of those that lead to pages.</summary>
    private static async Task WalkEveryTab(Player player)
    {
        foreach (var entry in new[] { "SearchCardEntry", "SearchMyDeckEntry", "MyComboEntry" }) await Visit(player, "Footer/Deck", entry);
        // Comes before the visits below, so that the first visit's question is answered and does
        // not stand in their way.
        await Tournaments.OpenEvents(player);
        await Visit(player, "Footer/Event", "SearchEventEntry");
        await Visit(player, "Footer/Event", IDS_EVENT.HOME_RANKING);
        foreach (var tab in new[] { "Footer/Topic", "Footer/Duel", "Footer/Data" })
        {
            await player.Tap(tab);
            await player.Settle();
        }

        // Ends on the Deck tab, so that both rounds switch formats from the same place.
        await player.Tap("Footer/Deck");
        await player.Settle();
    }

    private static async Task Visit(Player player, Target tab, Target entry)
    {
        await player.Tap(tab);
        await player.Settle();
        await player.Reveal(entry);
        await player.Tap(entry);
        await player.Settle();
        await player.Tap(Back);
        await player.Settle();
    }
}
