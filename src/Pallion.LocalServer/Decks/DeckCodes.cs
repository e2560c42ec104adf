using System.Security.Cryptography;

namespace Pallion.LocalServer;

/// <summary>The code by which a deck is handed to someone else. A deck has one at most: a new code withdraws the old.</summary>
internal sealed class DeckCodes(Database database, DeckStore decks) : IFeature
{
    // Without the letters and digits that are mistaken for each other.
    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int Length = 12;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS deck_code (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, deck_no INTEGER NOT NULL, code TEXT NOT NULL UNIQUE,
            PRIMARY KEY (account_id, deck_no));
        """;

    public void Map(Routes routes)
    {
        routes.Command("deckcode", call => new { deckCode = Current(call) });
        routes.Command("deckcode/issue", call => new { deckCode = Issue(call) });
    }

    private string Current(Call call) => database.Find(
        "SELECT code FROM deck_code WHERE account_id = ?1 AND deck_no = ?2", row => row.Text("code"), call.Account.Id, DeckNo(call)) ?? "";

    private string Issue(Call call)
    {
        var code = RandomNumberGenerator.GetString(Alphabet, Length);
        database.Execute("INSERT OR REPLACE INTO deck_code VALUES (?1, ?2, ?3)", call.Account.Id, DeckNo(call), code);
        return code;
    }

    private int DeckNo(Call call) =>
        decks.Find(call.Account.Id, call.Int("deckNo"))?.deckNo ?? throw CommandException.NotFound("There is no such deck.");
}
