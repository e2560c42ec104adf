namespace Pallion.CardData;

// Keeps the stored regulations in step with the server, and the loaded ones with the stored. Writes and loads run on workers,
// one at a time in the order asked for, each on connections of its own and behind the loading panel.
public static class RegulationSync
{
    private static readonly Queue<IEnumerable<Wait>> Jobs = new();

    private static (string Card, string Ui) _languagesOnLoad;

    // Each format's regulations are fetched once a run, the first time they are needed; a switch keeps what was fetched.
    private static bool ShouldRequestGetRegulationQvr { get; set; } = true;
    private static bool ShouldRequestGetRegulationZerith { get; set; } = true;

    /// <summary>Grows with every load, so that the page can tell that what it shows is out of date.</summary>
    public static int LoadCount { get; private set; }

    private static (string Card, string Ui) Languages => (LanguageManager.GetCardLanguageCode(), LanguageManager.GetNowLanguageCode());
    private static bool IsUpToDate => !RunningTempValue.Instance.ShouldReloadRecord && _languagesOnLoad == Languages;
    private static List<FormatData> InstalledFormats => [.. FormatData.Enabled.Where(format => File.Exists(format.CardFile))];

    /// <summary>Whether an installed format has not been fetched yet in this run of the app.</summary>
    public static bool ValidateShouldRequest() => InstalledFormats.Exists(format =>
        format.IsMain ? ShouldRequestGetRegulationQvr : ShouldRequestGetRegulationZerith);

    /// <summary>The request for what changed since the last fetch; the launch request sends the same.</summary>
    public static GetRegulationParam MakeGetRegulationParam()
    {
        if (OneTimeEventManager.isClearRegulationGetTime412() || !LimitRegulationManager.hasCustomRegulation())
        {
            AppSettings.g_RegulationGetTimeUtc = AppSettings.g_RegulationGetTimeUtcZerith = "";
            SaveData.SaveAppSettings();
        }

        var (hasMain, hasSecond) = (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled);
        var isMainUnfetched = hasMain && CommonUtil.IsBlank(AppSettings.g_RegulationGetTimeUtc);
        return new GetRegulationParam
        {
            installedQVR = hasMain,
            installedZerith = hasSecond,
            targetNationCodeQvr = hasMain ? AppSettings.g_RegulationNationCode : "",
            targetNationCodeZerith = hasSecond ? AppSettings.g_RegulationNationCodeZerith : "",
            lastGetTimeUtc =
                isMainUnfetched ? "" : hasSecond ? AppSettings.g_RegulationGetTimeUtcZerith : AppSettings.g_RegulationGetTimeUtc,
            existsIdListQvr = LimitRegulationManager.GetRegulationIds(hasMain, false),
            existsIdListZerith = LimitRegulationManager.GetRegulationIds(false, hasSecond),
        };
    }

    /// <summary>Fetches, stores and loads. The callback does not run when the request fails or the device is offline.</summary>
    public static void RequestGetRegulation(Action? callback = null) =>
        ApiUtils.ApiRequest(new RequestApiSetting<GetRegulationParam, GetRegulationResult>
        {
            requestApi = ApiCommand.GetRegulation,
            requestParam = MakeGetRegulationParam(),
            successAction = result => ResponseGetRegulation(result, callback),
            offlineAction = () => LoadRegulation(),
        });

    /// <summary>Fetches everything anew, as for another area or language. What is stored stays until the reply has come.</summary>
    public static void RefetchRegulations(Action? callback = null)
    {
        AppSettings.g_RegulationGetTimeUtc = AppSettings.g_RegulationGetTimeUtcZerith = "";
        SaveData.SaveAppSettings();
        var param = MakeGetRegulationParam();
        (param.existsIdListQvr, param.existsIdListZerith) = ([], []);
        ApiUtils.ApiRequest(new RequestApiSetting<GetRegulationParam, GetRegulationResult>
        {
            requestApi = ApiCommand.GetRegulation,
            requestParam = param,
            successAction = result =>
            {
                DeleteAllRegulationRecord();
                ResponseGetRegulation(result, callback);
            },
        });
    }

    public static void ResponseGetRegulation(GetRegulationResult result, Action? callback = null)
    {
        Enqueue(Store(result));
        Enqueue(Load(callback, RunningTempValue.Instance));
    }

    /// <summary>Brings the loaded regulations up to date. When they are already, the callback runs at once.</summary>
    public static void LoadRegulation(Action? callback = null)
    {
        if (IsUpToDate && Jobs.Count == 0) callback?.Invoke();
        else Enqueue(Load(callback, RunningTempValue.Instance));
    }

    /// <summary>The caller clears the fetch times, so that the next request brings everything.</summary>
    public static void DeleteAllRegulationRecord() => Enqueue(DeleteAll());

    /// <summary>Creates the missing regulation tables; true when none was missing.</summary>
    public static bool ValidateRegulationTable()
    {
        var formats = InstalledFormats;
        var incomplete = formats.FindAll(format => !RegulationTable.Exist(ResourceManager.Instance.GetDatabaseConnection(format.Title)));
        incomplete.ForEach(format => Write(format, db => DaoBase.AccessWrite(db, RegulationTable.CreateMissing)));
        return formats.Count > 0 && incomplete.Count == 0;
    }

    public static void RequestGetRegulationContry(Action? callback = null) =>
        ApiUtils.ApiRequest(new RequestApiSetting<GetRegulationCountryParam, GetRegulationCountryResult>
        {
            requestApi = ApiCommand.GetRegulationCountry,
            requestParam = new GetRegulationCountryParam(),
            successAction = result =>
            {
                ResponseGetRegulationContry(result);
                callback?.Invoke();
            },
        });

    public static void ResponseGetRegulationContry(GetRegulationCountryResult result)
    {
        LimitRegulationManager.RegulationNationCodes = result.countryList.ToDictionary(country => country.nationCode);
        ReplaceRegulationCountries(result.countryList);
    }

    /// <summary>The first banned/limited list, or else the regulation with the smallest sort number.</summary>
    public static MstRegulation? GetDefaultRegulation()
    {
        var loaded = LimitRegulationManager.GetRegulationListAll();
        return loaded.Find(row => row.IsStandard) ?? loaded.MinBy(row => CommonUtil.parseInt(row.sort_no));
    }

    private static void Enqueue(IEnumerable<Wait> job)
    {
        Jobs.Enqueue(job);
        if (Jobs.Count == 1) Routine.StartDetached(RunJobs());
    }

    private static IEnumerable<Wait> RunJobs()
    {
        try
        {
            while (Jobs.TryPeek(out var job))
            {
                yield return Wait.For(job);
                Jobs.Dequeue();
            }
        }
        finally
        {
            Jobs.Clear();
        }
    }

    private static IEnumerable<Wait> Store(GetRegulationResult result)
    {
        var formats = InstalledFormats.FindAll(format => format.IsMain ? result.HasRegulationListQvr() : result.HasRegulationListZerith());
        if (formats.Count == 0) yield break;
        var writing = Work.Run(() => formats.FindAll(format => Write(format, db => format.IsMain
            ? RegulationTable.Apply(db, result.regulationListQvr, result.deleteRegulationIdListQvr)
            : RegulationTable.Apply(db, result.regulationListZerith, result.deleteRegulationIdListZerith))));
        yield return Wait.For(BehindPanel(writing));
        RunningTempValue.Instance.ShouldReloadRecord = true;
        if (!writing.IsCompletedSuccessfully || writing.Result.Count < formats.Count) yield break;

        if (formats.Contains(FormatData.Main)) ShouldRequestGetRegulationQvr = false;
        if (formats.Contains(FormatData.Second)) ShouldRequestGetRegulationZerith = false;
        if (AppSettings.g_IsQVREnabled) AppSettings.g_RegulationGetTimeUtc = CommonUtil.NowUtc();
        if (AppSettings.g_IsZerithEnabled) AppSettings.g_RegulationGetTimeUtcZerith = CommonUtil.NowUtc();
        SaveData.SaveAppSettings();
    }

    /// <param name="scene">The state of the scene that asked; once that has gone, so has the callback's screen.</param>
    private static IEnumerable<Wait> Load(Action? callback, RunningTempValue scene)
    {
        if (scene.IsAlive() && !IsUpToDate && InstalledFormats is { Count: > 0 } formats)
        {
            var languages = Languages;
            var current = ModeController.IsCurrentTitleZerith() ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;
            var reading = Work.Run(() => LoadedRegulations.Read(formats, current));
            yield return Wait.For(BehindPanel(reading));
            if (reading.IsCompletedSuccessfully && scene.IsAlive())
            {
                reading.Result.Publish();
                LoadCount++;

                // A load that found nothing is tried again.
                scene.ShouldReloadRecord = LimitRegulationManager.GetRegulationMapCount() == 0;
                _languagesOnLoad = languages;
                Miss.Guard(CardDataContext.Follower.RegulationsLoaded);
            }
        }

        if (scene.IsAlive()) Miss.Guard(callback);
    }

    private static IEnumerable<Wait> DeleteAll()
    {
        InstalledFormats.ForEach(format => Write(format, RegulationTable.DeleteAll));
        RunningTempValue.Instance.ShouldReloadRecord = true;
        yield break;
    }

    private static bool Write(FormatData format, Func<Database, bool> write)
    {
        using var db = Database.Open(format.CardFile, OpenMode.ReadWrite);
        return write(db);
    }

    // A request closes the panel when its reply has been handled, so the panel is put back for as long as the work runs.
    internal static IEnumerable<Wait> BehindPanel(Task work)
    {
        var text = ApiUtils.g_IsAbleToNetworkAccess ? "" : TextData.GetText(IDS_SYS.PROCESSING);
        do
        {
            if (!NowLoading.IsOpen()) NowLoading.On(text);
            yield return Wait.Frame;
        }
        while (!work.IsCompleted);

        NowLoading.Off();
        if (work.Exception is { } failure) Log.Error("The regulations could not be processed", failure);
    }

    private static void ReplaceRegulationCountries(IReadOnlyCollection<RegulationCountryInfo>? countries)
    {
        if (CommonUtil.IsEmpty(countries)) return;
        PallionUtil.ReplaceFile(SaveData.RegulationCountryList, countries.ToDictionary(country => country.nationCode, object? (country) => country));
    }
}
