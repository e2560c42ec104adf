using Pallion.CardData;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// What publishing asks of a stored combo's steps, read from its rows: whether an action has a mistake, and whether one
/// holds no card. The editor answers the same for the combo on its screen.
/// </summary>
public sealed class ComboChecks(Func<bool> checkError, Func<bool> isExistsNoCardAction)
{
    public bool CheckError() => checkError();

    public bool IsExistsNoCardAction() => isExistsNoCardAction();

    public static ComboChecks Of(EditComboController editor) => new(editor.CheckError, editor.IsExistsNoCardAction);

    public static ComboChecks Of(IReadOnlyList<DComboDetail> rows, bool isSecondFormat)
    {
        var actions = rows.Where(row => row.step_no is >= 1 and <= MAX_STEP_NUM && row.action_no >= 0)
            .GroupBy(row => (row.step_no, row.action_no))
            .Select(action => (Kind: (ActionKinds)action.First().action_kinds_id,
                Cards: action.Where(row => row.card_id > 0 || IsPseudoCard(row.card_id))
                    .Select(row => (row.card_id, new ComboPlaces(row.place1_id, row.place2_id))).ToList()))
            .ToList();
        return new(
            () => actions.Any(action => ComboActionKind.ErrorsOf(action.Kind, action.Cards, isSecondFormat, IsMaximumCard).Count > 0),
            () => actions.Any(action => action.Cards.Count == 0));
    }

    private static bool IsMaximumCard(int cardId) =>
        DaoBase.GetCardConnectionReadOnly() is { } db && MstCardInfo.IsMaximumCard(db, LanguageManager.GetCardLanguageCode(), cardId);
}
