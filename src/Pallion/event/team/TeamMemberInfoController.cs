using System.Globalization;

namespace Pallion.Event;

// PENDING(event/team): the member's icon card, achievement and the three groups of marks; this row shows the order, the
// name and the entry mark, and hands its drags on.
/// <summary>One member of a team: order, name and the handle by which the order is changed.</summary>
public sealed class TeamMemberInfoController : Component
{
    private const float HandleSize = 80;

    [Wired] private Label _orderNo = null!;
    [Wired] private Label _name = null!;
    [Wired] private SceneObject _handle = null!;
    [Wired] private SceneObject _entryStatusIcon = null!;

    private Action<Vector2, TeamMemberInfoController>? _begin;
    private Action<Vector2, TeamMemberInfoController>? _drag;
    private Action<Vector2, TeamMemberInfoController>? _end;

    public TeamMemberInfo? Member { get; private set; }

    public static SceneObject Template()
    {
        var row = new TeamMemberInfoController();
        var handle = new Handle(row);
        return ListRow("TeamMember",
                Label("Num", Style.Heading).Wide(56).Into(out row._orderNo),
                Label("Name", Style.Body).Lines(1).Grow().Into(out row._name),
                Icon("EntryStatusIcon", Icons.Check, Theme.Good).Hidden().Into(out row._entryStatusIcon),
                Node("btn", Icon("Grip", Icons.Menu, Theme.Secondary).At(Anchor.Center)).Sized(HandleSize).With(handle).Into(out row._handle))
            .With(row);
    }

    public void InitMemberInfo(TeamMemberInfo member, CompanionType type)
    {
        Member = member;
        _orderNo.Text = member.orderNo.ToString(CultureInfo.InvariantCulture);
        _name.Text = type == CompanionType.GuestMember ? $"{member.displayName} ({member.achievementName})" : member.displayName ?? "";
        _handle.SetActive(!member.teamLeader);
        _entryStatusIcon.SetActive(false);
    }

    public void UpdateOrder(int order)
    {
        if (Member is { } member) member.orderNo = order;
        _orderNo.Text = order.ToString(CultureInfo.InvariantCulture);
    }

    public void HideOrderChangeButton() => _handle.SetActive(false);

    public void DisplayEntryStatus() => _entryStatusIcon.SetActive(Member?.entryStatus == TournamentDefine.EntryStatus.Entry);

    public void SetDragBeginAction(Action<Vector2, TeamMemberInfoController> action) => _begin = action;

    public void SetDragAction(Action<Vector2, TeamMemberInfoController> action) => _drag = action;

    public void SetDragEndAction(Action<Vector2, TeamMemberInfoController> action) => _end = action;

    private sealed class Handle(TeamMemberInfoController row) : Component, IDragHandler
    {
        public bool WantsDrag(PointerEvent e) => row._begin is not null;

        public void OnBeginDrag(PointerEvent e) => row._begin?.Invoke(e.Position, row);

        public void OnDrag(PointerEvent e) => row._drag?.Invoke(e.Position, row);

        public void OnEndDrag(PointerEvent e) => row._end?.Invoke(e.Position, row);
    }
}
