using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Tests;

/// <summary>Commands against the real server, without any screen.</summary>
public sealed class CommandTests : IDisposable
{
    private const string Maintenance = "checkMaintenance";

    // A bare device has no shell, so it hands the commands the context that the shell would.
    private readonly Device _app = Device.Bare().Run(() =>
    {
        var shell = new AppShell();
        Scene.Add(new SceneObject(nameof(ApiContext))).Add(new ApiContext(shell, new DataLinkScreen(), shell));
        Config.InitWebApi();
        SaveData.LoadSettingsFiles();
    });

    public CommandTests() => _app.Server.Requests.IsRecording = true;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AMessageCarriesTheCommonParametersInOrderAndTheSessionOnceThereIsOne()
    {
        _app.Run(() =>
        {
            (AppSettings.g_IsQVREnabled, AppSettings.g_LastImageResourceVersion) = (true, "1.0.0");
            Assert.Equal(200, Send(ApiCommand.IssueCardgameId));
            Send(ApiCommand.GetNotice);
        });

        var (first, second) = (_app.Server.Requests.First(), _app.Server.Requests.To("getNotice").Single());
        Assert.Equal("commandName params", Keys(first.Message));
        Assert.Equal("commandName ssid params", Keys(second.Message));
        Assert.Equal(
            "appVersion resourcesVersion cardgameId token btoken nationCode language cardLanguage gameCategory gameTitle stateCode " +
            "eventNationCode version",
            Keys(second.Params));
        Assert.Equal("SKYRVEL", second.Params.GetProperty("gameTitle").GetString());

        static string Keys(System.Text.Json.JsonElement json) => string.Join(' ', json.EnumerateObject().Select(member => member.Name));
    }

    [Theory]
    [InlineData(5, 200)]
    [InlineData(6, 408)]
    public void AServerTimeoutIsRetriedFiveTimes(int timeouts, int code)
    {
        _app.Server.Scenario.Timeouts = timeouts;

        Assert.Equal(code, _app.Get(() => Send(ApiCommand.CheckMaintenance)));
        Assert.Equal(6, _app.Server.Requests.To(Maintenance).Count);
    }

    [Theory]
    [InlineData(TransferFaultKind.Cut)]
    [InlineData(TransferFaultKind.Corrupted)]
    [InlineData(TransferFaultKind.Missing)]
    [InlineData(TransferFaultKind.Delayed)]
    public void ABrokenTransferIsReportedOnceAndNotRetried(TransferFaultKind kind)
    {
        _app.Server.Scenario.Transfer = new TransferFault(kind, Maintenance) { Times = 1, Delay = TimeSpan.FromMinutes(1) };
        _app.Run(() => OstelClientConfig.Timeout = kind == TransferFaultKind.Delayed ? 300 : OstelClientConfig.Timeout);

        Assert.Equal(999, _app.Get(() => Send(ApiCommand.CheckMaintenance)));
    }

    /// <summary>
    /// The time limit is the app's, on its clock: a reply that takes longer in real time than the limit, as every reply does on
    /// a loaded machine, still arrives while the clock is held for it.
    /// </summary>
    [Fact]
    public void ATimeLimitRunsOnTheAppsClockNotInRealTime() => _app.Run(() =>
    {
        OstelClientConfig.Timeout = 1;
        Assert.Equal(200, Send(ApiCommand.CheckMaintenance));
    });

    [Fact]
    public void AStoppedServerIsAFailedTransfer()
    {
        _app.Server.Dispose();

        Assert.Equal(999, _app.Get(() => Send(ApiCommand.CheckMaintenance)));
    }

    [Fact]
    public void PlainHttpNeverLeavesTheMachine() => _app.Run(() =>
    {
        OstelClientConfig.FixedApiUrl = "http://pallion.invalid/";

        Assert.Equal(999, Send(ApiCommand.CheckMaintenance));
        Assert.Contains(Headless.LogLines, line => line.Contains("Only https"));
    });

    [Fact]
    public void ACommandStartsOverWhenItsOwnerIsShownAgainAndDiesWithIt()
    {
        var server = _app.Server;
        server.Scenario.Transfer = new(TransferFaultKind.Delayed, "app_version") { Times = 2, Delay = TimeSpan.FromMinutes(1) };
        _app.Run(() =>
        {
            var (hidden, doomed) = (Scene.Add(new SceneObject("Hidden")), Scene.Add(new SceneObject("Doomed")));
            var reports = new List<string>();
            ApiCommand.CheckAppVersion((_, error) => reports.Add($"hidden {error?.ResultCode}"), hidden);
            ApiCommand.CheckAppVersion((_, _) => reports.Add("doomed"), doomed);
            Headless.Until(() => server.Requests.Count() == 2, "both requests");

            doomed.Destroy();
            hidden.SetActive(false);
            Headless.Step(5);
            hidden.SetActive(true);
            Headless.Until(() => !CommandBase.HasRequest, "the commands to end");

            Assert.Equal(["hidden "], reports);
            Assert.Equal(3, server.Requests.Count());
        });
    }

    /// <summary>
    /// Frames wait while a reply is on its way, so a reply is acted on in the frame after the one that made it, however fast the
    /// loopback. Its record is then read on a worker, which may end before that frame goes on or only in the next.
    /// </summary>
    [Fact]
    public void ACommandGoesOutInTheFrameThatMadeItItsReplyIsActedOnInTheNextAndItsRecordNoLaterThanTheFrameAfter()
    {
        var server = _app.Server;
        _app.Run(() => WatchTheFramesOfTwoCommands(server));
    }

    private static void WatchTheFramesOfTwoCommands(LocalServerHost server)
    {
        var reports = new List<string>();
        long? made = null;
        Routine.StartDetached(MakeThemAfterTheUpdates());
        Headless.Until(() => made is not null, "the requests to be made");

        // No frame more is run until the server has both.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.To(Maintenance).Count + server.Requests.To("getCountryList").Count == 2,
            TimeSpan.FromSeconds(30)));
        Headless.Until(() => reports.Count == 2, "both requests to report");

        // The two replies may arrive in either order.
        Assert.Contains("reply 1 OK", reports);
        Assert.Single(reports, report => report is "record 1" or "record 2");

        // A routine runs after the updates, so a command made there could not be sent before the next frame's.
        IEnumerable<Wait> MakeThemAfterTheUpdates()
        {
            yield return Wait.Frame;
            var frame = Time.Frame;
            ApiCommand.CheckMaintenance((result, _) => reports.Add($"reply {Time.Frame - frame} {result?.ResultCode}"));
            ApiUtils.ApiRequest(new RequestApiSetting<object, Countries>
            {
                requestApiNoParam = ApiCommand.GetCountryList,
                successAction = _ => reports.Add($"record {Time.Frame - frame}"),
            });
            made = frame;
        }
    }

    [Fact]
    public void AListenerThatThrowsIsNotCalledAgain() => _app.Tolerate(MissKind.Exception).Run(() =>
    {
        var calls = 0;
        ApiCommand.CheckMaintenance((_, _) => throw new InvalidOperationException($"Call {++calls}"));
        Headless.Until(() => !CommandBase.HasRequest, "the command to end");

        Assert.Equal(1, calls);
    });

    [Fact]
    public void TheClientUtilitiesReduceEveryOutcomeToItsCodes() => _app.Run(() =>
    {
        var outcomes = new List<string>();
        Call(() => ApiCommand.CheckMaintenance(null), _ => true);
        Call(() => ApiCommand.CheckMaintenance(null), _ => false);
        Call(() => ApiCommand.GetUsageStatus(null), _ => true);

        // Without the flags that report it, a fatal error ends a command in silence.
        Call(() => ApiCommand.GetNickName(null, flags: CommandBase.Flag.None), _ => true);

        Assert.Equal(["OK ", "OTHER ", "UNAUTHORIZED Code:401", "OTHER CLIENT_COMMAND_CANT_EXEC"], outcomes);

        void Call(Func<ApiCommand> create, Func<CommandResult, bool> accepts)
        {
            var routine = Routine.StartDetached(
                AppClientUtils.CallApi(create, accepts, null, null, outcome => outcomes.Add($"{outcome.resultCode} {outcome.errorCode}")));
            Headless.Until(() => routine.IsDone, "the call to end");
        }
    });

    private sealed class Countries
    {
        public List<object> countryList { get; } = [];
    }

    private static int Send(Func<CommandBase.Callback, ApiCommand> factory)
    {
        var codes = new List<OstelResultCodes>();
        factory((result, error) => codes.Add(error?.ResultCode ?? result!.ResultCode));
        Headless.Until(() => !CommandBase.HasRequest, "the command to end");
        return (int)Assert.Single(codes);
    }
}
