/*
 * Builds the product list of one format from its finished cards. Design runs once per instance and
 * adds boosters and starters, then galleries and promotions, and last one booster per update. Each
 * of these steps ends in Add, which numbers a pack by counting the packs of its category already
 * in the shared list. The order of the calls therefore decides ids, codes and booster titles.
 */
namespace Pallion.LocalServer.Content;

/// <summary>Sorts the cards of one format into products, so that every illustration is in at least one.</summary>
internal sealed class PackDesigner(Format format, IReadOnlyList<Card> cards)
{
    private const int FamiliesPerBooster = 2;
    private const int Galleries = 2;
    private static readonly DateOnly LastBooster = new(2025, 7, 19);

    private readonly IReadOnlyList<Family> _families = Family.Of(format);
    private readonly List<Pack> _packs = [];

    public List<Pack> Design()
    {
        // Thirty families give fifteen themes. With an odd number the last theme holds a single
        // family, so only theme[0] can be relied on.
        var themes = _families.Chunk(FamiliesPerBooster).ToList();
        foreach (var (index, theme) in themes.Index())
        {
            // Counts back from the newest theme, which lands on LastBooster itself; with fifteen
            // themes the first is 14 * 112 = 1568 days earlier.
            var date = LastBooster.AddDays(-112 * (themes.Count - 1 - index));
            AddBooster(theme[0], date, 0, cards.Where(card => card.Release == 0 && theme.Contains(card.Family)));
            if (index % 2 == 0)
            {
                // Every second theme gets a starter, for its first family only.
                AddStarter(theme[0], date.AddDays(28));
            }
        }

        AddGalleries();
        AddPromotion(Phrasebook.Get("pack.prize").With(2025), LastBooster.AddDays(14), 41);
        AddPromotion(Phrasebook.Get("pack.gift"), null, 53);
        // Updates come last, so their boosters take the numbers after the existing ones: with
        // fifteen themes they are the 16th and 17th.
        for (int release = 1; release <= Catalogue.UpdateCount; release++)
        {
            var added = cards.Where(card => card.Release == release).ToList();
            // The last card added gives the booster its theme, so each release up to UpdateCount
            // needs at least one card in this format.
            AddBooster(added[^1].Family, LastBooster.AddDays(112 * release), release, added);
        }

        return _packs;
    }

    private void AddBooster(Family theme, DateOnly date, int release, IEnumerable<Card> contents)
    {
        var titles = Phrasebook.Group("booster");
        // The count is read before this pack is added, and titles repeat once the group is used
        // up.
        var title = titles[(_packs.Count(pack => pack.Category == PackCategory.Booster) + release) % titles.Count];
        // Main-deck monsters come first, then extra-deck monsters, then the other cards by kind.
        // The sort is stable, so catalogue order holds within each group, and the position becomes
        // the card number.
        var ordered = contents.OrderBy(card => card.IsMonster ? card.Kind == CardKind.Extra ? 1 : 0 : (int)card.Kind);
        var printings = ordered.SelectMany((card, index) => BoosterPrintings(card, index + 1));
        Add(PackCategory.Booster, title.With(theme.Name), date, printings, release);
    }

    private static IEnumerable<Printing> BoosterPrintings(Card card, int number)
    {
        bool isStar = card.Kind == CardKind.Extra || card.Level >= 7 || card.IsLegend;
        // A star card with id 12 is Gold, as 12 divides by 3; an ordinary card with that id is
        // Bronze, as it divides by 4.
        var rarity = isStar ? card.Id % 3 == 0 ? Rarity.Gold : Rarity.Silver : card.Id % 4 == 0 ? Rarity.Bronze : Rarity.Common;
        yield return new Printing(card, 1, rarity, number);
        if (rarity == Rarity.Gold)
        {
            // Same picture and number as the Gold printing, so only the rarity tells them apart.
            yield return new Printing(card, 1, Rarity.Opal, number);
        }

        // The galleries are older than the cards of an update, so these bring their other illustrations along.
        for (int image = 2; card.Release > 0 && image <= card.Illustrations; image++)
        {
            yield return new Printing(card, image, Rarity.Masterwork, number);
        }
    }

    private void AddStarter(Family family, DateOnly date)
    {
        var printings = Catalogue.BuildDeck(cards, family)
            .Select((entry, index) => new Printing(entry.Card, 1, index < 3 ? Rarity.Silver : Rarity.Common, index + 1, entry.Count))
            .ToList();
        // The first three cards appear again as Opal, keeping number and count; IsMain is what
        // separates the variant from the regular printing.
        var variants = printings.Take(3).Select(printing => printing with { Rarity = Rarity.Opal, IsMain = false });
        Add(PackCategory.Starter, Phrasebook.Get("pack.starter").With(family.Name), date, [.. printings, .. variants]);
    }

    private void AddGalleries()
    {
        for (int volume = 1; volume <= Galleries; volume++)
        {
            // Picture 1 is in the boosters, so volume 1 shows picture 2 and volume 2 picture 3.
            // Cards with more pictures need a higher Galleries.
            int image = volume + 1;
            var printings = cards.Where(card => card.Release == 0 && card.Illustrations >= image)
                .Select((card, index) => new Printing(card, image, index % 3 == 0 ? Rarity.Masterwork : Rarity.Gold, index + 1));
            Add(PackCategory.Collector, Phrasebook.Get("pack.gallery").With(volume), LastBooster.AddDays(21 * volume), printings);
        }
    }

    private void AddPromotion(Phrase name, DateOnly? date, int stride)
    {
        // A larger stride picks fewer cards, and the two promotions use different ones so that
        // their choices differ.
        var chosen = cards.Where(card => card.IsStaple && card.Id % stride == 0).Take(24);
        Add(PackCategory.Promotion, name, date, chosen.Select((card, index) => new Printing(card, 1, Rarity.Promo, index + 1)));
    }

    private void Add(PackCategory category, Phrase name, DateOnly? date, IEnumerable<Printing> printings, int release = 0)
    {
        int ordinal = _packs.Count(pack => pack.Category == category) + 1;
        // The first letter of the category is part of the code, so a new category needs an initial
        // of its own. The first Skyrvel booster is QB01.
        string code = $"{(format == Format.Skyrvel ? 'Q' : 'Z')}{category.ToString()[0]}{ordinal:00}";
        string id = $"{(int)format}{(int)category}{ordinal:000}";
        _packs.Add(new Pack(id, code, format, category, name, date) { Printings = [.. printings], Release = release });
    }
}
