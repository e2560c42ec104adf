namespace Pallion.Decks;

/// <summary>The columns that tie a row to its deck and its owner.</summary>
public abstract class DeckRow : DeckTable
{
    public string card_game_id = "";

    /// <summary>The deck's number on the server; 0 until it is registered.</summary>
    public int deck_no;

    public string update_time = "";
    public string update_id = "";

    /// <summary>The deck's identity on every device.</summary>
    public string sync_key = "";
}

public static class DeckRowExtensions
{
    /// <summary>Gives the row the owner, number, time and key of a deck.</summary>
    public static T Of<T>(this T row, DeckHeader deck) where T : DeckRow
    {
        (row.card_game_id, row.deck_no, row.sync_key) = (deck.card_game_id, deck.deck_no, deck.sync_key);
        (row.update_time, row.update_id) = (deck.update_time, deck.update_id);
        return row;
    }
}
