/*
 * Serves the album commands and draws the covers of packs. The files themselves are not stored:
 * they are made from the catalogue and the operator's additions in the Scenario, while the
 * database holds what each player registered and which added cards they took. An added card starts
 * in Waiting, Update records it as taken, and from then on CardsOf includes it. List, Detail and
 * Register all go by CardsOf, so a waiting card is neither shown, counted nor accepted for
 * registration until the update is taken.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Pallion.LocalServer;

/// <summary>
/// Each player's card album of the second format, per card language: the files with their card lists, the registrations with
/// their times, and the cards that wait behind a file's "new cards" mark until the player takes the update. A reply holds only
/// the request's card language and always the whole list, since the app drops whatever a list leaves out.
/// </summary>
internal sealed partial class CardAlbum(Database database, Scenario scenario, ContentLibrary library, TimeProvider clock) : IFeature
{
    /// <summary>
    /// The centre of the star and the place of the name follow from these sizes, but the radii, the
    /// font size and the text's distance from the bottom are fixed pixels, so a new size needs
    /// those adjusted too.
    /// </summary>
    private const int PictureWidth = 240;
    private const int PictureHeight = 320;

    /// <summary>
    /// The inserts below name no columns, so the column order here must match their parameters. The
    /// primary keys carry rules as well: they let Update ignore a card already taken, let Register
    /// overwrite an earlier registration, and keep the card unique within one account, language and
    /// file.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS album_registration (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, language TEXT NOT NULL, file_id TEXT NOT NULL,
            card_id INTEGER NOT NULL, image_id INTEGER NOT NULL, registered_time TEXT NOT NULL, photo_file_name TEXT NOT NULL,
            PRIMARY KEY (account_id, language, file_id, card_id, image_id));
        CREATE TABLE IF NOT EXISTS album_taken_card (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, language TEXT NOT NULL, file_id TEXT NOT NULL,
            card_id INTEGER NOT NULL, image_id INTEGER NOT NULL, PRIMARY KEY (account_id, language, file_id, card_id, image_id));
        """;

    public void Map(Routes routes)
    {
        routes.Command("comp_file/list", List);
        routes.Command("comp_file/detail", Detail);
        routes.Command("comp_file/update", Update).Takes(Command.CollectionBytes);
        routes.Command("comp_file/regist", Register).Takes(Command.CollectionBytes);
        // Clears every card language at once. Forgetting the taken cards puts those the operator
        // still adds back behind their files' marks.
        routes.Command("comp_file/reset", call => database.InTransaction(() =>
        {
            database.Execute("DELETE FROM album_registration WHERE account_id = ?1", call.Account.Id);
            database.Execute("DELETE FROM album_taken_card WHERE account_id = ?1", call.Account.Id);
        }));
        routes.Web.MapGet("/content/packs/{language}/{packId}.png", PackPicture);
    }

    /// <summary>
    /// Each read builds the whole list anew, so a change to the Scenario shows at once. Register
    /// therefore reads it a single time before its loop.
    /// </summary>
    private IReadOnlyList<AlbumDesign.File> Files => AlbumDesign.Files(library, scenario.DataUpdates, scenario.Album);

    /// <summary>
    /// The file list is lazy: its queries run when the reply is enumerated, not while this method
    /// runs.
    /// </summary>
    private object List(Call call)
    {
        var language = call.CardLanguage;
        return new
        {
            fileList = Files.Select(file =>
            {
                var cards = CardsOf(call.Account, language, file);
                // A registration can outlast its card's place in the file, for instance when the
                // operator withdraws an addition. Such rows are left out, so the registered count
                // cannot exceed the target count. The fixed time format sorts by time when
                // compared as plain text, which makes the first entry the earliest and the last
                // the latest.
                var registered = Registrations(call.Account, language, file.Id).Where(entry => cards.Contains(entry.Key)).Select(entry => entry.Value.Time)
                    .Order(StringComparer.Ordinal).ToList();
                return new
                {
                    completeFileId = file.Id,
                    titleId = "2",
                    cardGameId = call.Account.Id,
                    language,
                    fileName = file.Name(language),
                    fileType = file.Type,
                    fileSubType = file.SubType,
                    sort = file.Sort,
                    targetCardCount = cards.Count,
                    registeredCardCount = registered.Count,
                    firstRegisteredTime = registered.FirstOrDefault() ?? "",
                    lastUpdateTime = registered.LastOrDefault() ?? "",
                    originalPackId = file.PackId,
                    hasNewCard = Waiting(call.Account, language, file.Id).Count > 0,
                };
            }),
        };
    }

    /// <summary>
    /// The sort number is the card's place in CardsOf, counted from 1, so cards taken later follow
    /// the file's own. A card without a registration gets an empty time.
    /// </summary>
    private object Detail(Call call)
    {
        var language = call.CardLanguage;
        var file = FileOf(call);
        var registrations = Registrations(call.Account, language, file.Id);
        return new
        {
            completeFileId = file.Id,
            titleId = "2",
            language,
            cardGameId = call.Account.Id,
            cardList = CardsOf(call.Account, language, file).Select((card, index) => new
            {
                cardId = card.CardId,
                imageId = card.ImageId,
                sort = index + 1,
                registeredTime = registrations.TryGetValue(card, out var registration) ? registration.Time : "",
            }),
        };
    }

    /// <summary>
    /// Works for the call's card language alone; the same file in another language keeps its mark.
    /// Calling it again finds nothing waiting and changes nothing.
    /// </summary>
    private void Update(Call call)
    {
        var file = FileOf(call);
        foreach (var card in Waiting(call.Account, call.CardLanguage, file.Id))
        {
            database.Execute("INSERT OR IGNORE INTO album_taken_card VALUES (?1, ?2, ?3, ?4, ?5)",
                call.Account.Id, call.CardLanguage, file.Id, card.CardId, card.ImageId);
        }
    }

    // A card that the file does not list is refused whole, so that the app never keeps a registration the server lacks.
    private void Register(Call call)
    {
        var language = call.CardLanguage;
        // File ids must be unique across the catalogue's files and the operator's, since
        // ToDictionary throws on a duplicate.
        var files = Files.ToDictionary(file => file.Id);
        var entries = call.Children("registCardList");
        foreach (var entry in entries)
        {
            var card = new AlbumCard(entry.Int("cardId"), entry.Int("imageId"));
            if (!files.TryGetValue(entry.Text("completeFileId"), out var file) || !CardsOf(call.Account, language, file).Contains(card))
            {
                throw new CommandException(ResultCode.BadRequest, "The file does not hold that card.");
            }

            var time = entry.Text("registeredTime", "");
            // A missing or malformed time is replaced by the server's present time in UTC rather
            // than refused. Whichever is stored has this exact format, on which the text sorting
            // in List depends.
            if (!DateTime.TryParseExact(time, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            {
                time = clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            }

            // Registering a card again replaces its time and photo name, so of two entries for one
            // card in a request the later wins. The same card in another file is a separate row.
            database.Execute(
                """
                INSERT INTO album_registration VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7)
                ON CONFLICT DO UPDATE SET registered_time = ?6, photo_file_name = ?7
                """,
                call.Account.Id, language, file.Id, card.CardId, card.ImageId, time, entry.Text("photoFileName", ""));
        }
    }

    /// <summary>
    /// A file without cards is not found either, because AlbumDesign leaves empty files out.
    /// </summary>
    private AlbumDesign.File FileOf(Call call) =>
        Files.FirstOrDefault(file => file.Id == call.Text("completeFileId"))
        ?? throw new CommandException(ResultCode.BadRequest, "There is no such album file.");

    /// <summary>The file's cards as this player sees them: its own and the added ones that the player took over.</summary>
    private List<AlbumCard> CardsOf(Account account, string language, AlbumDesign.File file)
    {
        var taken = Taken(account, language, file.Id);
        // Starts from the operator's present additions and keeps those taken, so a withdrawn
        // addition disappears even though its taken row remains. If a file holds A and B, the
        // additions are C and D, and the player took C, the result is A, B, C.
        return [.. file.Cards.Concat(scenario.Album.Cards.Where(added => added.FileId == file.Id).Select(added => added.Card).Where(taken.Contains)).Distinct()];
    }

    /// <summary>
    /// The counterpart of CardsOf: additions neither taken nor already among the file's own cards,
    /// which is D in a file of A and B with additions C and D of which C was taken. An addition
    /// that the file holds anyway thus raises no mark.
    /// </summary>
    private List<AlbumCard> Waiting(Account account, string language, string fileId)
    {
        var taken = Taken(account, language, fileId);
        var own = Files.FirstOrDefault(file => file.Id == fileId)?.Cards ?? [];
        return [.. scenario.Album.Cards.Where(added => added.FileId == fileId).Select(added => added.Card)
            .Where(card => !taken.Contains(card) && !own.Contains(card)).Distinct()];
    }

    private HashSet<AlbumCard> Taken(Account account, string language, string fileId) =>
    [
        .. database.Query("SELECT card_id, image_id FROM album_taken_card WHERE account_id = ?1 AND language = ?2 AND file_id = ?3",
            row => new AlbumCard(row.Int("card_id"), row.Int("image_id")), account.Id, language, fileId),
    ];

    /// <summary>
    /// The query fixes account, language and file, so the primary key rules out the duplicate cards
    /// on which ToDictionary would throw.
    /// </summary>
    private Dictionary<AlbumCard, (string Time, string Photo)> Registrations(Account account, string language, string fileId) =>
        database.Query(
            "SELECT * FROM album_registration WHERE account_id = ?1 AND language = ?2 AND file_id = ?3",
            row => (Card: new AlbumCard(row.Int("card_id"), row.Int("image_id")), Time: row.Text("registered_time"), Photo: row.Text("photo_file_name")),
            account.Id, language, fileId).ToDictionary(entry => entry.Card, entry => (entry.Time, entry.Photo));

    private IResult PackPicture(string language, string packId)
    {
        var pack = library.Catalogue.Packs.FirstOrDefault(pack => pack.Id == packId && pack.Format == Content.Format.Zerith);
        if (!PackIdPattern().IsMatch(packId) || pack is null) return Results.NotFound();
        return Results.Bytes(PaintPack(pack.Name[language], packId, language), "image/png");
    }

    /// <summary>A pack's cover: foil in the pack's own hue, a star and its name.</summary>
    private static byte[] PaintPack(string name, string packId, string language)
    {
        // Neighbouring ids are spread around the colour wheel.
        var hue = (int)(packId.Aggregate(2166136261u, (hash, letter) => unchecked((hash ^ letter) * 16777619u)) % 360);
        using var surface = SKSurface.Create(new SKImageInfo(PictureWidth, PictureHeight));
        var canvas = surface.Canvas;
        // The gradient runs from corner to corner, ending 40 degrees further round the colour
        // wheel; the remainder wraps it, so hue 340 ends at 20.
        using var foil = SKShader.CreateLinearGradient(default, new SKPoint(PictureWidth, PictureHeight),
            [SKColor.FromHsl(hue, 70, 55), SKColor.FromHsl((hue + 40) % 360, 65, 22)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = foil, IsAntialias = true };
        canvas.DrawRoundRect(0, 0, PictureWidth, PictureHeight, 18, 18, paint);
        // The shader has to go first: while one is set, the paint takes its colours from it and
        // not from Color.
        paint.Shader = null;
        paint.Color = SKColors.White.WithAlpha(60);
        canvas.DrawCircle(PictureWidth / 2f, PictureHeight * 0.42f, 78, paint);
        paint.Color = SKColors.White.WithAlpha(230);
        using var star = new SKPathBuilder();
        var (cx, cy) = (PictureWidth / 2f, PictureHeight * 0.42f);
        // Ten corners, 36 degrees apart, alternate between the outer radius 56 and the inner 22.
        // The quarter turn subtracted puts the first at the top, as y grows downwards: around the
        // centre (120, 134.4), corner 0 lies at (120, 78.4) and corner 1 at about (132.9, 116.6).
        for (var point = 0; point < 10; point++)
        {
            var radius = point % 2 == 0 ? 56 : 22;
            var angle = MathF.PI * point / 5 - MathF.PI / 2;
            var (x, y) = (cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (point == 0) star.MoveTo(x, y);
            else star.LineTo(x, y);
        }

        star.Close();
        using var starPath = star.Detach();
        canvas.DrawPath(starPath, paint);
        using var font = new SKFont(TypefaceFor(name, language), 22);
        // A name of up to 16 units stays whole; a longer one becomes 15 and the ellipsis, so the
        // line never exceeds 16.
        var line = name.Length > 16 ? name[..15] + "…" : name;
        canvas.DrawText(line, PictureWidth / 2f, PictureHeight - 44, SKTextAlign.Center, font, paint);
        using var picture = surface.Snapshot();
        using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied out because the encoded data is disposed of on return.
        return data.ToArray();
    }

    // The default face has no kana, hangul or han; a name in those takes a face that has its first such letter.
    internal static SKTypeface TypefaceFor(string name, string language) =>
        name.FirstOrDefault(letter => letter > '\u2E7F') is var letter and not '\0'
            ? SKFontManager.Default.MatchCharacter("Noto Sans CJK JP", SKFontStyle.Bold, [language], letter) ?? SKTypeface.Default
            : SKTypeface.FromFamilyName("Inter", SKFontStyle.Bold);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PackIdPattern();
}
