using Pending = Pallion.Net.VaskorIdSessionManager.VaskorIdAuthParam;

namespace Pallion.Net;

// The link's requests go through the request helper, and each of its failures ends the attempt.
public static partial class AccountApiClient
{
    /// <summary>Begins a link with the maker's member account; the reply names the login page.</summary>
    public static void RequestInit(Action<VaskorIdApiResult>? callback) => RequestLinkStep(ApiCommand.CreateState, callback);

    /// <summary>Completes a link with the code that the login page returned.</summary>
    public static void AuthPallion(
        string? code, bool firstLaunchFlg, string? cardgameId, string? password, int entry, Action? callback, Action? pointDialogCallback)
    {
        VaskorIdSessionManager.code = code;
        (Pending.firstLaunchFlg, Pending.cardgameId, Pending.password, Pending.entry) = (firstLaunchFlg, cardgameId, password, entry);
        (Pending.callback, Pending.pointDialogCallback) = (callback, pointDialogCallback);
        RequestGetLinkedUserId(result =>
        {
            if (RequestGetLinkedUserIdResult(result))
            {
                RequestLinkVaskorId(RequestLinkVaskorIdCallback);
            }
        });
    }

    public static void RequestGetLinkedUserId(Action<VaskorIdApiResult>? callback) => RequestLinkStep(ApiCommand.GetLinkedUserId, callback);

    public static void RequestLinkVaskorId(Action<VaskorIdLinkApiResult>? callback) => RequestLinkStep(ApiCommand.LinkVaskorId, callback);

    private static void RequestLinkStep<R>(Func<VaskorIdApiParam, CommandBase.Callback, ApiCommand> factory, Action<R>? callback) =>
        ApiUtils.ApiRequest(new RequestApiSetting<VaskorIdApiParam, R>
        {
            requestApi = factory,
            requestParam = new VaskorIdApiParam(),
            successAction = callback,
            offlineAction = OnVaskorIdLinkFlowError,
            errorAction = OnVaskorIdLinkFlowError,
        });

    /// <summary>Whether the member account suits the kind of link that the user chose; if not, the attempt ends with a dialog.</summary>
    private static bool RequestGetLinkedUserIdResult(VaskorIdApiResult result)
    {
        var isTaken = !string.IsNullOrEmpty(result.linkedPellamId);
        if (Pending.entry != (isTaken ? Pending.NewLink : Pending.TakeOver))
        {
            return true;
        }

        EndAttempt();
        if (isTaken)
        {
            DialogManager.OpenSingleDialog(
                TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_04),
                ApiContext.LinkScreen.CancelInputIdMode, TextData.GetText(IDS_SYS.CLOSE));
        }
        else
        {
            ApiContext.LinkScreen.OpenDataLinkUsedConfirmDialog();
        }

        return false;
    }

    private static void RequestLinkVaskorIdCallback(VaskorIdLinkApiResult result)
    {
        if (string.IsNullOrEmpty(result.btoken) || string.IsNullOrEmpty(result.ltoken))
        {
            // Storing this would lock the device out of the account it has.
            OnVaskorIdLinkFlowError();
            return;
        }

        StoreLink(result);
        var (nation, state) = (AppSettings.g_NationCode, AppSettings.g_USStateCode);
        if (!string.IsNullOrEmpty(result.cardgameId))
        {
            UpdateNationCode(result.nationCode, result.eventNationCode, result.stateCode);
        }

        if (ApiContext.LinkScreen.NeedsReagree)
        {
            ConsentBeforeLink.Remember(nation, state, AppSettings.g_LocalTermsList);
            AppFlags.g_IsNationDifferent = true;
            SaveData.SaveAppFlags();
        }

        ApiContext.Follower.AccountSwitched();
        TermsApiClient.ReadTermsWhenVaskorIdLinkage(AppSettings.g_LocalTermsList);
        MarkPointsForReload();
        NowLoading.Off();
        DisplayLinkSuccessPop();
    }

    private static void StoreLink(VaskorIdLinkApiResult result)
    {
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        if (!string.IsNullOrEmpty(result.cardgameId))
        {
            file[UserDefine.CardgameIdKey] = UserSettings.g_CardgameId = result.cardgameId;
            file[UserDefine.CardgamePassKey] = CredentialCipher.Protect(UserSettings.g_CardgamePass = result.cardgamePassword);
            if (Pending.firstLaunchFlg)
            {
                file[UserDefine.PallionCardgameIdKey] = UserSettings.g_PallionCardgameId = null;
                file[UserDefine.PallionCardgamePassKey] = UserSettings.g_PallionCardgamePass = null;
            }
        }

        file[UserDefine.BTokenKey] = CredentialCipher.Protect(UserSettings.g_Btoken = result.btoken);
        file[UserDefine.LTokenKey] = CredentialCipher.Protect(UserSettings.g_Ltoken = result.ltoken);
        SaveData.Save(file, SaveData.FileNameUserSettings);
    }

    private static void DisplayLinkSuccessPop()
    {
        Pending.pointDialogCallback?.Invoke();
        var message = TextData.GetText(IDS_SYS.TITLE_LOGIN_COMPLETE_01);
        if (Pending.firstLaunchFlg)
        {
            message += "\n" + TextData.GetText(IDS_SYS.TITLE_LOGIN_COMPLETE_02);
        }

        DialogManager.OpenSingleDialog(
            TextData.GetText(IDS_DATA.VASKORID), message, () => GetUsageStatus(FinishLink), TextData.GetText(IDS_SYS.OK),
            seLabel: "SE_FIX");
    }

    private static void FinishLink()
    {
        if (Pending.firstLaunchFlg)
        {
            Pending.callback?.Invoke();
        }
        else
        {
            // The notice's way to the profile must still finish the link, or the link page keeps its input header and the
            // nation check never runs.
            ApiContext.LinkScreen.NoticeProfileInfo(Pending.callback, Pending.callback);
        }
    }

    private static void OnVaskorIdLinkFlowError()
    {
        EndAttempt();
        DialogManager.OpenAccessErrorDialog();
    }

    private static void EndAttempt()
    {
        NowLoading.Off();

        // Links from outside are held back only while an attempt runs.
        AppFlags.RunningOnly.g_IsOpenVaskorIdWebView = AppFlags.RunningOnly.g_IsVaskorIdLinking = false;
        VaskorIdSessionManager.Clear();
    }
}
