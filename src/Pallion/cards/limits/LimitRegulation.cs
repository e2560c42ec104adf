/*
 * Builds and fills a page that lists the cards whose limit changed, in blocks under a foldable,
 * dated header. Template creates the controls and records the instance; OnEnable then shows the
 * map in memory or requests it with Display as the callback. Display passes the running format's
 * map to ShowList, which adds a Block for each run of equal limits and a CardRow for each renewed
 * entry. Tapping a row opens the card's detail page or, if the card has no local data, offers a
 * download.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The page of the latest changes to the running format's banned/limited list, in the server's order.</summary>
public sealed partial class LimitRegulation : CommonBehavior
{
    /// <summary>
    /// The position is the number that RenewalMark passes to LimitMarks.Of, so the order matters:
    /// "forb" is 0 and "unlim" is 3.
    /// </summary>
    private static readonly string[] LimitWords = ["forb", "limit", "slim", "unlim"];
    /// <summary>
    /// Set by Template and read through OrNull, so the static methods do nothing when there is no
    /// live page.
    /// </summary>
    private static LimitRegulation? s_instance;

    [Wired] private Label _effectiveDate = null!;
    [Wired] private Toggle _unfolded = null!;
    [Wired] private SceneObject _blocks = null!;
    [Wired] private SceneObject _emptyState = null!;

    public static SceneObject Template()
    {
        // The fields are filled by the Into calls while the tree is built. The blocks column comes
        // first because the header's toggle needs it to show and hide.
        var page = s_instance = new LimitRegulation();
        var blocks = Column("Blocks").Gap(24).Into(out page._blocks);
        var header = ListRow("LimitedHeader",
                IconTile("Icon", Icons.Calendar, size: 64),
                Column("Titles",
                    Label("Label", IDS_DECK.LIMIT_LATEST, Style.Heading),
                    Label("Date", Style.Caption).Into(out page._effectiveDate)).Gap(2).Grow(),
                Icon("On", Icons.ChevronUp, Theme.Secondary, 36),
                Icon("Off", Icons.ChevronDown, Theme.Secondary, 36))
            .Fill(Theme.Surface, Theme.Radius).Toggleable(show: blocks.SetActive).Into(out page._unfolded);
        return ScrollPage("LimitChanges",
                header,
                blocks,
                EmptyState("Empty", Icons.CheckCircle, IDS_DECK.LIMIT_LATEST_NONE, IDS_DECK.LIMIT_LATEST_NONE_HINT)
                    .Into(out page._emptyState),
                SecondaryButton("LimitedFooter", IDS_DECK.LIMIT_LATEST_WEB, Icons.External)
                    .OnTap(() => Platform.Shell.OpenUrl(CardSite.LimitsPage(PallionUtil.CurrentGameTitle()))))
            .With(page);
    }

    /// <summary>
    /// A map that is still null counts as empty, so the page shows its empty state rather than
    /// failing.
    /// </summary>
    public static void Display() => s_instance.OrNull()?.ShowList(GetLimitRegulation() ?? []);

    public static void DestroyAll() => s_instance.OrNull()?._blocks.DestroyChildren();

    protected override void OnEnable()
    {
        // Opens the list again if the user had folded it on an earlier visit.
        _unfolded.IsOn = true;
        if (GetLimitRegulation() is null) Get(Display);
        else Display();
    }

    protected override void OnDisable() => _blocks.DestroyChildren();

    private static SceneObject Block(LimitedType kind)
    {
        var (icon, color) = LimitMarks.Of(kind);
        // A kind without a title here gets a block without a heading row, since the empty title
        // makes the heading null.
        UiText title = kind switch
        {
            LimitedType.FORBIDDEN => IDS_DECK.LIMIT_CHANGE_TITLE_01,
            LimitedType.LIMITED => IDS_DECK.LIMIT_CHANGE_TITLE_02,
            LimitedType.SEMI_LIMITED => IDS_DECK.LIMIT_CHANGE_TITLE_03,
            LimitedType.RELEASED => IDS_DECK.LIMIT_CHANGE_TITLE_04,
            _ => default(UiText),
        };
        return RowGroup("CardList", title.IsEmpty ? null : ListRow("TypeTitle",
            Icon("Mark", icon, color), Label("Title", title, Style.Heading.In(color)).Grow()).Fill(Theme.Wash(color), Theme.Radius));
    }

    // The server's picture names only choose among the app's own pictures, and never become a path.
    private static SceneObject CardRow(LimitRegulationDTO entry, MstCardInfo? card) => ListRow("Card",
            Picture("CardIcon", FrameIcons.Of(Path.ChangeExtension(entry.icon, null))).Sized(Theme.IconSize, 52),
            Label("Title", card?.card_name ?? GetText(IDS_DECK.NO_DATA_TEMPLETE_01), card is null ? Style.Secondary : Style.Body).Lines(2)
                .Grow(),
            RenewalMark(Path.ChangeExtension(entry.renewalIcon, null)))
        .OnTap(() => OnClickCard(card), SOUND_SE_FIX);

    /// <param name="name">Such as "icon_limit_forb".</param>
    private static SceneObject? RenewalMark(string name)
    {
        // Drops the first word and looks up the rest: "icon_unlim_slim" becomes [3, 2], a change
        // from 3 to 2. An unknown word gives -1, and then, as with any count other than two words,
        // the row has no mark.
        int[] copies = [.. name.Split('_').Skip(1).Select(word => Array.IndexOf(LimitWords, word))];
        if (copies is not [>= 0 and var before, >= 0 and var after]) return null;

        var (was, now) = (LimitMarks.Of(before), LimitMarks.Of(after));
        return Row("LimitIcon",
            Icon("Before", was.Icon, was.Color, 36).Faded(0.6f),
            Icon("Arrow", Icons.ArrowRight, Theme.Secondary, 28),
            Icon("After", now.Icon, now.Color)).Gap(8);
    }

    private static void OnClickCard(MstCardInfo? card)
    {
        // Without a local row there is nothing to show in detail, so the tap offers the download
        // and stays on this page.
        if (card is null)
        {
            EntryController.Lifecycle.ShowLaunchLayer();
            EntryController.Lifecycle.OfferDownload(DownloadType.NoDataLimitRegulation);
            return;
        }

        var detail = ShowCardDetail.Instance;
        // The detail page is a shared instance, so it is filled before the move, and a
        // related-cards callback left by an earlier caller is cleared.
        detail.SetCardDetail(card, card.GetImageId());
        detail.SetShowRelationalCard(null);
        PageController.Instance.Move(detail.Owner);
    }

    /// <summary>
    /// Pads the parts, so 2020, 4 and 1 become "2020/04/01". When the short form is empty the
    /// result is too, and ShowList then hides the label.
    /// </summary>
    private static string EffectiveDateText(LimitRegulationDTO? entry) =>
        ReleaseDate.Short($"{entry?.effectiveYear:0000}/{entry?.effectiveMonth:00}/{entry?.effectiveDay:00}") is { Length: > 0 } date
            ? GetText(IDS_DECK.LIMIT_LATEST_DATE, date)
            : "";

    private void ShowList(Dictionary<int, LimitRegulationDTO> map)
    {
        var renewed = map.Values.Where(entry => entry.renewalType != 0).ToList();
        // Looks the cards up together instead of row by row. A card missing from the result still
        // gets a row, with a placeholder name.
        var cards = CardLookup.GetMstCardMap(renewed.Select(entry => entry.cardId));
        // The first renewed entry supplies the date for the whole page.
        _effectiveDate.Text = EffectiveDateText(renewed.FirstOrDefault());
        _effectiveDate.Owner.SetActive(IsValid(_effectiveDate.Text));
        _emptyState.SetActive(renewed.Count == 0);
        // Display can run again while rows exist, so the old ones go first to avoid doubling the
        // list.
        _blocks.DestroyChildren();

        // A block begins wherever the limit changes, so a limit that comes back later gets a second one.
        SceneObject? block = null;
        // Starts at 0 so that the first entry with another limit opens a block. Limits 1, 1, 2, 1
        // give three blocks, holding two, one and one rows.
        var limit = 0;
        foreach (var entry in renewed)
        {
            if (entry.forbiddenLimitedType != limit) block = _blocks.AddChild(Block((LimitedType)(limit = entry.forbiddenLimitedType)));
            block?.AddChild(CardRow(entry, cards.GetValueOrDefault(entry.cardId)));
        }
    }
}
