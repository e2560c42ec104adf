/*
 * Runs the import of downloaded card data on files made up in a temporary folder. Unpack wraps a
 * payload in the expected layout, enciphers it and stores it; Import deciphers the listed entries
 * in place and applies difference files to the card database; Query prepares and inspects that
 * database. The failing cases check that a bad entry changes nothing and does not keep the other
 * entries from being imported.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Pallion.Tests;

public sealed class CardDataImportTests : IDisposable
{
    private const string Difference = "DataMstCardInfo";
    private const string Insert = "INSERT INTO card VALUES ";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-import-");

    /// <summary>
    /// Reading the property also creates the folder. It lies one level below the root, so the entry
    /// "../escaped" still ends up inside the directory that Dispose deletes.
    /// </summary>
    private string Folder => _root.CreateSubdirectory("data").FullName;

    public void Dispose() => _root.Delete(recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(2 * 1024 * 1024)]
    [InlineData((5 * 1024 * 1024) + 33)]
    public async Task A_data_file_becomes_exactly_its_payload_and_TMP_stays_enciphered(int length)
    {
        var payload = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1).NextBytes(payload);
        Unpack("file", payload);
        Unpack("TMP/file", payload);

        // The list also names a folder, a missing file and a lone asterisk; none of them may make
        // the import fail.
        await Import(GameTitle.SKYRVEL, "file", "TMP/", "TMP/file", "absent", "*");

        var plain = await File.ReadAllBytesAsync(Path.Combine(Folder, "file"));
        Assert.True(payload.SequenceEqual(plain));
        // Loading with isEncrypted set gives the payload back only if the import left this file
        // enciphered.
        Assert.True(payload.SequenceEqual(SaveData.Load<byte[]>(Folder, "TMP/file", isHashedName: false, isEncrypted: true)!));
    }

    [Theory]
    [InlineData(GameTitle.SKYRVEL, "Card.sqlite", 2)]
    [InlineData(GameTitle.ZERITH_DUEL, "ZerithCard.sqlite", 3)]
    public async Task Differences_go_to_the_database_of_the_imported_format(GameTitle title, string database, long rows)
    {
        Query(database, "CREATE TABLE card (id PRIMARY KEY)");
        // Blank lines and spaces after a comma are part of the test; the two rows must still go
        // in.
        Unpack(Difference, Encoding.UTF8.GetBytes($"{Insert}\r\n(1), \r\n\r\n(2);"));
        Unpack($"Zerith/{Difference}", Encoding.UTF8.GetBytes($"{Insert}\r\n(3);"));

        // Both titles get the same two files. SKYRVEL takes only the first, giving 2 rows;
        // ZERITH_DUEL takes both, giving 3.
        await Import(title, Difference, $"Zerith/{Difference}");

        Assert.Equal(rows, Query(database, "SELECT count(*) FROM card"));
    }

    [Theory]
    [InlineData("(1);")]
    [InlineData("(2); ATTACH '{0}' AS other;")]
    [InlineData("(2); COMMIT; VACUUM INTO '{0}';")]
    [InlineData("(2); PRAGMA writable_schema = 1;")]
    [InlineData("(load_extension('{0}'));")]
    public async Task A_bad_row_undoes_its_file_and_fails_the_import_after_the_other_files(string row)
    {
        // Some of the rows try to make SQLite create or open this path, so its absence afterwards
        // shows that the added statement had no effect.
        var outside = Path.Combine(_root.FullName, "outside");
        Query("Card.sqlite", "CREATE TABLE card (id PRIMARY KEY)");
        // The row (1) is valid by itself, so an empty table afterwards proves a rollback. The case
        // "(1);" fails because it repeats the primary key.
        Unpack(Difference, Encoding.UTF8.GetBytes($"{Insert}\r\n(1),\r\n{string.Format(row, outside)}"));
        Unpack("next", [7]);

        // The exception may come only after the remaining entries are done, which is why "next" is
        // listed behind the bad file.
        await Assert.ThrowsAsync<AggregateException>(() => Import(GameTitle.SKYRVEL, Difference, "next"));

        Assert.Equal(0L, Query("Card.sqlite", "SELECT count(*) FROM card"));
        Assert.False(File.Exists(outside));
        Assert.Equal([7], await File.ReadAllBytesAsync(Path.Combine(Folder, "next")));
    }

    [Theory]
    [InlineData("../escaped", 3)]
    [InlineData("overlong", 4000)]
    [InlineData("negative", -1)]
    public async Task A_hostile_entry_is_refused_and_left_as_it_was(string entry, int declaredLength)
    {
        var enciphered = Unpack(entry, [1, 2, 3], declaredLength);
        await Assert.ThrowsAsync<AggregateException>(() => Import(GameTitle.SKYRVEL, entry));
        Assert.Equal(enciphered, await File.ReadAllBytesAsync(Path.Combine(Folder, entry)));
    }

    private Task Import(GameTitle title, params string[] entries) => SaveData.DecryptAllAndOverwrite(Folder, entries, title);

    private byte[] Unpack(string entry, byte[] payload, int? declaredLength = null)
    {
        // The length takes four bytes at offset 22 and the payload begins at offset 27. A
        // declaredLength replaces only the length field, so it can contradict the payload that
        // follows.
        byte[] content = [.. new byte[17], 15, 1, 0, 0, 0, .. BitConverter.GetBytes(declaredLength ?? payload.Length), 2, .. payload, 11];
        var file = new FileInfo(Path.Combine(Folder, entry));
        file.Directory!.Create();
        var enciphered = EncryptedFile.EncryptByte(content);
        File.WriteAllBytes(file.FullName, enciphered);
        return enciphered;
    }

    private object? Query(string database, string sql)
    {
        // The database lies under the hashed form of its name. Without pooling, disposing of the
        // connection closes the file, so it is not held open during the import or the final
        // deletion.
        using var connection = new SqliteConnection($"Data Source={EncryptedFile.GetHashFilename(Folder, database)};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        return command.ExecuteScalar();
    }
}
