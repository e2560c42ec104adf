using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Cards;

/// <summary>The page on which a few cards are picked from the full card search, for whoever opened it.</summary>
public sealed class SelectCardController : Component
{
    /// <summary>The object names of the picker's two pages: of cards, and of card kinds for a combo.</summary>
    public const string PageName = "SelectCard", KindPageName = "SelectCardKind";

    private readonly SelectCardSet _cardSet = new();

    [Wired] private SearchCard _search = null!;

    public SearchCard Search => _search;

    public static SceneObject Template()
    {
        var page = new SelectCardController();
        var toolBar = Node("ToolBar").With(new ToolBarController()).Floating();

        var template = Page(SelectCardController.PageName,
            page._cardSet.Build(), SearchCardForDeck.Template(page._cardSet).Into(out page._search), toolBar,
            EditorSnackBar.Template().Floating().DockBottom(0, Theme.Gap).Into(out EditorSnackBar snackBar));
        (page._cardSet.Search, page._cardSet.SnackBar, page._search.EditDeckToolBar) = (page._search, snackBar, toolBar);
        return template.Pad(new Insets(0, Theme.HeaderHeight, 0, 0)).With(page);
    }

    public SelectCardSet GetCardSetScript() => _cardSet;

    /// <summary>Gives the page its header and takes the footer away for as long as it is current.</summary>
    public static void OneTimeInit() => Register(SelectCardController.PageName, () => PageController.ChangeHeaderTitle(
        TextData.GetText(ProfileManager.IsProfileVia ? IDS_DATA.PROFILE : (TextId)IDS_DECK.TSEARCH_PAGETITLE)));

    /// <summary>The same for the page of a combo's card condition, whose search button hands the conditions over.</summary>
    public void ComboOneTimeInit()
    {
        Register(SelectCardController.KindPageName, showTitle: null);
        _search.RefinePanel.SetSearchButtonText(IDS_DECK.CBSEARCH_START_CARD_ELEMENTS_ADD_BTN);
    }

    private static void Register(string pageName, Action? showTitle)
    {
        PageController.Instance.SetGoOutPreAction(pageName, () => ShowChrome(isPicking: false));
        PageController.Instance.SetMovePreAction(pageName, (() => ShowChrome(isPicking: true)) + showTitle);
    }

    private static void ShowChrome(bool isPicking)
    {
        Header.Instance.InitForSelectCardCondition(isPicking);
        NavigationMenuController.Instance.ShowFooter(!isPicking);
    }

    /// <summary>Stands where an editor has its tool bar, so that the search never brings the footer back.</summary>
    private sealed class ToolBarController : Component
    {
        protected override void OnEnable() => NavigationMenuController.Instance.ShowFooter(false);
    }
}
