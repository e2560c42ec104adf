namespace Pallion.Decks;

// PENDING(deck): the base of the card grids.
public abstract class DeckSetBase : CommonBehavior
{
    public abstract List<string> GetDisplayCardList();
}
