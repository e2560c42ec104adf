/*
 * Lets the player edit a store search through controls and passes the result to a callback. Data
 * runs both ways: SetConditionsToField spreads MyConditions over the controls, and Search reads
 * the keyword and toggles back into it, saves a history entry and invokes the callback. The
 * pickers for areas, titles and regulations write to MyConditions directly. Whoever replaces
 * MyConditions must call SetConditionsToField before Search runs, because Search overwrites much
 * of the record from whatever the controls show. OnWake prepares the area names, the store-type
 * toggles and the history list.
 */
using System.Globalization;
using Pallion.CardData;

namespace Pallion.Stores;

/// <summary>
/// Every condition of the store search on a panel over the list. It edits a copy of the page's conditions: what the pickers
/// choose goes into the copy at once, the toggles and the keyword on search.
/// </summary>
public sealed partial class SearchStoreConditionsController : CommonBehavior
{
    public const int KeywordLimit = 50;

    // How far the end moves past a start that overtook it.
    private const int AdjustValue = 24;

    /// <summary>
    /// KeywordModes, KeywordHints and KeywordTargets are read with one shared index, so their
    /// entries must stay in the same order: 0 for store and address, 1 for store, 2 for address.
    /// The switch in SetConditionsToField hard-codes the same positions and has to change with
    /// them.
    /// </summary>
    private static readonly TextId[] KeywordModes =
        [IDS_EVENT.SSEARCH_TEXTMODE_ALL, IDS_EVENT.SSEARCH_TEXTMODE_NAME, IDS_EVENT.SSEARCH_TEXTMODE_LOCATION];

    private static readonly TextId[] KeywordHints =
        [IDS_EVENT.SSEARCH_TEXTMODE_ALL_DEFAULT, IDS_EVENT.SSEARCH_TEXTMODE_NAME_DEFAULT, IDS_EVENT.SSEARCH_TEXTMODE_LOCATION_DEFAULT];

    private static readonly StoreKeywordTarget[] KeywordTargets = [StoreKeywordTarget.StoreAddress, StoreKeywordTarget.Store, StoreKeywordTarget.Address];

    private Action<SearchStoreParam>? _searchCallback;
    private Action? _cancelAction;
    private int _keywordTargetIndex;
    private bool _assistFromDate;

    public SearchStoreParam MyConditions { get; private set; } = new();

    // The start, today's while the player has chosen no day for it.
    private TodayOrDay _from;
    private DayTurn _shownToday;

    public DateTime FromDateTime => _from.Value;

    public DateTime ToDateTime { get; private set; }

    /// <summary>
    /// JP and US are searched by state codes, other event nations by nation codes. This decides
    /// which list AreaList uses, what FetchAreaInfo requests and which shape ReadAreas expects.
    /// </summary>
    private static bool SearchesByState => AppSettings.g_EventNationCode is "JP" or "US";

    /// <summary>
    /// Hands out the live list inside MyConditions, so removing a code from it, as an area chip
    /// does, edits the conditions themselves.
    /// </summary>
    private List<string> AreaList
    {
        get => SearchesByState ? MyConditions.stateCodeList : MyConditions.nationCodeList;
        set
        {
            if (SearchesByState) MyConditions.stateCodeList = value;
            else MyConditions.nationCodeList = value;
        }
    }

    public void SetConditions(SearchStoreParam param)
    {
        MyConditions = param.Clone<SearchStoreParam>() ?? new SearchStoreParam();
        SetConditionsToField();
    }

    public void SetSearchButtonAction(Action<SearchStoreParam> action) => _searchCallback = action;

    public void SetCancelButtonAction(Action action) => _cancelAction = action;

    protected override void OnWake()
    {
        FetchAreaInfo();
        GetEventInfo();
        var isJapanese = LanguageManager.GetNowLanguageCode() == LanguageManager.JA;
        _typeRankField.SetActive(isJapanese);
        _targetTitle.SetActive(AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled);
        // SetConditionsToField can tick a store type only once its toggle exists, so the toggles
        // are built before the history, whose entries call that method, is loaded.
        InitStoreTypeField();
        LoadHistory();
    }

    protected override void OnEnable()
    {
        SetEventField();
        Delay(() => _keywordField.Focus());
    }

    /// <summary>Gathers the controls into the working record, keeps it in the history and hands it over.</summary>
    public void Search()
    {
        MyConditions.keyword = _keywordField.Text;
        MyConditions.keywordTarget = KeywordTargets[_keywordTargetIndex].GetCode();
        MyConditions.tournamentFormat = [.. _structureToggles.Where(entry => entry.Toggle.IsOn).SelectMany(entry => Expanded(entry.Format))];
        SetTournamentDate();
        // With no toggle on, LastOrDefault yields a default tuple whose toggle is null, so the
        // pattern fails and -1 is stored. Testing the toggle keeps a scale whose value is 0
        // distinct from no scale. If several toggles are on, the last one counts.
        MyConditions.tournamentScale = _scaleToggles.LastOrDefault(entry => entry.Toggle.IsOn) is ({ } scale, not null) ? (int)scale : -1;
        MyConditions.ageLimit = [.. (_tournamentLimitFree.IsOn ? [TournamentLimit.Free.GetCode()] : Array.Empty<string>()),
            .. _limitToggles.Where(entry => entry.Toggle.IsOn).Select(entry => entry.Limit.GetCode())];
        MyConditions.typeRank = [.. _storeTypes.Where(type => type.IsOn).Select(type => type.GetRankCode())];
        // Saved before the callback runs, so the entry holds the conditions as gathered here. The
        // callback then receives the MyConditions object itself, not a clone.
        SaveHistory();
        _searchCallback?.Invoke(MyConditions);
    }

    /// <summary>
    /// Refills the controls but starts no search. While the two titles are not both enabled,
    /// SetTargetTitleField puts a fixed title list back at once, so the cleared record is not
    /// wholly empty.
    /// </summary>
    public void ClearConditions()
    {
        MyConditions = new SearchStoreParam();
        SetConditionsToField();
    }

    /// <summary>
    /// One toggle can stand for several search codes: Swissdraw switched on sends three, while a
    /// format without its own case sends its single code. SetConditionsToField restores a toggle by
    /// looking for format.GetCode(), so that code has to be among the ones returned here.
    /// </summary>
    private static IEnumerable<string> Expanded(TournamentFormat format) => format switch
    {
        TournamentFormat.Swissdraw => ["SWISSDRAW", "SWISSDRAW_DOUBLE", "SWISSDRAW_TRIPLE"],
        TournamentFormat.Tournament => ["SINGLE_ELIMINATION", "SINGLE_ELIMINATION_NEW"],
        TournamentFormat.Free => ["FREE", "ROUND_LESS_FREE"],
        _ => [format.GetCode()],
    };

    /// <summary>
    /// The reverse of Search. Toggles are set without notifying, so loading a record does not set
    /// off their change handlers. It also adjusts the record: ShowRegulation blanks an id it does
    /// not know, and SetTargetTitleField may replace the title list.
    /// </summary>
    private void SetConditionsToField()
    {
        _keywordField.Text = MyConditions.keyword;
        // A code other than these two, an empty one included, falls back to index 0, store and
        // address together.
        SetKeywordType(MyConditions.keywordTarget switch { "STORE" => 1, "ADDRESS" => 2, _ => 0 });
        SetAreaField();
        foreach (var (format, toggle) in _structureToggles) toggle.SetIsOnWithoutNotify(MyConditions.tournamentFormat.Contains(format.GetCode()));
        ShowRegulation(MyConditions.regulationId);
        foreach (var (scale, toggle) in _scaleToggles) toggle.SetIsOnWithoutNotify((int)scale == MyConditions.tournamentScale);
        _tournamentLimitFree.SetIsOnWithoutNotify(MyConditions.ageLimit.Contains(TournamentLimit.Free.GetCode()));
        foreach (var (limit, toggle) in _limitToggles) toggle.SetIsOnWithoutNotify(MyConditions.ageLimit.Contains(limit.GetCode()));
        SetTournamentDateField();
        SetTargetTitleField();
        foreach (var type in _storeTypes) type.SetIsOn(MyConditions.typeRank.Contains(type.GetRankCode()));
        SetEventField();
    }

    // Keyword

    private void OpenKeywordType() =>
        DialogManager.OpenStringIndexPicker([.. KeywordModes.Select(id => GetText(id))], _keywordTargetIndex, SetKeywordType);

    private void SetKeywordType(int index)
    {
        // Clamping keeps the index valid for the three parallel arrays: -1 becomes 0 and 3 becomes
        // 2.
        _keywordTargetIndex = Math.Clamp(index, 0, KeywordModes.Length - 1);
        _keywordTypeLabel.Text = GetText(IDS_SYS.SEARCH_BAR_TEXT_TARGET) + GetText(KeywordModes[_keywordTargetIndex]);
        _keywordField.Placeholder?.Text = GetText(KeywordHints[_keywordTargetIndex]);
    }

    // Areas

    private void FetchAreaInfo()
    {
        if (StoreStrage.HasAreaInfo())
        {
            ShowAddAreaCaption();
            return;
        }

        // The button stays a disabled dash until area names arrive. Having no network, an error in
        // the reply or an exception while reading it leaves it that way.
        _addAreaButtonLabel.Text = "-";
        _addAreaButton.Interactable = false;
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        var nation = AppSettings.g_EventNationCode;
        ApiCommand.GetStoreAreaList(SearchesByState, nation, (result, error) =>
        {
            // The reply may come after the panel is destroyed, when its label and button must no
            // longer be touched.
            if (error is not null || !Owner.IsAlive()) return;
            try
            {
                StoreStrage.AddAreaInfo(ReadAreas(result));
                ShowAddAreaCaption();
            }
            catch (Exception exception)
            {
                Log.Error("Unexpected Error.", exception);
            }
        });
    }

    private static Dictionary<string, string> ReadAreas(CommandResult? result)
    {
        if (SearchesByState)
        {
            return (result?.GetChild("stateMap")?.Raw ?? []).ToDictionary(pair => pair.Key, pair => pair.Value as string ?? "");
        }

        // ToDictionary throws on a repeated key, so countries without a code are dropped and the
        // first of several sharing one code is kept.
        return (result?.GetChildren("countryList") ?? []).Where(country => country.GetString("nationCode") is { Length: > 0 })
            .DistinctBy(country => country.GetString("nationCode"))
            .ToDictionary(country => country.GetString("nationCode"), country => country.GetString("name"));
    }

    private void ShowAddAreaCaption()
    {
        _addAreaButtonLabel.Text = GetText(IDS_EVENT.SSEARCH_ADD_AREA);
        _addAreaButton.Interactable = true;
    }

    /// <summary>
    /// JP areas are ordered by code, other nations' areas by name, both under the current culture's
    /// rules. Codes compare as text, so "10" would come before "2".
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>> SortAreas(IEnumerable<KeyValuePair<string, string>> areas) =>
        AppSettings.g_EventNationCode == "JP"
            ? areas.OrderBy(area => area.Key, StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false))
            : areas.OrderBy(area => area.Value, StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false));

    private void OpenStateList()
    {
        if (!StoreStrage.HasAreaInfo()) return;
        var list = Owner.Instantiate(GeneralListController.Template).Get<GeneralListController>();
        var areas = StoreStrage.AreaNames();
        list.SetHeaderLabel(GetText(IDS_EVENT.SSEARCH_AREA));
        list.SetList(SortAreas(areas).Select(area => new ElementParam { Code = area.Key, Label = area.Value, Selected = AreaList.Contains(area.Key) }));
        list.SetSelectButtonOnClick(elements =>
        {
            // Clears state codes that would otherwise remain beside a new choice of nations. It
            // has to precede the next line, which writes this same list when searching by state.
            MyConditions.stateCodeList = [];
            AreaList = [.. elements.Where(element => element.Selected).Select(element => element.Code)];
            SetAreaField();
        });
    }

    private void SetAreaField()
    {
        _areaInfoContent.DestroyChildren();
        // Repeated codes share one chip. A code whose name is empty gets no chip but stays in the
        // conditions.
        var named = SortAreas(AreaList.Distinct().Select(code => KeyValuePair.Create(code, StoreStrage.GetAreaInfo(code)))
            .Where(area => area.Value != ""));
        foreach (var (code, name) in named)
        {
            var chip = _areaInfoContent.AddChild(ListElementController.Template());
            chip.Name = name;
            chip.Get<ListElementController>().InitForDeckInfo(name, () =>
            {
                // AreaList is looked up at the tap, so the code leaves the list in force then, not
                // the one in force when the chip was made.
                AreaList.Remove(code);
                chip.Destroy();
            });
        }
    }

    // Store types

    private void InitStoreTypeField()
    {
        _storeTypeGroup.SetActive(false);
        foreach (var rank in StoreStrage.GetStoreRankMap().Values.Where(rank => rank.storeRank))
        {
            var toggle = _storeTypeGroup.AddChild(StoreTypeToggleSetter.Template()).Get<StoreTypeToggleSetter>();
            toggle.SetStoreType(rank);
            _storeTypes.Add(toggle);
        }

        // The group is hidden while it is filled and stays hidden if no rank has storeRank set.
        _storeTypeGroup.SetActive(_storeTypes.Count > 0);
    }

    // Game format and regulation

    private void OnClickTargetTitle()
    {
        // The picker returns a position, so choices and labels must keep the same order: position
        // 2 stores [0, 1] and shows the label built from it. The empty list is the choice without
        // a title.
        List<int>[] choices = [[], [0, 1, 2], [0, 1], [0, 2]];
        var labels = choices.Select(StoreTournamentTexts.TargetTitle).ToList();
        DialogManager.OpenStringIndexPicker(labels, _targetTitleText.Text, index =>
        {
            MyConditions.targetTitle = choices[index];
            AssistFromDateTime();
            _targetTitleText.Text = labels[index];
        });
    }

    private void SetTargetTitleField()
    {
        if (!(AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled))
        {
            // The title is not a choice here, so the list is forced whatever the record held: [0,
            // 1] with QVR enabled, otherwise [0, 2].
            MyConditions.targetTitle = AppSettings.g_IsQVREnabled ? [0, 1] : [0, 2];
            return;
        }

        // A list with neither 1 nor 2, such as [0], is reduced to the empty list, which matches
        // the picker's first choice.
        if (!MyConditions.targetTitle.Contains(1) && !MyConditions.targetTitle.Contains(2)) MyConditions.targetTitle = [];
        _targetTitleText.Text = StoreTournamentTexts.TargetTitle(MyConditions.targetTitle);
    }

    private void OpenRegulationList() =>
        LimitRegulationManager.OpenRegulationPicker(MyConditions.regulationId, addNoSet: true, id =>
        {
            ShowRegulation(id);
            AssistFromDateTime();
        });

    /// <summary>
    /// An id the manager does not know, for instance from an old history entry, is stored as "", so
    /// the search does not ask for a regulation the label cannot name.
    /// </summary>
    private void ShowRegulation(string? id)
    {
        MyConditions.regulationId = LimitRegulationManager.ContainsRegulation(id) ? id : "";
        _regulationDropDownText.Text = MyConditions.regulationId == ""
            ? GetText(IDS_EVENT.SSEARCH_NO_REGULATION)
            : LimitRegulationManager.GetRegulationName(MyConditions.regulationId);
    }

    // History

    private void SaveHistory()
    {
        // A search without conditions leaves no entry. A failure while saving is just logged, so
        // Search still reaches its callback.
        if (!MyConditions.IsSetConditions()) return;
        try
        {
            SearchHistory<SearchStoreHistory>.Instance.AddHis(SearchStoreHistory.From(MyConditions));
        }
        catch (Exception exception)
        {
            Log.Error("add history error.", exception);
        }
    }

    private void LoadHistory() => _history.Show<SearchStoreHistory>(entry => entry.GetHistoryTitle(), entry =>
    {
        MyConditions = entry.ToParam();
        // Must come before Search, which reads the controls: without it the old keyword and
        // toggles would overwrite those of the chosen entry.
        SetConditionsToField();
        Search();
    });
}
