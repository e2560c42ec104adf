/*
 * Maps stored numbers to the sprites declared in the other half of this class. Both methods are
 * plain lookups without state, but they differ on unknown input: an action kind falls back to a
 * sprite, while a place gives null, which ComboCardCell uses to hide the mark.
 */
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>The icon of each combo action and place.</summary>
public static partial class ComboIcons
{
    /// <summary>
    /// Not nullable, so callers need no check: USE_EFFECT and any kind not listed share
    /// ActionEffect. A new kind shows that icon until it gets an arm here, and it needs arms in
    /// TextOf and ColorOf as well.
    /// </summary>
    public static IconSprite OfComboAction(ActionKinds kind) => kind switch
    {
        ActionKinds.NORMAL_SUMMON => ActionSummon,
        ActionKinds.SPECIAL_SUMMON => ActionSpecialSummon,
        ActionKinds.CARD_MOVE => ActionMove,
        ActionKinds.SUMMON_MATERIAL => ActionMaterial,
        ActionKinds.EFFECT_TARGET => ActionTarget,
        ActionKinds.MAXIMUM => ActionMaximum,
        ActionKinds.BP_CHANGE => ActionPosition,
        ActionKinds.EQUIP => ActionEquip,
        ActionKinds.COUNTER => ActionCounter,
        _ => ActionEffect,
    };

    /// <summary>The sprite of a stored place or battle position, whichever side it is on; none for -1.</summary>
    public static IconSprite? OfComboPlace(int place) => BasePlace(place) switch
    {
        (int)PlaceIcon.HAND => PlaceHand,
        (int)PlaceIcon.GY => PlaceGraveyard,
        (int)PlaceIcon.BANISHED_FACEUP => PlaceBanishedUp,
        (int)PlaceIcon.BANISHED_FACEDOWN => PlaceBanishedDown,
        (int)PlaceIcon.DECK => PlaceDeck,
        (int)PlaceIcon.EXDECK_FACEDOWN => PlaceExtraDown,
        (int)PlaceIcon.EXDECK_FACEUP => PlaceExtraUp,
        (int)PlaceIcon.FIELD => PlaceField,
        (int)PlaceIcon.FIELD_MONSTER => PlaceMonsterZone,
        (int)PlaceIcon.FIELD_MAGICTRAP => PlaceSpellZone,
        (int)PlaceIcon.FIELD_PENDULUM => PlaceScaleZone,
        (int)PlaceIcon.FIELD_XENO_MATERIAL => PlaceMaterial,
        (int)DirectionIcon.ATTACK => PositionAttack,
        (int)DirectionIcon.DEFENSE => PositionDefense,
        (int)DirectionIcon.DEFENSE_FACEDOWN => PositionDefenseDown,
        _ => null,
    };
}
