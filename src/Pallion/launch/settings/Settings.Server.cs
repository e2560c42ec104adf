/*
 * Handles the settings that involve the server: push notifications, the area for event searches
 * and the area whose regulations apply. Names of countries are loaded first and reused while the
 * UI language stays the same; then PickCountry offers them and hands back a nation code. The push
 * choice and the event area are saved locally only after the server's answer, except that a push
 * choice made without a token is stored at once. The regulation area is set locally, and its
 * regulations are then fetched again.
 */
using Pallion.CardData;
using Pallion.Event;

namespace Pallion.Launch;

// The rows whose value the server keeps too.
public sealed partial class Settings
{
    private const string UnknownArea = "----";

    private static readonly TextId[] RegulatedFeatures =
    [
        IDS_DECK.REGULATION, IDS_DECK.TEXT_SEARCH, IDS_DECK.DECK_SEARCH, IDS_DECK.MY_DECK, IDS_EVENT.MENU_SERACH_TOURNAMENT,
        IDS_EVENT.MENU_SERACH_SHOP,
    ];

    // The UI languages in which this page last loaded the two tables of country names.
    private string _previousLang = "";
    private string _languageOnGetCountry = "";

    /// <summary>Sends a command behind the loading panel. Of the app-wide reactions to a failure, only maintenance applies here.</summary>
    private static void Ask(Func<CommandBase.Callback, ApiCommand> send, Action<CommandResult> succeeded, Action? failed = null)
    {
        NowLoading.On();
        send((result, error) =>
        {
            // The panel goes off before the callbacks run, because a callback may call Ask again
            // and switch it on for its own request, as SetSearchArea does.
            NowLoading.Off(isForce: true);
            if (error is null)
            {
                // A success without a result is passed on as an empty reply, so the callbacks need
                // no null check.
                succeeded(result ?? new CommandResult());
                return;
            }

            failed?.Invoke();
            if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE) ApiUtils.DefaultErrorAction(error);
            else DialogManager.OpenAccessErrorDialog();
        });
    }

    /// <summary>
    /// The picker deals in names, so the chosen one is turned back into its nation code here. A
    /// name that is not in the table is ignored.
    /// </summary>
    private static void PickCountry(IReadOnlyDictionary<string, string> codesByName, Label shown, Action<string> picked)
    {
        PlaySound(SOUND_SE_FIX);
        DialogManager.OpenStringPicker([.. codesByName.Keys.Order(StringComparer.CurrentCulture)], shown.Text, name =>
        {
            if (codesByName.TryGetValue(name, out var code)) picked(code);
        });
    }

    private static void StorePushChoice(bool isOn)
    {
        AppSettings.g_UsePushNotification = isOn;
        SaveData.SaveAppSettings();
    }

    /// <summary>
    /// The toggle has already moved when this runs. Offline or after an error it is put back, and
    /// with a token the choice is stored only once the server has accepted it.
    /// </summary>
    private void OnPushNotificationToggleChange(bool isOn)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            Refuse();
        }
        else if (!IsValid(PushNotificationManager.Token))
        {
            // It is sent along with the next token.
            StorePushChoice(isOn);
        }
        else
        {
            NowLoading.On();
            ApiCommand.UpdatePushNotification(isOn, isLogin: false, (_, error) =>
            {
                NowLoading.Off();
                if (error is null) StorePushChoice(isOn);
                else Refuse();
            });
        }

        void Refuse()
        {
            // Set without notifying, so that undoing the tap does not count as another change.
            _pushToggle.SetIsOnWithoutNotify(!isOn);
            DialogManager.OpenAccessErrorDialog();
        }
    }

    private void LoadCountryList(Action<Dictionary<string, CountryDefine.CountryData>> loaded)
    {
        // Read before the request, so the table is recorded under the language that was current
        // when it was asked for, even if that changes meanwhile.
        var language = LanguageManager.GetNowLanguageCode();
        if (CountryDefine.NationCodes is { } known && _previousLang == language)
        {
            loaded(known);
            return;
        }

        Ask(ApiCommand.GetCountryList, result =>
        {
            // Recorded only on success, so a failed request is repeated at the next call.
            _previousLang = language;
            loaded(CountryApiClient.StoreCountries(result));
        });
    }

    /// <summary>
    /// The names are loaded first, because the reply holds only a code and GetCountryName has to
    /// turn it into a name.
    /// </summary>
    private void SetSearchArea() => LoadCountryList(_ => Ask(
        ApiCommand.GetEventNationCode,
        result =>
        {
            // Without a code in the reply, the locally stored area is shown and stays as it is.
            if (result.GetString("eventNationCode") is { Length: > 0 } code) StoreSearchArea(code);
            else _areaText.Text = CountryDefine.GetCountryName(AppSettings.g_EventNationCode);
        },
        failed: () => _areaText.Text = UnknownArea));

    private void OnClickSearchAreaButton() => LoadCountryList(countries =>
        PickCountry(countries.ToDictionary(country => country.Key, country => country.Value.nationCode), _areaText, UpdateSearchArea));

    private void UpdateSearchArea(string nationCode) =>
        Ask(callback => ApiCommand.UpdateEventNationCode(nationCode, callback), result =>
        {
            // Takes the code from the reply, not the one tapped, and stores it before the
            // tournament session is told of the change.
            StoreSearchArea(result.GetString("eventNationCode"));
            TournamentSessionManager.OnEventAreaChanged();
        });

    private void StoreSearchArea(string nationCode)
    {
        _areaText.Text = CountryDefine.GetCountryName(nationCode);
        AppSettings.g_EventNationCode = nationCode;
        SaveData.SaveAppSettings();
    }

    /// <summary>
    /// Works like LoadCountryList, except that an empty table also counts as not loaded.
    /// </summary>
    private void LoadRegulationCountry(Action loaded)
    {
        var language = LanguageManager.GetNowLanguageCode();
        if (LimitRegulationManager.RegulationNationCodes is { Count: > 0 } && _languageOnGetCountry == language)
        {
            loaded();
            return;
        }

        RegulationSync.RequestGetRegulationContry(() =>
        {
            _languageOnGetCountry = language;
            loaded();
        });
    }

    private void DisplayRegulationAreaName()
    {
        // The names stored by the launch serve while offline.
        ShowRegulationArea();
        LoadRegulationCountry(ShowRegulationArea);
    }

    /// <summary>
    /// Each format has a regulation area of its own, and the current mode decides which is shown.
    /// </summary>
    private void ShowRegulationArea() => _regulationAreaText.Text = LimitRegulationManager.GetRegulationCountryName(
        ModeController.IsSkyrvelMode() ? AppSettings.g_RegulationNationCode : AppSettings.g_RegulationNationCodeZerith);

    private void DisplayRegulationDescription() => _regulationDescriptionText.Text =
        GetText(IDS_DATA.SETTING_REGULATION_DESC_02) + LineFeed +
        string.Concat(RegulatedFeatures.Select(feature => GetText(IDS_DATA.SETTING_REGULATION_DESC_01, GetText(feature)) + LineFeed));

    private void OnClickRegulationAreaButton()
    {
        if (RefusesOffline()) return;
        LoadRegulationCountry(() =>
        {
            // The callback can run with no countries loaded; then no picker opens.
            if (LimitRegulationManager.RegulationNationCodes is not { Count: > 0 } countries) return;
            // ToDictionary throws on a repeated key, so of several entries with the same name only
            // the first is kept.
            var codes = countries.Values.DistinctBy(country => country.name)
                .ToDictionary(country => country.name, country => country.nationCode);
            PickCountry(codes, _regulationAreaText, ChangeRegulationArea);
        });
    }

    private void ChangeRegulationArea(string nationCode)
    {
        // Asked again because the connection may have been lost while the picker was open.
        if (RefusesOffline()) return;
        if (ModeController.IsSkyrvelMode()) AppSettings.g_RegulationNationCode = nationCode;
        else AppSettings.g_RegulationNationCodeZerith = nationCode;
        ShowRegulationArea();
        // The banned/limited page picks the area's default and redraws once the new regulations are loaded.
        RegulationSync.RefetchRegulations();
    }

    /// <summary>
    /// True means that the caller must stop; the user has then already seen the error dialog.
    /// </summary>
    internal static bool RefusesOffline()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) DialogManager.OpenAccessErrorDialog();
        return !ApiUtils.g_IsAbleToNetworkAccess;
    }
}
