/*
 * Lists the stored duels and lets the user open one or lock it. Template builds the tree together
 * with its behaviour, and Into fills the two fields that OnEnable needs. Each OnEnable drops the
 * old rows and builds new ones from LogArchiveManager, so nothing shown outlives a visit. A tap on
 * a row passes on its position in the stored list, while its key toggle goes through ApplyLock,
 * which saves at once.
 */
namespace Pallion.Calculator;

/// <summary>The stored duels, newest on top.</summary>
public sealed class LogArchiveList : CommonBehavior
{
    [Wired] private SceneObject _logList = null!;
    [Wired] private SceneObject _emptyMessage = null!;

    public static SceneObject Template()
    {
        var page = new LogArchiveList();
        return Page("SetLog",
                Scroll("ScrollView", Column("LogList").Pad(Theme.Margin).Into(out page._logList)).Grow(),
                EmptyState("EmptyMesseage", Icons.Swords, IDS_DUEL.LOGARCHIVE_EMPTY, IDS_DUEL.LOGARCHIVE_EMPTY_HINT).Floating()
                    .Into(out page._emptyMessage))
            .With(page);
    }

    public static void MoveLogArchiveDetail(int index)
    {
        (LogArchiveDetail.LogIndex, LogArchiveDetail.IsOpenFromTodayTonament) = (index, false);
        // The detail page's static fields are set before the move, so that it finds the chosen
        // index when it opens.
        PageController.Instance.Move(ObjectAccessor.Instance.GetLogArchive()!);
    }

    /// <summary>Locks or unlocks as a toggle asks; over the limit it explains and switches the toggle back.</summary>
    internal static void ApplyLock(LogArchive log, Toggle toggle)
    {
        if (LogArchiveManager.TrySetLocked(log, toggle.IsOn)) return;
        // Only a refused lock gets here, because unlocking is never refused, so off is the log's
        // true state. A notifying change would run ApplyLock again from within itself.
        toggle.SetIsOnWithoutNotify(false);
        DialogManager.OpenSingleDialog(GetText(IDS_DUEL.LOGARCHIVE_LIMIT_DLG_TITLE), GetText(IDS_DUEL.LOGARCHIVE_LIMIT_DLG_TEXT));
    }

    protected override void OnEnable()
    {
        _logList.DestroyChildren();
        // Select numbers the logs before Reverse turns them round, so a row keeps its position in
        // the oldest-first list: of three logs, the top row carries 2. Reversed first, a tap would
        // open the wrong duel.
        _logList.Holding(LogArchiveManager.LogArchives.Select(LogEntry).Reverse());
        _emptyMessage.SetActive(LogArchiveManager.LogArchives.Count == 0);
    }

    /// <summary>
    /// A log whose result is still NONE gets no badge.
    /// </summary>
    private static SceneObject? ResultBadge(LogArchive.ResultType result) => result switch
    {
        LogArchive.ResultType.WIN => Badge("Result", IDS_DUEL.LOGARCHIVE_WIN, Theme.Good),
        LogArchive.ResultType.LOSE => Badge("Result", IDS_DUEL.LOGARCHIVE_LOSE, Theme.Danger),
        LogArchive.ResultType.DRAW => Badge("Result", IDS_DUEL.LOGARCHIVE_DRAW, Theme.Secondary),
        _ => null,
    };

    private static SceneObject LogEntry(LogArchive log, int index)
    {
        var keyButton = Node("KeyButton",
                Icon("lock", Icons.Lock, Theme.Accent).At(Anchor.Center).Into(out var locked),
                Icon("unlock", Icons.Unlock, Theme.Disabled).At(Anchor.Center).Into(out var unlocked))
            .Sized(Theme.TouchSize).Toggleable().Into(out Toggle key);
        (key.OnMark, key.OffMark, key.IsOn) = (locked, unlocked, log.IsLocked);
        // Attached only after IsOn has taken the stored state, so building a row cannot trigger a
        // save. ApplyLock's save drops no logs, which keeps the other rows' indexes valid.
        key.Changed.Set(_ => ApplyLock(log, key));

        // Duels without an opponent are told apart by their time, their outcome and how the lives ended.
        var hasOpponent = IsValid(log.OpponentsInfo);
        var lives = $"{log.DuelManager.GetLife(0)} – {log.DuelManager.GetLife(1)}";
        return ListRow("LogEntry",
                IconTile("Icon", Icons.Swords),
                Column("Titles",
                    Label("PlayerName", hasOpponent ? log.OpponentsInfo : GetText(IDS_DUEL.LOGARCHIVE_NO_DATA),
                        hasOpponent ? Style.Strong : Style.Secondary)
                        .Lines(1).Verbatim(),
                    Label("Updated", $"{DateTextUtils.GetDateTime(log.DuelEndDate)} · {lives}", Style.Caption).Lines(1)).Gap(2).Grow(),
                ResultBadge(log.Result),
                keyButton)
            .Pad(24, 16).Fill(Theme.Surface, Theme.Radius).OnTap(() => MoveLogArchiveDetail(index), SOUND_SE_FIX);
    }
}
