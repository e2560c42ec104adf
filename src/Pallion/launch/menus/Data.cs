/*
 * Refreshes the Data tab each time it is shown and handles its taps. OnEnable drives the work: it
 * settles the point rows, draws the barcode and asks for the tournament status and the points,
 * drawing known values first and again when a reply comes. SetUpPoints must run before the choice
 * between RefreshPoints and RefreshLinkStanding, since it sets the flag that decides it. Balance
 * and registration live in PointDataManager and the tournament status in DataManager, so this menu
 * holds no copy of them.
 */
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Event;
using Pallion.Profiles;

namespace Pallion.Launch;

/// <summary>The menu of the Data tab: the player's barcode and points, and the way to the settings and legal pages.</summary>
public sealed partial class Data(SceneObject contents) : ContentsMenuBase(contents)
{
    private const int CopyVibrationMilliseconds = 5;

    /// <summary>
    /// Starts true so that the first showing runs SetUpPoints, which clears it; Invalidate sets it
    /// again.
    /// </summary>
    private bool _reloadPointInfomation = true;

    public static Data? Instance { get => field.OrNull(); private set; }

    private static bool IsLogOn => !string.IsNullOrWhiteSpace(UserSettings.g_Ltoken);

    private static bool IsInJapan => AppSettings.g_NationCode == CountryDefine.JP;

    /// <summary>Covers the entries that need card data until it is unpacked.</summary>
    public static void DisplayGrayOut()
    {
        // A menu that is absent or not showing is skipped; OnEnable calls this again, so it
        // catches up when it is shown.
        if (Instance is { IsActiveAndEnabled: true } menu) menu.StartRoutine(menu.GrayOutUntilUnpacked());
    }

    /// <summary>The points are read again at the next showing, as after an account link.</summary>
    public override void Invalidate() => _reloadPointInfomation = true;

    public void OnClickWishList(SceneObject? page)
    {
        if (!AppSettings.g_IsUnpacked) return;
        page?.TryGet<WishListController>()?.SetDoSync();
        OnClickContentsMenu(page);
    }

    /// <summary>A user who is not logged on is first told what the profile needs.</summary>
    public void OnClickProfileButton(SceneObject? page)
    {
        if (!AppSettings.g_IsUnpacked) return;
        if (!IsLogOn)
        {
            DialogManager.OpenChangeNicknameConfirmDialog(ChangeNicknameConfirmDialogController.Mode.Before, UserSettings.g_Nickname ?? "", false);
            return;
        }

        // The user's own id is set before the page opens, so it is in place when the page starts.
        ProfileController.SetProfileCardGameId(UserSettings.g_CardgameId);
        OnClickContentsMenu(page);
    }

    public void OnClickDataPointHelpButton()
    {
        SetBarcodeLit(false);
        DialogManager.OpenDataPointHelp();
    }

    public void OnClickPointHistoryButton()
    {
        SetBarcodeLit(false);
        DialogManager.OpenPointHistory();
    }

    public void OnClickScanButton() => MyCodeCameraController.Open(MyCodeCameraController.DataCameraMode.Event, this);

    /// <summary>
    /// Toggles by the state of the screen light, not by the barcode's size, so a tap while the
    /// light is on dims it whatever the size.
    /// </summary>
    public void OnClickBarcode() => SetBarcodeLit(!EffectController.IsScreenLight);

    public static void OnCopyID()
    {
        Input.Clipboard.Text = UserSettings.g_CardgameId ?? "";
        VibrateScript.vibrate(CopyVibrationMilliseconds);
        Footer.ShowSnackBar(GetText(IDS_SYS.COPY_TO_CLIPBOARD_02, GetText(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_01)));
    }

    public void OnClickReDownload()
    {
        // Comes before the check, so the barcode shrinks even if the tap is then ignored because
        // card data is not unpacked yet.
        SetBarcodeLit(false);
        if (!AppSettings.g_IsUnpacked) return;
        EntryController.SetBackKeyWarningStop(true);
        LaunchController.Init();
        LaunchController.OpenDownloadPopup(
            DownloadType.ReDownload,
            () => LocalizationHotUpdate.RefreshCurrentAppVersionData(ReloadTextsAndRegulations));
    }

    protected override void OnEnable()
    {
        if (RunningTempValue.Instance.BackFromQRReader) Delay(ReturnToEventMenu);
        if (_reloadPointInfomation) SetUpPoints();
        _barcode.Show(UserSettings.g_CardgameId ?? "");
        _linkDetail.Text = GetText(IsLogOn ? IDS_DATA.HOME_VASKORID_LINKED : IDS_DATA.HOME_LINK);
        RefreshTournamentStatus();
        if (PointDataManager.IsPointFunctionEnabled) RefreshPoints();
        else RefreshLinkStanding();
        UpdateOrbetInfo();
        DisplayGrayOut();
        SelectAchievementController.AchievementInit(ShowNewAchievements);
        base.OnEnable();
        ShowPointsHelpButton();
    }

    private void ShowPointsHelpButton()
    {
        if (!IsInJapan)
        {
            NavigationMenuController.Instance.SetInfoButtonAction(PointDataManager.IsVaskorIdRegistered ? OnClickDataPointHelpButton : null);
        }
    }

    protected override void OnDisable()
    {
        // Acts only on an enlarged barcode, so leaving the tab does not switch off a light that
        // something else turned on.
        if (_barcode.IsLarge) SetBarcodeLit(false);
    }

    private static void ReloadTextsAndRegulations()
    {
        Locale.ChangeLanguage(((CountryDefine.Lang)AppSettings.g_Language).ToString());
        RegulationSync.RefetchRegulations();
    }

    private static void ReturnToEventMenu()
    {
        // Cleared before the move, so that the next showing of this tab stays here instead of
        // jumping to Event again.
        RunningTempValue.Instance.BackFromQRReader = false;
        PageController.Instance.Move(TabPages.MenuOf(PageCategory.Event));
    }

    private void SetBarcodeLit(bool isLit)
    {
        EffectController.Current?.SetScreenLight(isLit);
        _barcode.SwitchBarcodeSize(isLit);
    }

    private void ShowNewAchievements()
    {
        _profileNewIcon.SetActive(IsLogOn && SelectAchievementController.GetIsExistsNew());
        Footer.DisplayDataNewIcon();
    }

    private IEnumerable<Wait> GrayOutUntilUnpacked()
    {
        // With card data already unpacked the loop does not yield, so the cover goes on and off in
        // one step.
        SetGrayOut(true);
        while (!AppSettings.g_IsUnpacked) yield return Wait.Frame;
        SetGrayOut(false);
    }

    private void SetGrayOut(bool isOn)
    {
        _grayOut.SetActive(isOn);
        _profileGrayOut.SetActive(isOn);
        _cardCompleteButton.Interactable = !isOn;
    }

    private void RefreshTournamentStatus()
    {
        // Draws the last known status at once and the fresh one on reply; a failed request keeps
        // the old one.
        ShowTournamentBanner();
        ApiCommand.GetTournamentErrorType((result, error) =>
        {
            if (error is not null || result is null) return;
            DataManager.TournamentErrorType = TournamentApiClient.ReadErrorType(result);
            ShowTournamentBanner();
        });
    }

    private void ShowTournamentBanner()
    {
        // Any other status, null included, gives an empty text, and the text decides whether the
        // row is shown.
        _tournamentConnectText.Text = DataManager.TournamentErrorType switch
        {
            "ALERT" => GetText(IDS_DATA.BARCODE_CAUTION_BLACKLIST_ALERT),
            "ERROR" => GetText(IDS_DATA.BARCODE_CAUTION_BLACKLIST_ERROR),
            _ => "",
        };
        _tournamentConnect.SetActive(IsValid(_tournamentConnectText.Text));
    }

    private void SetUpPoints()
    {
        _reloadPointInfomation = false;
        PointDataManager.IsPointFunctionEnabled = IsInJapan;
        _pointButton.SetActive(IsInJapan);
        _pointNoneButton.SetActive(!IsInJapan);
        _jpPointNoticeText.SetActive(IsInJapan);
        if (IsInJapan) GetPointProductDetail();
        ShowPoints();
    }

    private void RefreshPoints()
    {
        // Shows the stored balance first, so the row is filled while the request runs or when
        // there is no network.
        ShowPoints();
        _pointProductNewIcon.SetActive(PointDataManager.HasNewProduct);
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        PointDataManager.ShouldUpdatePointProducts = true;
        ApiCommand.GetPoints((result, error) =>
        {
            if (error is not null || result is null)
            {
                // Without an answer, being logged on is taken as being registered.
                PointDataManager.IsVaskorIdRegistered = IsLogOn;
                return;
            }

            PointDataManager.IsVaskorIdRegistered = result.GetBool("vaskorIdRegistered");
            PointDataManager.HasPersonalInformation = result.GetBool("hasPersonalInformation");
            // A missing point reads as -1 and fails the range test, so the stored balance stays:
            // with 120 stored, a reply without the field leaves 120, while a reply of 0 is taken
            // over.
            if (result.GetInt("point", fallback: -1) is >= 0 and var point) PointDataManager.Point = point;
            ShowPoints();
        });
    }

    private void ShowPoints()
    {
        // A negative balance means that none is known: at -1 the number is hidden and the failure
        // text shown, while 0 is shown as a real balance.
        var hasBalance = PointDataManager.Point >= 0;
        _myPointNumText.Owner.SetActive(hasBalance);
        _myPointNumText.Text = $"{PointDataManager.Point}";
        _myPointText.Text = GetText(hasBalance ? IDS_DATA.POINT_NAME_04 : IDS_DATA.POINT_CONNECTION_FAIL);
        _pointNoticeContent.SetActive(!PointDataManager.IsVaskorIdRegistered);
        _jpHelpIcon.SetActive(!PointDataManager.IsVaskorIdRegistered);
        // Reads the notice's state, so it must come after the notice is switched.
        _pointArea.SetActive(PointDataManager.IsPointFunctionEnabled || _pointNoticeContent.IsActive);
    }
}
