/*
 * Checks the album's stored files and cards, the merging of server lists into them, and the small
 * rules behind its progress, animations, pictures and tabs. The database tests share one
 * connection to a seeded file that the constructor makes anew for each test and Dispose removes.
 * Most of them insert rows, call CompFileFile or AlbumMerge, and read the outcome back through
 * Row, while Entry and Reply build the server's file list and card list. The remaining tests call
 * pure functions with plain values.
 */
using Pallion.CardData;
using Pallion.Collection;

namespace Pallion.Tests;

public sealed class AlbumTests : IDisposable
{
    /// <summary>
    /// The rows made here set no title, yet they are found under title "2", which is why that value
    /// goes with this id in the calls below.
    /// </summary>
    private const string File1 = "c000000001";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-album-");
    private readonly Database _db;

    /// <summary>
    /// The seed supplies the tables, so the file has to be created from it before it is opened for
    /// writing.
    /// </summary>
    public AlbumTests()
    {
        var path = Path.Combine(_folder.FullName, "album.sqlite");
        CompFileFile.CreateFromSeed(path);
        _db = Database.Open(path, OpenMode.ReadWrite);
    }

    /// <summary>
    /// The connection is closed first, since an open database file can keep its folder from being
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        _db.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void AFileRowIsWrittenOnlyWhenItChangesAndItsFirstRegistrationIsStampedOnce()
    {
        // Without a row the cache reads as not good and the updates report false instead of
        // creating one.
        Assert.False(CompFileFile.GetCacheOk(_db, "en", "2", File1));
        Assert.False(CompFileFile.UpdateTargetCount(_db, "en", "2", File1, 3));
        Assert.False(CompFileFile.UpdateRegisteredCount(_db, "en", "2", File1, 1));

        Assert.True(CompFileFile.InsertItem(_db, new CompFileFile { file_id = File1, lang = "en", pack_id = "P1", target_card_count = 3 }));
        // A second insert of the same file and language is refused, so the target of 3 and pack P1
        // from the first stay.
        Assert.False(CompFileFile.InsertItem(_db, new CompFileFile { file_id = File1, lang = "en" }));
        // A count of 0 is accepted but is no registration, so the first-registration time stays
        // empty.
        Assert.True(CompFileFile.UpdateRegisteredCount(_db, "en", "2", File1, 0));
        Assert.Equal("", Row().file_registered_time);

        Assert.True(CompFileFile.UpdateRegisteredCount(_db, "en", "2", File1, 1));
        var first = Row();
        Assert.NotEqual("", first.file_registered_time);
        Assert.Equal(first.file_registered_time, first.last_update_time);
        // Backdating the stamp makes the next write visible even when both updates fall within the
        // same second.
        _db.Execute("update CompFileFile set last_update_time = '2000-01-01 00:00:00'");
        Assert.True(CompFileFile.UpdateRegisteredCount(_db, "en", "2", File1, 2));
        Assert.Equal(first.file_registered_time, Row().file_registered_time);
        Assert.NotEqual("2000-01-01 00:00:00", Row().last_update_time);

        // A pack id that is already set is kept: P2 does not replace P1.
        CompFileFile.UpdatePackId(_db, "en", "2", File1, "P2");
        Assert.Equal("P1", Row().pack_id);
    }

    [Fact]
    public void OnlyRegistrationsAndRowsOfAnotherNamedLanguageAreCounted()
    {
        // English has three rows, of which only card 3 is registered, because null and the empty
        // string both mean not registered. Japanese has one registered row. The row with an empty
        // language belongs to no named language, so it is left out of the counts for other
        // languages.
        _db.Execute("insert into CompFileCard (lang, file_id, card_id, image_id, regist_time) values ('en', ?1, 1, 1, null), ('en', ?1, 2, 1, ''), "
            + "('en', ?1, 3, 1, '2026-01-01 00:00:00'), ('ja', ?1, 1, 1, '2026-01-01 00:00:00'), ('', ?1, 9, 1, '')", File1);
        Assert.Equal(1, CompFileCard.GetRegisteredNumByFileId(_db, "en", File1));
        Assert.Equal(1, CompFileCard.GetNumByOtherLang(_db, "en"));
        Assert.Equal(1, CompFileCard.GetRegisteredNumByOtherLang(_db, "en"));
        // Seen from Japanese, the other rows are the three English ones; card 9 without a language
        // would have made it 4.
        Assert.Equal(3, CompFileCard.GetNumByOtherLang(_db, "ja"));
    }

    [Fact]
    public void TheFileListIsCreatedWholeAndLaterMergedOnlyInTheCardLanguage()
    {
        CompleteFileInfo[] first = [Entry(File1, "en", target: 3), Entry("p000000001", "ja", target: 5, type: "STANDARD_PACK", pack: "21001")];
        // Creation takes entries of both languages and marks them as read. An entry without an
        // original pack id gets its own file id as pack id.
        Assert.True(CompFileFile.MergeFileList(_db, first, isCreate: true, "en"));
        Assert.Equal("c000000001", CompFileFile.SelectByFileId(_db, "en", "2", File1)!.pack_id);
        Assert.False(CompFileFile.SelectByFileId(_db, "en", "2", File1)!.unread);
        // Both flags are set by hand so that the later merge can show which one it resets and
        // which one it keeps.
        CompFileFile.UpdateCacheOk(_db, "en", "2", File1, true);
        CompFileFile.UpdateNewCard(_db, "en", "2", File1, true);

        CompleteFileInfo[] later = [Entry(File1, "en", target: 4), Entry("c000000002", "en", target: 1), Entry("p000000001", "ja", target: 9)];
        Assert.True(CompFileFile.MergeFileList(_db, later, isCreate: false, "en"));
        var merged = CompFileFile.SelectByFileId(_db, "en", "2", File1)!;
        // The target went from 3 to 4, so the cached card list no longer fits and its flag falls,
        // while the new-card mark survives.
        Assert.Equal((4, false, true), (merged.target_card_count, merged.cache_ok, merged.has_new_card));
        Assert.True(CompFileFile.SelectByFileId(_db, "en", "2", "c000000002")!.unread);
        // The Japanese entry offered a target of 9, but the merge ran for English and left the
        // stored 5 alone.
        Assert.Equal(5, CompFileFile.SelectByFileId(_db, "ja", "2", "p000000001")!.target_card_count);
    }

    [Fact]
    public void ACardListMergeDropsWhatTheServerNoLongerListsAndSaysWhenAWriteFailed()
    {
        CompFileFile.InsertItem(_db, new CompFileFile { file_id = File1, lang = "en", target_card_count = 3, registered_card_count = 2 });
        _db.Execute("insert into CompFileCard (lang, file_id, card_id, image_id, regist_time, sort) values "
            + "('en', ?1, 1, 1, '2026-01-01 00:00:00', 1), ('en', ?1, 2, 1, '2026-01-01 00:00:00', 2), ('en', ?1, 3, 1, '', 3)", File1);
        // The reply leaves out card 2, which is registered here, gives cards 1 and 3 new sort
        // numbers, and adds card 4.
        var reply = Reply((1, 1, 5), (3, 1, 2), (4, 1, 3));

        // A concept file with a good cache waits for its update before it takes new cards.
        var merged = AlbumMerge.MergeCardList(_db, File1, reply, completed: true, deriveTarget: true);
        Assert.Equal(new CardListMerge(Changed: true, Written: true), merged);
        Assert.Equal([(1, 5), (3, 2)], CompFileCard.SelectByFileId(_db, "en", File1).Select(row => (row.card_id, row.sort)).Order());
        // The target is derived from the two rows left, not from the three cards in the reply.
        // Card 1 keeps its registration although the reply carries no time for it, so one is
        // registered.
        Assert.Equal((2, 1), (Row().target_card_count, Row().registered_card_count));

        // The trigger fails only the insert of card 4. The merge now runs with completed false, so
        // it does try to add that card, and the failure has to show in Written instead of as an
        // exception.
        _db.Execute("create trigger full before insert on CompFileCard when new.card_id = 4 begin select raise(abort, 'disk full'); end");
        merged = AlbumMerge.MergeCardList(_db, File1, reply, completed: false, deriveTarget: true);
        Assert.False(merged.Written);
        Assert.DoesNotContain(CompFileCard.SelectByFileId(_db, "en", File1), row => row.card_id == 4);
    }

    [Fact]
    public void ARegistrationMadeOnAnotherDeviceReachesThisOneThroughTheFileListAndTheCardList()
    {
        // This device knows of no registration in the file's count, while card 2 already has a
        // time and a photo of its own.
        CompFileFile.InsertItem(_db, new CompFileFile { file_id = File1, lang = "en", target_card_count = 2, registered_card_count = 0 });
        _db.Execute("insert into CompFileCard (lang, file_id, card_id, image_id, regist_time, sort, photo_file) values "
            + "('en', ?1, 1, 1, '', 1, ''), ('en', ?1, 2, 1, '2026-01-01 00:00:00', 2, 'EN2_1_0.JPG')", File1);
        CompFileFile.UpdateCacheOk(_db, "en", "2", File1, true);
        // The target is unchanged, but the server counts 2 registered cards against 0 here. That
        // difference alone clears the cache flag, which marks the card list as due for reading
        // again.
        Assert.True(CompFileFile.MergeFileList(_db, [Entry(File1, "en", target: 2, registered: 2)], isCreate: false, "en"));
        Assert.False(Row().cache_ok);

        var reply = Reply((1, 1, 1), (2, 1, 2));
        (reply.cardList[0].registeredTime, reply.cardList[1].registeredTime) = ("2026-02-01 10:00:00", "2026-01-01 00:00:00");
        Assert.Equal(new CardListMerge(Changed: true, Written: true), AlbumMerge.MergeCardList(_db, File1, reply, completed: true, deriveTarget: true));
        // Card 1 takes the server's time. Card 2 has the same time on both sides and keeps its
        // local photo, which the reply knows nothing about.
        Assert.Equal([("2026-02-01 10:00:00", ""), ("2026-01-01 00:00:00", "EN2_1_0.JPG")],
            CompFileCard.SelectByFileId(_db, "en", File1).OrderBy(row => row.card_id).Select(row => (row.regist_time, row.photo_file)));
        Assert.Equal((2, 2), (Row().target_card_count, Row().registered_card_count));

        // Once the device has them, the same lists change nothing; a card registered again elsewhere is read again.
        Assert.Equal(new CardListMerge(Changed: false, Written: true), AlbumMerge.MergeCardList(_db, File1, reply, completed: true, deriveTarget: true));
        // The flag is set again to show that equal counts leave it alone and that a newer
        // lastUpdateTime, with the same counts, clears it.
        CompFileFile.UpdateCacheOk(_db, "en", "2", File1, true);
        var again = Entry(File1, "en", target: 2, registered: 2);
        Assert.True(CompFileFile.MergeFileList(_db, [again], isCreate: false, "en"));
        Assert.True(Row().cache_ok);
        again.lastUpdateTime = "2026-03-01 09:00:00";
        Assert.True(CompFileFile.MergeFileList(_db, [again], isCreate: false, "en"));
        Assert.False(Row().cache_ok);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 2 of 3 gives 66. A file with no cards at all yields zero
    /// progress and is not complete, so 0 of 0 must not be taken as full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0, false)]
    [InlineData(0, 3, 0f, 0, false)]
    [InlineData(1, 3, 1 / 3f, 33, false)]
    [InlineData(2, 3, 2 / 3f, 66, false)]
    [InlineData(3, 3, 1f, 100, true)]
    public void ProgressIsAWholePercentageAndOnlyAFullFileIsComplete(int now, int max, float gauge, int percent, bool complete) =>
        Assert.Equal(new AlbumRate(gauge, percent, complete), AlbumRate.Of(now, max));

    /// <summary>
    /// A new photo matters only when the count did not move: 1 to 1 with a photo plays the photo
    /// update. Otherwise a full count plays the completion, even from 3 to 3, and anything less
    /// plays the rise.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, true, AlbumAnimation.Up)]
    [InlineData(1, 1, 3, true, AlbumAnimation.PhotoUpdate)]
    [InlineData(1, 1, 3, false, AlbumAnimation.Up)]
    [InlineData(2, 3, 3, true, AlbumAnimation.Complete)]
    [InlineData(3, 3, 3, true, AlbumAnimation.PhotoUpdate)]
    [InlineData(3, 3, 3, false, AlbumAnimation.Complete)]
    public void ARegistrationPlaysTheRiseTheCompletionOrTheNewPhoto(int previous, int now, int all, bool photo, AlbumAnimation expected) =>
        Assert.Equal(expected, AlbumResult.Choose(previous, now, all, photo));

    /// <summary>
    /// Letters, digits, underscores and hyphens pass. An empty id, or one with a path, a space or
    /// query characters, names no picture.
    /// </summary>
    [Theory]
    [InlineData("21001", true)]
    [InlineData("pack_a-1", true)]
    [InlineData("", false)]
    [InlineData("../secret", false)]
    [InlineData("a b", false)]
    [InlineData("x?y=1", false)]
    public void APackIdNamesAPictureOnlyWhenItIsPlain(string packId, bool safe) => Assert.Equal(safe, AlbumPackPictures.IsSafePackId(packId));

    /// <summary>
    /// Number 100 still pairs upwards with 200, and 101 is the first to pair downwards, with 1.
    /// </summary>
    [Theory]
    [InlineData(1, 101)]
    [InlineData(100, 200)]
    [InlineData(101, 1)]
    public void AnIllustrationPairsWithTheOneAHundredAway(int imageId, int partner) => Assert.Equal(partner, CompFileCard.GetAnotherImageId(1, imageId));

    /// <summary>
    /// Concepts sort upwards and packs downwards by the same field. File e has no type and appears
    /// in none of the three tabs, though its sort number is the lowest.
    /// </summary>
    [Fact]
    public void TabsListTheirTypeConceptsInOrderAndPacksNewestFirst()
    {
        CompFileFile[] files =
        [
            new() { file_id = "a", file_type = "CONCEPT", sort = 2 }, new() { file_id = "b", file_type = "CONCEPT", sort = 1 },
            new() { file_id = "c", file_type = "STANDARD_PACK", sort = 1 }, new() { file_id = "d", file_type = "STANDARD_PACK", sort = 3 },
            new() { file_id = "e", file_type = "", sort = 0 },
        ];
        Assert.Equal(["b", "a"], AlbumListController.OfTab(files, 0).Select(file => file.file_id));
        Assert.Equal(["d", "c"], AlbumListController.OfTab(files, 1).Select(file => file.file_id));
        Assert.Empty(AlbumListController.OfTab(files, 2));
    }

    /// <summary>
    /// Reads the row afresh on each call, so a test sees what was stored and not an older object.
    /// The row must exist.
    /// </summary>
    private CompFileFile Row() => CompFileFile.SelectByFileId(_db, "en", "2", File1)!;

    private static CompleteFileInfo Entry(string id, string language, int target, string type = "CONCEPT", string pack = "", int registered = 0) =>
        new() { completeFileId = id, language = language, targetCardCount = target, fileType = type, originalPackId = pack, registeredCardCount = registered };

    /// <summary>
    /// The cards carry no registration time; a test that needs one sets it on the reply afterwards.
    /// </summary>
    private static GetCompleteFileDetailResult Reply(params (int Card, int Image, int Sort)[] cards) => new()
    {
        completeFileId = File1,
        language = "en",
        cardList = [.. cards.Select(card => new CompleteCardInfo { cardId = card.Card, imageId = card.Image, sort = card.Sort })],
    };
}
