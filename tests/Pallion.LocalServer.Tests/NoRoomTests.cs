/*
 * Checks what a client and the database see when a write finds no room: status 507 with the
 * missing bytes, unchanged rows, and success on a repeat once there is room. One test fills a
 * small mounted disk before each kind of write; the other caps the database's page count and
 * reports a fixed amount of free space. Both send failing commands through Refused and compare
 * Digest snapshots taken before and after. The server's error lines land in _logged, which the
 * tests read and clear between phases.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pallion.Tests;

namespace Pallion.LocalServer.Tests;

/// <summary>A command whose write the server's disk has no room for, once the server runs.</summary>
public sealed class NoRoomTests
{
    private const string Noon = "2026-01-01 12:00:00";

    private const string TinyJpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDABALDA4MChAODQ4SERATGCgaGBYWGDEjJR0oOjM9PDkzODdASFxOQERXRTc4UG1RV19iZ2hnPk1xeXBkeFxlZ2P/" +
        "wAALCAAIAAgBAREA/8QAFAABAAAAAAAAAAAAAAAAAAAAAf/EABQQAQAAAAAAAAAAAAAAAAAAAAD/2gAIAQEAAD8AH//Z";

    /// <summary>A write of each kind the app makes: the account, decks, the collection, combos, the profile, events, uploads.</summary>
    private static readonly (string Path, object Parameters)[] Writes =
    [
        ("cgid/assign", new { nationCode = "US" }),
        ("myDeck/regist", new { registList = new[] { new { syncKey = "full", titleId = "1", deckName = "Kept once there is room", updateTime = Noon } } }),
        ("wishlist/save", new { wishCardList = new[] { new { titleId = "1", language = "en", cardId = 7, illustNo = 1, count = 2, remarks = "", deleted = false, updateTime = Noon, updateId = "" } } }),
        ("combo/upsert", new { comboList = new[] { Combo() } }),
        ("cgid/changeNickName", new { nickName = "Orrin Fallowmere" }),
        ("profile/comment", new { titleCode = "1", comment = "Saved once there is room" }),
        ("ticket/apply", new { ticketId = 4101, companionIdList = Array.Empty<string>() }),
        ("duel/log/save", new { logList = new[] { DuelLog() } }),
        ("contactus/send", new { mail = "player@example.org", body = "The disk was full.", type = 1 }),
        ("face-photo/upload/data", new { facePhotoData = TinyJpeg }),
        ("pushnotifications", new { firebaseToken = "device-token", isNotify = true, isZerithEnabled = true }),
    ];

    /// <summary>
    /// Concurrent because server code may log from request threads while the test reads. Each test
    /// has its own instance, and so its own queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _logged = new();

    /// <summary>
    /// On a disk that the kernel fills once the server is up: each write is answered 507 with the bytes missing, leaves the
    /// database as it was, and goes through when it is sent again after the user has made room.
    /// </summary>
    [SmallDiskFact]
    public async Task EveryKindOfWriteThatTheFullDiskRefusesIsToldAsNoRoomKeepsNothingAndGoesThroughOnceThereIsRoom()
    {
        // Declared before the server, so disposed after it: the server shuts down while its data
        // folder still exists.
        using var disk = SmallDisk.Mount(16);
        using var server = new TestServer(options => options with { DataFolder = Path.Combine(disk.Root, "server"), LogError = _logged.Enqueue });
        var member = await server.NewMember();
        foreach (var (path, parameters) in Writes)
        {
            disk.Fill();
            // Taken just before the request, so that a row left behind by the refused write shows
            // up as a difference.
            var before = Digest(server);
            var (status, missing) = await Refused(server, path, member, parameters);
            // The status comes first because Refused gives 0 missing bytes for any other answer,
            // which would fail the range check without naming the path.
            Assert.True(status == HttpStatusCode.InsufficientStorage, $"{path}: {status}");
            Assert.InRange(missing, 1, 1 << 20);
            Assert.Equal(before, Digest(server));

            disk.Empty();
            Assert.Equal(200, (await server.Send(path, member, parameters)).Code);
            // Shows that the command does change rows; without this, an unchanged digest after the
            // refusal would prove nothing.
            Assert.NotEqual(before, Digest(server));
        }

        // The login page keeps the codes that it offers: without room for them it says so, and offers none.
        var login = (await server.Send("vaskorid/init", await server.NewUser())).Text("vaskorIdLoginUrl");
        disk.Fill();
        using (var page = await server.Http.GetAsync(login))
        {
            Assert.Equal(HttpStatusCode.InsufficientStorage, page.StatusCode);
            Assert.Contains("needs 1 MB more free space", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        disk.Empty();
        Assert.Contains("quelmarpallion://auth/vaskorid?code=", await server.Http.GetStringAsync(login), StringComparison.Ordinal);

        // One line for each refusal: 11 writes and the login page make 12. The next check allows
        // no other kind of line.
        Assert.Equal(Writes.Length + 1, _logged.Count(line => line.Contains("more bytes free", StringComparison.Ordinal)));
        Assert.All(_logged, line => Assert.Contains("more bytes free", line, StringComparison.Ordinal));
        _logged.Clear();

        // The copy that the disk refused left no draft to hold its room.
        disk.Fill();
        server.Host.Get<Database>().CopyIfChanged();
        Assert.False(File.Exists(Path.Combine(server.Host.Options.DataFolder, "server.sqlite.last.tmp")));
        disk.Empty();
    }

    /// <summary>
    /// SQLite's own refusal where the database may not grow past the pages it has: the same answer as a full disk's, and the
    /// same write goes through once the limit is lifted.
    /// </summary>
    [Fact]
    public async Task AWriteThatTheDatabaseHasNoRoomForIsToldAsNoRoomWithTheDisksFigureAndKeepsNothing()
    {
        // Free space is always reported as 300 × 1024 = 307,200 bytes, so the figure in the answer
        // can be worked out: 1,048,576 − 307,200 = 741,376.
        using var server = new TestServer(options => options with { LogError = _logged.Enqueue, FreeBytes = _ => 300 << 10 });
        var user = await server.NewUser();
        var database = server.Host.Get<Database>();

        // A photo of some size needs pages that the database does not have.
        var photo = new { facePhotoData = Convert.ToBase64String(NoisyPhoto()) };
        var pages = database.Number("PRAGMA page_count");
        // Capped at its present size, the database refuses the first page it has to add, though
        // the real disk has room. SQLite keeps this limit per connection and not in the file, so
        // it is set through the server's own Database object.
        database.Number($"PRAGMA max_page_count = {pages}");
        var before = Digest(server);
        var (status, missing) = await Refused(server, "face-photo/upload/data", user, photo);
        Assert.Equal((HttpStatusCode.InsufficientStorage, (1 << 20) - (300 << 10)), (status, missing));
        Assert.Equal(before, Digest(server));
        Assert.Single(_logged, line => line.StartsWith("face-photo/upload/data: the disk needs 741376 more bytes free", StringComparison.Ordinal));
        _logged.Clear();

        database.Number("PRAGMA max_page_count = 1073741823");
        Assert.Equal("SUCCESS", (await server.Send("face-photo/upload/data", user, photo)).Text("resultCode"));
        Assert.Equal("PENDING", (await server.Send("face-photo/get/status", user)).Text("lastPhotoStatus"));
    }

    /// <summary>
    /// Posts the command by hand because the HTTP status and the missing_bytes field are what is
    /// tested. Any status but 507 comes back with 0, so callers must look at the status too.
    /// </summary>
    private static async Task<(HttpStatusCode Status, long Missing)> Refused(TestServer server, string path, TestUser user, object parameters)
    {
        var message = new JsonObject { ["commandName"] = "test", ["params"] = Merge(user, parameters) };
        using var response = await server.Http.PostAsync(ServerAddresses.ApiPath + path, JsonContent.Create(message));
        if (response.StatusCode != HttpStatusCode.InsufficientStorage) return (response.StatusCode, 0);
        var body = await response.Content.ReadFromJsonAsync<JsonObject>();
        return (response.StatusCode, (long)body!["missing_bytes"]!);
    }

    /// <summary>
    /// Later parts win: a parameter named like a property of the user replaces it.
    /// </summary>
    private static JsonObject Merge(params object[] parts)
    {
        var merged = new JsonObject();
        foreach (var (key, value) in parts.SelectMany(part => JsonSerializer.SerializeToNode(part)!.AsObject()))
        {
            // A JsonNode can have only one parent, so the value is cloned before it joins the
            // merged object; a JSON null stays null.
            merged[key] = value?.DeepClone();
        }

        return merged;
    }

    /// <summary>Every row of every table, as the server has them committed.</summary>
    private static string Digest(TestServer server)
    {
        var file = Path.Combine(server.Host.Options.DataFolder, "server.sqlite");
        // Without pooling, disposing the connection really closes the file, so no handle outlives
        // the snapshot on a disk that is about to go away.
        var reading = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(reading.ToString());
        connection.Open();
        var all = new StringBuilder();
        using var tables = connection.CreateCommand();
        // Sorted names here and the rowid order below make two snapshots of the same rows the same
        // text.
        tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
        var names = new List<string>();
        using (var reader = tables.ExecuteReader())
        {
            while (reader.Read()) names.Add(reader.GetString(0));
        }

        foreach (var name in names)
        {
            using var rows = connection.CreateCommand();
            rows.CommandText = $"SELECT * FROM \"{name}\" ORDER BY rowid";
            using var reader = rows.ExecuteReader();
            all.Append(name).Append(':');
            while (reader.Read())
            {
                for (var column = 0; column < reader.FieldCount; column++)
                {
                    var value = reader.GetValue(column);
                    // Appending a byte array as an object would write only its type name, so blobs
                    // are spelled out in hex and a changed one shows.
                    all.Append(value is byte[] bytes ? Convert.ToHexString(bytes) : value).Append('|');
                }

                all.Append('\n');
            }
        }

        return all.ToString();
    }

    /// <summary>A photo that compresses badly, of some tens of kilobytes.</summary>
    private static byte[] NoisyPhoto()
    {
        var random = new Random(7);
        using var bitmap = new SkiaSharp.SKBitmap(240, 320);
        for (var y = 0; y < bitmap.Height; y++)
        {
            // Next() is never negative and gives at most 31 bits; the mask sets the alpha byte to
            // 255, so each pixel is opaque and its colour random.
            for (var x = 0; x < bitmap.Width; x++) bitmap.SetPixel(x, y, new SkiaSharp.SKColor((uint)random.Next() | 0xFF000000));
        }

        using var encoded = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90);
        return encoded.ToArray();
    }

    /// <summary>
    /// Merge serialises with default options, so these member names are the JSON keys as sent;
    /// renaming one changes the request.
    /// </summary>
    private static object Combo() => new
    {
        sync_key = "full",
        title_id = "1",
        combo_name = "Kept once there is room",
        update_time = Noon,
        is_public = 0,
        btoken = "",
        step_num = 1,
        tagList = Array.Empty<int>(),
        detailList = new[] { new { step_no = 1, action_no = 0, action_kinds_id = 1, card_seq_no = 0, card_id = 5 } },
    };

    /// <summary>
    /// The elapsed time agrees with the two dates: 20 minutes are 1,200 seconds.
    /// </summary>
    private static object DuelLog() => new
    {
        logId = "full",
        titleId = "1",
        tournamentNo = "",
        roundNo = 0,
        teamRoundNo = 0,
        duelStartDate = Noon,
        duelEndDate = "2026-01-01 12:20:00",
        elapsedTime = 1200.0,
        result = 1,
        myDeckNo = 0,
        myDeckKey = "",
    };
}
