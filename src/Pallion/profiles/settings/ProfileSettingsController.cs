/*
 * Runs the settings page for who may follow the user and who sees the profile. Template builds the
 * two radio groups and records each radio under its status; OnEnable then loads the current
 * settings. A tap stores the new status and calls SendSettings, and the reply overwrites both
 * statuses before DrawRadios shows them. The statuses and the companion flag are shared by
 * loading, sending and drawing, so a load has to succeed before a send has true values to pass on.
 * Any failed call ends in Fail, which locks the radios.
 */
using static Pallion.Profiles.ProfileDefine;

namespace Pallion.Profiles;

/// <summary>
/// Who may follow the user and who sees the profile. Each tap is sent at once; what the server answers is what is drawn.
/// </summary>
public sealed class ProfileSettingsController : CommonBehavior
{
    public const string PageName = "ProfileSettings";

    /// <summary>
    /// Filled by Radio while Template builds the page. The button is kept for locking, the On
    /// object for showing the choice.
    /// </summary>
    private readonly Dictionary<FollowStatus, (Button Button, SceneObject On)> _followRadios = [];
    private readonly Dictionary<PublicStatus, (Button Button, SceneObject On)> _publicRadios = [];

    [Wired] private SceneObject _content = null!;
    [Wired] private SceneObject _errorMessage = null!;
    [Wired] private Label _followDesc = null!;
    [Wired] private Label _publicDesc = null!;

    /// <summary>
    /// Only loaded and sent back, never changed here. The update reply does not contain it, so the
    /// value from OnEnable serves every send until the next load.
    /// </summary>
    private bool _companionRegistration;

    /// <summary>
    /// Holds the tapped status while a request runs and the server's afterwards. It is cast from a
    /// plain number, so it may be a value that the enum does not define.
    /// </summary>
    public FollowStatus myFollowStatus { get; private set; } = FollowStatus.ALL;

    public PublicStatus myPublicStatus { get; private set; } = PublicStatus.ALL;

    private static bool IsLogOn => CommonUtil.IsNotBlank(UserSettings.g_Ltoken);

    /// <summary>The page, made in the Data tab on first use.</summary>
    public static ProfileSettingsController Ensure() =>
        ObjectAccessor.Instance.GetDataContent()?.TryFind(PageName)?.TryGet<ProfileSettingsController>()
        ?? ProfileSceneManager.Place(Template()).Get<ProfileSettingsController>();

    /// <summary>
    /// The page object comes first because the radios' tap handlers and the Into calls refer to it.
    /// _content is fetched at the end by its path, once ScrollPage has made the scroll view.
    /// </summary>
    public static SceneObject Template()
    {
        var page = new ProfileSettingsController();
        return ScrollPage(PageName,
                Row("ErrorMessageObj",
                        Icon("Icon", Icons.Link, Theme.Warning),
                        Label("Text", IDS_DATA.PROFILE_SETTING_NO_LOGIN, Style.Caption.In(Theme.Text)).Grow())
                    .Gap(16).Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Hidden().Into(out page._errorMessage),
                Section("Follow", IDS_DATA.SETTING_PROFILE_FOLLOW_LIMIT,
                    RowGroup("Radios",
                        Radio(page._followRadios, "FollowRadioAll", IDS_DATA.SETTING_PROFILE_FOLLOW_ALL, FollowStatus.ALL, page.OnClickFollowRadioButton),
                        Radio(page._followRadios, "FollowRadioFollower", IDS_DATA.SETTING_PROFILE_FOLLOW_FOLLOWER, FollowStatus.FOLLOWER,
                            page.OnClickFollowRadioButton),
                        Radio(page._followRadios, "FollowRadioMyCode", IDS_DATA.SETTING_PROFILE_FOLLOW_MYCODE, FollowStatus.MY_CODE,
                            page.OnClickFollowRadioButton)),
                    Label("FollowDescText", Style.Caption).Into(out page._followDesc)),
                Section("Public", IDS_DATA.SETTING_PROFILE_OPEN_LIMIT,
                    RowGroup("Radios",
                        Radio(page._publicRadios, "PublicRadioAll", IDS_DATA.SETTING_PROFILE_OPEN_ALL, PublicStatus.ALL, page.OnClickPublicRadioButton),
                        Radio(page._publicRadios, "PublicRadioFollower", IDS_DATA.SETTING_PROFILE_OPEN_FOLLOWER, PublicStatus.FOLLOWER,
                            page.OnClickPublicRadioButton),
                        Radio(page._publicRadios, "PublicRadioMutualFollow", IDS_DATA.SETTING_PROFILE_OPEN_MUTUAL, PublicStatus.MUTUAL_FOLLOW,
                            page.OnClickPublicRadioButton),
                        Radio(page._publicRadios, "PublicRadioPrivate", IDS_DATA.SETTING_PROFILE_OPEN_PRIVATE, PublicStatus.PRIVATE,
                            page.OnClickPublicRadioButton)),
                    Label("PublicDescText", Style.Caption).Into(out page._publicDesc)))
            .Set(root => page._content = root.Find("ScrollView/Viewport/Content")!).With(page);
    }

    /// <summary>
    /// Stores the status before sending, since SendSettings reads the field. The radio marks do not
    /// move yet: they wait for the reply.
    /// </summary>
    public void OnClickFollowRadioButton(FollowStatus status)
    {
        PlaySound("SE_CLICK_N");
        myFollowStatus = status;
        SendSettings();
    }

    public void OnClickPublicRadioButton(PublicStatus status)
    {
        PlaySound("SE_CLICK_N");
        myPublicStatus = status;
        SendSettings();
    }

    /// <summary>
    /// Runs each time the page is shown, so the settings are loaded afresh and radios locked by an
    /// earlier failure can be tapped again.
    /// </summary>
    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_DATA.SETTING));
        _errorMessage.SetActive(!IsLogOn);
        SetRadiosTappable(IsLogOn);
        if (!IsLogOn)
        {
            // Without a login nothing is asked of the server: the locked radios show the statuses
            // held so far, which are ALL on a page that has never loaded.
            DrawRadios();
            return;
        }

        NowLoading.On();
        ApiCommand.GetProfileDetail(new GetProfileDetailParam(UserSettings.g_CardgameId ?? ""), (result, error) =>
        {
            // Comes before the check of the reply, so that the loading sign also goes away after a
            // failure.
            NowLoading.Off();
            if (error is not null || ApiUtils.GetResponse<GetProfileDetailResult>(result) is not { } reply)
            {
                Fail();
                return;
            }

            // A first visit means that no icon has been chosen, so the default-icon flag is saved.
            // Each duel mode has its own flag, and only that of the running mode is set.
            if (reply.first) SaveData.Save(true, ModeController.IsZerithDuelMode() ? SaveData.ProfileZerithIconDefaultFlg : SaveData.ProfileKessaIconDefaultFlg);
            (myFollowStatus, myPublicStatus) = ((FollowStatus)reply.followStatus, (PublicStatus)reply.publicStatus);
            // Has to be kept before the user can tap, or the next send would pass on false in
            // place of the server's value.
            _companionRegistration = reply.companionRegistration;
            DrawRadios();
        });
    }

    private static SceneObject Radio<T>(Dictionary<T, (Button Button, SceneObject On)> radios, string name, UiText text, T status, Action<T> tap)
        where T : notnull
    {
        // The row's tap is bound to its own status, so one handler serves a whole group. The
        // handlers play the click sound themselves.
        var row = ListRow(name, RadioMark("Box"), Label("Label", text, Style.Body).Grow()).OnTap(() => tap(status), null);
        // Box/On is the part of the radio mark that DrawRadios switches; a radio missing from the
        // dictionary would be neither drawn nor locked.
        radios[status] = (row.Get<Button>(), row.Find("Box/On")!);
        return row;
    }

    /// <summary>The companion setting has no control here, so it goes back as the server last gave it.</summary>
    private void SendSettings()
    {
        NowLoading.On();
        // Both statuses go out whichever was tapped, because the request describes the whole
        // setting. A tap on a public radio therefore repeats the follow status that is held.
        var param = new UpdateProfilePublicSettingParam
        {
            followStatus = (int)myFollowStatus,
            publicStatus = (int)myPublicStatus,
            companionRegistration = _companionRegistration,
        };
        ApiCommand.UpdateProfilePublicSetting(param, (result, error) =>
        {
            NowLoading.Off();
            if (error is not null || ApiUtils.GetResponse<UpdateProfilePublicSettingResult>(result) is not { } reply)
            {
                Fail();
                return;
            }

            (myFollowStatus, myPublicStatus) = ((FollowStatus)reply.followStatus, (PublicStatus)reply.publicStatus);
            // Draws from the reply and not from the tap: if the user taps FOLLOWER and the server
            // answers ALL, the mark ends up on ALL.
            DrawRadios();
        });
    }

    /// <summary>
    /// Serves loading and sending alike. The radios stay locked until OnEnable runs again, so
    /// leaving the page and coming back is the way to retry.
    /// </summary>
    private void Fail()
    {
        DialogManager.OpenAccessErrorDialog();
        SetRadiosTappable(false);
        _content.UpdateLayout();
    }

    private void SetRadiosTappable(bool isOn)
    {
        foreach (var (button, _) in _followRadios.Values.Concat(_publicRadios.Values)) button.Interactable = isOn;
    }

    private void DrawRadios()
    {
        // A number that the enum does not define is drawn as ALL, so that one radio is always
        // marked. Only the local value is replaced: the field keeps the number, and a tap in the
        // other group sends it back unchanged.
        var follow = Enum.IsDefined(myFollowStatus) ? myFollowStatus : FollowStatus.ALL;
        var visibility = Enum.IsDefined(myPublicStatus) ? myPublicStatus : PublicStatus.ALL;
        foreach (var (status, (_, on)) in _followRadios) on.SetActive(status == follow);
        foreach (var (status, (_, on)) in _publicRadios) on.SetActive(status == visibility);
        // The description is a fixed opening text followed by a sentence for the chosen status;
        // the last arm serves ALL.
        _followDesc.Text = GetText(IDS_DATA.SETTING_PROFILE_FOLLOW_LIMIT_DESC_00) + GetText(follow switch
        {
            FollowStatus.MY_CODE => IDS_DATA.SETTING_PROFILE_FOLLOW_LIMIT_DESC_01,
            FollowStatus.FOLLOWER => IDS_DATA.SETTING_PROFILE_FOLLOW_LIMIT_DESC_02,
            _ => IDS_DATA.SETTING_PROFILE_FOLLOW_LIMIT_DESC_03,
        });
        _publicDesc.Text = GetText(IDS_DATA.SETTING_PROFILE_OPEN_LIMIT_DESC_00) + GetText(visibility switch
        {
            PublicStatus.PRIVATE => IDS_DATA.SETTING_PROFILE_OPEN_LIMIT_DESC_01,
            PublicStatus.MUTUAL_FOLLOW => IDS_DATA.SETTING_PROFILE_OPEN_LIMIT_DESC_02,
            PublicStatus.FOLLOWER => IDS_DATA.SETTING_PROFILE_OPEN_LIMIT_DESC_03,
            _ => IDS_DATA.SETTING_PROFILE_OPEN_LIMIT_DESC_04,
        });
        // Comes after both texts are set, since a description of another length can change the
        // height of the content.
        _content.UpdateLayout();
    }
}
