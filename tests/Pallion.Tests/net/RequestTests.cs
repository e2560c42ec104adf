/*
 * Runs requests and account calls in a signed-up app against its local server, and checks the
 * outcome in the order of callbacks, the dialogs, the stored settings and the requests that the
 * server received. Scenario sets how the server misbehaves, Request sends a usage request whose
 * callbacks write to Steps, and Finished waits for its end and joins those steps into one line.
 * LogIn and RequestUntilRestarted cover the longer paths of linking an account and of an error
 * that restarts the app.
 */
using System.Text;
using System.Text.RegularExpressions;
using Pallion.CardData;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Tests;

/// <summary>The request helper and the account requests in the running app: panel, dialogs, stored state and restarts.</summary>
public sealed class RequestTests : IDisposable
{
    private const string Usage = "check/usage_status";

    /// <summary>
    /// Month, day, hour and minute all differ, so a mix-up would show in the dialog's text, "From
    /// 01/02 03:04 to 05/06 07:08".
    /// </summary>
    private static readonly MaintenanceWindow Window = new(new DateTime(2030, 1, 2, 3, 4, 0), new DateTime(2030, 5, 6, 7, 8, 0));

    private readonly Device _app = SignUp(Device.Unstarted());

    /// <summary>
    /// The field above is initialized first, so recording is switched on only after this device has
    /// signed up.
    /// </summary>
    public RequestTests() => _app.Server.Requests.IsRecording = true;

    /// <summary>What has happened inside the app.</summary>
    private static List<string> Steps { get; } = [];

    private Scenario Scenario => _app.Server.Scenario;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheAccountSurvivesARestartAndItsSecretsAreNeitherStoredPlainNorLogged()
    {
        var (id, password, token) = _app.Get(() => (UserSettings.g_CardgameId, UserSettings.g_CardgamePass!, UserSettings.g_Btoken!));
        Assert.DoesNotContain(_app.LogLines, line => line.Contains(token) || line.Contains(password));

        _app.Restart().Until(() => Locale.IsInitCompleted()).Run(() =>
        {
            // The file is read directly as well, since the settings in memory hold the readable
            // values and could not show how the token is stored.
            var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings)!;
            Assert.Equal((id, password, token), (UserSettings.g_CardgameId, UserSettings.g_CardgamePass, UserSettings.g_Btoken));
            Assert.DoesNotContain(token, Encoding.UTF8.GetString((byte[])file[UserDefine.BTokenKey]!));
        });

        Assert.Equal("online, success True, finally", Finished(_app.Run(() => Request())));
    }

    [Fact]
    public void OfflineOnlyTheOfflineActionRuns()
    {
        // Finished would wait in vain here, as no "finally" comes; the ten frames give any
        // unwanted step time to appear.
        _app.SetOnline(false).Run(() => Request()).Step(10);

        Assert.Equal(["offline"], _app.Get(() => Steps));
        Assert.Empty(_app.Server.Requests.To(Usage));
    }

    [Fact]
    public void AStepThatThrowsStillEndsTheRequestAndAHalfBuiltCommandIsNotSent()
    {
        // The command is created before the throw, so it exists when the request fails and must be
        // held back.
        _app.Tolerate(MissKind.Exception).Run(() => Request(setting => setting.requestApiNoParam = callback =>
        {
            ApiCommand.GetUsageStatus(callback);
            throw new FormatException();
        }));
        Assert.Equal("online, exception, finally", Finished(_app));

        // This time the command is sent and the throw comes while its reply is handled. The steps
        // are the same, but "success" is missing because the action that notes it was replaced.
        _app.Run(() => Request(setting => setting.successAction = _ => throw new FormatException()));
        Assert.Equal("online, exception, finally", Finished(_app));
        // One request for both halves: the second sent its command, the first did not.
        Assert.Single(_app.Server.Requests.To(Usage));
    }

    /// <summary>
    /// Five timeouts and the reply that follows make six requests, and so do six timeouts, after
    /// which the error is reported. A negative count stands for a server that is stopped, which
    /// receives none.
    /// </summary>
    [Theory]
    [InlineData(5, "online, success True, finally")]
    [InlineData(6, "online, error, finally")]
    [InlineData(-1, "online, error, finally")]
    public void TimeoutsAreRetriedSilentlyUntilTheSixth(int timeouts, string steps)
    {
        if (timeouts < 0)
        {
            _app.Server.Dispose();
        }
        else
        {
            Scenario.Timeouts = timeouts;
        }

        var finished = Finished(_app.Run(() => Request()));
        var received = _app.Server.Requests.To(Usage).Count;
        // Gathered before the checks, so a failure tells how many requests arrived and what the
        // app logged.
        var log = $"{received} requests arrived. The app's log:\n{string.Join('\n', _app.LogLines.TakeLast(20))}";
        Assert.True(steps == finished, $"The steps were \"{finished}\". {log}");
        Assert.True((timeouts < 0 ? 0 : 6) == received, log);
        // Only the request that succeeded in the end may finish without a dialog.
        Assert.Equal(timeouts == 5, _app.Get(() => !DialogManager.IsDialogOpen()));
        if (timeouts != 5)
        {
            _app.Sees(IDS_SYS.ERROR_MESSAGE_03).Tap(IDS_SYS.CLOSE);
        }
    }

    /// <summary>Neither a request that opened no panel nor one that shared it may let the user leave while another is out.</summary>
    [Fact]
    public void ThePanelStaysWhileARequestThatHoldsItIsOut()
    {
        // The delay is far longer than the test needs, so the usage request stays out until
        // Release. The fault names only that path, and the promotion requests pass it by.
        var held = new TransferFault(TransferFaultKind.Delayed, Usage) { Delay = TimeSpan.FromMinutes(10) };
        Scenario.Transfer = held;
        _app.Run(() => Request());
        _app.Run(() =>
        {
            Others(loading: true);
            Others(loading: false);
        }).Until(() => Steps.Count(step => step.StartsWith("other", StringComparison.Ordinal)) == 2).Step(5);
        // Each of the other requests notes at its end whether the panel is open. It must be both
        // times, whether or not that request asked for the panel itself.
        Assert.Equal(["online", "other True", "other True"], _app.Get(() => Steps));

        held.Release();
        Assert.Equal("online, other True, other True, success True, finally", Finished(_app));

        // Calls ApiRequest directly, because Request would clear the steps of the one still held.
        static void Others(bool loading) => ApiUtils.ApiRequest(new RequestApiSetting<object, object>
        {
            requestApiNoParam = ApiCommand.GetPromotion,
            loading = loading,
            finallyAction = () => Steps.Add($"other {NowLoading.IsOpen()}"),
        });
    }

    [Fact]
    public void AReplyThatIsNotJsonOpensTheAccessError()
    {
        // A reply that cannot be read counts as an error and not as an exception, so errorAction
        // runs and exceptionAction does not.
        Scenario.Transfer = new TransferFault(TransferFaultKind.Corrupted, Usage);

        Assert.Equal("online, error, finally", Finished(_app.Run(() => Request())));
        _app.Sees(IDS_SYS.ERROR_MESSAGE_03).Tap(IDS_SYS.CLOSE);
    }

    [Fact]
    public void MaintenanceRestartsTheAppAndLastsUntilTheServerIsBack()
    {
        Scenario.Maintenance = Window;
        // With the default handling skipped, the error reaches the caller alone: the maintenance
        // flag stays off. The same request without this setting restarts the app below.
        _app.Run(() => Request(setting => setting.skipDefaultErrorAction = true));
        Assert.Equal("online, error, finally", Finished(_app));
        Assert.False(_app.Get(() => AppSettings.g_IsMaintenance));

        // While maintenance lasts, the check shows its period instead of calling the start action.
        RequestUntilRestarted().Run(() => AccountApiClient.CheckMaintenance(null, () => Steps.Add("start")))
            .Sees("From 01/02 03:04 to 05/06 07:08").Tap(IDS_SYS.OK);

        Scenario.Maintenance = null;
        // Once the server is back, the same check calls the start action and the flag is off.
        _app.Run(() => AccountApiClient.CheckMaintenance(null, () => Steps.Add("start"))).Until(() => Steps.Contains("start"));
        Assert.False(_app.Get(() => AppSettings.g_IsMaintenance));
    }

    [Fact]
    public void ASuspensionIsStoredUntilTheValidityCheckPasses()
    {
        Scenario.Suspensions[Scenario.EveryAccount] = new SuspensionNotice(7, SuspensionNotice.Suspension, "Take a break.");
        RequestUntilRestarted().Run(() => AccountApiClient.CheckAccountValidity(null)).Sees("Take a break.").Tap(IDS_SYS.CLOSE);
        // The 7 is the notice's own id, and the 2 is the category stored for this kind of notice.
        Assert.Equal((true, 2, 7), _app.Get(Suspension));

        Scenario.Suspensions.Clear();
        _app.Run(() => AccountApiClient.CheckAccountValidity(() => Steps.Add("start"))).Until(() => Steps.Contains("start"));
        // Passing the check resets the id and the category too, both to -1, and not just the flag.
        Assert.Equal((false, -1, -1), _app.Get(Suspension));

        static (bool, int, int) Suspension() => (AppSettings.g_IsSuspension, AppSettings.g_SuspensionCategory, AppSettings.g_SuspensionId);
    }

    [Fact]
    public void DeclinedUpdatesAreNotOfferedAgain()
    {
        (Scenario.LatestAppVersion, Scenario.DataUpdates) = ("2.0.0", 1);
        // An older resource version is stored, so that there is something for the data update to
        // replace.
        _app.Run(() => (AppSettings.g_IsQVREnabled, AppSettings.g_LastImageResourceVersion) = (true, "1.0.0"));

        // Each request meets one offer: the first ends when the new app version is declined, the
        // second when the download is skipped. The third meets neither and succeeds.
        _app.Run(() => Request()).Tap(IDS_SYS.CANCEL).Until(() => Steps.Contains("declined"));
        _app.Run(() => Request()).Tap(IDS_SYS.DATA_DOWNLOAD_16).Until(() => Steps.Contains("skipped"));

        Assert.Equal("online, success True, finally", Finished(_app.Run(() => Request())));
        // The last request shows what the refusals changed: it gives the offered 2.0.0 as its app
        // version, and 9.9.9 instead of the stored 1.0.0 for its resources.
        var sent = _app.Server.Requests.To(Usage)[^1].Params;
        Assert.Equal(("2.0.0", "9.9.9"), (sent.GetProperty("appVersion").GetString(), sent.GetProperty("resourcesVersion").GetString()));
    }

    [Fact]
    public void AnAssignmentWithoutAnIdKeepsTheStoredAccount()
    {
        // The command answers with the code for success but without an id, so the result code
        // alone must not be taken for an assignment.
        Scenario.FailingCommands["cgid/assign"] = ResultCode.Ok;
        var id = _app.Get(() => UserSettings.g_CardgameId);

        _app.Run(() => AccountApiClient.Init(() => Steps.Add("account"), () => Steps.Add("error"))).Sees(IDS_SYS.ERROR_MESSAGE_03);

        Assert.Equal(["error"], _app.Get(() => Steps));
        // The settings are loaded again first, so the comparison is with what was saved and not
        // with what memory still held.
        Assert.Equal(id, _app.Run(SaveData.LoadUserSettings).Get(() => UserSettings.g_CardgameId));
    }

    [Fact]
    public async Task ASecondDeviceTakesOverALinkedAccountButCannotLinkItsOwn()
    {
        // Both devices share one server and, through LogIn, the same member. The first must link
        // before the second tries, or there would be no linked account to refuse it or to be taken
        // over.
        using var second = SignUp(Device.Unstarted(_app.Server));
        await LogIn(_app, VaskorIdSessionManager.VaskorIdAuthParam.NewLink);
        _app.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Snapshot("link-complete").Tap(IDS_SYS.OK).Until(() => !NowLoading.IsOpen());

        await LogIn(second, VaskorIdSessionManager.VaskorIdAuthParam.NewLink);
        second.Sees(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_04).Snapshot("link-refused").Tap(IDS_SYS.CLOSE);
        await LogIn(second, VaskorIdSessionManager.VaskorIdAuthParam.TakeOver);
        // The restart makes the second device read the account it took over from its storage.
        second.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Restart().Until(() => Locale.IsInitCompleted());

        Assert.Equal(
            (_app.Get(() => UserSettings.g_CardgameId), "JP", true),
            second.Get(() => (UserSettings.g_CardgameId, AppSettings.g_NationCode, PallionUtil.IsLinkedMyVASKOR())));
        Assert.Equal("online, success True, finally", Finished(second.Run(() => Request())));
    }

    [Fact]
    public async Task ALinkCarriesTheDevicesDataAndItsPushAddressOverToTheLinkedAccount()
    {
        _app.Run(() => PushNotificationManager.Token = "push-1");
        await LogIn(_app, VaskorIdSessionManager.VaskorIdAuthParam.NewLink);
        // The link sends further commands after its dialog appears, so all of them must end before
        // they are counted.
        _app.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Until(() => !CommandBase.HasRequest);

        string[] followUps = ["myDeck/matching", "combo/sync", "point-products", "orbet/count", "pushnotifications", "terms/read"];
        var linked = _app.Get(() => UserSettings.g_Ltoken);
        // Each path must have been called exactly once, and with the token of the linked account.
        Assert.All(followUps, path => Assert.Equal(linked, Assert.Single(_app.Server.Requests.To(path)).Params.GetProperty("token").GetString()));
        Assert.Equal("push-1", _app.Server.Requests.To("pushnotifications")[0].Params.GetProperty("firebaseToken").GetString());
    }

    [Fact]
    public async Task ALinkReplyWithoutTokensKeepsTheStoredAccount()
    {
        // A reply that reports success but brings no tokens must not overwrite the ones in use.
        Scenario.FailingCommands["vaskorid/register/user-id"] = ResultCode.Ok;
        var before = _app.Get(Credentials);

        await LogIn(_app, VaskorIdSessionManager.VaskorIdAuthParam.NewLink);
        _app.Sees(IDS_SYS.ERROR_MESSAGE_03).Tap(IDS_SYS.CLOSE);

        Assert.Equal(before, _app.Run(SaveData.LoadUserSettings).Get(Credentials));

        static (string?, string?, string?) Credentials() => (UserSettings.g_CardgameId, UserSettings.g_Btoken, UserSettings.g_Ltoken);
    }

    [Fact]
    public async Task TakingOverAnAccountOffersTheFormatThatItUsesAndTheDeviceLacks()
    {
        // The format is switched on and the server told before the link. The wait matters, since
        // the account must carry the format when the second device takes it over.
        _app.Run(() =>
        {
            AppSettings.g_IsZerithEnabled = true;
            ApiCommand.UpdatePushNotification(true, false, null);
        }).Until(() => !CommandBase.HasRequest);
        await LogIn(_app, VaskorIdSessionManager.VaskorIdAuthParam.NewLink);
        _app.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Tap(IDS_SYS.OK).Until(() => !NowLoading.IsOpen());

        using var second = SignUp(Device.Unstarted(_app.Server));
        // The second device has the one format and lacks the other, so a download is offered just
        // for the difference.
        second.Run(() => (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) = (true, false));
        await LogIn(second, VaskorIdSessionManager.VaskorIdAuthParam.TakeOver);
        second.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Tap(IDS_SYS.OK)
            .Until(() => DownloadPopupHelper.CurrentDownloadType == DownloadType.SyncUsageStatus)
            .Snapshot("link-offers-format");
    }

    /// <summary>
    /// Brings a new device to the state the tests start from: an account stored and the panel
    /// closed. The panel is closed by the action passed to Init, so waiting for both shows that the
    /// sign-up has run to its end.
    /// </summary>
    private static Device SignUp(Device device) => device.Start(() => ModeController.SetVaskorLogoSkip(true))
        .Until(() => Locale.IsInitCompleted())
        .Run(() => AccountApiClient.Init(() => NowLoading.Off(), null))
        .Until(() => !PallionUtil.IsFirstLaunch() && !NowLoading.IsOpen());

    /// <summary>
    /// Sends a usage request that writes down each callback as it runs. "success True" needs three
    /// things at once: the reply was read, the panel was still open, and the callback ran on the
    /// main thread.
    /// </summary>
    private static void Request(Action<RequestApiSetting<object, UsageResult>>? adjust = null)
    {
        // Each request starts a new record, so steps of an earlier one cannot satisfy a later
        // wait.
        Steps.Clear();
        var setting = new RequestApiSetting<object, UsageResult>
        {
            requestApiNoParam = ApiCommand.GetUsageStatus,
            offlineAction = () => Steps.Add("offline"),
            onlineAction = () => Steps.Add("online"),
            successAction = usage => Steps.Add($"success {usage.qvrEnabled && NowLoading.IsOpen() && MainThread.IsCurrent}"),
            errorAction = () => Steps.Add("error"),
            verUpCancelAction = () => Steps.Add("declined"),
            dlSkipAction = () => Steps.Add("skipped"),
            exceptionAction = _ => Steps.Add("exception"),
            finallyAction = () => Steps.Add("finally"),
        };
        // Comes after the defaults, so a test can replace any of them.
        adjust?.Invoke(setting);
        ApiUtils.ApiRequest(setting);
    }

    /// <summary>
    /// Waits for the panel as well as for "finally", then runs three more frames so that a step
    /// that comes late or twice would show in the line.
    /// </summary>
    private static string Finished(Device device) =>
        device.Until(() => Steps.Contains("finally") && !NowLoading.IsOpen()).Step(3).Get(() => string.Join(", ", Steps));

    /// <summary>Does what the linkage screen and its web view do, choosing the first member.</summary>
    private static async Task LogIn(Device device, int entry)
    {
        var address = device.Get(() =>
        {
            VaskorIdApiResult? start = null;
            AccountApiClient.RequestInit(result => start = result);
            // The reply arrives in a later frame, so frames are run here until the callback has
            // set the result.
            Headless.Until(() => start is not null, "the login page's address");
            (VaskorIdSessionManager.transactionId, VaskorIdSessionManager.state) = (start!.transactionId, start.state);
            return start.vaskorIdLoginUrl;
        });
        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Match stops at the first code in the login page, which is how the first member is
        // chosen.
        var code = Regex.Match(await browser.GetStringAsync(address), @"code=(\w+)").Groups[1].Value;
        // Returns without waiting for the reply; the callers wait for the dialog that it brings.
        device.Run(() => AccountApiClient.AuthPallion(code, firstLaunchFlg: false, null, null, entry, null, null));
    }

    /// <summary>
    /// Sends a request that the server answers with an error leading to a restart, and returns once
    /// the new run is ready.
    /// </summary>
    private Device RequestUntilRestarted() => _app.Run(() =>
    {
        var before = EntryController.Instance;
        Request();
        // The old instance is still there at first, with its texts loaded, and there may be none
        // for a while. Only a different instance counts, and only once its own texts are loaded.
        Headless.Until(() => EntryController.Instance is { } now && now != before && Locale.IsInitCompleted(), "the app to restart");
    });

    public sealed class UsageResult
    {
        public bool qvrEnabled { get; set; }
    }
}
