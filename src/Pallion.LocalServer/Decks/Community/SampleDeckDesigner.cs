/*
 * Designs one format's sample decks, each from its age alone: Design picks a player, an idea and a
 * theme, fills the parts from the families' ready-made decks, and adds texts and side plans. All
 * chance comes from Dice seeded with the catalogue's seed, so the order of the rolls is part of
 * the result: a roll added, dropped or moved changes what follows it in that deck. Only the update
 * times depend on the given moment. A deck of the maker's comes with copies for its regional
 * accounts.
 */
using System.Globalization;
using Pallion.LocalServer.Content;
using Copies = (Pallion.LocalServer.Content.Card Card, int Count);

namespace Pallion.LocalServer;

/// <summary>Builds the sample decks of one format from the ready-made decks, whose cards no standard list restricts.</summary>
internal sealed class SampleDeckDesigner(Catalogue catalogue, Format format, DateTimeOffset now)
{
    public const int DeckCount = 250;

    private const int MainPart = 1;
    private const int ExtraPart = 2;
    private const int SidePart = 3;
    private const int SideKinds = 3;
    private const int SideCopies = 2;
    private const int PointCardCount = 2;
    /// <summary>
    /// Keeps ages in order, as each deck has its own span: age 0 is 10 to 500 minutes old, age 1 is
    /// 510 to 1000.
    /// </summary>
    private const int MinutesBetweenDecks = 500;

    /// <summary>
    /// The shuffled order is the order of popularity. The newest decks take one family each; older
    /// ones take the lower of two rolls, so of 10 families the first has a chance of 19 in 100 and
    /// the last of 1 in 100.
    /// </summary>
    private readonly List<Family> _families = new Dice(catalogue.Seed, (int)format).Shuffle(Family.Of(format));
    private readonly Dictionary<Family, IReadOnlyList<Copies>> _readyMade =
        Family.Of(format).ToDictionary(family => family, catalogue.DeckOf);
    private readonly List<SamplePlayer> _players = [.. SamplePlayer.All.Where(player => player.Plays(format))];
    private readonly List<Regulation> _regulations = [.. catalogue.Regulations.Where(regulation => regulation.Format == format)];

    /// <summary>The oldest first; each deck of the maker's with its copies in the other languages that the maker publishes in.</summary>
    public IEnumerable<DeckRecord[]> Design() => Enumerable.Range(0, DeckCount).Reverse().Select(Design);

    /// <summary>
    /// Takes entries in order until the count of copies is reached and trims the last: 3, 3, 3 with
    /// a count of 7 gives 3, 3, 1. Too few cards give a smaller result, not an error.
    /// </summary>
    private static List<Copies> Take(IEnumerable<Copies> cards, int count)
    {
        var taken = new List<Copies>();
        foreach (var (card, copies) in cards.TakeWhile(_ => count > 0))
        {
            taken.Add((card, Math.Min(copies, count)));
            // May fall below zero after a trimmed entry, which ends the loop just as zero does.
            count -= copies;
        }

        return taken;
    }

    /// <summary>
    /// Numbers the cards from 1 within each part, after sorting them by kind.
    /// </summary>
    private static IEnumerable<DeckCard> Part(int part, IEnumerable<Copies> cards, string language) => cards
        .OrderBy(entry => entry.Card.Kind)
        .Select((entry, index) => new DeckCard(entry.Card.Id, part, index + 1, entry.Count, language));

    /// <summary>Each plan brings in one of the side deck's cards for as many copies of a main-deck card.</summary>
    private static IEnumerable<SidePlan> Plans(List<Copies> main, List<Copies> side, string language, Dice dice)
    {
        // At most SideKinds plans are made, so six names are enough for each to differ.
        var names = dice.Shuffle(Enumerable.Range(1, 6));
        // Only cards with at least two main-deck copies qualify, since a plan takes out two. Zip
        // ends with the shorter list, so an empty side deck has no plans.
        return side.Zip(dice.Shuffle(main.Where(entry => entry.Count >= SideCopies))).Take(dice.Roll(0, SideKinds))
            .Select((swap, number) => new SidePlan
            {
                planNo = number,
                planNameId = names[number],
                inCardList = [Moved(swap.First.Card)],
                outCardList = [Moved(swap.Second.Card)],
            });

        SidePlanCard Moved(Card card) =>
            new(1, card.Id, card.Kind switch { CardKind.Spell => 2, CardKind.Trap => 3, _ => 1 }, SideCopies, language);
    }

    private DeckRecord[] Design(int age)
    {
        // Seeded with the age too, so a change in one deck's rolls leaves the others alone.
        var dice = new Dice(catalogue.Seed, (int)format, age);
        var player = dice.Pick(_players);
        var idea = player.IsOfficial ? SampleIdea.Starter : dice.Pick(SampleIdea.All);

        // Every theme is played, the first ones far more than the last.
        var theme = _families[age < _families.Count ? age : Math.Min(dice.Roll(0, _families.Count - 1), dice.Roll(0, _families.Count - 1))];
        var others = dice.Shuffle(_families.Where(family => family != theme));
        // The support is the first of the other families and the side deck comes from the second,
        // so a format needs at least three families.
        var (support, language) = (others[0], player.Language);
        // Only Skyrvel has other rule types, in one deck of six; types 1 and 2 are the short ones.
        var ruleType = format == Format.Skyrvel && dice.OneIn(6) ? dice.Roll(1, 3) : 0;
        var isShort = ruleType is 1 or 2;
        // Null if no regulation of the format has points; the deck then names none.
        var points = ruleType == 0 && dice.OneIn(8)
            ? _regulations.Find(regulation => regulation.Limits.Any(limit => limit.Points is not null))
            : null;

        var size = isShort ? dice.Roll(20, 26) : dice.OneIn(4) ? dice.Roll(41, 44) : 40;
        // Multiplies before dividing, as whole numbers would lose the percentage: 40 * 70 / 100 is
        // 28 cards of the theme.
        var core = Take(dice.Shuffle(MainCards(theme)), size * dice.Roll(65, 90) / 100);
        // Point cards come before the support so that they are not cut off. They occur only in
        // decks of 40 or more, where the core leaves at least 4 places.
        var main = Take([.. core, .. PointCards(points, dice), .. dice.Shuffle(MainCards(support))], size);
        var extra = Take(
            _readyMade[theme].Concat(_readyMade[support]).Where(entry => entry.Card.Kind == CardKind.Extra),
            isShort ? 4 : dice.Roll(6, 12));
        // Rule type 2 never has a side deck. Otherwise tournament ideas always get one, others
        // half the time.
        List<Copies> side = ruleType == 2 || (idea.Style != 1 && dice.OneIn(2))
            ? []
            : [.. dice.Shuffle(MainCards(others[1])).Take(SideKinds).Select(entry => (entry.Card, SideCopies))];

        var words = idea.In(language);
        // The initialisers run from top to bottom and several roll the dice, so their order
        // matters too.
        var deck = new DeckRecord
        {
            titleId = $"{(int)format}",
            cardgameId = player.Id,
            deckName = Fill(words.Name),
            biko = dice.OneIn(5) ? "" : Fill(words.Comment),
            publicFlag = 1,
            deckType = ruleType,
            deckStyle = idea.Style,
            regulationId = points?.Id ?? "",
            mainCardId = dice.Pick([.. core.Concat(extra).Select(entry => entry.Card)
                .Where(card => card.IsMonster && card.Family == theme)]).Id,
            updateTime = WireTime.Text(now.AddMinutes(-(age * MinutesBetweenDecks) - dice.Roll(10, MinutesBetweenDecks))),
            updateId = player.Id,
            cardList = [.. Part(MainPart, main, language), .. Part(ExtraPart, extra, language), .. Part(SidePart, side, language)],
            categoryList = [.. new[] { theme, support }.Take(words.Name.Contains("{1}") || dice.OneIn(3) ? 2 : 1)
                .Select(DeckAttributes.CategoryOf)],
            tagList = [.. idea.Tags.Select(tag => DeckAttributes.Tags(format)[tag])],
            sidePlanList = [.. Plans(main, side, language, dice)],
        };
        // The first deck must stay the player's own: seeding skips it when only the regional
        // copies are to be added.
        return [deck, .. SamplePlayer.Regional.Where(regional => player.IsOfficial && regional.OfficialKind == player.OfficialKind)
            .Select(regional => InTheWordsOf(regional, deck, idea))];

        string Fill(string text, string? to = null) =>
            string.Format(CultureInfo.InvariantCulture, text, theme.Name[to ?? language], support.Name[to ?? language]);

        DeckRecord InTheWordsOf(SamplePlayer publisher, DeckRecord original, SampleIdea idea)
        {
            var (to, words) = (publisher.Language, idea.In(publisher.Language));
            // A with expression copies only the references to lists, so those that hold a language
            // are rebuilt; the others are shared with the first deck. An empty comment stays
            // empty.
            return original with
            {
                cardgameId = publisher.Id,
                updateId = publisher.Id,
                deckName = Fill(words.Name, to),
                biko = original.biko == "" ? "" : Fill(words.Comment, to),
                cardList = [.. original.cardList.Select(card => card with { language = to })],
                sidePlanList = [.. original.sidePlanList.Select(plan => plan with
                {
                    inCardList = [.. plan.inCardList.Select(card => card with { language = to })],
                    outCardList = [.. plan.outCardList.Select(card => card with { language = to })],
                })],
            };
        }
    }

    private IEnumerable<Copies> MainCards(Family family) => _readyMade[family].Where(entry => entry.Card.Kind != CardKind.Extra);

    /// <summary>Single copies, which every list that does not forbid the card allows.</summary>
    private IEnumerable<Copies> PointCards(Regulation? regulation, Dice dice)
    {
        if (regulation is null) return [];
        // A limit without Copies compares as null and so forbids nothing. One list with zero
        // copies is enough to exclude a card.
        var forbidden = _regulations.SelectMany(list => list.Limits)
            .Where(limit => limit.Copies?.Now == 0).Select(limit => limit.Card.Id).ToHashSet();
        var cards = regulation.Limits.Select(limit => limit.Card)
            .Where(card => card is { Kind: not CardKind.Extra, IsLegend: false, CountsAs: null } && !forbidden.Contains(card.Id));
        return dice.Shuffle(cards).Take(PointCardCount).Select(card => (card, 1));
    }
}
