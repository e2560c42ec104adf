using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The deck editor's grid: one tab of the main part or of the side deck. It changes the deck in place.</summary>
public sealed partial class DeckSet : CardEntrySet<EditDeckCardInfo>
{
    private const int MaxMainEntriesOfKind = 65;
    private const int MaxExtraOrSideEntries = 20;

    /// <summary>The messages of a bulk add, while one is under way.</summary>
    private List<IDS_DECK>? _bulkMessages;

    public enum TabType { MONSTER, MAGIC_TRAP, EXTRA, UNKNOWN }

    public EditDeckInfo DeckInfo { get; private set; } = new();

    /// <summary>The main and extra deck are shown, rather than the side deck.</summary>
    public bool IsMainDeck { get; private set; } = true;

    protected override List<EditDeckCardInfo> Entries => GetCurrentTabCardList();

    protected override bool HoldsSideCards => !IsMainDeck;

    protected override string TilePrefix => IsMainDeck ? "M" : "S";

    public static TabType GetTabType(CardTypes kind) => kind switch
    {
        CardTypes.MONSTER => TabType.MONSTER,
        CardTypes.MAGIC or CardTypes.TRAP => TabType.MAGIC_TRAP,
        CardTypes.EXTRA => TabType.EXTRA,
        _ => TabType.UNKNOWN,
    };

    public void SetDeckInfo(EditDeckInfo deck)
    {
        CardAlias.UnifyMultipleId(deck);
        (DeckInfo, _reachProperRange) = (deck, false);
        DeckSceneManager.Instance.ChangeIllustCallback = ChangedIllust;
        var footer = EditDeckFooter.Instance;
        footer.SetGetEditDeckCardAction(cardId => GetEditDeckCardInfo(cardId));
        footer.SetAddCardAction(AddCard);
        footer.SetRemoveCardAction(RemoveCard);
        ShowPart(isMain: true);
    }

    /// <summary>Draws everything anew, after the deck or its regulation was changed elsewhere.</summary>
    public void Refresh()
    {
        RefreshCardObj();
        ShowStanding();
    }

    public TabType GetActiveTabType() => (TabType)Array.FindIndex(_tabs, tab => tab.Toggle.IsOn);

    public List<EditDeckCardInfo> GetCurrentTabCardList() => ListOf(GetActiveTabType());

    public override List<string> GetUniqueCardIds() => KeysOf(IsMainDeck ? DeckInfo.GetMainCardList() : DeckInfo.GetSideCardList());

    public void SwitchMainSide() => ShowPart(!IsMainDeck);

    public void SwitchDeckTab(TabType tab)
    {
        if (tab != TabType.UNKNOWN) _tabs[(int)tab].Toggle.IsOn = true;
    }

    public override void AddCard(List<int> cardIds) => AddCard(cardIds.ConvertAll(id => new SimpleCardInfo(id, 1)));

    public override void AddCard(List<SimpleCardInfo> cards)
    {
        var messages = _bulkMessages = [];
        cards.ForEach(card => AddCard(card.cardId, card.imageId));
        _bulkMessages = null;
        if (messages.Count == 0) return;
        ShowChange();
        Highlight(cards[^1].cardId, cards[^1].imageId);
        SnackBar?.ShowEach(messages.Select(message => GetText(message)));
    }

    public override void AddCard(int cardId, int imageId)
    {
        if (EntryOf(cardId, isSide: !IsMainDeck) is { } entry) AddCard(entry, imageId);
    }

    /// <summary>Adds a copy to the entry's own part, whichever is shown.</summary>
    public void AddCard(EditDeckCardInfo entry, int imageId)
    {
        var message = TryAdd(entry, imageId);
        if (_bulkMessages is not null)
        {
            _bulkMessages.Add(message);
            return;
        }

        var isAdded = message == IDS_DECK.EDIT_FEEDBACK_ADD_01;
        ShowChange();
        if (isAdded) Highlight(entry.cardId, imageId);
        SnackBar?.Show(message, IDS_DECK.EDIT_FEEDBACK_ADD_04,
            isAdded && entry.count < CardCopies.Max ? () => AddCard(entry, imageId) : null);
    }

    public override void RemoveCard(EditDeckCardInfo entry, int imageId)
    {
        ListOf(entry).RemoveCopy(entry, imageId);
        if (DeckInfo.thumbnailCardId == entry.cardId && DeckInfo.GetMainCardCount(entry.cardId) == 0) DeckInfo.thumbnailCardId = 0;
        ShowChange();
        SnackBar?.Show(IDS_DECK.EDIT_FEEDBACK_DELETE_01, IDS_DECK.EDIT_FEEDBACK_DELETE_03,
            entry.count > 0 ? () => RemoveCard(entry, entry.GetImageIds()[^1]) : null);
    }

    /// <summary>Empties both parts. The side plans are left to the next clean-up.</summary>
    public void DeckClear()
    {
        foreach (var entry in DeckInfo.GetCardList()) ListOf(entry).Clear();
        DeckInfo.SetAsideCards.Clear();
        DeckInfo.thumbnailCardId = 0;
        SnackBar?.Clear();
        ShowChange();
    }

    /// <summary>A card's main entry and side entry, without copies where the part lacks it. Empty for an unknown card.</summary>
    /// <param name="adjustFooter">Turns card detail's bar to the part that is shown.</param>
    public List<EditDeckCardInfo> GetEditDeckCardInfo(int cardId, bool adjustFooter = true)
    {
        if (adjustFooter && !DeckSceneManager.Instance.OfDeckDetailOnEdit) EditDeckFooter.Instance.SetMode(IsMainDeck);
        return (EntryOf(cardId, isSide: false), EntryOf(cardId, isSide: true)) is ({ } main, { } side) ? [main, side] : [];
    }

    /// <summary>Hands out the illustrations chosen in card detail, to the main copies first.</summary>
    public void ChangedIllust(int cardId, List<int> imageIds)
    {
        var entries = GetEditDeckCardInfo(cardId, adjustFooter: false);
        var keepsTogether = entries.Exists(entry => entry.count == CardCopies.Max) && imageIds is [var a, _, var c, ..] && a == c;
        var chosen = new Queue<int>(keepsTogether ? [imageIds[0], imageIds[0], imageIds[1]] : imageIds);
        foreach (var entry in entries) entry.SetImageIds(entry.GetImageIds().ConvertAll(old => chosen.TryDequeue(out var id) ? id : old));
    }

    public bool IsOverDeckVariation(EditDeckCardInfo entry) => entry.deckGroup switch
    {
        DeckGroup.SIDE => DeckInfo.GetSideCardList().Count >= MaxExtraOrSideEntries,
        DeckGroup.EXTRA => DeckInfo.mainExtraList.Count >= MaxExtraOrSideEntries,
        _ => ListOf(entry).Count(other => other.cardType == entry.cardType) >= MaxMainEntriesOfKind,
    };

    protected override EditDeckCardInfo AsDeckCard(EditDeckCardInfo entry) => entry;

    protected override CardTypes KindOf(EditDeckCardInfo entry) => entry.cardType;

    protected override void OnReordered() => DeckUtil.SetEditDeckNeedTutorialNoMore();

    /// <returns>What to tell the user.</returns>
    private IDS_DECK TryAdd(EditDeckCardInfo entry, int imageId)
    {
        if (DeckInfo.GetCardCount(entry.cardId) >= CardCopies.Max) return IDS_DECK.EDIT_FEEDBACK_ADD_03;
        TakeProposedRegulation();
        SwitchDeckTab(GetTabType(entry.cardType));
        if (entry.count == 0 && IsOverDeckVariation(entry)) return IDS_DECK.EDIT_FEEDBACK_ADD_02;

        ListOf(entry).AddCopy(entry, imageId);
        ListOf(entry).SortStably(KindOf);
        return IDS_DECK.EDIT_FEEDBACK_ADD_01;
    }

    /// <summary>A deck that was never stored follows the regulation of the first search made for it.</summary>
    private void TakeProposedRegulation()
    {
        var scene = RunningTempValue.Instance;
        if (scene.RegulationIdOnDeckEditSearch is not { } proposed || CommonUtil.IsBlank(proposed)) return;
        DeckInfo.regulationId = scene.RegulationIdOnDeckEdit = proposed;
        scene.RegulationIdOnDeckEditSearch = "";
        RefreshCardObj();
    }

    /// <summary>The card's entry in a part, or a new one without copies that is not in the deck yet.</summary>
    private EditDeckCardInfo? EntryOf(int cardId, bool isSide)
    {
        var held = DeckInfo.GetCardList().FindAll(entry => entry.cardId == cardId);
        if (held.Find(entry => entry.deckGroup == DeckGroup.SIDE == isSide) is { } own) return own;

        var record = held.Count == 0 ? DeckUtil.SearchCard(cardId) : null;
        var (kind, language) =
            held is [var other, ..] ? (other.cardType, other.language) : (CardFrames.GetCardTypes(record), record?.language);
        if (language is null || kind == CardTypes.UNKNOWN) return null;
        var group = isSide ? DeckGroup.SIDE : kind == CardTypes.EXTRA ? DeckGroup.EXTRA : DeckGroup.MAIN;
        return new EditDeckCardInfo { cardId = cardId, language = language, cardType = kind, deckGroup = group };
    }

    private List<EditDeckCardInfo> ListOf(EditDeckCardInfo entry) => DeckInfo.GetListOf(entry.deckGroup == DeckGroup.SIDE, entry.cardType);

    private List<EditDeckCardInfo> ListOf(TabType tab) => DeckInfo.GetListOf(!IsMainDeck, tab switch
    {
        TabType.MAGIC_TRAP => CardTypes.MAGIC,
        TabType.EXTRA => CardTypes.EXTRA,
        _ => CardTypes.MONSTER,
    });

    private void ShowChange()
    {
        ShowEntries();
        ShowStanding();
    }
}
