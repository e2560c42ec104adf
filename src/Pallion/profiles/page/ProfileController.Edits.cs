/*
 * Carries out the user's changes to the profile and opens the pages and menu reached from it. Icon
 * and comment are sent to the server from here, and the values in its reply are what the view and
 * profileDetail keep; the name goes through the nickname dialog, and achievements and decks
 * through pages of their own. Opening the icon picker sets _iconPicker and two flags outside this
 * class, which CloseIconPicker must undo together. The menu button is set up only after the face
 * photo's state has been asked for, or found not to be needed.
 */
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.Profiles;

// What the user changes on the own profile, and the pages that it leads to.
public sealed partial class ProfileController
{
    private const string FacePhotoUnregistered = "UNREGISTERED";
    private const string FacePhotoRejected = "REJECTED";

    /// <summary>
    /// The picker page now open, or null. The page can be destroyed without this field being
    /// cleared, so uses go through OrNull.
    /// </summary>
    private SelectCardController? _iconPicker;
    /// <summary>
    /// True while OnCommentEndEdit writes the cut text back, so that an end of edit raised by that
    /// write does not send a second update.
    /// </summary>
    private bool _isCommentCutting;

    private static SceneObject? Contents => ObjectAccessor.Instance.GetDataContent();

    /// <summary>Opens the card picker with the current icon chosen. The server has the last word on the card.</summary>
    private void OnClickProfileIconChange()
    {
        ProfileManager.IsProfileVia = true;
        DeckSceneManager.Instance.DestroySelectCardObj();
        ProfileSceneManager.Instance.SetSelectProfIcon(true);
        // Removes a picker left from an earlier opening. CloseIconPicker would not do here, as it
        // would also clear the two flags just set.
        ClosePickerPage();

        var page = ProfileSceneManager.Place(SelectCardController.Template());
        var picker = _iconPicker = page.Get<SelectCardController>();
        SelectCardController.OneTimeInit();
        var cards = picker.GetCardSetScript();
        cards.SetSelectAction(OnSelectIcon, CloseIconPicker);
        cards.SetShowsSnackBars(false);
        cards.SetCardNumDisableFlag(true);
        cards.SetEmptyHint(IDS_DATA.PROFILE_ICON_PICKER_EMPTY);
        // Only a positive id is chosen beforehand. With an id of 0, or before the profile is
        // loaded, the picker opens with no card chosen.
        if (profileDetail is { iconCardId: > 0 } shown) cards.SetSelectedCard([new SelectCardInfo { cardId = shown.iconCardId, count = 1 }]);
        cards.RefreshCardSets();
        cards.InitSelectProfIconFooter();
        ProfileSceneManager.MoveTo(page);
        PageController.ChangeHeaderTitle(GetText(IDS_DATA.PROFILE));
    }

    private void OnSelectIcon(List<SelectCardInfo> chosen)
    {
        // Entries with count 0 are not choices. Counts of 0 and 1 leave one card, which goes on to
        // the server; 1 and 1 leave two, which gives the error and keeps the picker open; a list
        // of zeros closes it without a request.
        var cards = chosen.FindAll(card => card.count > 0);
        if (cards.Count > 1)
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DATA.PROFILE_ICON_ERROR), buttonText: GetText(IDS_SYS.CLOSE));
            return;
        }

        if (cards.Count == 0)
        {
            HasDefaultIcon = false;
            CloseIconPicker();
            return;
        }

        MyIconCardId = cards[0].cardId;
        if (MyIconCardId == -1)
        {
            CloseIconPicker();
            return;
        }

        NowLoading.On();
        ApiCommand.UpdateProfileIcon(new UpdateProfileIconParam { cardId = MyIconCardId }, (result, error) =>
        {
            NowLoading.Off();
            // A failed request and a missing reply both become null here and end in the access
            // error below.
            var reply = error is null ? ApiUtils.GetResponse<UpdateProfileIconResult>(result) : null;
            if (reply is { isSuccess: true })
            {
                // The card id in the reply, not the one chosen, is kept and shown.
                MyIconCardId = reply.cardId;
                _icon.Show(reply.cardId);
                profileDetail?.iconCardId = reply.cardId;
                HasDefaultIcon = false;
                _iconExclamation.SetActive(false);
                CloseIconPicker();
            }
            else if (reply is { isBannedCard: true })
            {
                // The picker stays open after a refused card, and also after the access error
                // below, so that the user can choose again.
                DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DATA.PROFILE_ICON_ERROR_NOT_USE));
            }
            else
            {
                DialogManager.OpenAccessErrorDialog();
            }
        });
    }

    private void CloseIconPicker()
    {
        // With no picker open this does nothing, so a second call is harmless and leaves the flags
        // alone.
        if (_iconPicker.OrNull() is not { } picker) return;
        // The action is taken off before the page is destroyed, so that the card set cannot call
        // back into OnSelectIcon while it closes.
        picker.GetCardSetScript().SetSelectAction(null);
        ProfileSceneManager.Instance.SetSelectProfIcon(false);
        Header.CloseSelectingCard();
        ProfileManager.IsProfileVia = false;
        ClosePickerPage();
    }

    private void ClosePickerPage()
    {
        _iconPicker.OrNull()?.Owner.Destroy();
        _iconPicker = null;
    }

    /// <summary>
    /// The callback runs after the server has accepted the change. Its name is the one to show,
    /// which may be the account's, and goes on the profile; the confirmation gets the nickname just
    /// stored. Without a loaded profile the flag is not kept.
    /// </summary>
    private void OnClickChangeNickname() => DialogManager.OpenChangeNickname((name, isRealname) =>
    {
        profileDetail?.realname = isRealname;
        ShowName(name);
        DialogManager.OpenChangeNicknameConfirmDialog(ChangeNicknameConfirmDialogController.Mode.After, UserSettings.g_Nickname ?? "", isRealname);
    }, isDisplaySettings: true, isRealname: profileDetail?.realname ?? false);

    private void OnClickAchivementChange()
    {
        var page = SelectAchievementController.Make(_achievements);
        ProfileSceneManager.MoveTo(page.PageObject);
    }

    private void OnClickRecommendDeckChange() => StartRoutine(OpenDeckPicker());

    private IEnumerable<Wait> OpenDeckPicker()
    {
        var scene = RunningTempValue.Instance;
        // Syncs the decks before the picker opens, if that was asked for. The flag is cleared
        // before each try and set again only for a retry: a success leaves by the break, a retry
        // goes round once more, and a cancel ends the routine without opening the picker.
        while (scene.DoSyncZerithDeck)
        {
            scene.DoSyncZerithDeck = false;
            SynchronizeController.SyncDeckPhase1(PallionUtil.IsLinkedMyVASKOR());
            yield return Wait.Until(() => SynchronizeController.SyncCompleted);
            if (!SynchronizeController.SyncError) break;

            // Three states: null while the dialog waits for an answer, then false for cancel or
            // true for retry.
            var retry = (bool?)null;
            DialogManager.OpenRetryDialog(cancel: () => retry = false, retry: () => retry = true);
            yield return Wait.Until(() => retry is not null);
            if (retry == false) yield break;
            scene.DoSyncZerithDeck = true;
        }

        var page = SelectProfileDeckController.Make(_decks, IsOfficial);
        ProfileSceneManager.MoveTo(page.PageObject);
    }

    private void OnClickSearchDeckByUser() => ProfileSceneManager.Instance.GotoSearchDeckByUser(CardGameId);

    private static void OpenFollowList(bool isFollowList)
    {
        // One controller serves both lists, so its kind must be set before the page is shown.
        var list = FollowController.Ensure();
        if (isFollowList) list.SetIsFollowList();
        else list.SetIsFollowerList();
        ProfileSceneManager.MoveTo(list.Owner);
    }

    /// <summary>Offers the precaution once in each display of the profile, unless the user confirmed it lately.</summary>
    private void SelectComment()
    {
        if (!IsMine || OneTimeEventManager.IsAlreadyDisplayWarn) return;
        // Set before the saved confirmation is looked up, so later calls return above without
        // looking again, whether or not the dialog was opened.
        OneTimeEventManager.IsAlreadyDisplayWarn = true;
        if (OneTimeEventManager.isDisplayCommentWarnProfWithoutSave() is not null) return;
        DialogManager.OpenCommentEntryPrecautionsDialog(0, _comment.Focus, _comment);
    }

    /// <summary>Every end of an edit is sent, masked and cut to the limit; the server's reply is what stays.</summary>
    private void OnCommentEndEdit(string text)
    {
        if (!IsMine || _isCommentCutting) return;
        // Words are masked before the cut. The other way round, a taboo word lying across the
        // limit would lose its end and could go unrecognised, and the masked text could exceed the
        // limit.
        var comment = CommonUtil.TruncateString(TabooUtility.ReplaceTabooWords(text), ProfileDefine.CommentMaxLength);
        _isCommentCutting = true;
        _comment.SetTextWithoutNotify(comment);
        _isCommentCutting = false;
        NowLoading.On();
        // Only the text sent is escaped; the field shows the unescaped one until the reply
        // replaces it.
        var param = new UpdateProfileCommentParam { comment = EscapeSqlInjection.Escape(comment, " ") };
        ApiCommand.UpdateProfileComment(param, (result, error) =>
        {
            NowLoading.Off();
            if (error is null && ApiUtils.GetResponse<UpdateProfileCommentResult>(result) is { } reply)
            {
                _comment.SetTextWithoutNotify(reply.comment);
                profileDetail?.comment = reply.comment;
            }
            else
            {
                // The field keeps the edited text here, while profileDetail still holds the
                // comment from before the edit.
                DialogManager.OpenAccessErrorDialog();
            }
        });
    }

    private void OnCopyUserName()
    {
        Input.Clipboard.Text = _nickName.Text;
        Footer.ShowSnackBar(GetText(IDS_SYS.COPY_TO_CLIPBOARD_02, GetText(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_06)));
    }

    private void OnCopyCommentText()
    {
        Input.Clipboard.Text = _comment.Text;
        Footer.ShowSnackBar(GetText(IDS_SYS.COPY_TO_CLIPBOARD_02, GetText(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_07)));
    }

    /// <summary>The menu comes once the face photo's state is known, which marks its entry.</summary>
    private void RequestFacePhotoStatus()
    {
        // With no face photo action there is no entry to mark, so the server is not asked and the
        // menu button appears at once.
        if (ProfileSceneManager.Instance.TryGetFacePhotoAction() is null)
        {
            ShowMenuButton(hasEntry: false, hasMark: false);
            return;
        }

        // The callbacks share these two. They hold what finallyAction shows if successAction has
        // not run: the entry without a mark. After a success a blank status removes the entry,
        // "REJECTED" gives entry and mark, and a status other than the two constants gives the
        // entry alone.
        var (hasEntry, hasMark) = (true, false);
        ApiUtils.ApiRequest(new RequestApiSetting<object, FacePhotoStatus>
        {
            requestApiNoParam = callback => ApiCommand.GetFacePhotoStatus(callback),
            loading = false,
            successAction = status => (hasEntry, hasMark) = (CommonUtil.IsNotBlank(status.lastPhotoStatus),
                status.lastPhotoStatus is FacePhotoUnregistered or FacePhotoRejected),
            offlineAction = () => ShowMenuButton(hasEntry: true, hasMark: false),
            finallyAction = () => ShowMenuButton(hasEntry, hasMark),
        });
    }

    private void ShowMenuButton(bool hasEntry, bool hasMark)
    {
        // The answer can arrive after the page was left or another player's profile was opened;
        // the header button is then left alone.
        if (!IsActiveAndEnabled || !IsMine) return;
        Chrome.ShowHamburgerButton(true);
        // The entries are built at each tap, so their actions are looked up afresh, while the face
        // photo's state stays as it was when the button was set up.
        SetButtonOnClick(Chrome.GetHamburgerButton(), () => NavigationMenuController.ShowHamburgerMenu(MenuEntries(hasEntry, hasMark)));
    }

    private static List<HamburgerBtnSetting> MenuEntries(bool hasFacePhoto, bool facePhotoMark)
    {
        var manager = ProfileSceneManager.Instance;
        List<HamburgerBtnSetting> entries = [];
        // My code and face photo appear only while their actions exist. Share, privacy and help
        // are added in every case, so the menu is never empty.
        if (manager.TryGetMyCodeAction() is { } myCode)
        {
            entries.Add(new(GetText(IDS_DATA.PROFILE_MYCORD_SEARCH_USERS), "SE_FIX", "00_HB-icon_friend", myCode));
        }

        if (hasFacePhoto && manager.TryGetFacePhotoAction() is { } facePhoto)
        {
            entries.Add(new(GetText(IDS_DATA.FACE_PHOTO_TITLE), "SE_FIX", "00_HB-icon_photo", facePhoto, facePhotoMark));
        }

        entries.Add(new(GetText(IDS_SYS.SHARE), "SE_FIX", "00_HB-icon_share", Share));
        entries.Add(new(GetText(IDS_DATA.PROFILE_PRIVACY), "SE_FIX", "00_HB-icon_setting",
            () => ProfileSceneManager.MoveTo(ProfileSettingsController.Ensure().Owner)));
        entries.Add(new(GetText(IDS_SYS.HELP), "SE_CLICK", "00_HB-icon_help",
            () => DialogManager.OpenLongSentenceDialog(GetText(IDS_SYS.HELP), GetText(IDS_DATA.PROFILE_HELP), buttonText: GetText(IDS_SYS.CLOSE))));
        return entries;
    }

    /// <summary>
    /// The link code comes from the server, so the system's share sheet opens only once the reply
    /// is there, with the base address and the code joined. The empty errorAction means that a
    /// failure shows no message from here.
    /// </summary>
    private static void Share() => DeepLinkApiClient.RequestCreateDeepLinkUrl(
        new DeepLinkCreateParam(DeepLinkDefine.LinkType.Profile, PallionUtil.CurrentGameTitle().Code(), UserSettings.g_CardgameId ?? ""),
        reply => Platform.Shell.Share($"{Config.BaseDeeplinkUrl}{reply.deeplinkCode}"), errorAction: () => { });
}

/// <summary>What the profile's menu needs of the face photo's state.</summary>
public sealed class FacePhotoStatus
{
    /// <summary>Missing when there is nothing to show; "UNREGISTERED" or "REJECTED" when the user has something to do.</summary>
    public string? lastPhotoStatus { get; set; }
}
