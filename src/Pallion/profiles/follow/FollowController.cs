/*
 * Lists either the followed players or the followers, with a count above and a hint when there are
 * none. The caller picks the list with SetIsFollowList or SetIsFollowerList before the page is
 * enabled, since OnEnable reads that choice for the header, the count text and the request.
 * OnEnable first shows an empty list, then sends the request, and its reply passes through
 * ShowCount and Show, which hands the users to the recycled rows.
 */
using Pallion.CardData;

namespace Pallion.Profiles;

/// <summary>The players whom the user follows, or those who follow the user: one recycled list with its count.</summary>
public sealed class FollowController : CommonBehavior
{
    public const string PageName = "FollowList";

    [Wired] private Label _followCountText = null!;
    [Wired] private ScrollCycleManager _list = null!;
    [Wired] private SceneObject _empty = null!;

    /// <summary>The users the user follows; otherwise the followers.</summary>
    public bool isFollowList { get; private set; } = true;

    /// <summary>
    /// Replaced as a whole by Show, and empty from the time the page is enabled until a reply is
    /// accepted.
    /// </summary>
    public List<FollowUserInfo> listResult { get; private set; } = [];

    /// <summary>
    /// Reuses the page already under the data content; if any step of that search finds nothing, a
    /// new one is built and placed.
    /// </summary>
    public static FollowController Ensure() =>
        ObjectAccessor.Instance.GetDataContent()?.TryFind(PageName)?.TryGet<FollowController>()
        ?? ProfileSceneManager.Place(Template()).Get<FollowController>();

    public static SceneObject Template()
    {
        var page = new FollowController();
        return Page(PageName,
                Toolbar("Count", Label("FollowCountText", Style.Strong).Grow().Into(out page._followCountText)),
                Node("Results",
                    ScrollCycleManager.Template("List", FollowListController.Template, Theme.Gap, Theme.Gap)
                        .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin).Into(out page._list),
                    EmptyState("Empty", Icons.Users, IDS_DATA.PROFILE_FOLLOW_NONE, IDS_DATA.PROFILE_FOLLOW_NONE_HINT).Hidden()
                        .Into(out page._empty)).Grow())
            .With(page);
    }

    public void SetIsFollowList() => isFollowList = true;

    public void SetIsFollowerList() => isFollowList = false;

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(isFollowList ? IDS_DATA.PROFILE_FOLLOW : IDS_DATA.PROFILE_FOLLOWER));
        ShowCount(0);
        // With isReply false the "none" hint stays hidden, because an empty list means nothing
        // before the server has answered.
        Show([], isReply: false);
        if (!ApiUtils.IsNetworkConnect())
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        NowLoading.On();
        // Remembers which list was asked for, so that the reply can be checked against the choice
        // at the time it arrives.
        var wanted = isFollowList;
        CommandBase.Callback reply = (result, error) =>
        {
            NowLoading.Off();
            // Drops a reply that comes after the page was left or switched: if followed players
            // were requested and isFollowList is now false, they would appear under the wrong
            // header. The loading display is turned off before this check, so a dropped reply does
            // not leave it up.
            if (!IsActiveAndEnabled || wanted != isFollowList) return;
            if (error is not null || ApiUtils.GetResponse<GetFollowListResult>(result) is not { } list)
            {
                DialogManager.OpenAccessErrorDialog();
                return;
            }

            // The number is the reply's own count, not the length of the user list.
            ShowCount(list.count);
            Show(list.users, isReply: true);
        };
        if (isFollowList) ApiCommand.GetFollowList(new GetFollowListParam(), reply);
        else ApiCommand.GetFollowerList(new GetFollowListParam(), reply);
    }

    private void ShowCount(int count) =>
        _followCountText.Text = GetText(isFollowList ? IDS_DATA.PROFILE_FOLLOW_USER_LIST : IDS_DATA.PROFILE_FOLLOWER_USER_LIST, count);

    private void Show(List<FollowUserInfo> users, bool isReply)
    {
        listResult = users;
        _empty.SetActive(isReply && users.Count == 0);
        // One query for the whole list, not one a row.
        var cards = CardLookup.GetMstCardMap(users.Select(user => user.iconCardId).Distinct());
        // The rows are recycled, so this action fills a row for whichever user it is given, using
        // the card map of this call. It is set before the data and the activation so that the rows
        // are filled with the matching map.
        _list.SetActivatedAction<FollowUserInfo>((row, user) =>
            row.Get<FollowListController>().SetResult(user, ProfileIcon.IsPendulum(cards.GetValueOrDefault(user.iconCardId))));
        _list.SetItemDataList(users);
        _list.Activate();
        // Returns to the top, as the list may still be scrolled from its earlier content.
        _list.ScrolledDistance = 0;
    }
}
