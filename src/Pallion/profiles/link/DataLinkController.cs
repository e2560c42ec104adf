using Pallion.Event;

namespace Pallion.Profiles;

/// <summary>
/// The account-link page of the Data tab: the card game id as text and barcode, the state of the link with the maker's member
/// account, and the three ways to link it: this device's id, the id that the member account holds, or an id typed from a card.
/// </summary>
public sealed partial class DataLinkController : AuthWebViewManager
{
    /// <summary>The entry kind of the ID-input view's log-on button: neither of the other two, so the link always goes on.</summary>
    public const int InputIdEntry = 2;

    private const string UnitedStates = "US";

    private static DataLinkController? s_instance;
    private static bool s_isGotNickname;

    private int _entryValue;

    public enum ViewType { LogOn, LogOff, InputIdContent }

    public static DataLinkController? Instance => s_instance.OrNull();

    /// <summary>A member token is stored: the card game id is linked.</summary>
    public static bool IsLogOn => !string.IsNullOrWhiteSpace(UserSettings.g_Ltoken);

    public ViewType CurrentViewType { get; private set; } = ViewType.LogOff;

    /// <summary>The nation and state of residence when the last log-on began.</summary>
    public string NationCodeWhenBeforeCoordination { get; private set; } = "";

    public string StateCodeWhenBeforeCoordination { get; private set; } = "";

    /// <summary>The link moved the user to another nation, or to another state of the United States.</summary>
    public bool NeedsReagree => AppSettings.g_NationCode != NationCodeWhenBeforeCoordination
        || (AppSettings.g_NationCode == UnitedStates && (AppSettings.g_USStateCode ?? "") != StateCodeWhenBeforeCoordination);

    public static void CancelInputIdMode() => Instance?.ShowView(IsLogOn ? ViewType.LogOn : ViewType.LogOff);

    public static void OpenCgidInputView() => Instance?.ShowInputIdView();

    public void ShowView(ViewType type, bool isAfterLink = false)
    {
        _barcodeObj.SetActive(type != ViewType.InputIdContent);
        _logOn.SetActive(type == ViewType.LogOn);
        _logOff.SetActive(type == ViewType.LogOff);
        _inputIdContent.SetActive(type == ViewType.InputIdContent);
        NavigationMenuController.Instance.ShowFooter(type != ViewType.InputIdContent);
        if (type == ViewType.InputIdContent) ChangeHeader4InputIdView();
        else if (isAfterLink || CurrentViewType == ViewType.InputIdContent) Header.Instance.DisableCancelButton();
        CurrentViewType = type;
        if (isAfterLink && AppFlags.g_IsNationDifferent) StartReagree();
    }

    public void OnClickLogin(int entry)
    {
        if (AppFlags.RunningOnly.g_IsOpenVaskorIdWebView) return;
        _entryValue = entry;
        AppFlags.RunningOnly.g_IsVaskorIdLinking = AppFlags.RunningOnly.g_IsOpenVaskorIdWebView = true;
        EffectController.Current?.SetScreenLight(false);
        (NationCodeWhenBeforeCoordination, StateCodeWhenBeforeCoordination) = (AppSettings.g_NationCode ?? "", AppSettings.g_USStateCode ?? "");
        if (IsLogOn)
        {
            // Nothing is under way, so neither flag may hold links back.
            OnAttemptCancelled();
            return;
        }

        AccountApiClient.RequestInit(RequestInitCallBack);
    }

    public void OnClickHandOff() => DialogManager.OpenDataLinkConfirmDialog(true, () => OnClickLogin(VaskorIdSessionManager.VaskorIdAuthParam.NewLink), null);

    public void OnClickHandOffOther() =>
        DialogManager.OpenDataLinkConfirmDialog(false, () => OnClickLogin(VaskorIdSessionManager.VaskorIdAuthParam.TakeOver), ShowInputIdView);

    public static void OnClickBarcode() => EffectController.Current?.SetScreenLight(!EffectController.IsScreenLight);

    public static void OnClickConfirmAndEdit()
    {
        EffectController.Current?.SetScreenLight(false);
        Platform.Shell.OpenUrl(BuildSettings.Current.MemberDetailsUrl);
    }

    public override void OnCloseWebView()
    {
        OnAttemptCancelled();
        VaskorIdSessionManager.Clear();
        base.OnCloseWebView();
    }

    protected override void OnAttemptCancelled() =>
        AppFlags.RunningOnly.g_IsVaskorIdLinking = AppFlags.RunningOnly.g_IsOpenVaskorIdWebView = false;

    protected override void OnWake()
    {
        if (Instance is not null)
        {
            Owner.Destroy();
            return;
        }

        s_instance = this;
        ShowView(IsLogOn ? ViewType.LogOn : ViewType.LogOff);
        _barcode.Show(UserSettings.g_CardgameId ?? "");
    }

    protected override void OnEnable()
    {
        if (IsLogOn && CurrentViewType != ViewType.LogOn) ShowView(ViewType.LogOn);
        else NavigationMenuController.Instance.ShowFooter(CurrentViewType != ViewType.InputIdContent);
        DisplayNickName();
        _barcode.Show(UserSettings.g_CardgameId ?? "");
        DisplayLackOfInformationAnnotation();
        GetVaskorIdRegistrationStatus();
        UpdateTournamentError();
    }

    protected override void OnDisable()
    {
        // Left by the header, a tab or a jump, the log-on page would stay up under the page, its attempt waiting for good.
        if (IsWebViewOpen) OnCloseWebView();
        EffectController.Current?.SetScreenLight(false);
        if (!PageController.Instance.IsTop()) Header.Instance.DisableCancelButton();
        NavigationMenuController.Instance.ShowFooter(true);
    }

    private void RequestInitCallBack(VaskorIdApiResult result)
    {
        var isTyped = CurrentViewType == ViewType.InputIdContent;
        var (password, cardgameId) = isTyped ? (_inputPass.Text, _inputId.Text) : (null, null);
        (VaskorIdSessionManager.state, VaskorIdSessionManager.transactionId, VaskorIdSessionManager.vaskorIdLoginUrl) =
            (result.state, result.transactionId, result.vaskorIdLoginUrl);
        StartAuth(_entryValue, firstLaunchFlg: false, Refresh, null, cardgameId, password);
    }

    /// <summary>The end of a link that went through.</summary>
    private void Refresh()
    {
        DisplayNickName();
        _barcode.Show(UserSettings.g_CardgameId ?? "");
        ShowView(ViewType.LogOn, isAfterLink: true);
        GetVaskorIdRegistrationStatus();
        UpdateTournamentError();
        ApiCommand.GetTournamentErrorType(GetErrorTypeCallBack);
        OnAttemptCancelled();
        OneTimeEventManager.ClearCommentWarnAll();
        VaskorIdSessionManager.Clear();
    }

    private void ChangeHeader4InputIdView()
    {
        Header.Instance.InitForDataLinkView(true);
        Header.Instance.SetCancelLeftButtonAction(() =>
        {
            Header.Instance.DisableCancelButton();
            ShowView(ViewType.LogOff);
        });
    }
}
