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
        PageController.Instance.Move(ObjectAccessor.Instance.GetLogArchive()!);
    }

    /// <summary>Locks or unlocks as a toggle asks; over the limit it explains and switches the toggle back.</summary>
    internal static void ApplyLock(LogArchive log, Toggle toggle)
    {
        if (LogArchiveManager.TrySetLocked(log, toggle.IsOn)) return;
        toggle.SetIsOnWithoutNotify(false);
        DialogManager.OpenSingleDialog(GetText(IDS_DUEL.LOGARCHIVE_LIMIT_DLG_TITLE), GetText(IDS_DUEL.LOGARCHIVE_LIMIT_DLG_TEXT));
    }

    protected override void OnEnable()
    {
        _logList.DestroyChildren();
        _logList.Holding(LogArchiveManager.LogArchives.Select(LogEntry).Reverse());
        _emptyMessage.SetActive(LogArchiveManager.LogArchives.Count == 0);
    }

    private static SceneObject LogEntry(LogArchive log, int index)
    {
        var keyButton = Node("KeyButton",
                Icon("lock", Icons.Lock, Theme.Accent).At(Anchor.Center).Into(out var locked),
                Icon("unlock", Icons.Unlock, Theme.Disabled).At(Anchor.Center).Into(out var unlocked))
            .Sized(Theme.TouchSize).Toggleable().Into(out Toggle key);
        (key.OnMark, key.OffMark, key.IsOn) = (locked, unlocked, log.IsLocked);
        key.Changed.Set(_ => ApplyLock(log, key));

        var hasOpponent = IsValid(log.OpponentsInfo);
        return ListRow("LogEntry",
                IconTile("Icon", Icons.Swords),
                Column("Titles",
                    Label("PlayerName", hasOpponent ? log.OpponentsInfo : GetText(IDS_DUEL.LOGARCHIVE_NO_DATA),
                        hasOpponent ? Style.Strong : Style.Secondary)
                        .Lines(1).Verbatim(),
                    Label("Updated", DateTextUtils.GetDate(log.DuelEndDate), Style.Caption)).Gap(2).Grow(),
                keyButton)
            .Pad(24, 16).Fill(Theme.Surface, Theme.Radius).OnTap(() => MoveLogArchiveDetail(index), SOUND_SE_FIX);
    }
}
