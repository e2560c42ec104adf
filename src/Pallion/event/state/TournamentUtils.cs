using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>Helpers that several event pages share, and the two tournament lists kept on the device.</summary>
public static class TournamentUtils
{
    private const string DrawnKey = "drawnTournamentNoList";
    private const string WatchKey = "watchTournamentNoList";

    /// <summary>Tournaments whose present lottery was drawn here. Read it once for a whole list, not per row: each read deciphers the file.</summary>
    public static List<string> GetDrawnTournamentNoList() => GetList(DrawnKey);

    /// <summary>The user's watch list; as <see cref="GetDrawnTournamentNoList"/>, read once per use.</summary>
    public static List<string> GetWatchTournamentNoList() => GetList(WatchKey);

    public static void SaveDrawnTournamentNoList(List<string> list) => SaveList(DrawnKey, list);

    public static void SaveWatchTournamentNoList(List<string> list) => SaveList(WatchKey, list);

    /// <summary>
    /// A player's name as rows show it: as sent, or for a player without a nickname the app's own words (the profile's for the
    /// user); blank where there is no player, such as the free side of a bye.
    /// </summary>
    public static string PlayerName(string? name, string? cardgameId) =>
        !string.IsNullOrWhiteSpace(name) ? name
        : string.IsNullOrEmpty(cardgameId) ? ""
        : TextData.GetText(cardgameId == UserSettings.g_CardgameId ? IDS_DATA.PROFILE_NICKNAME_NONAME : IDS_DATA.PROFILE_NICKNAME_NONAME_OTHER);

    /// <summary>
    /// The other side of a pairing as rows show it: the player, or where there is none a bye, or for a player who stepped away
    /// their absence, never a blank beside "VS".
    /// </summary>
    public static string OpponentName(string? name, string? cardgameId, string? result) =>
        HasPlayer(name, cardgameId) ? PlayerName(name, cardgameId)
        : TextData.GetText(result == RoundResult.NoMatchByAbsence ? IDS_EVENT.PUBLIC_AWAY : IDS_EVENT.PUBLIC_BYE);

    /// <summary>Whether a side of a pairing has a player on it.</summary>
    public static bool HasPlayer(string? name, string? cardgameId) => !string.IsNullOrWhiteSpace(name) || !string.IsNullOrEmpty(cardgameId);

    /// <summary>A team's name as rows show it: a team that is there but was given no name reads as unnamed.</summary>
    public static string TeamName(string? name, bool isThere = true) =>
        !string.IsNullOrWhiteSpace(name) ? name : isThere ? TextData.GetText(IDS_DATA.PROFILE_NICKNAME_NONAME_OTHER) : "";

    public static bool IsVaskorIdRegistered(string? flag) => !string.IsNullOrEmpty(flag) && flag != "0";

    public static bool IsDeleted(int accountStatus) => accountStatus == 2;

    public static string? GetEventNotification(TournamentDetailResult detail) => AppSettings.g_Language switch
    {
        DeviceLanguage.English => detail.notificationEn,
        DeviceLanguage.French => detail.notificationFr,
        DeviceLanguage.German => detail.notificationDe,
        DeviceLanguage.Italian => detail.notificationIt,
        DeviceLanguage.Japanese => detail.notificationJp,
        DeviceLanguage.Korean => detail.notificationKo,
        DeviceLanguage.Portuguese => detail.notificationPt,
        DeviceLanguage.Spanish => detail.notificationEs,
        DeviceLanguage.ChineseTraditional => detail.notificationZh,
        _ => null,
    };

    /// <summary>The deck-name frame of a format.</summary>
    public static string GetTitleSprite(int targetTitle) =>
        targetTitle == (int)SearchTargetTitle.ZerithDuel ? ZeqBackColor : QVRBackColor;

    public static string? GetSearchTargetTitleText(IReadOnlyCollection<int> titles) =>
        titles.Count == 3 ? TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_01)
        : titles.Contains((int)SearchTargetTitle.ZerithDuel) ? TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_03)
        : titles.Contains((int)SearchTargetTitle.Skyrvel) ? TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_02)
        : null;

    public static string GetPreformattedDateText(string text, bool withTime)
    {
        var date = DateTextUtils.Parse(text);
        return withTime ? DateTextUtils.GetDateTime(date) : DateTextUtils.GetDate(date);
    }

    /// <summary>
    /// Opens an event's page in the browser, or the official event pages when it has none. The address comes from the server,
    /// and the desktop would start a file or a program for other kinds, so only web addresses are opened.
    /// </summary>
    public static void OpenOfficialSite(string? eventUrl)
    {
        var settings = BuildSettings.Current;
        var address = !string.IsNullOrEmpty(eventUrl) ? eventUrl
            : AppSettings.g_EventNationCode == "JP" ? settings.EventSiteJpUrl : settings.EventSiteUrl;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") Platform.Shell.OpenUrl(uri.AbsoluteUri);
        else Log.Warning($"Not a web address: {address}");
    }

    /// <summary>Whether today's entered tournaments changed between the last two replies.</summary>
    public static bool IsUpdateBattleRecord()
    {
        var current = Today(TournamentSessionManager.ParticipatingTournamentList);
        var previous = Today(TournamentSessionManager.PrevParticipatingTournamentList);
        if (previous.Count == 0 && current.Count > 0) return true;
        if (previous.Count != current.Count) return true;
        return current.Zip(previous).Any(pair => Watched.Differ(pair.First, pair.Second));
    }

    // On the entered list's own line of the day, so that the mark and the Today tab never disagree.
    private static List<TournamentBattleRecordResult> Today(IReadOnlyList<TournamentBattleRecordResult> records) => EnteredTabs.Today(records, Clock.Now);

    private static List<string> GetList(string key) => Load()?.GetValueOrDefault(key) switch
    {
        List<string> list => list,
        IEnumerable<object> items when items.All(item => item is string) => [.. items.Cast<string>()],
        _ => [],
    };

    private static void SaveList(string key, List<string> list)
    {
        var settings = Load() ?? [];
        settings[key] = list;
        SaveData.Save(settings, SaveData.TournamentSettings);
    }

    // A file that cannot be read is as good as none: the lists start afresh.
    private static Dictionary<string, object>? Load()
    {
        try
        {
            return SaveData.Load<Dictionary<string, object>>(SaveData.TournamentSettings);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The tournament lists could not be read: " + failure.Message);
            return null;
        }
    }
}
