namespace Pallion.Decks;

// PENDING(deck): the side-plan editor.
public sealed class EditSidePlanController : CommonBehavior
{
    public void SwipeBackFromDeckDetail() { }
}
