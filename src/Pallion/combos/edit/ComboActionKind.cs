/*
 * Holds the rules that depend on an action's kind and on the ids and places of its cards: its
 * caption and colour, how many cards fit, and which mistakes it has. All of it is static and keeps
 * no state, so ComboActionData can apply it to stored actions that have no cells. RefusalOf is
 * asked before a card joins and gives one reason or null, while ErrorsOf looks at an action as it
 * stands and only reports.
 */
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>The kinds of action as the editor offers and checks them.</summary>
public static class ComboActionKind
{
    /// <summary>
    /// Applies to equal ids within one action. Tokens and costs are exempt from it but still use up
    /// the total.
    /// </summary>
    public const int MaxSameCards = 3;
    public const int MaxStepCards = 10;
    public const int MaxAreaCards = 20;
    public const int MaxActions = 5;

    /// <summary>Equipping and counters have no place rules, so the picker leaves them out; stored ones still show.</summary>
    public static IReadOnlyList<ActionKinds> Offered(bool isSecondFormat) =>
    [
        ActionKinds.USE_EFFECT, ActionKinds.NORMAL_SUMMON, ActionKinds.SPECIAL_SUMMON, ActionKinds.CARD_MOVE,
        ActionKinds.SUMMON_MATERIAL, ActionKinds.EFFECT_TARGET, ActionKinds.BP_CHANGE,
        .. isSecondFormat ? [ActionKinds.MAXIMUM] : Array.Empty<ActionKinds>(),
    ];

    /// <summary>
    /// A kind without an arm of its own, USE_EFFECT among them, gets the effect text, so there is a
    /// caption for any stored value.
    /// </summary>
    public static IDS_DECK TextOf(ActionKinds kind) => kind switch
    {
        ActionKinds.NORMAL_SUMMON => IDS_DECK.COMBO_ACTION_NORMAL_SUMMON_SHORT,
        ActionKinds.CARD_MOVE => IDS_DECK.COMBO_ACTION_CARD_MOVE_SHORT,
        ActionKinds.SUMMON_MATERIAL => IDS_DECK.COMBO_ACTION_SUMMON_MATERIAL_SHORT,
        ActionKinds.EFFECT_TARGET => IDS_DECK.COMBO_ACTION_EFFECT_TARGET_SHORT,
        ActionKinds.MAXIMUM => IDS_DECK.COMBO_ACTION_MAXIMUM_SHORT,
        ActionKinds.BP_CHANGE => IDS_DECK.COMBO_ACTION_BP_CHANGE_SHORT,
        ActionKinds.EQUIP => IDS_DECK.COMBO_ACTION_EQUIP_SHORT,
        ActionKinds.COUNTER => IDS_DECK.COMBO_ACTION_COUNTER_SHORT,
        ActionKinds.SPECIAL_SUMMON => IDS_DECK.COMBO_ACTION_SPECIAL_SUMMON,
        _ => IDS_DECK.COMBO_ACTION_USE_EFFECT_SHORT,
    };

    /// <summary>The colour of an action's background, one per kind.</summary>
    public static Color ColorOf(ActionKinds kind) => kind switch
    {
        ActionKinds.NORMAL_SUMMON => Color.Rgb(0xE0A040),
        ActionKinds.SPECIAL_SUMMON => Color.Rgb(0x5B8CFF),
        ActionKinds.CARD_MOVE => Color.Rgb(0x4FB8C8),
        ActionKinds.SUMMON_MATERIAL => Color.Rgb(0x8C6BE8),
        ActionKinds.EFFECT_TARGET => Color.Rgb(0xE86BA8),
        ActionKinds.MAXIMUM => Color.Rgb(0xFF7A3D),
        ActionKinds.BP_CHANGE => Color.Rgb(0x7FBF5A),
        ActionKinds.EQUIP => Color.Rgb(0xA0A8B8),
        ActionKinds.COUNTER => Color.Rgb(0xC8B45A),
        _ => Color.Rgb(0x3DC48C),
    };

    /// <summary>Why a card cannot join an action that holds these cards, or null when it can.</summary>
    public static IDS_DECK? RefusalOf(IReadOnlyList<int> heldCardIds, int cardId, bool isArea)
    {
        // The copy limit is tested first, so it is the reason given when both limits are reached.
        // With 7, 7, 7 held, a fourth 7 is refused here, while a fourth token passes on to the
        // total.
        if (!IsPseudoCard(cardId) && heldCardIds.Count(id => id == cardId) >= MaxSameCards) return IDS_DECK.CBEDIT_FEEDBACK_NOMORESAMECARDS;
        // Pseudo cards count here too: an action with ten cards refuses the eleventh, an area with
        // twenty the twenty-first.
        return heldCardIds.Count >= (isArea ? MaxAreaCards : MaxStepCards) ? IDS_DECK.CBEDIT_FEEDBACK_NOMORECARDS : null;
    }

    /// <summary>The mistakes of one action, each once.</summary>
    /// <param name="isMaximumCard">Whether a card of the second format may take part in a maximum summon.</param>
    public static List<IDS_DECK> ErrorsOf(ActionKinds kind, IReadOnlyList<(int CardId, ComboPlaces Places)> cards,
        bool isSecondFormat, Func<int, bool> isMaximumCard)
    {
        // One card with equal ends is enough. ComboPlaces.None has -1 on both ends and so counts
        // as unmoved; an action without cards does not.
        bool Unmoved() => cards.Any(card => card.Places.From == card.Places.To);
        List<IDS_DECK> errors = [];
        switch (kind)
        {
            case ActionKinds.USE_EFFECT when cards.Count >= 2:
                errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_02);
                break;
            case ActionKinds.NORMAL_SUMMON when cards.Count >= 2:
                errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_03);
                break;
            case ActionKinds.CARD_MOVE when Unmoved():
                errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_04);
                break;
            // Both checks can add an error: four cards with a token among them give error 06 and
            // then 05. In the other format a maximum action gets no error.
            case ActionKinds.MAXIMUM when isSecondFormat:
                if (cards.Count > 3) errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_06);
                // The pseudo test comes first, so the callback is not asked about a token or a
                // cost.
                if (cards.Any(card => IsPseudoCard(card.CardId) || !isMaximumCard(card.CardId))) errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_05);
                break;
            case ActionKinds.BP_CHANGE when Unmoved():
                errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_07);
                break;
            case ActionKinds.SPECIAL_SUMMON when Unmoved():
                errors.Add(IDS_DECK.CBEDIT_ACTION_ERROR_10);
                break;
        }

        return errors;
    }
}
