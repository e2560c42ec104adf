namespace Pallion.Core;

// The user's choices for the deck, card and combo lists. The numbers are saved.
public enum MyDeckState { STATE_DECK, STATE_GROUP }

public enum DeckDisplayStyle { BOX, LIST }

public enum CardDisplayStyle { TILE, LIST, DETAIL }

public enum DeckSortOrder { DECKNAME_ASC, DECKNAME_DESC, UPDATE_ASC, UPDATE_DESC, LIKE_ASC, LIKE_DESC }

public enum ComboSortOrder { NAME_ASC, NAME_DESC, UPDATE_ASC, UPDATE_DESC, LIKE_ASC, LIKE_DESC, MAIN_ASC, MAIN_DESC, EXTRA_ASC, EXTRA_DESC }
