/*
 * Fills one recycled row of the follow list and opens the player's profile on a tap. The list
 * calls SetResult whenever it gives the row a player; the id kept there is what Open later passes
 * to the profile.
 */
using static Pallion.Profiles.ProfileDefine;

namespace Pallion.Profiles;

/// <summary>One player of a follow list: icon and name, in amber when the user follows them. A tap opens their profile.</summary>
public sealed class FollowListController : CommonBehavior
{
    public const float Height = 128;

    [Wired] private ProfileIcon _icon = null!;
    [Wired] private Label _nameText = null!;
    [Wired] private Button _panel = null!;

    private string _cardgameId = "";

    public static SceneObject Template()
    {
        var row = new FollowListController();
        return Row("FollowListPanelButton",
                ProfileIcon.Template("Icon", 88).Into(out row._icon),
                Label("NameText", Style.Strong).Lines(1).Verbatim().Grow().Into(out row._nameText),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Gap(24).Pad(24, 20).Tall(Height).Fill(Theme.Surface, Theme.Radius).Tappable(SOUND_SE_FIX).Into(out row._panel).With(row);
    }

    /// <summary>
    /// Sets id, icon, name, colour and tap anew each time, because a recycled row still carries
    /// those of its last player.
    /// </summary>
    public void SetResult(FollowUserInfo user, bool? isPendulum = null)
    {
        _cardgameId = user.cardgameId;
        _icon.Show(user.iconCardId, isPendulum: isPendulum);
        // A blank name is replaced by a placeholder, which keeps the normal colour even if the
        // user follows that player.
        var hasName = CommonUtil.IsNotBlank(user.name);
        _nameText.Text = hasName ? user.name : GetText(IDS_DATA.PROFILE_NICKNAME_NONAME_OTHER);
        _nameText.Color = hasName && user.follow ? FollowColor : NormalColor;
        _panel.Clicked.Set(Open);
    }

    private void Open()
    {
        // The id is set before the move, so that the profile opens for this player.
        ProfileController.SetProfileCardGameId(_cardgameId);
        ProfileController.GotoProfile(false, false);
    }
}
