/*
 * Loads a profile and shows it, either the user's own or another player's. The target lives in
 * static properties that callers set before the page shows: first the id, then the scan flags
 * through GotoProfile. OnEnable hides the page and sends the request, SendProfileRequest drops
 * replies for a former target, and ApplyProfile fills the page and reveals it. Follow and unfollow
 * go through the same path, so their replies redraw the whole page. The Show methods read IsMine,
 * IsOfficial and OfficialKind, which must be up to date before they run.
 */
using Pallion.Decks;
using Pallion.News;
using static Pallion.Profiles.ProfileDefine;

namespace Pallion.Profiles;

/// <summary>
/// The profile page of the Data tab: the player's own, with its edits, or another player's, with following. It shows whichever
/// card game id was set last, and asks the server again at every show.
/// </summary>
public sealed partial class ProfileController : CommonBehavior, IRestorablePage
{
    public const string PageName = "Profile";

    /// <summary>
    /// Set in OnWake by the first controller to wake; one that wakes while another is held does not
    /// replace it.
    /// </summary>
    private static ProfileController? s_instance;

    public static ProfileController? instance => s_instance.OrNull();

    /// <summary>Whose profile is shown next or now; empty for the user's own.</summary>
    public static string CardGameId { get; private set; } = "";

    /// <summary>
    /// Worked out in SetProfileCardGameId whenever the id is set, so the two must change together.
    /// </summary>
    public static bool IsMine { get; private set; } = true;

    /// <summary>The target was reached by scanning its profile code, which opens follows limited to that.</summary>
    public static bool IsMyCodeVia { get; private set; }

    /// <summary>Adds the target to the scan history once its profile has loaded.</summary>
    public static bool NeedAddHis { get; private set; }

    /// <summary>
    /// Like OfficialKind and profileDetail, this describes the last profile applied. OnEnable does
    /// not reset it, so until the new reply arrives it still speaks of the former one.
    /// </summary>
    public static bool IsOfficial { get; private set; }

    public static OfficialKind OfficialKind { get; private set; }

    public static GetProfileDetailResult? profileDetail { get; private set; }

    /// <summary>The card of the last icon chosen or accepted.</summary>
    public int MyIconCardId { get; private set; } = -1;

    public AchievementElement? SelAchieveInfo0 => _achievements[0];
    public AchievementElement? SelAchieveInfo1 => _achievements[1];
    public AchievementElement? SelAchieveInfo2 => _achievements[2];

    /// <summary>
    /// A null entry is an empty slot. ShowAchievements rewrites every entry from each applied
    /// reply, and the SelAchieveInfo properties read from here.
    /// </summary>
    private readonly AchievementElement?[] _achievements = new AchievementElement?[GetProfileDetailResult.AchievementSlots];
    /// <summary>
    /// Null for an empty place, and also for the places that an ordinary profile does not have.
    /// </summary>
    private readonly DeckHeaderInfo?[] _decks = new DeckHeaderInfo?[GetProfileDetailResult.DeckSlots];

    private static PageController History => PageController.Instance;

    private static NavigationMenuController Chrome => NavigationMenuController.Instance;

    /// <summary>The running format's flag that the user has not chosen an icon yet.</summary>
    private static string DefaultIconFlagFile =>
        ModeController.IsZerithDuelMode() ? SaveData.ProfileZerithIconDefaultFlg : SaveData.ProfileKessaIconDefaultFlg;

    /// <summary>
    /// The file is picked at each access from the running mode, so each format keeps a flag of its
    /// own.
    /// </summary>
    private static bool HasDefaultIcon
    {
        get => SaveData.LoadOrDefault<bool>(DefaultIconFlagFile);
        set => SaveData.Save(value, DefaultIconFlagFile);
    }

    /// <summary>
    /// Must come before GotoProfile sets the scan flags, because a change of id clears them. Null
    /// is stored as the empty string, and IsMine is compared after that. Nothing is loaded here.
    /// </summary>
    public static void SetProfileCardGameId(string? cardgameId)
    {
        // Only a scan or a link sets these, and they belong to the profile that it named.
        if (cardgameId != CardGameId) IsMyCodeVia = NeedAddHis = false;
        CardGameId = cardgameId ?? "";
        IsMine = CardGameId == UserSettings.g_CardgameId;
    }

    public static string GetProfileCardGameId() => CardGameId;

    /// <summary>Moves to the profile page, which loads the target. The caller has switched the footer's tab if it must.</summary>
    public static void GotoProfile(bool isMyCodeVia, bool needAddHis)
    {
        (IsMyCodeVia, NeedAddHis) = (isMyCodeVia, needAddHis);
        // The flags are already stored at this point; without a page there is nothing to move to.
        if (ObjectAccessor.Instance.GetDataContentProfile() is not { } page) return;
        page.Parent?.SetActive(true);

        // The page in view moves nowhere, so it shows the new target itself.
        if (History.GetCurrentPageObject() == page && page.IsActiveInScene) instance?.OnEnable();
        else History.Move(page);
    }

    /// <summary>Opens the user's own profile from anywhere, in the Data tab.</summary>
    public static void GotoOwnProfile()
    {
        // The tab is switched first, as GotoProfile leaves that to its caller. The id is set
        // before GotoProfile because that call may load the target at once.
        Footer.OnClickFooterMenu(ObjectAccessor.Instance.GetDataContentMenu());
        SetProfileCardGameId(UserSettings.g_CardgameId);
        GotoProfile(false, false);
    }

    /// <summary>
    /// The id alone is enough to return to a profile, since the rest is requested again at the next
    /// show.
    /// </summary>
    public object? CapturePageInfo() => CardGameId;

    /// <summary>
    /// Goes through the setter so that IsMine follows the id and scan flags of another profile are
    /// dropped. Anything but a string is ignored.
    /// </summary>
    public void RestorePageInfo(object info)
    {
        if (info is string id) SetProfileCardGameId(id);
    }

    protected override void OnWake()
    {
        s_instance ??= this;
        // Puts the tiles of the slots that an ordinary profile uses into their empty state before
        // any reply.
        for (var slot = 0; slot < GetProfileDetailResult.AchievementSlots; slot++) _slotDecks[slot].SetDeckMaker();
    }

    /// <summary>
    /// Also called directly by GotoProfile when the page is already in view, so it must bear
    /// running again without an OnDisable between.
    /// </summary>
    protected override void OnEnable()
    {
        // Keeps the former profile out of sight while the new one loads; ApplyProfile or the
        // closing of the error dialog brings the page back.
        _canvas.Alpha = 0;
        _scroll.Offset = Vector2.Zero;
        _lookDeckButton.SetActive(!IsMine);
        _iconEditButton.SetActive(IsMine);
        _achievementEditButton.SetActive(IsMine);
        _deckEditButton.SetActive(IsMine);
        // Judged by the last applied profile for now; ShowIdentity decides again once the reply
        // says whether this one is official.
        _nameEditButton.SetActive(IsMine && !IsOfficial);
        _comment.IsReadOnly = !IsMine;
        _comment.Interactable = IsMine;
        _comment.Placeholder?.Text = IsMine ? GetText(IDS_DATA.PROFILE_COMMENT_PLACEHOLDER) : "";

        // A blank target becomes the user's own id before the request is built and before
        // SendProfileRequest remembers it.
        if (CommonUtil.IsBlank(CardGameId)) SetProfileCardGameId(UserSettings.g_CardgameId);
        NowLoading.On();
        SendProfileRequest((param, callback) => ApiCommand.GetProfileDetail(param, callback), new GetProfileDetailParam(CardGameId));
        if (IsMine && !VersionFirstProcessManager.IsNoticedProfileInfo()) VersionFirstProcessManager.SetNoticedProfileInfo();
        DeckUtil.InitDeckDatabase();
    }

    /// <summary>
    /// The header is shared with other pages, so the buttons that belong to this profile are taken
    /// away on leaving.
    /// </summary>
    protected override void OnDisable() => HideHeaderButtons();

    private static void HideHeaderButtons()
    {
        Chrome.ShowHamburgerButton(false);
        Chrome.ShowFollowButton(false);
        Chrome.ShowRemoveButton(false);
    }

    /// <summary>The profile, follow and unfollow requests all answer with the profile.</summary>
    private void SendProfileRequest<P>(Func<P, CommandBase.Callback, ApiCommand> factory, P param)
    {
        // Remembered because the target is static and may change while the request runs. If A is
        // requested and then B, A's reply no longer matches and is not drawn over B.
        var target = CardGameId;
        factory(param, (result, error) =>
        {
            NowLoading.Off();
            if (!Owner.IsAlive() || target != CardGameId) return;
            // An error, or an answer that does not yield a profile, ends in the same handler; in
            // the second case the error passed on is null.
            if (error is not null || ApiUtils.GetResponse<GetProfileDetailResult>(result) is not { } reply)
            {
                OnProfileError(error);
                return;
            }

            // Only a value in the wrong format is treated as a failed load; other exceptions pass
            // through.
            try
            {
                ApplyProfile(reply);
            }
            catch (FormatException)
            {
                OnProfileError(null);
            }
        });
    }

    /// <summary>
    /// Ends a running deep link first, so that it is closed on failure as ApplyProfile closes it on
    /// success.
    /// </summary>
    private void OnProfileError(CommandError? error)
    {
        DeepLinkHelper.EndDeepLinkProcess();
        // Maintenance is stored and handed the reboot action instead of showing the access dialog,
        // so the page does not go back.
        if (error?.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE)
        {
            SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
            return;
        }

        // The page is made visible again before going back, undoing the zero alpha from OnEnable.
        DialogManager.OpenAccessErrorDialog(false, () =>
        {
            _canvas.Alpha = 1;
            History.Back();
        });
    }

    private void ApplyProfile(GetProfileDetailResult reply)
    {
        // Converted first, so that a reply that cannot be shown changes nothing.
        var achievements = Enumerable.Range(0, GetProfileDetailResult.AchievementSlots).Select(reply.GetAchievementElement).ToArray();
        if (reply.first) HasDefaultIcon = true;
        OneTimeEventManager.IsAlreadyDisplayWarn = false;
        profileDetail = reply;
        // A kind that the enum lacks becomes NOT, while IsOfficial still turns true for any number
        // but 0. Such a profile gets the official mark but no logo, and ShowIdentity finds no name
        // for it.
        OfficialKind = Enum.IsDefined((OfficialKind)reply.officialKind) ? (OfficialKind)reply.officialKind : OfficialKind.NOT;
        IsOfficial = reply.officialKind != 0;

        ShowHeaderButtons(reply);
        ShowIdentity(reply);
        ShowCounts(reply);

        // The owner always sees the page. Here follow means that the viewer follows the target and
        // follower the reverse: under MUTUAL_FOLLOW, true and false give a hidden profile, under
        // FOLLOWER they give a visible one. An unknown status hides it.
        var isVisible = IsMine || (PublicStatus)reply.publicStatus switch
        {
            PublicStatus.ALL => true,
            PublicStatus.FOLLOWER => reply.follow,
            PublicStatus.MUTUAL_FOLLOW => reply.follow && reply.follower,
            _ => false,
        };
        _hidden.SetActive(!isVisible);
        _recommended.SetActive(isVisible);
        _commentPanel.SetActive(isVisible);
        _achievementPanel.SetActive(isVisible && !IsOfficial);
        _beingFollowed.SetActive(reply.follower);

        ShowAchievements(achievements);
        ShowDecks(reply);
        _comment.SetTextWithoutNotify(reply.comment);

        // Cleared after one entry, since the replies to follow and unfollow also come through here
        // and would add the profile again. IsMyCodeVia stays, because Follow still sends it.
        if (NeedAddHis)
        {
            CameraScanDataManager.AddProfileHistory(CardGameId, reply.name);
            NeedAddHis = false;
        }

        DeepLinkHelper.EndDeepLinkProcess();
        // Laid out while still transparent, so that the panels switched above do not jump into
        // place before the eyes of the user.
        _content.UpdateLayout();
        _canvas.Alpha = 1;
    }

    /// <summary>
    /// Starts from all buttons off; the user's own page returns early and so keeps follow and
    /// remove hidden.
    /// </summary>
    private void ShowHeaderButtons(GetProfileDetailResult reply)
    {
        HideHeaderButtons();
        Chrome.ShowInfoButton(false);
        if (IsMine)
        {
            RequestFacePhotoStatus();
            return;
        }

        // MY_CODE allows a follow only when the profile was reached by its code. Without that the
        // button is shown but cannot be pressed.
        var mayFollow = (FollowStatus)reply.followStatus switch
        {
            FollowStatus.ALL => true,
            FollowStatus.MY_CODE => IsMyCodeVia,
            FollowStatus.FOLLOWER => reply.follower,
            _ => false,
        };
        Chrome.ShowRemoveButton(reply.follow);
        Chrome.ShowFollowButton(!reply.follow);
        SetButtonOnClick(Chrome.GetRemoveButton(), Unfollow);
        SetButtonOnClick(Chrome.GetFollowButton(), Follow);
        Chrome.GetFollowButton().Interactable = reply.follow || mayFollow;
    }

    /// <summary>
    /// Official accounts take their name from the game's texts, not from the reply, and cannot be
    /// edited here even by their owner.
    /// </summary>
    private void ShowIdentity(GetProfileDetailResult reply)
    {
        _icon.Show(reply.iconCardId, OfficialKind, IsOfficial);
        var name = IsOfficial
            ? OfficialKind switch
            {
                OfficialKind.ZERITH_JAPAN => GetText(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_ZERITH),
                OfficialKind.MIRVA => GetText(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_MIRVA),
                OfficialKind.KESSA_JAPAN => GetText(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_KESSA),
                _ => "",
            }
            : reply.name;
        ShowName(name);
        _officialMark.SetActive(IsOfficial);
        _logoKessa.SetActive(IsOfficial && OfficialKind == OfficialKind.KESSA_JAPAN);
        _logoMirva.SetActive(IsOfficial && OfficialKind == OfficialKind.MIRVA);
        _nameEditButton.SetActive(IsMine && !IsOfficial);
        _iconExclamation.SetActive(IsMine && !IsOfficial && HasDefaultIcon);
        _iconEditButton.SetActive(IsMine && !IsOfficial);
    }

    /// <summary>
    /// Also covers an official kind without a name of its own, which arrives here as an empty
    /// string.
    /// </summary>
    private void ShowName(string? name) => _nickName.Text = CommonUtil.IsBlank(name) ? GetText(IDS_DATA.VASKORID_NAME_NODATA) : name;

    private void ShowCounts(GetProfileDetailResult reply)
    {
        ShowCount(_followCount, _followButton, reply.followCount, isFollowList: true);
        ShowCount(_followerCount, _followerButton, reply.followerCount, isFollowList: false);
    }

    /// <summary>
    /// Only the owner can open the lists, and only when they hold someone. An own count of 12 is
    /// coloured and tappable; an own 0, or another player's 12, is plain and has a null handler.
    /// </summary>
    private static void ShowCount(Label count, Button button, int number, bool isFollowList)
    {
        count.Text = $"{number}";
        var opens = IsMine && number > 0;
        count.Color = opens ? FollowListColor : NormalColor;

        // A count that opens nothing is plain text, not a dimmed button.
        button.Enabled = opens;
        button.Clicked.Set(opens ? () => OpenFollowList(isFollowList) : null);
    }

    private void ShowAchievements(AchievementElement?[] achievements)
    {
        for (var slot = 0; slot < _achievements.Length; slot++)
        {
            // Stores the entry and takes it as a local in one step, so the field and the tile of a
            // slot show the same achievement.
            var (achievement, tile) = (_achievements[slot] = achievements[slot], _slotAchievements[slot]);
            tile.SetAchievementInfo(achievement);
            tile.SetInvitesChoice(IsMine);
            tile.ShowNewIcon(false);
            tile.SetSettingUp(false);
            // An empty slot and an achievement with id 0 both get a null action, which replaces
            // the one left from the former profile.
            tile.SetProfileClickAction(achievement is { achievementId: not 0 }
                ? (shown, chosen) =>
                {
                    PlaySound(SOUND_SE_FIX);
                    DialogManager.OpenAchieveDialog(shown.Owner, isCloseOnly: true, isSet: false, chosen.condition ?? "", null);
                }
            : null);
        }

        // The total is known only after the loop above, so the compact form, used when no slot is
        // filled, needs a second pass.
        var filled = _achievements.Count(achievement => achievement is not null);
        foreach (var tile in _slotAchievements) tile.SetCompact(filled == 0);
        _achievementCount.Text = $"{filled} / {GetProfileDetailResult.AchievementSlots}";
        _achievementCount.Owner.SetActive(IsMine);
        _achievementNew.SetActive(IsMine && SelectAchievementController.GetIsExistsNew());
    }

    private void ShowDecks(GetProfileDetailResult reply)
    {
        // An official profile uses all deck places, an ordinary one only as many as there are
        // achievement slots. The same number is the total in the count label.
        var slots = IsOfficial ? GetProfileDetailResult.DeckSlots : GetProfileDetailResult.AchievementSlots;
        for (var slot = 0; slot < GetProfileDetailResult.DeckSlots; slot++)
        {
            // Places beyond the limit are set to null rather than skipped, so decks of an official
            // profile shown earlier do not stay behind.
            var deck = _decks[slot] = slot < slots ? reply.GetDeckHeaderInfo(slot, CardGameId) : null;
            var tile = _slotDecks[slot];

            // An empty place invites the owner to fill it; another player sees only the decks that are there.
            tile.Owner.SetActive(deck is not null || IsMine);
            if (deck is null)
            {
                tile.SetDeckMaker();
                tile.SetProfileClickAction(null);
                continue;
            }

            tile.SetProfileDeckInfo(deck, false, "");
            tile.SetProfileClickAction((_, header) => OnClickSelDeck(header));
        }

        var filled = _decks.Count(deck => deck is not null);
        _deckCount.Text = $"{filled} / {slots}";
        _deckCount.Owner.SetActive(IsMine);
        _firstDeckRow.SetActive(IsMine || filled > 0);
        _noDeckText.SetActive(!IsMine && filled == 0);
        // The places after the first AchievementSlots make up the second row. An ordinary profile
        // has null in all of them, and an official one opens the row only for a deck in it.
        _secondDeckRow.SetActive(IsOfficial && _decks.Skip(GetProfileDetailResult.AchievementSlots).Any(deck => deck is not null));
    }

    /// <summary>
    /// The header's buttons are not touched here; the reply carries the new follow state and
    /// ApplyProfile switches them. IsMyCodeVia tells the server how the profile was reached.
    /// </summary>
    private void Follow()
    {
        PlaySound(SOUND_SE_FIX);
        if (!MayChangeFollows()) return;
        NowLoading.On();
        SendProfileRequest((param, callback) => ApiCommand.ProfileFollow(param, callback), new FollowParam(CardGameId, IsMyCodeVia));
    }

    private void Unfollow()
    {
        PlaySound(SOUND_SE_FIX);
        if (!MayChangeFollows()) return;
        NowLoading.On();
        SendProfileRequest((param, callback) => ApiCommand.ProfileRemove(param, callback), new RemoveParam(CardGameId));
    }

    /// <summary>
    /// Checked before the loading sign goes up, so a user without a login token gets the dialog and
    /// no request is sent.
    /// </summary>
    private static bool MayChangeFollows()
    {
        if (!CommonUtil.IsBlank(UserSettings.g_Ltoken)) return true;
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_DATA.PROFILE), TextData.GetText(IDS_DATA.PROFILE_NO_LOGIN_ACCESS),
            buttonText: TextData.GetText(IDS_SYS.CLOSE));
        return false;
    }

    private void OnClickSelDeck(DeckHeaderInfo deck)
    {
        PlaySound(SOUND_SE_FIX);
        // Stays null unless the request succeeds, which is how the final action tells the outcomes
        // apart.
        GetDeckDetailResult? reply = null;
        ApiUtils.ApiRequest(new RequestApiSetting<GetDeckDetailParam, GetDeckDetailResult>
        {
            requestApi = ApiCommand.GetDeckDetail,
            requestParam = new GetDeckDetailParam { targetId = CardGameId, deckNo = deck.deckNo },
            offlineAction = () => DialogManager.OpenAccessErrorDialog(),
            successAction = detail => reply = detail,
            finallyAction = () =>
            {
                // If the page was left or disabled while the request ran, the deck is not opened
                // over whatever is in view by then.
                if (reply is not null && IsActiveAndEnabled) ProfileSceneManager.Instance.OpenProfileDeck(reply, this);
            },
        });
    }
}
