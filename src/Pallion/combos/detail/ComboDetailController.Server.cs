/*
 * Loads a searched combo's cards and tags into the page, sends likes, looks up the creator and
 * stores a copy among the user's own combos. Replies land in state shared with the rest of the
 * class: details, tags and own like count are set first, and only then is the page built. A like
 * is counted locally before its request and undone if that fails. A copy goes into the device's
 * storage first and is then sent to the server if there is a network.
 */
using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Combos;

// What the detail asks of the server: the combo, its creator and likes, and where copies are stored.
public sealed partial class ComboDetailController
{
    private void FetchDetails()
    {
        ApiUtils.ApiRequest(new RequestApiSetting<GetComboDetailParam, GetComboDetailResult>
        {
            requestApi = ApiCommand.GetComboDetail,
            requestParam = new GetComboDetailParam(CurrentSyncKey),
            successAction = ReceiveDetail,

            // A combo that cannot be fetched is not shown half: the access error says why, and the page is left.
            errorAction = LeaveAfterFailure,
            offlineAction = () =>
            {
                DialogManager.OpenAccessErrorDialog();
                LeaveAfterFailure();
            },
        });
    }

    private void ReceiveDetail(GetComboDetailResult reply)
    {
        // A reply without a combo is treated like a private one. The page is left from the
        // dialog's callback, so the message can be read first.
        if (reply.notPublic || reply.comboDetail is not { } combo || CurrentComboHeader is not { } header)
        {
            NowLoading.Off();
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DECK.CBSEARCH_ERROR_UNAVAILABLE),
                () => PageController.Instance.Back(), GetText(IDS_SYS.OK));
            return;
        }

        CurrentComboDetails = combo.ToDetails();
        // The tags go onto the header because SetTag reads them there, and so does a later copy.
        header.tagIdList = [.. combo.tagList];
        SetTag();
        CurrentMyLikeCount = combo.like_count;
        // Page and button each keep the viewer's own count, and the button works out the next one
        // from its copy, so both need the value.
        _likeButtonObj.SetOpening(CurrentMyLikeCount);
        BuildComboUI();
    }

    /// <summary>Deferred, so that a page being entered is entered before it is left.</summary>
    private void LeaveAfterFailure()
    {
        NowLoading.Off();
        Delay(() =>
        {
            // The user may have moved on during the delay; without this test, going back would
            // close some other page.
            if (PageController.Instance.GetCurrentPageObject() == Owner) PageController.Instance.Back();
        });
    }

    /// <summary>
    /// The count wraps after the fifth like: from 4 the test is 5 &gt;= 6, which gives 5; from 5 it
    /// is 6 &gt;= 6, which gives 0.
    /// </summary>
    public void OnClickLike() => OnClickLike(CurrentMyLikeCount + 1 >= ComboLikeButton.MaxLikes + 1 ? 0 : CurrentMyLikeCount + 1);

    private void OnClickLike(int next)
    {
        if (!_likeButtonObj.IsComboLikeButtonEnabled || CurrentSyncKey.Length == 0) return;
        var previous = CurrentMyLikeCount;
        CurrentMyLikeCount = next;

        // A like that the server did not take is taken back here too, so that the next tap sends the right count.
        void Restore()
        {
            // If another count has been set since, this failure is out of date and must not
            // overwrite it.
            if (CurrentMyLikeCount != next) return;
            CurrentMyLikeCount = previous;
            _likeButtonObj.Restore(previous);
        }

        ApiUtils.ApiRequest(new RequestApiSetting<LikeComboParam, LikeComboResult>
        {
            requestApi = ApiCommand.LikeCombo,
            requestParam = new LikeComboParam { comboId = CurrentSyncKey, likeCount = next },
            loading = false,
            successAction = reply =>
            {
                _likeButtonObj.SetTotal(reply.likeCountSum);
                // Until the reply comes the button keeps its old count. Animate stores the new one
                // and, at 5, starts the pause that blocks taps.
                _likeButtonObj.Animate(next);
            },
            errorAction = Restore,
            offlineAction = Restore,
        });
    }

    private void FetchCreator(string cardgameId)
    {
        CreatorId = cardgameId;
        NowLoading.On("");
        ApiCommand.GetProfileDetail(new GetProfileDetailParam(cardgameId), (result, error) =>
        {
            NowLoading.Off();
            if (error is not null || ApiUtils.GetResponse<GetProfileDetailResult>(result) is not { } profile)
            {
                // Without a profile the creator block is hidden while the combo stays readable. An
                // unavailable service is reported; other errors pass without a message.
                ShowCreator(false);
                if (error is { ResultCode: OstelResultCodes.SERVICE_UNAVAILABLE }) ApiUtils.DefaultErrorAction(error);
                return;
            }

            _creatorObj.SetPlayer(CreatorId, profile.name, profile.iconCardId, profile.follow);
        });
    }

    public void OnClickComboCopy()
    {
        // IsLoaded turns true at the end of BuildComboUI, so a searched combo cannot be copied
        // before its card rows have arrived.
        if (CurrentComboHeader is not { } header || !IsLoaded) return;
        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = GetText(IDS_SYS.COPY),
            Message = TextData.Format(IDS_DECK.CBDETAIL_COPY_DLG_01, Markup.Escape(header.combo_name)),
            YesButtonLabel = GetText(IDS_SYS.COPY),
            YesSeLabel = "SE_RESET_FIX",
            NoButtonLabel = GetText(IDS_SYS.CANCEL),
            YesAction = CopyCombo,
        });
    }

    private void CopyCombo()
    {
        if (CurrentComboHeader is not { } source) return;
        ComboFile.Ensure();
        if (DComboHeader.IsMaxComboCount())
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), MyComboController.LimitMessage);
            return;
        }

        var (header, tags, details) = ComboCopier.Copy(source, CurrentComboDetails, GetText(IDS_DECK.CBDETAIL_COPY_SUFFIX));
        // The upload depends on this insert: if it fails, nothing is sent.
        if (!ComboDao.InsertCombo(header, tags, details))
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DECK.COMBO_EDIT_SAVE_FAILED));
            return;
        }

        // Marked before the upload and whatever becomes of it, since the new combo is already on
        // the device.
        DeckSceneManager.Instance.SetMyComboNeedRefresh();
        void Copied() => DialogManager.OpenSingleDialog(GetText(IDS_SYS.COPY), GetText(IDS_DECK.CBDETAIL_COPY_DLG_02));

        // Offline the copy waits on the device for the next synchronisation, and is there already.
        if (ApiUtils.IsNetworkNoConnect()) Copied();
        else ComboDao.UpSertComboToServerDirect(header, header.tagIdList, details, Copied);
    }
}
