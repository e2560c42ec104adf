using Pallion.CardData;
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

/// <summary>What a search found, and the regulation it was made under.</summary>
/// <param name="ForbiddenFrames">The frame combinations of the listed cards that the regulation does not allow.</param>
public sealed record CardSearchResult(List<MstCardInfo> Cards, MstRegulation? Regulation, HashSet<int> ForbiddenFrames);

/// <summary>
/// Runs one set of conditions. It copies what it needs when it is made and reads through a connection of its own, so
/// <see cref="Find"/> may run on a worker.
/// </summary>
public sealed class CardFinder(CardSearch conditions)
{
    private readonly CardSearch _search = CardSearch.Clone(conditions);
    private readonly string _language = LanguageManager.GetCardLanguageCode();
    private readonly string _cardFile = ResourceManager.GetLoadDatabasePath(DatabaseId.Card);

    public CardSearchResult Find()
    {
        using var db = Database.Open(_cardFile);
        List<MstCardInfo> cards = [];
        foreach (var kind in KindsToQuery()) cards.AddRange(MstCardInfo.SelectByCardSearch(db, _language, _search.ToWhereQuery(kind, db)));

        HashSet<int> ofRarity = _search.RarityList.Count > 0 ? [.. CardSet.SelectCardIdsByRarities(db, _language, _search.RarityList)] : [];
        if (ofRarity.Count > 0) cards.RemoveAll(card => !ofRarity.Contains(card.card_id));

        if (_search.RegulationID == REGULATION_ID_NONE || MstRegulation.FindByRegulationId(db, _search.RegulationID) is not { } regulation)
        {
            return new(cards, null, []);
        }

        var filter = new RegulationFilter(db, _language, regulation, _search);
        return new(filter.Apply(cards), regulation, filter.ForbiddenFrames);
    }

    private IEnumerable<CardType> KindsToQuery()
    {
        var monsters = CardSearch.HasMonsterCondition(_search, withOutRarityAndRegulation: true);
        var spells = CardSearch.HasMagicCondition(_search, withOutRarityAndRegulation: true);
        var traps = CardSearch.HasTrapCondition(_search, withOutRarityAndRegulation: true);

        // Leaving frame types out says nothing against spells and traps.
        var onlyExcludes = _search.IsMonsterOtherItemExcludeOnly();
        return _search.CardType switch
        {
            CardType.Spell => Kinds(false, spells || !traps, traps || !spells),
            CardType.All when monsters || spells || traps => Kinds(monsters, spells || onlyExcludes, traps || onlyExcludes),
            var kind => [kind],
        };

        static IEnumerable<CardType> Kinds(bool monsters, bool spells, bool traps)
        {
            if (monsters) yield return CardType.Monster;
            if (spells) yield return CardType.Spell;
            if (traps) yield return CardType.Trap;
        }
    }
}
