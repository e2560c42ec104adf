namespace Pallion.LocalServer.Content;

/// <summary>A game format; the values are the title ids on the wire.</summary>
public enum Format
{
    Skyrvel = 1,
    Zerith = 2,
}

/// <summary>A card's attribute; the values are those of the attribute_id column.</summary>
public enum Element
{
    Light = 1,
    Dark,
    Water,
    Fire,
    Earth,
    Wind,
    Divine,
    Spell,
    Trap,
}

/// <summary>A frame type; a card's frame combines up to three.</summary>
public enum Trait
{
    Normal,
    Effect,
    Fusion,
    Ritual,
    Toon,
    Spirit,
    Union,
    Gemini,
    Tuner,
    Synchro,
    Xeno,
    Spell,
    Trap,
    Token,
    Flip,
    Pendulum,
    SpecialSummon,
    Link,
    Maximum = 100,
}

/// <summary>The icon of a spell or trap; the values are those of the effect_id column.</summary>
public enum SpellIcon
{
    Normal,
    Counter,
    Realm,
    Equip,
    Lasting,
    Swift,
    Ritual,
}

/// <summary>Where a card goes in a deck; the values are the app's card kinds.</summary>
public enum CardKind
{
    Monster = 1,
    Spell,
    Trap,
    Extra,
}

/// <summary>What a card's picture shows. A creature's value is also its monster type.</summary>
public enum Figure
{
    Dragon = 1,
    Wolf,
    Stag,
    Owl,
    Bird,
    Knight,
    Mage,
    Golem,
    Moth,
    Jelly,
    Serpent,
    Flower,
    Wraith,
    Automaton,
    Tome,
    Chalice,
    Gate,
    Blade,
    Lantern,
    Hourglass,
    Citadel,
    Crown,
    Snare,
    Mirror,
    Eye,
    Cage,
    Shield,
}

/// <summary>The land in which a family's pictures are set.</summary>
public enum Scenery
{
    Peaks,
    Sea,
    Forest,
    Dunes,
    Spires,
    Clouds,
    Crystals,
}
