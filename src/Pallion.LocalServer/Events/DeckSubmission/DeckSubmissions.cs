using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>
/// A player's deck for a tournament: what they submitted, and the verdict on a new one. The app checks nothing itself, so the
/// deck is judged here, by the regulation in the very form in which the app receives it.
/// </summary>
internal sealed class DeckSubmissions(
    Database database, Organiser organiser, Entries entries, Attendance attendance, MemberLinks links, Regulations regulations, Tables tables,
    ContentLibrary library) : IFeature
{
    /// <summary>More than the editor's different cards of every part, each in two rows.</summary>
    private const int MaxRows = 500;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS event_deck (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL,
            insert_time TEXT NOT NULL, record TEXT NOT NULL, PRIMARY KEY (account_id, tournament_no));

        -- Decks once kept the whole request, the caller's tokens among them.
        UPDATE event_deck SET record = json_remove(record, '$.btoken', '$.token', '$.ltoken')
        WHERE json_type(record, '$.btoken') IS NOT NULL OR json_type(record, '$.token') IS NOT NULL OR json_type(record, '$.ltoken') IS NOT NULL;
        """;

    public void Map(Routes routes)
    {
        routes.Command("tournament/deck/submit", Submit);
    }

    /// <summary>The deck as the submit page reads it: the state of the submission and, once there is one, every card.</summary>
    public JsonObject Deck(Call call, Tournament tournament)
    {
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        var json = UnpooledJson.ToNode(EventWire.Deck(call.Account.Id, entry?.Deck))!.AsObject();
        json["tournamentNo"] = tournament.No;
        json["requiredDeck"] = tournament.Deck == DeckRule.Required;
        json["tournamentClosed"] = life.Cancelled || life.Finished;
        if (entry?.Deck is not { } deck) return json;
        json["insertTime"] = deck.UpdateTime;
        var stored = database.Find("SELECT record FROM event_deck WHERE account_id = ?1 AND tournament_no = ?2", row => row.Text("record"),
            call.Account.Id, tournament.No);
        if (stored is null || JsonNode.Parse(stored) is not JsonObject record)
        {
            // The decks that the organiser's showcase hands out were never sent by the app: they have no description and no side deck.
            record = JsonSerializer.SerializeToNode(new KeptDeck(0, "", -1, "", 1, [], [], [], []))!.AsObject();
            record["detailList"] = Invented(tournament, deck, call.CardLanguage);
        }

        foreach (var key in (string[])["deckType", "regulationId", "deckStyle", "biko", "thumbnailCardImageId", "tagList", "categoryList",
                     "sidePlanList"])
        {
            json[key] = record[key]?.DeepClone();
        }

        var rows = record["detailList"]?.AsArray() ?? [];
        json["mainDeckList"] = Part(rows, 1);
        json["extraDeckList"] = Part(rows, 2);
        json["sideDeckList"] = Part(rows, 3);
        return json;
    }

    // Built as the sample decks are.
    private JsonArray Invented(Tournament tournament, SubmittedDeck deck, string language)
    {
        var families = Family.Of(tournament.Title == 2 ? Format.Zerith : Format.Skyrvel);
        var cards = library.Catalogue.DeckOf(families[Stable.Hash(deck.SyncKey) % families.Count]);
        return [.. cards.Select((entry, index) => (JsonNode)new JsonObject
        {
            ["cardId"] = entry.Card.Id, ["imageId1"] = 1, ["imageId2"] = 1, ["imageId3"] = 1, ["language"] = language,
            ["count"] = entry.Count, ["deckGroup"] = entry.Card.Kind == CardKind.Extra ? 2 : 1, ["sequence"] = index + 1,
        })];
    }

    private static JsonArray Part(JsonArray rows, int part) =>
        [.. rows.Where(row => row?["deckGroup"]?.GetValue<int>() == part).Select(row => row!.DeepClone())];

    private object Submit(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        var now = organiser.Now;
        if (links.MemberOf(call.Account) is null) return Verdict("VIOLATE_VASKOR_ID");
        if (life.Cancelled) return Verdict("TOURNAMENT_CANCELED");
        if (life.Finished || entry is null || entry.Status is "NONE" or "CANCEL" or "UNSELECTED") return Verdict("TOURNAMENT_CLOSED");
        if (entry.Deck is { IsLocked: true }) return Verdict("UPDATE_NOT_ACCEPTED");

        var submitted = Submitted(call);
        var rows = submitted.Kept.detailList.ConvertAll(card => new Row(card.cardId, card.count, card.deckGroup));
        var format = tournament.Title == 2 ? Format.Zerith : Format.Skyrvel;
        var regulation = RegulationOf(tournament, format);
        var team = tournament.IsTeam ? TeamDecks(call, tournament, entry, rows) : null;
        var judged = Judge(rows, regulation, tournament.LimitPoint, team, id => library.Catalogue.Find(id)?.Format == format);
        var forced = call.Bool("forceSubmit", false);
        if (judged.errorCode == "VIOLATE_EVENT_REGULATION" || (judged.errorCode == "VIOLATE_LIMIT_REGULATION" && (!forced || judged.invalidDeckCardCount)))
        {
            return new { errorInfo = judged, submittedDateTime = "" };
        }

        var time = EventWire.Time(now);
        var deck = new SubmittedDeck(call.Int("deckNo"), submitted.deckName, submitted.syncKey, call.Int("mainCardId", 0), time,
            IsValid: judged.errorCode == "NO_ERROR", IsLocked: false);
        entries.Save(entries.Find(call.Account.Id, tournament.No)! with { Deck = deck });
        database.Execute("INSERT OR REPLACE INTO event_deck VALUES (?1, ?2, ?3, ?4)", call.Account.Id, tournament.No, time,
            JsonSerializer.Serialize(submitted.Kept));
        return new { errorInfo = new Judgement(), submittedDateTime = time };
    }

    /// <summary>The submitted deck, each part within the bounds of a deck, or the reply that refuses it.</summary>
    private static Submission Submitted(Call call)
    {
        var cards = call.Records<SubmittedCard>("detailList");
        var (categories, tags, plans) = (call.Ints("categoryIdList"), call.Ints("tagIdList"), call.Records<SidePlan>("sidePlanList"));
        var (name, comment, syncKey, regulationId) = (call.Text("deckName", ""), call.Text("biko", ""), call.Text("syncKey"), call.Text("regulationId", ""));
        DeckRules.CheckDescription(name, comment, categories, tags, plans);
        if (!DeckRules.IsShort(syncKey, regulationId) || !cards.TrueForAll(card => DeckRules.IsShort(card.language)) || cards.Count > MaxRows)
        {
            throw CommandException.BadRequest($"A deck's keys and codes have at most {DeckRules.MaxShortText} characters, and a deck at most {MaxRows} rows.");
        }

        // Only what the submit page shows again: the request also carries the caller's tokens.
        var kept = new KeptDeck(call.Int("deckType", 0), regulationId, call.Int("deckStyle", -1), comment, call.Int("mainCardImageId", 1), tags,
            categories, plans, cards);
        return new Submission(name, syncKey, kept);
    }

    // The user's new deck and what each team mate submitted; a sample player hands in the showcase deck, a guest nothing.
    private List<Member> TeamDecks(Call call, Tournament tournament, Entry entry, List<Row> own)
    {
        List<Member> team = [];
        foreach (var id in entry.Team.Count > 0 ? entry.Team : [call.Account.Id])
        {
            if (Teams.IsGuest(id)) continue;
            if (id == call.Account.Id)
            {
                team.Add(new Member(id, tables.NameOf(id), own));
                continue;
            }

            var stored = database.Find("SELECT record FROM event_deck WHERE account_id = ?1 AND tournament_no = ?2", row => row.Text("record"),
                id, tournament.No);
            var rows = stored is not null && JsonNode.Parse(stored)?["detailList"] is JsonArray list
                ? list
                : SamplePlayer.All.Any(player => player.Id == id)
                    ? Invented(tournament, new SubmittedDeck(0, "", id + tournament.No, 0, "", true, false), call.CardLanguage)
                    : [];
            team.Add(new Member(id, tables.NameOf(id), [.. rows.Select(row => new Row(
                row?["cardId"]?.GetValue<int>() ?? 0, row?["count"]?.GetValue<int>() ?? 0, row?["deckGroup"]?.GetValue<int>() ?? 0))]));
        }

        return team;
    }

    private Regulation? RegulationOf(Tournament tournament, Format format)
    {
        var inForce = regulations.InForce(format, tournament.Store.Nation).ToList();
        return tournament.RegulationId == ""
            ? inForce.Find(regulation => regulation.Kind == RegulationKind.Standard)
            : inForce.Find(regulation => regulation.Id == tournament.RegulationId) ?? inForce.Find(regulation => regulation.Kind == RegulationKind.Standard);
    }

    /// <summary>One card row as the submission lists it: its card, copies and deck part (1 main, 2 extra, 3 side).</summary>
    public readonly record struct Row(int CardId, int Count, int Part)
    {
        /// <summary>Whether a deck can hold the row: one copy or more, no more than any card allows, of a card that the format has.</summary>
        public bool IsPossible(Predicate<int>? isCard) => Count is >= 1 and <= Catalogue.MaxCopies && (isCard?.Invoke(CardId) ?? true);
    }

    /// <summary>One card row of the request, as the submit page reads it back.</summary>
    private sealed record SubmittedCard(
        int cardId, int count, int sequence = 0, int deckGroup = 1, int imageId1 = 1, int imageId2 = 1, int imageId3 = 1, string language = "");

    /// <summary>What is kept of a submitted deck, under the keys that the submit page reads.</summary>
    private sealed record KeptDeck(
        int deckType, string regulationId, int deckStyle, string biko, int thumbnailCardImageId, List<int> tagList, List<int> categoryList,
        List<SidePlan> sidePlanList, List<SubmittedCard> detailList);

    private sealed record Submission(string deckName, string syncKey, KeptDeck Kept);

    /// <summary>A member of the user's team with the deck they hold for the tournament.</summary>
    public sealed record Member(string CardGameId, string ProfileName, IReadOnlyList<Row> Rows);

    /// <summary>
    /// The deck's faults under a regulation: its size by the numbers of the regulation's own record, its copies and its points;
    /// in a team event also the copies that all the team's decks hold together and the team's points, with the same limit.
    /// </summary>
    public static Judgement Judge(
        IReadOnlyList<Row> sent, Regulation? regulation, string limitPoint, IReadOnlyList<Member>? team = null, Predicate<int>? isCard = null)
    {
        var verdict = new Judgement();

        // An impossible row makes the deck's size meaningless, so it is refused even when the player insists.
        var rows = sent.Where(row => row.IsPossible(isCard)).ToList();
        var record = regulation is null ? [] : (Dictionary<string, object>)RegulationRecord.Of(regulation, "en");
        int Bound(string key, int fallback) => int.TryParse(record.GetValueOrDefault(key) as string, CultureInfo.InvariantCulture, out var value)
            ? value : fallback;
        int Copies(int part) => rows.Where(row => row.Part == part).Sum(row => row.Count);
        verdict.invalidDeckCardCount = rows.Count < sent.Count
            || Copies(1) < Bound("mainNumMin", 40) || Copies(1) > Bound("mainNumMax", 60)
            || Copies(2) < Bound("extraNumMin", 0) || Copies(2) > Bound("extraNumMax", 15)
            || Copies(3) < Bound("sideNumMin", 0) || Copies(3) > Bound("sideNumMax", 15);

        var held = rows.GroupBy(row => row.CardId).ToDictionary(group => group.Key, group => group.Sum(row => row.Count));
        var limits = regulation?.Limits.ToDictionary(limit => limit.Card.Id) ?? [];
        foreach (var (cardId, count) in held)
        {
            if (limits.GetValueOrDefault(cardId)?.Copies?.Now is not { } allowed || count <= allowed) continue;
            (allowed switch { 0 => verdict.forbiddenCardIdList, 1 => verdict.limitedCardIdList, _ => verdict.semiLimitedCardIdList }).Add(cardId);
        }

        verdict.invalidRegulation = verdict.forbiddenCardIdList.Count > 0;
        verdict.invalidCardCount = verdict.limitedCardIdList.Count > 0 || verdict.semiLimitedCardIdList.Count > 0 || held.Values.Any(count => count > Catalogue.MaxCopies);
        if (int.TryParse(limitPoint, CultureInfo.InvariantCulture, out var pointLimit))
        {
            var points = held.Sum(card => (limits.GetValueOrDefault(card.Key)?.Points?.Now ?? 0) * card.Value);
            verdict.invalidDeckPoint = points > pointLimit;
            verdict.deckPoint = points.ToString(CultureInfo.InvariantCulture);
            verdict.deckPointLimit = limitPoint;
        }

        if (team is not null) JudgeTeam(verdict, team, limits, limitPoint);
        verdict.errorCode = verdict.invalidDeckCardCount || verdict.invalidRegulation || verdict.invalidCardCount || verdict.invalidCardCountTeam
            ? "VIOLATE_LIMIT_REGULATION"
            : verdict.invalidDeckPoint || verdict.invalidDeckPointTeam ? "VIOLATE_EVENT_REGULATION"
            : "NO_ERROR";
        return verdict;
    }

    private static void JudgeTeam(Judgement verdict, IReadOnlyList<Member> team, Dictionary<int, CardLimit> limits, string limitPoint)
    {
        var held = team.Select(member => (member, cards: member.Rows.Where(row => row.IsPossible(null)).GroupBy(row => row.CardId).ToDictionary(group => group.Key, group => group.Sum(row => row.Count))))
            .ToList();
        foreach (var limit in limits.Values.Where(limit => limit.TeamCopies is not null).OrderBy(limit => limit.Card.Id))
        {
            var holders = held.Where(entry => entry.cards.GetValueOrDefault(limit.Card.Id) > 0).ToList();
            var sum = holders.Sum(entry => entry.cards[limit.Card.Id]);
            if (sum <= limit.TeamCopies!.Value.Now) continue;
            verdict.teamErrorInfoList.AddRange(holders.Select(entry => new TeamError(
                Invariant(limit.Card.Id), entry.member.CardGameId, entry.member.ProfileName, Invariant(entry.cards[limit.Card.Id]), Invariant(sum),
                Invariant(limit.TeamCopies.Value.Now))));
        }

        verdict.invalidCardCountTeam = verdict.teamErrorInfoList.Count > 0;
        if (!int.TryParse(limitPoint, CultureInfo.InvariantCulture, out var pointLimit)) return;
        var points = held.Sum(entry => entry.cards.Sum(card => (limits.GetValueOrDefault(card.Key)?.Points?.Now ?? 0) * card.Value));
        verdict.invalidDeckPointTeam = points > pointLimit;
        verdict.deckPointTeam = Invariant(points);
        verdict.deckPointLimitTeam = limitPoint;
    }

    private static string Invariant(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>One card of the team over its limit, as one member holds it.</summary>
    public sealed record TeamError(string cardId, string cardGameId, string profileName, string count, string countSum, string countLimit);

    private static object Verdict(string code) => new { errorInfo = new Judgement { errorCode = code }, submittedDateTime = "" };

    /// <summary>The reply's "errorInfo".</summary>
    public sealed class Judgement
    {
        public string errorCode { get; set; } = "NO_ERROR";
        public bool invalidDeckCardCount { get; set; }
        public bool invalidRegulation { get; set; }
        public bool invalidCardCount { get; set; }
        public List<int> forbiddenCardIdList { get; set; } = [];
        public List<int> limitedCardIdList { get; set; } = [];
        public List<int> semiLimitedCardIdList { get; set; } = [];
        public bool invalidCardCountTeam { get; set; }
        public List<TeamError> teamErrorInfoList { get; set; } = [];
        public bool invalidDeckPoint { get; set; }
        public bool invalidDeckPointTeam { get; set; }
        public string deckPoint { get; set; } = "";
        public string deckPointTeam { get; set; } = "";
        public string deckPointLimit { get; set; } = "";
        public string deckPointLimitTeam { get; set; } = "";
    }
}
