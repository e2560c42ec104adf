using System.Globalization;
using System.Text.Json.Nodes;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>The shapes in which tournaments travel: times in UTC, round times on the venue's clock, decks and teams.</summary>
internal static class EventWire
{
    /// <summary>The suffixes of the keys that a text takes in each language of the app.</summary>
    public static readonly string[] Languages = ["Jp", "En", "Fr", "It", "Es", "De", "Pt", "Zh", "Ko"];

    public static string Time(DateTime utc) => WireTime.Text(new DateTimeOffset(utc, TimeSpan.Zero));

    /// <summary>The time of day at the venue, as the organiser announces it.</summary>
    public static string ClockAt(Tournament tournament, DateTime utc) =>
        tournament.Store.Area.ToLocal(utc).ToString("HH:mm", CultureInfo.InvariantCulture);

    public static int DeckSubmit(Tournament tournament) => tournament.Deck switch { DeckRule.Required => 1, DeckRule.Alert => 2, _ => 0 };

    public static object Deck(string accountId, SubmittedDeck? deck) => deck is null
        ? new { deckSubmitted = false }
        : new
        {
            deckSubmitted = true,
            cardGameId = accountId,
            deckNo = deck.DeckNo,
            syncKey = deck.SyncKey,
            deckName = deck.Name,
            thumbnailCardId = deck.ThumbnailCardId,
            thumbnailCardImageId = 1,
            deckLocked = deck.IsLocked,
            updateTime = deck.UpdateTime,
        };

    /// <summary>The face-photo rule of a tournament that has one, with the state of the player's own photo.</summary>
    public static object? FacePhoto(Tournament tournament, string language, FacePhotos.State photo) => tournament.FacePhoto == "" ? null : new
    {
        photoStatus = photo.Status,
        photoSubmitType = tournament.FacePhoto,
        uploadDeadlineHours = 48,
        noticeBeforeEntry = new Words("Players must show a registered face photo at check-in.", "受付時に登録済みの顔写真の提示が必要です。").In(language),
        noticeNoUpload = new Words("Without a face photo you cannot play.", "顔写真の登録がない場合は参加できません。").In(language),
        isChild = photo.IsChild,
    };

    public static object TeamTournamentInfo(Life life, Entry? entry, string language)
    {
        var tournament = life.Tournament;
        var open = life.ReservationOpen;
        var applied = IsTeamApplied(entry);
        return new
        {
            displayTeamApplyContent = !life.Finished && !life.Cancelled,
            displayTeamMemberContent = open || applied,
            displayOnlyTeamMember = applied && !open,
            withinApplicationPeriod = open,
            appliable = open && !applied,
            cancelable = open && applied && entry!.Status == "RESERVED",
            applicationStartDateUtc = Time(tournament.ReserveStart),
            applicationEndDateUtc = Time(tournament.ReserveEnd),
            winningPublicationDateUtc = Time(tournament.ReserveEnd),
            applicationExplanation = "",
            electionExplanation = new Words("If more teams apply than there are places, the teams that play are drawn and told on this day.",
                "応募が定員を超えた場合は抽選となり、この日に結果をお知らせします。").In(language),
            defeatExplanation = "",
            resultRegistMethod = "BY_USER",
            teamMemberNum = tournament.TeamSize,
            canEditTeamName = open,
            canEditTeamNameEndTimeUtc = Time(tournament.ReserveEnd),
        };
    }

    /// <summary>The player has a team in the tournament that they have not given up.</summary>
    public static bool IsTeamApplied(Entry? entry) => entry is { Team.Count: > 0 } && entry.Status != "CANCEL";

    /// <summary>A member of a team in its order, the leader first, with the keys that only some replies have. A guest has no id.</summary>
    public static JsonObject Member(Seat seat, int index, params (string Key, JsonNode? Value)[] more)
    {
        var isGuest = Teams.IsGuest(seat.Id);
        var member = new JsonObject
        {
            ["cardgameId"] = isGuest ? "" : seat.Id,
            ["displayName"] = seat.Name,
            ["achievementName"] = "",
            ["achievementRank"] = "",
            ["iconCardId"] = seat.IconCardId,
            ["iconCardImageId"] = 1,
            ["teamLeader"] = index == 0,
            ["guest"] = isGuest,
            ["orderNo"] = index + 1,
        };
        foreach (var (key, value) in more) member[key] = value;

        return member;
    }

    /// <summary>The player's team; before they apply, or after they gave up, the player alone as its leader.</summary>
    public static object TeamInfo(string accountId, Entry? entry, Func<string, Seat> seatOf, bool open)
    {
        var applied = IsTeamApplied(entry);
        var status = applied ? entry!.Status : "NONE";
        IReadOnlyList<string> team = applied ? entry!.Team : [accountId];
        return new
        {
            teamName = applied ? entry!.TeamName : "",
            entryStatus = status,
            memberList = team.Select((id, index) =>
                    Member(seatOf(id), index, ("entryStatus", Teams.IsGuest(id) ? "" : status), ("agreedToTerms", true), ("applicant", index == 0)))
                .ToList(),
            canUpdateTeamOrder = open,
        };
    }
}
