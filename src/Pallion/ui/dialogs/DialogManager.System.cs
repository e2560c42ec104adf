using System.Globalization;

namespace Pallion.Ui;

// What the app says when a request fails, an update is due or the service is down.
public sealed partial class DialogManager
{
    private const string InfoMessageName = "InfoMessage";

    private static bool s_toldInvalidAccount;
    private static long s_localServerMissingBytes;

    /// <summary>
    /// Above 0 while the built-in server's last answer was that its disk, which is the device's, is this much short of room
    /// for its own data: a request that fails then fails for want of space, not of a connection.
    /// </summary>
    public static long LocalServerMissingBytes
    {
        get => Interlocked.Read(ref s_localServerMissingBytes);
        set => Interlocked.Exchange(ref s_localServerMissingBytes, Math.Max(0, value));
    }

    /// <param name="returnTitle">The button restarts the app; <paramref name="callback"/> is then not used.</param>
    public static void OpenAccessErrorDialog(bool returnTitle = false, Action? callback = null)
    {
        // The failure may be that of a request in the background, and nothing would bring back a popup that is in use.
        if (returnTitle || !EntryController.Lifecycle.ShowsLaunchPopup) EntryController.Lifecycle.DisableLaunchLayer();
        var restartLabel = string.IsNullOrEmpty(UserSettings.g_CardgamePass) ? IDS_SYS.RETRY : IDS_SYS.OK;
        if (LocalServerMissingBytes > 0)
        {
            // The callback is the caller's next step, as after the connection error, and seldom the request again.
            OpenNoRoomError(returnTitle ? restartLabel : IDS_SYS.CLOSE, returnTitle, callback);
            return;
        }

        OpenConnectionError(IDS_SYS.ERROR_MESSAGE_04, returnTitle ? restartLabel : IDS_SYS.CLOSE, returnTitle, callback);
    }

    /// <summary>
    /// The server refused the account; the network is fine, and the decks on this device can still be used. Told once a run,
    /// as every later request is refused alike.
    /// </summary>
    public static void OpenInvalidAccountDialog()
    {
        if (s_toldInvalidAccount) return;
        s_toldInvalidAccount = true;
        if (!EntryController.Lifecycle.ShowsLaunchPopup) EntryController.Lifecycle.DisableLaunchLayer();
        OpenSingleDialog(Text(IDS_SYS.ERROR_MESSAGE_00), Text(IDS_SYS.INVALID_ACCOUNT));
    }

    /// <summary>A request failed and may be sent again, or given up with Cancel.</summary>
    public static void OpenRetryDialog(Action cancel, Action retry)
    {
        if (LocalServerMissingBytes > 0)
        {
            OpenYesNoDialog(Text(IDS_SYS.NO_SPACE_TITLE), NoRoomMessage(), cancel, AfterSavingAgain(retry), Text(IDS_SYS.CANCEL), Text(IDS_SYS.RETRY));
            return;
        }

        OpenYesNoDialog(Text(IDS_SYS.ERROR_MESSAGE_03), Text(IDS_SYS.ERROR_MESSAGE_04), cancel, retry, Text(IDS_SYS.CANCEL), Text(IDS_SYS.RETRY));
    }

    /// <summary>A request failed, and the one way on is to send it again.</summary>
    public static void OpenRetryOnlyDialog(Action? retry)
    {
        if (LocalServerMissingBytes > 0)
        {
            OpenNoRoomError(IDS_SYS.RETRY, restarts: false, retry);
            return;
        }

        OpenSingleDialog(Text(IDS_SYS.ERROR_MESSAGE_03), Text(IDS_SYS.ERROR_MESSAGE_04), retry, Text(IDS_SYS.RETRY));
    }

    public static void OpenNetworkErrorDialog(bool returnTitle = false)
    {
        if (LocalServerMissingBytes > 0)
        {
            OpenNoRoomError(IDS_SYS.CLOSE, returnTitle, callback: null);
            return;
        }

        OpenConnectionError(IDS_SYS.ERROR_MESSAGE_01, IDS_SYS.CLOSE, returnTitle, callback: null);
    }

    /// <param name="dic">The server's reply: "required", the store page as "android", and "appVersion".</param>
    /// <param name="skipCallback">Runs when an optional update is declined.</param>
    public static void OpenVersionUpDialog(IReadOnlyDictionary<string, object?>? dic, Action? skipCallback)
    {
        var (title, message, update) =
            (Text(IDS_SYS.UPDATE_APPVERSION_01), Text(IDS_SYS.UPDATE_APPVERSION_02), Text(IDS_SYS.UPDATE_APPVERSION_03));
        if (dic?.GetValueOrDefault("required") is true)
        {
            OpenSingleDialog(title, message, OpenStorePage, update, isCloseButton: false, noBackKey: true);
        }
        else
        {
            OpenYesNoDialog(title, message, Decline, OpenStorePage, yesButtonText: update);
        }

        void OpenStorePage() => OpenWebAddress(dic?.GetValueOrDefault("android") as string);

        void Decline()
        {
            if (dic?.GetValueOrDefault("appVersion") is string version) AppSettings.g_RequestParamversion = version;
            SaveData.SaveAppSettings();
            skipCallback?.Invoke();
        }
    }

    public static void OpenDownloadDetectionDialog(Action? skipCallBack) => OpenYesNoDialog(
        Text(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_01), Text(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_02), skipCallBack, ModeController.Reboot,
        Text(IDS_SYS.DATA_DOWNLOAD_16), Text(IDS_SYS.DATA_DOWNLOAD_15));

    /// <summary>Tells the user that the card data is still being unpacked.</summary>
    public static void OpenDataExpantionDialog() =>
        OpenNotice("DataExpantionDialog", IDS_SYS.EXPANSION_WINDOW_TITLE, IDS_SYS.EXPANSION_WINDOW_TEXT, CloseDialogs)
            .Add<BackKeyWarningStop>();

    public static void OpenMaintenanceDialog(string? savedPeriodText, Action? callback = null)
    {
        EntryController.Lifecycle.DisableLaunchLayer();
        OpenShared(DialogWindows.Maintenance(savedPeriodText, new DialogButton(Text(IDS_SYS.OK), callback + Close)));

        static void Close()
        {
            CloseShared(DialogWindows.MaintenanceName);
            if (Instance._shared.Count == 0) Instance.CloseCommon();
        }
    }

    /// <summary>A short notice over everything else. It replaces the one before it and is not a dialog.</summary>
    public static void ShowInfoMessage(string strMes, float showTime)
    {
        if (ObjectAccessor.Instance.GetOverlayCanvas() is not { } overlay) return;
        overlay.TryFind(InfoMessageName)?.DestroyNow();
        var toast = overlay.AddChild(InfoMessage.Template());
        toast.Name = InfoMessageName;
        toast.Get<InfoMessage>().ShowMessage(strMes, showTime);
    }

    /// <summary>
    /// The built-in server answered that its disk has no room for what it keeps: the connection is fine, and the player is told
    /// what to free. Retry first writes again what the device had no room to save.
    /// </summary>
    private static void OpenNoRoomError(TextId button, bool restarts, Action? callback) => OpenSingleDialog(Text(IDS_SYS.NO_SPACE_TITLE),
        NoRoomMessage(), AfterSavingAgain(restarts ? ModeController.Reboot : callback), Text(button), isCloseButton: !restarts);

    private static string NoRoomMessage()
    {
        var megabytes = Math.Ceiling(LocalServerMissingBytes / (1024d * 1024d)).ToString("0", CultureInfo.InvariantCulture);
        var message = TextData.Format(IDS_SYS.NO_SPACE_APP_DATA, TextData.Format(IDS_SYS.DATA_DOWNLOAD_07, megabytes));
        return SaveData.UnsavedNotice is { } unsaved ? message + "\n\n" + unsaved : message;
    }

    private static Action AfterSavingAgain(Action? retry) =>
        () => SaveData.SaveUnsavedAgain().ContinueWith(_ => MainThread.Post(() => retry?.Invoke()), TaskScheduler.Default);

    private static void OpenConnectionError(TextId message, TextId button, bool restarts, Action? callback) => OpenSingleDialog(
        Text(IDS_SYS.ERROR_MESSAGE_03), Text(message), restarts ? ModeController.Reboot : callback, Text(button), isCloseButton: !restarts);

    // The address may come from the server, and a desktop's link handler would also start local programs.
    internal static void OpenWebAddress(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            Platform.Shell.OpenUrl(uri.AbsoluteUri);
        }
        else
        {
            Log.Warning($"Not a web address: {address}");
        }
    }
}
