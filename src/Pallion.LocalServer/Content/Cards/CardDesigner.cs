/*
 * Generates a format's cards in id order, one slot of the role plan per round of the families.
 * Design calls Invent for each index, which picks the role, sends it to Support, Monster or
 * MaximumPart, adds editions and rarity, and has RulesWriter finish the card. Dice are seeded per
 * card, but the lists, names and counters in the fields are shared and grow as cards are made. A
 * card therefore depends on those before it, and a designer is good for one run of Design.
 */
using static Pallion.LocalServer.Content.Trait;

namespace Pallion.LocalServer.Content;

/// <summary>Invents the cards of one format. Families take turns, and each works through the same plan of roles.</summary>
internal sealed class CardDesigner(int seed, Format format)
{
    private const int CardsPerUpdate = 12;
    private const int CreaturesPerFamily = 7;

    // m effect monster, n normal, q qualified effect monster, t tuner, p pendulum, b boss, x extra deck, r ritual, k token,
    // < ^ > the parts of a maximum monster, s spell, w trap.
    private const string MainPlan = "nmmsxmwtsbqxmswpxsnqwmsxrsbwtxsqmpswnxsk";
    /// <summary>
    /// The three parts &lt; ^ &gt; must stay adjacent and in this order, because MaximumPart copies
    /// the family's previous card and takes the name that '&lt;' left behind.
    /// </summary>
    private const string SecondPlan = "nmsxwbnsm<^>swmrsnbwxsmsnwmsmw";

    /// <summary>
    /// Alias id to official id. The official one must be lower, since its card is copied from those
    /// already made: 1067 is position 66 and copies position 36. The other format's ids start at
    /// 500,001 and never match.
    /// </summary>
    private static readonly Dictionary<int, int> Aliases = new() { [1067] = 1037, [1165] = 1041 };
    private static readonly Trait[] Qualifiers = [Flip, Spirit, Union, Gemini, Toon];
    private static readonly Trait[] ExtraKinds = [Fusion, Synchro, Xeno, Link];

    private static readonly (Figure Figure, SpellIcon Icon)[] Spells =
    [
        (Figure.Tome, SpellIcon.Normal), (Figure.Hourglass, SpellIcon.Swift), (Figure.Citadel, SpellIcon.Realm),
        (Figure.Blade, SpellIcon.Equip), (Figure.Gate, SpellIcon.Normal), (Figure.Crown, SpellIcon.Ritual),
        (Figure.Lantern, SpellIcon.Lasting), (Figure.Chalice, SpellIcon.Normal),
    ];

    private static readonly (Figure Figure, SpellIcon Icon)[] Traps =
    [
        (Figure.Snare, SpellIcon.Normal), (Figure.Shield, SpellIcon.Counter), (Figure.Eye, SpellIcon.Lasting),
        (Figure.Mirror, SpellIcon.Normal), (Figure.Cage, SpellIcon.Lasting),
    ];

    private readonly IReadOnlyList<Family> _families = Family.Of(format);
    private readonly string _plan = format == Format.Skyrvel ? MainPlan : SecondPlan;
    private readonly int _firstId = format == Format.Skyrvel ? 1001 : 500_001;
    private readonly List<Card> _cards = [];
    /// <summary>
    /// The English names in use; uniqueness is judged by these alone.
    /// </summary>
    private readonly HashSet<string> _names = [];
    private readonly Dictionary<string, int> _turns = [];
    /// <summary>
    /// The whole monster's name by family index, written for the left part and read for the centre
    /// and right ones.
    /// </summary>
    private readonly Dictionary<int, Phrase> _maximumNames = [];

    public List<Card> Design(int count)
    {
        for (int index = 0; index < count + CardsPerUpdate * Catalogue.UpdateCount; index++)
        {
            // With a count of 100, indexes up to 99 get release 0, 100 to 111 get 1 and 112 starts
            // release 2.
            int release = index < count ? 0 : 1 + (index - count) / CardsPerUpdate;
            // An alias keeps the release of its official card and moves no counter and takes no
            // name. It still fills its position, which the lookups by index rely on.
            _cards.Add(Aliases.TryGetValue(_firstId + index, out int official)
                ? _cards[official - _firstId] with { Id = _firstId + index, AliasOf = official, Illustrations = 1 }
                : Invent(index) with { Release = release });
        }

        return _cards;
    }

    private Card Invent(int index)
    {
        // Seeding by id keeps an extra roll in one card from shifting the rolls of the next.
        var dice = new Dice(seed, _firstId + index);
        int slot = index / _families.Count;
        int familyIndex = index % _families.Count;
        char role = _plan[slot % _plan.Length];
        // The family's earlier cards, oldest first. With 10 families, index 23 is slot 2 of family
        // 3, and its kin are at 3 and 13.
        var kin = Enumerable.Range(0, slot).Select(earlier => _cards[earlier * _families.Count + familyIndex]).ToList();
        // Spells and traps move one entry along their table for each earlier one of the family,
        // from a start set by the family index: family 3 with two spells takes entry 5.
        var card = role switch
        {
            's' => Support(index, Spell, Spells[(familyIndex + kin.Count(other => other.Kind == CardKind.Spell)) % Spells.Length], dice),
            'w' => Support(index, Trap, Traps[(familyIndex + kin.Count(other => other.Kind == CardKind.Trap)) % Traps.Length], dice),
            '^' or '>' => MaximumPart(index, role, kin, dice),
            _ => Monster(index, role, kin.Count(other => other.IsMonster), dice),
        };
        // A regional card gets a single edition, so it stops being a staple wherever the format
        // has more than one.
        bool regional = format == Format.Skyrvel && slot > 10 && role is 'm' or 'q' or 'w' && dice.OneIn(6);
        card = card with
        {
            Editions = regional ? [dice.Pick(Edition.Of(format))] : Edition.Of(format),
            Illustrations = role is 'b' or 'x' && dice.OneIn(4) || slot == 0 && familyIndex % 3 == 0 ? dice.Roll(2, 3) : 1,
            IsLegend = format == Format.Zerith && role is 'b' or 'x' or 's' or 'w' && Turn($"legend {role}", 6) == 1,
        };
        // Partners are staples, so the rules text is not built around a card that came with a
        // later release or is limited to one region.
        var partners = kin.Where(other => other.Kind == CardKind.Monster && other.IsStaple && !other.Frame.Has(Maximum)).ToList();
        bool isTwin = role == 'm' && slot % _plan.Length > 20 && familyIndex % 5 == 0;
        return new RulesWriter(card, partners.Count > 0 ? dice.Pick(partners) : null, dice).Write(isTwin);
    }

    private Card Support(int index, Trait trait, (Figure Figure, SpellIcon Icon) kind, Dice dice)
    {
        var family = _families[index % _families.Count];
        var name = UniqueName(family, Phrasebook.Get($"{kind.Figure}.1"), "name.owned", false, dice);
        return new Card(_firstId + index, family, Frame.Of(trait), kind.Figure, name)
        {
            Element = trait == Spell ? Element.Spell : Element.Trap,
            Icon = kind.Icon,
        };
    }

    private Card Monster(int index, char role, int ordinal, Dice dice)
    {
        int familyIndex = index % _families.Count;
        var family = _families[familyIndex];
        var frame = FrameOf(role, familyIndex, dice);
        // The 1 + keeps the figure off value 0, and the remainder keeps it at or below Automaton.
        // The figures repeat after seven monsters, and the noun then moves on: family 2 uses noun
        // 3 for its first seven and noun 1 for the next.
        var figure = (Figure)(1 + (familyIndex * 5 + ordinal % CreaturesPerFamily * 3) % (int)Figure.Automaton);
        var noun = Phrasebook.Get($"{figure}.{1 + (familyIndex + ordinal / CreaturesPerFamily) % 3}");
        var name = role switch
        {
            'k' => UniqueName(family, Phrasebook.Get("name.token").With(noun), "name.hero", false, dice),
            _ => UniqueName(family, noun, "name.hero", role is 'b' or 'x' or 'r' or '<', dice),
        };
        // Bosses run round levels 7 to 12 and Xeno ranks 0 to 10 by counter, so each value occurs.
        // Ordinary monsters are weighted towards level 4, with four chances in ten.
        int level = role switch
        {
            'b' => 7 + Turn("boss", 6),
            'x' when frame.Has(Xeno) => Turn("rank", 11),
            'x' or 'r' => dice.Roll(5, 10),
            '<' => 10,
            't' or 'k' => dice.Roll(1, 3),
            _ => dice.Pick([1, 2, 3, 3, 4, 4, 4, 4, 5, 6]),
        };
        // One to six different digits in ascending order; 5, the middle of the number pad, is left
        // out because it has no direction.
        string arrows = frame.Has(Link) ? string.Concat(dice.Shuffle("12346789").Take(1 + Turn("link", 6)).Order()) : "";
        // Each arrow counts as two levels. Level 4 gives 300 + 4 * 290 = 1460, so its attack falls
        // between 1000 and 1700 once cut to hundreds; three arrows give 2040.
        int power = 300 + (frame.Has(Link) ? arrows.Length * 2 : level) * 290;
        // The third of every five bosses. The counter moves for bosses alone, because the role is
        // tested first.
        bool varies = role == 'b' && Turn("varies", 5) == 2;
        return new Card(_firstId + index, family, frame, figure, role == '<' ? MaximumName(index, name) : name)
        {
            Element = dice.OneIn(5) ? (Element)dice.Roll((int)Element.Light, (int)Element.Wind) : family.Element,
            Level = frame.Has(Link) ? null : level,
            Scale = frame.Has(Pendulum) ? Turn("scale", 13) : frame.Has(Maximum) ? 0 : null,
            Part = role == '<' ? -1 : 0,
            Arrows = arrows,
            Attack = varies ? Card.Unknown : Hundreds(power * dice.Between(0.7f, 1.2f)),
            Defense = frame.Has(Link) ? null : varies && Turn("defence", 2) == 0 ? Card.Unknown : Hundreds(power * dice.Between(0, 1.1f)),
        };
    }

    private Phrase MaximumName(int index, Phrase whole)
    {
        _maximumNames[index % _families.Count] = whole;
        return Phrasebook.Get("name.left").With(whole);
    }

    private Card MaximumPart(int index, char role, List<Card> kin, Dice dice)
    {
        var whole = _maximumNames[index % _families.Count];
        // Frame, figure, element and level carry over from the previous part. The centre then
        // relates to the left part, the right one to both. Since the parts lie one round of
        // families apart, Card.ArtId leads all three to the centre's id.
        return kin[^1] with
        {
            Id = _firstId + index,
            Name = role == '^' ? whole : Phrasebook.Get("name.right").With(whole),
            Scale = role == '^' ? dice.Roll(34, 45) * 100 : 0,
            Part = role == '^' ? 0 : 1,
            Attack = dice.Roll(8, 20) * 100,
            RelatedIds = [.. kin.TakeLast(role == '^' ? 1 : 2).Select(part => part.Id)],
        };
    }

    /// <summary>
    /// Each Turn here advances when its arm is reached, so the order of cards decides the frames:
    /// every eighth normal monster of the first format is a tuner, and its first, fourth and
    /// seventh bosses are special summons.
    /// </summary>
    private Frame FrameOf(char role, int familyIndex, Dice dice) => role switch
    {
        'n' => format == Format.Skyrvel && Turn("normal", 8) == 7 ? Frame.Of(Normal, Tuner) : Frame.Of(Normal),
        'q' => Frame.Of(Effect, Qualifiers[Turn("qualifier", Qualifiers.Length)]),
        't' => Frame.Of(Effect, Tuner),
        'p' => Frame.Of(Turn("pendulum", 5) == 0 ? Normal : Effect, Pendulum),
        'b' when format == Format.Skyrvel && Turn("special", 3) == 0 => Frame.Of(Effect, SpecialSummon),
        'x' when format == Format.Zerith => Frame.Of(Fusion, Effect),
        'x' => ExtraFrame(dice.OneIn(4) ? dice.Pick(ExtraKinds) : ExtraKinds[familyIndex % ExtraKinds.Length]),
        'r' => Frame.Of(Ritual, Effect),
        'k' => Frame.Of(Token),
        '<' => Frame.Of(Maximum, Effect),
        _ => Frame.Of(Effect),
    };

    /// <summary>
    /// Links leave before the counter is touched. Of the other kinds, each eighth card gets a
    /// second trait: Tuner for Synchro, Pendulum for Fusion and Xeno.
    /// </summary>
    private Frame ExtraFrame(Trait kind) => kind == Link || Turn($"extra {kind}", 8) != 7
        ? Frame.Of(kind, Effect)
        : Frame.Of(kind, kind == Synchro ? Tuner : Pendulum, Effect);

    /// <summary>The family's word with the noun; heroes, and cards whose plain name is taken, also get a given name.</summary>
    private Phrase UniqueName(Family family, Phrase noun, string pattern, bool isHero, Dice dice)
    {
        var plain = Phrasebook.Get("name").With(family.Name, noun);
        var name = plain;
        // Add both tests a name and reserves it. For a hero the first pass skips it, so the plain
        // name stays free for a later card. From attempt 20 on, names get two endings, from 40
        // three.
        for (int attempt = 0; isHero && attempt == 0 || !_names.Add(name["en"]); attempt++)
        {
            // Very large catalogues run out of two-syllable names.
            var endings = Enumerable.Range(0, 1 + attempt / 20).Select(_ => dice.Pick(Phrasebook.Group("last")));
            name = Phrasebook.Get(pattern).With(plain, Phrasebook.Join("join", [dice.Pick(Phrasebook.Group("first")), .. endings]));
        }

        return name;
    }

    /// <summary>Counts round from 0, so that every value occurs where chance might leave gaps.</summary>
    private int Turn(string counter, int length) => (_turns[counter] = _turns.GetValueOrDefault(counter, -1) + 1) % length;

    /// <summary>
    /// The cast drops the fraction, so 1752 becomes 1700.
    /// </summary>
    private static int Hundreds(float value) => (int)(value / 100) * 100;
}
