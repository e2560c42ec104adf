/*
 * Downloads content as a client would and checks that the pieces fit together. List gives the
 * versions and sizes, Fetch unpacks an archive, Decipher and Payload open its enciphered entries,
 * and Query reads the SQLite database written to a temporary file. The server's Scenario decides
 * how many updates are published, so it is set before the list is fetched. The last tests leave
 * HTTP aside for the most part and drive ContentCache directly, with build callbacks that count,
 * fail or fill the disk.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pallion.LocalServer.Content;
using Pallion.Recognition;
using SkiaSharp;

namespace Pallion.LocalServer.Tests;

public sealed class DownloadTests : IDisposable
{
    private readonly TestServer _server = new(options => options with { CardCount = 300 });
    /// <summary>
    /// GetTempFileName creates the file at once, so Dispose has one to delete even for tests that
    /// never write a database.
    /// </summary>
    private readonly string _databaseFile = Path.GetTempFileName();

    public void Dispose()
    {
        _server.Dispose();
        File.Delete(_databaseFile);
    }

    [Theory]
    [InlineData("kessa", "Card.sqlite", "ja")]
    [InlineData("mirva", "Card.sqlite", "fr")]
    [InlineData("jZerith", "ZerithCard.sqlite", "ko")]
    public async Task PackagesHaveTheirListedSizesAndAPictureForEveryPrinting(string edition, string databaseName, string language)
    {
        // Two updates give the list two difference releases on top of the full data, which the
        // loop below replays.
        _server.Scenario.DataUpdates = 2;
        var list = await List(edition);
        var full = list["newFullDataDictionary"]!;
        string root = $"{full["url"]}{edition}/";
        var common = await Fetch($"{root}{full["path"]}/android.zip", full["size_android"]);
        var pictures = await Fetch($"{root}{full["path"]}/{edition}_low.zip", full["size_low"]);
        Assert.Contains("TMP/" + Hashed("MasterSettings.xml"), common.Keys);

        // Like the app, keep whatever follows the array.
        await File.WriteAllBytesAsync(_databaseFile, Decipher(common[Hashed(databaseName)])[27..]);
        // Without pooling, disposing the connection closes the file, so it can be overwritten or
        // deleted afterwards.
        using var database = new SqliteConnection($"Data Source={_databaseFile};Pooling=false");
        database.Open();
        int before = Query(database, "SELECT DISTINCT card_id FROM MstCardInfo").Count;
        // Starts with the full archive and ends as that of the newest release, whose scanner index
        // is read below.
        var models = common;
        // Data and pictures are paired by position, and releases are applied in the order listed.
        foreach (var (data, images) in list["newCommonDataList"]!.AsArray().Zip(list["newLowImageDataList"]!.AsArray()))
        {
            models = await Fetch($"{root}{data!["version"]}/android.zip", data["size_android"]);
            // Entries under Android/ are not row differences and would not parse as such.
            foreach (byte[] difference in models.Where(entry => !entry.Key.StartsWith("Android/", StringComparison.Ordinal)).Select(entry => entry.Value))
            {
                // The first line is the start of an SQL statement, and each later line, less its
                // last character, completes it. A blank line at the end would throw, as there is
                // no character to drop.
                string[] lines = Encoding.UTF8.GetString(Payload(difference)).Split("\r\n");
                Array.ForEach(lines[1..], row => Query(database, lines[0] + row[..^1]));
            }

            // ToDictionary throws on a repeated key, so a picture delivered by two releases fails
            // the test.
            pictures = pictures.Concat(await Fetch($"{root}{images!["version"]}/{edition}_low.zip", images["size"])).ToDictionary();
        }

        // Both updates together must add 24 new card ids; replacing existing cards would not raise
        // the count.
        Assert.Equal(before + 24, Query(database, "SELECT DISTINCT card_id FROM MstCardInfo").Count);
        // EXCEPT leaves the language and card pairs that have no printing in that language; there
        // may be none.
        Assert.Empty(Query(database, "SELECT language || card_id FROM MstCardInfo EXCEPT SELECT language || card_id FROM CardSet"));
        // Builds names such as 1001_1.png for card 1001 with image 1. Hashed, they must equal the
        // archive entries exactly, so both a missing and a surplus picture fail.
        var printed = Query(database, "SELECT DISTINCT card_id || '_' || card_image_id || '.png' FROM CardSet");
        Assert.Equal(pictures.Keys.Order(), printed.Select(Hashed).Order());

        // The scanner's index of the newest release names every printing, plainly.
        var index = ClassifierModel.Read(models[ScannerFiles.Classifier]);
        Assert.Equal(printed.Order(), index.Keys.Select(key => $"{key.CardId}_{key.ImageId}.png").Order());
        Assert.NotEmpty(Query(database, $"SELECT card_name FROM MstCardInfo WHERE language = '{language}' AND attack_power == -1"));
        using var picture = SKBitmap.Decode(Payload(pictures.Values.First()));
        // Card proportions, compared after rounding to three decimals: 5.9 / 8.6 gives 0.686.
        Assert.Equal(5.9 / 8.6, (double)picture.Width / picture.Height, 3);
    }

    [Fact]
    public async Task DatabasesHoldWhatTheAppTakesForGranted()
    {
        _server.Scenario.DataUpdates = 2;
        var lists = new[] { "kessa", "mirva" }.Select(edition => List(edition).Result).ToList();
        Assert.Equal(["1.0.1", "1.0.2"], Versions(lists[0]));
        Assert.Equal(Versions(lists[0]), Versions(lists[1]));

        // Collects the card ids of both databases, which may not share a single one.
        var ids = new List<IReadOnlyList<string>>();
        foreach (var (edition, databaseName) in new[] { ("kessa", "Card.sqlite"), ("jZerith", "ZerithCard.sqlite") })
        {
            var full = (await List(edition))["newFullDataDictionary"]!;
            var common = await Fetch($"{full["url"]}{edition}/{full["path"]}/android.zip");
            await File.WriteAllBytesAsync(_databaseFile, Decipher(common[Hashed(databaseName)])[27..]);
            using var database = new SqliteConnection($"Data Source={_databaseFile};Pooling=false");
            database.Open();
            ids.Add(Query(database, "SELECT DISTINCT card_id FROM MstCardInfo"));

            foreach (string table in new[] { "MstCardInfo", "MstPack", "CardSet" })
            {
                // The column names come from the schema itself, so a text column added later is
                // checked for nulls too.
                foreach (string column in Query(database, $"SELECT name FROM pragma_table_info('{table}') WHERE type = 'TEXT'"))
                {
                    Assert.Empty(Query(database, $"SELECT {column} FROM {table} WHERE {column} IS NULL"));
                }
            }

            // Joins each language of a card with all images of that card in any language. If card
            // 1001 had images 1 and 2 in ja but only 1 in fr, fr1001_2 would remain and fail.
            Assert.Empty(Query(database, """
                SELECT i.language || i.card_id || '_' || s.card_image_id FROM MstCardInfo i JOIN CardSet s ON s.card_id = i.card_id
                EXCEPT SELECT language || card_id || '_' || card_image_id FROM CardSet
                """));
            Assert.Equal(["13", "14", "100"], Query(database,
                "SELECT complex_frame_type_id FROM MstComplexFrameType WHERE language = 'ja' AND complex_frame_type_id IN (13, 14, 100)"));
            Assert.Contains("20", Query(database, "SELECT effect_id FROM MstCardEffect"));
            // Every attribute in use needs a second row ten higher: attribute 3 calls for 13 as
            // well. Effects follow the same rule with 20, so effect 4 calls for 24.
            Assert.Empty(Query(database, "SELECT DISTINCT attribute_id + 10 FROM MstCardInfo EXCEPT SELECT attribute_id FROM MstAttribute"));
            Assert.Empty(Query(database, "SELECT DISTINCT effect_id + 20 FROM MstCardInfo EXCEPT SELECT effect_id FROM MstCardEffect"));
            // The tables must exist, or the query fails, but hold no rows.
            Assert.Equal(["0", "0", "0"], Query(database,
                "SELECT (SELECT count(*) FROM MstRegulation) UNION ALL SELECT (SELECT count(*) FROM MstRegulationCard) " +
                "UNION ALL SELECT (SELECT count(*) FROM MstRegulationItem)"));
            // Lists each index as its table and first two columns in index order. A longer index
            // that starts with the same pair therefore counts too, and the check below allows
            // further indexes.
            var indexes = Query(database, """
                SELECT m.name || ' ' || (SELECT group_concat(name) FROM (SELECT name FROM pragma_index_info(l.name) ORDER BY seqno LIMIT 2))
                FROM sqlite_master m, pragma_index_list(m.name) l WHERE m.type = 'table'
                """);
            Assert.Superset(new HashSet<string> { "MstCardInfo language,card_id", "CardSet language,card_id", "CardSet language,pack_id" },
                indexes.ToHashSet());
        }

        Assert.Empty(ids[0].Intersect(ids[1]));

        static List<string> Versions(JsonObject list) => [.. list["newCommonDataList"]!.AsArray().Select(data => (string)data!["version"]!)];
    }

    [Fact]
    public async Task UpdatesStayHiddenUntilPublished()
    {
        var user = await _server.NewUser();
        // The same request is sent twice: version 1.0.0 is accepted while nothing newer is out,
        // and answered with 703 once 1.0.1 is listed.
        object request = new { resourcesVersion = "1.0.0" };
        Assert.Empty((await List("mirva"))["newCommonDataList"]!.AsArray());
        Assert.Equal(HttpStatusCode.NotFound, (await _server.Http.GetAsync("/content/mirva/1.0.1/android.zip")).StatusCode);
        Assert.Equal(200, (await _server.Send("regulation/get", user, request)).Code);

        _server.Scenario.DataUpdates = 1;
        Assert.Equal("1.0.1", (string?)Assert.Single((await List("mirva"))["newCommonDataList"]!.AsArray())!["version"]);
        Assert.Equal(703, (await _server.Send("regulation/get", user, request)).Code);
    }

    [Fact]
    public async Task MusicBundleHoldsItsTrack() =>
        Assert.Equal("RIFF"u8.ToArray(), (await Fetch("/content/addressables/Android/BGM_02.bundle"))["BGM_02.wav"][..4]);

    [Theory]
    [InlineData(TextPackState.Published, true)]
    [InlineData(TextPackState.WrongDigest, false)]
    public async Task ManifestCarriesTheDigestOfTheTextPack(TextPackState state, bool matches)
    {
        _server.Scenario.TextPack = state;
        var manifest = (await _server.Http.GetFromJsonAsync<JsonObject>("/localization/1.0.0/manifest.json"))!;
        byte[] pack = await _server.Http.GetByteArrayAsync($"/localization/1.0.0/{manifest["file"]}");
        // The hash is written in lower case and compared as text, so the manifest must use lower
        // case too.
        Assert.Equal(matches, Convert.ToHexStringLower(SHA256.HashData(pack)) == (string?)manifest["sha256"]);
    }

    [Fact]
    public async Task CacheIsBuiltOnceAndAnInterruptedBuildIsRedone()
    {
        // A folder apart from the server's own content, so that the first open has to build.
        var options = _server.Host.Options with { ContentFolder = Path.Combine(_server.Host.Options.DataFolder, "shared") };
        // The callback leaves a file behind and throws. Its exception must reach the caller
        // unchanged, and no draft folder may remain.
        await Assert.ThrowsAsync<IOException>(() => ContentCache.OpenAsync(options, () => 0, Interrupted, default));
        Assert.Empty(Directory.GetFileSystemEntries(options.ContentFolder, "*.draft"));

        int builds = 0;
        // Four opens race for one folder. One runs the build, and the others must end up with an
        // equal cache without building again.
        var rivals = Enumerable.Range(0, 4).Select(_ => Task.Run(() => ContentCache.OpenAsync(options, () => 0, Counted, default)));
        var opened = await Task.WhenAll(rivals);
        Assert.Equal(1, builds);
        // Counted writes nothing, so a file found here would be left over from the interrupted
        // build.
        Assert.Empty(Directory.GetFiles(Assert.Single(opened.Distinct()).Folder));
        // One card more is enough to call for a different cache.
        Assert.NotEqual(opened[0], await ContentCache.OpenAsync(options with { CardCount = 301 }, () => 0, Counted, default));

        void Counted(ContentFiles files) => Interlocked.Increment(ref builds);

        static void Interrupted(ContentFiles files)
        {
            File.WriteAllText(files.Bundle("half"), "");
            throw new IOException();
        }
    }

    [Fact]
    public async Task ABuildWithoutRoomSaysHowMuchMoreItNeedsAndLeavesNothingBehind()
    {
        var options = _server.Host.Options with { ContentFolder = Path.Combine(_server.Host.Options.DataFolder, "small"), FreeBytes = _ => 1000 };

        // Refused before a byte is written.
        var refused = await Assert.ThrowsAsync<NoRoomException>(() => ContentCache.OpenAsync(options, () => 5000, Unexpected, default));
        // 5000 bytes needed less 1000 free leaves 4000 missing.
        Assert.Equal(4000, refused.MissingBytes);

        // Refused by the kernel on the way, though the disk had told enough room.
        var filled = await Assert.ThrowsAsync<NoRoomException>(() => ContentCache.OpenAsync(options, () => 800, IntoFullDevice, default));
        // 800 is below the 1000 reported free, so the build starts and fails while writing. The
        // real shortfall is unknown by then and is given as 1.
        Assert.Equal(1, filled.MissingBytes);
        Assert.Empty(Directory.GetFileSystemEntries(options.ContentFolder, "*.draft"));

        // The list says so, with the figure, rather than fail.
        using var small = new TestServer(given => given with
        {
            ContentFolder = Path.Combine(given.DataFolder, "content"),
            CardCount = 300,
            FreeBytes = _ => 20 << 20,
        });
        using var answer = await small.Http.GetAsync($"{ServerAddresses.ApiPath}downloadList/mirva");
        Assert.Equal(HttpStatusCode.InsufficientStorage, answer.StatusCode);
        var missing = (long)(await answer.Content.ReadFromJsonAsync<JsonObject>())!["missing_bytes"]!;
        // The expected figure is worked out from a catalogue of the same seed and card count as
        // the server's, less the 20 MiB reported free.
        Assert.Equal(ContentBuilder.RoomFor(new Catalogue(1, 300)) - (20 << 20), missing);

        static void Unexpected(ContentFiles files) => Assert.Fail("A build was begun without room.");

        static void IntoFullDevice(ContentFiles files)
        {
            File.WriteAllText(files.Bundle("half"), "");
            // On Linux every write to this device fails for want of space, which gives a real
            // disk-full error without filling a disk.
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(new byte[1 << 16]);
            full.Flush();
        }
    }

    /// <summary>
    /// Returns the first column of each row as text, with null as an empty string. It also runs
    /// statements that return no rows, such as the replayed differences. The rows are copied into a
    /// list before the reader is disposed.
    /// </summary>
    private static List<string> Query(SqliteConnection database, string sql)
    {
        using var command = new SqliteCommand(sql, database);
        using var reader = command.ExecuteReader();
        return [.. reader.Cast<System.Data.IDataRecord>().Select(row => $"{row[0]}")];
    }

    private async Task<JsonObject> List(string edition) =>
        (await _server.Http.GetFromJsonAsync<JsonObject>($"{ServerAddresses.ApiPath}downloadList/{edition}"))!;

    /// <summary>
    /// Without a listed size the length is compared with itself, so that check passes. All entries
    /// are read into memory by full name, and a repeated name throws.
    /// </summary>
    private async Task<Dictionary<string, byte[]>> Fetch(string address, JsonNode? listedSize = null)
    {
        byte[] bytes = await _server.Http.GetByteArrayAsync(address);
        Assert.Equal((long?)listedSize ?? bytes.Length, bytes.Length);
        using var archive = new ZipArchive(new MemoryStream(bytes));
        return archive.Entries.ToDictionary(entry => entry.FullName, entry => new BinaryReader(entry.Open()).ReadBytes((int)entry.Length));
    }

    /// <summary>
    /// Archive entries are named by the upper-case hex HMAC-SHA256 of their plain name, so a file
    /// can be looked up but its name not read back.
    /// </summary>
    private string Hashed(string name) =>
        Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(_server.Host.Options.HashKey), Encoding.UTF8.GetBytes(name)));

    /// <summary>
    /// With no padding mode the length must be a multiple of 16 bytes, and any filler at the end
    /// stays in the result.
    /// </summary>
    private byte[] Decipher(byte[] file)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(_server.Host.Options.CipherKey);
        return aes.DecryptCbc(file, Encoding.UTF8.GetBytes(_server.Host.Options.CipherIV), PaddingMode.None);
    }

    /// <summary>
    /// Reads the content length from bytes 22 to 25 and the content from byte 27. With a length of
    /// 100 the content fills bytes 27 to 126 and byte 127 must be 11. The four fixed bytes are
    /// checked so that a wrong key or layout fails here and not later in a decoder.
    /// </summary>
    private byte[] Payload(byte[] file)
    {
        byte[] plain = Decipher(file);
        int length = BitConverter.ToInt32(plain, 22);
        Assert.Equal([0, 15, 2, 11], new int[] { plain[0], plain[17], plain[26], plain[27 + length] });
        return plain[27..(27 + length)];
    }
}
