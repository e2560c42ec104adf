/*
 * Builds the scan history page and its rows. Bc2dHistoryController.Template makes the page with a
 * scrolling list and an empty message, both hidden until the controller knows whether there are
 * entries. Bc2dHistoryListElement is one row: its Template builds the nodes, and the controller
 * then calls SetKind, SetName and SetDate on each new row.
 */
namespace Pallion.News;

public sealed partial class Bc2dHistoryController
{
    /// <summary>
    /// The parent of the rows, inside the scroll view; the lead text is its sibling, so clearing
    /// the rows leaves that text in place.
    /// </summary>
    [Wired] private SceneObject _list = null!;
    /// <summary>
    /// Shown when the history has entries, and _emptyMessage when it has none;
    /// DisplayB2cdHistoryList sets both together from the same count.
    /// </summary>
    [Wired] private SceneObject _listArea = null!;
    [Wired] private SceneObject _emptyMessage = null!;

    public static SceneObject Template()
    {
        // The page object comes first, as the Into calls below store nodes in its fields during
        // the build.
        var page = new Bc2dHistoryController();
        return Page(PageName,
                Node("Body",
                    Scroll("ScrollView", Column("Content",
                            Label("Lead", IDS_DATA.SCAN_HISTORY_LEAD, Style.Secondary).Lines(3),
                            RowGroup("Bc2dHistoryList").Into(out page._list)).Gap(Theme.Gap).Pad(Theme.Margin))
                        .Hidden().Into(out page._listArea),
                    EmptyState("EmptyMessage", Icons.Scan, IDS_DATA.SCAN_HISTORY_EMPTY, IDS_DATA.SCAN_HISTORY_EMPTY_HINT)
                        .DockTop(900).Hidden().Into(out page._emptyMessage)).Clip().Grow())
            .With(page);
    }
}

/// <summary>One scanned code: what it was, its name and when.</summary>
public sealed class Bc2dHistoryListElement : CommonBehavior
{
    [Wired] private Label _kindText = null!;
    [Wired] private Label _nameText = null!;
    [Wired] private Label _dateText = null!;
    /// <summary>
    /// Only the glyph, which SetKind swaps; the coloured tile behind it is the same for each kind.
    /// </summary>
    [Wired] private Image _icon = null!;
    /// <summary>
    /// The arrow that marks a row as leading somewhere.
    /// </summary>
    [Wired] private SceneObject _chevron = null!;

    public static SceneObject Template()
    {
        // Made ahead of the nodes so that they can be written into its fields; With ties it to the
        // row, from which the controller gets it back with Get.
        var row = new Bc2dHistoryListElement();
        return ListRow("Bc2dHistoryListElement",
                Node("Icon", Icon("Glyph", Icons.Scan, Theme.Accent, 36).At(Anchor.Center).Into(out row._icon))
                    .Fill(Theme.Wash(Theme.Accent), 16).Sized(64).PassThrough(),
                Column("Texts",
                    Label("KindText", Style.Caption.Bold.In(Theme.Accent)).Into(out row._kindText),
                    Label("NameText", Style.Body).Lines(2).Verbatim().Into(out row._nameText),
                    Label("DateText", Style.Caption).Into(out row._dateText)).Gap(2).Grow(),
                Icon("Chevron", Icons.ChevronRight, Theme.Secondary).Into(out row._chevron))
            .With(row);
    }

    public void SetKind(CameraScanData.ScanKinds kind)
    {
        // A kind without a case here gets a blank caption rather than an error, so an entry of
        // such a kind still lists with its name and date.
        _kindText.Text = kind switch
        {
            CameraScanData.ScanKinds.Profile => GetText(IDS_DATA.QR_HISTORY_CATEGORY_PROFILE),
            CameraScanData.ScanKinds.Campaign => GetText(IDS_DATA.QR_HISTORY_CATEGORY_CAMPAIGN),
            CameraScanData.ScanKinds.EventEntry => GetText(IDS_DATA.QR_HISTORY_CATEGORY_EVENTENTRY),
            CameraScanData.ScanKinds.CheckIn => GetText(IDS_DATA.QR_HISTORY_CATEGORY_CHECKIN),
            _ => "",
        };
        // Check-ins have no case of their own and share the ticket with kinds not named here.
        _icon.Sprite = kind switch
        {
            CameraScanData.ScanKinds.Profile => Icons.User,
            CameraScanData.ScanKinds.Campaign => Icons.Gift,
            CameraScanData.ScanKinds.EventEntry => Icons.Trophy,
            _ => Icons.Ticket,
        };

        // A check-in leads nowhere, so it does not look as if it did.
        _chevron.SetActive(kind != CameraScanData.ScanKinds.CheckIn);
    }

    public void SetName(string name) => _nameText.Text = name;

    /// <summary>
    /// Takes the time in UTC and converts it to local time before formatting; passing a local time
    /// would shift it twice.
    /// </summary>
    public void SetDate(DateTime utc) => _dateText.Text = DateTextUtils.GetDateTime(CommonUtil.ToLocal(utc));
}
