/*
 * Checks the campaign code from scan to entry: pruning the scan history, refreshing it from a
 * server list, reading list and detail replies, measuring the distance to a venue, and converting
 * ids and statuses. The history tests build their entries around one fixed time, and the reply
 * tests parse JSON through the Reply helper. Nothing is shared beyond that time, so the tests can
 * run in any order.
 */
using Pallion.News;
using static Pallion.News.CampaignDefine;

namespace Pallion.Tests;

public sealed class CampaignTests
{
    /// <summary>
    /// A fixed time keeps the ages exact, which the tests at the ten-day bound depend on.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private static CommandResult Reply(string json) => new(WireJson.Read(json) as Dictionary<string, object?>);

    /// <summary>
    /// Age counts only beyond the thirtieth entry: 12 entries of 40 days all stay, and 35 fresh
    /// ones do too. With 31 entries from ten days ago, the last is another 30 minutes older and
    /// goes, leaving 30.
    /// </summary>
    [Theory]
    [InlineData(35, 11, 30)]
    [InlineData(35, 0, 35)]
    [InlineData(31, 10, 30)]
    [InlineData(12, 40, 12)]
    public void TheHistoryKeepsTheNewestThirtyAndWhatIsUnderTenDaysOld(int count, int daysOld, int kept)
    {
        // Entry 0 is the newest and each next one is a minute older, so an id also gives its rank
        // by age.
        var entries = Enumerable.Range(0, count)
            .Select(i => new CameraScanData { id = $"{i}", scanDate = Now.AddDays(-daysOld).AddMinutes(-i) })
            .ToList();

        var pruned = CameraScanDataManager.Prune(entries, Now);

        Assert.Equal(kept, pruned.Count);
        // The input runs from newest to oldest but the result from oldest to newest: with 30 kept,
        // the ids run from 29 down to 0.
        Assert.Equal(Enumerable.Range(0, kept).Reverse().Select(i => $"{i}"), pruned.Select(entry => entry.id));
    }

    [Fact]
    public void AnEntryExactlyTenDaysOldBeyondTheThirtiethGoesAndAYoungerOneStays()
    {
        // The thirty recent entries use up the guaranteed places, so only age decides about the
        // last two. Exactly ten days is already too old; one second less is not.
        var entries = Enumerable.Range(0, 30).Select(i => new CameraScanData { id = "new", scanDate = Now.AddMinutes(-i) })
            .Append(new CameraScanData { id = "at the bound", scanDate = Now.AddDays(-10) })
            .Append(new CameraScanData { id = "just inside", scanDate = Now.AddDays(-10).AddSeconds(1) });

        var ids = CameraScanDataManager.Prune(entries, Now).Select(entry => entry.id).ToList();

        Assert.DoesNotContain("at the bound", ids);
        Assert.Contains("just inside", ids);
    }

    [Fact]
    public void TheRefreshTakesTheServersNameAndEntryTimeForEveryEntryOfThatCampaign()
    {
        var entered = new DateTime(2026, 11, 3, 1, 2, 3, DateTimeKind.Utc);
        List<CameraScanData> history =
        [
            new() { scanKinds = CameraScanData.ScanKinds.Campaign, id = "12", name = "old", scanDate = Now },
            new() { scanKinds = CameraScanData.ScanKinds.Profile, id = "12", name = "a player", scanDate = Now },
            new() { scanKinds = CameraScanData.ScanKinds.Campaign, id = "0012", name = "old", scanDate = Now },
        ];
        var reply = new CampaignList();
        reply.campaignList.Add(new CampaignListElement { campaignId = 12, campaignName = "Playmat draw", entryDateUtc = entered });
        reply.campaignList.Add(new CampaignListElement { campaignId = 13, campaignName = "Not scanned" });

        Bc2dHistoryController.Refresh(history, reply);

        // "0012" matches campaign 12, as ids are compared without leading zeros. The profile with
        // the same id keeps its name and time, and campaign 13, which was never scanned, adds no
        // entry.
        Assert.Equal([("Playmat draw", entered), ("a player", Now), ("Playmat draw", entered)], history.Select(entry => (entry.name, entry.scanDate)));
    }

    [Fact]
    public void TheListCarriesItsEntryTimesAsTimesAndADetailNeedsItsRequiredKeys()
    {
        var list = CampaignApiClient.CreateCampaignList(Reply("""
            {"requestError": false, "campaignList": [
              {"campaignId": "4102", "campaignName": "Draw", "entryDate": "2026-11-03 01:02:03"},
              {"campaignId": 4103, "campaignName": 7, "entryDate": ""}]}
            """));
        // An id may come as text or as a number. A name of the wrong kind becomes empty, and an
        // empty date becomes null.
        Assert.Equal([(4102, "Draw", new DateTime(2026, 11, 3, 1, 2, 3)), (4103, "", (DateTime?)null)],
            list.campaignList.Select(element => (element.campaignId, element.campaignName, element.entryDateUtc)));
        // DateTime equality ignores the kind, so the comparison above would also pass for a local
        // or unspecified time.
        Assert.Equal(DateTimeKind.Utc, list.campaignList[0].entryDateUtc!.Value.Kind);
        Assert.Throws<FormatException>(() => CampaignApiClient.CreateCampaignList(Reply("""{"requestError": false}""")));

        const string Detail = """
            {"requestError": false, "campaignId": 4104, "gpsFlag": false, "lotteryCategory": "prize_instant_win",
             "lotteryOpenDateThanAfter": true, "lotteryConfirmed": false, "inPrizeReceivingDate": true, "lotteryStatus": "Selected"}
            """;
        var detail = CampaignApiClient.CreateCampaignDetail(Reply(Detail));
        Assert.Equal((LotteryCategory.PRIZE_INSTANT_WIN, LotteryStatus.SELECTED), (detail.lotteryCategory, detail.lotteryStatus));
        // A status that is not a known name, even a numeric text, falls back to NONE. A missing
        // flag or an unknown category throws instead.
        Assert.Equal(LotteryStatus.NONE, CampaignApiClient.CreateCampaignDetail(Reply(Detail.Replace("\"Selected\"", "\"3\""))).lotteryStatus);
        Assert.Throws<FormatException>(() => CampaignApiClient.CreateCampaignDetail(Reply(Detail.Replace("\"gpsFlag\": false,", ""))));
        Assert.Throws<FormatException>(() => CampaignApiClient.CreateCampaignDetail(Reply(Detail.Replace("prize_instant_win", "RAFFLE"))));
    }

    /// <summary>
    /// A thousandth of a degree of latitude is about 111 m. In the Seattle row 0.0025 degrees of
    /// longitude, shortened by the cosine of 47.6 degrees, gives about 187 m. A blank or unreadable
    /// coordinate yields MAX_DISTANCE, not an exception.
    /// </summary>
    [Theory]
    [InlineData("0.001", "0", 0f, 0f, 111)]
    [InlineData("35.681", "139.7", 35.680f, 139.7f, 111)]
    [InlineData("47.6", "-122.2975", 47.6f, -122.3f, 187)]
    [InlineData("35.681", "", 35.680f, 139.7f, CampaignDetailController.MAX_DISTANCE)]
    [InlineData("north", "139.7", 35.680f, 139.7f, CampaignDetailController.MAX_DISTANCE)]
    public void TheDistanceIsTakenIn32BitDegrees(string latitude, string longitude, float deviceLatitude, float deviceLongitude, int metres)
    {
        var campaign = new CampaignDetail { latitude = latitude, longitude = longitude };
        Assert.Equal(metres, CampaignDetailController.Distance(campaign, new LocationFix(deviceLatitude, deviceLongitude)));
    }

    [Fact]
    public void IdsLoseTheirLeadingZerosAndMembersAreReadInAnyCase()
    {
        // An id of zeros only has nothing left once they are stripped, so it converts to null.
        Assert.Equal([120, 1020, null], new[] { "000120", "1020", "0000" }.Select(CampaignUtil.ConvertCampaignIdStr));
        Assert.Equal(EntryResultStatus.LOCATION_ERROR, new CampaignEntry { entryResultStatus = "location_error" }.Status);
        // Names match in any case, but a number in text form is not taken as a status.
        Assert.Null(new CampaignEntry { entryResultStatus = "4" }.Status);
        Assert.Equal("<color=#ffba00>soon</color>", CampaignUtil.GetYellowText("soon"));
    }
}
