namespace Pallion.CardData;

/// <summary>The screens that register the card pictures they show, so that a clean-up keeps them.</summary>
public enum CardPictureUser
{
    SearchCards,
    EditDeck,
    SearchDeck,
    DeckDetail,
    ProfileDeckDetail,
    DeckRanking,
    CameraSearch,
    WishList,
    SearchGroup,
    EditCombo,
    MyCombo,
    SearchCombo,
    ComboDetail,
    Profile,
    PromotionDetail,
    SharedPicture,
    CardCompleteFile,
}
