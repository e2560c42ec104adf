/*
 * Lets the user pick a regulation and shows only the range fields and the check that fit its
 * limits. SetRegulationID is where the selection changes: it sets _selected, the name and the
 * visibility of the fields together. The ranges and the check are FieldSections with their own
 * link to the record, so this section reads and shows just the regulation id.
 */
using Pallion.CardData;
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

/// <summary>The choice of a regulation, which brings up a range for each kind of limit it has.</summary>
public sealed class SearchCardRegulationController : RefineSection
{
    [Wired] private Label _name = null!;
    [Wired] private RangeField _copies = null!;
    [Wired] private RangeField _teamCopies = null!;
    [Wired] private RangeField _points = null!;
    [Wired] private SceneObject _showUnusable = null!;

    /// <summary>
    /// Null means that no regulation is chosen; outside it is known as REGULATION_ID_NONE.
    /// </summary>
    private MstRegulation? _selected;

    public static SceneObject Template()
    {
        var section = new SearchCardRegulationController();
        var template = Section("Regulation", IDS_DECK.TSEARCH_REGULATION_01,
            DropDown("RegulationDropDown").OnTap(section.OnSelectRegulationList).Into(out section._name),
            FieldSection.Range(section._copies = new PowerValueChangeNumber(), "NumberRange", IDS_DECK.TSEARCH_REGULATION_04,
                (REGULATION_NUMBER_MIN, REGULATION_NUMBER_MAX),
                search => (search.RegNumberMinVal, search.RegNumberMaxVal), (search, min, max) => search.SetRegNumberVal(min, max)),
            FieldSection.Range(section._teamCopies = new PowerValueChangeNumberTeam(), "TeamNumberRange", IDS_DECK.TSEARCH_REGULATION_05,
                (REGULATION_NUMBER_TEAM_MIN, REGULATION_NUMBER_TEAM_MAX),
                search => (search.RegNumberTeamMinVal, search.RegNumberTeamMaxVal),
                    (search, min, max) => search.SetRegNumberTeamVal(min, max)),
            FieldSection.Range(section._points = new PowerValueChangePoint(), "PointRange", IDS_DECK.TSEARCH_REGULATION_03,
                (REGULATION_POINT_MIN, REGULATION_POINT_MAX),
                search => (search.RegPointMinVal, search.RegPointMaxVal), (search, min, max) => search.SetRegPointVal(min, max)),
            FieldSection.Check("ShowCantUseCard", IDS_DECK.TSEARCH_REGULATION_06,
                search => search.IsShowCantUseCard, (search, isOn) => search.IsShowCantUseCard = isOn).Into(out section._showUnusable));
        // Needs the finished controls, since it writes the name and hides the fields. Without it a
        // new section would show each range before a regulation is chosen.
        section.SetRegulationID(REGULATION_ID_NONE, initSlider: false);
        return template.With(section);
    }

    public string GetRegulationID() => _selected?.regulation_id ?? REGULATION_ID_NONE;

    /// <summary>An id that is not loaded changes nothing.</summary>
    public void SetRegulationID(string regulationId, bool initSlider)
    {
        if (regulationId == REGULATION_ID_NONE) _selected = null;
        else if (LimitRegulationManager.ContainsRegulation(regulationId)) _selected = LimitRegulationManager.GetRegulation(regulationId);
        else return;

        _name.Text = _selected?.regulation_name ?? TextData.GetText(IDS_DECK.DSEARCH_NO_DECKTYPE);
        // With no regulation, each of these falls back to hidden.
        _copies.Owner.SetActive(_selected?.hasLimitedNum() ?? false);
        _teamCopies.Owner.SetActive(_selected?.hasLimitedNumTeam() ?? false);
        _points.Owner.SetActive(_selected?.hasLimitedPoint() ?? false);
        _showUnusable.SetActive(_selected?.hasLimitedOtherItem() ?? false);
        // After a pick, the numbers typed for the former regulation are dropped. A Show passes
        // false, because the ranges take their values from the record themselves and clearing them
        // here could wipe those out.
        if (initSlider) Array.ForEach([_copies, _teamCopies, _points], range => range.Show(null, null));
    }

    /// <summary>
    /// The picker starts from the current id and also offers to set none.
    /// </summary>
    public void OnSelectRegulationList() => LimitRegulationManager.OpenRegulationPicker(GetRegulationID(), addNoSet: true, id =>
    {
        SetRegulationID(id, initSlider: true);
        // The ranges that have just appeared can lie outside the visible part, so the section is
        // scrolled into view if a scroll view holds it.
        Owner.TryGetAbove<ScrollView>()?.Reveal(Owner, Theme.Margin);
    });

    /// <summary>
    /// The limits are written by the FieldSections of the ranges, not here.
    /// </summary>
    public override void Read(CardSearch search) => search.SetRegulationID(GetRegulationID());

    public override void Show(CardSearch search) => SetRegulationID(search.RegulationID, initSlider: false);
}
