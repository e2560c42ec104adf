using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>
/// A deck in memory, while it is edited, checked or prepared for saving. A clone shares its side plans with the original.
/// </summary>
public sealed partial class EditDeckInfo : CloneableDto
{
    public EditDeckInfo() { }

    /// <summary>Takes the header alone; <see cref="Load"/> reads the whole deck.</summary>
    public EditDeckInfo(DeckHeader header)
    {
        (cardgameId, deckNo, syncKey, updateTime) = (header.card_game_id, header.deck_no, header.sync_key, header.update_time);
        (deckName, biko, isPublic) = (header.deck_name, header.biko, header.public_flag != 0);
        (ruleType, regulationId, style) = ((DeckRuleType)header.deck_type, header.regulation_id, (DeckStyle)header.deck_style);
        (thumbnailCardId, thumbnailCardImageId) = (header.main_card_id, header.main_card_image_id);
    }

    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public string updateTime { get; set; } = "";
    public string syncKey { get; set; } = "";
    public bool isPublic { get; set; }
    public DeckRuleType ruleType { get; set; }
    public string regulationId { get; set; } = "";
    public DeckStyle style { get; set; } = DeckStyle.NONE;
    public int thumbnailCardId { get; set; }
    public int thumbnailCardImageId { get; set; } = 1;
    public string biko { get; set; } = "";
    public List<int> categoryIdList { get; set; } = [];
    public List<int> tagIdList { get; set; } = [];
    public List<EditDeckCardInfo> mainMonsterList { get; set; } = [];
    public List<EditDeckCardInfo> mainMagicTrapList { get; set; } = [];
    public List<EditDeckCardInfo> mainExtraList { get; set; } = [];
    public List<EditDeckCardInfo> sideMonsterList { get; set; } = [];
    public List<EditDeckCardInfo> sideMagicTrapList { get; set; } = [];
    public List<EditDeckCardInfo> sideExtraList { get; set; } = [];
    public List<SidePlanInfo> sidePlanList { get; set; } = [];

    /// <summary>
    /// Cards that the card data on this device lacks. They are neither shown nor counted, but a save must write them back.
    /// </summary>
    public List<EditDeckCardInfo> SetAsideCards { get; set; } = [];

    private List<EditDeckCardInfo>[] Lists =>
        [mainMonsterList, mainMagicTrapList, mainExtraList, sideMonsterList, sideMagicTrapList, sideExtraList];

    /// <summary>A stored deck with its cards, categories, tags and three side plans.</summary>
    public static EditDeckInfo Load(DeckHeader header)
    {
        var deck = new EditDeckInfo(header)
        {
            categoryIdList = DeckCategory.GetDeckCategories(header.sync_key).ConvertAll(row => row.deck_category_id),
            tagIdList = DeckTag.GetDeckTags(header.sync_key).ConvertAll(row => row.deck_tag_id),
            sidePlanList = SidePlanInfo.GetFromLocalDb(header.sync_key),
        };
        foreach (var row in DDeckDetail.GetDeckDetail(header.sync_key)) deck.Add(new EditDeckCardInfo(row));
        return deck;
    }

    public static int GetDeckCardCount(IEnumerable<EditDeckCardInfo> cards) => cards.Sum(card => card.count);

    public static bool HasDiffCardList(List<EditDeckCardInfo> list1, List<EditDeckCardInfo> list2) =>
        !list1.Select(card => (card.Identity, card.sequence)).SequenceEqual(list2.Select(card => (card.Identity, card.sequence)));

    /// <summary>Appends an entry to the list of its deck part and kind.</summary>
    public void Add(EditDeckCardInfo card) => GetListOf(card.deckGroup == DeckGroup.SIDE, card.cardType).Add(card);

    /// <summary>The list for a kind of card. One of no known kind waits with the monsters until <see cref="ValidateDeck"/>.</summary>
    public List<EditDeckCardInfo> GetListOf(bool isSide, CardTypes kind) => kind switch
    {
        CardTypes.MAGIC or CardTypes.TRAP => isSide ? sideMagicTrapList : mainMagicTrapList,
        CardTypes.EXTRA => isSide ? sideExtraList : mainExtraList,
        _ => isSide ? sideMonsterList : mainMonsterList,
    };

    public List<EditDeckCardInfo> GetCardList() => [.. GetMainCardList(), .. GetSideCardList()];

    /// <summary>The main and the extra deck.</summary>
    public List<EditDeckCardInfo> GetMainCardList() => [.. mainMonsterList, .. mainMagicTrapList, .. mainExtraList];

    public List<EditDeckCardInfo> GetSideCardList() => [.. sideMonsterList, .. sideMagicTrapList, .. sideExtraList];

    public List<EditDeckCardInfo> GetMainMagicList() => mainMagicTrapList.FindAll(card => card.cardType == CardTypes.MAGIC);

    public List<EditDeckCardInfo> GetMainTrapList() => mainMagicTrapList.FindAll(card => card.cardType == CardTypes.TRAP);

    /// <summary>The copies of a card in the main, extra and side deck together.</summary>
    public int GetCardCount(int cardId) => GetDeckCardCount(GetCardList().Where(card => card.cardId == cardId));

    public int GetMainCardCount(int cardId) => GetDeckCardCount(GetMainCardList().Where(card => card.cardId == cardId));

    /// <summary>A plan that the other deck lacks counts as an empty one there.</summary>
    public bool IsDeckChanged(EditDeckInfo other) =>
        deckName != other.deckName || IsDeckAttributesChanged(other) || Lists.Zip(other.Lists, HasDiffCardList).Contains(true) ||
        sidePlanList.Exists(plan =>
            !plan.IsEqual(other.sidePlanList.Find(theirs => theirs.planNo == plan.planNo) ?? new() { planNo = plan.planNo }));

    public bool IsDeckAttributesChanged(EditDeckInfo other) =>
        (isPublic, ruleType, regulationId, style) != (other.isPublic, other.ruleType, other.regulationId, other.style) ||
        (thumbnailCardId, thumbnailCardImageId) != (other.thumbnailCardId, other.thumbnailCardImageId) ||
        (biko is not null && biko != other.biko) ||
        !categoryIdList.SequenceEqual(other.categoryIdList) || !tagIdList.SequenceEqual(other.tagIdList);

    /// <summary>Makes a loaded deck fit for editing.</summary>
    public void ValidateDeck()
    {
        // The cards come first: one that was stored while its data was missing learns its kind there.
        ValidateThumbnail();
        ValidateCardInfo();
        ValidateMainDeck();
        ValidateSideDeck();
        OrderBy();
    }

    public void ValidateThumbnail() => thumbnailCardId = CardLookup.ConvertOfficialId(thumbnailCardId);

    public void ValidateMainDeck() => Refile(isSide: false, mainMonsterList, mainMagicTrapList, mainExtraList);

    public void ValidateSideDeck() => Refile(isSide: true, sideMonsterList, sideMagicTrapList, sideExtraList);

    /// <summary>Gives each entry the language of its card record, and sets aside those that have no record.</summary>
    public void ValidateCardInfo()
    {
        var records =
            CardLookup.getMstCardInfo(GetCardList().DistinctBy(card => card.cardId).ToDictionary(card => card.cardId, card => card.language));
        HashSet<int> missing = [.. GetCardList().Select(card => card.cardId).Except(records.Keys)];
        foreach (var list in Lists)
        {
            ResetCardLang(records, list);
            RemoveInvalidCard(missing, list);
            foreach (var card in list.Where(card => !HasKind(card))) card.cardType = CardFrames.GetCardTypes(records[card.cardId]);
        }
    }

    public static void ResetCardLang(Dictionary<int, MstCardInfo> records, List<EditDeckCardInfo> list) =>
        list.ForEach(card => card.language = records.GetValueOrDefault(card.cardId)?.language ?? card.language);

    public void RemoveInvalidCard(ICollection<int> missingIds, List<EditDeckCardInfo> list)
    {
        SetAsideCards.AddRange(list.Where(card => missingIds.Contains(card.cardId)));
        list.RemoveAll(card => missingIds.Contains(card.cardId));
    }

    public void OrderBy()
    {
        foreach (var list in Lists)
        {
            var ordered = list.OrderBy(card => card.sequence).ToList();
            list.Clear();
            list.AddRange(ordered);
        }
    }

    public void ValidateRegulation()
    {
        if (CommonUtil.IsBlank(regulationId)) regulationId = LimitRegulationManager.GetDefaultRegulationId();
    }

    /// <summary>
    /// The rows that store this deck under <paramref name="header"/>, which is left as it is. Entries are numbered within their
    /// lists, and the cards set aside are among them.
    /// </summary>
    public MyDeckEntity ToEntity(DeckHeader header)
    {
        var entity = new MyDeckEntity(header) { groups = DeckGroupDB.GetBySyncKey(header.sync_key) };
        // The side deck is one list, numbered as the editor shows it; each number is also the entry's own.
        (List<EditDeckCardInfo> Cards, DeckGroup Part)[] lists =
            [(mainMonsterList, DeckGroup.MAIN), (mainMagicTrapList, DeckGroup.MAIN), (mainExtraList, DeckGroup.EXTRA), (GetSideCardList(), DeckGroup.SIDE)];
        var rows = lists
            .SelectMany(list => list.Cards.Where(card => card.count > 0).Select((card, index) => Row(card, list.Part, card.sequence = index + 1)))
            .ToList()
            .Concat(SetAsideCards.Select(card => Row(card, card.deckGroup, card.sequence)));
        entity.details = [.. rows.DistinctBy(row => (row.deck_type, row.card_id, row.language))];
        entity.SetAttributes(categoryIdList, tagIdList);
        entity.SetSidePlans(sidePlanList);
        return entity;

        DDeckDetail Row(EditDeckCardInfo card, DeckGroup part, int place) =>
            new DDeckDetail(new CardParam(card) { cardTypeId = (int)part, cardSeqNo = place }, card.cardType).Of(header);
    }

    private static bool HasKind(EditDeckCardInfo card) => card.cardType is >= CardTypes.MONSTER and <= CardTypes.EXTRA;

    private void Refile(bool isSide, params List<EditDeckCardInfo>[] lists)
    {
        foreach (var list in lists)
        {
            list.RemoveAll(card => !HasKind(card));
            foreach (var card in list.FindAll(card => GetListOf(isSide, card.cardType) != list))
            {
                list.Remove(card);
                GetListOf(isSide, card.cardType).Add(card);
            }
        }
    }
}
