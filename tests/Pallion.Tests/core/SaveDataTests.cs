/*
 * Checks how values are saved, encrypted, read back and repaired. SaveData and PallionUtil keep
 * the newest value readable at once, while the files are written in turn by Work, so a test that
 * looks at or damages a file calls Work.FinishTurns first. SaveSerializer and SaveTypes decide
 * which types may be stored and under which names, which keeps older files readable. Further tests
 * cover the settings, duel logs and one-time notices built on these files; Restart shows what has
 * really reached the disk.
 */
using System.Text;
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Launch;

namespace Pallion.Tests;

public class SaveDataTests
{
    private const string Name = "sample.byte";

    [Fact]
    public void A_save_behind_never_overwrites_a_later_save()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            // The order of the two saves is a race between threads, so it is tried twenty times.
            // The second half of the round shows that a save behind does take effect when nothing
            // newer follows it.
            for (var round = 0; round < 20; round++)
            {
                var behind = SaveData.SaveBehind($"older {round}", Name);
                SaveData.Save($"newer {round}", Name);
                behind.GetAwaiter().GetResult();
                Assert.Equal($"newer {round}", SaveData.Load<string>(Name));

                SaveData.SaveBehind($"latest {round}", Name).GetAwaiter().GetResult();
                Assert.Equal($"latest {round}", SaveData.Load<string>(Name));
            }
        });
    }

    [Fact]
    public void A_save_loads_at_once_while_its_file_waits_for_a_busy_disk()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            using var disk = new ManualResetEventSlim();
            // The first turn blocks until the gate opens, so the file writes queued after it
            // cannot begin.
            Work.InTurn(disk.Wait);
            SaveData.Save("first", Name);
            PallionUtil.WriteFile(SaveData.FileDeckSettings, "key", "value");
            SaveData.Save("second", Name);
            // With the disk held up, both values must come from memory, and the later save must
            // win over the earlier one.
            Assert.Equal(("second", "value"), (SaveData.Load<string>(Name), PallionUtil.ReadFile<string>(SaveData.FileDeckSettings, "key")));
            Assert.False(File.Exists(PathOf(Name)));

            // The gate has to open before FinishTurns, which would otherwise wait for the blocked
            // turn without end.
            disk.Set();
            Work.FinishTurns();
            Assert.Equal("second", SaveData.Load<string>(Name));
            Assert.True(File.Exists(PathOf(SaveData.FileDeckSettings)));
        });
        // A restart drops what was held in memory, so this value comes from the file.
        Assert.Equal("second", app.Restart().Get(() => SaveData.Load<string>(Name)));
    }

    [Fact]
    public void Values_come_back_with_their_kind_from_unreadable_files()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            // Zero and null are included because a writer that left out default values would lose
            // their keys. The nested list, map and record show that element types survive too.
            Dictionary<string, object?> values = new()
            {
                ["flag"] = true,
                ["count"] = 0,
                ["volume"] = 0.3f,
                ["text"] = "readable 日本語",
                ["nothing"] = null,
                ["bytes"] = new byte[] { 1, 0, 0 },
                ["date"] = Clock.UtcNow,
                ["language"] = DeviceLanguage.Korean,
                ["list"] = new List<TermsDefine.DocType> { TermsDefine.DocType.SCTL },
                ["map"] = new Dictionary<int, string[]> { [7] = ["a"] },
                ["record"] = new RegulationCountryInfo { nationCode = "JP", gdpr = true },
            };
            Assert.Null(SaveData.Load<string>(Name));
            SaveData.Save(values, Name);
            Work.FinishTurns();

            var loaded = SaveData.Load<Dictionary<string, object?>>(Name)!;
            Assert.Equivalent(values, loaded, strict: true);
            // The runtime types are compared separately, so that a value with equal content but
            // another kind, such as a different number type, fails.
            Assert.Equal(values.Values.Select(value => value?.GetType()), loaded.Values.Select(value => value?.GetType()));
            var file = Assert.Single(Directory.GetFiles(SaveData.SavePath));
            // The name on disk is 64 hexadecimal digits, so the folder listing does not show the
            // name given to Save.
            Assert.Matches("^[0-9A-F]{64}$", Path.GetFileName(file));
            Assert.DoesNotContain("readable", Encoding.UTF8.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Types_outside_the_list_are_neither_saved_nor_created()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            SaveData.Save(7, Name);
            // The refused save must leave the earlier one untouched, which is why 7 still loads
            // below.
            Assert.Throws<NotSupportedException>(() => SaveData.Save(new StringBuilder(), Name));
            Assert.Equal(7, SaveData.Load<int>(Name));
            // A value loads only as the type it was saved with; an int is not turned into text.
            Assert.Throws<InvalidCastException>(() => SaveData.Load<string>(Name));

            // Builds a payload by hand: the full name of an app class, then 0x80, which is an
            // empty map in MessagePack. The class exists but is not a type that may be saved, so
            // reading must refuse the name instead of creating an object.
            byte[] forged = [.. MessagePack.MessagePackSerializer.Serialize(typeof(EntryController).FullName), 0x80];
            Assert.Throws<InvalidDataException>(() => SaveSerializer.Deserialize(forged));
        });
    }

    [Fact]
    public void Every_enum_and_record_of_the_app_may_be_saved_and_read_back_by_name()
    {
        // Open generic types are left out, since a name alone would not say which closed type was
        // saved.
        var saved = typeof(SaveTypes).Assembly.GetTypes()
            .Where(type => (type.IsEnum || Attribute.IsDefined(type, typeof(SaveRecordAttribute))) && !type.ContainsGenericParameters);
        foreach (var type in saved)
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            var writer = new MessagePack.MessagePackWriter(buffer);
            SaveTypes.Write(ref writer, type);
            // The writer buffers its output, so without Flush the reader would find nothing.
            writer.Flush();
            var reader = new MessagePack.MessagePackReader(buffer.WrittenMemory);
            Assert.Equal(type, SaveTypes.Read(ref reader));
        }
    }

    [Fact]
    public void An_enum_that_moved_is_read_and_written_under_the_name_that_files_hold()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePack.MessagePackWriter(buffer);
        // The enum now lives in Combos.ComboDefine, but files hold this older name, so it is
        // written here by hand rather than taken from the type.
        writer.Write("Pallion.Core.ComboSortOrder");
        writer.Flush();
        var reader = new MessagePack.MessagePackReader(buffer.WrittenMemory);
        Assert.Equal(typeof(Combos.ComboDefine.ComboSortOrder), SaveTypes.Read(ref reader));

        var again = new System.Buffers.ArrayBufferWriter<byte>();
        var rewriter = new MessagePack.MessagePackWriter(again);
        SaveTypes.Write(ref rewriter, typeof(Combos.ComboDefine.ComboSortOrder));
        rewriter.Flush();
        // Equal bytes prove that the writer uses the older name too; writing the present one would
        // change the format of the files.
        Assert.Equal(buffer.WrittenSpan.ToArray(), again.WrittenSpan.ToArray());
    }

    /// <summary>
    /// A returning user's save folder and a file of the records that have since moved, as the first release wrote them: each
    /// loads, and is written again byte for byte, because the records keep the names under which they were saved.
    /// </summary>
    [Fact]
    public void Files_written_by_the_first_release_load_and_are_written_again_byte_for_byte()
    {
        var saved = Path.Combine(AppContext.BaseDirectory, "core", "first-release-saves");
        using var app = Device.Bare();
        app.Run(() =>
        {
            Directory.CreateDirectory(SaveData.SavePath);
            foreach (var file in Directory.GetFiles(saved))
            {
                // Decryption can leave padding after the content. The serialized form must
                // therefore match the start of the plain bytes, and whatever follows it must be
                // zeros.
                var plain = EncryptedFile.DecryptByte(File.ReadAllBytes(file));
                var again = SaveSerializer.Serialize(SaveSerializer.Deserialize(plain));
                Assert.True(plain.AsSpan(0, again.Length).SequenceEqual(again), Path.GetFileName(file));
                Assert.DoesNotContain(plain.Skip(again.Length), padding => padding != 0);
                File.Copy(file, Path.Combine(SaveData.SavePath, Path.GetFileName(file)));
            }

            // The files must be in the save folder by now, because this call reads them into the
            // settings checked below.
            LoadAtStart();
            Assert.Equal("1:PALLION_TERMS:1;12:GPS_PRIVACY_POLICY_CCPA:1;13:GPS_PRIVACY_POLICY:1;4:PRIVACY_POLICY:1",
                string.Join(";", AppSettings.g_LocalTermsList.Select(terms => $"{terms.termsId}:{terms.docType}:{terms.version}")));
            Assert.Equal(("US", "NY"), (AppSettings.g_NationCode, AppSettings.g_USStateCode));
            Assert.False(DamageReport.IsDue);

            // This file holds the records whose classes have moved. Assert.IsType demands the
            // exact type, so each must come back as the present class.
            var records = SaveSerializer.Deserialize(EncryptedFile.DecryptByte(File.ReadAllBytes(Path.Combine(saved, "records.byte"))));
            var values = Assert.IsType<Dictionary<string, object?>>(records);
            var terms = Assert.Single(Assert.IsType<List<Terms>>(values["terms"]));
            Assert.Equal((12, 3, "Ask me"), (terms.termsId, terms.version, Assert.Single(terms.clauses).clauseMessage));
            var wish = Assert.Single(Assert.IsType<List<WishCard>>(values["wish"]));
            Assert.Equal((4101, 2, 3, "trade"), (wish.CardId, wish.IllustNo, wish.Count, wish.Remarks));
            Assert.Equal(5202, Assert.Single(Assert.IsType<List<FavoriteCard>>(values["favorite"])).CardId);
            var acquired = Assert.IsType<Dictionary<string, LegacyTerms>>(values["acquired"])["PALLION_TERMS"];
            Assert.Equal((2, true), (acquired.version, acquired.isActive));
        });
    }

    [Fact]
    public void A_damaged_dictionary_file_reads_as_empty_and_starts_again()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            Assert.True(PallionUtil.WriteFile(Name, "key", "text"));
            // The key holds text, so reading it as an int gives the default 0 and does not throw.
            Assert.Equal(0, PallionUtil.ReadFile<int>(Name, "key"));
            // The pending write must be finished first, or it could replace the emptied file.
            Work.FinishTurns();
            File.WriteAllBytes(PathOf(Name), []);
            Assert.Empty(PallionUtil.ReadFile<string>(Name));
            Assert.True(PallionUtil.WriteFile(Name, "other", 2));
            // Only the new value is there: the damaged file counted as empty, and "text" did not
            // come back with the next write.
            Assert.Equal([2], PallionUtil.ReadFile<object>(Name));
        });
    }

    [Fact]
    public void Bad_settings_take_their_defaults_and_a_bad_file_is_kept_aside()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            // A number stored as text cannot be used, so the default 6 is taken for this setting
            // alone; the nation in the same file keeps its value.
            PallionUtil.WriteFile(SaveData.FileNameAppSettings, AppDefine.NumberOfCardKey, "seven");
            PallionUtil.WriteFile(SaveData.FileNameAppSettings, AppDefine.NationCodeKey, "FR");
            // Two rounds show that a second bad file gets a name of its own and does not overwrite
            // the first one kept aside.
            foreach (var content in (string[])["first", "second"])
            {
                Work.FinishTurns();
                File.WriteAllText(PathOf(SaveData.FileNameUserSettings), content);
                LoadAtStart();
            }

            Assert.Equal((6, "FR"), (AppSettings.g_NumberOfCard, AppSettings.g_NationCode));
            Assert.Equal(["first", "second"], Directory.GetFiles(SaveData.SavePath, "*.bad*").Order().Select(File.ReadAllText));
        });
    }

    [Fact]
    public void Derived_settings_settle_and_the_request_version_never_falls_behind_the_app()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            SaveData.SaveAppSettings();
            AppSettings.g_NationCode = "KR";
            Assert.Equal("KR", AppSettings.g_RegulationNationCodeZerith);

            (AppSettings.g_NationCode, AppSettings.g_RegulationNationCodeZerith, AppSettings.g_RequestParamversion) =
                ("FR", "US", "3.20.0");
            SaveData.SaveAppSettings();
            // After the save with FR, changing the nation to DE leaves the event nation at FR,
            // while the regulation code moves from the US set by hand to JP.
            AppSettings.g_NationCode = "DE";
            Assert.Equal(("FR", "JP"), (AppSettings.g_EventNationCode, AppSettings.g_RegulationNationCodeZerith));

            // The saved version is 3.20.0. An app at 3.19.5 keeps it, and one at 3.100.0 raises
            // it, which also shows that the parts are compared as numbers: as text, "3.100.0"
            // would sort before "3.20.0".
            foreach (var (running, expected) in new[] { ("3.19.5", "3.20.0"), ("3.100.0", "3.100.0") })
            {
                BuildSettings.Current = BuildSettings.Current with { AppVersion = running };
                SaveData.LoadAppSettings();
                Assert.Equal(expected, AppSettings.g_RequestParamversion);
            }
        });
    }

    [Fact]
    public void A_returning_user_without_the_card_database_must_download_again()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            AppSettings.g_LastCommonResourceVersion = "1.0.0";
            SaveData.SaveAppSettings();
            LoadAtStart();
            // Without a card game id the user is new, and the missing card database does not clear
            // the version.
            Assert.NotNull(AppSettings.g_LastCommonResourceVersion);

            // The id marks a returning user. The same missing database now sets the version to
            // null, so the resources are fetched again.
            PallionUtil.WriteFile(SaveData.FileNameUserSettings, UserDefine.CardgameIdKey, "0123456789");
            LoadAtStart();
            Assert.Null(AppSettings.g_LastCommonResourceVersion);
        });
    }

    /// <summary>
    /// With 31 logs and 5 locked, index 5 is the oldest unlocked one and goes. With 30 locked, the
    /// only unlocked log is the newest and stays; with 32 stored, index 30 goes and 31 stays.
    /// Nothing goes when deleting is not allowed.
    /// </summary>
    [Theory]
    [InlineData(31, 0, true, 0)]
    [InlineData(31, 5, true, 5)]
    [InlineData(31, 30, true, null)]
    [InlineData(32, 30, true, 30)]
    [InlineData(31, 0, false, null)]
    public void The_oldest_unlocked_duel_log_goes(int stored, int locked, bool mayDelete, int? removed)
    {
        using var app = Device.Bare();
        var kept = app.Get(() =>
        {
            // ElapsedTime doubles as the index of each log, so the list read back tells which one
            // is missing.
            LogArchiveManager.LogArchives =
                [.. Enumerable.Range(0, stored).Select(i => new LogArchive { ElapsedTime = i, IsLocked = i < locked })];
            LogArchiveManager.Save(mayDelete);
            LogArchiveManager.Load();
            return LogArchiveManager.LogArchives.ConvertAll(log => (int)log.ElapsedTime);
        });
        // When removed is null the comparison is true for each index, so the whole list is
        // expected.
        Assert.Equal(Enumerable.Range(0, stored).Where(i => i != removed), kept);
    }

    [Fact]
    public void A_help_shows_once_and_a_precaution_returns_after_exactly_thirty_days()
    {
        using var app = Device.Bare();
        // Asking also marks the help as shown, so the second call answers false, as does the one
        // after the restart.
        Assert.True(app.Get(OneTimeEventManager.isDisplayWishListHelp));
        Assert.False(app.Get(OneTimeEventManager.isDisplayWishListHelp));
        // One second short of thirty days the precaution is still held back; at exactly thirty
        // days the value is null again.
        app.Run(() => OneTimeEventManager.doneDisplayNameWarnDeck(Clock.UtcNow)).SkipAhead(TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1));
        Assert.NotNull(app.Get(OneTimeEventManager.isDisplayNameWarnDeckWithoutSave));
        Assert.Null(app.SkipAhead(TimeSpan.FromSeconds(1)).Get(OneTimeEventManager.isDisplayNameWarnDeckWithoutSave));
        Assert.False(app.Restart().Get(OneTimeEventManager.isDisplayWishListHelp));
    }

    /// <summary>
    /// Files are stored under a hashed name, so tests need this path to reach or damage the one
    /// behind a plain name.
    /// </summary>
    private static string PathOf(string name) => EncryptedFile.GetHashFilename(SaveData.SavePath, name);

    /// <summary>What an entry scene reads as it wakes.</summary>
    private static void LoadAtStart()
    {
        // Callers put their files in place first. A second call in the same app reads the folder
        // again, on which the test of bad files relies.
        var shell = new AppShell();
        SaveData.LoadSettingsFiles();
        shell.LoadFeatureFiles();
        shell.CheckCardFiles();
    }
}
