/*
 * Keeps the home and favourite toggles of a store's detail page in step with the server.
 * SetHomeSetting sets both from the store's details; a change by the user goes to UpdateHomeStore
 * or UpdateFavoriteStore, which asks MayKeepStores first and then sends a registration or a
 * deletion through Send. The reply to a registration carries a code that decides whether the
 * toggle stays on and what the user is told. The code here sets the toggles without notifying, so
 * a correction is not taken for another change by the user.
 */
namespace Pallion.Stores;

/// <summary>The home and favourite toggles: a member's marks, kept by the server; a toggle the server did not follow springs back.</summary>
public sealed partial class StoreDetailController
{
    private void SetHomeSetting(StoreDetailInfo info)
    {
        // A store has one type, so at most one toggle comes on; a missing or unknown text, VISITED
        // and RECOMMEND leave both off. A store marked HOME that is not allowed as home shows its
        // toggle off and locked.
        var type = Enum.TryParse<PersonalizeType>(info.personalizeType, out var parsed) && Enum.IsDefined(parsed) ? parsed : (PersonalizeType?)null;
        _homeButton.SetIsOnWithoutNotify(type == PersonalizeType.HOME && info.allowedAsHome);
        _favoriteButton.SetIsOnWithoutNotify(type == PersonalizeType.FAVORITE);
        _homeButton.Interactable = info.allowedAsHome;
    }

    /// <summary>
    /// StoreCode is what the requests send, so an empty one is refused here along with an account
    /// that is not linked.
    /// </summary>
    private bool MayKeepStores(bool needsNetwork) =>
        PallionUtil.IsLinkedMyVASKOR() && !string.IsNullOrEmpty(StoreCode) && (!needsNetwork || ApiUtils.g_IsAbleToNetworkAccess);

    private static void OpenLockedDialog() =>
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_EVENT.MENU_HOME_FAV_SHOPLIST), TextData.GetText(IDS_EVENT.HOME_FAV_LOCKED));

    private void UpdateHomeStore(bool isOn)
    {
        // Offline nothing would be sent, so the toggle would show a change that was never made.
        if (!MayKeepStores(needsNetwork: true))
        {
            // The toggle has already changed when this runs, so !isOn is its earlier state. A
            // linked account that is offline gets the network dialog; an account that is not
            // linked gets the locked dialog even when offline.
            _homeButton.SetIsOnWithoutNotify(!isOn);
            if (PallionUtil.IsLinkedMyVASKOR() && !ApiUtils.g_IsAbleToNetworkAccess) DialogManager.OpenAccessErrorDialog();
            else OpenLockedDialog();
            return;
        }

        // A deletion counts as done when the request succeeds, as its reply is not read. A
        // registration can succeed as a request and still be refused, which OnHomeReply finds out
        // from the code.
        if (isOn) SendHome(force: false);
        else Send<string>(ApiCommand.DeleteHomeStore, StoreCode, _ => Released(), () => _homeButton.SetIsOnWithoutNotify(true));
    }

    private void UpdateFavoriteStore(bool isOn)
    {
        if (!MayKeepStores(needsNetwork: true))
        {
            _favoriteButton.SetIsOnWithoutNotify(!isOn);
            if (PallionUtil.IsLinkedMyVASKOR() && !ApiUtils.g_IsAbleToNetworkAccess) DialogManager.OpenAccessErrorDialog();
            else OpenLockedDialog();
            return;
        }

        // The toggle stays as the user set it while the request runs; each failed action puts back
        // the opposite of what was asked for.
        if (isOn) Send<string, PersonalizeStoreException>(ApiCommand.UpdateFavoriteStore, StoreCode, OnFavouriteReply, () => _favoriteButton.SetIsOnWithoutNotify(false));
        else Send<string>(ApiCommand.DeleteFavoriteStore, StoreCode, _ => Released(), () => _favoriteButton.SetIsOnWithoutNotify(true));
    }

    /// <summary>
    /// The first try goes out with force false, which leaves the server free to refuse; OnHomeReply
    /// sends it again with true once the user agrees.
    /// </summary>
    private void SendHome(bool force) =>
        Send<UpdateHomeStoreParam, PersonalizeStoreException>(ApiCommand.UpdateHomeStore,
            new UpdateHomeStoreParam { storeCode = StoreCode, forceUpdate = force }, OnHomeReply, () => _homeButton.SetIsOnWithoutNotify(false));

    private void OnHomeReply(PersonalizeStoreException reply)
    {
        if (reply.errorCode == "")
        {
            Footer.ShowSnackBar(GetText(IDS_EVENT.SSEARCH_SNACK_REGISTER));
            // After a refusal the toggle was switched off, so a forced try that succeeds has to
            // switch it on again. The favourite goes off because a store holds one mark at a time.
            _homeButton.SetIsOnWithoutNotify(true);
            _favoriteButton.SetIsOnWithoutNotify(false);
            return;
        }

        // Switched off before the question is put, so that cancelling needs no further step.
        // Whatever the code is, the same question follows.
        _homeButton.SetIsOnWithoutNotify(false);
        DialogManager.OpenYesNoDialog(GetText(IDS_EVENT.SSEARCH_DETAIL_HOME_CHANGE_01),
            GetText(IDS_EVENT.SSEARCH_DETAIL_HOME_CHANGE_02, reply.errorMessage),
            yesCallback: () =>
            {
                // StoreCode is read when the user answers, not when the dialog opens, so it is
                // checked again here.
                if (!string.IsNullOrEmpty(StoreCode)) SendHome(force: true);
            },
            noButtonText: GetText(IDS_SYS.CANCEL), yesButtonText: GetText(IDS_EVENT.SSEARCH_DETAIL_HOME_CHANGE_03));
    }

    private void OnFavouriteReply(PersonalizeStoreException reply)
    {
        if (reply.errorCode == "")
        {
            Footer.ShowSnackBar(GetText(IDS_EVENT.SSEARCH_SNACK_REGISTER));
            return;
        }

        // This holds for each refusal, while only the two codes below also open a dialog.
        _favoriteButton.SetIsOnWithoutNotify(false);
        if (reply.errorCode == "ALREADY_REGISTED_AS_HOME")
        {
            DialogManager.OpenSingleDialog(GetText(IDS_EVENT.SSEARCH_DETAIL_FAV_REGISTER_01),
                GetText(IDS_EVENT.SSEARCH_DETAIL_FAV_REGISTER_02, reply.errorMessage), buttonText: GetText(IDS_SYS.CLOSE));
        }
        else if (reply.errorCode == "BEYOND_REGISTABLE_LIMIT")
        {
            DialogManager.OpenYesNoDialog(GetText(IDS_EVENT.SSEARCH_DETAIL_FAV_REGISTER_01), GetText(IDS_EVENT.SSEARCH_DETAIL_FAV_REGISTER_03),
                yesCallback: StoreSceneManager.GotoPersonalizedStore, noButtonText: GetText(IDS_SYS.CANCEL), yesButtonText: GetText(IDS_SYS.GOTO));
        }
    }

    private static void Released() => Footer.ShowSnackBar(TextData.GetText(IDS_EVENT.SSEARCH_SNACK_RELEASED));

    /// <summary>A failed request sets the toggle back, since nothing was saved.</summary>
    private static void Send<P, R>(Func<P, CommandBase.Callback, ApiCommand> command, P param, Action<R> success, Action failed) =>
        ApiUtils.ApiRequest(new RequestApiSetting<P, R>
        {
            requestApi = command,
            requestParam = param,
            successAction = success,
            errorAction = failed,
            offlineAction = failed,
        });

    /// <summary>
    /// For commands whose reply is not needed: it is taken as object? and the deletions ignore it.
    /// Writing a single type argument, as in Send&lt;string&gt;, picks this overload.
    /// </summary>
    private static void Send<P>(Func<P, CommandBase.Callback, ApiCommand> command, P param, Action<object?> success, Action failed) =>
        Send<P, object?>(command, param, success, failed);
}
