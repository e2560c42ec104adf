using Pallion.Event;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Stores;

/// <summary>One tournament of a store: when, what, its status and whether a place can still be had.</summary>
public sealed class StoreTournamentRow : CommonBehavior
{
    [Wired] private Label _eventName = null!;
    [Wired] private Label _tournamentName = null!;
    [Wired] private Label _date = null!;
    [Wired] private Label _details = null!;
    [Wired] private Label _venue = null!;
    [Wired] private Label _address = null!;
    [Wired] private Label _status = null!;
    [Wired] private Label _reserve = null!;
    [Wired] private Label _seat = null!;

    public static SceneObject Template()
    {
        var row = new StoreTournamentRow();
        return Column("TournamentRow",
                Row("Top",
                    Label("Date", Style.Strong.In(Theme.Accent)).Lines(1).Grow().Into(out row._date),
                    Badge("Status", "").Into(out row._status)).Gap(Theme.Gap),
                Label("EventName", Style.Caption).Lines(1).Into(out row._eventName),
                Label("TournamentName", Style.Heading).Lines(2).Into(out row._tournamentName),
                Label("Details", Style.Secondary).Lines(1).Into(out row._details),
                Label("Venue", Style.Caption).Lines(1).Into(out row._venue),
                Label("Address", Style.Caption).Lines(1).Into(out row._address),
                // A row without the tournament's name keeps its marks at the foot, where the other rows have them.
                Spacer(),
                Row("Availability",
                    Badge("Reserve", "").Into(out row._reserve),
                    Badge("Seat", "").Into(out row._seat)).Gap(Theme.Gap))
            .Gap(Theme.Gap / 2).Pad(new Insets(24, 16, 24, 16)).Fill(Theme.Surface, Theme.Radius).With(row);
    }

    public void SetInfo(StoreDetailInfo store, TournamentInfo info)
    {
        var date = string.IsNullOrEmpty(info.tournamentDate) ? "" : PallionUtil.ConvertDateTimeFromUtc(info.tournamentDate);
        _date.Text = date == "" ? "-" : VenueClock.Date(date, info.venueTimeZone, info.tournamentDate);
        _eventName.Text = info.eventName;
        // Japanese tournaments are known by their event; their own names repeat it.
        _tournamentName.Text = info.nationCode == "JP" ? "" : info.tournamentName;
        _tournamentName.Owner.SetActive(_tournamentName.Text != "");
        _details.Text = string.Join(" · ", new[]
        {
            TournamentStructure.GetStructureText(info.structure) ?? "", AgeLimit.GetAgeLimitText(info.ageLimit),
            TextData.Format(TournamentStructure.IsTeamStructure(info.structure)
                ? IDS_EVENT.TOURNAMENT_INFO_JOINED_NUM : IDS_EVENT.TOURNAMENT_INFO_CAPACITY_NUM, info.forecastPlayerNumber),
        }.Where(text => text != ""));
        (_venue.Text, _address.Text) = Venue(store, info);
        _address.Owner.SetActive(_address.Text != "");
        _status.Text = StoreTournamentTexts.Status(info.tournamentStatus);
        _status.Owner.Parent?.SetActive(_status.Text != "");
        // A finished or cancelled tournament's own mark says all, as in the tournament search: nothing is left to reserve or join.
        var closed = info.tournamentStatus is "TOURNAMENT_FINISH" or "TOURNAMENT_CANCEL";
        _reserve.Text = StoreTournamentTexts.Reservation(info.reservationAvailability);
        _reserve.Owner.Parent?.SetActive(_reserve.Text != "" && !info.onTheDayOnly && !closed);
        Tint(_reserve, info.reservationAvailability);
        _seat.Text = StoreTournamentTexts.OnTheDay(info.onTheDayEntryAvailability);
        _seat.Owner.Parent?.SetActive(_seat.Text != "" && !closed);
        Tint(_seat, info.onTheDayEntryAvailability);
    }

    /// <summary>A mark in the colour of what it says, as the tournament search draws the same marks: none and full are no offer.</summary>
    private static void Tint(Label mark, string code)
    {
        var hue = StoreTournamentTexts.Hue(code);
        mark.Color = hue;
        mark.Owner.Parent?.Get<Image>().Color = Theme.Wash(hue);
    }

    /// <summary>The store itself with its own address, or the venue away from it with the organiser and the venue's address.</summary>
    public static (string Venue, string Address) Venue(StoreDetailInfo store, TournamentInfo info)
    {
        var organiser = info.storeName == "" || info.storeName == info.location ? store.storeName : info.storeName;
        if ((info.storeName == "" || info.storeName == info.location) && store.storeName == info.location)
        {
            return (store.storeName, store.GetAddress());
        }

        return (TextData.Format(IDS_EVENT.ESEARCH_LIST_ITEM_04, info.location, organiser), info.locationAddress);
    }
}
