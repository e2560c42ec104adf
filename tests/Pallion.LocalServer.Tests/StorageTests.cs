/*
 * Checks what the server does with the files in its data folder when they are damaged, missing,
 * unreadable or in use: the database, its copy with the ending .last, and the port record. Most
 * tests store one deck, change files through the callback of Restart, and then look for the deck
 * through the server or directly in the copy. A spoilt database is set aside as .bad1 and restored
 * from the copy, while one that cannot be opened stops the start and leaves the files alone. The
 * last tests cover the listening socket that may be handed in ready made.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer.Tests;

public sealed class StorageTests
{
    /// <summary>
    /// The one deck that the tests look for afterwards; its name is what DeckNameOf returns when
    /// the data has survived.
    /// </summary>
    private static readonly object Deck = new { syncKey = "kept", titleId = "1", deckName = "Kept", updateTime = "2026-01-01 12:00:00" };

    /// <summary>
    /// These names choose the branch in Spoil; the last two share its default branch.
    /// </summary>
    public static TheoryData<string> Spoils() => ["noise", "empty", "foreign", "no tables"];

    /// <summary>An empty file opens as a new database, and a foreign one as a sound one: neither may pass for the server's.</summary>
    [Theory]
    [MemberData(nameof(Spoils))]
    public async Task ADatabaseThatIsDamagedEmptyOrNotTheServersIsSetAsideAndItsCopyRestored(string spoil)
    {
        var logged = new ConcurrentQueue<string>();
        using var server = new TestServer(options => options with { LogError = logged.Enqueue });
        var user = await server.NewUser();
        await server.Send("myDeck/regist", user, new { registList = new[] { Deck } });
        var file = Path.Combine(server.Host.Options.DataFolder, "server.sqlite");

        // After this clean restart the copy holds the deck, which the restore below depends on.
        // Nothing may be logged for a sound file.
        server.Restart();
        Assert.Empty(logged);
        byte[] spoilt = [];
        // The callback spoils the file between the stop and the next start and keeps the bytes it
        // left there for the comparison with the file set aside.
        server.Restart(() => spoilt = Spoil(file, spoil));

        Assert.Equal("Kept", await DeckNameOf(server, user));
        Assert.Equal(spoilt, File.ReadAllBytes(file + ".bad1"));
        Assert.Contains(logged, line => line.Contains("restored", StringComparison.Ordinal));

        // A second start finds the restored file sound, and the spoilt one never became the copy.
        server.Restart();
        Assert.Equal("Kept", await DeckNameOf(server, user));
        Assert.Equal(1, DeckCountIn(file + ".last"));
        // A second set-aside file would mean that the restored database was taken for a bad one.
        Assert.False(File.Exists(file + ".bad2"));
    }

    [Fact]
    public async Task TheCopyFollowsTheDatabaseWithinItsIntervalWhileTheServerRuns()
    {
        using var server = new TestServer(options => options with { CopyEvery = TimeSpan.FromMilliseconds(100) });
        var user = await server.NewUser();
        var copy = Path.Combine(server.Host.Options.DataFolder, "server.sqlite.last");
        await server.Send("myDeck/regist", user, new { registList = new[] { Deck } });

        // Polls for up to ten seconds, so a slow machine passes and a copy that never comes still
        // ends the test.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DeckCountIn(copy) == 0 && DateTime.UtcNow < deadline) await Task.Delay(50);
        Assert.Equal(1, DeckCountIn(copy));
    }

    /// <summary>A copy taken while a change is still under way neither fails on it nor counts it as copied.</summary>
    [Fact]
    public void AChangeUnderWayWhileTheCopyIsTakenIsCopiedOnceCommitted()
    {
        var folder = Directory.CreateTempSubdirectory();
        var logged = new ConcurrentQueue<string>();
        var file = Path.Combine(folder.FullName, "server.sqlite");
        try
        {
            // An interval of an hour keeps the timer out of the test, so copies come from the
            // explicit calls.
            using (var database = Database.OpenOrRestore(file, "deck", new ServerOptions { DataFolder = folder.FullName, CopyEvery = TimeSpan.FromHours(1), LogError = logged.Enqueue }))
            {
                // The timer's copy runs beside the request that writes, on a connection of its own.
                void WriteWhileCopying(string sql) => database.InTransaction(() =>
                {
                    database.Execute(sql);
                    // Waiting inside the transaction makes the copy finish before the change is
                    // committed. Without the wait it could run after the commit and test nothing.
                    Task.Run(database.CopyIfChanged).Wait();
                });

                WriteWhileCopying("CREATE TABLE deck (name TEXT)");
                database.CopyIfChanged();
                // DeckCountIn also gives 0 when the file or the table is missing, so the file's
                // existence is checked separately.
                Assert.Equal(0, DeckCountIn(file + ".last"));
                Assert.True(File.Exists(file + ".last"));

                WriteWhileCopying("INSERT INTO deck VALUES ('Kept')");
                database.CopyIfChanged();
                // The row arrives with the second call. Had the copy taken during the transaction
                // marked the change as done, this call would have skipped it and the count would
                // still be 0.
                Assert.Equal(1, DeckCountIn(file + ".last"));
            }

            Assert.Empty(logged);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A folder in the file's place stands for a file without permissions, which root would read all the same.</summary>
    [Fact]
    public async Task ADatabaseThatCannotBeOpenedIsNamedAndLeftAloneAndTheServerDoesNotStart()
    {
        var (logged, unopened) = (new ConcurrentQueue<string>(), new ConcurrentQueue<(string Path, bool IsDenied)>());
        using var server = Telling(logged, unopened);
        await server.NewUser();
        var file = Path.Combine(server.Host.Options.DataFolder, "server.sqlite");
        // The restart leaves a copy behind, whose bytes are compared after the failed start.
        server.Restart();
        var copy = File.ReadAllBytes(file + ".last");

        server.Restart(() =>
        {
            File.Move(file, file + ".moved");
            Directory.CreateDirectory(file);
        });
        await Assert.ThrowsAsync<ServerFileException>(() => server.Host.Ready);
        // A file that cannot be opened is reported once and as denied. It is not treated as
        // damaged, so nothing is set aside or restored over it.
        Assert.Equal([(file, true)], unopened);
        Assert.True(Directory.Exists(file));
        Assert.Equal(copy, File.ReadAllBytes(file + ".last"));
        Assert.False(File.Exists(file + ".bad1"));

        // With the original back in place the server starts normally; the log was cleared so that
        // errors from the failed start do not count.
        Directory.Delete(file);
        File.Move(file + ".moved", file);
        logged.Clear();
        server.Restart();
        await server.NewUser();
        Assert.Empty(logged);
    }

    /// <summary>
    /// A link that leads round to itself stands for a copy without permissions, which root would read all the same. While the
    /// file is sound the server goes on and keeps no copy; without the file, it does not start empty over the accounts.
    /// </summary>
    [Fact]
    public async Task ACopyThatCannotBeReadIsNamedOnceAndNeverReplaced()
    {
        var (logged, unopened, copies) = (new ConcurrentQueue<string>(), new ConcurrentQueue<(string Path, bool IsDenied)>(), new ConcurrentQueue<string>());
        using var server = new TestServer(options => options with
        {
            CopyEvery = TimeSpan.FromMilliseconds(50),
            LogError = logged.Enqueue,
            FileUnopened = (path, isDenied) => unopened.Enqueue((path, isDenied)),
            CopyUnopened = (path, _) => copies.Enqueue(path),
        });
        var user = await server.NewUser();
        var file = Path.Combine(server.Host.Options.DataFolder, "server.sqlite");
        var copy = file + ".last";
        // The link still leading to its own path shows that no real copy has been written in its
        // place.
        bool IsLoop() => new FileInfo(copy).LinkTarget == copy;

        server.Restart(() =>
        {
            File.Delete(copy);
            File.CreateSymbolicLink(copy, copy);
        });
        await server.Send("myDeck/regist", user, new { registList = new[] { Deck } });
        Assert.Equal("Kept", await DeckNameOf(server, user));
        // An explicit attempt after the change, on top of those of the 50 ms timer: the copy is
        // still named a single time, and through CopyUnopened, not FileUnopened.
        server.Host.Get<Database>().CopyIfChanged();
        Assert.True(IsLoop());
        Assert.Equal([copy], copies);
        Assert.Empty(unopened);

        // Now the copy is needed for the restore, so being unable to read it stops the start and
        // is reported through FileUnopened.
        server.Restart(() => File.Move(file, file + ".moved"));
        await Assert.ThrowsAsync<ServerFileException>(() => server.Host.Ready);
        Assert.Equal([copy], unopened.Select(told => told.Path));
        Assert.True(IsLoop());
        // No new, empty database was created in place of the accounts.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public async Task APortRecordThatCannotBeReadIsNamedAndTheServerListensAllTheSame()
    {
        var (logged, unopened) = (new ConcurrentQueue<string>(), new ConcurrentQueue<(string Path, bool IsDenied)>());
        using var server = Telling(logged, unopened);
        var record = Path.Combine(server.Host.Options.DataFolder, "port");

        // A folder under the record's name makes it unreadable as a file.
        server.Restart(() =>
        {
            File.Delete(record);
            Directory.CreateDirectory(record);
        });
        await server.Host.Ready;
        using var client = new System.Net.Sockets.TcpClient();
        // Connecting shows that the server listens despite the unreadable record.
        await client.ConnectAsync(System.Net.IPAddress.Loopback, server.Host.Addresses.Port);
        Assert.Equal([(record, true)], unopened);
        Assert.Single(logged);
    }

    [Fact]
    public async Task TheSocketMadeAheadIsTheOneListeningAndAStartWithTheSameOptionsMakesItsOwn()
    {
        var made = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        using var server = new TestServer(options => options with { SocketAhead = Task.FromResult(made) });
        var port = server.Host.Addresses.Port;
        // The port is read from the socket made here, which shows that the server bound this one
        // instead of another.
        Assert.Equal(port, ((IPEndPoint)made.LocalEndPoint!).Port);

        server.Restart();
        // The restart closes the socket handed in, and the options still carry it. The server has
        // to make a new one, and it keeps the same port.
        Assert.True(made.SafeHandle.IsClosed);
        Assert.Equal(port, server.Host.Addresses.Port);
        await server.NewUser();
    }

    [Fact]
    public async Task ASocketThatCouldNotBeMadeAheadIsMadeAgain()
    {
        // The failed task does not stop the start; a command that gets its answer shows that a
        // socket was made after all.
        using var server = new TestServer(options => options with { SocketAhead = Task.FromException<Socket>(new SocketException()) });
        await server.NewUser();
    }

    /// <summary>
    /// Builds a server that reports log lines and unopened files into the caller's queues, which
    /// are concurrent because the server may report from other threads.
    /// </summary>
    private static TestServer Telling(ConcurrentQueue<string> logged, ConcurrentQueue<(string Path, bool IsDenied)> unopened) =>
        new(options => options with { LogError = logged.Enqueue, FileUnopened = (path, isDenied) => unopened.Enqueue((path, isDenied)) });

    private static async Task<string> DeckNameOf(TestServer server, TestUser user)
    {
        // The device claims no decks, so the server answers with those it holds, and the first is
        // the one stored by the test.
        var decks = await server.Send("myDeck/matching", user, new { titleId = "1", matchigList = Array.Empty<object>() });
        Assert.Equal(ResultCode.Ok, decks.Code);
        return (string)decks.Result["registListForPallion"]![0]!["deckName"]!;
    }

    /// <summary>
    /// Counts the decks in a database file without going through the server. A missing file or
    /// table gives 0, so the method can be polled before the copy exists.
    /// </summary>
    private static long DeckCountIn(string path)
    {
        if (!File.Exists(path)) return 0;
        // Read-only mode never creates the file, and without pooling the handle is released on
        // return, so the file can be moved or replaced afterwards.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'deck'";
        if ((long)count.ExecuteScalar()! == 0) return 0;
        count.CommandText = "SELECT count(*) FROM deck";
        return (long)count.ExecuteScalar()!;
    }

    private static byte[] Spoil(string file, string spoil)
    {
        switch (spoil)
        {
            case "noise":
                // The cast keeps the low eight bits, so index 7 gives 259 and is stored as 3. The
                // same bytes come out at each run.
                File.WriteAllBytes(file, [.. Enumerable.Range(0, 8192).Select(index => (byte)(index * 37))]);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            default:
                File.Delete(file);
                using (var other = new SqliteConnection($"Data Source={file};Pooling=false"))
                {
                    other.Open();
                    using var create = other.CreateCommand();
                    // Both statements leave a valid SQLite file: one with somebody else's table,
                    // the other with a version number and no tables.
                    create.CommandText = spoil == "foreign" ? "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('mine')" : "PRAGMA user_version = 1";
                    create.ExecuteNonQuery();
                }

                break;
        }

        // Read after the connection is closed, so the bytes are those the server will find.
        return File.ReadAllBytes(file);
    }
}
