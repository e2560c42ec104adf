/*
 * Handles taps, flicks and toggles on the card page: paging through the list, stepping
 * illustrations, switching language, opening the enlarged view, and leaving for searches or web
 * pages. Paging and language changes go through SetCardDetail, which reports whether the card
 * could be shown. An illustration change stays on the same card and refreshes only what depends on
 * the image id. The page owns the language window and the enlarged view, and checks that they are
 * alive before it uses them.
 */
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Decks;

namespace Pallion.Cards;

// What the user does on the page.
public sealed partial class ShowCardDetail
{
    private const float SlideDistance = 1000;
    private const float SlideSeconds = 0.3f;
    private const int VibrationMilliseconds = 5;

    private SceneObject? _languageWindow;
    private EnlargedCard? _enlargedCard;

    /// <summary>
    /// Sets the toggle without its event; otherwise showing a card would run OnValueChangeWishList
    /// and write to the wish list.
    /// </summary>
    public void SwitchWishCard(bool isWish) => _wishToggle.SetIsOnWithoutNotify(isWish);

    /// <summary>
    /// Silent for the same reason as SwitchWishCard: only a tap may change the favorites.
    /// </summary>
    public void SwitchFavoriteCard(bool isFavorite) => _favoriteToggle.SetIsOnWithoutNotify(isFavorite);

    /// <summary>Pages to a neighbour, round the ends of the list. In the enlarged view it steps the illustration instead.</summary>
    public void ShowCardNextOrPrev(bool isNext)
    {
        if (_enlargedCard.IsAlive())
        {
            AnotherIllustrationNext(isNext);
            return;
        }

        // A list of fewer than two cards has no neighbour, and a swipe back that has reached
        // dragging must not turn the page as well.
        if (_uniqueCardIds is not { Count: > 1 } keys || SwipeBack.GetSwipeBackStat() >= SwipeBack.SWIPEBACK_STAT.DRAGGING) return;
        PlaySound(SOUND_SE_FIX);
        // Must come before SetCardDetail, because it captures the page with the old card still on
        // it.
        SlideCardDetail(isNext);

        // A deck may hold cards that the card data lacks; they are passed over.
        var index = _nowCardIdsIndex;
        // Tries each place once at most. With 3 keys and index 2, going forward tries 0, 1 and
        // then 2 itself, so the loop ends even if no other card can be shown.
        for (var tries = 0; tries < keys.Count; tries++)
        {
            index = Step(index, isNext, keys.Count);
            var (cardId, imageId) = (ResourceManager.ExtractMrk(keys[index]), ResourceManager.ExtractImageId(keys[index]));
            if (SetCardDetail(cardId, imageId, uniqueCardIds: keys, nowCardIdsIndex: index, regulationId: _regulationId)) return;
        }
    }

    public void AnotherIllustrationNext(bool isRight)
    {
        if (_illustrations.Count < 2 || IsNoInfoCard) return;
        // If the current id is not in the list, IndexOf gives -1 and Step starts from an end of
        // the list.
        SetAnotherIllustrationId(_illustrations[Step(_illustrations.IndexOf(GetImageIdInt()), isRight, _illustrations.Count)]);
    }

    /// <summary>
    /// Ignores an id that the card does not have. The order matters: ShowPicture and
    /// ShowIllustration read _imageId, and the enlarged view takes over the texture that
    /// ShowPicture has just set.
    /// </summary>
    public void SetAnotherIllustrationId(int imageId)
    {
        if (_illustrations.Count < 2 || !_illustrations.Contains(imageId)) return;
        _imageId = $"{imageId}";
        ShowPicture();
        ShowIllustration();
        _enlargedCard.OrNull()?.ShowIllustration(_cardImage.Texture, imageId);
        // The side plan footer keeps an image id of its own and has to follow.
        if (DeckSceneManager.Instance.SidePlanOnEdit) EditSidePlanFooter.Instance.ImageIdChange(imageId);
    }

    /// <summary>
    /// A language counts as available if the database has a row for the current card in it.
    /// </summary>
    public bool IsEnableLanguage(int index) => RowIn(index) is not null;

    public void OnSelectLanguage(int index)
    {
        if (index < 1 || index >= LanguageManager.Languages.Count) return;
        PlaySound(SOUND_SE_FIX);
        CloseSelectLanguageWindow();
        // Keeps the illustration and the place in the list; only the row changes. It is null if
        // the language lacks the card.
        var isShown = SetCardDetail(
            RowIn(index), _imageId, IsLangInit: false, uniqueCardIds: _uniqueCardIds, nowCardIdsIndex: _nowCardIdsIndex,
            regulationId: _regulationId);
        // The index moves only on success, so after a failure the window still highlights the
        // language that is on the page.
        if (isShown) _languageIndex = index;
        else DialogManager.OpenSingleDialog(GetText(IDS_DECK.LANGUAGE_DLG_01), GetText(IDS_DECK.LANGUAGE_DLG_02));
    }

    /// <summary>
    /// Does no harm when no window is open, so the choice of a language and the close button can
    /// share it.
    /// </summary>
    public void CloseSelectLanguageWindow()
    {
        if (_languageWindow.IsAlive()) DialogManager.Discard(_languageWindow);
        _languageWindow = null;
    }

    /// <summary>From -1, a step forward leads to the first entry and a step back to the last.</summary>
    private static int Step(int index, bool isForward, int count) => isForward ? (index + 1) % count : index <= 0 ? count - 1 : index - 1;

    private static void ShowCopyNotice(TextId what)
    {
        var message = GetText(IDS_SYS.COPY_TO_CLIPBOARD_02, GetText(what));
        var underGround = ObjectAccessor.Instance.GetUnderGround();
        // With the footer visible its own snack bar is used; otherwise one is created on the
        // underground layer, if there is one.
        if (NavigationMenuController.Instance.IsShowFooter()) Footer.ShowSnackBar(message);
        else underGround?.Instantiate(SnackBarController.Template).Get<SnackBarController>().DisplaySnackBar(message);
    }

    /// <summary>Slides a picture of the page as it is now away from over it.</summary>
    private void SlideCardDetail(bool isNext)
    {
        // The captured texture belongs to this slide and is released when the tween ends, together
        // with the touch guard taken below. Going to the next card moves the old picture to x =
        // -1000, that is to the left.
        var picture = Texture.FromImage(Renderer.Capture(Owner, Screen.PixelScale));
        var slide = Picture("CardDetailSlide", picture, ImageMode.Stretch);
        Owner.Parent!.AddChild(slide.With(new TweenPositionTo
        {
            To = new Vector2(isNext ? -SlideDistance : SlideDistance, 0),
            Duration = SlideSeconds,
            Easing = Easing.CubicOut,
            AutoPlay = true,
            Then = () =>
            {
                slide.Destroy();
                picture.Release();
                NowLoading.TouchGuardOff();
            },
        }));
        NowLoading.TouchGuardOn();
    }

    /// <summary>
    /// Asian English has a language code of its own, apart from the codes that CodeOf finds by
    /// index.
    /// </summary>
    private MstCardInfo? RowIn(int languageIndex) => MstCardInfo.SelectByCardId(
        CardDatabase, languageIndex == LanguageManager.Asia_En_Index ? LanguageManager.Asia_EN : CodeOf(languageIndex), _card.card_id);

    private void OpenSelectLanguageWindow()
    {
        _languageWindow = ObjectAccessor.Instance.GetOverlayCanvas()!.Instantiate(LanguageSetting.Template);
        var window = _languageWindow.Get<LanguageSetting>();
        // The window takes the languages to disable, so the available ones are filtered out here.
        window.Init([.. LanguageSetting.CountryCode.Where(index => !IsEnableLanguage(index))]);
        window.SetSelectCallback(OnSelectLanguage);
        window.SetCloseCallback(CloseSelectLanguageWindow);
        window.SetMode(IsZeqCard);
        window.SetButtonSelect(_languageIndex);
    }

    private void OpenEnlargedCardWindow()
    {
        var decks = DeckSceneManager.Instance;
        // Copies can be changed only while a deck is edited, not while a side plan is edited or
        // applied. In other cases the list stays empty, which hides the change button in the
        // enlarged view.
        var isEditing = decks is { SidePlanOnEdit: false, SidePlanOnApply: false } && (decks.DeckOnEdit || decks.OfDeckDetailOnEdit);
        var copies = isEditing ? decks.GetCardKeyList(_card.card_id) : [];
        _deckCardImageIds = [.. copies.Select(key => CommonUtil.parseInt(ResourceManager.ExtractImageId(key), 1))];

        // Behind the dialogs, which it opens.
        var view = ObjectAccessor.Instance.GetOverlayCanvas()!.Instantiate(EnlargedCard.Template);
        view.SendToBack();
        _enlargedCard = view.Get<EnlargedCard>();
        // A card without information passes no illustrations, which hides both the stepper and the
        // change button.
        _enlargedCard.Open(this, _cardImage, IsNoInfoCard ? [] : _illustrations);
    }

    private void OnValueChangeWishList(bool isOn)
    {
        CommonUtil.Vibration(VibrationMilliseconds);
        if (OneTimeEventManager.isDisplayWishListHelp()) DialogManager.OpenWishListHelp();
        if (isOn) WishListUtil.RegisterWishList(_card, _imageId);
        else WishListUtil.UnRegisterWishList(_card);
        // Plays the tweens labelled "wish", the label that Showcase gives this toggle.
        Tween.TargetPlayLabel(_wishToggle.Owner, "wish", includeChildren: true);
    }

    private void OnValueChangeFavorite(bool isOn)
    {
        CommonUtil.Vibration(VibrationMilliseconds);
        if (OneTimeEventManager.isDisplayFavoriteHelp()) DialogManager.OpenFavoriteHelp();
        // Registering takes the card, while removal takes the key made from it.
        if (isOn) FavoriteListUtil.RegisterFavoriteList(_card);
        else FavoriteListUtil.UnRegisterFavoriteList(FavoriteListUtil.MakeSaveKey(_card));
        Tween.TargetPlayLabel(_favoriteToggle.Owner, "favo", includeChildren: true);
    }

    private void OnClickRelationalCard()
    {
        if (_showRelationalCard is null) return;
        // The callback gets its data before the page goes back, and is then cleared so that a
        // second tap cannot call it again.
        _showRelationalCard(_card.card_id, _imageId, _cardName, _relatedCardIds);
        PageController.Instance.Back();
        _showRelationalCard = null;
    }

    private void OnOtherImageButton()
    {
        if (_showOtherImageCard is null) return;
        _showOtherImageCard(_card.card_id, _imageId, _cardName, [.. _illustrations]);
        // Returns to the nearest search or deck editing page, whichever comes first, and not just
        // one page back.
        PageController.Instance.BackToNearest("SearchCard", "EditMyDeck");
        _showOtherImageCard = null;
    }

    private void SearchDeckByCard() => DeckSceneManager.SearchDecksWithCard(_card);

    private void SearchMyDeckByCard() => DeckSceneManager.SearchMyDecksWithCard(_card);

    private void OnClickOpenUriIncluded() => Platform.Shell.OpenUrl(CardSite.CardPage(_title, _card.card_id, GetCardLang()));

    private void OnClickOpenUriQandA() => Platform.Shell.OpenUrl(CardSite.QuestionsPage(_title, _card.card_id));

    private void OnClickShare() =>
        Platform.Shell.Share($"{GetText(IDS_DECK.DSEARCH_SHARE_HASHTAG)} {CardSite.CardPage(_title, _card.card_id, GetCardLang())}");
}
