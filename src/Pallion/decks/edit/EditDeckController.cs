/*
 * Runs the deck editor page, tying a name field, a card grid, a card search and a sliding
 * attributes panel to one shared deck object. Template builds the page; SetDeckInfo then gives it
 * a deck, which it checks, shows and keeps a snapshot of. Going back passes through OnPageBack,
 * which compares the live deck with that snapshot and either leaves through PageBack or asks about
 * saving first. The flag _lacksAttributes adds a reminder for a new deck, until
 * MakeAttributesPanel clears it.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The deck editor: the deck's name and grid above a card search.</summary>
public sealed partial class EditDeckController : EditorPageBase
{
    private const int MaxNameLength = 70;
    private const string AttributesPanelName = "DeckAttributes";

    private readonly DeckSet _deckSet = new();
    private readonly SceneObject[] _errorBadges = [EditorParts.ErrorBadge(), EditorParts.ErrorBadge()];
    private readonly SlidePanelController _attributesPanel = new() { Content = DeckAttributesController.Template };

    [Wired] private InputField _deckNameInput = null!;
    [Wired] private SearchCardForDeck _search = null!;

    /// <summary>The deck as it was loaded or last saved.</summary>
    private EditDeckInfo _saved = new();

    /// <summary>The sync key of the deck that was edited last, whose search is kept.</summary>
    private string _preDeckKey = "";

    /// <summary>A new deck whose attributes the user has neither opened nor been shown.</summary>
    private bool _lacksAttributes;

    /// <summary>
    /// Reading this has a side effect: Renumbered writes fresh sequence numbers into the live deck
    /// before the comparison. The snapshot was numbered by the same method, so the two can be
    /// compared.
    /// </summary>
    private bool HasUnsavedChanges => Renumbered(DeckInfo).IsDeckChanged(_saved);

    public static SceneObject Template()
    {
        var page = new EditDeckController();
        var grid = page._deckSet;
        var name = TextField("DeckNameInput", IDS_DECK.EDIT_DECK_NAME_HINT, MaxNameLength, Icons.Edit).Tall(Theme.TouchSize)
            .WithPrecaution().Into(out page._deckNameInput);
        var root = EditorParts.EditorPage(DeckPages.EditMyDeck,
            grid.Build(name, page._errorBadges[0]),
            SearchCardForDeck.Template(grid).Into(out page._search),
            EditorSnackBar.Template().Into(out page.SnackBar),
            EditorParts.ToolBar(page.SaveDeck,
            [
                .. grid.BuildTools(page.OnClickSidePlanButton, page._errorBadges[1]),
                EditorParts.Tool("DeckAttributesButton", Icons.Tag, IDS_DECK.EDIT_BTN_INFO, () => page.OpenDeckAttributes(onRemind: false)),
                EditorParts.Tool("GotoDeckDetailButton", Icons.Grid, IDS_DECK.EDIT_BTN_OVERVIEW, page.GotoDeckDetail),
            ]).Into(out SceneObject toolBar));

        (grid.SearchCardScript, grid.SnackBar, page._search.EditDeckToolBar) = (page._search, page.SnackBar, toolBar);
        page._deckNameInput.EditEnded.Set(page.TruncateDeckName);
        return root.With(page._attributesPanel).With(page);
    }

    public void SetDeckInfo(EditDeckInfo deck)
    {
        deck.ValidateDeck();
        deck.ValidateRegulation();
        deck.sidePlanList = SidePlanInfo.GetFromLocalDb(deck.syncKey);
        // DeckInfo must be set before the side plans are pruned, because ValidateSidePlanDelete
        // works on that property. The snapshot follows the checks, so nothing they alter counts as
        // a change by the user.
        DeckInfo = deck;
        ValidateSidePlanDelete();
        _saved = SnapshotOf(deck);

        // No header stored under the sync key means that the deck is new, which is what arms the
        // reminder in IsInputRemind.
        _lacksAttributes = DeckHeader.GetDeck(deck.syncKey) is null;
        RunningTempValue.Instance.RegulationIdOnDeckEditSearch = _lacksAttributes ? null : "";
        _deckNameInput.Text = deck.deckName;
        _deckSet.SetDeckInfo(deck);
        // Reopening the deck that was edited last keeps its search results and filters. The key
        // must also be valid, or two new decks without one would pass for the same deck.
        if (IsValid(deck.syncKey) && deck.syncKey == _preDeckKey) return;
        _search.InitSearchCardResult();
        _search.ClearRefineSearchView();
    }

    /// <summary>The picture key of each copy of a card, the main part's first.</summary>
    public List<string> GetCardKeyList(int cardId) =>
    [
        .. _deckSet.GetEditDeckCardInfo(cardId, adjustFooter: false).SelectMany(entry => entry.GetImageIds())
            .Select(imageId => ResourceManager.GetUniqueCardId(cardId, $"{imageId}")),
    ];

    public void TruncateDeckName(string text)
    {
        // Truncation comes last, so a replacement that lengthens the text cannot push it past
        // MaxNameLength.
        var name = CommonUtil.TruncateString(CommonUtil.replaceSurrogate(TabooUtility.ReplaceTabooWords(text)), MaxNameLength)!;
        _deckNameInput.Text = name;
        // The field shows the plain name while the deck gets the escaped one. A name equal to the
        // stored one is skipped, so a name that was loaded in escaped form is not escaped again
        // when the field merely loses the focus.
        if (name != DeckInfo.deckName) DeckInfo.deckName = EscapeSqlInjection.Escape(name)!;
    }

    public void GotoDeckDetail()
    {
        ValidateSidePlanDelete();
        Hub.GotoMyDeckDetailOnEdit(DeckInfo, ValidateAndSave);
    }

    public void OnClickSidePlanButton()
    {
        ValidateSidePlanDelete();
        Hub.GotoEditSidePlan(DeckInfo, this);
    }

    /// <summary>Drops the plans' cards that the deck no longer holds. The next save stores that.</summary>
    public void ValidateSidePlanDelete()
    {
        DeckInfo.sidePlanList.ForEach(plan => plan.DeleteNoInDeckCard(DeckInfo));
        ValidateSidePlanError();
    }

    /// <param name="onRemind">The user is leaving a new deck: the panel's decide button saves again and leaves.</param>
    public void OpenDeckAttributes(bool onRemind)
    {
        // Even when there is no panel script and nothing opens, MakeAttributesPanel has already
        // cleared _lacksAttributes.
        if (MakeAttributesPanel() is not { } panel) return;
        panel.DisplayHeaderButton(onRemind);
        panel.SetBackButtonAction(CloseDialog);
        panel.SetCancelButtonAction(CloseDialog);
        panel.SetDecideButtonAction(() =>
        {
            // A save that returns false keeps the panel open and the user on the page. No
            // follow-up action is passed, because closing the panel and leaving come right below.
            if (!Save(afterSave: null, awaitsServer: false)) return;
            _attributesPanel.PanelOut();
            PageBack();
        });
        _attributesPanel.PanelIn();
    }

    /// <summary>For a user who came for the attributes alone: closing the panel leaves the editor.</summary>
    public void OpenDeckAttributesDirect()
    {
        // SetHeaderAction blurs the comment field before this runs, so a comment still being typed
        // is in the deck by the time HasUnsavedChanges is read.
        MakeAttributesPanel()?.SetBackButtonAction(() =>
        {
            if (!HasUnsavedChanges)
            {
                CloseAndLeave();
                return;
            }

            // The panel has to go behind the dialog that asks about saving. MoveToLast is handed
            // over as the way to bring it back to the front when the user stays.
            _attributesPanel.MoveToFirst();
            DialogManager.OpenSaveDeckDialog(() => SaveDeck(CloseAndLeave), CloseAndLeave, _attributesPanel.MoveToLast);
        });
        _attributesPanel.Open();

        void CloseAndLeave()
        {
            _attributesPanel.Close();
            PageBack(isForceNoAnime: true);
        }
    }

    public void CloseDialog()
    {
        _attributesPanel.PanelOut();
        // The panel writes into the same deck that the grid shows, so the grid is refreshed once
        // the panel goes.
        _deckSet.Refresh();
    }

    /// <summary>
    /// An untouched new deck without a valid sync key gives false and can be left without a
    /// question. With a valid key the reminder holds even when nothing is unsaved, which matters to
    /// SaveBeforePageBack, as it asks again after the save.
    /// </summary>
    public bool IsInputRemind() => _lacksAttributes && (IsValid(DeckInfo.syncKey) || HasUnsavedChanges);

    public override void OnPageBack(bool isForceNoAnime)
    {
        // Blurring ends the edit of the name, so TruncateDeckName can store it before the deck is
        // compared with the snapshot.
        _deckNameInput.Blur();
        var reminds = IsInputRemind();
        var isChanged = HasUnsavedChanges;
        if (reminds || isChanged) DialogManager.OpenSaveDeckDialog(SaveBeforePageBack, Discard, openDeckInfo: reminds, isChanged: isChanged);
        else Discard();

        void Discard() => PageBack(isForceNoAnime);
    }

    /// <summary>
    /// The reminder is checked inside the callback, after the save. Opening the panel clears
    /// _lacksAttributes, so the user is not reminded a second time, and the panel's decide button
    /// then saves and leaves.
    /// </summary>
    public void SaveBeforePageBack() => SaveDeck(() =>
    {
        if (IsInputRemind()) OpenDeckAttributes(onRemind: true);
        else PageBack();
    });

    public void PageBack(bool isForceNoAnime = false)
    {
        // SetDeckInfo compares the next deck's key with this one to decide whether the search is
        // kept.
        _preDeckKey = DeckInfo.syncKey;
        Hub.DeckEditEnd();
        Leave(isForceNoAnime);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Other pages, such as the side plan editor, work on the same deck while this page is
        // disabled, so the grid and the badges are brought up to date on each return.
        _deckSet.Refresh();
        ValidateSidePlanError();
        Delay(OfferHelp);

        // The first card added needs the kinds of frame: read them now, not in the frame that drops it.
        Delay(() => CardFrames.GetComplexFrameTypes());
    }

    /// <summary>Numbers the cards by their places, so that two decks differ only if what the user sees does.</summary>
    private static EditDeckInfo Renumbered(EditDeckInfo deck)
    {
        // Each list is numbered from 1 on its own: with three main monsters numbered 1, 2 and 3,
        // the first card of the magic and trap list is 1 again. The deck passed in is changed and
        // returned, not copied.
        List<EditDeckCardInfo>[] lists = [deck.mainMonsterList, deck.mainMagicTrapList, deck.mainExtraList, deck.GetSideCardList()];
        foreach (var (index, card) in lists.SelectMany(list => list.Index())) card.sequence = index + 1;
        // Within a plan, the cards going in and those going out are two separate runs, each
        // starting at 1.
        foreach (var (index, card) in deck.sidePlanList.SelectMany(plan => plan.inCardList.Index().Concat(plan.outCardList.Index())))
        {
            card.cardSequence = index + 1;
        }

        return deck;
    }

    private static EditDeckInfo SnapshotOf(EditDeckInfo deck)
    {
        var copy = Renumbered(deck).Clone<EditDeckInfo>()!;
        // The snapshot gets its own list of plans, each built anew, so adding or removing a plan
        // in the live deck leaves the snapshot as it was.
        copy.sidePlanList = deck.sidePlanList.ConvertAll(plan => new SidePlanInfo(plan));
        return copy;
    }

    private void ValidateSidePlanError()
    {
        // One faulty plan is enough to show both badges; a deck without plans hides them.
        var hasError = DeckInfo.sidePlanList.Exists(plan => plan.IsInvalidInOutNum() || plan.IsInvalidLegend(DeckInfo));
        foreach (var badge in _errorBadges) badge.SetActive(hasError);
    }

    private DeckAttributesController? MakeAttributesPanel()
    {
        _lacksAttributes = false;
        RunningTempValue.Instance.RegulationIdOnDeckEditSearch = "";
        _attributesPanel.InstantiatePanel(AttributesPanelName);
        var panel = _attributesPanel.GetScript<DeckAttributesController>();
        // The panel gets the editor's own deck object, not a copy, and its OnEnable fills the rows
        // from it. Its later changes therefore show up in HasUnsavedChanges without being handed
        // back.
        panel?.SetEditDeckInfo(DeckInfo);
        panel?.SetRootPanelController(_attributesPanel);
        return panel;
    }

    // Not over the attributes panel, whose user may never get to the cards.
    private void OfferHelp()
    {
        if (_attributesPanel.MyPanel is not null || EditDeckTutorialDialog.IsOpen()) return;
        // At most one of the two opens: when the help is due, the tutorial is not even considered.
        if (OneTimeEventManager.isDisplayEditDeckHelp()) DialogManager.OpenEditDeckHelp();
        else if (DeckUtil.IsOverNumNeedEditDeckTutorial()) DialogManager.OpenEditDeckTutorial();
    }
}
