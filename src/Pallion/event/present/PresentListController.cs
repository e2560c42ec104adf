/*
 * Builds and fills one row of the present lists. Template creates the row with its controller, and
 * SetResult writes a present into it, told by isReceivable which of the two lists the row belongs
 * to. A row may be filled many times with different presents, so SetResult sets the texts, the
 * badge and the tap handler anew each time.
 */
namespace Pallion.Event;

/// <summary>One present of the lists: its name, the store and the date that matters, with a badge when time runs short.</summary>
public sealed class PresentListController : CommonBehavior
{
    /// <summary>
    /// The limit is included: 7 days left shows the badge, 8 does not.
    /// </summary>
    private const int BadgeDays = 7;

    [Wired] private Label _name = null!;
    [Wired] private Label _store = null!;
    [Wired] private Label _date = null!;
    [Wired] private SceneObject _badge = null!;
    [Wired] private Label _badgeText = null!;
    [Wired] private Button _button = null!;

    public static SceneObject Template()
    {
        var row = new PresentListController();
        return Row("PresentRow",
                IconTile("Icon", Icons.Gift, Theme.Accent),
                Column("PresentListPanel",
                        Row("PresentInfoPanel",
                            Label("PresentName", Style.Strong).Lines(1).Verbatim().Grow().Into(out row._name),
                            Badge("LimitBadge", "", Theme.Warning, solid: true).Into(out row._badge).Into(out row._badgeText)).Gap(Theme.Gap),
                        Row("Store", Icon("Icon", Icons.Store, Theme.Secondary, 32),
                            Label("StoreName", Style.Secondary).Lines(1).Verbatim().Grow().Into(out row._store)).Gap(8),
                        Row("Date", Icon("Icon", Icons.Calendar, Theme.Secondary, 32),
                            Label("DateText", Style.Caption).Lines(1).Grow().Into(out row._date)).Gap(8))
                    .Gap(4).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Gap(24).Pad(24, 20).Tall(176).Fill(Theme.Surface, Theme.Radius).Tappable(SOUND_SE_FIX).Into(out row._button).With(row);
    }

    public void SetResult(PresentInfo present, bool isReceivable)
    {
        _name.Text = present.presentName ?? "";
        _store.Text = present.storeName ?? "";
        var isExpired = present.status == "EXPIRED";
        // Receivable and expired presents show the end of their period; the others in the history
        // show their delivery date.
        _date.Text = PallionUtil.ConvertDateFromUtc(isReceivable || isExpired ? present.presentEndDate : present.deliveryDate);
        var showsBadge = isReceivable && present.status == "RECEIVABLE" && present.daysLeft <= BadgeDays;
        _badge.SetActive(showsBadge);
        if (showsBadge)
        {
            // With 0 days left the badge names today as the last day; with 3 it uses the counting
            // text with 3.
            _badgeText.Text = present.daysLeft == 0 ? GetText(IDS_EVENT.PRESENT_BADGE_UNTIL_TODAY) : GetText(IDS_EVENT.PRESENT_BADGE_LEFT_DAY, present.daysLeft);
        }

        // Bound at each filling, so that the tap opens the present now shown and not an earlier
        // one.
        _button.Clicked.Set(() => PresentListViewController.GotoPresentDetail(present));
    }
}
