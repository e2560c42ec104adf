namespace Pallion.Cards;

// PENDING(cards): the card detail page.
public sealed class ShowCardDetail : CommonBehavior
{
    public static bool IsShowSelectLangWindow() => false;

    public static bool IsShowEnlargedCardWindow() => false;
}
