/*
 * Takes players' entries to campaigns, draws winners and records prizes received, with one
 * campaign_entry row for each player and campaign. No timer runs the drawings: EntryOf, which the
 * commands use to look up an entry, draws a due one while reading it. A row starts as NONE,
 * NOT_LOTTERY or an instant result; NOT_LOTTERY becomes SELECTED or NOT_SELECTED, and Receive
 * turns SELECTED into ACCEPTANCE. An instant win must go through Confirm before Receive accepts
 * it. The organiser's steps in the scenario are read at each decision and go before the clock and
 * the dice.
 */
using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer;

/// <summary>
/// The campaigns that players join by scanning a printed code: one of each kind of drawing, dated from the day the server first
/// needs them. The server keeps each player's entry, draws by its clock unless <see cref="Scenario.Campaigns"/> says otherwise,
/// judges a venue campaign's position and hands out prize numbers.
/// </summary>
internal sealed class Campaigns(Database database, Scenario scenario, News news, TimeProvider clock) : IFeature
{
    /// <summary>
    /// Used for the stored times and for those sent to callers. The times are UTC, though the text
    /// does not say so.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Midnight UTC of the day of first use, then kept for the life of this object, so that
    /// campaign periods do not slide forward as days pass.
    /// </summary>
    private readonly Lazy<DateTime> _epoch = new(() => clock.GetUtcNow().UtcDateTime.Date);

    /// <summary>
    /// The key on account and campaign is what holds a player to one entry, and the insert in Enter
    /// relies on it. Times and prize numbers not yet given are empty texts, not nulls.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS campaign_entry (
            account_id TEXT NOT NULL, campaign_id INTEGER NOT NULL, entered_at TEXT NOT NULL, status TEXT NOT NULL,
            confirmed INTEGER NOT NULL, accepted_at TEXT NOT NULL, prize_no TEXT NOT NULL, PRIMARY KEY (account_id, campaign_id));
        """;

    /// <summary>
    /// Reads the clock at each use, so a method that compares several times with the present takes
    /// one copy first.
    /// </summary>
    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    public void Map(Routes routes)
    {
        routes.Command("campaign/entry", Entry);
        routes.Command("campaign/list", List);
        routes.Command("campaign/detail", call => Detail(call, call.Int("campaignId")));
        routes.Command("campaign/prize-receive", Receive);
        routes.Command("campaign/record/confirm", Confirm);
    }

    /// <summary>
    /// The first check that fails gives the answer: known campaign, open period, no earlier entry,
    /// then position. A player who has already entered is therefore told so even when far from the
    /// venue.
    /// </summary>
    private object Entry(Call call)
    {
        var campaign = SampleCampaigns.Find(call.Int("campaignId"), _epoch.Value);
        var isJapanese = call.Language == "ja";
        if (campaign is null) return EntryAnswer("ERROR", "", isJapanese ? "このコードのキャンペーンは見つかりませんでした。" : "This code belongs to no running campaign.", 0);
        var name = campaign.Name(isJapanese);
        var steps = StepsOf(campaign);
        var now = Now;
        // The organiser's step decides when it is set. By the clock the start counts as open and
        // the end as closed, so a scan at exactly EntryEnd is refused.
        if (!(steps.EntryOpen ?? (campaign.EntryStart <= now && now < campaign.EntryEnd)))
        {
            return EntryAnswer("ERROR", name, isJapanese ? $"「{name}」の応募期間ではありません。" : $"“{name}” is not taking entries now.", 0);
        }

        // EntryOf also enters a player listed in EnteredBy, so such a player gets ENTERED on the
        // very first scan.
        if (EntryOf(call.Account, campaign) is not null)
        {
            return EntryAnswer("ENTERED", name, isJapanese ? $"「{name}」にはすでに応募しています。" : $"You have already entered “{name}”.", 0);
        }

        if (campaign.Venue is { } venue && !IsNear(call, venue, campaign.Range))
        {
            return EntryAnswer("LOCATION_ERROR", name,
                isJapanese ? "会場の近くで読み取ってください。位置情報が会場の範囲内にありません。" : "Scan this code at the venue: your position is not near it.", 0);
        }

        // An instant win counts the prizes already given and stores the next number, which belong
        // in one transaction.
        database.InTransaction(() => Enter(call.Account.Id, campaign, now));
        // An instant win is already drawn and stored by now, but the answer leaves the result for
        // the scan history. The last arm serves the campaigns that are drawn later.
        return campaign.Category switch
        {
            "NONE" => EntryAnswer("SUCCESS", name, isJapanese ? $"「{name}」に参加しました。" : $"You have joined “{name}”.", campaign.Id),
            "PRIZE_INSTANT_WIN" => EntryAnswer("SUCCESS", name,
                isJapanese ? $"「{name}」に応募しました。読み取り履歴から結果を確認できます。" : $"You have entered “{name}”. Open it from the scan history to see what you drew.",
                campaign.Id),
            _ => EntryAnswer("SUCCESS_AFTER_LOTTERY", name,
                isJapanese ? $"「{name}」に応募しました。抽選結果は読み取り履歴からご確認ください。" : $"You have entered “{name}”. The scan history shows the result once it is drawn.",
                campaign.Id),
        };
    }

    /// <summary>
    /// A refusal is no request error here: the outcome is in entryResultStatus, and refusals carry
    /// campaign id 0.
    /// </summary>
    private static object EntryAnswer(string status, string name, string message, int campaignId) => new
    {
        requestError = false,
        campaignId,
        message,
        entryResultStatus = status,
        name,
    };

    /// <summary>
    /// Answers with the asked campaigns that the player has entered, in the order of
    /// SampleCampaigns. Unknown ids and campaigns not entered drop out, and an id asked twice
    /// appears once.
    /// </summary>
    private object List(Call call)
    {
        var isJapanese = call.Language == "ja";
        var asked = call.Ints("campaignIdList").ToHashSet();
        var entered = SampleCampaigns.All(_epoch.Value)
            .Where(campaign => asked.Contains(campaign.Id))
            .Select(campaign => (campaign, entry: EntryOf(call.Account, campaign)))
            .Where(pair => pair.entry is not null)
            .Select(pair => new { campaignId = pair.campaign.Id, campaignName = pair.campaign.Name(isJapanese), entryDate = pair.entry!.EnteredAt });
        // The query runs here, and with it the lookups, entries and drawings of EntryOf, not later
        // while the answer is being written out.
        return new { requestError = false, campaignList = entered.ToList() };
    }

    /// <summary>
    /// Without an entry the campaign's own details are still filled in, with requestError set.
    /// </summary>
    private Dictionary<string, object?> Detail(Call call, int campaignId)
    {
        var campaign = SampleCampaigns.Find(campaignId, _epoch.Value);
        var entry = campaign is null ? null : EntryOf(call.Account, campaign);
        return Wire(campaign, entry, call.Language == "ja");
    }

    private object Receive(Call call)
    {
        var campaign = SampleCampaigns.Find(call.Int("campaignId"), _epoch.Value);
        var entry = campaign is null ? null : EntryOf(call.Account, campaign);
        var now = Now;
        // A prize is received once: afterwards the status is ACCEPTANCE, no longer SELECTED, and a
        // second request fails. An instant win must have been confirmed as well, and the period
        // includes its start but not its end.
        var isReceivable = campaign is { IsPrize: true } && entry is { Status: "SELECTED" }
            && (campaign.Category != "PRIZE_INSTANT_WIN" || entry.Confirmed)
            && campaign.ReceiveStart <= now && now < campaign.ReceiveEnd;
        if (isReceivable)
        {
            database.Execute("UPDATE campaign_entry SET status = 'ACCEPTANCE', accepted_at = ?3 WHERE account_id = ?1 AND campaign_id = ?2",
                call.Account.Id, campaign!.Id, Text(now));
        }

        return new { requestError = !isReceivable };
    }

    /// <summary>
    /// Sets the mark that Receive asks of an instant win. Repeating it changes nothing and is
    /// answered as a success.
    /// </summary>
    private object Confirm(Call call)
    {
        var campaign = SampleCampaigns.Find(call.Int("campaignId"), _epoch.Value);
        var entry = campaign is null ? null : EntryOf(call.Account, campaign);
        if (entry is not null)
        {
            database.Execute("UPDATE campaign_entry SET confirmed = 1 WHERE account_id = ?1 AND campaign_id = ?2", call.Account.Id, campaign!.Id);
        }

        return new { requestError = entry is null };
    }

    /// <summary>
    /// Puts in every key whatever is missing, with "", 0, false or "NONE" in place of null.
    /// Coordinates are written in the invariant culture, so they have a decimal point on any
    /// machine.
    /// </summary>
    private Dictionary<string, object?> Wire(SampleCampaign? campaign, CampaignEntry? entry, bool isJapanese)
    {
        var now = Now;
        var published = campaign is not null && entry is not null && IsPublished(campaign, entry);
        return new Dictionary<string, object?>
        {
            ["requestError"] = campaign is null || entry is null,
            ["campaignId"] = campaign?.Id ?? 0,
            ["name"] = campaign?.Name(isJapanese) ?? "",
            ["prizeName"] = campaign?.Prize(isJapanese) ?? "",
            ["prizeImageUrl"] = campaign is { IsPrize: true } ? news.PictureAddress($"prize-{campaign.Id}") : "",
            ["prizeNo"] = entry?.PrizeNo ?? "",
            ["descriptionText"] = campaign?.Description(isJapanese) ?? "",
            ["storeCode"] = campaign?.StoreCode ?? "",
            ["url"] = campaign is null ? "" : $"https://campaigns.quelmar.example/{campaign.Id}",
            ["imageUrl"] = campaign is null ? "" : news.PictureAddress($"campaign-{campaign.Id}"),
            ["gpsFlag"] = campaign?.Venue is not null,
            ["gpsRange"] = campaign?.Range ?? 0,
            ["lotteryCategory"] = campaign?.Category ?? "NONE",
            ["lotteryPlanDate"] = campaign is null ? "" : Text(DrawTime(campaign, entry)),
            ["lotteryOpenDate"] = campaign is null ? "" : Text(DrawTime(campaign, entry)),
            ["lotteryOpenDateThanAfter"] = published,
            ["lotteryConfirmed"] = entry?.Confirmed ?? false,
            ["prizeReceivingStartDate"] = campaign is { IsPrize: true } ? Text(campaign.ReceiveStart) : "",
            ["prizeReceivingEndDate"] = campaign is { IsPrize: true } ? Text(campaign.ReceiveEnd) : "",
            ["inPrizeReceivingDate"] = campaign is { IsPrize: true } && campaign.ReceiveStart <= now && now < campaign.ReceiveEnd,
            ["latitude"] = campaign?.Venue is { } venue ? venue.Latitude.ToString(CultureInfo.InvariantCulture) : "",
            ["longitude"] = campaign?.Venue is { } place ? place.Longitude.ToString(CultureInfo.InvariantCulture) : "",
            ["nationCode"] = campaign?.Nation ?? "",
            ["lotteryStatus"] = entry?.Status ?? "NONE",
            ["entryDate"] = entry?.EnteredAt ?? "",
            ["acceptanceDate"] = entry?.AcceptedAt ?? "",
        };
    }

    /// <summary>
    /// A campaign the organiser has not touched gets a record with each step null, so callers can
    /// fall back with ?? alone.
    /// </summary>
    private CampaignSteps StepsOf(SampleCampaign campaign) => scenario.Campaigns.GetValueOrDefault(campaign.Id) ?? new CampaignSteps();

    /// <summary>
    /// An instant win is drawn as it is entered, so its drawing time is the entry time, read back
    /// from the stored text. Before an entry exists the planned time stands in.
    /// </summary>
    private static DateTime DrawTime(SampleCampaign campaign, CampaignEntry? entry) =>
        campaign.Category == "PRIZE_INSTANT_WIN" && entry is not null ? DateTime.Parse(entry.EnteredAt, CultureInfo.InvariantCulture) : campaign.DrawAt;

    /// <summary>
    /// Drawn set to false holds the results back even after DrawAt, and true publishes them early.
    /// Instant wins ignore that step.
    /// </summary>
    private bool IsPublished(SampleCampaign campaign, CampaignEntry entry) =>
        campaign.Category == "PRIZE_INSTANT_WIN" || (StepsOf(campaign).Drawn ?? Now >= campaign.DrawAt);

    /// <summary>
    /// Both callers run this inside a transaction, which the counting in PrizeNumber needs.
    /// </summary>
    private void Enter(string accountId, SampleCampaign campaign, DateTime at)
    {
        // NOT_LOTTERY marks an entry that waits for its drawing, and EntryOf looks for exactly
        // that text. NONE is never drawn.
        var status = campaign.Category switch
        {
            "NONE" => "NONE",
            "PRIZE_INSTANT_WIN" => Draw(accountId, campaign),
            _ => "NOT_LOTTERY",
        };
        var prizeNo = status == "SELECTED" ? PrizeNumber(campaign) : "";
        // Entry looks for an earlier entry before its transaction begins, so two scans at once can
        // both get this far; IGNORE keeps the first row and its prize number. The 0 and '' are
        // confirmed and accepted_at.
        database.Execute("INSERT OR IGNORE INTO campaign_entry VALUES (?1, ?2, ?3, ?4, 0, '', ?5)", accountId, campaign.Id, Text(at), status, prizeNo);
    }

    /// <summary>The player's entry, drawn first when its drawing is due; an operator's entrant is entered now.</summary>
    private CampaignEntry? EntryOf(Account account, SampleCampaign campaign) => database.InTransaction(() =>
    {
        var entry = Read(account.Id, campaign.Id);
        // This way in checks neither the entry period nor the position.
        if (entry is null && StepsOf(campaign).EnteredBy?.Contains(account.Id) == true)
        {
            Enter(account.Id, campaign, Now);
            entry = Read(account.Id, campaign.Id);
        }

        // The drawing changes the status, so it happens once, and a later change to the
        // organiser's Wins leaves a drawn entry as it is.
        if (entry is { Status: "NOT_LOTTERY" } && IsPublished(campaign, entry))
        {
            var status = Draw(account.Id, campaign);
            var prizeNo = status == "SELECTED" ? PrizeNumber(campaign) : "";
            database.Execute("UPDATE campaign_entry SET status = ?3, prize_no = ?4 WHERE account_id = ?1 AND campaign_id = ?2",
                account.Id, campaign.Id, status, prizeNo);
            // Brings the copy in line with the row just written, which saves reading it again.
            entry = entry with { Status = status, PrizeNo = prizeNo };
        }

        return entry;
    });

    private CampaignEntry? Read(string accountId, int campaignId) => database.Find(
        "SELECT * FROM campaign_entry WHERE account_id = ?1 AND campaign_id = ?2",
        row => new CampaignEntry(row.Text("entered_at"), row.Text("status"), row.Bool("confirmed"), row.Text("accepted_at"), row.Text("prize_no")),
        accountId, campaignId);

    /// <summary>Two players in three win, always the same ones, unless the organiser has decided.</summary>
    private string Draw(string accountId, SampleCampaign campaign)
    {
        // The hash is worked out here because .NET's own string hash differs between processes. It
        // starts at 17, and each letter makes it hash * 31 + letter. Account "A" in campaign 1
        // gives 592, then 18401, which leaves 2 when divided by 3 and wins; account "B" gives 593,
        // then 18432, which leaves 0 and loses. Overflow wraps round, and a negative remainder
        // wins too.
        var wins = StepsOf(campaign).Wins ?? (accountId + campaign.Id).Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter)) % 3 != 0;
        return wins ? "SELECTED" : "NOT_SELECTED";
    }

    /// <summary>
    /// Must be called before the winner's own number is stored, as it counts those already given.
    /// With four given in campaign 1203 the next is "03-0005". Received prizes keep their number
    /// and so still count.
    /// </summary>
    private string PrizeNumber(SampleCampaign campaign)
    {
        var won = database.Number("SELECT COUNT(*) FROM campaign_entry WHERE campaign_id = ?1 AND prize_no <> ''", campaign.Id);
        return $"{campaign.Id % 100:00}-{won + 1:0000}";
    }

    /// <summary>The server judges the position, along the globe.</summary>
    private static bool IsNear(Call call, (double Latitude, double Longitude) venue, int range)
    {
        // A position that is missing or is not a number counts as not near, so the player gets the
        // location answer, not an error.
        if (!double.TryParse(call.Text("latitude", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var latitude)
            || !double.TryParse(call.Text("longitude", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var longitude))
        {
            return false;
        }

        // The range is in metres, and a player exactly at its edge is near.
        return Earth.Metres(latitude, longitude, venue.Latitude, venue.Longitude) <= range;
    }

    /// <summary>
    /// A machine's own culture could change the calendar or the separators, and DrawTime has to
    /// read this text back.
    /// </summary>
    private static string Text(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Times stay as stored text, since they are sent on unchanged; DrawTime parses the one it
    /// needs.
    /// </summary>
    private sealed record CampaignEntry(string EnteredAt, string Status, bool Confirmed, string AcceptedAt, string PrizeNo);
}
