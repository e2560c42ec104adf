/*
 * Makes 12-character codes for decks, profiles and combos, and later says whether the target is
 * still the same, changed, gone or past its time. Create stores the code with a snapshot text of
 * the target; Resolve builds that text again and compares the two, so both depend on Snapshot
 * giving equal text for an unchanged target. The link/get command tries the fixed sample codes
 * first and turns to the table when none matches. The web page looks nothing up: it passes the
 * code on to the app.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>Makes the codes of share links and says what they lead to.</summary>
internal sealed class ShareLinks(
    Database database, AccountStore accounts, DeckStore decks, ComboStore combos, ContentLibrary library, TimeProvider time)
    : IFeature
{
    /// <summary>
    /// Callers send these three values, the type column stores them and Resolve compares with them,
    /// so a changed value would no longer match the links already stored.
    /// </summary>
    private const string Deck = "DECK_DETAIL";
    private const string Profile = "PROFILE";
    private const string Combo = "COMBO_DETAIL";
    private const string Success = "SUCCESS";
    /// <summary>
    /// Without l, o, 0 and 1, which are easily misread, 32 characters remain, so 12 of them give
    /// 2^60 codes. There is no hyphen either, so a made code cannot collide with a sample code such
    /// as "sample-pack".
    /// </summary>
    private const string CodeCharacters = "abcdefghijkmnpqrstuvwxyz23456789";
    private const int CodeLength = 12;

    // Where the sample events and the sample store are.
    private const string SampleNation = "JP";

    /// <summary>
    /// Counted from the created column each time a link is resolved; an expired row stays in the
    /// table.
    /// </summary>
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(90);

    // A link outlives its owner's account, so that it can say what became of it.
    public string Schema => """
        CREATE TABLE IF NOT EXISTS share_link (
            code TEXT PRIMARY KEY, type TEXT NOT NULL, title_id INTEGER NOT NULL, owner TEXT NOT NULL, deck_no INTEGER NOT NULL,
            snapshot TEXT NOT NULL, created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS share_link_combo (code TEXT PRIMARY KEY REFERENCES share_link ON DELETE CASCADE, combo_id TEXT NOT NULL);
        """;

    public void Map(Routes routes)
    {
        routes.Command("link/create", Create);
        routes.Command("link/get", call => Sample(call.Text("deeplinkCode"), call.Account) ?? Resolve(call.Text("deeplinkCode")));
        routes.Web.MapGet("/link/{code}", (string code, string? lang) => Page(code, PageLanguage.Of(lang)));
    }

    /// <summary>What a browser shows for a share link.</summary>
    private static IResult Page(string code, PageLanguage language)
    {
        var (title, open) = (language.Pick("Shared with you", "共有されたリンク"), language.Pick("Open in Pallion", "Pallionで開く"));
        // The code comes from the address as the visitor typed it, so it is escaped to stay one
        // piece of the link: "a b" becomes "a%20b".
        var body = Html.Of($"""<p><a href="quelmarpallion://link/{Uri.EscapeDataString(code)}">{open}</a></p>""");
        return WebPage.Create(language, "Quelmar Pallion", title, body);
    }

    private object Create(Call call)
    {
        var (type, titleId, owner, deckNo) = (call.Text("type"), call.Int("titleId"), call.Text("pellamId"), call.Int("deckNo", 0));
        // Snapshot answers null for an unknown type too, so without this check the caller would be
        // told that the target is missing, not that the request is wrong.
        if (type is not (Deck or Profile or Combo)) throw CommandException.BadRequest($"A link cannot be made for \"{type}\".");
        var comboId = type == Combo ? call.Text("comboId") : "";
        // Taken before anything is stored, so a target that is missing, or a deck that is not
        // public, leaves no row behind.
        var snapshot = Snapshot(type, titleId, owner, deckNo, comboId) ?? throw CommandException.NotFound("There is nothing to link to.");
        var code = RandomNumberGenerator.GetString(CodeCharacters, CodeLength);
        database.Execute("INSERT INTO share_link VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7)",
            code, type, titleId, owner, deckNo, snapshot, time.GetUtcNow().ToUnixTimeSeconds());
        // Comes second because its code refers to the share_link row.
        if (type == Combo) database.Execute("INSERT INTO share_link_combo VALUES (?1, ?2)", code, comboId);
        return new { deeplinkCode = code };
    }

    /// <summary>
    /// An unknown code has no row to tell its type, so it is answered with a bare EXPIRY_DATE.
    /// </summary>
    private object Resolve(string code) => database.Find<object>("SELECT * FROM share_link WHERE code = ?1", row =>
    {
        var (type, titleId, pellamId, deckNo) = (row.Text("type"), row.Int("title_id"), row.Text("owner"), row.Int("deck_no"));
        var subject = type switch { Deck => "DECK", Combo => "COMBO", _ => Profile };
        var comboId = type == Combo
            ? database.Find("SELECT combo_id FROM share_link_combo WHERE code = ?1", combo => combo.Text("combo_id"), code) ?? ""
            : null;
        // A deck that is no longer public gives null just as a removed one does, and so reads as
        // DECK_DELETED. A profile's snapshot is the account id alone, so edits to the profile do
        // not count as a change.
        var snapshot = Snapshot(type, titleId, pellamId, deckNo, comboId ?? "");
        // The order decides the answer. Age goes first, so an old link to a removed deck reads as
        // expired; null goes before the comparison, because null also differs from the stored
        // text. At exactly 90 days the link still works.
        var resultCode =
            time.GetUtcNow() > DateTimeOffset.FromUnixTimeSeconds(row.Long("created")) + Lifetime ? $"{subject}_EXPIRY_DATE"
            : snapshot is null ? $"{subject}_DELETED"
            : snapshot != row.Text("snapshot") ? $"{subject}_CHANGED"
            : Success;
        return new { resultCode, type, titleId, pellamId, deckNo, comboId };
    }, code) ?? new { resultCode = "EXPIRY_DATE" };

    /// <summary>A text that changes when the target does; null when there is no such target.</summary>
    private string? Snapshot(string type, int titleId, string owner, int deckNo, string comboId) => type switch
    {
        Combo => ComboSharing.Snapshot(combos, owner, comboId, titleId),
        Deck when decks.Find(owner, deckNo) is { publicFlag: not 0 } deck && deck.titleId == $"{titleId}" =>
            JsonSerializer.Serialize(new { deck.deckName, deck.biko, deck.cardList }),
        Profile => accounts.Find(owner)?.Id,
        _ => null,
    };

    /// <summary>Links of the kinds that only the maker publishes.</summary>
    private object? Sample(string code, Account caller)
    {
        const int titleId = (int)Format.Skyrvel;
        // The event nation wins when it is set: with "US" there and "JP" as the nation the caller
        // is not local, with "" there and "JP" as the nation the caller is.
        var isLocal = (caller.EventNationCode is "" ? caller.NationCode : caller.EventNationCode) == SampleNation;
        // The arms with a condition must stay above the plain ones of the same code, which would
        // otherwise take every caller.
        return code switch
        {
            "sample-pack" => NewestBooster(Format.Skyrvel),
            "sample-pack-zerith" => NewestBooster(Format.Zerith),
            "sample-profile" => new { resultCode = Success, type = "PROFILE", titleId, pellamId = ProfileSample.All[1].Id },
            "sample-news" => new { resultCode = Success, type = "INFORMATION", infoUsiteId = 3104 },
            "sample-promotion" => new { resultCode = Success, type = "ANIMATION", titleId, promotionDetailId = 71 },
            "sample-tournament" => new { resultCode = Success, type = "TOURNAMENT_DETAIL", titleId, tournamentNo = "900101" },
            "sample-events" when !isLocal => new { resultCode = "EVENT_SEARCH_NATION_CODE_MISMATCH" },
            "sample-events" => new { resultCode = Success, type = "TOURNAMENT_SEARCH", titleId, eventIdList = (int[])[1] },
            "sample-store" when !isLocal => new { resultCode = "STORE_DETAIL_NATION_CODE_MISMATCH" },
            "sample-store" => new { resultCode = Success, type = "STORE_DETAIL", titleId, storeCode = "JP13001" },
            _ => null,
        };
    }

    /// <summary>
    /// One unpublished card rules a pack out, so the answer may be an older booster than the newest
    /// in the catalogue. When none qualifies, packId is null.
    /// </summary>
    private object NewestBooster(Format format)
    {
        var pack = library.Catalogue.Packs.Where(pack => pack.Format == format && pack.Category == PackCategory.Booster)
            .Where(pack => pack.Printings.All(printing => library.IsPublished(printing.Card)))
            .MaxBy(pack => pack.SalesAt);
        return new { resultCode = Success, type = "PACK_DETAIL", titleId = (int)format, packId = pack?.Id };
    }
}
