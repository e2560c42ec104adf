/*
 * Draws one record of a limit group as a row: card icon, name and at most one of a point badge, a
 * team badge or a copy limit change. RegulationListController creates a limited number of rows and
 * calls Show with new indexes as its list moves, so Show has to overwrite whatever the previous
 * record left behind. ShowNumbers finds the labels of a badge by the names that NumberBadge gave
 * them. A tap opens the card's details, or offers a download when the card's data is missing.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Cards;

/// <summary>A card in a list of the banned/limited page, with its points, its team limit or the change of its copy limit.</summary>
internal sealed class RegulationRow : CommonBehavior
{
    public const float Height = 88;

    [Wired] private SceneObject _divider = null!;
    [Wired] private Image _cardIcon = null!;
    [Wired] private Label _title = null!;
    [Wired] private SceneObject _limitChange = null!;
    [Wired] private Image _limitBefore = null!;
    [Wired] private Image _limitAfter = null!;
    [Wired] private SceneObject _point = null!;
    [Wired] private SceneObject _team = null!;

    private LimitRegulationDTO? _record;

    public static SceneObject Template()
    {
        var row = new RegulationRow();
        return Row("Item",
                Node("Divider").Fill(Theme.Raised).DockTop(Theme.Hairline).Floating().PassThrough().Into(out row._divider),
                Picture("CardIcon").Sized(Theme.IconSize, 52).Into(out row._cardIcon),
                Label("Title", Style.Body).ShrinkToFit().Grow().Into(out row._title),
                Row("LimitIcon", Icon("Before", null, size: 36).Faded(0.6f).Into(out row._limitBefore), Arrow(),
                    Icon("After", null).Into(out row._limitAfter))
                    .Gap(8).Into(out row._limitChange),
                NumberBadge("Point", LimitedType.POINT).Into(out row._point),
                NumberBadge("Team", LimitedType.LIMITED_TEAM).Into(out row._team))
            .Gap(20).Pad(24, 0).DockTop(Height).OnTap(row.OnClick).With(row);
    }

    public void Show(LimitGroup group, int index)
    {
        var record = group.Records[index];
        // Rows are reused by index modulo their number, so most calls repeat the record already
        // shown. With 12 rows, moving the top from 0 to 1 changes only row 0, which goes from
        // index 0 to index 12.
        if (ReferenceEquals(record, _record)) return;
        _record = record;
        // The list doesn't lay out its rows, so each places itself: index 3 lies at -264, three
        // heights of 88 below the top.
        Owner.AnchoredPosition = new Vector2(0, -Height * index);
        _divider.SetActive(index > 0);
        _cardIcon.Sprite = FrameIcons.Of(record.icon);
        (_title.Text, _title.Color) = (record.cardName, record.noDataCard ? Theme.Secondary : Theme.Text);

        var isTeam = group.Kind == LimitedType.LIMITED_TEAM;
        // A team list comes first. In a complete list of another kind, a record that also has
        // points shows these instead of its copy limit; in a renewed list it shows the change of
        // the copy limit.
        var isPoint = !isTeam && (group.Kind == LimitedType.POINT || (!group.Renewed && record.limitedPoint));
        _point.SetActive(isPoint);
        _team.SetActive(isTeam);
        _limitChange.SetActive(!isTeam && !isPoint && record.renewalIcon != "");
        if (isPoint) ShowNumbers(_point, record.renewedPoint ? record.pointPre : null, record.point);
        if (isTeam)
        {
            // Null when the team limit is unchanged, which leaves out the old number and the
            // arrow. A lifted limit is passed on as a null current number.
            var before = record.renewedAvailableNumTeam ? record.availableNumTeamPre : (int?)null;
            ShowNumbers(_team, before, record.limitedAvailableNumTeam ? record.availableNumTeam : null);
        }

        (_limitBefore.Sprite, _limitBefore.Color) = LimitMarks.Of(record.availableNumPre);
        (_limitAfter.Sprite, _limitAfter.Color) = LimitMarks.Of(record.availableNum);
    }

    private static SceneObject Arrow() => Icon("ya", Icons.ArrowRight, Theme.Secondary, 28);

    /// <summary>
    /// The child names here, and "ya" from Arrow, must match those that ShowNumbers looks up; a
    /// badge part that isn't found is silently left as it is.
    /// </summary>
    private static SceneObject NumberBadge(string name, LimitedType kind)
    {
        var (icon, color) = LimitMarks.Of(kind);
        return Row(name,
                Icon("Mark", icon, color, 30),
                Label("numL", Style.Secondary),
                Arrow(),
                Label("numR", Style.Strong.In(color)),
                Icon("unlocked", Icons.Unlock, Theme.Good, 32))
            .Gap(10).Pad(18, 0).Tall(52).Fill(Theme.Wash(color), radius: 26).PassThrough();
    }

    /// <param name="before">Null when nothing changed.</param>
    /// <param name="now">Null when the limit was lifted.</param>
    private static void ShowNumbers(SceneObject badge, int? before, int? now)
    {
        // A change from 5 to 3 shows both numbers and the arrow, null and 3 just the 3, and 5 and
        // null the 5, the arrow and the unlock icon.
        ShowNumber(badge.Find("numL"), before);
        ShowNumber(badge.Find("numR"), now);
        badge.Find("ya")?.SetActive(before is not null);
        badge.Find("unlocked")?.SetActive(now is null);

        static void ShowNumber(SceneObject? label, int? number)
        {
            label?.SetActive(number is not null);
            // The 0 only ever goes into a label that was hidden just before.
            SetText(label, number ?? 0);
        }
    }

    private void OnClick()
    {
        // The detail page needs the card's data, so without it the tap ends in the download offer.
        if (_record?.mstCardInfo is not { } card)
        {
            EntryController.Lifecycle.ShowLaunchLayer();
            EntryController.Lifecycle.OfferDownload(DownloadType.NoDataLimitRegulation);
            return;
        }

        DeckSceneManager.Instance.GotoCardDetail(
            new CardDetailDto { mstCardInfo = card, imageId = card.GetImageId(), regulationId = _record.regulationId });
    }
}
