/*
 * Fills the changing parts of the account link page: the nickname, the note on missing personal
 * information, the tournament warning and the form for a card game id and password. The display
 * methods for the nickname and the registration status do nothing without a log-on, and they put
 * server replies into shared managers before updating the page from them. In the form,
 * ShowInputIdView locks the log-on button, an accepted check in ValidateInputIdAndPass unlocks it,
 * and a change to the input locks it again.
 */
using Pallion.Collection;
using Pallion.Event;

namespace Pallion.Profiles;

public sealed partial class DataLinkController
{
    private const string BlockListError = "ERROR";
    private const string BlockListAlert = "ALERT";

    private void DisplayNickName()
    {
        if (!IsLogOn) return;
        // Asks the server only until one fetch has succeeded and only with network access. Offline
        // before the first fetch, the name from the user settings is shown; afterwards the one in
        // DataManager is used.
        if (s_isGotNickname || !ApiUtils.g_IsAbleToNetworkAccess)
        {
            ShowNickName(s_isGotNickname ? DataManager.NickName : UserSettings.g_Nickname);
            return;
        }

        NowLoading.On();
        ApiCommand.GetNickName((result, error) =>
        {
            NowLoading.Off();
            if (error is not null)
            {
                // The flag is still false here, so running this method again sends a new request.
                ApiUtils.DefaultErrorAction(error, DisplayNickName, DisplayNickName);
                return;
            }

            var nickname = result?.GetString("nickName") ?? "";
            DataManager.NickName = nickname;
            ShowNickName(nickname);
            // An empty name is shown as "no data" but not stored, so the saved name survives. The
            // fetch still counts as done and is not repeated.
            if (nickname.Length > 0) StoreNickname(nickname);
            s_isGotNickname = true;
        }, Owner);
    }

    private void ShowNickName(string? nickname) => _nickName.Text =
        string.IsNullOrEmpty(nickname) ? GetText(IDS_DATA.VASKORID_NAME_NODATA) : GetText(IDS_DATA.VASKORID_NAME, nickname);

    private static void StoreNickname(string nickname)
    {
        UserSettings.g_Nickname = nickname;
        // Loads the saved settings, changes one key and writes everything back, so that the other
        // entries are kept. If there is no file yet, it starts from an empty one.
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        file[UserDefine.NicknameKey] = nickname;
        SaveData.Save(file, SaveData.FileNameUserSettings);
    }

    private void DisplayLackOfInformationAnnotation() =>
        _lackOfInformationAnnotation.SetActive(IsLogOn && ApiUtils.g_IsAbleToNetworkAccess && !PointDataManager.HasPersonalInformation);

    private void GetVaskorIdRegistrationStatus()
    {
        if (!IsLogOn || !ApiUtils.g_IsAbleToNetworkAccess) return;
        ApiCommand.GetVaskorIdRegistrationStatus((result, error) =>
        {
            // A failure is passed over without a dialog; the flags and the annotation keep their
            // last state.
            if (error is not null || result is null) return;
            PointDataManager.IsVaskorIdRegistered = result.GetBool("vaskorIdRegistered");
            PointDataManager.HasPersonalInformation = result.GetBool("hasPersonalInformation");
            DisplayLackOfInformationAnnotation();
        }, Owner);
    }

    /// <summary>
    /// An empty text doubles as the sign that there is nothing to warn about: "ALERT" gives a text
    /// and shows the panel, any type other than the two constants hides it.
    /// </summary>
    private void UpdateTournamentError()
    {
        _tournamentConnectText.Text = DataManager.TournamentErrorType switch
        {
            BlockListError => GetText(IDS_DATA.BARCODE_CAUTION_BLACKLIST_ERROR),
            BlockListAlert => GetText(IDS_DATA.BARCODE_CAUTION_BLACKLIST_ALERT),
            _ => "",
        };
        _tournamentConnect.SetActive(_tournamentConnectText.Text.Length > 0);
    }

    private void GetErrorTypeCallBack(CommandResult? result, CommandError? error)
    {
        // The type is stored even if the page has gone by now, because DataManager outlives it;
        // only the display needs a living page. After an error the type held before is shown.
        if (error is null && result is not null) DataManager.TournamentErrorType = TournamentApiClient.ReadErrorType(result);
        if (this.IsAlive()) UpdateTournamentError();
    }

    private static void StartReagree() => EntryController.Lifecycle.AskForResidenceAgain();

    private void ShowInputIdView()
    {
        ShowView(ViewType.InputIdContent);
        _loginButtonOnInputMode.Interactable = false;
        _nicknameForConfirmation.Text = "";
    }

    // Only a pair that the server has just accepted may be used to log on.
    private void OnInputChanged(string _) => _loginButtonOnInputMode.Interactable = false;

    private void ValidateInputIdAndPass()
    {
        NowLoading.On();
        ApiCommand.ValidateInputCardgameIdAndPass(_inputId.Text, _inputPass.Text, (result, error) =>
        {
            NowLoading.Off();
            // A failed call leaves the reply null, which falls to the default case and its access
            // error, as does a code without a case of its own.
            var reply = error is null ? ApiUtils.GetResponse<ValidateInputCardgameIdAndPass>(result) : null;
            switch (reply?.GetValidationCode())
            {
                case CardgameIdDefine.ValidationCode.OK:
                    // A missing nickname does not stop the log-on: a substitute text is shown and
                    // the button is unlocked all the same.
                    _nicknameForConfirmation.Text = IsValid(reply.nickName) ? reply.nickName : GetText(IDS_DATA.VASKORID_IDCARD_NO_NICKNAME);
                    _loginButtonOnInputMode.Interactable = true;
                    break;
                // An unknown id and a wrong password share one message, so the dialog does not
                // tell which of them was wrong.
                case CardgameIdDefine.ValidationCode.ID_NOT_EXIST or CardgameIdDefine.ValidationCode.INVALID_PASSWORD:
                    OpenInputError(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_02);
                    break;
                case CardgameIdDefine.ValidationCode.ALREADY_LINKED:
                    OpenInputError(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_03);
                    break;
                case CardgameIdDefine.ValidationCode.OVER_TRIALS_COUNT:
                    OpenInputError(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_01);
                    break;
                default:
                    DialogManager.OpenAccessErrorDialog();
                    break;
            }
        });
    }

    private static void OpenInputError(TextId message) => DialogManager.OpenSingleDialog(
        GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(message), buttonText: GetText(IDS_SYS.CLOSE));
}
