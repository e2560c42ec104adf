/*
 * Reads and writes the CompFileCard table, in which a row is addressed by language, file id, card
 * id and image id together. Most methods take an open connection; the overloads without one get it
 * from CompFileFile.TryConnect. Writes run through CompFileFile.Write, which puts them in a
 * transaction and turns a failure into false. For the scanner, SelectByCardIdWithOrr widens one
 * image id to a set, joining what GetAnotherImageIds finds in the card database with what
 * GetSimilarImageIds finds in a JSON file. CheckAndFixSpecificCardRecord stands apart: it repairs
 * stored rows and remembers its success in a static flag.
 */
using System.Globalization;
using System.Text.Json;
using Pallion.CardData;
using Pallion.Scanner;

namespace Pallion.Collection;

/// <summary>
/// One card illustration of an album file, registered once <see cref="regist_time"/> is set, and the table's access. The
/// album also answers here which files hold a card in one of its related illustrations, for the scanner.
/// </summary>
public sealed class CompFileCard
{
    public const string SIMILAR_IMAGE_ID_FILE = "file_structure.json";

    /// <summary>
    /// SQL text spliced into the counts below. Null and empty both mean not registered, the rule
    /// that IsRegistered applies in memory, so the two must be changed together.
    /// </summary>
    private const string Registered = "(not ((regist_time is null) or (regist_time is '')))";
    /// <summary>
    /// SQL text with one placeholder, which the caller fills with the current language. A row whose
    /// language is null or empty is not counted as another language's.
    /// </summary>
    private const string OtherLanguage = "(lang != ? and (lang is not null) and (lang is not ''))";

    /// <summary>
    /// Takes the answer of the repair's write. It stays false when there was no album, no row to
    /// move or a failed write, so a later call looks again.
    /// </summary>
    private static bool s_isFixed;

    public string lang = "";
    public string file_id = "";
    public int card_id;
    public int image_id;
    public string? regist_time;
    public int sort;
    public string photo_file = "";
    public string reserve1 = "";
    public string reserve2 = "";

    public bool IsRegistered => !string.IsNullOrEmpty(regist_time);

    public static List<CompFileCard> SelectByFileId(Database db, string language, string file_id) =>
        db.Query<CompFileCard>("select * from CompFileCard where lang = ? and file_id = ?", language, file_id);

    public static List<CompFileCard> SelectByFileIdAndCardIdClass(Database db, string language, string file_id, int card_id, int image_id) =>
        db.Query<CompFileCard>("select * from CompFileCard where lang = ? and file_id = ? and card_id = ? and image_id = ?",
            language, file_id, card_id, image_id);

    /// <summary>
    /// Gives back the file id that was asked for, not rows, so the answer serves as a test: an
    /// empty list means that the file does not hold this card and illustration.
    /// </summary>
    public static List<string> SelectByFileIdAndCardId(Database db, string language, string file_id, int card_id, int image_id) =>
        db.Column<string>("select file_id from CompFileCard where lang = ? and file_id = ? and card_id = ? and image_id = ?",
            language, file_id, card_id, image_id);

    public static List<string> SelectByCardId(Database db, string language, int card_id, int image_id) =>
        db.Column<string>("select file_id from CompFileCard where lang = ? and card_id = ? and image_id = ?", language, card_id, image_id);

    public static List<string> SelectByPhotoFile(Database db, string language, string photo_file) =>
        db.Column<string>("select file_id from CompFileCard where lang = ? and photo_file = ?", language, photo_file);

    /// <summary>The files that hold the card in this illustration or a related one; a file may come more than once.</summary>
    public static List<string> SelectByCardIdWithOrr(Database db, string language, int card_id, int image_id)
    {
        // The two sources can overlap, and GetSimilarImageIds may itself repeat an id, so repeats
        // are taken out here.
        var ids = GetAnotherImageIds(card_id, image_id).Concat(GetSimilarImageIds(card_id, image_id)).Distinct();
        // GetAnotherImageIds never comes back empty, so the condition always has a term; an empty
        // pair of parentheses would be invalid SQL. Ids 1 and 101 give "image_id = 1 OR image_id =
        // 101".
        var condition = string.Join(" OR ", ids.Select(id => string.Create(CultureInfo.InvariantCulture, $"image_id = {id}")));
        // The parentheses hold the OR chain together. AND binds tighter, so without them the later
        // image ids would match whatever the language and card.
        return db.Column<string>($"select file_id from CompFileCard where lang = ? and card_id = ? and ({condition})", language, card_id);
    }

    /// <summary>For the scanner, which holds no connection: none while the album does not exist.</summary>
    public static IReadOnlyList<string> SelectByCardIdWithOrr(string language, int cardId, int imageId) =>
        CompFileFile.TryConnect() is { } db ? SelectByCardIdWithOrr(db, language, cardId, imageId) : [];

    public static int GetRegisteredNumByFileId(Database db, string language, string file_id) =>
        db.Scalar<int>($"select count(*) from CompFileCard where lang = ? and file_id = ? and {Registered}", language, file_id);

    /// <summary>The time of the file's latest registration that this device knows; "" when it knows none.</summary>
    public static string GetLastRegisteredTime(Database db, string language, string file_id) =>
        db.Scalar<string>("select max(regist_time) from CompFileCard where lang = ? and file_id = ?", language, file_id) ?? "";

    public static int GetRegisteredNumByOtherLang(Database db, string language) =>
        db.Scalar<int>($"select count(*) from CompFileCard where {OtherLanguage} and {Registered}", language);

    public static int GetNumByOtherLang(Database db, string language) =>
        db.Scalar<int>($"select count(*) from CompFileCard where {OtherLanguage}", language);

    /// <summary>
    /// The write's answer is dropped, so a caller that must know whether the row was stored needs
    /// InsertItems.
    /// </summary>
    public static void InsertItem(Database db, CompFileCard row) => CompFileFile.Write(db, () => db.Insert(row));

    /// <summary>Inserts the rows in one transaction: all or none.</summary>
    public static bool InsertItems(Database db, IEnumerable<CompFileCard> rows) => CompFileFile.Write(db, () =>
    {
        foreach (var row in rows) db.Insert(row);
    });

    public static void UpdateItem(Database db, CompFileCard row) => UpdateItems(db, [row]);

    /// <summary>
    /// Changes the registration time and the photo, and leaves the sort number alone. An update
    /// that matches no row is no error in SQL, so true means that the transaction went through, not
    /// that a row changed.
    /// </summary>
    public static bool UpdateItems(Database db, IEnumerable<CompFileCard> rows) => CompFileFile.Write(db, () =>
    {
        foreach (var row in rows)
        {
            db.Execute("update CompFileCard set regist_time = ? , photo_file = ? where lang = ? and file_id = ? and card_id = ? and image_id = ?",
                row.regist_time, row.photo_file, row.lang, row.file_id, row.card_id, row.image_id);
        }
    });

    public static bool UpdateItemSortNo(Database db, CompFileCard row) => UpdateItemSortNos(db, [row]);

    /// <summary>
    /// Writes the sort number alone, so rows can be reordered from objects whose registration time
    /// is out of date without overwriting the stored one.
    /// </summary>
    public static bool UpdateItemSortNos(Database db, IEnumerable<CompFileCard> rows) => CompFileFile.Write(db, () =>
    {
        foreach (var row in rows)
        {
            db.Execute("update CompFileCard set sort = ? where lang = ? and file_id = ? and card_id = ? and image_id = ?",
                row.sort, row.lang, row.file_id, row.card_id, row.image_id);
        }
    });

    /// <summary>
    /// False also when the album is missing or cannot be opened; nothing is tried then.
    /// </summary>
    public static bool DeleteItems(IEnumerable<CompFileCard> rows) => CompFileFile.TryConnect() is { } db && DeleteItems(db, rows);

    public static bool DeleteItems(Database db, IEnumerable<CompFileCard> rows) => CompFileFile.Write(db, () =>
    {
        foreach (var row in rows)
        {
            // The numbered placeholders bind by position, and here the file id comes last, unlike
            // in the updates above. The argument order must follow the numbers.
            db.Execute("DELETE FROM CompFileCard WHERE lang = ?1 AND card_id = ?2 AND image_id = ?3 AND file_id = ?4",
                row.lang, row.card_id, row.image_id, row.file_id);
        }
    });

    /// <summary>The other printing of the same picture: ids up to 100 and those above pair off.</summary>
    public static int GetAnotherImageId(int card_id, int image_id) => image_id <= 100 ? image_id + 100 : image_id - 100;

    /// <summary>The card's illustrations in the packs that print this one, then its partner; never empty.</summary>
    public static List<int> GetAnotherImageIds(int card_id, int image_id)
    {
        var result = new List<int>();
        // Only the lookup in the card database may fail here. The partner is added after the
        // catch, so the caller gets at least one id even then.
        try
        {
            var cards = ResourceManager.Instance.GetDatabaseConnection(DatabaseId.Card);
            var language = LanguageManager.GetCardLanguageCode();
            // The packs, in the current card language, that carry the card with exactly this
            // image. The list is completed before the loop starts its own queries.
            var packs = CardSet.SelectByCard(cards, language, card_id).Where(row => row.card_image_id == image_id).Select(row => row.pack_id).ToList();
            foreach (var pack in packs)
            {
                // Takes the card's images from the pack, this one included. The filter runs while
                // the ids are being added, so it also drops a repeat within one pack.
                result.AddRange(CardSet.SelectByPackAndCard(cards, language, pack, card_id).Select(row => row.card_image_id).Where(id => !result.Contains(id)));
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The card's other illustrations could not be read: " + failure.Message);
        }

        // Image 1 gives 101, 100 gives 200 and 101 gives 1. The partner is added even if no pack
        // lists it.
        var partner = GetAnotherImageId(card_id, image_id);
        if (!result.Contains(partner)) result.Add(partner);
        return result;
    }

    /// <summary>The illustrations that the scanner's models take for this one.</summary>
    public static List<int> GetSimilarImageIds(int card_id, int image_id)
    {
        var result = new List<int>();
        var path = Path.Combine(RecognizeDataManager.GetDataPath() + "/Android", SIMILAR_IMAGE_ID_FILE);
        // Without the recognition data there are no similar images, and the search rests on
        // GetAnotherImageIds alone.
        if (!File.Exists(path)) return result;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            // The JSON's top level is keyed by the unique card id, and its value is an array of
            // such ids. A card without an entry has no similar images.
            var own = ResourceManager.GetUniqueCardId(card_id, $"{image_id}");
            if (!json.RootElement.TryGetProperty(own, out var similar)) return result;
            foreach (var key in similar.EnumerateArray().Select(entry => entry.GetString() ?? ""))
            {
                // Passes over the card's own key, a key whose image part is not a whole number or
                // is 0, and an id that is already listed.
                if (key == own || !int.TryParse(ResourceManager.ExtractImageId(key), CultureInfo.InvariantCulture, out var id) || id == 0 || result.Contains(id)) continue;
                result.Add(id);
                // An id below 100 brings its partner along: 2 adds 2 and 102. The partner is not
                // checked against the list, so 102 can stand twice if it came earlier;
                // SelectByCardIdWithOrr removes the repeat.
                if (id < 100) result.Add(id + 100);
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The similar illustrations could not be read: " + failure.Message);
        }

        // After a failure, the ids gathered before it are still returned.
        return result;
    }

    /// <summary>Moves the rows of one card that an early data set stored under the wrong illustration; once a run.</summary>
    public static void CheckAndFixSpecificCardRecord()
    {
        if (s_isFixed || CompFileFile.TryConnect() is not { } db) return;
        var rows = db.Query<CompFileCard>("select * from CompFileCard where (lang = 'ja' or lang = 'ko') and (card_id = 1180) and (image_id = 1)"
            + " and (file_id = 'c000000001' or file_id = 'p000000015')");
        if (rows.Count == 0) return;
        s_isFixed = CompFileFile.Write(db, () =>
        {
            foreach (var row in rows)
            {
                // The delete finds the row by its old image id, so it must run before that field
                // is changed. The insert then carries the registration time and photo over to
                // image 101, and replaces a row that already has the same key instead of failing.
                db.Execute("DELETE FROM CompFileCard WHERE lang = ?1 AND card_id = ?2 AND image_id = ?3 AND file_id = ?4", row.lang, row.card_id, row.image_id, row.file_id);
                row.image_id = 101;
                db.InsertOrReplace(row);
            }
        });
    }
}
