/*
 * Shows the edited deck as draggable tiles, with either the main and extra parts or the side part
 * visible. SetDeckDetail turns the model into a card list, and DisplayDetail draws from that list,
 * so they must run in this order. All three parts are filled each time, and SetMode only chooses
 * which are active. Presses go to searchCardOut or searchCardIn, which must be set before
 * DisplayDetail for tiles to react. When the view is enabled again, it redraws if the model has
 * changed since it was last set.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>The deck inside the side-plan editor: either its main and extra deck or its side deck, as tiles to drag into a plan.</summary>
public sealed class EditSidePlanDeckDetailController : CommonBehavior
{
    [Wired] private Image _backImage = null!;
    [Wired] private SceneObject _switchModeButton = null!;
    [Wired] private Label _deckName = null!;
    [Wired] private ScrollView _scroll = null!;
    [Wired] private DeckGroupView _main = null!;
    [Wired] private DeckGroupView _extra = null!;
    [Wired] private DeckGroupView _side = null!;

    /// <summary>
    /// The caller's own model, not a copy, so edits made elsewhere show up here.
    /// </summary>
    private EditDeckInfo? _model;
    /// <summary>
    /// A clone of the model taken in SetDeckDetail, against which OnEnable detects changes.
    /// </summary>
    private EditDeckInfo? _shown;
    private CardListInfo _cards = CardListInfo.Empty();

    /// <summary>Takes the presses on side-deck tiles.</summary>
    public SearchCard? searchCardIn { get; set; }

    /// <summary>Takes the presses on main-deck and extra-deck tiles.</summary>
    public SearchCard? searchCardOut { get; set; }

    public bool IsMainDeck { get; private set; } = true;

    public static SceneObject Template()
    {
        var view = new EditSidePlanDeckDetailController();
        return Column("DeckDetail",
                Row("Tools",
                    Label("DeckName", Style.Strong).Lines(1).Verbatim().Grow().Into(out view._deckName),
                    SecondaryButton("SwitchModeButton", "", Icons.Swap).AtLeast(width: 280, height: Theme.TouchSize)
                        .OnTap(view.SwitchMainSide).Into(out view._switchModeButton)).Pad(new Insets(24, 12, 12, 12)),
                Scroll("Detail View", Column("Content",
                    DeckGroupView.Template("MainDeck", color: Theme.Danger).Into(out view._main),
                    DeckGroupView.Template("ExtraDeck", color: Theme.Danger).Into(out view._extra),
                    DeckGroupView.Template("SideDeck", color: Theme.Good).Into(out view._side)).Gap(24).Pad(new Insets(24, 0, 24, 24)))
                    .Grow().Into(out view._scroll))
            .Gap(0).Pad(Theme.Hairline).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).Into(out view._backImage).With(view);
    }

    public void Init() => SetMode(isMain: true);

    public void SwitchMainSide()
    {
        // The tiles of the hidden parts are already filled, so switching needs no redraw. It
        // scrolls to the top because the old position belonged to other content.
        SetMode(!IsMainDeck);
        _scroll.ScrollToTop();
    }

    public void SetDeckDetail(EditDeckInfo model)
    {
        (_model, _shown) = (model, (EditDeckInfo)model.Clone()!);
        var deck = EditedDeckRecord.Of(model);
        // Runs before the card list is built, so the list and the picture set below both see the
        // unified ids.
        CardAlias.UnifyMultipleId(deck);
        _cards = new CardListInfo(deck, CardListInfo.GetCardMaster(deck));
        ResourceManager.Instance.SetUseCardPictures(CardPictureUser.DeckDetail, CardListInfo.PicturesOf(deck));
    }

    /// <param name="scrollPosition">1 is the top, 0 the bottom.</param>
    public void DisplayDetail(float scrollPosition = 1)
    {
        _deckName.Text = _model?.deckName ?? "";
        ShowTiles(DeckGroup.MAIN, _main, searchCardOut);
        ShowTiles(DeckGroup.EXTRA, _extra, searchCardOut);
        ShowTiles(DeckGroup.SIDE, _side, searchCardIn);
        // The layout is brought up to date first, because the scroll position is relative to the
        // height of the new tiles.
        _scroll.Owner.UpdateLayout();
        _scroll.VerticalPosition = scrollPosition;
    }

    /// <summary>The picture key of every copy in the main and extra deck, or in the side deck.</summary>
    public List<string> GetCardList(bool isMain) =>
        [.. _cards.Around(isMain ? DeckGroup.MAIN : DeckGroup.SIDE).SelectMany(card => card.Copies).Select(copy => copy.Key)];

    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowFooter(false);
        // Before the first SetDeckDetail there is nothing to compare, so only the footer is
        // hidden.
        if (_model is not { } model || _shown is null || !model.IsDeckChanged(_shown)) return;
        Delay(() =>
        {
            // Also renews the clone, so the next return compares with the state shown now.
            SetDeckDetail(model);
            DisplayDetail();
        });
    }

    protected override void OnDisable() => NavigationMenuController.Instance.ShowFooter(true);

    /// <summary>The frame takes the colour of the plan's list into which the shown cards go.</summary>
    private void SetMode(bool isMain)
    {
        // Set along with the visible parts, so IsMainDeck tells which side is on screen.
        IsMainDeck = isMain;
        _main.Owner.SetActive(isMain);
        _extra.Owner.SetActive(isMain);
        _side.Owner.SetActive(!isMain);
        _backImage.BorderColor = (isMain ? Theme.Danger : Theme.Good).WithAlpha(0.5f);
        SetText(_switchModeButton.TryGetBelow<Label>(), isMain ? IDS_DECK.EDIT_CATEGORY_SWITCH_MAIN : IDS_DECK.EDIT_CATEGORY_SWITCH_SIDE);
    }

    private void ShowTiles(DeckGroup group, DeckGroupView view, SearchCard? presses)
    {
        CardListInfo.Copy[] copies = [.. _cards.Of(group).SelectMany(card => card.Copies)];
        // Offsets the tile index to a position in the whole card list, which card detail uses
        // along with GetCardList. If the extra deck starts at 40, its third tile gets 42.
        var first = _cards.FirstIndexOf(group);
        view.SetDeckGroupCount(_cards, group, _model?.regulationId);
        view.Cells.ShowTiles(copies.Length, (tile, index) =>
        {
            // Each tile gets its own clone because the illustration is written into the record.
            // Copies sharing one record would overwrite each other's choice, and a tap reads the
            // image back from it.
            var card = MstCardInfo.Clone(copies[index].Record);
            card.SetImageId($"{copies[index].ImageId}");
            tile.ShowCard(card, copies[index].ImageId, DeckUtil.ShownRegulationId);
            if (presses is not null) tile.HandPressesTo(presses, card, card.card_id, first + index);
        });
    }
}
