/*
 * Produces the regulations of one format: a standard list per country, then five special ones
 * numbered from 51. Most lists draw cards from a shared pool of candidates that leaves out the
 * ready-made decks, and a small method turns each drawn card and its position into a limit. The
 * draw is keyed by seed, format and list number, so a list does not depend on those made before
 * it. Design is an iterator and does its work as the caller enumerates it.
 */
namespace Pallion.LocalServer.Content;

/// <summary>Draws up the standard lists and event regulations of one format.</summary>
internal sealed class RegulationDesigner(int seed, Format format, IReadOnlyList<Card> cards)
{
    private const int TeamSize = 3;
    private const int Free = Catalogue.MaxCopies;

    // Every way in which a renewal can move a card.
    private static readonly Allowance[] Changes =
        [.. from now in Enumerable.Range(0, 4) from before in Enumerable.Range(0, 4) where now != before select new Allowance(now, before)];

    // Ready-made decks stay legal: only cards outside them are restricted.
    private readonly List<Card> _candidates =
    [
        .. cards.Where(card => card.IsStaple)
            .Except(Family.Of(format).SelectMany(family => Catalogue.BuildDeck(cards, family)).Select(entry => entry.Card))
            .DefaultIfEmpty(cards[0]),
    ];

    public IEnumerable<Regulation> Design()
    {
        foreach (var (index, country) in RegulationCountry.Of(format).Index())
        {
            // The position numbers the list, while the area drives the draw, so US, CA and BR get
            // equal limits under different ids. Country numbers must stay below 51.
            yield return Make(index + 1, "standard", RegulationKind.Standard, StandardLimits(country.Area)) with { Nation = country.Code };
        }

        yield return Make(51, "points", RegulationKind.Event, Draw(51, 60).Select(PointLimit));
        yield return Make(52, "team", RegulationKind.Event, Draw(52, 24).Select(TeamLimit)) with { TeamSize = TeamSize };
        yield return Make(53, "frames", RegulationKind.Event, Draw(53, 9).Select(CopyLimit)) with
        {
            BarredTraits = format == Format.Skyrvel ? [Trait.Pendulum, Trait.Link] : [Trait.Maximum],
        };
        yield return Make(54, "pool", RegulationKind.CardPool, Pool());
        yield return Make(55, "past", RegulationKind.Event, Draw(55, 6).Select(CopyLimit)) with
        {
            AppliesFrom = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc),
            OfferedUntil = new DateTime(2024, 5, 31, 12, 0, 0, DateTimeKind.Utc),
        };
    }

    private IEnumerable<CardLimit> StandardLimits(int area)
    {
        // One card per update, the first in catalogue order.
        var newcomers = cards.Where(card => card.Release > 0).DistinctBy(card => card.Release);
        // The first twelve cards take one change each, so that every renewal occurs if there are
        // enough candidates; the rest are unchanged limits. Newcomers drop from 3 copies to 1, and
        // the sort puts forbidden cards first.
        return Draw(area, format == Format.Skyrvel ? 112 : 24)
            .Select((card, index) => index < Changes.Length ? new CardLimit(card, Changes[index]) : CopyLimit(card, index))
            .Concat(newcomers.Select(card => new CardLimit(card, new Allowance(1, Free))))
            .OrderBy(limit => limit.Class);
    }

    private IEnumerable<CardLimit> Pool()
    {
        // Integer division: 30 families give 12 founders, 10 give 4.
        var founders = Family.Of(format).Take(Family.Of(format).Count * 2 / 5).ToHashSet();
        // Unrestricted cards are listed too, at 3 copies. Index 1 makes CopyLimit return a limit
        // of one copy.
        return cards.Where(card => card.IsStaple && founders.Contains(card.Family))
            .Select(card => _candidates.Contains(card) && card.Id % 7 == 0 ? CopyLimit(card, 1) : new(card, new Allowance(Free, Free)));
    }

    private static CardLimit CopyLimit(Card card, int index)
    {
        // Five positions in a row give 0, 1, 2, 0 and 1 copies. Now equals Before, so Renewal is
        // 0.
        int copies = (index % 5) switch { 0 or 3 => 0, 1 or 4 => 1, _ => 2 };
        return new CardLimit(card, new Allowance(copies, copies));
    }

    private static CardLimit PointLimit(Card card, int index)
    {
        int points = 1 + index % 20;
        // The first three cards are also limited to one copy. Every eighth card cost 4 points more
        // before: index 8 has 9 points, down from 13.
        return new CardLimit(card, index < 3 ? new Allowance(1, 1) : null, new Allowance(points, index % 8 == 0 ? points + 4 : points));
    }

    private static CardLimit TeamLimit(Card card, int index)
    {
        int copies = index == 0 ? TeamSize * Free : 1 + index % 6;
        // Index 0 allows the full 3 * 3 = 9 copies, the others 1 to 6. As 7 is none of these,
        // every fifth card counts as renewed: 9 was 7 at index 0, and 6 was 7 at index 5.
        return new CardLimit(card, TeamCopies: new Allowance(copies, index % 5 == 0 ? 7 : copies));
    }

    /// <summary>
    /// Gives fewer cards than asked for when the candidates run out.
    /// </summary>
    private IEnumerable<Card> Draw(int list, int count) => new Dice(seed, (int)format, list).Shuffle(_candidates).Take(count);

    /// <summary>
    /// The key needs two phrases, the name and its note. The limits are copied into a list here,
    /// which runs the lazy queries once.
    /// </summary>
    private Regulation Make(int number, string key, RegulationKind kind, IEnumerable<CardLimit> limits) => new(
        $"{(int)format}{number:00}", format, kind,
        Phrasebook.Get($"regulation.{key}"), Phrasebook.Get($"regulation.{key}.note"), [.. limits]);
}
