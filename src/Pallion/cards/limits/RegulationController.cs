/*
 * Keeps the id of the chosen regulation and rebuilds the page when the choice or the loaded data
 * changes. SelectRegulation and OnEnable start a load that has Display as its callback, and
 * FollowLoad calls Display on the open page. Display returns early when _shown already matches the
 * id and load count; otherwise it clears the lists and lets DisplayCore fill the page. The
 * complete lists of a card pool are grouped in a separate task and added by a routine once that
 * has finished.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The banned/limited page: one loaded regulation, its latest changes first and its complete lists on request.</summary>
public sealed partial class RegulationController : CommonBehavior
{
    /// <summary>
    /// Set in OnEnable and cleared in OnDisable, so that FollowLoad does nothing while no page is
    /// enabled.
    /// </summary>
    private static RegulationController? s_open;

    private string _selectedId = "";
    /// <summary>
    /// The id and load count for which the lists were last built. Null makes the next Display
    /// rebuild them.
    /// </summary>
    private (string Id, int Load)? _shown;

    private MstRegulation Selected => LimitRegulationManager.GetRegulation(_selectedId);

    /// <summary>Chooses what the page shows, before or after it is opened.</summary>
    public void SetSelectedRegulation(MstRegulation? regulation) => SelectRegulation(regulation?.regulation_id);

    public void SelectRegulation(string? regulationId)
    {
        // An id that the manager doesn't contain leaves the current choice as it is.
        if (!LimitRegulationManager.ContainsRegulation(regulationId)) return;
        RunningTempValue.Instance.RegulationIdOnRegulation = _selectedId = regulationId;
        _shown = null;
        // A disabled page only stores the id; OnEnable loads and displays it later.
        if (IsActiveAndEnabled) RegulationSync.LoadRegulation(Display);
    }

    protected override void OnWake()
    {
        if (!RegulationSync.ValidateRegulationTable()) RegulationSync.RequestGetRegulation();
    }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_DECK.REGULATION));
        s_open = this;
        RegulationSync.LoadRegulation(Display);
    }

    protected override void OnDisable()
    {
        // Another page may have registered itself since, and its entry must stay.
        if (s_open == this) s_open = null;
    }

    /// <summary>The regulations have been loaded again: the page, while it is shown, shows what was loaded.</summary>
    internal static void FollowLoad() => s_open.OrNull()?.Display();

    private void Display()
    {
        // Nothing is lost by dropping this call, since OnEnable starts a load with the same
        // callback.
        if (!IsActiveAndEnabled) return;

        // Also after a change of area or a withdrawal, which take the chosen regulation away.
        if (!LimitRegulationManager.ContainsRegulation(_selectedId)) _selectedId = LimitRegulationManager.GetDefaultRegulationId();
        // Compared only after the fallback above, so that a withdrawn id is never taken for the
        // one on display. The same id with a load count of 4 instead of 3 still rebuilds the
        // lists.
        if (_shown == (_selectedId, RegulationSync.LoadCount)) return;
        // Must be set before DisplayCore runs, because DisplayAllList copies it to recognise later
        // whether its result still belongs on the page.
        _shown = (_selectedId, RegulationSync.LoadCount);
        RunningTempValue.Instance.RegulationIdOnRegulation = _selectedId;

        var hasRegulation = _selectedId != "";
        _pickerText.Text = Selected.regulation_name;
        _empty.SetActive(!hasRegulation);
        _scroll.Owner.SetActive(hasRegulation);
        // Loops over a copy, so that taking a list from its parent can't disturb the enumeration.
        foreach (var list in _lists.Children.ToArray()) list.DestroyNow();
        if (hasRegulation) DisplayCore();
    }

    private void DisplayCore()
    {
        _header.Init(Selected);
        _remark.Text = MakeRemarkString();
        var renewals = LimitGroups.Renewals(Selected, LimitRegulationManager.GetRegulationDetailMap(_selectedId).Values);
        // With renewals, the complete lists wait for this button and are then added unfolded below
        // the renewals. Without any, DisplayAllList runs at once, hides the button and adds its
        // lists folded.
        _showAll.SetActive(renewals.Count > 0);
        if (renewals.Count > 0) AddLists(renewals, isOpen: true);
        else DisplayAllList(isOpen: false);
        _scroll.ScrollToTop();
    }

    private void DisplayAllList(bool isOpen)
    {
        // Hidden first, so that a second tap can't ask for the same lists while the grouping is
        // still running.
        _showAll.SetActive(false);
        var (regulation, shown) = (Selected, _shown);
        var records = LimitRegulationManager.GetRegulationDetailMap(_selectedId).Values;
        // Only a card pool with a connection needs the cards outside its list. Everything else is
        // grouped from its own records at once.
        if (!regulation.IsCardPool || LimitRegulationManager.GetConnection(regulation) is not { } connection)
        {
            AddLists(LimitGroups.Complete(regulation, records, []), isOpen);
            return;
        }

        // Nearly every card lies outside a pool: too many to read and sort within a frame.
        var outOfPool = LimitRegulationManager.GetRegulationOutOfList(_selectedId);
        var grouping =
            Work.Run(() => LimitGroups.Complete(regulation, records, RegulationRecords.Forbid(regulation, connection, outOfPool)));
        Routine.StartDetached(AddWhenGrouped());

        IEnumerable<Wait> AddWhenGrouped()
        {
            // A failed grouping adds nothing. The result is also dropped when the page is gone or
            // shows another regulation or load by now, as its lists would end up among the wrong
            // ones.
            yield return Wait.For(RegulationSync.BehindPanel(grouping));
            if (grouping.IsCompletedSuccessfully && this.IsAlive() && _shown == shown) AddLists(grouping.Result, isOpen);
        }
    }

    private void AddLists(List<LimitGroup> groups, bool isOpen)
    {
        // Beside copy limits, the point list holds just the unlimited cards.
        var hasCopyLimits = groups.Exists(group => group.Kind < LimitedType.RELEASED);
        foreach (var group in groups)
        {
            // With FORBIDDEN and POINT groups, the complete POINT list looks like RELEASED, but a
            // renewed one keeps its own look. The test for copy limits relies on their kinds
            // coming before RELEASED in the enum.
            var look = group is { Kind: LimitedType.POINT, Renewed: false } && hasCopyLimits ? LimitedType.RELEASED : group.Kind;
            _lists.AddChild(CardList(group, look, isOpen));
        }
    }

    private string MakeRemarkString()
    {
        List<string> lines = [];
        if (Selected.hasLimitedNum()) lines.Add(GetText(IDS_DECK.LIMIT_CAUTION));
        if (Selected.hasLimitedPoint()) lines.AddRange(GetText(IDS_DECK.POINT_CAUTION_01), GetText(IDS_DECK.POINT_CAUTION_02));
        if (Selected.hasLimitedNumTeam()) lines.Add(GetText(IDS_DECK.TEAM_LIMIT_CAUTION));
        if (Selected.hasLimitedOtherItem())
        {
            var frameTypes = MstFrameType.SelectAll(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode());
            if (frameTypes.Count > 0) lines.Add(GetText(IDS_DECK.TYPE_LIMIT_CAUTION));
            // Item ids without a frame type in the card language are skipped, which also keeps the
            // lookup by id in the next step from failing.
            lines.AddRange(LimitRegulationManager.GetRegulationItemList(_selectedId).Where(frameTypes.ContainsKey)
                .Select(id => $"・<color=#ffba00>{frameTypes[id].other_item_name}</color>"));
        }

        return string.Join(LineFeed, lines);
    }

    private void OpenRegulationList() => LimitRegulationManager.OpenRegulationPicker(_selectedId, addNoSet: false, SelectRegulation);

    private static void GotoSettingPage() => PageController.Instance.Catalog.OpenRegulationAreaSettings();
}
