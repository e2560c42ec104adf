using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>The icon of each combo action and place.</summary>
public static class ComboIcons
{
    public static IconSprite OfComboAction(ActionKinds kind) => kind switch
    {
        ActionKinds.NORMAL_SUMMON => Icons.ActionSummon,
        ActionKinds.SPECIAL_SUMMON => Icons.ActionSpecialSummon,
        ActionKinds.CARD_MOVE => Icons.ActionMove,
        ActionKinds.SUMMON_MATERIAL => Icons.ActionMaterial,
        ActionKinds.EFFECT_TARGET => Icons.ActionTarget,
        ActionKinds.MAXIMUM => Icons.ActionMaximum,
        ActionKinds.BP_CHANGE => Icons.ActionPosition,
        ActionKinds.EQUIP => Icons.ActionEquip,
        ActionKinds.COUNTER => Icons.ActionCounter,
        _ => Icons.ActionEffect,
    };

    /// <summary>The sprite of a stored place or battle position, whichever side it is on; none for -1.</summary>
    public static IconSprite? OfComboPlace(int place) => BasePlace(place) switch
    {
        (int)PlaceIcon.HAND => Icons.PlaceHand,
        (int)PlaceIcon.GY => Icons.PlaceGraveyard,
        (int)PlaceIcon.BANISHED_FACEUP => Icons.PlaceBanishedUp,
        (int)PlaceIcon.BANISHED_FACEDOWN => Icons.PlaceBanishedDown,
        (int)PlaceIcon.DECK => Icons.PlaceDeck,
        (int)PlaceIcon.EXDECK_FACEDOWN => Icons.PlaceExtraDown,
        (int)PlaceIcon.EXDECK_FACEUP => Icons.PlaceExtraUp,
        (int)PlaceIcon.FIELD => Icons.PlaceField,
        (int)PlaceIcon.FIELD_MONSTER => Icons.PlaceMonsterZone,
        (int)PlaceIcon.FIELD_MAGICTRAP => Icons.PlaceSpellZone,
        (int)PlaceIcon.FIELD_PENDULUM => Icons.PlaceScaleZone,
        (int)PlaceIcon.FIELD_XENO_MATERIAL => Icons.PlaceMaterial,
        (int)DirectionIcon.ATTACK => Icons.PositionAttack,
        (int)DirectionIcon.DEFENSE => Icons.PositionDefense,
        (int)DirectionIcon.DEFENSE_FACEDOWN => Icons.PositionDefenseDown,
        _ => null,
    };
}
