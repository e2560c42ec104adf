namespace Pallion.Benchmarks;

internal static class Topics
{
    private const string FirstRows = "NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate";

    public static IEnumerable<Finding> Notices(Installation app)
    {
        yield return Finding.Answer($"Topic tab with {CrowdedAttribute.Notices} notices, first rows", app.WithDecks().Play(OpenRepeatedly));
    }

    /// <summary>
    /// Leaving the Topic tab drops its rows, so that each visit fetches the notices again. They are shown below the tickets, once
    /// the page has every list that it asks for.
    /// </summary>
    [Crowded]
    private static async Task<Timing> OpenRepeatedly(Player player)
    {
        await player.PassTheTitle();
        using var server = new BareServer();
        if (server.Read("getNotice", BareServer.Caller)["noticeResponseList"]!.AsArray().Count < CrowdedAttribute.Notices)
        {
            throw new InvalidOperationException("The server did not publish the crowded world's notices.");
        }

        return await Samples.Compare(_ => OpenAndLeave(), _ => server.Read("getNotice", BareServer.Caller));

        async Task<double> OpenAndLeave()
        {
            await player.Hold("Footer/Topic");
            var time = await player.Measure(Player.Release, () => Eyes.Find(FirstRows).Count > 0);
            await player.Settle();
            await player.Tap("Footer/Deck");
            await player.Settle();
            return time;
        }
    }
}
