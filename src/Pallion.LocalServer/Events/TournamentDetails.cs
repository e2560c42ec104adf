using System.Text.Json.Nodes;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>A tournament as its detail page shows it to one player, and the deck that they submitted for it.</summary>
internal sealed class TournamentDetails(
    Organiser organiser, Entries entries, Attendance attendance, Tables tables, TermsService terms, FacePhotos photos)
    : IFeature
{
    private static readonly string[] Languages = ["Jp", "En", "Fr", "It", "Es", "De", "Pt", "Zh", "Ko"];

    public void Map(Routes routes)
    {
        routes.Command("tournament/detail", Detail);
        routes.Command("tournament/deck", call =>
        {
            var tournament = organiser.Find(call.Text("tournamentNo"));
            return EventWire.Deck(call.Account.Id, entries.Find(call.Account.Id, tournament.No)?.Deck);
        });
    }

    private JsonObject Detail(Call call)
    {
        entries.Welcome(call.Account);
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        var (reserved, joined) = attendance.Count(life);
        var language = call.Language;
        var lottery = tournament.Lottery;
        var rank = life.Finished && entry is not null ? tables.Of(tournament).StandingOf(SideKey(entry))?.Rank ?? 0 : 0;
        var json = new JsonObject
        {
            ["reservedTournamentNoList"] = new JsonArray([.. entries.OfPlayer(call.Account.Id)
                .Where(other => other.Status == "RESERVED").Select(other => JsonValue.Create(other.TournamentNo))]),
            ["tournamentNo"] = tournament.No,
            ["tournamentName"] = tournament.Name.In(language),
            ["eventId"] = tournament.Event.Id,
            ["eventUrl"] = "",
            ["imageUrl"] = "",
            ["targetTitle"] = tournament.Title,
            ["regulationId"] = tournament.RegulationId,
            ["regulationName"] = tournament.RegulationName.In(language),
            ["limitPoint"] = tournament.LimitPoint,
            ["limitPointTeam"] = tournament.IsTeam ? tournament.LimitPoint : "",
            ["tournamentDate"] = EventWire.Time(tournament.Start),
            ["entryStartTime"] = EventWire.Time(tournament.CheckInStart),
            ["entryEndTime"] = EventWire.Time(tournament.CheckInEnd),
            ["reserveRestrict"] = false,
            ["reserveLimitFlg"] = 1,
            ["reserveLimitTime"] = EventWire.Time(tournament.ReserveEnd),
            ["reserveLimitDisplayType"] = "TIME",
            ["reserveCancelLimitFlg"] = 1,
            ["cancelLimitTime"] = EventWire.Time(tournament.CancelLimit),
            ["cancelLimitDisplayType"] = "TIME",
            ["advanceRegistFlg"] = lottery is not null,
            ["advanceRegistTimeStr"] = lottery is null ? "" : EventWire.Time(lottery.Announcement),
            ["advanceRegistCancelTimeStr"] = lottery is null ? "" : EventWire.Time(lottery.DeclineUntil),
            ["advanceRegistLotteryStatus"] = life.LotteryDrawn ? 1 : 0,
            ["applicationStartDateStr"] = lottery is null ? "" : EventWire.Time(lottery.ApplicationStart),
            ["applicationEndDateStr"] = lottery is null ? "" : EventWire.Time(lottery.ApplicationEnd),
            ["structure"] = tournament.Structure,
            ["ageLimit"] = tournament.AgeLimit,
            ["locationStoreCode"] = tournament.AtStore ? tournament.Store.Code : "",
            ["storeCode"] = tournament.Store.Code,
            ["storeName"] = tournament.Store.Name.In(language),
            ["locationName"] = tournament.VenueName.In(language),
            ["fullAddress"] = tournament.VenueAddress.In(language),
            ["tournamentStatus"] = life.Status,
            ["forecastPlayerNumber"] = tournament.Capacity,
            ["reservePlayerNumber"] = tournament.ReservePlaces,
            ["reservedPlayerNumber"] = reserved,
            ["isReserveOnly"] = tournament.ReserveOnly,
            ["onTheDayEntryAvailability"] = attendance.OnTheDay(life, entry),
            ["tournamentInfo"] = tournament.Info.In(language),
            ["entryStatus"] = entry?.Status ?? "NONE",
            ["userAdvanceRegistFlg"] = entry is { Lottery: >= 0 },
            ["userAdvanceRegistStatus"] = entry?.Lottery ?? -1,
            ["deckSubmit"] = EventWire.DeckSubmit(tournament),
            ["tournamentOpen"] = tournament.Open,
            ["detailPublishFlg"] = life.Published && life.Posted > 0,
            ["joined"] = joined,
            ["inReserbableTime"] = life.ReservationOpen,
            ["ranking"] = rank,
            ["latitude"] = tournament.Latitude,
            ["longitude"] = tournament.Longitude,
            ["termsList"] = new JsonArray([.. tournament.Event.NeedsTerms ? terms.EventDocuments(call, tournament.Store.Nation, false) : []]),
            ["isTeamCompetitionEvent"] = tournament.IsTeam,
            ["teamTournamentInfo"] = tournament.IsTeam ? Node(EventWire.TeamTournamentInfo(life, entry)) : null,
            ["teamInfo"] = Node(EventWire.TeamInfo(call.Account.Id, entry, tables.SeatOf, life.ReservationOpen)),
        };
        if (tournament.LastDay is { } lastDay) json["tournamentDateEnd"] = EventWire.Time(lastDay);
        if (EventWire.FacePhoto(tournament, language, photos.StateOf(call.Account)) is { } facePhoto) json["facePhotoInfo"] = Node(facePhoto);
        foreach (var suffix in Languages)
        {
            json[$"notification{suffix}"] = suffix switch { "Jp" => tournament.Notice.Ja, "Zh" or "Ko" => "", _ => tournament.Notice.En };
        }

        return json;
    }

    public static string SideKey(Entry entry) => entry.Team.Count > 0 ? $"team-{entry.AccountId}" : entry.AccountId;

    private static JsonNode? Node(object value) => System.Text.Json.JsonSerializer.SerializeToNode(value);
}
