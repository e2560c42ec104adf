using Pallion.CardData;
using Pallion.Cards;
using Pallion.Profiles;

namespace Pallion.Decks;

// The search for public decks, and the page on which cards are picked as a search condition.
public sealed partial class DeckSceneManager
{
    public bool OnSettingSearchCondition { get; set; }
    public bool OnSelectingCard { get; set; }

    public void GotoSearchDeck() => MoveToSearchDeck().AutoSearch();

    public void GotoSearchDeckByCategory(List<int> categoryIds)
    {
        var page = MoveToSearchDeck();
        page.SetConditionCategory(categoryIds);
        page.Search();
    }

    public void GotoSearchDeckByCard(MstCardInfo card, bool viaMenu = true)
    {
        if (viaMenu) GotoDeckMenu();
        OnSettingSearchCondition = OnSelectingCard = false;
        MoveToSearchDeck().SearchByCard(card.card_id);
    }

    /// <summary>The deck search for <paramref name="card"/> as the card language names it; a card missing there opens nothing.</summary>
    public static void SearchDecksWithCard(MstCardInfo card)
    {
        if (InCardLanguage(card) is { } found) Instance.GotoSearchDeckByCard(found);
    }

    /// <summary>My decks holding <paramref name="card"/> as the card language names it; a card missing there opens nothing.</summary>
    public static void SearchMyDecksWithCard(MstCardInfo card)
    {
        if (InCardLanguage(card) is { } found) Instance.GotoSearchMyDeckByCard(found);
    }

    private static MstCardInfo? InCardLanguage(MstCardInfo card) => DeckUtil.SearchCardIfNullSubLang(card.card_id, card.language);

    public void ResetAutoSearchFlag() => TryGetPage<SearchDeckController>(DeckPages.SearchDeck)?.ResetAutoSearchFlag();

    public bool IsSearchDeckActive() => IsPageInUse(DeckPages.SearchDeck);

    public SelectCardController GotoSelectCard()
    {
        ProfileManager.IsProfileVia = false;
        var page = Ensure<SelectCardController>(SelectCardController.PageName, SelectCardController.Template, _ => SelectCardController.OneTimeInit());
        OnSelectingCard = true;
        MoveTo(page);
        return page;
    }

    public void DestroySelectCardObj() => DestroyPage(SelectCardController.PageName);

    public bool IsOnSettingCondition() => OnSettingSearchCondition;

    public void SetSettingCondition(bool value) => OnSettingSearchCondition = value;

    public bool IsOnSelectingCard() => OnSelectingCard;

    public void SetSelectingCard(bool value) => OnSelectingCard = value;

    private SearchDeckController MoveToSearchDeck()
    {
        var page = Ensure<SearchDeckController>(DeckPages.SearchDeck, SearchDeckController.Template);
        MoveTo(page);
        return page;
    }
}
