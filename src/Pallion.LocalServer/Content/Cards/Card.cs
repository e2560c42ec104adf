namespace Pallion.LocalServer.Content;

public sealed record Card(int Id, Family Family, Frame Frame, Figure Figure, Phrase Name)
{
    /// <summary>An attack or defence that is shown as "?".</summary>
    public const int Unknown = -1;

    public Element Element { get; init; }

    public SpellIcon Icon { get; init; }

    /// <summary>The level or rank; spells, traps and link monsters have none.</summary>
    public int? Level { get; init; }

    /// <summary>The pendulum scale. On a maximum card, the attack of the whole monster (0 on its side parts).</summary>
    public int? Scale { get; init; }

    /// <summary>The link arrows, as the digits of a number pad.</summary>
    public string Arrows { get; init; } = "";

    public int? Attack { get; init; }

    public int? Defense { get; init; }

    public Phrase Text { get; init; } = Phrase.Empty;

    public Phrase PendulumText { get; init; } = Phrase.Empty;

    public Phrase Note { get; init; } = Phrase.Empty;

    /// <summary>Its place in a maximum monster: -1 left, 0 centre, 1 right.</summary>
    public int Part { get; init; }

    public bool IsLegend { get; init; }

    /// <summary>Its image ids run from 1 to this number.</summary>
    public int Illustrations { get; init; } = 1;

    public IReadOnlyList<Edition> Editions { get; init; } = [];

    /// <summary>The data version that brings it: 0 for the full package, then one for each difference package.</summary>
    public int Release { get; init; }

    public IReadOnlyList<int> RelatedIds { get; init; } = [];

    /// <summary>The card as which the deck rules count this one.</summary>
    public int? CountsAs { get; init; }

    /// <summary>The official id, when this is only a second id of that card.</summary>
    public int? AliasOf { get; init; }

    public Format Format => Family.Format;

    public IEnumerable<string> Languages => Editions.SelectMany(edition => edition.Languages);

    /// <summary>The id that seeds its picture; the three parts of a maximum monster share one.</summary>
    public int ArtId => Id - Part * Family.Of(Format).Count;

    public bool IsMonster => Kind is CardKind.Monster or CardKind.Extra;

    public CardKind Kind => Frame.Lead switch
    {
        Trait.Spell => CardKind.Spell,
        Trait.Trap => CardKind.Trap,
        Trait.Fusion or Trait.Synchro or Trait.Xeno or Trait.Link => CardKind.Extra,
        Trait.Ritual when Format == Format.Zerith => CardKind.Extra,
        _ => CardKind.Monster,
    };

    /// <summary>Every player of the format has it from the first download and may put it in a deck.</summary>
    public bool IsStaple => Release == 0 && AliasOf is null && !Frame.Has(Trait.Token) && Editions.Count == Edition.Of(Format).Count;
}
