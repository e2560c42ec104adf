namespace Pallion.Decks;

// The search for public decks, and the page on which cards are picked as a search condition.
public sealed partial class DeckSceneManager
{
    public bool OnSettingSearchCondition { get; set; }
    public bool OnSelectingCard { get; set; }

    // PENDING(deck/lists/search): the page, Ensure<SearchDeckController>(DeckDefine.SearchDeckObjName, SearchDeckController.Template).
    public void GotoSearchDeck()
    {
        // PENDING(deck/lists/search): MoveTo(page), then AutoSearch.
    }

    public void GotoSearchDeckByCategory(List<int> categoryIds)
    {
        // PENDING(deck/lists/search): SetConditionCategory, MoveTo(page), clear the automatic search, Search.
    }

    public void GotoSearchDeckByCard(MstCardInfo card, bool viaMenu = true)
    {
        if (viaMenu) GotoDeckMenu();
        OnSettingSearchCondition = OnSelectingCard = false;

        // PENDING(deck/lists/search): MoveTo(page), clear the automatic search, SearchByCard.
    }

    // PENDING(deck/lists/search): TryGetPage<SearchDeckController>(DeckDefine.SearchDeckObjName)?.ResetAutoSearchFlag().
    public void ResetAutoSearchFlag() { }

    public bool IsSearchDeckActive() => IsPageInUse(DeckDefine.SearchDeckObjName);

    public SelectCardController GotoSelectCard()
    {
        ProfileManager.IsProfileVia = false;
        var page = Ensure<SelectCardController>(DeckDefine.SelectCardObjName, SelectCardController.Template, _ => SelectCardController.OneTimeInit());
        OnSelectingCard = true;
        MoveTo(page);
        return page;
    }

    public void DestroySelectCardObj() => DestroyPage(DeckDefine.SelectCardObjName);

    public bool IsOnSettingCondition() => OnSettingSearchCondition;

    public void SetSettingCondition(bool value) => OnSettingSearchCondition = value;

    public bool IsOnSelectingCard() => OnSelectingCard;

    public void SetSelectingCard(bool value) => OnSelectingCard = value;
}
