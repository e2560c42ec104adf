/*
 * Runs the card file's storage code against real SQLite files in a temporary folder. xUnit builds
 * a new instance of the class for each test, so each starts with an empty database and Dispose
 * removes what it left behind. The tests cover row mapping, recovery and nested writes, schema
 * upgrades, the storing of regulation replies and the unpacking of archives.
 */
using System.IO.Compression;
using Pallion.CardData;

namespace Pallion.Tests;

public sealed class CardFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-cards-");
    private readonly Database _db;

    public CardFileTests() => _db = Database.OpenOrCreate(Path.Combine(_folder.FullName, "cards"));

    public void Dispose()
    {
        // The database closes before its folder goes, because Windows refuses to delete a file
        // that is still open.
        _db.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void ColumnsFillFieldsByNameAndNullKeepsTheDefault()
    {
        // The text '7' becomes the number 7, the null leaves main_rarity at its default of 1, and
        // the column without a matching field is ignored.
        var row = _db.First<CardSet>("select ? as pack_id, '7' as card_id, null as main_rarity, 1 as unknown", "it's \"カード\"")!;
        Assert.Equal(("it's \"カード\"", 7, 1, ""), (row.pack_id, row.card_id, row.main_rarity, row.language));
        Assert.Throws<ArgumentException>(() => _db.Execute("select ?, ?", 1));
        // A sort column cannot be bound as a parameter, so text that is more than a column has to
        // be refused.
        Assert.Throws<ArgumentException>(() => MstCardType.SelectAll(_db, "en", "sort; drop table x"));
    }

    [Fact]
    public void AWriteThatACrashCutShortDoesNotKeepReadersOut()
    {
        var crashed = $"{_db.Path}-crashed";
        _db.Execute("create table t as select 1 as n");
        // With a cache of one page, the large insert spills into the database file before the
        // commit, so the copies below catch a half-written file.
        _db.Execute("pragma cache_size = 1");
        _db.InTransaction(() =>
        {
            _db.Execute("insert into t values (zeroblob(1000000))");
            // The journal copy must carry the copied file's name plus "-journal", since that is
            // where SQLite looks for it when it rolls the unfinished insert back.
            foreach (var suffix in (string[])["", "-journal"]) File.Copy(_db.Path + suffix, crashed + suffix);
        });

        using var reader = Database.Open(crashed);
        Assert.Equal([1], reader.Column<int>("select n from t"));
    }

    [Fact]
    public void AFailedWriteIsUndoneWithoutTakingItsCallerAlong()
    {
        _db.Execute("create table t (n int primary key)");
        // This transaction is left open on purpose: the write that follows must not keep its 9.
        _db.Execute("begin");
        _db.Execute("insert into t values (9)");
        Assert.True(DaoBase.AccessWrite(_db, db =>
        {
            db.Execute("insert into t values (1)");
            // The inner write stores 2 and then fails on the duplicate 1. Its 2 is undone, while
            // the outer write still commits its own 1.
            Assert.False(DaoBase.AccessWrite(db, inner => Array.ForEach([2, 1], n => inner.Execute("insert into t values (?)", n))));
        }));
        Assert.Equal([1], _db.Column<int>("select n from t"));
        Assert.False(_db.IsInTransaction);
    }

    [Fact]
    public void AnOldCardFileGetsItsColumnsAndIndexesOnce()
    {
        _db.Execute("create table CardSet (language text, pack_id text, card_id int, card_image_id int)");
        _db.Execute("insert into CardSet values ('en', 'A', 5, 2)");
        CardFileSchema.Upgrade(_db.Path);
        // SQLite raises an error when a column is added twice, so the second run has to notice
        // that the work is done.
        CardFileSchema.Upgrade(_db.Path);
        Assert.Equal(1, _db.Scalar<int>("select main_rarity from CardSet"));
        Assert.Equal(2, _db.Scalar<int>("select count(*) from pragma_index_list('CardSet')"));
        Assert.True(CardSet.IsExistsCard(_db, "en", 5, "2"));
    }

    [Fact]
    public void AReplyIsStoredWholeOrNotAtAllAndLiftsOldLimits()
    {
        static RegulationInfo Regulation(string id, params string[] cards) => new()
        {
            regulationId = id,
            legendMonNumMax = "5",
            cardList = [.. cards.Select(card => new RegulationCardInfo { regulationId = id, cardId = card })],
        };

        Assert.True(RegulationTable.Apply(_db, [Regulation("1", "10", "11"), Regulation("2", "10")], []));
        // Regulation 3 lists card 10 twice and fails, which must also undo the emptying of
        // regulation 1 and the removal of 2. All three card rows stay.
        Assert.False(RegulationTable.Apply(_db, [Regulation("1"), Regulation("3", "10", "10")], ["2"]));
        Assert.Equal(3, MstRegulationCard.FindAll(_db).Count);

        Assert.True(RegulationTable.Apply(_db, [Regulation("1")], ["2"]));
        Assert.Empty(MstRegulationCard.FindAll(_db));
        Assert.Equal("5", Assert.Single(MstRegulation.FindAll(_db)).legend_mon_num_max);
    }

    [Fact]
    public void AnArchiveThatReachesOutsideItsFolderWritesNothing()
    {
        var (zip, target) = (Path.Combine(_folder.FullName, "a.zip"), Path.Combine(_folder.FullName, "data"));
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            // The harmless entry comes first, so checking each entry just before writing it would
            // leave this one behind. The second resolves to a sibling whose path begins with the
            // target's own, which a bare prefix comparison would let through.
            archive.CreateEntry("fine");
            archive.CreateEntry("../data-evil");
        }

        Assert.Throws<InvalidDataException>(() => ZipPackage.Extract(zip, target, overwrite: true));
        Assert.Empty(_folder.GetFileSystemInfos("data*"));
    }
}
