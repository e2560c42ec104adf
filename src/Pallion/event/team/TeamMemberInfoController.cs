/*
 * Shows one team place as a row and passes drags of its handle to the page that owns the list.
 * Template builds all variants at once, with the empty slot, the result and the status marks
 * hidden. InitMemberInfo then fills the row and picks companion or empty slot, after which the
 * Display methods and SetMemberResult add what a page needs. Dragging only reports positions: the
 * page moves the rows and calls UpdateOrder with the new number.
 */
using System.Globalization;

namespace Pallion.Event;

/// <summary>
/// One place in a team: its order number, the member's companion row, the handle that drags it into another place, and the
/// marks and results that some pages show.
/// </summary>
public sealed class TeamMemberInfoController : CommonBehavior
{
    public const float Height = 128;
    /// <summary>
    /// How far the companion row shifts while its handle is pressed.
    /// </summary>
    private const float Lift = 10;

    [Wired] private Label _orderNo = null!;
    [Wired] private SceneObject _companionButtonObj = null!;
    [Wired] private CompanionInfoController _companion = null!;
    [Wired] private SceneObject _resultInfoObj = null!;
    [Wired] private Label _resultCount = null!;
    [Wired] private SceneObject _orderChangeButtonObj = null!;
    [Wired] private DragHandler _dragController = null!;
    [Wired] private SceneObject _entryStatusIcon = null!;
    [Wired] private SceneObject _appliedUserStatusIcon = null!;
    [Wired] private SceneObject _requirementsStatusIcon = null!;
    [Wired] private SceneObject _emptySlot = null!;

    /// <summary>
    /// The page's drag callbacks. Each receives the position and this row's object, so one callback
    /// can serve the whole list.
    /// </summary>
    private Action<Vector2, SceneObject>? _dragBegin;
    private Action<Vector2, SceneObject>? _drag;
    private Action<Vector2, SceneObject>? _dragEnd;

    public TeamMemberInfo? Member { get; private set; }
    public CompanionType Type { get; private set; }

    public static SceneObject Template()
    {
        // Created first so that the fields can be filled while the tree is built.
        var row = new TeamMemberInfoController();
        return Row("TeamMember",
                Stack("Num", Label("OrderNo", Style.Heading.Centered).Into(out row._orderNo)).Sized(72).Fill(Theme.Raised, 36),
                Row("btn",
                        Stack("CompanionButtonObj", CompanionInfoController.PlainTemplate().Into(out row._companion))
                            .Grow().Into(out row._companionButtonObj),
                        Row("EmptySlot",
                                Icon("Icon", Icons.User, Theme.Disabled),
                                Label("Text", IDS_EVENT.TEAMAPP_EMPTY_SLOT, Style.Secondary).Grow())
                            .Gap(Theme.Gap).Pad(24, 0).Tall(CompanionInfoController.IconSize + 32).Grow()
                            .Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).Hidden().Into(out row._emptySlot),
                        Column("Marks",
                                Marks("EntryStatus", IDS_EVENT.TEAMAPP_ENTRY, out row._entryStatusIcon),
                                Marks("AppliedUserStatus", IDS_EVENT.TEAMAPP_APPLICANT, out row._appliedUserStatusIcon),
                                Marks("RequirementsStatus", IDS_EVENT.TEAMAPP_TERMS, out row._requirementsStatusIcon))
                            .Gap(4),
                        Column("ResultInfoObj", Label("ResultCount", Style.Strong).Into(out row._resultCount)).Hidden().Into(out row._resultInfoObj),
                        // The slot keeps its room without a handle, so that the leader's row lines up with the others.
                        Stack("HandleSlot",
                                IconButton("OrderChangeButtonObj", Icons.Menu, Theme.Secondary)
                                    .With(new DragHandler()).Into(out row._orderChangeButtonObj).Into(out row._dragController))
                            .Sized(Theme.TouchSize))
                    .Gap(Theme.Gap).AlignItems(Align.Center).Grow())
            .Gap(Theme.Gap).AlignItems(Align.Center)
            .With(row);
    }

    /// <summary>
    /// Show depends on this layout: the label comes first, the three marks follow, and their names
    /// end in "Entered", "NoEntry" or "Hyphen". The group and its marks start hidden.
    /// </summary>
    private static SceneObject Marks(string name, UiText label, out SceneObject group) =>
        Row($"{name}Icon",
                Label("Label", label, Style.Caption),
                Icon($"{name}Entered", Icons.CheckCircle, Theme.Good, 32).Hidden(),
                Icon($"{name}NoEntry", Icons.Close, Theme.Danger, 32).Hidden(),
                Label($"{name}Hyphen", "—", Style.Secondary).Verbatim().Hidden())
            .Gap(8).AlignItems(Align.Center).Hidden().Into(out group);

    /// <summary>
    /// Connects the handle once. The lambdas read the callback fields at the time of the drag, so a
    /// page may set or replace its callbacks later, and a missing one is skipped.
    /// </summary>
    protected override void OnWake()
    {
        base.OnWake();
        var handler = _dragController;
        // Press and release change the position by the same amount, +10 and -10, so the row
        // returns to where it was. Both are relative and must come in pairs.
        handler.PointDownAction = () => _companionButtonObj.AnchoredPosition += new Vector2(0, Lift);
        handler.PointUpAction = () => _companionButtonObj.AnchoredPosition -= new Vector2(0, Lift);
        handler.BeginAction = position => _dragBegin?.Invoke(position, Owner);
        handler.DragAction = position => _drag?.Invoke(position, Owner);
        handler.EndAction = position => _dragEnd?.Invoke(position, Owner);
    }

    /// <summary>
    /// Fills the row for a member and clears its status marks, so the Display methods have to be
    /// called afterwards. An empty place also needs a member object, for its order number and
    /// leader flag.
    /// </summary>
    public void InitMemberInfo(TeamMemberInfo member, CompanionType type)
    {
        (Member, Type) = (member, type);
        // The invariant culture keeps the number's format independent of the user's language.
        _orderNo.Text = member.orderNo.ToString(CultureInfo.InvariantCulture);
        var isEmpty = type == CompanionType.ForEmptyInfo;
        _companionButtonObj.SetActive(!isEmpty);
        _emptySlot.SetActive(isEmpty);
        // Skipped for an empty place, whose companion row is hidden.
        if (!isEmpty) _companion.InitCompanionInfo(new CompanionInfo(member), type);
        // The leader cannot be dragged. Hiding the button but not its slot keeps the row's width.
        _orderChangeButtonObj.SetActive(!member.teamLeader);
        // A null state hides each group, so a reused row shows no marks of its former member.
        foreach (var group in new[] { _entryStatusIcon, _appliedUserStatusIcon, _requirementsStatusIcon }) Show(group, null);
    }

    /// <summary>
    /// Writes the number into the member object as well as the label, so whoever holds that object
    /// sees the new order. Without a member just the label changes.
    /// </summary>
    public void UpdateOrder(int order)
    {
        if (Member is not null) Member.orderNo = order;
        _orderNo.Text = order.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The result column is hidden in the template and appears with the first call; the arguments
    /// are wins, losses, then draws.
    /// </summary>
    public void SetMemberResult(int wins, int losses, int draws)
    {
        _resultInfoObj.SetActive(true);
        _resultCount.Text = GetText(IDS_EVENT.RECORD_WLD_02, wins, losses, draws);
    }

    public void SetDragBeginAction(Action<Vector2, SceneObject>? action) => _dragBegin = action;
    public void SetDragAction(Action<Vector2, SceneObject>? action) => _drag = action;
    public void SetDragEndAction(Action<Vector2, SceneObject>? action) => _dragEnd = action;

    /// <summary>No row of the team moves, so none keeps room for a handle.</summary>
    public void HideOrderChangeButton()
    {
        _orderChangeButtonObj.SetActive(false);
        // The slot goes too, which gives its width to the rest of the row. A later InitMemberInfo
        // may switch the button on again, but it stays unseen inside the hidden slot.
        _orderChangeButtonObj.Parent?.SetActive(false);
    }

    /// <summary>
    /// Does nothing without a member or an entry status, which leaves the group hidden as
    /// InitMemberInfo set it.
    /// </summary>
    public void DisplayEntryStatus()
    {
        if (Member is not { } member || CommonUtil.IsBlank(member.entryStatus)) return;
        // The guest check comes first, so a guest gets the hyphen even with the status "ENTRY". A
        // status not listed here gives null.
        var state = member.guest ? "Hyphen"
            : member.entryStatus == "ENTRY" ? "Entered"
            : member.entryStatus is "NONE" or "TEAM_SELECTED" ? "NoEntry"
            : null;
        // An unknown status leaves the group as it is instead of showing a misleading mark.
        if (state is not null) Show(_entryStatusIcon, state);
    }

    /// <summary>
    /// A member who is not the applicant gets the neutral hyphen, not the red cross; so does a row
    /// without a member.
    /// </summary>
    public void DisplayAppliedUserStatus() => Show(_appliedUserStatusIcon, Member?.applicant == true ? "Entered" : "Hyphen");

    /// <summary>
    /// Missing agreement shows the red cross, and a row without a member counts as not agreed.
    /// </summary>
    public void DisplayRequirementsStatus() => Show(_requirementsStatusIcon, Member?.agreedToTerms == true ? "Entered" : "NoEntry");

    // A group with no state is hidden with all three of its marks.
    private static void Show(SceneObject group, string? state)
    {
        group.SetActive(state is not null);
        // Skips the label, whose name matches no state and which would be hidden otherwise. The
        // rest match by ending: for "Entered", EntryStatusEntered shows while EntryStatusNoEntry
        // and EntryStatusHyphen are hidden, so one mark at a time is visible.
        foreach (var mark in group.Children.Skip(1)) mark.SetActive(state is not null && mark.Name.EndsWith(state, StringComparison.Ordinal));
    }
}
