/*
 * Shows one card over the detail page, with controls to step its illustration and to give the
 * shown one to copies in the deck. Template builds the view, and Open must follow before anything
 * is tapped, as it supplies the page that the controls call. The page keeps the current
 * illustration: the stepper asks the page to change it, and the page answers through
 * ShowIllustration. Opening and closing both run through Animate, which holds the touch guard
 * until OnTweenInFinish or OnDestroy lets it go.
 */
namespace Pallion.Cards;

/// <summary>The card at full size. It grows out of the page's picture and shrinks back into it.</summary>
public sealed class EnlargedCard : CommonBehavior
{
    private const float CardWidth = 820;
    private const float CardRadius = 32;
    private const float OpenSeconds = 0.2f;
    private const float CloseSeconds = 0.1f;

    private static readonly Vector2 RestingPlace = new(0, 16);

    [Wired] private Image _picture = null!;
    [Wired] private SceneObject _background = null!;
    [Wired] private SceneObject _controls = null!;
    [Wired] private CardBackdrop _backdrop = null!;
    [Wired] private IllustrationStepper _stepper = null!;
    [Wired] private Button _changeButton = null!;
    [Wired] private Image _logo = null!;

    private ShowCardDetail _page = null!;
    private List<int> _illustrations = [];
    /// <summary>
    /// The picture's place and scale when it lies over the page's picture. Open works them out and
    /// StartCardImageTweenOut returns to them.
    /// </summary>
    private (Vector2 Position, Vector2 Scale) _onPage;

    /// <summary>
    /// The stepper's lambda reads _page when an arrow is tapped, not while the view is built; at
    /// that time Open has not set it yet.
    /// </summary>
    public static SceneObject Template()
    {
        var view = new EnlargedCard { _backdrop = new CardBackdrop() };
        return Node("EnlargedCard",
                Node("BackGround", Node("Backdrop").With(view._backdrop)).Fill(Theme.Ground).Faded(0).Into(out view._background)
                    .OnTap(view.StartCardImageTweenOut).Set<Button>(button => button.ShowsState = false),
                Picture("EnlargedCardImage", mode: ImageMode.Stretch).Rounded(CardRadius).Sized(CardWidth, CardWidth / Theme.CardAspect)
                    .At(Anchor.Center).Into(out view._picture),
                Node("Controls",
                    Picture("Logo").Sized(400, 96).At(Anchor.Top, y: -48).Into(out view._logo),
                    IconButton("Close", Icons.Close).Fill(Theme.Raised, Theme.TouchSize / 2).At(Anchor.TopRight, -40, -56)
                        .OnTap(view.StartCardImageTweenOut).With(new BackKeyTarget()),
                    Row("Actions",
                            IllustrationStepper.Template("AnotherIllustButton", isRight => view._page.AnotherIllustrationNext(isRight))
                                .Into(out view._stepper),
                            PrimaryButton("ChangeIllustButton", IDS_DECK.DETAIL_ILLUST_USE, Icons.Swap).Grow()
                                .OnTap(view.OnChangeIllustButton).Into(out view._changeButton))
                        .Gap(24).Justify(Align.Center).Pad(40, 0).DockBottom(Theme.ButtonHeight, 72))
                    .Hidden().Into(out view._controls))
            .With(view);
    }

    /// <param name="pagePicture">Where the card is on the page.</param>
    public void Open(ShowCardDetail page, Image pagePicture, List<int> illustrations)
    {
        (_page, _illustrations) = (page, illustrations);
        // The logo of the cards shown, as the header has it.
        var title = PallionUtil.CurrentGameTitle();
        // Falls back to the English logo if there is none for the card language.
        _logo.Sprite = FormatLogo.For(title, LanguageManager.GetCardLanguage(title)) ?? FormatLogo.For(title, DeviceLanguage.English);
        var card = _picture.Owner;
        // The page picture's rectangle in this view's coordinates. A width of 440 gives a scale of
        // 440 / 820, about 0.54, so the large picture starts out exactly as wide as the small one.
        var origin = pagePicture.Owner.RectIn(Owner);
        (card.AnchoredPosition, card.Scale) = _onPage = (origin.Center - Owner.LocalRect.Center, new Vector2(origin.Width / CardWidth));
        // Without copies from a deck under edit, or with a single illustration, there is nothing
        // to change.
        _changeButton.Owner.SetActive(ShowCardDetail.GetDeckCardImageIds().Count > 0 && illustrations.Count > 1);
        ShowIllustration(pagePicture.Texture, page.GetImageIdInt());
        Animate("in", RestingPlace, Vector2.One, alpha: 1, OpenSeconds, OnTweenInFinish);
    }

    public void ShowIllustration(Texture? picture, int imageId)
    {
        _backdrop.Texture = _picture.Texture = picture;
        // An id that is not in the list gives index -1, which the stepper shows as place 1.
        _stepper.Show(_illustrations.IndexOf(imageId), _illustrations.Count);
        _changeButton.Interactable = imageId != _page.GetImageIdOriginal();
    }

    public void StartCardImageTweenOut()
    {
        // Hidden controls also tell OnDestroy that the touch guard is still held.
        _controls.SetActive(false);
        Animate("out", _onPage.Position, _onPage.Scale, alpha: 0, CloseSeconds, Owner.Destroy);
    }

    protected override void OnDestroy()
    {
        // The controls are hidden while the card grows or shrinks, so this releases the guard
        // after the closing tween, whose last step is Owner.Destroy, and also if the view goes
        // away halfway through.
        if (!_controls.IsActive) NowLoading.TouchGuardOff();
    }

    private void Animate(string label, Vector2 position, Vector2 scale, float alpha, float seconds, Action then)
    {
        NowLoading.TouchGuardOn();
        _background.Add(new TweenAlphaTo { Label = label, To = alpha, Duration = seconds });
        // Only the scale tween carries the follow-up, so it runs once although three tweens play
        // together.
        _picture.Owner
            .With(new TweenPositionTo { Label = label, To = position, Duration = seconds, Easing = Easing.CubicOut })
            .With(new TweenScaleTo { Label = label, To = scale, Duration = seconds, Easing = Easing.CubicOut, Then = then });
        Tween.TargetPlayLabel(Owner, label, includeChildren: true);
    }

    private void OnTweenInFinish()
    {
        _controls.SetActive(true);
        NowLoading.TouchGuardOff();
    }

    private void OnChangeIllustButton()
    {
        var copies = ShowCardDetail.GetDeckCardImageIds();
        var (shown, original) = (_page.GetImageIdInt(), _page.GetImageIdOriginal());
        // A single copy needs no question. With more, the dialog asks which ones take the shown
        // illustration and reports through the same callback.
        if (copies.Count == 1) IllustChangedCallback([shown], shown);
        else DialogManager.OpenChangeIllustDialog().Set(_page.GetCardId(), copies, shown, original, IllustChangedCallback);
    }

    /// <summary>
    /// With copies [1, 1, 2], original 1 and illustration 3 shown, ticking the first two gives [3,
    /// 3, 2] and a new original of 3, which disables the button. Ticking only the last gives [1, 1,
    /// 3]; the original stays 1 and the button stays usable.
    /// </summary>
    private void IllustChangedCallback(List<int> imageIds, int newOriginal)
    {
        ShowCardDetail.DoChangeIllustCallback(imageIds, newOriginal);
        _changeButton.Interactable = _page.GetImageIdInt() != newOriginal;
        DialogManager.OpenSingleDialog(GetText(IDS_DECK.DETAIL_ILLUST_CHANGE), GetText(IDS_DECK.DETAIL_ILLUST_CHANGE_FEEDBACK));
    }
}
