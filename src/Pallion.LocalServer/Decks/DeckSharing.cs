/*
 * Answers a client that shares a deck: a command returns hashtags, and two web routes return the
 * deck as a JPEG. Both routes end in TextView, which checks the account's token, finds the deck,
 * has SectionsOf sort its cards into five headed lists and passes these to DeckSheet. Decks are
 * looked up among the live ones, so a deleted deck gives neither a theme nor a picture.
 */
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>What goes out with a shared deck: its hashtags, and for its owner a picture of it as a written list.</summary>
internal sealed class DeckSharing(DeckStore decks, AccountStore accounts, ContentLibrary content, ComboStore combos) : IFeature
{
    private const int NoDeck = -1;
    private const int MainPart = 1;
    private const int ExtraPart = 2;
    private const int SidePart = 3;
    private const string SecondFormat = "2";

    public void Map(Routes routes)
    {
        const string root = $"{ServerAddresses.ApiPath}deck/share";
        routes.Command("deck/share/info", ShareInfo);
        routes.Web.MapGet($"{root}/textView/{{id}}/{{token}}/{{deckNo:int}}/{{language}}",
            (string id, string token, int deckNo, string language) => TextView(id, token, deckNo, language, null));
        routes.Web.MapGet($"{root}/textViewTournament/{{id}}/{{token}}/{{deckNo:int}}/{{language}}/{{tournamentNo}}", TextView);
    }

    /// <summary>A request that names no deck is for a pack. A deck's theme is told only to those who may see the deck.</summary>
    private object ShareInfo(Call call)
    {
        if (ComboSharing.IsFor(call)) return ComboSharing.ShareInfo(call, combos);
        var deckNo = call.Int("targetDeckNo", NoDeck);
        var deck = decks.Find(call.Text("targetCardGameId", ""), deckNo);
        var isVisible = deck is not null && (deck.publicFlag != 0 || deck.cardgameId == call.Account.Id);
        var theme = isVisible ? content.Catalogue.Find(deck!.mainCardId)?.Family.Name[call.CardLanguage] : null;
        var format = call.Text("titleId") == SecondFormat ? "ZerithDuel" : "Skyrvel";
        // Spaces are taken out of the theme, so that "Sky Forge" would become the single tag
        // "SkyForge". A null theme is dropped by OfType below.
        string?[] tags = ["Quelmar", format, deckNo == NoDeck ? "QuelmarPacks" : "QuelmarDecks", theme?.Replace(" ", "")];
        return new { hashtagList = tags.OfType<string>().Select(tagLabel => new { tagLabel }), deckUrl = "" };
    }

    private IResult TextView(string id, string token, int deckNo, string language, string? tournamentNo)
    {
        // The token has to belong to the account that owns the deck, so publicFlag is not looked
        // at here: an owner also gets the picture of an unpublished deck.
        if (!accounts.HasToken(id, token))
        {
            return Results.Unauthorized();
        }

        if (decks.Find(id, deckNo) is not { } deck)
        {
            return Results.NotFound();
        }

        // Null and empty details are left out of the subtitle, so no separator stands next to
        // nothing. The update time is cut at its first space, and an empty one gives an empty
        // text, not an error.
        string?[] details =
        [
            Phrasebook.Get("sheet.owner").With(id)[language],
            tournamentNo is null ? null : Phrasebook.Get("sheet.tournament").With(tournamentNo)[language],
            deck.updateTime.Split(' ')[0],
        ];
        var subtitle = string.Join("   ·   ", details.Where(text => !string.IsNullOrEmpty(text)));
        return Results.Bytes(DeckSheet.Paint(deck.deckName, subtitle, SectionsOf(deck, language)), "image/jpeg");
    }

    private DeckSheet.Section[] SectionsOf(DeckRecord deck, string language)
    {
        var entries = deck.cardList.OrderBy(entry => entry.cardSeqNo)
            .Select(entry => (Entry: entry, Card: content.Catalogue.Find(entry.cardId))).ToList();
        // A card that is missing from the catalogue has a null kind, which is neither spell nor
        // trap. In the main deck it is therefore listed among the monsters, and card 123 would
        // appear as "#123" with its count, so that the sheet still accounts for it.
        return
        [
            Section("monster", MainPart, kind => kind is not (CardKind.Spell or CardKind.Trap)),
            Section("element.Spell", MainPart, kind => kind == CardKind.Spell),
            Section("element.Trap", MainPart, kind => kind == CardKind.Trap),
            Section("sheet.extra", ExtraPart, _ => true),
            Section("sheet.side", SidePart, _ => true),
        ];

        DeckSheet.Section Section(string heading, int part, Func<CardKind?, bool> takes) => new(
            Phrasebook.Get(heading)[language],
            [
                .. entries.Where(row => row.Entry.cardTypeId == part && takes(row.Card?.Kind))
                    .Select(row => (row.Card?.Name[language] ?? $"#{row.Entry.cardId}", row.Entry.cardCount)),
            ]);
    }
}
