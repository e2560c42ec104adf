/*
 * Connects the controls of the tournament search form with the shared SearchParam in both
 * directions. Handlers write a condition as soon as its control changes, and Display draws the
 * controls from a record, with isInitializing and silent toggles keeping that drawing from being
 * taken for input. The keyword is different: it stays in the input field and is not written to
 * SearchParam here. A search starts from the form's button or from a history entry, and both end
 * in the page's own SearchTournament. The history section is rebuilt whole by SetHistoryItem after
 * each change.
 */
using System.Globalization;
using Pallion.CardData;
using static Pallion.Event.TournamentDefine;
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// The condition form of the tournament search, on the full search page and in the search window. Every control writes its
/// condition of <see cref="TournamentSessionManager.SearchParam"/> at once; <see cref="Display"/> redraws the form from it.
/// </summary>
public abstract partial class SearchViewController : CommonBehavior
{
    public const float HeaderHeight = 110;
    public const float FooterHeight = 200;
    private const int HistoryShown = 3;

    /// <summary>
    /// Code stands for a whole group: SetStructures expands it into the related codes, and Display
    /// recognises the group by it.
    /// </summary>
    private static readonly (string Name, string Code, IDS_EVENT Text)[] Structures =
    [
        ("SwissDraw", TournamentStructure.SwissDraw, IDS_EVENT.TOURNAMENT_INFO_FORMAT_01),
        ("Tournament", TournamentStructure.Tournament, IDS_EVENT.TOURNAMENT_INFO_FORMAT_02),
        ("Free", TournamentStructure.Free, IDS_EVENT.TOURNAMENT_INFO_FORMAT_03),
        ("NoBattle", TournamentStructure.NoBattle, IDS_EVENT.TOURNAMENT_INFO_FORMAT_04),
    ];

    private static readonly (string Name, int Count, IDS_EVENT Text)[] Players =
    [
        ("Four", NumberOfPeople.Four, IDS_EVENT.TOURNAMENT_INFO_CAPACITY_01),
        ("Ten", NumberOfPeople.Ten, IDS_EVENT.TOURNAMENT_INFO_CAPACITY_02),
        ("Thirty", NumberOfPeople.Thirty, IDS_EVENT.TOURNAMENT_INFO_CAPACITY_03),
        ("Hundred", NumberOfPeople.Hundred, IDS_EVENT.TOURNAMENT_INFO_CAPACITY_04),
    ];

    private static readonly (string Name, string Code, IDS_EVENT Text)[] Ages =
    [
        ("FreeButton", AgeLimit.Free, IDS_EVENT.TOURNAMENT_INFO_AGE_01),
        ("Twelve", AgeLimit.Twelve, IDS_EVENT.TOURNAMENT_INFO_AGE_02),
        ("Fifteen", AgeLimit.Fifteen, IDS_EVENT.TOURNAMENT_INFO_AGE_03),
        ("Eighteen", AgeLimit.Eighteen, IDS_EVENT.TOURNAMENT_INFO_AGE_04),
        ("TwentyFive", AgeLimit.TwentyFive, IDS_EVENT.TOURNAMENT_INFO_AGE_05),
    ];

    /// <summary>
    /// The position is the scope's value: the picked index is stored in TextSearchScope and cast to
    /// SearchTargetScope, so the order here must follow that enum.
    /// </summary>
    private static readonly IDS_EVENT[] ScopeTexts = [IDS_EVENT.ESEARCH_SCOPE_ALL, IDS_EVENT.ESEARCH_SCOPE_NAME, IDS_EVENT.ESEARCH_SCOPE_LOCATION];

    /// <summary>
    /// OnClickTargetTitle decides by position: 0 is both formats, 1 Skyrvel alone and 2 ZerithDuel
    /// alone. Reordering these texts changes what is searched.
    /// </summary>
    private static readonly IDS_EVENT[] FormatTexts =
        [IDS_EVENT.TOURNAMENT_INFO_TITLE_01, IDS_EVENT.TOURNAMENT_INFO_TITLE_02, IDS_EVENT.TOURNAMENT_INFO_TITLE_03];

    /// <summary>
    /// True from the start, so that a toggle which reports a change before the first Display has
    /// finished writes nothing into the conditions.
    /// </summary>
    protected bool isInitializing = true;

    public bool IsHistoryMoreOpen { get; private set; }

    /// <summary>
    /// Decides between states and countries. The name table, the code list and the request must all
    /// follow it, or codes of one kind would be looked up among names of the other.
    /// </summary>
    protected static bool IsAreaOfStates => AppSettings.g_EventNationCode is "JP" or "US";

    /// <summary>The keyword as typed.</summary>
    public string Keyword => _input.Text;

    /// <summary>Runs the page's search of the form's conditions.</summary>
    protected abstract void SearchTournament(Action? action);

    /// <summary>Redraws the whole form from a condition record.</summary>
    public void Display(TournamentSearchParam param)
    {
        // The toggle handlers return at once while this is set. Callers pass SearchParam itself as
        // the record, and must, because SelectRegulation and the remove buttons of the events
        // write to SearchParam and not to param.
        isInitializing = true;
        _targetTitle.SetActive(AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled);
        _targetTitleText.Text = TournamentUtils.GetSearchTargetTitleText(param.searchTargetTitle ?? []) ?? "";
        // The clamp keeps a scope outside the table from indexing past it: 5 is shown as entry 2,
        // and -1 as entry 0.
        _scopeText.Text = TextData.GetText(ScopeTexts[Math.Clamp(TextSearchScope, 0, ScopeTexts.Length - 1)]);
        DrawChosenEvents(param);
        // Comparing the first code is enough, because SetStructures puts the group's own code
        // first: a list of SwissDraw, SwissDrawDouble and SwissDrawTriple marks the SwissDraw
        // chip. An empty list marks none.
        foreach (var (name, code, _) in Structures) SetSilently(_structures[name], param.structures.FirstOrDefault() == code);
        SelectRegulation(param.regulationId);
        DrawPeriod(param);
        // NumberStyles.None accepts digits alone, without sign or spaces; null and unreadable text
        // count as 0.
        var players = int.TryParse(param.forecastPlayerNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : 0;
        foreach (var (name, number, _) in Players) SetSilently(_players[name], number == players);
        // Null is what OnPlayers leaves when a chip is unticked, so a redraw turns it into "0" in
        // the record itself.
        if (param.forecastPlayerNumber is null) param.forecastPlayerNumber = "0";
        foreach (var (name, code, _) in Ages) SetSilently(_ages[name], param.ageLimits.Contains(code));
        InitSelectedLocation(IsAreaOfStates ? StateDic : CountryDic, IsAreaOfStates ? param.stateCodes : param.nationCodes);
        foreach (var (rank, toggle) in _typeRanks) SetSilently(toggle, param.typeRanks.Contains(rank));
        SetSilently(_eventMaster, param.eventMasterPresent);
        isInitializing = false;
    }

    /// <summary>Sets up the keyword field and its scope; the field keeps what the user typed last.</summary>
    public void InitSearchHeader()
    {
        // The scope decides which stored field fills the box: the address for Location, the store
        // name for any other scope.
        var keyword = (SearchTargetScope)TextSearchScope == SearchTargetScope.Location ? SearchParam.address : SearchParam.storeName;
        _input.Text = keyword ?? "";
    }

    public void FocusInputField() => _input.Focus();

    private void OnClickScope() => DialogManager.OpenStringIndexPicker([.. ScopeTexts.Select(id => TextData.GetText(id))], TextSearchScope, index =>
    {
        TextSearchScope = index;
        _scopeText.Text = TextData.GetText(ScopeTexts[index]);
    });

    public void OnClickTargetTitle()
    {
        var labels = FormatTexts.Select(id => TextData.GetText(id)).ToList();
        DialogManager.OpenStringPicker(labels, _targetTitleText.Text, picked =>
        {
            // The picker returns the text, so its position is looked up again. Both goes in
            // whatever was picked: the first text gives Both, Skyrvel and ZerithDuel, the second
            // Both and Skyrvel, the third Both and ZerithDuel.
            var index = labels.IndexOf(picked);
            List<int> titles = [(int)SearchTargetTitle.Both];
            if (index is 0 or 1) titles.Add((int)SearchTargetTitle.Skyrvel);
            if (index is 0 or 2) titles.Add((int)SearchTargetTitle.ZerithDuel);
            SearchParam.searchTargetTitle = titles;
            _targetTitleText.Text = picked;
        });
    }

    private void DrawChosenEvents(TournamentSearchParam param)
    {
        _chosenEvents.DestroyChildren();
        foreach (var id in param.eventIdList)
        {
            var panel = _chosenEvents.Instantiate(EventPanels.EventPanelSet);
            // The event list may be null or lack the id, in which case the panel shows the bare
            // id.
            if (EventList?.Find(item => item.eventId == id) is { } item)
            {
                EventPanels.Bind(panel, item);
                EventPanels.SetHelp(panel, item.eventUrl);
            }
            else
            {
                EventPanels.BindUnknown(panel, id);
            }

            var controller = panel.Get<EventPanelController>();
            // These lines must follow Bind, which turns EnableClickEvent on for an open event.
            // Show(false) in turn activates UnSelectImage, so that is hidden last; the panel then
            // neither flips nor shows a mark.
            controller.EnableClickEvent = false;
            controller.Show(false);
            controller.UnSelectImage.SetActive(false);
            var remove = panel.Find("Buttons/RemoveButton")!;
            remove.SetActive(true);
            // The loop variable is new in each round, so each button removes its own event. The id
            // is removed from the SearchParam of the moment of the tap.
            remove.Get<Button>().Clicked.Set(() =>
            {
                panel.Destroy();
                SearchParam.eventIdList.Remove(id);
            });
        }

        _chosenEvents.SetActive(param.eventIdList.Count > 0);
    }

    // The day the start shows while the player has chosen none, so that the form moves on at midnight.
    private DayTurn _shownToday;

    protected override void OnUpdate()
    {
        // Only a start that follows today needs a redraw when the day turns; a chosen start date
        // stays as it is.
        if (SearchParam.StartsToday && _shownToday.HasTurned) DrawPeriod(SearchParam);
    }

    private void DrawPeriod(TournamentSearchParam param)
    {
        _shownToday.Drawn();
        // A start that is not stored shows today's date and no time, while an end that is not
        // stored leaves both labels empty for ShowUnset to replace with the placeholders.
        if (TournamentSearchParamHis.ReadStored(param.startTime) is { } start)
        {
            (_startDate.Text, _startTime.Text) = (DateTextUtils.GetDate(start), DateTextUtils.GetTime(start));
        }
        else
        {
            (_startDate.Text, _startTime.Text) = (DateTextUtils.GetDate(Clock.Now), "");
        }

        if (TournamentSearchParamHis.ReadStored(param.endTime) is { } end) (_endDate.Text, _endTime.Text) = (DateTextUtils.GetDate(end), DateTextUtils.GetTime(end));
        else (_endDate.Text, _endTime.Text) = ("", "");
        ShowUnset();
    }

    /// <summary>
    /// Takes the label texts themselves as the state, so it must be called after each change to the
    /// end date or end time.
    /// </summary>
    private void ShowUnset()
    {
        _endDatePlaceholder.SetActive(_endDate.Text.Length == 0);
        _endDate.Owner.SetActive(_endDate.Text.Length > 0);
        _endTimePlaceholder.SetActive(_endTime.Text.Length == 0);
        _endTime.Owner.SetActive(_endTime.Text.Length > 0);
    }

    public void OnClickTournamentStartDate() => DialogManager.OpenFutureCalendarPicker(text =>
    {
        if (!DateTextUtils.TryParse(text, out var day)) return;
        // Keeps the time already chosen when only the day changes: a start stored for 18:30 and a
        // newly picked 5th give the 5th at 18:30. Without a stored start the time is 00:00. Text
        // that cannot be read has already ended the callback, leaving the condition alone.
        var time = TournamentSearchParamHis.ReadStored(SearchParam.startTime)?.TimeOfDay ?? TimeSpan.Zero;
        SearchParam.startTime = Stored(day.Date + time);
        _startDate.Text = DateTextUtils.GetDate(day);
    });

    public void OnClickTournamentStartTime()
    {
        var start = TournamentSearchParamHis.ReadStored(SearchParam.startTime) ?? Clock.Now.Date;
        DialogManager.OpenTimePicker(DateTextUtils.GetTime(start), text =>
        {
            if (ReadTime(text) is not { } time) return;
            // While the start follows today, the time goes to StartTodayAt instead of being stored
            // with a fixed date. Otherwise the chosen day is kept and only its time replaced.
            if (SearchParam.StartsToday) SearchParam.StartTodayAt(time);
            else SearchParam.startTime = Stored(start.Date + time);
            _startTime.Text = text;
        });
    }

    public void OnClickTournamentEndDate() => DialogManager.OpenFutureCalendarPicker(text =>
    {
        if (!DateTextUtils.TryParse(text, out var day)) return;
        // With no end yet, the time comes from the start. For a start on the 5th at 10:00, picking
        // the 8th stores the 8th at 10:00, and the empty time label is filled so that the form
        // shows what was stored.
        var baseTime = EndBase();
        SearchParam.endTime = Stored(day.Date + baseTime.TimeOfDay);
        _endDate.Text = DateTextUtils.GetDate(day);
        if (_endTime.Text.Length == 0) _endTime.Text = DateTextUtils.GetTime(baseTime);
        ShowUnset();
    });

    public void OnClickTournamentEndTime()
    {
        // The counterpart of picking the end date: with no end and a start on the 5th at 10:00,
        // picking 20:00 stores the 5th at 20:00 and fills in the empty date label.
        var baseTime = EndBase();
        DialogManager.OpenTimePicker(DateTextUtils.GetTime(baseTime), text =>
        {
            if (ReadTime(text) is not { } time) return;
            SearchParam.endTime = Stored(baseTime.Date + time);
            _endTime.Text = text;
            if (_endDate.Text.Length == 0) _endDate.Text = DateTextUtils.GetDate(baseTime);
            ShowUnset();
        });
    }

    /// <summary>
    /// Falls back from the end to the start and then to today at 00:00, so that picking only a date
    /// or only a time still has a value for the other half.
    /// </summary>
    private static DateTime EndBase() =>
        TournamentSearchParamHis.ReadStored(SearchParam.endTime) ?? TournamentSearchParamHis.ReadStored(SearchParam.startTime) ?? Clock.Now.Date;

    /// <summary>
    /// The invariant culture keeps the stored text independent of the device's language, so that
    /// ReadStored can read it anywhere.
    /// </summary>
    private static string Stored(DateTime time) => time.ToString(TournamentSearchParamHis.StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Tries the display culture first, then the invariant one. Only the time of day is used, and
    /// NoCurrentDateDefault keeps today's date out of the parse. Null means that neither could read
    /// the text, and the callers then change nothing.
    /// </summary>
    private static TimeSpan? ReadTime(string text) =>
        DateTime.TryParse(text, DateTextUtils.Culture, DateTimeStyles.NoCurrentDateDefault, out var time) ? time.TimeOfDay
        : DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out time) ? time.TimeOfDay
        : null;

    /// <summary>One group of structures, or none.</summary>
    public static void SetStructures(string code) => SearchParam.structures = code switch
    {
        TournamentStructure.SwissDraw => [TournamentStructure.SwissDraw, TournamentStructure.SwissDrawDouble, TournamentStructure.SwissDrawTriple],
        TournamentStructure.Tournament => [TournamentStructure.Tournament, TournamentStructure.NewTournament],
        TournamentStructure.Free => [TournamentStructure.Free, TournamentStructure.RoundLessFree],
        TournamentStructure.NoBattle => [TournamentStructure.NoBattle],
        _ => SearchParam.structures,
    };

    private void OnStructure(string name, string code, bool isOn)
    {
        if (isInitializing) return;
        if (!isOn)
        {
            SearchParam.structures = [];
            return;
        }

        SetStructures(code);
        // The chips work as a choice of one or none. The others must go off silently, because a
        // reported change would run this method with isOn false and empty the structures just set.
        foreach (var (other, toggle) in _structures.Where(pair => pair.Key != name)) SetSilently(toggle, false);
    }

    public void OpenRegulationList() => LimitRegulationManager.OpenRegulationPicker(SearchParam.regulationId, addNoSet: true, SelectRegulation);

    public void SelectRegulation(string? id)
    {
        // Display and the regulation picker both come through here. An id that the manager does
        // not contain is replaced by an empty string in SearchParam, and the label then shows the
        // text for no deck type; GetRegulation is asked only for ids that are known.
        var known = LimitRegulationManager.ContainsRegulation(id);
        SearchParam.regulationId = known ? id : "";
        _regulationText.Text = known ? LimitRegulationManager.GetRegulation(id).regulation_name : TextData.GetText(IDS_DECK.DSEARCH_NO_DECKTYPE);
    }

    private void OnPlayers(string name, int count, bool isOn)
    {
        if (isInitializing) return;
        if (!isOn)
        {
            SearchParam.forecastPlayerNumber = null;
            return;
        }

        // Written as invariant digits, which Display parses again to find the chip. The other
        // chips go off silently, since a reported change would set the number back to null.
        SearchParam.forecastPlayerNumber = count.ToString(CultureInfo.InvariantCulture);
        foreach (var (other, toggle) in _players.Where(pair => pair.Key != name)) SetSilently(toggle, false);
    }

    private void OnAge(string code, bool isOn)
    {
        if (isInitializing) return;
        // Removing before adding keeps a code from entering the list twice when on is reported
        // twice. Unlike the structures, several ages can be chosen together; OnTypeRank treats the
        // ranks in the same way.
        SearchParam.ageLimits.Remove(code);
        if (isOn) SearchParam.ageLimits.Add(code);
    }

    private void OnTypeRank(int rank, bool isOn)
    {
        if (isInitializing) return;
        SearchParam.typeRanks.Remove(rank);
        if (isOn) SearchParam.typeRanks.Add(rank);
    }

    private void OnEventMaster(bool isOn)
    {
        if (!isInitializing) SearchParam.eventMasterPresent = isOn;
    }

    /// <summary>The areas of the event area, loaded when first needed, in a list to tick.</summary>
    public void OnClickLocationButton()
    {
        var names = IsAreaOfStates ? StateDic : CountryDic;
        if (names is { Count: > 0 })
        {
            SetLocationList(names);
            return;
        }

        // Checked only at this point, because a table that is already loaded needs no connection.
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        if (IsAreaOfStates) TournamentApiClient.GetStateList(SetLocationList, null);
        else TournamentApiClient.GetCountryList(SetLocationList, null);
    }

    private void SetLocationList(Dictionary<string, string> names)
    {
        var chosen = IsAreaOfStates ? SearchParam.stateCodes : SearchParam.nationCodes;
        var picker = Owner.Instantiate(GeneralListController.Template);
        var list = picker.Get<GeneralListController>();

        // The picker covers the page whole, under the app's header and footer, which would hide its own.
        NavigationMenuController.Instance.ShowHeaderAndFooter(false);
        // Undoes the hiding above: its OnDestroy runs with the picker's end, so no way of closing
        // the picker has to remember the header and footer.
        picker.Add(new NavigationBackWhenGone());
        list.SetHeaderLabel(TextData.GetText(IDS_EVENT.ESEARCH_AREA));
        list.SetList(names.Select(pair => new ElementParam { Code = pair.Key, Label = pair.Value, Selected = chosen.Contains(pair.Key) }));
        list.SetSelectButtonOnClick(elements =>
        {
            // The new list both replaces the one in SearchParam and goes to InitSelectedLocation,
            // so the remove buttons of the rows edit the stored condition itself.
            List<string> codes = [.. elements.Where(element => element.Selected).Select(element => element.Code)];
            if (IsAreaOfStates) SearchParam.stateCodes = codes;
            else SearchParam.nationCodes = codes;
            InitSelectedLocation(names, codes);
        });
    }

    /// <summary>A row per chosen area; a code that the names lack is shown as it is, and can be removed.</summary>
    public void InitSelectedLocation(IReadOnlyDictionary<string, string>? names, List<string> codes)
    {
        // Expects the very list that SearchParam holds: a remove button deletes its code from that
        // object and drops the row, with no other write to the conditions.
        _locationContent.DestroyChildren();
        foreach (var code in codes.ToList())
        {
            var row = _locationContent.AddChild(ChosenArea(names?.GetValueOrDefault(code) ?? code));
            row.Find("RemoveButton")!.Get<Button>().Clicked.Set(() =>
            {
                codes.Remove(code);
                row.Destroy();
            });
        }
    }

    /// <summary>
    /// Empties states and countries alike, whichever of them the event area uses.
    /// </summary>
    public void ClearLocation()
    {
        SearchParam.stateCodes = [];
        SearchParam.nationCodes = [];
        _locationContent.DestroyChildren();
    }

    /// <summary>Every condition back to a fresh search's, the keyword too.</summary>
    public void OnClickClearButton()
    {
        // A new record is put in place instead of emptying the old one. Display must follow, since
        // replacing the record changes nothing on the screen.
        SearchParam = new TournamentSearchParam();
        SearchResultController.IsFixTaken = false;
        _input.Text = "";
        Display(SearchParam);
    }

    /// <summary>The history, newest first: three entries until it is expanded, then all of them and a way to delete them.</summary>
    public void SetHistoryItem()
    {
        // Rebuilds the rows from the stored history each time, so it can be called after any
        // change. A missing history instance counts as empty and hides the section.
        _history.DestroyChildren();
        var entries = SearchHistory<TournamentSearchParamHis>.Instance?.GetAll() ?? [];
        _historySection.SetActive(entries.Count > 0);
        foreach (var entry in IsHistoryMoreOpen ? entries : entries.Take(HistoryShown))
        {
            var item = _history.AddChild(SearchHistoryItem.Template()).Get<SearchHistoryItem>();
            item.SetText(entry.GetHistoryText());
            item.SetSearchParamJson(HistoryJson.Write(entry));
            item.SetAction(() => SearchFromHistory(entry));
            // Redraws through SetHistoryItem so that an expanded list stays expanded after one
            // deletion; deleting all goes through HistoryInit, which collapses it.
            item.SetDeleteButton(_ =>
            {
                SearchHistory<TournamentSearchParamHis>.Instance?.DeleteHis(entry);
                SetHistoryItem();
            });
        }

        // The control for deleting all is one more history item, added after the entries and only
        // while the list is expanded.
        if (IsHistoryMoreOpen && entries.Count > 0)
        {
            var all = _history.AddChild(SearchHistoryItem.Template()).Get<SearchHistoryItem>();
            all.SetDeleteAllButton(() => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
            {
                Title = TextData.GetText(IDS_SYS.SEARCH_BAR_CLEAR_HISTORY),
                Message = TextData.GetText(IDS_SYS.SEARCH_BAR_CLEAR_HISTORY_CONFIRM),
                YesButtonLabel = TextData.GetText(IDS_SYS.DELETE),
                YesButtonColor = DialogManager.Color.Red,
                NoButtonLabel = TextData.GetText(IDS_SYS.CANCEL),
                YesAction = () =>
                {
                    SearchHistory<TournamentSearchParamHis>.Instance?.DeleteAll();
                    HistoryInit();
                },
            }));
        }

        // Up to three entries are visible without expanding, so the button appears from the fourth
        // on.
        _moreButton.SetActive(entries.Count > HistoryShown);
        _moreText.Text = TextData.GetText(IsHistoryMoreOpen ? IDS_EVENT.ESEARCH_HISTORY_LESS : IDS_EVENT.ESEARCH_HISTORY_MORE);
        // A vertical scale of -1 turns the downward arrow upward while the list is expanded.
        _moreIcon.Owner.Scale = new Vector2(1, IsHistoryMoreOpen ? -1 : 1);
    }

    public void HistoryInit()
    {
        IsHistoryMoreOpen = false;
        SetHistoryItem();
    }

    public void OnPressMoreButton() => ChangeHistoryItemActive(!IsHistoryMoreOpen);

    /// <summary>
    /// SetHistoryItem reads the flag to choose rows, button text and arrow, so the flag is set
    /// first and the rebuild follows.
    /// </summary>
    public void ChangeHistoryItemActive(bool expanded)
    {
        IsHistoryMoreOpen = expanded;
        SetHistoryItem();
    }

    /// <summary>An entry searches at once, under the scope its keywords were typed in.</summary>
    private void SearchFromHistory(TournamentSearchParamHis entry)
    {
        // A copy goes into the conditions, so that later edits in the form do not reach the stored
        // entry.
        SearchParam.SetSearchParamHis(HistoryJson.Copy(entry));
        // The scope comes before the keyword and Display, which both depend on it. The field is
        // filled here because Display leaves it alone, and the search comes last because the pages
        // take the keyword from that field.
        TextSearchScope = entry.ScopeOr(TextSearchScope);
        _input.Text = (SearchTargetScope)TextSearchScope == SearchTargetScope.Location ? entry.address ?? "" : entry.storeName ?? "";
        Display(SearchParam);
        SearchTournament(null);
    }

    /// <summary>Searches with the form: the position first, then the request.</summary>
    protected void OnClickSearchButton()
    {
        // The loading sign goes up first, since the search itself waits until WithPosition calls
        // back.
        NowLoading.On();
        TournamentSearchRun.WithPosition(() => SearchTournament(null));
    }

    /// <summary>
    /// Changes a toggle without raising its change event, so that drawing the form does not run the
    /// handlers that write conditions.
    /// </summary>
    private static void SetSilently(Toggle toggle, bool isOn) => toggle.SetIsOnWithoutNotify(isOn);

    /// <summary>Brings the app's header and footer back when the area picker closes, whichever way.</summary>
    private sealed class NavigationBackWhenGone : Component
    {
        protected override void OnDestroy() => NavigationMenuController.Instance.ShowHeaderAndFooter(true);
    }
}
