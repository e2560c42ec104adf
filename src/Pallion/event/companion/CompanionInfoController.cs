/*
 * Draws one user's row and carries out the request its button stands for. InitCompanionInfo stores
 * the user and type, redraws the row and shows the matching button. Control then runs from an
 * OpenXDialog method through its confirmation to Apply, Approve, CancelApply or RequestRemove,
 * which differ in what they hand to Send. Send makes the request, picks the text for the answer
 * and passes the row's callback to the success dialog. Through these callbacks the row's owner
 * learns that a request went through; the row leaves the owner's lists alone.
 */
using Pallion.Profiles;
using static Pallion.Profiles.AchievementDefine;

namespace Pallion.Event;

/// <summary>
/// One user among the companions: icon card, name, leader mark and achievement, with the button that the row's
/// <see cref="CompanionType"/> calls for and the request behind it, each confirmed first and answered by a dialog.
/// </summary>
public sealed partial class CompanionInfoController : CommonBehavior
{
    // The frame test reads the card table; a page of rows asks for the same few icon cards again and again.
    private static readonly Dictionary<int, bool> s_pendulums = [];

    /// <summary>
    /// Null until InitCompanionInfo is called with a user. Taps and requests read it when they run,
    /// so they act on the user drawn last.
    /// </summary>
    public CompanionInfo? Info { get; private set; }
    public CompanionType Type { get; private set; }
    public bool HiLight { get; private set; }

    /// <summary>
    /// All are optional. The first five follow a successful request and are skipped on a refusal;
    /// the last belongs to a tap on a team candidate.
    /// </summary>
    private Action? _approvedCallback;
    private Action? _deniedCallback;
    private Action? _cancelApplyCallback;
    private Action? _removeCallback;
    private Action? _applyCallback;
    private Action? _memberSelectCallback;

    public void SetApprovedCallback(Action? callback) => _approvedCallback = callback;
    public void SetDeniedCallback(Action? callback) => _deniedCallback = callback;
    public void SetCancelApplyCallback(Action? callback) => _cancelApplyCallback = callback;
    public void SetRemoveCallback(Action? callback) => _removeCallback = callback;
    public void SetApplyCallback(Action? callback) => _applyCallback = callback;
    public void SetMemberSelectCallback(Action? callback) => _memberSelectCallback = callback;

    /// <summary>
    /// Can be called again to give the row another user. Each button is compared with one type, so
    /// at most one shows: Approved shows only the remove button, ForDialog none. With a null info
    /// the name, icon and achievement keep what they had, but the leader mark goes out and the
    /// buttons still follow the type.
    /// </summary>
    public void InitCompanionInfo(CompanionInfo? info, CompanionType type)
    {
        (Info, Type) = (info, type);
        DrawIcon(info);
        if (info is not null) _userName.Text = TournamentUtils.PlayerName(info.displayName, info.cardgameId);
        _leaderIcon.SetActive(info?.leader == true);
        DrawAchievement(info);
        _approveButton?.SetActive(type == CompanionType.BeenApplied);
        _cancelButton?.SetActive(type == CompanionType.Applied);
        _removeButton?.SetActive(type == CompanionType.Approved);
        _applyButton?.SetActive(type == CompanionType.NotApply);
        DrawBody(type);
    }

    private void DrawIcon(CompanionInfo? info)
    {
        if (info is null) return;
        _guestIcon.SetActive(info.guest);
        _icon.Owner.SetActive(!info.guest);
        if (info.guest) return;
        _icon.Show(info.iconCardId, isPendulum: IsPendulum(info.iconCardId));
    }

    private static bool IsPendulum(int cardId)
    {
        // Tested before the cache, so the false given in this mode is not stored and cannot
        // mislead a row drawn in another mode.
        if (ModeController.IsZerithDuelMode()) return false;
        if (!s_pendulums.TryGetValue(cardId, out var isPendulum)) s_pendulums[cardId] = isPendulum = ProfileIcon.IsPendulum(cardId);
        return isPendulum;
    }

    // The name decides first and the rank last: a rank without a name keeps the area with its old name.
    private void DrawAchievement(CompanionInfo? info)
    {
        if (info is null) return;
        var hasName = CommonUtil.IsNotBlank(info.achievementName);
        _achievement.SetActive(hasName);
        if (hasName) _achievementName.Text = info.achievementName!;
        var hasRank = CommonUtil.IsNotBlank(info.achievementRank);
        _achievement.SetActive(hasRank);
        var rank = info.getAchievementRank();
        var hasMedal = hasRank && rank != AchievementRank.NONE;
        // Medals are indexed by the rank's number, so _medals must keep the order of
        // AchievementRank. Walking the whole array also puts out the medal of an earlier user.
        for (var index = 0; index < _medals.Length; index++) _medals[index]?.SetActive(hasMedal && index == (int)rank);
        _medalStack.SetActive(hasMedal);
    }

    private void DrawBody(CompanionType type)
    {
        var button = _companionButton;
        switch (type)
        {
            case CompanionType.TeamCandidate:
                button.Enabled = true;
                button.Interactable = true;
                // The callback runs before the flip, so it sees HiLight as it was before the tap:
                // false when the tap is about to select the row.
                button.Clicked.Set(() =>
                {
                    _memberSelectCallback?.Invoke();
                    SwitchHiLight();
                });
                break;
            case CompanionType.GuestMember or CompanionType.ForDialog:
                // Nothing to tap, and nothing greyed either: the row only shows who is meant.
                button.Enabled = false;
                button.Clicked.Clear();
                _grayOut.SetActive(false);
                if (type == CompanionType.ForDialog) _background.Fill(Theme.Raised, Theme.Radius);
                return;
            default:
                button.Enabled = true;
                button.Interactable = true;
                button.Clicked.Set(() => ProfileSceneManager.Instance.GotoUserProfile(Info?.cardgameId));
                break;
        }

        // The paths that get here have just made the button interactable, so the row starts
        // without the veil. To grey it, call ActivateCompanionButton after InitCompanionInfo; a
        // call made earlier is undone here.
        _grayOut.SetActive(!button.Interactable);
    }

    /// <summary>
    /// A toggle: two calls cancel out, so a caller that wants a given state has to look at HiLight
    /// first.
    /// </summary>
    public void SwitchHiLight()
    {
        HiLight = !HiLight;
        _background.Fill(HiLight ? Theme.Wash(Theme.Accent) : Theme.Surface, Theme.Radius);
        _background.Border(HiLight ? Theme.Accent : Color.Clear, HiLight ? 4 : 0);
    }

    /// <summary>
    /// Sets both together, so that a greyed row is one that cannot be tapped.
    /// </summary>
    public void ActivateCompanionButton(bool active)
    {
        _companionButton.Interactable = active;
        _grayOut.SetActive(!active);
    }

    private string Name => Info?.displayName ?? "";

    private void OpenApplyDialog()
    {
        // The dialog lists the user the request is for, so without one it does not open.
        if (Info is not { } info) return;
        DialogManager.OpenCompanionDialog(new CompanionDialogSetting
        {
            DialogType = CompanionDialogController.DialogType.CompanionApply,
            Title = GetText(IDS_EVENT.COMPANION_LIST_BTN_01),
            Message = GetText(IDS_EVENT.COMPANION_LIST_SEND_REQUEST),
            YesButtonLabel = GetText(IDS_EVENT.COMPANION_LIST_BTN_03),
            NoButtonLabel = GetText(IDS_SYS.CANCEL),
            YesButtonAction = Apply,
            CompanionList = [info],
        });
    }

    private void Apply() => Send<ApplyCompanionParam, ApplyCompanionResult>(ApiCommand.ApplyCompanion,
        new ApplyCompanionParam { applyTargetId = Info?.cardgameId ?? "" },
        IDS_EVENT.COMPANION_LIST_SENT_REQUEST, ApplyRefusal, () => _applyCallback);

    /// <summary>
    /// A null or unlisted code falls to the general error, so a new server code needs its own arm
    /// to be told apart.
    /// </summary>
    public static TextId ApplyRefusal(string? errorCode) => errorCode switch
    {
        "Waiting" => IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_01,
        "Approved" => IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_02,
        "BeenApplied" => IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_03,
        "ApplyingListIsFull" => IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_05,
        "WaitingListIsFull" => IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_06,
        "CompanionIsFull" => IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_07,
        _ => IDS_SYS.ERROR_MESSAGE_04,
    };

    /// <summary>
    /// The codes count only when approving: CompanionIsFull gives APPROVE_REQUEST_ERROR_01 with
    /// isApproval true, but the general ERROR_MESSAGE_04 with false.
    /// </summary>
    public static TextId ApproveRefusal(string? errorCode, bool isApproval) => !isApproval ? IDS_SYS.ERROR_MESSAGE_04 : errorCode switch
    {
        "CompanionIsFull" => IDS_EVENT.COMPANION_LIST_APPROVE_REQUEST_ERROR_01,
        "OppoCompanionIsFull" => IDS_EVENT.COMPANION_LIST_APPROVE_REQUEST_ERROR_02,
        _ => IDS_SYS.ERROR_MESSAGE_04,
    };

    public static TextId RemoveRefusal(string? errorCode) =>
        errorCode == "EventReserved" ? IDS_EVENT.COMPANION_LIST_UNREGISTER_COMPANION_ERROR01 : IDS_SYS.ERROR_MESSAGE_04;

    /// <summary>
    /// No sends nothing yet: it leads to a second dialog, and the denial goes out on the yes given
    /// there.
    /// </summary>
    private void OpenApproveDialog() => DialogManager.OpenCompanionDialog(new CompanionDialogSetting
    {
        DialogType = CompanionDialogController.DialogType.CompanionApprove,
        Title = GetText(IDS_EVENT.COMPANION_LIST_BTN_01),
        Message = GetText(IDS_EVENT.COMPANION_LIST_APPROVE_REQUEST, Name),
        YesButtonAction = () => Approve(true),
        NoButtonAction = OpenDenyDialog,
    });

    private void OpenDenyDialog() =>
        ConfirmInRed(GetText(IDS_EVENT.COMPANION_LIST_REFUSE_REQUEST, Name), GetText(IDS_EVENT.COMPANION_LIST_REFUSE), () => Approve(false));

    // What cannot be taken back asks in red, with the way out in the quiet colour.
    private static void ConfirmInRed(string message, string yesLabel, Action yes) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_EVENT.COMPANION_LIST_BTN_01),
        Message = message,
        YesButtonLabel = yesLabel,
        YesButtonColor = DialogManager.Color.Red,
        NoButtonLabel = GetText(IDS_SYS.CANCEL),
        NoButtonColor = DialogManager.Color.Blue,
        YesAction = yes,
    });

    /// <summary>
    /// One command carries both answers. isApproval sets the flag sent and also picks the success
    /// text, the refusal text and the callback, so these must stay in agreement.
    /// </summary>
    private void Approve(bool isApproval) => Send<ApproveCompanionParam, ApproveCompanionResult>(ApiCommand.ApproveCompanion,
        new ApproveCompanionParam { applicantId = Info?.cardgameId ?? "", approvedFlag = isApproval },
        isApproval ? IDS_EVENT.COMPANION_LIST_APPROVED_REQUEST : IDS_EVENT.COMPANION_LIST_REFUSED_REQUEST,
        code => ApproveRefusal(code, isApproval), () => isApproval ? _approvedCallback : _deniedCallback);

    private void OpenCancelDialog() => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_EVENT.COMPANION_LIST_BTN_01),
        Message = GetText(IDS_EVENT.COMPANION_LIST_CANCEL_REQUEST, Name),
        YesAction = CancelApply,
    });

    private void CancelApply() => Send<CancelCompanionApplicationParam, CancelCompanionApplicationResult>(ApiCommand.CancelCompanionApplication,
        new CancelCompanionApplicationParam { applyTargetId = Info?.cardgameId ?? "" },
        IDS_EVENT.COMPANION_LIST_CANCELED_REQUEST, _ => IDS_SYS.ERROR_MESSAGE_04, () => _cancelApplyCallback);

    private void OpenRemoveDialog() =>
        ConfirmInRed(GetText(IDS_EVENT.COMPANION_LIST_UNREGISTER_COMPANION, Name), GetText(IDS_EVENT.COMPANION_LIST_BTN_04), RequestRemove);

    private void RequestRemove()
    {
        // Taken once, so that the request and the team repair use the same id even if the row is
        // given another user while the answer is pending.
        var removed = Info?.cardgameId ?? "";
        Send<RemoveCompanionParam, RemoveCompanionResult>(ApiCommand.RemoveCompanion, new RemoveCompanionParam { removeTargetId = removed },
            IDS_EVENT.COMPANION_LIST_UNREGISTERED_COMPANION, RemoveRefusal, () => _removeCallback,
            () => RepairTeam(TournamentSessionManager.TournamentDetail?.teamInfo, removed));
    }

    /// <summary>
    /// Takes a removed companion out of the team being formed on the tournament page; a member who has entered already
    /// stays, and those behind the one taken out move up.
    /// </summary>
    public static void RepairTeam(TeamInfo? team, string removedId)
    {
        if (team?.memberList is not { } members) return;
        var left = members.FirstOrDefault(member => member.cardgameId == removedId && CommonUtil.IsBlank(member.entryStatus));
        var kept = members.Where(member => member != left).ToList();
        if (left is not null)
        {
            // Closes the gap in the order: with members 1, 2, 3 and 4, taking out 2 turns 3 and 4
            // into 2 and 3. The numbers change on the member objects, which the old list shares.
            foreach (var member in kept.Where(member => member.orderNo >= left.orderNo)) member.orderNo--;
        }

        // Replaces the list instead of editing it, so code that holds the old one still sees the
        // removed member. When nobody matched, the new list has the same members with their
        // numbers untouched.
        team.memberList = kept;
    }

    // One request: its answer goes into a one-button dialog, and the row's callback follows a success once that closes.
    private void Send<P, R>(Func<P, CommandBase.Callback, ApiCommand> command, P param, TextId success, Func<string?, TextId> refusal,
        Func<Action?> callback, Action? afterAnswer = null) where R : CompanionChangeResult
    {
        // Fixed before the request goes out, so the answer names the user who was meant even if
        // Info changes meanwhile.
        var name = Name;
        ApiUtils.ApiRequest(new RequestApiSetting<P, R>
        {
            requestApi = command,
            requestParam = param,
            successAction = result =>
            {
                if (result.IsSuccess)
                {
                    // callback() reads the field only now, so a callback set after the request was
                    // sent is still the one that runs.
                    DialogManager.OpenSingleDialog(GetText(IDS_EVENT.COMPANION_LIST_BTN_01), GetText(success, name), callback(), GetText(IDS_SYS.OK));
                }
                else
                {
                    // Null stands in place of the callback, so after a refusal the row's owner is
                    // not told and does not change its lists.
                    DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(refusal(result.errorCode)), null, GetText(IDS_SYS.OK));
                }

                afterAnswer?.Invoke();
            },
        });
    }
}
