using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>A card of an action as stored, whether or not its cell is built.</summary>
public readonly record struct ComboCardData(int CardId, int ImageId, ComboPlaces Places);

/// <summary>An action as stored: its kind and its cards. A step that is not in sight keeps its actions in this form.</summary>
public sealed record ComboActionData(ActionKinds Kind, List<ComboCardData> Cards)
{
    public static ComboActionData Empty() => new(ActionKinds.USE_EFFECT, []);

    public List<IDS_DECK> Errors(bool isSecondFormat) =>
        ComboActionKind.ErrorsOf(Kind, [.. Cards.Select(card => (card.CardId, card.Places))], isSecondFormat, ComboActionCell.IsMaximumCard);

    /// <summary>
    /// The actions of one step from its rows, as the cells would take them: missing numbers become empty actions, an
    /// unknown kind keeps the one before, and a card that an action could not take is left out.
    /// </summary>
    public static List<ComboActionData> FromRows(IEnumerable<DComboDetail> rows)
    {
        List<ComboActionData> actions = [];
        List<List<int>> held = [];
        foreach (var row in rows.Where(row => row.action_no >= 0))
        {
            while (actions.Count <= row.action_no)
            {
                actions.Add(Empty());
                held.Add([]);
            }

            var action = actions[row.action_no];
            if (ComboActionCell.IsKnownKind((ActionKinds)row.action_kinds_id)) actions[row.action_no] = action = action with { Kind = (ActionKinds)row.action_kinds_id };
            if (row.card_id <= 0 && !IsPseudoCard(row.card_id)) continue;
            if (ComboActionKind.RefusalOf(held[row.action_no], row.card_id, isArea: false) is not null) continue;
            held[row.action_no].Add(row.card_id);
            action.Cards.Add(new ComboCardData(row.card_id, ComboCardCell.ImageOf(row.card_id, row.image_id), new ComboPlaces(row.place1_id, row.place2_id)));
        }

        return actions;
    }
}
