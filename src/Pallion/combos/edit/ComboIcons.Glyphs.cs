/*
 * Supplies the sprites that OfComboPlace, OfComboAction and ComboCardCell hand out, each made from
 * one drawing string. A sprite is built the first time its property is read and kept in the
 * property's own backing field, so later reads return the same object. Nothing here depends on the
 * order of reading.
 */
namespace Pallion.Combos;

// The places of a combo card and its battle positions, drawn like the rest of the family.
public static partial class ComboIcons
{
    /// <summary>
    /// The field keyword is this property's hidden storage. It is null until the first read, and
    /// ??= then runs the constructor and stores the result; a plain =&gt; new(...) would make a new
    /// sprite on each read.
    /// </summary>
    public static IconSprite PlaceHand => field ??= new("M4 8.5l6-3 1.5 10-6 3zM10.5 5.5h6.5v11h-6.5M17 6.5l3.5 1.5-3 9.5");
    public static IconSprite PlaceGraveyard => field ??= new("M6 21V10a6 6 0 0 1 12 0v11zM3.5 21h17M12 9v6M9.5 11.5h5");
    public static IconSprite PlaceBanishedUp => field ??= new($"{Icons.Circle(12, 12, 4)}M12 3v3M12 18v3M3 12h3M18 12h3M5.6 5.6l2.2 2.2M16.2 16.2l2.2 2.2M5.6 18.4l2.2-2.2M16.2 7.8l2.2-2.2");
    public static IconSprite PlaceBanishedDown => field ??= new($"{Icons.Circle(12, 12, 8)}M7 12h10M12 3v2M12 19v2");
    public static IconSprite PlaceDeck => field ??= new("M7 4h10v14H7zM5 6.5v14h10M9 8h6");
    public static IconSprite PlaceExtraDown => field ??= new("M7 4h10v14H7zM5 6.5v14h10M10 8h4M10 11h3M10 14h4M10 8v6");
    /// <summary>
    /// Here the circle follows the outline, while other sprites open with it, so the text from
    /// Icons.Circle has to work at either end of a drawing string.
    /// </summary>
    public static IconSprite PlaceExtraUp => field ??= new($"M7 4h10v14H7zM5 6.5v14h10{Icons.Circle(12, 10.5f, 2.5f)}");
    public static IconSprite PlaceField => field ??= new("M3 6h18v12H3zM9 6v12M15 6v12M3 12h18");
    public static IconSprite PlaceMonsterZone => field ??= new("M4 5h16v14H4zM8 15l8-8M13.5 7H16v2.5M8 12.5l3.5 3.5");
    public static IconSprite PlaceSpellZone => field ??= new("M4 5h16v14H4zM12 7.5l4 4.5-4 4.5-4-4.5z");
    public static IconSprite PlaceScaleZone => field ??= new("M4 5h16v14H4zM12 8v8M7 10h10M7 10l-1.5 3.5h3zM17 10l-1.5 3.5h3z");
    public static IconSprite PlaceMaterial => field ??= new("M8 3h10v13H8zM5 8v13h10M8 19.5h4");
    /// <summary>
    /// The three position sprites answer to DirectionIcon values, not PlaceIcon ones, but
    /// OfComboPlace returns them from the same switch.
    /// </summary>
    public static IconSprite PositionAttack => field ??= new("M8 3h8v18H8zM12 7v7M10 12l2 2 2-2");
    public static IconSprite PositionDefense => field ??= new("M3 8h18v8H3zM12 9.5v5");
    public static IconSprite PositionDefenseDown => field ??= new("M3 8h18v8H3zM3 8l18 8M21 8L3 16");
    /// <summary>
    /// Token and Cost are faces rather than places: ComboCardCell picks them by card id, and no
    /// place value leads to them.
    /// </summary>
    public static IconSprite Token => field ??= new($"{Icons.Circle(12, 12, 8)}M12 7l1.5 3.2 3.5.4-2.6 2.4.7 3.5L12 14.8l-3.1 1.7.7-3.5L7 10.6l3.5-.4z");
    public static IconSprite Cost => field ??= new($"{Icons.Circle(12, 12, 8)}M14.5 9.2A3 3 0 1 0 14.5 14.8M8 11h4M8 13h4");

    /// <summary>
    /// Also the fallback of OfComboAction for a kind without an arm of its own, so a change here
    /// shows on those as well.
    /// </summary>
    public static IconSprite ActionEffect => field ??= new("M13 3L5 13.5h6L10 21l8-10.5h-6z");
    public static IconSprite ActionSummon => field ??= new("M12 20V6M6 11l6-6 6 6M5 20h14");
    public static IconSprite ActionSpecialSummon => field ??= new("M12 3l2.3 5.2 5.7.6-4.3 3.8 1.3 5.6L12 15.3 7 18.2l1.3-5.6L4 8.8l5.7-.6z");
    public static IconSprite ActionMove => field ??= new("M4 8h13M13 4l4 4-4 4M20 16H7M11 12l-4 4 4 4");
    public static IconSprite ActionMaterial => field ??= new("M12 4l8 4-8 4-8-4zM4 12l8 4 8-4M4 16l8 4 8-4");
    /// <summary>
    /// Two circle pieces stand back to back, with the same first two arguments and 7 and 2.5 as the
    /// third.
    /// </summary>
    public static IconSprite ActionTarget => field ??= new($"{Icons.Circle(12, 12, 7)}{Icons.Circle(12, 12, 2.5f)}M12 2v4M12 18v4M2 12h4M18 12h4");
    public static IconSprite ActionMaximum => field ??= new("M5 14l7-7 7 7M5 19l7-7 7 7M5 9l7-7 7 7");
    public static IconSprite ActionPosition => field ??= new("M4 12a8 8 0 0 1 14-5.3M18 3v4h-4M20 12a8 8 0 0 1-14 5.3M6 21v-4h4");
    public static IconSprite ActionEquip => field ??= new("M10 14a4 4 0 0 1 0-5.7l3-3a4 4 0 0 1 5.7 5.7l-1.5 1.5M14 10a4 4 0 0 1 0 5.7l-3 3a4 4 0 0 1-5.7-5.7l1.5-1.5");
    public static IconSprite ActionCounter => field ??= new($"{Icons.Circle(12, 12, 8)}M12 8v8M8 12h8");
}
