namespace Pallion.Decks;

/// <summary>The object names of the deck pages, by which the deck hub makes, finds and drops them.</summary>
public static class DeckPages
{
    public const string SearchDeck = "SearchDeck";
    public const string SearchMyDeck = "SearchMyDeck";
    public const string SearchGroupDeck = "SearchGroupDeck";
    public const string SelectMyDeck = "SelectMyDeck";
    public const string SelectGroup = "SelectGroup";
    public const string MyDeckDetail = "MyZerithDeckDetail";
    public const string EditMyDeck = "EditMyDeck";
    public const string MyDeckDetailOnEdit = "MyDeckDetailOnEdit";
}
