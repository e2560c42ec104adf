namespace Pallion.Decks;

// PENDING(deck/lists): the folder list view.
public sealed class DisplayGroupController : CommonBehavior;
