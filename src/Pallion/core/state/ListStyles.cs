namespace Pallion.Core;

// The user's choices for the deck and card lists. The numbers are saved.
public enum MyDeckState { STATE_DECK, STATE_GROUP }

public enum DeckDisplayStyle { BOX, LIST }

public enum CardDisplayStyle { TILE, LIST, DETAIL }

public enum DeckSortOrder { DECKNAME_ASC, DECKNAME_DESC, UPDATE_ASC, UPDATE_DESC, LIKE_ASC, LIKE_DESC }
