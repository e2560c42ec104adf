/*
 * Answers for a tournament's detail page, the picture of its present, and entering or withdrawing
 * ahead of the day. Detail, Reserve and Cancel take the same path: the tournament from organiser,
 * its present state from LifeOf, then the player's entry from attendance, passed through AsShown
 * so that the page and the checks agree on its status. AsShown's adjusted copies are for reading;
 * what Reserve and Cancel save is built from a new or a stored entry. SiteOf words the booking
 * page for both the detail page and the reply to a reservation.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>A tournament as its detail page shows it to one player, and the deck that they submitted for it.</summary>
internal sealed class TournamentDetails(
    Organiser organiser, Entries entries, Attendance attendance, Tables tables, TermsService terms, FacePhotos photos, DeckSubmissions decks,
    ServerAddresses addresses) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("tournament/detail", Detail);
        routes.Command("tournament/deck", call => decks.Deck(call, organiser.Find(call.Text("tournamentNo"))));
        routes.Command("tournament/present/image", call => PresentImage(organiser.Find(call.Text("tournamentNo"))));
    }

    private JsonObject Detail(Call call)
    {
        entries.Welcome(call.Account);
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = Reservations.AsShown(attendance.EntryOf(call.Account, life), tournament);
        // Must follow AsShown, which would turn a lottery winner's "SELECTED" back into
        // "RESERVED". The change is made on a copy and is not saved.
        if (life.Finished && entry is { IsCheckedIn: true }) entry = entry with { Status = "SELECTED" };
        var (reserved, joined) = attendance.Count(life);
        var language = call.Language;
        var lottery = tournament.Lottery;
        // Rank 0 stands for no rank: the tournament is not finished, the player has no entry, or
        // the standings do not list their side.
        var rank = life.Finished && entry is not null ? tables.Of(tournament).StandingOf(SideKey(entry))?.Rank ?? 0 : 0;
        // Times that belong to a lottery are empty text when there is none, and
        // userAdvanceRegistStatus is -1 without an entry or an application. The list of reserved
        // numbers filters on the stored statuses, not on those that AsShown gives, while
        // entryStatus uses the adjusted entry.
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
            ["venueTimeZone"] = tournament.Store.Area.ZoneId,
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
            ["teamTournamentInfo"] = tournament.IsTeam ? Node(EventWire.TeamTournamentInfo(life, entry, language)) : null,
            ["teamInfo"] = Node(EventWire.TeamInfo(call.Account.Id, entry, tables.SeatOf, life.ReservationOpen)),
        };
        // This key and the two below are left out when they do not apply, unlike
        // teamTournamentInfo above, which is sent as null.
        if (tournament.ReserveSite != "") json["tournamentReserveInfo"] = Node(Reservations.SiteOf(tournament, "SUCCESS", photos.StateOf(call.Account), addresses));
        if (tournament.LastDay is { } lastDay) json["tournamentDateEnd"] = EventWire.Time(lastDay);
        if (EventWire.FacePhoto(tournament, language, photos.StateOf(call.Account)) is { } facePhoto) json["facePhotoInfo"] = Node(facePhoto);
        foreach (var suffix in EventWire.Languages)
        {
            // Japanese has its own notice, Chinese and Korean get empty text, and whatever other
            // suffix the list holds falls back to English.
            json[$"notification{suffix}"] = suffix switch { "Jp" => tournament.Notice.Ja, "Zh" or "Ko" => "", _ => tournament.Notice.En };
        }

        return json;
    }

    /// <summary>The first kind of present comes with a picture of it; the others have none.</summary>
    private static object PresentImage(Tournament tournament)
    {
        // The kind of present is recognised by its English words, so they must equal those of
        // PresentWithPicture exactly.
        if (!tournament.HasPresent || tournament.Present.En != TournamentDesigner.PresentWithPicture.En) return new { imageFlg = 0, imageUrl = "", eventPresentImage = "" };
        // The surface, paint, snapshot and encoded data hold native memory, which the using
        // declarations free on return; ToArray copies the bytes out before that.
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(256, 256));
        var canvas = surface.Canvas;
        canvas.Clear(new SkiaSharp.SKColor(0x22, 0x2B, 0x44));
        using var paint = new SkiaSharp.SKPaint { IsAntialias = true };
        paint.Color = new SkiaSharp.SKColor(0x4D, 0xA3, 0xFF);
        // Later shapes cover earlier ones, so the order matters. The box spans 104 to 224 from top
        // to bottom, and the lid, from 80 to 116, hides its upper edge. Both are centred on 128
        // across: 48 + 160 / 2 and 36 + 184 / 2.
        canvas.DrawRoundRect(48, 104, 160, 120, 12, 12, paint);
        paint.Color = new SkiaSharp.SKColor(0xFF, 0xB1, 0x3D);
        canvas.DrawRect(36, 80, 184, 36, paint);
        paint.Color = new SkiaSharp.SKColor(0xFF, 0x64, 0x70);
        // The ribbon runs from the lid's top to the box's bottom, 80 to 224, centred at 116 + 12 =
        // 128. The two loops of the bow sit 24 to either side of that and reach down to 64 + 22 =
        // 86, just over the lid.
        canvas.DrawRect(116, 80, 24, 144, paint);
        canvas.DrawCircle(104, 64, 22, paint);
        canvas.DrawCircle(152, 64, 22, paint);
        using var image = surface.Snapshot();
        using var png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        // The picture travels inside the reply as Base64 text, so there is no address to give.
        return new { imageFlg = 2, imageUrl = "", eventPresentImage = Convert.ToBase64String(png.ToArray()) };
    }

    /// <summary>
    /// The key that finds an entry's side in the standings. The prefix keeps a team apart from its
    /// account playing alone: account "a1" gives "a1", or "team-a1" once the entry has team
    /// members.
    /// </summary>
    public static string SideKey(Entry entry) => entry.Team.Count > 0 ? $"team-{entry.AccountId}" : entry.AccountId;

    private static JsonNode? Node(object value) => UnpooledJson.ToNode(value);
}

/// <summary>Reserving a seat, applying for a tournament's lottery, and giving either up before its deadline.</summary>
internal sealed class Reservations(
    Organiser organiser, Entries entries, Attendance attendance, TermsService terms, MemberLinks links, FacePhotos photos, ServerAddresses addresses)
    : IFeature
{
    /// <summary>The most reservations that one player may hold at a time.</summary>
    public const int MaxHeld = 25;

    public void Map(Routes routes)
    {
        // Both ways of entering share one method, and so do both ways of withdrawing. The flag
        // must match the tournament in Reserve (else 606) and the entry in Cancel (else 604).
        routes.Command("tournament/reserve", call => Reserve(call, isLottery: false));
        routes.Command("tournament/advanceRegist", call => Reserve(call, isLottery: true));
        routes.Command("tournament/cancelReservation", call => Cancel(call, isLottery: false));
        routes.Command("tournament/cancelAdvanceRegist", call => Cancel(call, isLottery: true));
    }

    /// <summary>
    /// A lottery's winner keeps a reservation that they may still give up, and its loser has none; the organiser's tables call
    /// them selected and unselected.
    /// </summary>
    public static Entry? AsShown(Entry? entry, Tournament tournament) => entry switch
    {
        _ when tournament.Lottery is null => entry,
        { Lottery: 1, Status: "SELECTED" } => entry with { Status = "RESERVED" },
        { Lottery: 2, Status: "UNSELECTED" } => entry with { Status = "CANCEL" },
        _ => entry,
    };

    /// <summary>
    /// The reply to a reservation; the organiser's own booking page is one of this server's pages. The organiser words its
    /// notes in Japanese and English only: the other languages have none.
    /// </summary>
    public static Dictionary<string, object?> SiteOf(Tournament tournament, string status, FacePhotos.State photo, ServerAddresses addresses)
    {
        // Without a booking page the keys stay in the reply, with an empty url and empty Japanese
        // and English texts; the other languages get null either way.
        var site = tournament.ReserveSite != "";
        var reply = new Dictionary<string, object?>
        {
            ["tournamentNo"] = tournament.No,
            ["reserveStatus"] = status,
            ["url"] = site ? $"{addresses.Origin}{SamplePages.SitePath}{tournament.ReserveSite}" : "",
            ["facePhotoStatus"] = tournament.FacePhoto == "" ? "" : photo.Status,
        };
        foreach (var suffix in EventWire.Languages)
        {
            reply[$"message{suffix}"] = suffix switch
            {
                "Jp" => site ? "主催者のページでも予約を取り消してください。" : "",
                "En" => site ? "Please also cancel your booking on the organiser's page." : "",
                _ => null,
            };
            reply[$"buttonText{suffix}"] = suffix switch { "Jp" => site ? "主催者の予約ページ" : "", "En" => site ? "Organiser's booking page" : "", _ => null };
        }

        return reply;
    }

    /// <summary>
    /// The checks run in order and the first that fails decides the code the player sees, so moving
    /// one changes the answer when several apply. Nothing is reserved until all have passed, and an
    /// overlap can still end in a warning instead.
    /// </summary>
    private Dictionary<string, object?> Reserve(Call call, bool isLottery)
    {
        entries.Welcome(call.Account);
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = AsShown(attendance.EntryOf(call.Account, life), tournament);
        var now = organiser.Now;
        if (life.Cancelled) throw Refusal(602, "The tournament was called off.");
        // The comparison is true when the command does not fit: a plain reservation for a
        // tournament with a lottery, or an application where there is none.
        if (tournament.IsTeam || (tournament.Lottery is null) == isLottery) throw Refusal(606, "The tournament takes no such entry.");
        // A player who cancelled may enter again. A lottery's loser, shown as "CANCEL", also gets
        // past this line, but the check of LotteryDrawn below refuses them once the draw is done.
        if (entry is not null && entry.Status is not ("NONE" or "CANCEL")) throw Refusal(603, "The player is already entered.");
        if (life.Finished || life.Underway) throw Refusal(601, "It is too late to enter.");
        if (tournament.Lottery is { } lottery)
        {
            // The start belongs to the application period and the end does not: with an end at
            // 18:00, a request at exactly 18:00 is refused.
            if (life.LotteryDrawn || now < lottery.ApplicationStart || now >= lottery.ApplicationEnd) throw Refusal(601, "Applications are closed.");
        }
        else
        {
            if (!life.ReservationOpen) throw Refusal(601, "Reservations are closed.");
            // With 16 places, the sixteenth reservation is taken and the seventeenth refused.
            // Lottery applications are not held to this number.
            if (attendance.Count(life).Reserved >= tournament.ReservePlaces) throw Refusal(600, "Every seat is reserved.");
        }

        if (links.MemberOf(call.Account) is null) throw Refusal(606, "Only players with a linked account may reserve.");
        // The refusal carries the unanswered documents, so that they can be shown and the request
        // sent again.
        if (tournament.Event.NeedsTerms && terms.EventDocuments(call, tournament.Store.Nation, unansweredOnly: true) is { Count: > 0 } missing)
        {
            throw new CommandException(616, "The event terms are not agreed.", new { termsList = missing });
        }

        // Counts the player's other tournaments that have not finished. Lottery applications count
        // too, since they are saved as "RESERVED", and entries whose tournament is no longer found
        // drop out at OfType.
        var held = entries.OfPlayer(call.Account.Id)
            .Where(other => other.TournamentNo != tournament.No && other.Status == "RESERVED")
            .Select(other => organiser.World.Find(other.TournamentNo))
            .OfType<Tournament>()
            .Where(other => other.Finish > now)
            .ToList();
        if (held.Count >= MaxHeld) throw Refusal(622, "The player holds as many reservations as they may.");
        // Touching times do not overlap: 10:00 to 14:00 and 14:00 to 18:00 go together, while a
        // start at 13:59 clashes with the first.
        var overlapping = held.Where(other => other.Start < tournament.Finish && tournament.Start < other.Finish).ToList();
        // Unlike a mere overlap, the same event at the same start is refused even when warnIgnored
        // is set.
        if (overlapping.Any(other => other.Event.Id == tournament.Event.Id && other.Start == tournament.Start))
        {
            throw Refusal(621, "The player has reserved this event at the same time.");
        }

        var photo = photos.StateOf(call.Account);
        // The warning returns before anything is saved; the reservation is made only when the
        // request comes again with warnIgnored. The photo's state is reported in the reply but
        // stops nobody.
        if (overlapping.Count > 0 && !call.Bool("warnIgnored", false)) return SiteOf(tournament, "WARN_DUPLICATION", photo, addresses);
        // Lottery is -1 for an entry without a lottery and 0 for an application that waits for the
        // draw; AsShown reads 1 as won and 2 as lost.
        entries.Save(Entry.New(call.Account.Id, tournament.No, "RESERVED") with { Lottery = isLottery ? 0 : -1 });
        return SiteOf(tournament, "SUCCESS", photo, addresses);
    }

    private object Cancel(Call call, bool isLottery)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = AsShown(attendance.EntryOf(call.Account, life), tournament);
        var now = organiser.Now;
        // A missing entry fails the first test, so the later ones may read it. Thanks to AsShown a
        // lottery's winner passes as "RESERVED" and can still decline, while a loser has nothing
        // to cancel. Team entries are refused here.
        if (entry is not { Status: "RESERVED" } || (entry.Lottery >= 0) != isLottery || entry.Team.Count > 0)
        {
            throw Refusal(604, "There is no such entry to cancel.");
        }

        if (life.Underway || life.Finished) throw Refusal(607, "The tournament has begun.");
        // Without a lottery the tournament's own limit holds. A winner (Lottery 1) has until
        // DeclineUntil, and an applicant who has not won only until applications end. The deadline
        // itself is already too late.
        var deadline = tournament.Lottery is { } lottery ? entry.Lottery == 1 ? lottery.DeclineUntil : lottery.ApplicationEnd : tournament.CancelLimit;
        if (now >= deadline) throw Refusal(608, "The deadline for cancelling has passed.");
        // Starts from the stored entry, not from AsShown's copy, and relies on it being there.
        // Setting Lottery to -1 makes the detail page stop showing an application, and "CANCEL"
        // lets Reserve take the player again.
        entries.Save(entries.Find(call.Account.Id, tournament.No)! with { Status = "CANCEL", Lottery = -1, Waitlisted = false });
        return new { tournamentNo = tournament.No };
    }

    /// <summary>
    /// For refusals of a code and a message alone; the one for the terms is built in place because
    /// it carries data.
    /// </summary>
    private static CommandException Refusal(int code, string message) => new(code, message);
}
