using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// One tournament of a list: its date, names, store, players and the marks of its places. Every row is as tall, as a recycled
/// list needs; a long name gets smaller type, a long store or address an ellipsis.
/// </summary>
public static class TournamentRow
{
    // Room for a line of the venue's clock under the address, where the device keeps another.
    public const float Height = 370;
    public const float StatusGap = 8;
    private const float StatusWidth = 560;

    private static readonly (string Name, IDS_EVENT Text, Color Hue)[] ReserveIcons =
    [
        (ReservationIconEmpty, IDS_EVENT.ESEARCH_MARK_EMPTY, Theme.Good),
        (ReservationIconSomeLeft, IDS_EVENT.ESEARCH_MARK_SOME_LEFT, Theme.Good),
        (ReservationIconFewLeft, IDS_EVENT.ESEARCH_MARK_FEW_LEFT, Theme.Warning),
        (ReservationIconFull, IDS_EVENT.ESEARCH_MARK_FULL, Theme.Danger),
        (ReservationIconCannot, IDS_EVENT.ESEARCH_MARK_CANNOT, Theme.Disabled),
        (ReservationIconReserved, IDS_EVENT.ESEARCH_MARK_RESERVED, Theme.SkyrvelAccent),
        (ReservationAdvanceRegist, IDS_EVENT.ESEARCH_MARK_LOTTERY, Theme.ZerithAccent),
    ];

    private static readonly (string Name, IDS_EVENT Text, Color Hue)[] OnTheDayIcons =
    [
        (ReservationIconEmpty, IDS_EVENT.ESEARCH_MARK_EMPTY, Theme.Good),
        (ReservationIconSomeLeft, IDS_EVENT.ESEARCH_MARK_SOME_LEFT, Theme.Good),
        (ReservationIconFewLeft, IDS_EVENT.ESEARCH_MARK_FEW_LEFT, Theme.Warning),
        (ReservationIconFull, IDS_EVENT.ESEARCH_MARK_FULL, Theme.Danger),
        (ReservationIconCannot, IDS_EVENT.ESEARCH_MARK_CANNOT, Theme.Disabled),
        (ReservationIconReserved, IDS_EVENT.ESEARCH_MARK_ENTERED, Theme.SkyrvelAccent),
    ];

    // A vacancy row's marks are told from counts, in a set of their own.
    private static readonly (string Name, IDS_EVENT Text, Color Hue)[] VacancyIcons =
    [
        (VacantImage, IDS_EVENT.ESEARCH_MARK_EMPTY, Theme.Good),
        (FewRemainingImage, IDS_EVENT.ESEARCH_MARK_FEW_LEFT, Theme.Warning),
        (FullImage, IDS_EVENT.ESEARCH_MARK_FULL, Theme.Danger),
        (ImpossibleImage, IDS_EVENT.ESEARCH_MARK_CANNOT, Theme.Disabled),
        (ReservedImage, IDS_EVENT.ESEARCH_MARK_RESERVED, Theme.SkyrvelAccent),
    ];

    private static readonly (string Name, IDS_EVENT Text, Color Hue)[] StatusBadges =
        [.. new[] { 1, 2, 3, 5, 7, 8, 9, 10, 12, 13, 14 }.Select(number =>
            ($"Status_{number:00}", Enum.Parse<IDS_EVENT>($"TOURNAMENT_STATUS_{number:00}"), EventArt.StatusColor(number)))];

    /// <summary>A row of the vacancy list, whose name text is "Name".</summary>
    public static SceneObject VacancyTemplate() => Template("Name", VacancyIcons, VacancyIcons);

    /// <summary>The row with every mark and badge switched off; <paramref name="nameText"/> is the tournament name's object.</summary>
    public static SceneObject Template(string nameText) => Template(nameText, ReserveIcons, OnTheDayIcons);

    private static SceneObject Template(string nameText, (string Name, IDS_EVENT Text, Color Hue)[] reserveIcons,
        (string Name, IDS_EVENT Text, Color Hue)[] onTheDayIcons) =>
        Node("TournamentRow",
                Node("BackColor").Fill(Theme.SkyrvelAccent, Theme.Radius).DockLeft(12),
                Column("TournamentInfo",
                        Row("Top",
                            Column("DateAndTimeArea",
                                    Label("TextYear", Style.Caption.Centered),
                                    Label("TextDay", Style.Title.Centered).ShrinkToFit(),
                                    Label("TextDayOfWeek", Style.Caption.Centered),
                                    Row("Time", Label("TextTime", Style.Caption.Centered).ShrinkToFit().Grow()))
                                .Gap(0).Wide(150),
                            Column("TournamentSet",
                                    Row("Name", Label("EventName(TMP)", Style.Caption.In(Theme.Accent)).Verbatim().Lines(1).Grow()),
                                    Row("TournamentName", Label(nameText, Style.Heading).Verbatim().ShrinkToFit().Grow()),
                                    Row("Details",
                                        Row("Division1",
                                            Label("Structure", Style.Caption).ShrinkToFit(), Label("AgeLimit", Style.Caption).ShrinkToFit()).Gap(16),
                                        Spacer(),
                                        Row("Player", Icon("Icon", Icons.Users, Theme.Secondary, 28), Label("Number", Style.Caption).ShrinkToFit()).Gap(6)))
                                .Gap(4).Grow()).Gap(20),
                        Row("SName", Icon("Icon", Icons.Store, Theme.Secondary, 28), Label("StoreName(TMP)", Style.Body).Verbatim().Lines(1).Grow()).Gap(8),
                        Row("SAddress", Icon("Icon", Icons.Pin, Theme.Secondary, 28), Label("Address(TMP)", Style.Caption).Verbatim().Lines(1).Grow()).Gap(8),
                        VenueTime().Hidden(),
                        Row("Division2",
                            Marks("Reserve", IDS_EVENT.ESEARCH_RESERVE, reserveIcons),
                            Marks("OnTheDay", IDS_EVENT.ESEARCH_ON_THE_DAY, onTheDayIcons)).Gap(32),
                        // Side by side from the right; the event name above the tournament's name makes room for them.
                        Row("TournamentStatus", [.. StatusBadges.Select(badge => Fitted(Badge(badge.Name, badge.Text, badge.Hue, solid: true).Hidden()))])
                            .Gap(StatusGap).Justify(Align.End).Floating().Sized(StatusWidth, 44).At(Anchor.TopRight, -20, -16))
                    .Gap(10).Pad(new Insets(36, 20, 24, 20)),
                Node("Disabled").Fill(Theme.Ground.WithAlpha(0.55f), Theme.Radius).PassThrough().Hidden())
            .Fill(Theme.Surface, Theme.Radius).Tall(Height).KeptAsPicture();

    /// <summary>
    /// The start on the venue's clock, where it differs from the device's: a line of its own across the row, as legible as the
    /// address above it, with the venue's day where that is not the device's.
    /// </summary>
    public static SceneObject VenueTime() =>
        Row("VenueTime", Icon("Icon", Icons.Clock, Theme.Secondary, 28), Label("TextVenueTime", Style.Caption).Lines(1).Grow()).Gap(8);

    // Some languages name a status longer than the corner leaves room for.
    private static SceneObject Fitted(SceneObject badge)
    {
        badge.Find("Label")!.ShrinkToFit();
        return badge;
    }

    private static SceneObject Marks(string name, IDS_EVENT title, (string Name, IDS_EVENT Text, Color Hue)[] icons) =>
        Row(name,
            Label("Title", title, Style.Caption),
            Node("Mark", [.. icons.Select(icon => Badge(icon.Name, icon.Text, icon.Hue).Hidden())]).Sized(190, 44)).Gap(8);
}
