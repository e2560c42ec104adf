namespace Pallion.Decks;

/// <summary>How a deck came to its detail page.</summary>
public enum DeckDetailType { MyDeck, MyDeckOnEdit, PublicDeck, ProfileDeck }
