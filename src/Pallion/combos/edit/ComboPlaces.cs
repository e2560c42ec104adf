/*
 * Works out which places a card gets when it lands on an action or area, or when its action
 * changes kind. ComboCardTraits reduces a card to the few facts the rules ask for, and ComboPlaces
 * is the immutable pair they take and return. OnDrop chooses one helper by target, by the card
 * already there and by source; OnKindChange goes by the old and the new kind. Both fall back on
 * small tables for the usual origin of a summon and for the place before or after a given one. The
 * rules keep no state and change nothing, so the caller must store the result.
 */
using Pallion.CardData;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>What the place rules need to know of a card.</summary>
public readonly record struct ComboCardTraits(int CardId, bool IsSpellTrap, bool IsExtra, bool IsPendulum)
{
    public bool IsToken => CardId == (int)CardKinds.TOKEN;

    public bool IsCost => CardId == (int)CardKinds.COST;

    /// <summary>
    /// Goes by the id alone, so an id that the lookup does not find is still real.
    /// </summary>
    public bool IsReal => CardId >= 1;

    /// <summary>The traits of a card of the running format; a card that is not found has none.</summary>
    public static ComboCardTraits Of(int cardId)
    {
        // The id is kept, so IsToken and IsCost still work with all flags false. A real id that is
        // not found is then handled like a plain main deck monster: a special summon takes it from
        // Gy to Field.
        if (cardId < 1 || CardLookup.Find(cardId) is not { } card) return new ComboCardTraits(cardId, false, false, false);
        // IsSpellTrap and IsExtra compare the same value, so they exclude each other. HasPendulum
        // is read separately and can be true along with either.
        var kind = CardFrames.GetCardTypes(card);
        return new ComboCardTraits(cardId, kind is CardTypes.MAGIC or CardTypes.TRAP, kind == CardTypes.EXTRA,
            CardFrameInfo.Of(card).HasPendulum);
    }
}

/// <summary>Where a card is from and where it goes: a <see cref="PlaceIcon"/>, plus <see cref="ComboDefine.Opponent"/> on
/// the other side, a <see cref="DirectionIcon"/> in a position change, or -1.</summary>
public readonly record struct ComboPlaces(int From, int To)
{
    /// <summary>
    /// Means that neither end is known. Its ends are equal, so ErrorsOf reports it in the kinds
    /// that require a move.
    /// </summary>
    public static readonly ComboPlaces None = new(-1, -1);
}

/// <summary>Where the source of a dragged card was.</summary>
public enum ComboDragSource { Tray, StartArea, EndArea, Step }

/// <summary>
/// The places that a card gets when it is dropped on an action, and when its action changes kind, so that the user has to
/// correct as few as possible.
/// </summary>
public static class ComboPlaceRules
{
    /// <summary>
    /// Stands for an end that is not given, as with the origin of a card that is only used or
    /// targeted.
    /// </summary>
    private const int N = -1;
    /// <summary>
    /// Constants rather than casts in place, because the switch patterns in Forward, Backward and
    /// MoveOnFrom need constant values.
    /// </summary>
    private const int Hand = (int)PlaceIcon.HAND, Gy = (int)PlaceIcon.GY, BanishedUp = (int)PlaceIcon.BANISHED_FACEUP;
    private const int BanishedDown = (int)PlaceIcon.BANISHED_FACEDOWN, Deck = (int)PlaceIcon.DECK;
    private const int ExDown = (int)PlaceIcon.EXDECK_FACEDOWN, ExUp = (int)PlaceIcon.EXDECK_FACEUP, Field = (int)PlaceIcon.FIELD;
    private const int FieldMonster = (int)PlaceIcon.FIELD_MONSTER, FieldSpell = (int)PlaceIcon.FIELD_MAGICTRAP;
    private const int Attack = (int)DirectionIcon.ATTACK, Defense = (int)DirectionIcon.DEFENSE;

    /// <summary>
    /// The places of a dropped card.
    /// </summary>
    /// <param name="target">The target's kind; <see cref="ActionKinds.NONE"/> for the start and end areas.</param>
    /// <param name="isEndArea">The target is the end area.</param>
    /// <param name="previous">The places of the card that was last in the target before the drop, if any.</param>
    /// <param name="sourceKind">The kind of the action the card came from, for a card of a step.</param>
    /// <param name="isEarlier">The target comes before the action the card came from.</param>
    public static ComboPlaces OnDrop(ComboCardTraits card, ComboPlaces dragged, ActionKinds target, bool isEndArea,
        ComboDragSource source, ComboPlaces? previous, ActionKinds sourceKind = ActionKinds.NONE, bool isEarlier = false)
    {
        var (f, t) = (dragged.From, dragged.To);
        // Areas are settled first, so the card that was last in an area has no influence.
        if (target == ActionKinds.NONE) return IntoArea(card, dragged, isEndArea, source, sourceKind);
        // A card already in the action outranks the source. After one that goes Deck to Hand in a
        // card move, a second real card also gets Deck to Hand, whether it comes from the tray, an
        // area or a step.
        if (previous is { } last) return AfterAnother(card, target, last);
        return source switch
        {
            ComboDragSource.Tray => FirstFromTray(card, target),
            ComboDragSource.StartArea or ComboDragSource.EndArea => FirstFromArea(card, target, source == ComboDragSource.StartArea, t),
            _ => FirstFromStep(card, dragged, target, sourceKind, isEarlier, f, t),
        };
    }

    /// <summary>The places of a card whose action changed kind.</summary>
    public static ComboPlaces OnKindChange(ComboCardTraits card, ComboPlaces places, ActionKinds old, ActionKinds now)
    {
        var (f, t) = (places.From, places.To);
        // A kind outside the range, or the same kind again, leaves what the user has set.
        if (now is < ActionKinds.USE_EFFECT or >= ActionKinds._MAX_NUM || old == now) return places;
        var isCard = card.IsReal || card.IsToken || card.IsCost;
        // An empty slot is no card and keeps its places; any real card, token or cost starts as
        // Attack to Defense.
        if (now == ActionKinds.BP_CHANGE) return isCard ? new(Attack, Defense) : places;
        // The stored numbers are battle positions here and say nothing about where the card was,
        // so the new pair comes from the card's traits alone.
        if (old == ActionKinds.BP_CHANGE)
        {
            if (!isCard) return places;
            return now switch
            {
                ActionKinds.USE_EFFECT => new(N, card.IsSpellTrap ? Hand : Field),
                ActionKinds.NORMAL_SUMMON => new(card.IsToken ? N : Hand, Field),
                ActionKinds.CARD_MOVE => new(Field, card.IsPendulum ? ExUp : Gy),
                ActionKinds.SUMMON_MATERIAL or ActionKinds.EFFECT_TARGET => new(N, Field),
                ActionKinds.MAXIMUM => new(Hand, Field),
                ActionKinds.SPECIAL_SUMMON => new(SpecialFrom(card), Field),
                _ => places,
            };
        }

        // These kinds hold only where the card is, in To, so that place becomes the origin of a
        // summon or move. Hand gives Hand to Field. Field gives Field to FieldMonster, because
        // equal ends would count as unmoved.
        if (IsUse(old))
        {
            if (IsUse(now)) return new(N, t);
            if (IsSummon(now)) return new(card.IsToken ? N : t, t == Field ? FieldMonster : Field);
            if (now == ActionKinds.CARD_MOVE) return MoveOnFrom(card, t);
            return places;
        }

        // MAXIMUM is handled here, before the other summons. Turning a move from Deck to Hand into
        // an effect keeps the origin and gives (-1, Deck).
        if (old is ActionKinds.CARD_MOVE or ActionKinds.MAXIMUM)
        {
            if (IsUse(now)) return new(N, f);
            if (IsSummon(now)) return new(card.IsToken ? N : f, card.IsToken ? Field : t);
            return places;
        }

        // A token has no origin when summoned, so its destination has to serve: (-1, Field)
        // becomes Field to FieldSpell as a card move, and Field alone as an effect. Other cards
        // keep their pair when the action becomes a move.
        if (old is ActionKinds.NORMAL_SUMMON or ActionKinds.SPECIAL_SUMMON)
        {
            if (IsUse(now)) return new(N, card.IsToken ? Field : f);
            if (now is ActionKinds.CARD_MOVE or ActionKinds.MAXIMUM)
                return card.IsToken ? new(t, t == Field ? FieldSpell : Field) : places;
            if (now is ActionKinds.NORMAL_SUMMON or ActionKinds.SPECIAL_SUMMON)
                return new(card.IsToken ? N : f, card.IsToken ? Field : t);
        }

        // Reached from EQUIP and COUNTER, for instance, which have no rules of their own.
        return places;
    }

    /// <summary>
    /// An area records only where a card lies, so the results built here have -1 as From.
    /// </summary>
    private static ComboPlaces IntoArea(ComboCardTraits card, ComboPlaces dragged, bool isEndArea, ComboDragSource source,
        ActionKinds sourceKind)
    {
        // The start area stands for the opening: extra deck cards and tokens lie on the field,
        // others are in the hand. In the end area each card from the tray lies on the field.
        if (source == ComboDragSource.Tray)
            return isEndArea ? new(N, Field) : new(N, card.IsExtra || card.IsToken ? Field : Hand);
        // Between the two areas the pair already has the right form and is kept.
        if (source != ComboDragSource.Step) return dragged;
        // A move has two ends, and the area decides which one counts: Deck to Hand becomes Deck in
        // the start area and Hand in the end area. A position change holds no place, so Field is
        // assumed.
        return sourceKind switch
        {
            ActionKinds.NORMAL_SUMMON or ActionKinds.CARD_MOVE or ActionKinds.MAXIMUM or ActionKinds.SPECIAL_SUMMON =>
                new(N, isEndArea ? dragged.To : dragged.From),
            ActionKinds.USE_EFFECT or ActionKinds.SUMMON_MATERIAL or ActionKinds.EFFECT_TARGET => new(N, dragged.To),
            ActionKinds.BP_CHANGE => new(N, Field),
            _ => ComboPlaces.None,
        };
    }

    /// <summary>
    /// Lets a further card follow the one before it, on the assumption that cards in one action
    /// mostly travel alike.
    /// </summary>
    private static ComboPlaces AfterAnother(ComboCardTraits card, ActionKinds target, ComboPlaces last)
    {
        // Tokens come first because a copied origin such as Hand would not suit them; only a
        // position change is taken over.
        if (card.IsToken)
        {
            return target switch
            {
                ActionKinds.CARD_MOVE => new(FieldMonster, FieldSpell),
                ActionKinds.BP_CHANGE => last,
                _ => new(N, Field),
            };
        }

        if (IsUse(target)) return new(N, last.To);
        if (target is ActionKinds.EQUIP or ActionKinds.COUNTER) return ComboPlaces.None;
        // A last card without an origin, such as a token, cannot serve as a model for a summon, so
        // the card's own usual origin is used below.
        if (last.From != N) return last;
        return target switch
        {
            ActionKinds.NORMAL_SUMMON => new(Hand, Field),
            ActionKinds.SPECIAL_SUMMON => Summon(card, fromTray: true),
            _ => new(N, last.To),
        };
    }

    /// <summary>
    /// Nothing is known of the card's position, so its traits decide. In a card move a cost goes
    /// Hand to Gy, a token FieldMonster to FieldSpell, an extra deck card Field to Gy, and the last
    /// arm takes the rest from Deck to Hand.
    /// </summary>
    private static ComboPlaces FirstFromTray(ComboCardTraits card, ActionKinds target) => target switch
    {
        ActionKinds.USE_EFFECT => new(N, card.IsSpellTrap ? Hand : Field),
        ActionKinds.NORMAL_SUMMON => new(card.IsToken ? N : Hand, Field),
        ActionKinds.CARD_MOVE when card.IsCost => new(Hand, Gy),
        ActionKinds.CARD_MOVE when card.IsToken => new(FieldMonster, FieldSpell),
        ActionKinds.CARD_MOVE when card.IsExtra => new(Field, Gy),
        ActionKinds.CARD_MOVE => new(Deck, Hand),
        ActionKinds.SUMMON_MATERIAL or ActionKinds.EFFECT_TARGET => new(N, Field),
        ActionKinds.MAXIMUM => new(Hand, Field),
        ActionKinds.BP_CHANGE => new(Attack, Defense),
        ActionKinds.SPECIAL_SUMMON => Summon(card, fromTray: true),
        _ => ComboPlaces.None,
    };

    /// <summary>
    /// The place t lies before the steps for the start area and after them for the end area. With
    /// Hand, a card move becomes Hand to Gy from the start, through Forward, and Deck to Hand from
    /// the end, through Backward.
    /// </summary>
    private static ComboPlaces FirstFromArea(ComboCardTraits card, ActionKinds target, bool fromStart, int t) => target switch
    {
        ActionKinds.USE_EFFECT or ActionKinds.SUMMON_MATERIAL or ActionKinds.EFFECT_TARGET => new(N, t),
        ActionKinds.NORMAL_SUMMON => new(card.IsToken ? N : Hand, Field),
        ActionKinds.CARD_MOVE => fromStart ? new(t, Forward(card, t, a: false)) : new(Backward(card, t), t),
        ActionKinds.MAXIMUM => new(Hand, Field),
        ActionKinds.BP_CHANGE => new(Attack, Defense),
        ActionKinds.SPECIAL_SUMMON when fromStart => new(card.IsToken ? N : t, t == Field ? FieldMonster : Field),
        ActionKinds.SPECIAL_SUMMON => Summon(card, fromTray: false),
        _ => ComboPlaces.None,
    };

    private static ComboPlaces FirstFromStep(ComboCardTraits card, ComboPlaces dragged, ActionKinds target, ActionKinds source,
        bool isEarlier, int f, int t)
    {
        // Must precede the kind checks: a card dragged between two position changes keeps its
        // positions instead of going back to Attack and Defense.
        if (source == target) return dragged;
        if (target == ActionKinds.BP_CHANGE) return new(Attack, Defense);
        if (target is ActionKinds.EQUIP or ActionKinds.COUNTER || source is ActionKinds.EQUIP or ActionKinds.COUNTER)
            return ComboPlaces.None;
        // Used for normal and maximum summons, which assume the hand whatever the dragged places
        // were.
        var summonFrom = card.IsToken ? N : Hand;
        // The source has two ends: an earlier target sees the card at f, a later one at t. From a
        // normal summon, Hand to Field, an earlier card move gets Deck to Hand and a later one
        // Field to Gy. With a set to true, Forward sends a face-down banished card that is not
        // from the extra deck to Deck instead of Hand.
        if (IsSummon(source) || source == ActionKinds.CARD_MOVE)
        {
            return target switch
            {
                _ when IsUse(target) => isEarlier ? new(N, card.IsToken ? Field : f) : new(N, t),
                ActionKinds.NORMAL_SUMMON or ActionKinds.MAXIMUM => new(summonFrom, Field),
                ActionKinds.CARD_MOVE when isEarlier && card.IsToken => new(t == Field ? FieldSpell : Field, t),
                ActionKinds.CARD_MOVE when isEarlier => new(Backward(card, f), f),
                ActionKinds.CARD_MOVE => new(t, Forward(card, t, a: true)),
                ActionKinds.SPECIAL_SUMMON when isEarlier => Summon(card, fromTray: false),
                ActionKinds.SPECIAL_SUMMON when card.IsToken => new(N, Field),
                ActionKinds.SPECIAL_SUMMON => new(t, BasePlace(t) == Field ? FieldMonster : Field),
                _ => ComboPlaces.None,
            };
        }

        // Only t is known here, so it is the destination for an earlier move and the origin for a
        // later one. With Gy and a plain monster that gives Field to Gy, or Gy to Hand.
        if (IsUse(source))
        {
            return target switch
            {
                _ when IsUse(target) => dragged,
                ActionKinds.NORMAL_SUMMON or ActionKinds.MAXIMUM => new(summonFrom, Field),
                ActionKinds.CARD_MOVE => isEarlier ? new(Backward(card, t), t) : new(t, Forward(card, t, a: false)),
                ActionKinds.SPECIAL_SUMMON when isEarlier => Summon(card, fromTray: false),
                ActionKinds.SPECIAL_SUMMON => new(card.IsToken ? N : t, t == Field ? FieldMonster : Field),
                _ => ComboPlaces.None,
            };
        }

        // Out of a position change.
        return target switch
        {
            ActionKinds.USE_EFFECT => new(N, card.IsSpellTrap ? Hand : Field),
            ActionKinds.NORMAL_SUMMON => new(summonFrom, Field),
            ActionKinds.CARD_MOVE when isEarlier => new(card.IsExtra ? BanishedUp : Hand, Field),
            ActionKinds.CARD_MOVE => new(Field, card.IsPendulum ? ExUp : Gy),
            ActionKinds.SUMMON_MATERIAL or ActionKinds.EFFECT_TARGET => new(N, Field),
            ActionKinds.MAXIMUM => new(Hand, Field),
            ActionKinds.SPECIAL_SUMMON => Summon(card, fromTray: false),
            _ => ComboPlaces.None,
        };
    }

    /// <summary>
    /// Kinds in which a card stays where it is; the rules give them a To and leave From at -1.
    /// </summary>
    private static bool IsUse(ActionKinds kind) =>
        kind is ActionKinds.USE_EFFECT or ActionKinds.SUMMON_MATERIAL or ActionKinds.EFFECT_TARGET;

    /// <summary>
    /// Includes MAXIMUM, though OnKindChange treats it like CARD_MOVE when it is the old kind.
    /// </summary>
    private static bool IsSummon(ActionKinds kind) =>
        kind is ActionKinds.NORMAL_SUMMON or ActionKinds.MAXIMUM or ActionKinds.SPECIAL_SUMMON;

    /// <summary>
    /// The order of the tests matters little for real cards, as spells, traps and extra deck cards
    /// exclude each other; Gy is left for main deck monsters. Callers pair the result with Field.
    /// </summary>
    private static int SpecialFrom(ComboCardTraits card) =>
        card.IsToken ? N : card.IsCost ? Hand : card.IsSpellTrap ? FieldSpell : card.IsExtra ? ExDown : Gy;

    /// <summary>
    /// The flag matters only for spells and traps, which leave FieldSpell for FieldMonster from the
    /// tray and for Field otherwise.
    /// </summary>
    private static ComboPlaces Summon(ComboCardTraits card, bool fromTray) => card switch
    {
        { IsToken: true } => new(N, Field),
        { IsCost: true } => new(Hand, Field),
        { IsSpellTrap: true } => new(FieldSpell, fromTray ? FieldMonster : Field),
        { IsExtra: true } => new(ExDown, Field),
        _ => new(Gy, Field),
    };

    /// <summary>Where a card at a place goes next: a card moved on.</summary>
    private static int Forward(ComboCardTraits card, int place, bool a) => BasePlace(place) switch
    {
        Hand => Gy,
        Gy or BanishedUp => card.IsExtra ? ExDown : Hand,
        BanishedDown => card.IsExtra ? ExDown : a ? Deck : Hand,
        Deck => Hand,
        ExDown => Gy,
        ExUp => card.IsExtra ? Gy : Hand,
        _ => card.IsPendulum ? ExUp : Gy,
    };

    /// <summary>Where a card at a place came from.</summary>
    private static int Backward(ComboCardTraits card, int place) => BasePlace(place) switch
    {
        Hand => Deck,
        Gy => Field,
        BanishedUp or BanishedDown or Deck or ExDown => Gy,
        ExUp => Field,
        _ => card.IsExtra ? BanishedUp : Hand,
    };

    /// <summary>A move out of an effect's place, by where the card was: the change of kind into a card move.</summary>
    private static ComboPlaces MoveOnFrom(ComboCardTraits card, int t) => t switch
    {
        Hand or ExDown => new(t, Gy),
        Gy or BanishedUp => new(t, card.IsExtra ? ExDown : Hand),
        BanishedDown => new(BanishedDown, card.IsExtra ? ExDown : Deck),
        Deck => new(Deck, Hand),
        ExUp => new(ExUp, card.IsExtra ? Gy : Hand),
        _ => new(t, card.IsPendulum ? ExUp : Gy),
    };
}
