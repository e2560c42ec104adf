/*
 * Puts the combo tables and their synchronisation through a simulated device and its test server.
 * Each test signs in a returning user, saves combos and keeps their sync keys, which tie header,
 * detail and tag rows together. Storage and upload calls go through app.Run; the tests then wait
 * for the replies to be handled before they read the rows back. Two header columns carry the
 * outcome: update_time settles which copy wins, and sync_completed is 0 while a save still waits
 * for upload and 1 once the server has confirmed it.
 */
using Pallion.Combos;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class ComboStorageTests
{
    [Fact]
    public void ACombosRowsComeBackInPlayOrderAndAFailedWriteChangesNothing()
    {
        using var app = Device.ReturningUser();
        var key = app.SaveCombo("Ember Loop", 2);
        app.Run(() =>
        {
            var rows = DComboDetail.GetComboDetailWithSort(key);
            // Distinct keeps the order of first occurrence, so this checks the sorting as well:
            // the start cards are step 0, the two steps follow, and the end card comes last
            // because it is stored as step 99999.
            Assert.Equal([0, 1, 2, 99999], rows.Select(row => row.step_no).Distinct());
            Assert.Equal(1001, rows.Single(row => row.step_no == 99999).place2_id);

            var header = DComboHeader.FindBySyncKey(key)!;
            // A row given twice makes the write fail. The header is renamed first, so that a write
            // which stopped halfway would show as the new name.
            var broken = rows.Append(rows[0]).ToList();
            header.combo_name = "Half written";
            Assert.False(ComboDao.UpdateCombo(header, [], broken));
            // The call above passed an empty tag list, so two remaining tags show that the removal
            // of the old tags was undone together with the rest.
            Assert.Equal(("Ember Loop", rows.Count, 2), (DComboHeader.GetCombo(key)!.combo_name, DComboDetail.GetComboDetail(key).Count,
                DComboTag.GetComboTagIds(key).Count));

            // The wire form carries the columns and lists, and never the user's token.
            var json = WireJson.Write(ApiUtils.ConvertDictionary(ComboDao.MakeComboInfo(header)));
            Assert.StartsWith("{\"detailList\":[", json);
            Assert.Contains("\"btoken\":\"\"", json);
            Assert.DoesNotContain("tagIdList", json);
            // The total must be changed along with the wire form whenever an entry is added or
            // dropped.
            Assert.Equal(49 + 2, ApiUtils.ConvertDictionary(ComboDao.MakeComboInfo(header)).Count);
        });
    }

    [Fact]
    public void TheServerDecidesClashesAndADeletionThatMeetsAChangeIsAskedAbout()
    {
        using var app = Device.ReturningUser();
        var key = app.SaveCombo("Ember Loop", 1);
        app.SyncCombos();

        // Another device makes a later change, which this one has not seen when it deletes the combo.
        app.Run(() =>
        {
            // The change is made on the loaded object and sent straight to the server, so the
            // local row keeps its old name. A time one hour ahead keeps it later than the deletion
            // that follows.
            var newer = DComboHeader.GetCombo(key)!;
            (newer.combo_name, newer.update_time) = ("Ember Loop Mk II", CommonUtil.TimeAddSeconds(CommonUtil.NowUtc(), 3600));
            ComboDao.UpSertComboToServerDirect(newer, [], DComboDetail.GetComboDetail(key), null);
        }).Until(() => !NowLoading.IsOpen());
        app.Run(() => DComboHeader.UpdateDeleteFlag(key));
        // The callback receives the combos whose deletion met a newer server copy; exactly one is
        // expected, and it is handed to the question dialog.
        app.Run(() => ComboDao.SyncComboToServer(isForce: true, (_, changed) =>
            ComboDao.AskDeleteRemoteUpdate(Assert.Single(changed!), null)));
        app.Sees(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Snapshot("combo-deleted-but-changed").Tap("NoButton");
        // Answering no gives up the deletion: the server's copy replaces the local row, which is
        // live again and counts as synchronised.
        app.Until(() => DComboHeader.GetCombo(key) is { combo_name: "Ember Loop Mk II", delete_flag: 0, sync_completed: 1 });

        // An upload older than the server's copy takes the server's copy, and deletes nothing.
        app.Run(() =>
        {
            var older = DComboHeader.GetCombo(key)!;
            (older.combo_name, older.update_time) = ("Stale", "2020-01-01 00:00:00");
            // The stale row is stored before it is sent. Otherwise the local name would still be
            // the awaited one, and the wait below would end before the reply had done anything.
            ComboDao.UpdateCombo(older, []);
            ComboDao.UpsertComboToServer(older, null, null);
        }).Until(() => DComboHeader.GetCombo(key)!.combo_name == "Ember Loop Mk II");
    }

    [Fact]
    public void ALinkTakesOverTheUnlinkedCombosOnceUnderNewKeys()
    {
        using var app = Device.ReturningUser();
        var keys = new[] { app.SaveCombo("One", 1), app.SaveCombo("Two", 1), app.SaveCombo("Three", 1) };
        // The account changes while the device is offline, and nothing brings it back online, so
        // the takeover has to work on local rows alone.
        app.SetOnline(false).Run(() =>
        {
            UserSettings.g_CardgameId = "linked-player";
            ComboDao.SyncForSwitchAccount();
        });
        // A repeated call must find nothing left to take over; the checks below would otherwise
        // see more than three combos.
        app.Run(() => ComboDao.SyncForSwitchAccount());
        var mine = app.Get(() => DComboHeader.GetComboList());
        Assert.Equal(["One", "Three", "Two"], mine.Select(combo => combo.combo_name).Order());
        Assert.All(mine, combo => Assert.True(combo.sync_key.EndsWith('C') && !keys.Contains(combo.sync_key)));
        Assert.Distinct(mine.Select(combo => combo.sync_key));
        Assert.All(keys, key => Assert.Null(app.Get(() => DComboHeader.GetBySyncKey(key))));
        // One start card, one step and one end card make three rows, so the details moved to the
        // new key with their header.
        Assert.Equal(3, app.Get(() => DComboDetail.GetComboDetail(mine[0].sync_key).Count));
    }

    [Fact]
    public void UploadsSentBeforeEachOthersRepliesEachHearTheirOwn()
    {
        using var app = Device.ReturningUser();
        var (first, second, original) = (app.SaveCombo("First", 1), app.SaveCombo("Second", 1), app.SaveCombo("Original", 1));
        var told = new List<string>();
        // The flag is read at the moment the callback runs, so "first 1" means that the row was
        // already marked when its caller was told.
        string Told(string name, string key) => $"{name} {DComboHeader.GetBySyncKey(key)?.sync_completed}";
        app.Server.Requests.IsRecording = true;
        // The three uploads start within one Run, so they are all under way before a reply is
        // handled.
        app.Run(() =>
        {
            ComboDao.UpsertComboToServer(DComboHeader.GetCombo(first)!, null, () => told.Add(Told("first", first)));
            var header = DComboHeader.GetCombo(original)!;
            // The new key belongs to no local combo, so this upload has no row here to mark as
            // synchronised.
            header.sync_key = ComboDao.NewSyncKey() + "X";
            ComboDao.UpSertComboToServerDirect(header, [], DComboDetail.GetComboDetail(original), () => told.Add("copy"));
            ComboDao.UpsertComboToServer(DComboHeader.GetCombo(second)!, null, () => told.Add(Told("second", second)));
        });
        // Once the commands and the loading screen are gone, another half second passes, so that a
        // callback called twice would still be caught.
        app.Until(() => EntryController.Instance!.TryGet<ApiCommand>() is null && !NowLoading.IsOpen()).Pass(0.5f);

        // Each save is confirmed once, by its own reply, when it is marked synchronised.
        Assert.Equal(["copy", "first 1", "second 1"], told.Order(StringComparer.Ordinal));
        Assert.Equal(3, app.Server.Requests.To("combo/upsert").Count);
    }

    [Fact]
    public void AReplyThatComesBackAfterALaterSaveHereLeavesThatSaveAndItsPendingUpload()
    {
        using var app = Device.ReturningUser();
        var key = app.SaveCombo("Ember Loop", 1);
        app.SyncCombos();
        var idle = () => EntryController.Instance!.TryGet<ApiCommand>() is null && !NowLoading.IsOpen();
        (string, int) Stored() =>
            app.Get(() => DComboHeader.GetCombo(key) is { } header ? (header.combo_name, header.sync_completed) : ("", -1));
        // Stores a change as a local save that still has to be uploaded, and returns the header so
        // that it can be sent as it was at that moment.
        DComboHeader SaveHere(string name, string? time = null)
        {
            var header = DComboHeader.GetCombo(key)!;
            (header.combo_name, header.sync_completed) = (name, 0);
            // The default time is worked out from the stored one, because times in whole seconds
            // could be equal for saves made in quick succession.
            header.update_time = time ?? DeckUtil.NextUpdateTime(header.update_time);
            Assert.True(ComboDao.UpdateCombo(header, []));
            return header;
        }

        // A synchronisation and an upload each carry an earlier save; the last one is made before either answers.
        app.Run(() =>
        {
            SaveHere("Sent by the sync");
            ComboDao.SyncComboToServer(isForce: true);
            ComboDao.UpsertComboToServer(SaveHere("Uploaded"), null, null);
            SaveHere("Saved last");
        }).Until(idle).Pass(0.5f);
        // Both replies belong to earlier saves, so neither may mark the last one as synchronised;
        // the next synchronisation has to send it.
        Assert.Equal(("Saved last", 0), Stored());
        app.SyncCombos();
        Assert.Equal(("Saved last", 1), Stored());

        // The server holds a copy newer than the upload, but older than what was saved here meanwhile.
        var start = app.Get(() => DComboHeader.GetCombo(key)!.update_time);
        app.Run(() =>
        {
            var other = DComboHeader.GetCombo(key)!;
            (other.combo_name, other.update_time) = ("From another device", CommonUtil.TimeAddSeconds(start, 3600));
            ComboDao.UpSertComboToServerDirect(other, [], DComboDetail.GetComboDetail(key), null);
        }).Until(idle);
        app.Run(() =>
        {
            ComboDao.UpsertComboToServer(DComboHeader.GetCombo(key)!, null, null);
            SaveHere("Later still", CommonUtil.TimeAddSeconds(start, 7200));
        }).Until(idle).Pass(0.5f);
        // The upload loses to the server's copy, but that copy is itself older than the row stored
        // here by now and must not replace it.
        Assert.Equal(("Later still", 0), Stored());
        app.SyncCombos();
        Assert.Equal(("Later still", 1), Stored());

        // A deletion made while a synchronisation carries the live combo stays, and goes up with the next one.
        app.Run(() =>
        {
            // The order matters: the synchronisation must take the combo while it is live, and the
            // deletion must come before its reply.
            SaveHere("Deleted while sent");
            ComboDao.SyncComboToServer(isForce: true);
            DComboHeader.UpdateDeleteFlag(key);
        }).Until(idle).Pass(0.5f);
        Assert.Equal(1, app.Get(() => DComboHeader.GetCombo(key, withDeleted: true)?.delete_flag));
        // Once the server has accepted the deletion, the row is gone altogether and not merely
        // flagged.
        app.Run(() => ComboDao.SyncComboToServer(isForce: true)).Until(() => DComboHeader.GetBySyncKey(key) is null);
    }
}
