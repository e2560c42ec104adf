namespace Pallion.Decks;

/// <summary>One page of a deck search.</summary>
public class SearchDeckResult
{
    public SearchDeckResult() { }

    public SearchDeckResult(SearchRecommendedDeckResult page) => (deckList, total, completed) = (page.deckList, page.total, page.completed);

    public SearchDeckResult(Profiles.SearchSomeoneDeckResult page) => (deckList, total, completed) = (page.deckList, page.total, page.completed);

    public List<DeckHeaderInfo> deckList { get; set; } = [];

    /// <summary>The hits of the whole search.</summary>
    public long total { get; set; }

    /// <summary>This page is the last.</summary>
    public bool completed { get; set; }
}
