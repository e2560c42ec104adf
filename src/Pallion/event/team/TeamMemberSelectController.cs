/*
 * Splits a team's member list into the user's own entry, a guest count and marked companions, and
 * on confirmation builds a new list from the selection. InitSelectButton sets the size from which
 * OpenCountPicker works out the free places, so it must come before that. Guests never enter the
 * resulting list: their number goes to the base class through OtherPlaces and to the callback
 * beside the list.
 */
namespace Pallion.Event;

/// <summary>
/// The choice of a team's members among the approved companions, within the team's size, with a number of guests, in the
/// slide panel of the tournament page. The chosen members go back to the caller, who adds the guests.
/// </summary>
public sealed partial class TeamMemberSelectController : CompanionChooser
{
    public int GuestCount { get; private set; }
    public TeamMemberInfo? SelfInfo { get; private set; }

    private Action<List<TeamMemberInfo>, int>? _selectCallback;

    protected override int OtherPlaces => GuestCount;

    public void InitSelectButton(int size, Action<List<TeamMemberInfo>, int> callback)
    {
        (SelectSize, _selectCallback) = (size, callback);
        SelectButton.Clicked.Set(MemberSelected);
    }

    public void InitCompanionList(List<TeamMemberInfo> members, List<CompanionInfo> companions)
    {
        (GuestCount, SelfInfo) = (0, null);
        // This sorts the caller's own list in place, so the marked ids follow orderNo.
        if (members.Count > 0) members.Sort((a, b) => a.orderNo.CompareTo(b.orderNo));
        List<string> marked = [];
        foreach (var member in members)
        {
            if (member.cardgameId == UserSettings.g_CardgameId) SelfInfo = member;
            if (member.guest) GuestCount++;
            else marked.Add(member.cardgameId ?? "");
        }

        Fill(marked, companions);
        ShowGuestCount();
        ValidateSelectSize();
    }

    public void OpenCountPicker()
    {
        // With a size of 4 and a CurrentMemberCount of 3, free is 1, and a guest count of 2 drops
        // to 1 so that the picker starts within its range. A negative result opens nothing.
        var free = SelectSize - CurrentMemberCount;
        if (free < 0) return;
        if (GuestCount > free)
        {
            GuestCount = free;
            ShowGuestCount();
        }

        ThisPanelController?.MoveToFirst();
        DialogManager.OpenCountPicker(0, free, GuestCount, count =>
        {
            GuestCount = count;
            ShowGuestCount();
            ThisPanelController?.MoveToLast();
            ValidateSelectSize();
        });
    }

    public void MemberSelected()
    {
        List<TeamMemberInfo> chosen = [];
        if (SelfInfo is { } self)
        {
            (self.teamLeader, self.orderNo) = (true, 1);
            chosen.Add(self);
        }

        foreach (var id in SelectedIdList)
        {
            if (!CompanionInfoMap.TryGetValue(id, out var companion)) continue;
            // Counting what was really added leaves no gap for an id missing from the map. After
            // an own entry the first companion gets 2; without one it gets 1 and leads.
            var order = chosen.Count + 1;
            chosen.Add(new TeamMemberInfo(companion) { orderNo = order, teamLeader = order == 1 });
        }

        _selectCallback?.Invoke(chosen, GuestCount);
    }

    public override void OpenSelectHelpDialog() => OpenHelp(() =>
    {
        HelpMove?.Invoke();
        ApiUtils.ApiRequest(new RequestApiSetting<object, GetCompanionListResult>
        {
            requestApiNoParam = ApiCommand.GetCompanionList,
            successAction = EventSceneManager.Instance.GotoCompanionList,
        });
    });

    private void ShowGuestCount() => _guestCountLabel.Text = GuestCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
