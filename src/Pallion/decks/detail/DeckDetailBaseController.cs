/*
 * Keeps the shown deck, its card list and its order, and redraws the page from them. SetDeckDetail
 * stores the deck with a copy of it as received, merges alias cards, gets the card records and
 * resets list, hand and side plans; DisplayDetail then draws the blocks and sets the scroll
 * position. Sorting, style, regulation and side plan actions change this state and redraw what
 * they affect. A change of screen size redraws the whole page after a short pause.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A page that shows one deck of either format: call <see cref="SetDeckDetail"/>, then <see cref="DisplayDetail"/>.</summary>
public abstract partial class DeckDetailBaseController : CommonBehavior
{
    public const float DEBOUNCE_DELAY = 0.3f;
    protected const float Top = 1;

    /// <summary>
    /// Kept from SetDeckDetail so that the list can be rebuilt on apply and revert without getting
    /// the records again.
    /// </summary>
    private Dictionary<int, MstCardInfo> _cardMaster = [];
    private Routine? _redisplay;

    /// <summary>The deck shown, with its alias card merged.</summary>
    public GetDeckDetailResult DeckDetail { get; private set; } = new();

    /// <summary>The deck as it was received.</summary>
    public GetDeckDetailResult BackupDeckDetail { get; protected set; } = new();

    public DeckDetailType DetailType { get; private set; }

    public CardListInfo CardList { get; private set; } = CardListInfo.Empty();

    public CardSort CurrentOrder { get; private set; }

    public virtual void Init()
    {
        DeckUtil.InitCardDisplayStyle();
        PrevSidePlanTabNo = NoTab;
    }

    public void SetDeckDetail(GetDeckDetailResult deck, DeckDetailType type = DeckDetailType.PublicDeck)
    {
        (DeckDetail, DetailType, BackupDeckDetail) = (deck, type, new GetDeckDetailResult(deck));
        // Alters the deck in place, so the backup copy has to be taken before it; the card records
        // are fetched after it, for the merged ids.
        CardAlias.UnifyMultipleId(deck);
        _cardMaster = CardListInfo.GetCardMaster(deck);
        SaveCardResource();
        StartAfresh();
    }

    /// <param name="scrollPosition">1 is the top, 0 the bottom.</param>
    public virtual void DisplayDetail(float scrollPosition = Top)
    {
        DisplayHeader();
        DisplayRegulation();
        DisplayCards();
        DisplayNotes();
        // Runs after DisplayCards and draws the plan lists once more, now for a tab found usable
        // and with its plan opened in CardList.
        DisplaySidePlanTabs();
        // The position is a fraction of the scroll range, which is right only once the layout
        // reflects the new content.
        _scroll.Owner.UpdateLayout();
        _scroll.VerticalPosition = scrollPosition;
    }

    public static void OnCopyDeckName(string copied) => NotifyCopied(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_04);

    public static void OnCopyCommentText(string copied) => NotifyCopied(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_07);

    protected override void OnEnable() => ScreenManager.AddHandler(OnChangedScreenSize);

    protected override void OnDisable() => ScreenManager.RemoveHandler(OnChangedScreenSize);

    /// <summary>
    /// Gaining or losing focus cancels a redraw that is still waiting.
    /// </summary>
    protected override void OnFocus(bool hasFocus) => _redisplay?.Stop();

    private static void NotifyCopied(TextId item) => Footer.ShowSnackBar(GetText(IDS_SYS.COPY_TO_CLIPBOARD_02, GetText(item)));

    private static void ShowChips(SceneObject block, IEnumerable<string> names)
    {
        // The last child is the flow that holds the chips; old chips are destroyed first so that a
        // redraw does not double them.
        var chips = block.Children[^1];
        chips.DestroyChildren();
        chips.Holding(names.Where(IsValid).Select(NameChip));
        block.SetActive(chips.Children.Count > 0);
    }

    private static void ShowBadge(SceneObject badge, string? text)
    {
        badge.SetActive(IsValid(text));
        SetText(badge.TryGetBelow<Label>(), text);
    }

    private void SaveCardResource() => ResourceManager.Instance.SetUseCardPictures(
        DetailType == DeckDetailType.ProfileDeck ? CardPictureUser.ProfileDeckDetail : CardPictureUser.DeckDetail,
        CardListInfo.PicturesOf(DeckDetail));

    /// <summary>Back to the deck's own cards and order, with no hand drawn and no side plan open.</summary>
    private void StartAfresh()
    {
        InitCardList();
        _hand = null;
        (CurrentSidePlanTabNo, SidePlanAppliedNo) = (NoTab, NoTab);
        DeckSceneManager.Instance.SidePlanApplyEnd();
    }

    /// <summary>
    /// Builds a new list each time, which is how an applied plan and a chosen sort order are
    /// undone.
    /// </summary>
    private void InitCardList() => (CardList, CurrentOrder) = (new CardListInfo(DeckDetail, _cardMaster), CardSort.Own);

    private void Reveal(SceneObject block)
    {
        _scroll.Owner.UpdateLayout();
        _scroll.Reveal(block, Theme.Margin);
    }

    private void DisplayHeader()
    {
        _deckName.Text = DeckDetail.deckName;
        _updateTime.Text = GetTextWithColon(IDS_SYS.SEARCH_BAR_03, PallionUtil.ConvertDateFromUtc(DeckDetail.updateTime));
        // A card id of 0 or below shows the card back. An image id of 0 is raised to 1, while 3
        // stays 3.
        _thumbnail.Texture = DeckDetail.thumbnailCardId > 0
            ? CardLookup.GetCardTexture(DeckDetail.thumbnailCardId, Math.Max(1, DeckDetail.thumbnailCardImageId), isTile: true)
            : ResourceManager.GetBackOfCardTexture(useUniqueBackPrint: true);
        ShowBadge(_deckType, ModeController.IsSkyrvelMode() ? MDeckType.GetTypeName(DeckDetail.deckType) : null);
        ShowBadge(_deckStyle, DeckStyleProperty.GetName((DeckStyle)DeckDetail.deckStyle));
    }

    private void DisplayNotes()
    {
        _commentBlock.SetActive(IsValid(DeckDetail.biko));

        // Comments are stored with no-break spaces, at which a line would never wrap.
        _comment.Text = DeckDetail.biko?.Replace('\u00A0', ' ') ?? "";
        ShowChips(_categories, MDeckCategory.FindByIdList(DeckDetail.categoryList).Select(category => category.GetName()));
        ShowChips(_tags, MDeckTag.FindByIdList(DeckDetail.tagList).Select(tag => tag.GetName()));
    }

    private void OnChangedScreenSize()
    {
        // Each event restarts the pause: size changes at 0 s and 0.2 s give one redraw, at about
        // 0.5 s.
        _redisplay?.Stop();
        _redisplay = StartRoutine(Redisplay());

        IEnumerable<Wait> Redisplay()
        {
            yield return Wait.Seconds(DEBOUNCE_DELAY);
            DisplayDetail(Top);
        }
    }
}
