/*
 * Shows one duel log and stores the user's edits in it as they are made, without a separate
 * confirm step. Template builds the page and connects its controls to handlers; OnEnable then
 * picks the log, by match or by LogIndex, and Show fills the controls from it. The handlers work
 * on _log, so they follow whichever log is shown. The static properties are the page's input and
 * must be set before it is enabled. Changing the result or the deck, or resuming the duel, clears
 * Submitted, which makes the log a candidate for upload again.
 */
using Pallion.Decks;

namespace Pallion.Calculator;

/// <summary>One duel log: its history, the user's notes on it, and the way back into the duel.</summary>
public sealed partial class LogArchiveDetail : CommonBehavior
{
    public const int NameMaxLength = 50;
    public const int NotesMaxLength = 1000;

    /// <summary>
    /// Switching off lets the user take back a result, which Result stores as NONE.
    /// </summary>
    private readonly ToggleGroup _results = new() { AllowSwitchOff = true };
    private readonly Dictionary<LogArchive.ResultType, Toggle> _resultToggles = [];

    [Wired] private ScrollView _scrollView = null!;
    [Wired] private Label _title = null!;
    [Wired] private Toggle _lock = null!;
    [Wired] private Label _usedDeck = null!;
    [Wired] private InputField _opponent = null!;
    [Wired] private InputField _opponentsDeck = null!;
    [Wired] private InputField _notes = null!;
    [Wired] private SceneObject _history = null!;

    /// <summary>
    /// A blank log until Show runs, so the handlers have an object to work on.
    /// </summary>
    private LogArchive _log = new();
    /// <summary>
    /// Set when the user resumes the duel and used up by the next OnEnable, which then prefers the
    /// same log object to the index.
    /// </summary>
    private bool _wasResumed;

    /// <summary>
    /// May be -1 after a search that finds no match; OnEnable treats an index outside the list as
    /// no log.
    /// </summary>
    public static int LogIndex { get; set; }

    /// <summary>When set, the page looks for the match that the four members below name, and ignores <see cref="LogIndex"/>.</summary>
    public static bool IsOpenFromTodayTonament { get; set; }

    public static string? TournamentNo { get; set; }
    public static int RoundNo { get; set; }
    public static int MatchNo { get; set; }
    public static int TeamRoundNo { get; set; }

    public static SceneObject Template()
    {
        // Created before its controls, because the out arguments fill its fields and the handlers
        // capture it. They read page._log when they run, not when the page is built.
        var page = new LogArchiveDetail();
        return ScrollPage("LogArchive",
                Label("Title", Style.Heading).Into(out page._title),
                PrimaryButton("Restart", IDS_DUEL.LOGARCHIVE_RESUME, Icons.PlayFilled).OnTap(page.OnClickRestartDuel, SOUND_SE_FIX),
                RowGroup("Lock", SwitchRow("LockToggle", IDS_DUEL.LOGARCHIVE_LOCK, IDS_DUEL.LOGARCHIVE_LOCK_HINT)
                    .OnToggle(_ => LogArchiveList.ApplyLock(page._log, page._lock)).Into(out page._lock)),
                Section("Result", IDS_DUEL.LOGARCHIVE_RESULT, ButtonRow("Radio",
                    page.Result("Win", IDS_DUEL.LOGARCHIVE_WIN, LogArchive.ResultType.WIN),
                    page.Result("Lose", IDS_DUEL.LOGARCHIVE_LOSE, LogArchive.ResultType.LOSE),
                    page.Result("Draw", IDS_DUEL.LOGARCHIVE_DRAW, LogArchive.ResultType.DRAW))),
                Section("UsedDeck", IDS_DUEL.LOGARCHIVE_MY_DECK,
                    DropDown("MyDeck", icon: Icons.Deck).Verbatim().OnTap(page.OnClickMyDeck).Into(out page._usedDeck)),
                Section("Opponent", IDS_DUEL.LOGARCHIVE_OPPONENT,
                    Note(TextField("OpponentsInfo", IDS_DUEL.LOGARCHIVE_OPPONENT_HINT, NameMaxLength), out page._opponent, text => page._log.OpponentsInfo = text)),
                Section("OtherDeck", IDS_DUEL.LOGARCHIVE_OPPONENT_DECK,
                    Note(TextField("OpponentsDeck", IDS_DUEL.LOGARCHIVE_OPPONENT_DECK_HINT, NameMaxLength), out page._opponentsDeck,
                        text => page._log.OpponentsDeck = text)),
                Section("Memo", IDS_DUEL.LOGARCHIVE_NOTES,
                    Note(TextArea("NotesInput", IDS_DUEL.LOGARCHIVE_NOTES_HINT, NotesMaxLength, 180), out page._notes, text => page._log.Notes = text)),
                Section("History", IDS_DUEL.LOGARCHIVE_HISTORY, Panel("LifeLog").Gap(8).Into(out page._history)))
            .Into(out page._scrollView).With(page);
    }

    protected override void OnEnable()
    {
        var logs = LogArchiveManager.LogArchives;
        if (IsOpenFromTodayTonament)
        {
            // A log with match number 0 counts as match 1, so it is found when MatchNo is 1. If
            // nothing fits, the index becomes -1 and the page ends in the "not found" dialog.
            LogIndex = logs.FindIndex(log =>
                (log.TournamentNo, log.RoundNo, Math.Max(1, log.MatchNo), log.TeamRoundNo) == (TournamentNo, RoundNo, MatchNo,
                    TeamRoundNo));
        }

        // Coming back from a resumed duel, the list may have moved under the index.
        Show((_wasResumed && logs.Contains(_log) ? _log : logs.ElementAtOrDefault(LogIndex)) ?? new LogArchive());
        _wasResumed = false;
        // The blank log shown when nothing was found is not in the list, which is what leads to
        // the dialog and back to the previous page.
        if (!logs.Contains(_log))
        {
            DialogManager.OpenSingleDialog("", GetText(IDS_DUEL.LOGARCHIVE_NOT_FOUND), () => PageController.Instance.Back());
        }
    }

    // Saving from here never cleans up: that could remove the very log on the screen.
    private static void Save() => LogArchiveManager.Save(deleteFlg: false);

    private static SceneObject Note(SceneObject box, out InputField field, Action<string> store)
    {
        // A lambda cannot capture an out parameter, so the handler uses this local instead.
        var input = field = box.Get<InputField>();
        input.EditEnded.Set(typed =>
        {
            // Words are replaced before the text is cut, so the limit holds for the final text
            // even if a replacement is longer. The box and the log end up with the same text.
            var text = TabooUtility.ReplaceTabooWords(typed);
            input.Text = CommonUtil.TruncateString(text, input.CharacterLimit);
            store(input.Text);
            Save();
        });
        return box;
    }

    private SceneObject Result(string name, UiText text, LogArchive.ResultType result)
    {
        // Clearing Submitted lets a changed result be sent again, provided the duel lasted long
        // enough for DoSubmit.
        var chip = Chip(name, text, group: _results).OnToggle(isOn =>
        {
            (_log.Result, _log.Submitted) = (isOn ? result : LogArchive.ResultType.NONE, false);
            Save();
        });
        // Kept so that Show can set the chip that matches a log's result.
        _resultToggles[result] = chip.Get<Toggle>();
        return chip;
    }

    private void Show(LogArchive log)
    {
        // Must come first, because UsedDeckName reads _log and not the parameter.
        _log = log;
        _title.Text = GetTextWithColon(IDS_DUEL.LOGARCHIVE_DETAIL_01, DateTextUtils.GetDateTime(log.DuelEndDate));
        // Set without notifying, here and for the results, so that merely opening a log does not
        // run the handlers. The result handlers would clear Submitted and save.
        _lock.SetIsOnWithoutNotify(log.IsLocked);
        foreach (var (result, toggle) in _resultToggles) toggle.SetIsOnWithoutNotify(result == log.Result);
        _usedDeck.Text = UsedDeckName();
        (_opponent.Text, _opponentsDeck.Text, _notes.Text) = (log.OpponentsInfo ?? "", log.OpponentsDeck ?? "", log.Notes ?? "");
        // The page is reused for other logs, so the rows of the one before have to go first.
        _history.DestroyChildren();
        _history.Holding([LifeLogRows.Names(log.DuelistName1, log.DuelistName2), .. LifeLogRows.Of(log)]);
        _scrollView.ScrollToTop();
    }

    /// <summary>
    /// Without a key the name is a hyphen. With one it is the deck's current name, then the name
    /// kept for a deleted deck, then an empty text.
    /// </summary>
    private string UsedDeckName() => IsValid(_log.MyDeckKey)
        ? DeckHeader.GetDeck(_log.MyDeckKey, false)?.deck_name ?? _log.DeletedDeckName ?? ""
        : GetText(IDS_SYS.HAIPHEN);

    private void OnClickMyDeck()
    {
        List<(string Key, string Name)> choices =
            [("", GetText(IDS_SYS.HAIPHEN)), .. DeckHeader.GetDeckList().Select(deck => (deck.sync_key, deck.deck_name))];
        // A missing key is treated as the empty key of the first choice, which means no deck.
        var key = _log.MyDeckKey ?? "";
        // A deck that is no longer listed is added at the end under its last known name, so the
        // search below finds the current choice and does not return -1.
        if (!choices.Exists(choice => choice.Key == key)) choices.Add((key, UsedDeckName()));
        DialogManager.OpenStringIndexPicker(choices.ConvertAll(choice => choice.Name), choices.FindIndex(choice => choice.Key == key), index =>
        {
            (_log.MyDeckKey, _usedDeck.Text, _log.Submitted) = (choices[index].Key, choices[index].Name, false);
            Save();
        });
    }

    private void OnClickRestartDuel()
    {
        (_log.Submitted, _wasResumed) = (false, true);
        // The log and the restart flag are set before the move, so that they are in place when the
        // duel page opens.
        LogArchiveManager.CurrentLogArchive = _log;
        StartDuel.IsRestartFromLogArchive = true;
        PageController.Instance.Move(ObjectAccessor.Instance.GetStartDuel()!);
    }
}
