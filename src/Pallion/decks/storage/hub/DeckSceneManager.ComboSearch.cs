using Pallion.Cards;
using Pallion.Combos;

namespace Pallion.Decks;

// The public combo search, the page of a combo search's card criteria, and the deck picker of the combo editor's tray.
public sealed partial class DeckSceneManager
{
    private SearchComboController SearchComboPage =>
        Ensure<SearchComboController>(ComboPages.SearchCombo, SearchComboController.Template);

    /// <summary>The public combo search, once it has been built.</summary>
    public SearchComboController? OpenComboSearch => TryGetPage<SearchComboController>(ComboPages.SearchCombo);

    public void GotoSearchCombo() => MoveTo(SearchComboPage);

    /// <param name="chosen">Is given the criteria once the page has closed.</param>
    public void GotoSelectCardKind(CardSearch? current, bool isMyCombo, Action<CardSearch> chosen)
    {
        DestroySelectCardObj();
        OnSettingSearchCondition = false;
        var page = Ensure<SelectCardController>(SelectCardController.KindPageName, SelectCardController.Template,
            picker => picker.ComboOneTimeInit());
        page.Search.SetConditionAction(criteria =>
        {
            CloseSelectCardKind();
            chosen(criteria);
        });
        page.Search.SetCancelAction(CloseSelectCardKind);
        MoveTo(page);
        PageController.ChangeHeaderTitle(TextData.GetText(isMyCombo ? IDS_DECK.MY_COMBO : IDS_DECK.COMBO_SEARCH));
        page.Search.ShowRefineSearchViewFromComboCondition(CardSearch.Clone(current));
    }

    /// <summary>Goes back to the page whose conditions panel made way, which opens the panel again.</summary>
    public void CloseSelectCardKind()
    {
        OnSettingSearchCondition = true;
        if (TryGetPage<SelectCardController>(SelectCardController.KindPageName) is not { } page) return;
        page.Search.SetConditionAction(null);
        page.Search.SetCancelAction(null);
        History.Back();
        DestroyPage(SelectCardController.KindPageName);
    }

    /// <summary>The picker closes itself and hands the tray the first checked deck.</summary>
    public void GotoSelectDeckForComboTray(ComboDeckTray tray) => MoveTo(MakePage<PickerPage>(DeckPages.SelectMyDeck,
        () => SelectMyDeckController.ForComboTray(syncKey =>
        {
            tray.BeforeDecide(syncKey);
            tray.Decide();
        })));
}
