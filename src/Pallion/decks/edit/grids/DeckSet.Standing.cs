/*
 * Works out what the editor shows about the deck as a whole: copies per tab, points and broken
 * rules. ShowStanding runs after a change of deck, part or cards; it writes the labels, then calls
 * RefreshErrorMessage. That method puts the rule questions to DeckInfo, and Describe turns each
 * broken rule into a text and icon for _errors to draw. The tabs and labels must have been built
 * before any of this runs.
 */
using Pallion.CardData;

namespace Pallion.Decks;

// How the deck stands: its counts, its points and the rules it breaks.
public sealed partial class DeckSet
{
    /// <summary>The deck has had a legal size. Until then a new deck is not nagged about it.</summary>
    private bool _reachProperRange;

    public enum DeckEditErrorMessage
    {
        INVALID_DECK_SIZE,
        REGULATION_FORBIDDEN_VIOLATION,
        REGULATION_LIMITED_VIOLATION,
        REGULATION_SEMI_LIMITED_VIOLATION,
        REGULATION_LEGEND_VIOLATION,
        REGULATION_SAME_TREAT_VIOLATION,
    }

    /// <summary>The errors that are shown, in their order.</summary>
    public IReadOnlyList<DeckEditErrorMessage> ErrorMessageList { get; private set; } = [];

    public void RefreshErrorMessage()
    {
        var hasIllegalSize = DeckInfo.isInvalidDeckCountLimit();
        // Only ever turns on here; SetDeckInfo turns it off for the next deck. A deck without a
        // valid syncKey thus shows no size error while it first fills up, but does once it has
        // been legal and leaves the range again.
        _reachProperRange |= !hasIllegalSize;
        (DeckEditErrorMessage Error, bool Applies)[] checks =
        [
            (DeckEditErrorMessage.REGULATION_FORBIDDEN_VIOLATION, DeckInfo.IsInvalidRegulationForbidden()),
            (DeckEditErrorMessage.REGULATION_LIMITED_VIOLATION, DeckInfo.IsInvalidRegulationLimited()),
            (DeckEditErrorMessage.REGULATION_SEMI_LIMITED_VIOLATION, DeckInfo.IsInvalidRegulationSemiLimited()),
            (DeckEditErrorMessage.INVALID_DECK_SIZE, hasIllegalSize && (_reachProperRange || IsValid(DeckInfo.syncKey))),
            (DeckEditErrorMessage.REGULATION_LEGEND_VIOLATION, DeckInfo.IsInvalidRegulationLegend()),
            (DeckEditErrorMessage.REGULATION_SAME_TREAT_VIOLATION, DeckInfo.IsInvalidRegulationSameTreat()),
        ];
        // The order of the table decides the order on screen, not that of the enum: the size error
        // is declared first but shown fourth.
        ErrorMessageList = [.. checks.Where(check => check.Applies).Select(check => check.Error)];
        _errors.Show(ErrorMessageList.Select(Describe));
    }

    public void OpenPointDialog() => DeckPointsDialog.Open(
        DeckInfo.CalcDeckPoint(), DeckInfo.CalcDeckPointMain(), DeckInfo.CalcDeckPointExtra(), DeckInfo.CalcDeckPointSide());

    /// <summary>
    /// INVALID_DECK_SIZE falls to the last arm, as would a new member without an arm of its own.
    /// Errors without an icon get the warning icon from RuleErrorArea.
    /// </summary>
    private static RuleErrorArea.Error Describe(DeckEditErrorMessage error) => error switch
    {
        DeckEditErrorMessage.REGULATION_FORBIDDEN_VIOLATION => new(IDS_DECK.EDIT_ERROR_01, DeckDetailDesigner.ForbiddenIcon),
        DeckEditErrorMessage.REGULATION_LIMITED_VIOLATION => new(IDS_DECK.EDIT_ERROR_02, DeckDetailDesigner.LimitedIcon),
        DeckEditErrorMessage.REGULATION_SEMI_LIMITED_VIOLATION => new(IDS_DECK.EDIT_ERROR_03, DeckDetailDesigner.SemiLimitedIcon),
        DeckEditErrorMessage.REGULATION_LEGEND_VIOLATION => new(IDS_DECK.EDIT_ERROR_05),
        DeckEditErrorMessage.REGULATION_SAME_TREAT_VIOLATION => new(IDS_DECK.EDIT_ERROR_07),
        _ => new(IDS_DECK.EDIT_ERROR_04),
    };

    private void ShowStanding()
    {
        // The index doubles as the TabType, so index 1 counts MAGIC_TRAP. ListOf reads the part
        // that is shown, so the counts must be redrawn when IsMainDeck changes.
        foreach (var (index, tab) in _tabs.Index()) SetText(tab.Count, ListOf((TabType)index).Copies);
        var hasPoints = DeckUtil.HasPointRegulation(DeckInfo.regulationId);
        _pointButton.SetActive(hasPoints);
        if (hasPoints) SetText(_pointLabel, DeckInfo.CalcDeckPoint());
        RefreshErrorMessage();
    }
}
