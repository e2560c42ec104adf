using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>One card's picture with its marks: the cell of every card grid. It takes any size, and can be refilled.</summary>
public sealed partial class CardTileStyleController : CommonBehavior
{
    public const float TemplateWidth = 118;
    public const float TemplateHeight = TemplateWidth / Theme.CardAspect;

    [Wired] public Image CardImage = null!;
    [Wired] public CardMarks Marks = null!;
    [Wired] public Button CardButton = null!;

    /// <summary>Runs on a tap, before card detail opens.</summary>
    public Action? ClickCardAddAction { get; set; }

    public int ImageId { get; private set; }

    /// <summary>A tile that takes no taps until it is filled by <c>SetCardInfo</c>. In a grid it follows the cell's width.</summary>
    public static SceneObject Template()
    {
        var tile = new CardTileStyleController { CardButton = new Button { Enabled = false }, Marks = new CardMarks() };
        var picture = Picture("RawImage", mode: ImageMode.Stretch);
        tile.CardImage = picture.Get<Image>();
        var area = Node("CardImageArea", picture, Node("Marks").With(tile.Marks))
            .AddDeferred("thumbnail", ChosenMark)
            .AddDeferred("SelectToggle", SelectToggle);
        var root = Node("CardTile", Node("Card", area)).Aspect(Theme.CardAspect).Fill(Color.Clear).With(tile.CardButton);
        root.AnchorMin = root.AnchorMax = Anchor.Center;
        root.SizeDelta = new Vector2(TemplateWidth, TemplateHeight);
        return root.With(tile);
    }

    public static Sprite? GetAttribute(int attributeId) => DeckDetailDesigner.GetAttribute(attributeId);

    public static Sprite? GetEffect(int effectId) => DeckDetailDesigner.GetEffect(effectId);

    /// <summary>Shows the card's default illustration and notes it in the record, so that card detail opens with the same.</summary>
    public void SetCardInfo(MstCardInfo? card)
    {
        if (card is null) return;
        var imageId = CardLookup.GetDefaultImageId(card.card_id);
        card.SetImageId($"{imageId}");
        SetCardInfo(card, imageId);
    }

    public void SetCardInfo(MstCardInfo? card, int imageId) =>
        SetCardInfo(PallionUtil.CurrentGameTitle(), card, imageId, CardFrameInfo.Of(card), OpenCardDetail);

    /// <summary>A tile whose tap is its owner's business. The record is left as it is.</summary>
    public void SetCardInfo(MstCardInfo card, int imageId, Action onTap)
    {
        ShowCard(card, imageId, DeckUtil.ShownRegulationId);
        SetTap(onTap);
    }

    /// <summary>Shows a card of either format. A tap hands it, set to this illustration, to <paramref name="open"/>.</summary>
    public void SetCardInfo(GameTitle title, MstCardInfo? card, int imageId, CardFrameInfo frame, Action<MstCardInfo> open)
    {
        HideAllIcon();
        if (card is null) return;
        ShowPicture(title, card.card_id, imageId);
        Marks.Face = CardFaceMarks.Of(card, frame);
        SetRegulation(card);
        SetTap(() =>
        {
            card.SetImageId($"{imageId}");
            open(card);
        });
    }

    /// <summary>Picture and marks only, for a list that has a regulation and a tap handling of its own.</summary>
    public void ShowCard(MstCardInfo card, int imageId, string? regulationId)
    {
        ShowPicture(PallionUtil.CurrentGameTitle(), card.card_id, imageId);
        Marks.Face = CardFaceMarks.Of(card);
        Marks.Limits = CardLimits.Of(regulationId, card.card_id);
    }

    public void SetRegulation(MstCardInfo? card)
    {
        if (card is not null) Marks.Limits = CardLimits.Of(DeckUtil.ShownRegulationId, card.card_id);
    }

    public void SetCardCount(int count) => Marks.Count = count;

    public void HideCardCount() => Marks.Count = null;

    /// <summary>Hides every mark but the count.</summary>
    public void HideAllIcon() => (Marks.Face, Marks.Limits) = (default, default);

    public void DisplayForbiddenIcons() => Marks.Limits = Marks.Limits with { Copies = 0 };

    public void SetClickCardAddAction(Action? action) => ClickCardAddAction = action;

    public void DisableClickCardAction()
    {
        CardButton.Clicked.Clear();
        CardButton.Enabled = false;
    }

    public int GetImageId() => ImageId;

    private static void OpenCardDetail(MstCardInfo card) =>
        DeckSceneManager.Instance.GotoCardDetail(new CardDetailDto { mstCardInfo = card, imageId = card.GetImageId() });

    private static SceneObject ChosenMark() =>
        Node("thumbnail",
                Node("Check", Icon("Tick", Icons.Check, Theme.OnAccent).Inset(6)).Fill(Theme.Accent, 28).Sized(56).At(Anchor.Center))
            .Fill(Theme.Accent.WithAlpha(0.25f)).Border(Theme.Accent, 6).PassThrough();

    private static SceneObject SelectToggle() => Node("SelectToggle", CheckMark("Background").At(Anchor.BottomRight, -6, 6)).Toggleable();

    private void SetTap(Action action)
    {
        CardButton.Enabled = true;
        CardButton.Clicked.Set(() =>
        {
            ClickCardAddAction?.Invoke();
            action();
        });
    }

    private void ShowPicture(GameTitle title, int cardId, int imageId)
    {
        ImageId = imageId;
        CardImage.Texture = CardLookup.GetCardTexture(title, cardId, imageId, isTile: true) ?? CardImage.Texture;
    }
}
