/*
 * Loads the schedule when the page is shown, splits the reply into three lists and draws the one
 * for the current tab. OnEnable or Reload starts Load, which sends the request and waits frame by
 * frame until OnReply has stored the lists and lowered NowScheduleLoading. DrawTab then points
 * scheduleData at the chosen list and sets the empty notice. Hiding the page during a load stops
 * it and makes the next showing load again.
 */
using System.Globalization;
using static Pallion.Event.ScheduleItem;

namespace Pallion.Event;

/// <summary>
/// The schedule: the tournaments of the user's stores, of the watch list and those reserved, each on a tab in date order. One
/// request fills all three; other pages mark it for a reload at its next showing, and pulling the list down reloads it.
/// </summary>
public sealed partial class ScheduleListController : Component
{
    public enum ScheduleTab { Home = 1, WatchList = 2, Reserved = 3 }

    private static ScheduleListController? s_instance;

    private List<SchduleItemStruct>? ScheduleDataHome;
    private List<SchduleItemStruct>? ScheduleDataWatch;
    private List<SchduleItemStruct>? ScheduleDataReserved;
    /// <summary>
    /// Refers to one of the three lists above, not to a copy; null when that list is absent.
    /// </summary>
    private List<SchduleItemStruct>? scheduleData;
    private ScheduleTab sTab = ScheduleTab.Home;
    /// <summary>
    /// False makes the next OnEnable load, so the first showing does.
    /// </summary>
    private bool NoScheduleUpdate;
    /// <summary>
    /// While false, a tab change is only recorded, and Load draws that tab when it ends.
    /// </summary>
    private bool InitFinish;
    private bool NowScheduleLoading;
    /// <summary>
    /// Set while a load runs and cleared at its end, which is how OnDisable recognises an
    /// interrupted one.
    /// </summary>
    private Routine? _loading;
    private string previousLang = "";

    public IReadOnlyList<SchduleItemStruct> Shown => scheduleData ?? [];

    public ScheduleTab Tab => sTab;

    /// <summary>The next showing loads again.</summary>
    public static void SetScheduleUpdate()
    {
        if (s_instance.OrNull() is { } page) page.NoScheduleUpdate = false;
    }

    public static void OpenTournament(string tournamentNo, string eventName)
    {
        SoundController.Play("SE_FIX");
        EventSceneManager.GotoTournamentDetail(tournamentNo, eventName);
    }

    protected override void OnWake() => s_instance ??= this;

    protected override void OnEnable()
    {
        if (!NoScheduleUpdate)
        {
            NoScheduleUpdate = true;
            _loading = StartRoutine(Load());
        }

        var language = LanguageManager.GetNowLanguageCode();
        // The notice's text is fetched when drawn, so a language change needs it drawn again. On
        // the first showing previousLang is empty and Load draws it.
        if (previousLang.Length > 0 && previousLang != language) ShowNoneText();
        previousLang = language;
    }

    protected override void OnDisable()
    {
        if (_loading is null) return;
        _loading.Stop();
        _loading = null;
        // A load cut short counts as not done.
        NoScheduleUpdate = false;
    }

    public void OnChangeTab(ScheduleTab tab)
    {
        sTab = tab;
        if (InitFinish) DrawTab();
    }

    public void Reload()
    {
        InitFinish = false;
        _loading = StartRoutine(Load());
    }

    /// <summary>Reads one list of the reply; a missing key leaves it absent and an unreadable entry keeps what could be read.</summary>
    public static List<SchduleItemStruct>? ReadList(CommandResult reply, string key, bool isHome)
    {
        // OfType below passes over null entries and those that are not dictionaries.
        if (reply[key] is not IEnumerable<object?> entries) return null;
        var list = new List<SchduleItemStruct>();
        foreach (var entry in entries.OfType<Dictionary<string, object?>>())
        {
            var fields = new CommandResult(entry);
            bool qvr = false, zerith = false;
            var hasTitles = isHome && fields.TryGetBool("qvrEvent", out qvr) && fields.TryGetBool("zerithEvent", out zerith);
            // An entry is dropped when exactly one flag is set and that format is off: qvr true,
            // zerith false and g_IsQVREnabled false skips it, while one with both flags set stays
            // whatever the settings.
            if (isHome && hasTitles && qvr != zerith && ((qvr && !AppSettings.g_IsQVREnabled) || (zerith && !AppSettings.g_IsZerithEnabled))) continue;
            var structure = Text(fields, "structure");
            list.Add(new SchduleItemStruct(Text(fields, "tournamentNo"), TournamentDefine.TournamentStructure.GetStructureText(structure) ?? "",
                Any(fields, "eventId"), Text(fields, "eventName"), Text(fields, "storeCode"), Text(fields, "storeName"), Text(fields, "locationName"),
                Text(fields, "tournamentDate"), Text(fields, "tournamentDateEnd"), Text(fields, "ageLimit"), Any(fields, "forecastPlayerNumber"),
                structure, Text(fields, "tournamentStatus"), qvr, zerith, Text(fields, "venueTimeZone")));
        }

        // List.Sort is not stable, so entries that compare equal may leave the reply's order.
        list.Sort(SchduleItemStruct.CompareStartTime);
        return list;

        static string Text(CommandResult fields, string key) => fields[key] as string ?? "";

        // Unlike Text, which turns a number into "", this keeps it as text: 12 gives "12".
        static string Any(CommandResult fields, string key) =>
            fields[key] is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";
    }

    /// <summary>Which of the three lists hold the tournament, whatever the tab.</summary>
    public (bool Home, bool Watched, bool Reserved) MarksOf(SchduleItemStruct item)
    {
        // An absent list holds nothing. The home list is searched as ReadList filtered it, so a
        // dropped entry gets no home mark.
        static bool Holds(List<SchduleItemStruct>? list, string no) => list?.Exists(entry => entry.tournamentNo == no) == true;
        return (Holds(ScheduleDataHome, item.tournamentNo), Holds(ScheduleDataWatch, item.tournamentNo), Holds(ScheduleDataReserved, item.tournamentNo));
    }

    private IEnumerable<Wait> Load()
    {
        LoadingPanel.SetActive(true);
        // Raised before the request, so that a reply arriving during the call itself can still
        // lower it.
        NowScheduleLoading = true;
        // Puts the rest after the caller's assignment to _loading; otherwise an immediate reply
        // could let that assignment overwrite the null set at the end.
        yield return Wait.Frame;
        ApiCommand.GetScheduleList(OnReply);
        while (NowScheduleLoading) yield return Wait.Frame;
        scheduleData = ScheduleDataHome;
        DrawTab();
        InitFinish = true;
        LoadingPanel.SetActive(false);
        _loading = null;
    }

    private void OnReply(CommandResult? result, CommandError? error)
    {
        try
        {
            // On an error the lists keep their former content, and Load draws that again.
            if (error is null && result is not null)
            {
                ScheduleDataHome = ReadList(result, "personalizedList", isHome: true);
                ScheduleDataWatch = ReadList(result, "watchList", isHome: false);
                ScheduleDataReserved = ReadList(result, "reservedList", isHome: false);
            }
        }
        finally
        {
            // Lowered even when reading throws, or Load would wait for ever with the panel
            // showing.
            NowScheduleLoading = false;
        }
    }

    private void DrawTab()
    {
        scheduleData = sTab switch
        {
            ScheduleTab.Reserved => ScheduleDataReserved,
            ScheduleTab.WatchList => ScheduleDataWatch,
            _ => ScheduleDataHome,
        };
        // An absent list is passed as an empty one, so the previous tab's rows do not stay.
        _list.SetItemDataList(scheduleData ?? []);
        _list.Activate();
        ShowNoneText();
    }

    private void ShowNoneText()
    {
        var isEmpty = scheduleData is not { Count: > 0 };
        // The label's parent is the whole notice, so the icon appears and disappears with the
        // text.
        NoneText.Owner.Parent!.SetActive(isEmpty);
        NoneText.Text = !isEmpty ? "" : sTab switch
        {
            ScheduleTab.Reserved => TextData.GetText(IDS_EVENT.SCHEDULE_TAB_DEFAULT_02),
            ScheduleTab.WatchList => TextData.GetText(IDS_EVENT.SCHEDULE_TAB_DEFAULT_01),
            ScheduleTab.Home when CommonUtil.IsBlank(UserSettings.g_Ltoken) => TextData.GetText(IDS_EVENT.HOME_FAV_LOCKED),
            ScheduleTab.Home => TextData.GetText(IDS_EVENT.SCHEDULE_TAB_DEFAULT_01),
            _ => "",
        };
    }
}
