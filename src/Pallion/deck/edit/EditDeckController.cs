namespace Pallion.Decks;

// PENDING(deck): the deck editor.
public sealed class EditDeckController : CommonBehavior
{
    public void SwipeBackFromDeckDetail() { }
}
