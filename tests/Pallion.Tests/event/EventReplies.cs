using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Pallion.Event;
using Pallion.LocalServer;

namespace Pallion.Tests;

/// <summary>
/// The event server's own replies, in the form in which the app reads them: fetched once from a server of their own, on a
/// clock that stands still, for accounts of both nations, over every tournament of the showcase.
/// </summary>
internal static class EventReplies
{
    // Noon in Tokyo, the evening before in California.
    private static readonly DateTimeOffset Moment = new(2026, 7, 20, 3, 0, 0, TimeSpan.Zero);

    private static readonly Lazy<IReadOnlyList<Reply>> Fetched = new(() => Task.Run(FetchAsync).GetAwaiter().GetResult());

    /// <summary>Every reply, each a fresh copy of its own.</summary>
    public static IEnumerable<Reply> All => Fetched.Value.Select(reply => reply with { Result = Copy(reply.Result) });

    /// <summary>A fresh copy of the first reply to <paramref name="path"/> that <paramref name="which"/> takes.</summary>
    public static Dictionary<string, object?> First(string path, Func<Dictionary<string, object?>, bool>? which = null) =>
        All.First(reply => reply.Path == path && (which?.Invoke(reply.Result) ?? true)).Result;

    /// <summary>A fresh copy of a battle record of the showcase, by its English name.</summary>
    public static Dictionary<string, object?> BattleRecord(string name) =>
        (Dictionary<string, object?>)List(First("tournament/battleRecord"), "battleRecordList")
            .Cast<Dictionary<string, object?>>().First(record => (string?)record["tournamentName"] == name);

    public static List<object?> List(Dictionary<string, object?> parent, string key) => (List<object?>)parent[key]!;

    public static Dictionary<string, object?> Child(Dictionary<string, object?> parent, string key) => (Dictionary<string, object?>)parent[key]!;

    private static async Task<IReadOnlyList<Reply>> FetchAsync()
    {
        var folder = Directory.CreateTempSubdirectory("pallion-event-replies-");
        var settings = BuildSettingsFile.Load(BuildSettingsFile.PackagedPath);
        var errors = new List<string>();
        var clock = new SteppedClock();
        clock.Advance(Moment - clock.GetUtcNow());
        using var server = LocalServerHost.Start(new ServerOptions
        {
            DataFolder = folder.FullName,
            ContentFolder = Repository.Content,
            CipherKey = settings.KEYStr,
            CipherIV = settings.IVStr,
            HashKey = settings.HashKeyStr,
            Clock = clock,
            LogError = line => { lock (errors) errors.Add(line); },
        });
        (server.Scenario.ShowcaseAtAnyHour, server.Scenario.ShowcaseForEveryone) = (true, true);

        // The launch then tells of everything at once, and companions act for the player, so that its parts are written whole.
        (server.Scenario.QuietFirstDay, server.Scenario.CompanionsActForPlayers) = (false, true);
        server.Scenario.GrantedAchievements[Scenario.EveryAccount] = ["101", "201@2026 Spring"];
        using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(server.Addresses.Origin) };
        var replies = new List<Reply>();
        foreach (var (nation, member, first) in new[] { ("JP", 0, 900101), ("US", 2, 900201) })
        {
            var caller = await Command(web, "cgid/assign", new JsonObject { ["nationCode"] = nation }, session: null)
                ?? throw new InvalidOperationException("No account was made.");
            var session = (string?)caller[OstelCommand.REQ_MSG_SESSION_ID];

            // As the app does, each request carries the session that the server handed out, which it then leaves out of its replies.
            async Task<Dictionary<string, object?>?> Ask(string path, JsonObject? parameters = null)
            {
                var all = Identity(caller);
                foreach (var (key, value) in parameters ?? []) all[key] = value?.DeepClone();
                if (await Command(web, path, all, session) is not { } result) return null;
                var reply = (Dictionary<string, object?>)WireJson.Read(result.ToJsonString())!;
                replies.Add(new Reply(path, nation, reply));
                return reply;
            }

            await Ask("tournament/eventList");
            await Ask("achievement/get", new JsonObject { ["titleId"] = "1" });
            await Ask("tournament/absence");
            await AskTheLists(Ask, nation);
            var search = await Ask("tournament/search", new JsonObject
            {
                ["targetNationCode"] = nation,
                ["startTime"] = Moment.AddHours(-3).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                ["limit"] = 100,
            });
            // Every tournament of the showcase, numbered on from its first, and those that the search found.
            var (twoDays, opened) = (new List<string>(), new List<string>());
            async Task<bool> Open(string no)
            {
                if (await Ask("tournament/detail", Tournament(no)) is not { } detail) return false;
                opened.Add(no);
                if (detail.ContainsKey("tournamentDateEnd") && detail["inReserbableTime"] is true && detail["advanceRegistFlg"] is false) twoDays.Add(no);
                await Ask("tournament/deck", Tournament(no));
                await Ask("tournament/validate/required/deck", Tournament(no));
                if (await Ask("open_tournament/info", Tournament(no)) is not { } info) return true;
                if (info["showParticipantList"] is true) await Ask("open_tournament/participants", Tournament(no));
                if (info["showRanking"] is true) await Ask("open_tournament/ranking", Tournament(no));
                for (var round = 1; info["showRoundInfo"] is true && round <= (long)info["maxRound"]!; round++)
                {
                    await Ask("open_tournament/round", new JsonObject { ["tournamentNo"] = no, ["roundNo"] = round });
                }

                return true;
            }

            for (var no = first; await Open($"{no}"); no++)
            {
            }

            foreach (var row in List(search!, "tournaments").Cast<Dictionary<string, object?>>()) await Open((string)row["tournamentNo"]!);

            // Then as a member, who reserves a tournament of two days and receives the presents that they won.
            var records = await Ask("tournament/battleRecord");
            var link = await MemberLink.LinkAsync(web, Identity(caller), member);
            (caller["cardgameId"], caller["btoken"], caller["token"]) = (link["cardgameId"]!.DeepClone(), link["btoken"]!.DeepClone(), link["ltoken"]!.DeepClone());
            session = (string?)link[OstelCommand.REQ_MSG_SESSION_ID] ?? session;
            foreach (var no in twoDays)
            {
                if (await Ask("tournament/reserve", new JsonObject { ["tournamentNo"] = no, ["warnIgnored"] = true }) is not null) break;
            }

            // The codes printed at the venues, this nation's and the other's first, scanned as a member who holds a share of the showcase.
            var open = new List<string>();
            foreach (var no in opened.Append(nation == "JP" ? "900201" : "900101"))
            {
                var scan = await Ask("tournament/barcode/validate", new JsonObject { ["tournamentNo"] = $"E00-{no}", ["encoded"] = "" });
                if ((string?)scan?["resultCode"] == "Success" && (string?)scan["tournamentNo"] == no && !IsShowcase(no)) open.Add(no);
            }

            // Checked in to one tournament, the player is told which one holds them when they scan another of the same hours.
            foreach (var no in open)
            {
                if (await Ask("tournament/entry", Tournament(no)) is null) continue;
                foreach (var other in open.Where(other => other != no))
                {
                    await Ask("tournament/barcode/validate", new JsonObject { ["tournamentNo"] = $"E00-{other}", ["encoded"] = "" });
                }

                break;
            }

            foreach (var record in List(records!, "battleRecordList").Cast<Dictionary<string, object?>>().Where(record => (string?)record["lotteryStatus"] == "SELECTED"))
            {
                await Ask("tournament/present/receive", Tournament((string)record["tournamentNo"]!));
            }

            // What a member sees of each tournament that they played or entered.
            foreach (var record in List((await Ask("tournament/battleRecord"))!, "battleRecordList").Cast<Dictionary<string, object?>>())
            {
                var no = (string)record["tournamentNo"]!;
                var detail = await Ask("tournament/battleRecord/detail", Tournament(no));
                await Ask("tournament/deck/validate", Tournament(no));
                if (await Ask("tournament/deck", Tournament(no)) is { } deck && deck["tournamentClosed"] is false)
                {
                    // The deck that the player holds for it, handed in again as the submit page sends it.
                    var rows = new JsonArray([.. new[] { "mainDeckList", "extraDeckList", "sideDeckList" }
                        .SelectMany((part, index) => (deck.GetValueOrDefault(part) as List<object?> ?? []).Cast<Dictionary<string, object?>>()
                            .Select(card => (JsonNode)new JsonObject { ["cardId"] = JsonValue.Create(card["cardId"]), ["count"] = JsonValue.Create(card["count"]), ["deckGroup"] = index + 1 }))]);
                    await Ask("tournament/deck/submit", new JsonObject
                    {
                        ["tournamentNo"] = no,
                        ["deckNo"] = 1,
                        ["deckName"] = "Handed in",
                        ["syncKey"] = $"fixture-{no}",
                        ["detailList"] = rows,
                        ["categoryIdList"] = new JsonArray(),
                        ["tagIdList"] = new JsonArray(),
                        ["sidePlanList"] = new JsonArray(),
                    });
                }

                await Ask("tournament/present/image", Tournament(no));
                if ((string?)record["lotteryStatus"] is "NOT_LOTTERY") await Ask("tournament/present/lottery", Tournament(no));
                if (detail?["numTicketDetailId"] is string { Length: > 0 } ticket)
                {
                    var numbered = new JsonObject { ["ticketDetailId"] = ticket, ["tournamentNo"] = no };
                    await Ask("num-ticket/get", numbered);
                    await Ask("num-ticket/use", numbered.DeepClone().AsObject());
                }
            }

            await AskTheLists(Ask, nation);
            await ApplyForTickets(Ask);

            // Last, as the changes would show in what is asked above: a companion is taken and let go, one asked and the asking withdrawn.
            var companions = (await Ask("companion/list"))!;
            var asking = Ids(companions, "waitingList");
            if (asking.Count > 0)
            {
                await Ask("companion/approve", new JsonObject { ["applicantId"] = asking[0], ["approvedFlag"] = true });
                await Ask("companion/remove", new JsonObject { ["removeTargetId"] = asking[0] });
            }

            if (asking.Count > 1) await Ask("companion/approve", new JsonObject { ["applicantId"] = asking[1], ["approvedFlag"] = false });
            foreach (var other in Ids((await Ask("companion/follow"))!, "followList").Concat(asking).Take(1))
            {
                await Ask("companion/apply", new JsonObject { ["applyTargetId"] = other });
                await Ask("companion/apply/cancel", new JsonObject { ["applyTargetId"] = other });
            }

            // The launch's one request, split into the event parts as each command of its own would answer.
            var launch = await Ask("bulk/launch/app", new JsonObject([.. LaunchParts.Keys.Select(key => KeyValuePair.Create(key, (JsonNode?)new JsonObject()))]));
            foreach (var (key, (result, path)) in LaunchParts)
            {
                if (launch?.GetValueOrDefault(result) is Dictionary<string, object?> part) replies.Add(new Reply(path, nation, part));
            }
        }

        server.Dispose();
        folder.Delete(recursive: true);
        return errors.Count == 0 ? replies : throw new InvalidOperationException(string.Join('\n', errors));
    }

    /// <summary>The lists that the event tab, the rankings, the presents and the schedule read, whoever asks.</summary>
    private static async Task AskTheLists(Func<string, JsonObject?, Task<Dictionary<string, object?>?>> ask, string nation)
    {
        var (year, quarter) = FiscalPeriods.QuarterOf(Moment.UtcDateTime);
        JsonObject Period(string? group = null) => new()
        {
            ["fiscalYear"] = $"{year}",
            ["quarter"] = quarter,
            ["targetNationCode"] = nation,
            ["rankingGroupCode"] = group,
        };

        await ask("states/get", new JsonObject { ["targetNationCode"] = nation });
        await ask("group_countries/get", new JsonObject { ["targetNationCode"] = nation });
        await ask("cgid/blackListStatus", null);
        await ask("tournament/validate/entry/faild", null);
        await ask("tournament/scheduleList", null);
        await ask("companion/list", null);
        await ask("companion/follow", null);
        await ask("ranking/defaultDisplay", null);
        await ask("ranking/myranking", Period());
        await ask("ranking/readerboard", Period());
        foreach (var group in (await ask("ranking/group", null))?["rankingGroupList"] as List<object?> ?? [])
        {
            await ask("ranking/readerboard", Period((string?)((Dictionary<string, object?>)group!)["rankingGroupCode"]));
        }

        foreach (var title in (int[])[1, 2])
        {
            var list = await ask("custom_ranking/list", new JsonObject { ["targetNationCode"] = nation, ["targetTitle"] = title });
            foreach (var ranking in list?["customRankingList"] as List<object?> ?? [])
            {
                var id = ((Dictionary<string, object?>)ranking!)["rankingCustomId"];
                await ask("custom_ranking/detail", new JsonObject { ["rankingCustomId"] = JsonValue.Create(id), ["targetNationCode"] = nation, ["targetTitle"] = title });
            }
        }

        foreach (var ticket in (await ask("ticket/list", null))?["ticketList"] as List<object?> ?? [])
        {
            await ask("ticket/detail", new JsonObject { ["ticketId"] = JsonValue.Create(((Dictionary<string, object?>)ticket!)["ticketId"]) });
        }

        foreach (var lot in (await ask("lotteries", null))?["receivablePresentList"] as List<object?> ?? [])
        {
            await ask("lotteries/receive", new JsonObject { ["lotId"] = JsonValue.Create(((Dictionary<string, object?>)lot!)["lotId"]), ["distance"] = 0 });
        }
    }

    /// <summary>The event parts of the launch's request: each part's key, the key of its result and the command that answers it.</summary>
    private static readonly Dictionary<string, (string Result, string Path)> LaunchParts = new()
    {
        ["getCompanionMentionParam"] = ("getCompanionMentionResult", "companion/mention"),
        ["hasWaitingListParam"] = ("hasWaitingListResult", "companion/has/waitingList"),
        ["receivableCountParam"] = ("receivableCountResult", "lotteries/ReceivableCount"),
        ["receivableLatestDateParam"] = ("receivableLatestDateResult", "lotteries/ReceivableLatestDate"),
        ["getAdvanceRegistAlertParam"] = ("getAdvanceRegistAlertResult", "tournament/advanceRegist/alert"),
        ["getDeckSubmitAlertParam"] = ("getDeckSubmitAlertResult", "tournament/deck/alert"),
        ["getRegulationUpdateNoticeParam"] = ("getRegulationUpdateNoticeResult", "tournament/deck/regulationNotice"),
    };

    /// <summary>As the ticket page does: each companion checked, then an application with as few companions as the ticket takes.</summary>
    private static async Task ApplyForTickets(Func<string, JsonObject?, Task<Dictionary<string, object?>?>> ask)
    {
        var companions = Ids((await ask("companion/list", null))!, "companionList");
        foreach (var ticket in (await ask("ticket/list", null))?["ticketList"] as List<object?> ?? [])
        {
            var id = JsonValue.Create(((Dictionary<string, object?>)ticket!)["ticketId"]);
            if (await ask("ticket/detail", new JsonObject { ["ticketId"] = id?.DeepClone() }) is not { } detail || detail["applicable"] is not true) continue;
            foreach (var companion in companions)
            {
                await ask("ticket/validate/companion", new JsonObject { ["ticketId"] = id?.DeepClone(), ["companionId"] = companion });
            }

            var least = Convert.ToInt32(detail["companionSizeMin"], CultureInfo.InvariantCulture);
            if (companions.Count < least) continue;
            await ask("ticket/apply", new JsonObject { ["ticketId"] = id?.DeepClone(), ["companionIdList"] = new JsonArray([.. companions.Take(least).Select(other => (JsonNode?)other)]) });
        }
    }

    // The showcase's tournaments are staged: its entries hold no seat, so they clash with nothing.
    private static bool IsShowcase(string no) => int.Parse(no, CultureInfo.InvariantCulture) is >= 900101 and < 900300;

    private static JsonObject Tournament(string no) => new() { ["tournamentNo"] = no };

    private static List<string> Ids(Dictionary<string, object?> reply, string list) =>
        [.. (reply.GetValueOrDefault(list) as List<object?> ?? []).Cast<Dictionary<string, object?>>().Select(player => (string)player["cardgameId"]!)];

    private static JsonObject Identity(JsonObject account) => new()
    {
        ["cardgameId"] = account["cardgameId"]!.DeepClone(),
        ["btoken"] = account["btoken"]!.DeepClone(),
        ["token"] = account["token"]?.DeepClone() ?? "",
    };

    /// <summary>The reply's result, or none where the server refused.</summary>
    private static async Task<JsonObject?> Command(HttpClient web, string path, JsonObject parameters, string? session)
    {
        var message = new JsonObject { ["commandName"] = path, ["params"] = parameters };
        if (session is not null) message[OstelCommand.REQ_MSG_SESSION_ID] = session;
        using var response = await web.PostAsJsonAsync(ServerAddresses.ApiPath + path, message);
        var reply = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        return (int)reply["resultCode"]! == 200 ? reply["result"]!.AsObject() : null;
    }

    private static Dictionary<string, object?> Copy(Dictionary<string, object?> json) => json.ToDictionary(pair => pair.Key, pair => CopyValue(pair.Value));

    private static object? CopyValue(object? value) => value switch
    {
        Dictionary<string, object?> child => Copy(child),
        List<object?> list => list.Select(CopyValue).ToList(),
        _ => value,
    };

    /// <param name="Nation">The nation of the account that asked.</param>
    public sealed record Reply(string Path, string Nation, Dictionary<string, object?> Result);
}
