/*
 * Keeps the state of the combo on show and offers three ways to open one. Each calls Open, which
 * clears the last combo and fills the header texts, then sets how creator, steps and likes look.
 * An own combo reads its details and tags by key and a preview is handed its details, so both are
 * built within the call; a searched combo is built when the server's reply arrives. BuildComboUI
 * works from CurrentComboDetails, which must therefore be set before it runs.
 */
using Pallion.CardData;
using static Pallion.Combos.ComboDefine;
using Mode = Pallion.Combos.EditComboController.EditComboMode;

namespace Pallion.Combos;

/// <summary>
/// One combo, read only: name, date, likes, creator, comment, tags and its steps, which open on request, with copy, share
/// and, for the user's own combos, its code. The hub keeps one page for each of the three ways in.
/// </summary>
public sealed partial class ComboDetailController : CommonBehavior
{
    /// <summary>
    /// OnEnable reads this to decide on the footer, so it has to be set before the page is enabled
    /// if a preview is to open without one.
    /// </summary>
    public Mode editMode { get; private set; } = Mode.DETAIL_MY;

    public DComboHeader? CurrentComboHeader { get; private set; }

    public List<DComboDetail> CurrentComboDetails { get; private set; } = [];

    /// <summary>
    /// Empty while no combo is open; likes and the combo code then do nothing.
    /// </summary>
    public string CurrentSyncKey { get; private set; } = "";

    /// <summary>
    /// The total as it stood when a searched combo was opened. Later likes change the number on the
    /// button, not this.
    /// </summary>
    public int CurrentLikeCount { get; private set; }

    public int CurrentMyLikeCount { get; private set; }

    public string CreatorId { get; private set; } = "";

    /// <summary>True once the cards are there to copy.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsStepsOpen => _contentStepsObj.IsActive;

    public bool IsComboLikeButtonEnabled => _likeButtonObj.IsComboLikeButtonEnabled;

    private static bool IsSecondFormat => ModeController.IsZerithDuelMode();

    /// <summary>
    /// Goes by the player's id, not by the way in, so a combo of the user's own that was found by
    /// search counts too.
    /// </summary>
    private bool IsOwn => CurrentComboHeader?.card_game_id == UserSettings.g_CardgameId;

    /// <summary>A preview of the combo being edited, as it stands.</summary>
    public void SetMyComboDetailOnEdit(DComboHeader header, List<DComboDetail> details)
    {
        // Comes first, because it resets the details and hides the tags that the following lines
        // set.
        Open(Mode.DETAIL_ON_EDIT, header);
        ShowCreator(false);
        SetStepsOpen(true);
        // The caller's list itself is held, not a copy. ClearComboData swaps in a new list rather
        // than emptying this one, so the editor keeps its rows.
        CurrentComboDetails = details;
        ShowPlainLikes(header.like_count);
        SetTag();
        BuildComboUI();
    }

    public void SetMyComboDetail(DComboHeader header)
    {
        Open(Mode.DETAIL_MY, header);
        ShowCreator(false);
        SetStepsOpen(false);
        ShowPlainLikes(header.like_count);
        CurrentComboDetails = DComboDetail.GetComboDetailWithSort(header.sync_key);
        // Written onto the caller's header, where SetTag and ComboCopier look for the ids.
        header.tagIdList = DComboTag.GetComboTagIds(header.sync_key);
        SetTag();
        BuildComboUI();
        FinishDeepLink();
    }

    /// <param name="isFromShare">Kept for callers; a combo from a link opens as any other.</param>
    public void SetComboDetail(DComboHeader header, bool isFromShare)
    {
        _ = isFromShare;
        Open(Mode.DETAIL_SEARCH, header);
        SetStepsOpen(false);
        CurrentLikeCount = header.like_count;
        if (IsOwn) ShowPlainLikes(header.like_count);
        else ShowLikeButton(header.like_count);
        // The user's own combo gets the lookup even when private. Another player's with is_public
        // 0 gets none, and the block is hidden at once.
        if (IsOwn || header.is_public != 0) FetchCreator(header.card_game_id);
        else ShowCreator(false);
        FetchDetails();
        FinishDeepLink();
    }

    public void OnClickOpenStepNumButton()
    {
        SetStepsOpen(true);
        // Started again because the steps were folded away when BuildComboUI first started it, and
        // unfolding changes what is in sight.
        _loader.Begin();
    }

    public void SetComboNameText(string name) => _comboNameText.Text = name;

    public void ShowCreatorInfo() => ShowCreator(true);

    public void HideCreatorInfo() => ShowCreator(false);

    public void OnCopyComboName(string _) => ShowCopied(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_05);

    public void OnCopyCommentText(string _) => ShowCopied(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_07);

    public void OnClickComboCode()
    {
        if (CurrentSyncKey.Length > 0) DialogManager.OpenComboCodeDialog(CurrentSyncKey);
    }

    public void OnClickComboShare()
    {
        if (CurrentComboHeader is { } header) ComboSharing.Share(header);
    }

    protected override void OnEnable() => NavigationMenuController.Instance.ShowFooter(editMode != Mode.DETAIL_ON_EDIT);

    protected override void OnDisable() =>
        ResourceManager.Current.OrNull()?.SetUseCardPictures(CardPictureUser.ComboDetail, [.. PictureKeys()]);

    private void Open(Mode mode, DComboHeader header)
    {
        editMode = mode;
        _comboCopyButtonObj.SetActive(true);
        _shareButtonGroup2Obj.SetActive(mode != Mode.DETAIL_SEARCH);
        // Has to run before the new header and key are stored, since it resets both.
        ClearComboData();
        CurrentComboHeader = header;
        CurrentSyncKey = header.sync_key;
        SetComboNameText(header.combo_name);
        _comboUpdateTimeText.Text = PallionUtil.ConvertDateFromUtc(header.update_time);
        _stepCount.Text = ComboRow.StepCount(header.step_num);
        _openStepButtonText.Text = TextData.Format(IDS_DECK.COMBO_STEP_N, header.step_num);
        _commentText.Text = header.comment;
        _commentObj.SetActive(!string.IsNullOrEmpty(header.comment));
        _scroll.ScrollToTop();
    }

    /// <summary>Forgets the combo shown before, cards included, so that nothing of it can be copied.</summary>
    private void ClearComboData()
    {
        (CurrentComboHeader, CurrentComboDetails, CurrentSyncKey, IsLoaded) = (null, [], "", false);
        _startArea.Clear();
        _endArea.Clear();
        // Clear switches the placeholder on, so it is switched off afterwards; a read-only page
        // has nowhere to drop a card.
        _startArea.ShowPlaceholder(false);
        _endArea.ShowPlaceholder(false);
        // ToList is needed because destroying a child changes the list being walked. The old cells
        // must be gone at once, as new steps are numbered by the child count: three left over
        // would make the first new step 4.
        foreach (var child in _steps.Children.ToList()) child.DestroyNow();
        _tagContent.DestroyChildren();
        _tagObj.SetActive(false);
    }

    private void SetStepsOpen(bool isOpen)
    {
        _openStepButtonObj.SetActive(!isOpen);
        _contentStepsObj.SetActive(isOpen);
    }

    private void ShowCreator(bool isShown) => _creatorObj.Owner.SetActive(isShown);

    private void ShowPlainLikes(int total)
    {
        _likeButtonObj.Owner.SetActive(false);
        _likeGroupObj.SetActive(true);
        _likeGroupNum.Text = $"{total}";
    }

    private void ShowLikeButton(int total)
    {
        _likeGroupObj.SetActive(false);
        _likeButtonObj.Owner.SetActive(true);
        _likeButtonObj.SetTotal(total);
        // Shows no own likes until ReceiveDetail brings the real count, and ends a pause left over
        // from the combo shown before.
        _likeButtonObj.SetOpening(0);
        _likeButtonObj.Tapped = OnClickLike;
    }

    /// <summary>
    /// Fills the areas from <see cref="CurrentComboDetails"/> and makes the steps, each built only once it comes into sight.
    /// </summary>
    private void BuildComboUI()
    {
        foreach (var row in CurrentComboDetails)
        {
            var area = row.step_no == (int)StepKinds.START ? _startArea : row.step_no == (int)StepKinds.END ? _endArea : null;
            // Rows without a card are passed over; pseudo cards are let through even where their
            // id is not above 0.
            if (area is null || !(row.card_id > 0 || IsPseudoCard(row.card_id))) continue;
            // AddCard gives null for a card the area's rules refuse. Such a row is not shown but
            // stays in CurrentComboDetails, so a copy still includes it.
            if (area.AddCard(row.card_id, row.image_id, out _) is not { } card) continue;
            card.SetPlaces(new ComboPlaces(row.place1_id, row.place2_id));
            WireCard(card);
        }

        foreach (var actions in EditComboController.StepsOf(CurrentComboDetails))
        {
            var step = _steps.AddChild(ComboStepCell.Template(canEdit: false)).Get<ComboStepCell>();
            // The new cell is already among the children, so the first step gets 1.
            step.SetStepNo(_steps.Children.Count);
            // Only hands the actions over; the cards are made when BuildStep is called for this
            // cell.
            step.Defer(actions);
        }

        IsLoaded = true;
        _loader.Begin();
    }

    private void BuildStep(ComboStepCell step) => step.Build(WireCard);

    private static void WireCard(ComboCardCell card)
    {
        // Taken as values now, so the handler keeps to this card and image whatever the cell holds
        // later.
        var (id, image) = (card.CardId, card.ImageId);
        card.Press.SetPointerUpEvent((_, _, _) => EditComboController.OpenCardDetail(id, image), null!);
    }

    /// <summary>
    /// Worked out from the details held at that moment. A card used in three steps with the same
    /// image gives one key, and rows with an id of 0 or less give none.
    /// </summary>
    private IEnumerable<string> PictureKeys() => CurrentComboDetails.Where(row => row.card_id > 0)
        .Select(row => ResourceManager.GetUniqueCardId(row.card_id, $"{row.image_id}")).Distinct();

    /// <summary>The tags that can still be given; those whose time has passed stay on the combo unseen.</summary>
    private void SetTag()
    {
        _tagContent.DestroyChildren();
        // With no tags the section stays as Open left it, hidden.
        if (CurrentComboHeader is not { tagIdList.Count: > 0 } header) return;
        var open = MComboTag.FindOpendByUseType(false).ConvertAll(tag => tag.id);
        // Filters only what is shown: with ids 3 and 8 on the header and 3 alone still open, one
        // tag appears, but a copy carries both.
        foreach (var tag in MComboTag.FindByIdList(header.tagIdList).Where(tag => open.Contains(tag.id)))
        {
            var name = tag.GetName();
            if (string.IsNullOrEmpty(name)) continue;
            _tagContent.AddChild(ListElementController.Template()).Get<ListElementController>().InitForDeckInfo(name, null, hideXBtn: true);
        }

        // Counted after the loop, because a header can have ids and still show nothing when its
        // tags are closed or have no name.
        _tagObj.SetActive(_tagContent.Children.Count > 0);
    }

    private void ShowCopied(IDS_SYS item)
    {
        var message = TextData.Format(IDS_SYS.COPY_TO_CLIPBOARD_02, TextData.GetText(item));
        if (editMode == Mode.DETAIL_ON_EDIT) _snackBarBottom.Show(message);
        else Footer.ShowSnackBar(message);
    }

    private static void FinishDeepLink()
    {
        // An ordinary open ends here. For one from a link this runs last, after the page is set
        // up, though a searched combo's details may still be on their way.
        if (!DeepLinkSessionManager.IsProcessing) return;
        DeepLinkHelper.ActivateAllParents(ObjectAccessor.Instance.GetDeckContents());
        DeepLinkHelper.EndDeepLinkProcess();
    }
}
