using Pallion.CardData;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Decks;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// Two devices on one account change combos, wishes, favourites and album cards at random, on and off line, while the server
/// fails some of their requests; once both have synchronised they agree. For a long walk set <c>PALLION_SYNC_WALK</c> to a seed
/// and a number of steps, such as "7:2000".
/// </summary>
public sealed class TwoDevicesAgreeTests(ITestOutputHelper output)
{
    private static readonly string[] Commands =
    [
        "combo/sync", "combo/upsert", "combo/delete", "combo/restore", "wishlist/save", "wishlist/sync", "favoriteCard/save",
        "favoriteCard/sync", "comp_file/list", "comp_file/detail", "comp_file/regist",
    ];

    // Seed 2 found that album cards registered on one device never reached the other.
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 60)]
    public void AfterBothHaveSynchronisedTheyAgreeAndNothingIsLostOrDoubled(int seed, int steps)
    {
        if (Environment.GetEnvironmentVariable("PALLION_SYNC_WALK")?.Split(':') is [var longSeed, var longSteps])
        {
            if (seed != 1) return;
            (seed, steps) = (int.Parse(longSeed), int.Parse(longSteps));
        }

        using var a = OpenAlbum(InSecondFormat(Device.ReturningUser().AsMember()));
        using var b = OpenAlbum(InSecondFormat(Device.SignedInAsMember(a.Server)));
        var walk = new Walk(new Random(seed), a, b);
        for (var step = 0; step < steps; step++) walk.Step(step);

        foreach (var device in new[] { a, b, a, b }) walk.Synchronise(device.SetOnline(true));
        output.WriteLine($"seed {seed}, {steps} steps: {walk.Counts}");
        Assert.Equal(Combos(a), Combos(b));
        Assert.Equal(Wishes(a), Wishes(b));
        Assert.Equal(Favourites(a), Favourites(b));
        Assert.Equal(AlbumCards(a), AlbumCards(b));
        Assert.Equal(walk.Registered.Order(StringComparer.Ordinal), AlbumCards(a));

        // Only what someone deleted may be gone; the rest is as it was last saved, and there once.
        var combos = Combos(a).Select(line => line.Split('|')).ToList();
        Assert.Distinct(combos.Select(combo => combo[0]));
        var comments = combos.ToDictionary(combo => combo[0], combo => combo[1]);
        Assert.All(walk.Undeleted, combo => Assert.Equal(combo.Value, comments.GetValueOrDefault(combo.Key)));
    }

    /// <summary>The album is of the second format only.</summary>
    private static Device InSecondFormat(Device app) => app.Run(() =>
    {
        (AppSettings.g_GameTitle, AppSettings.g_FirstCardCompleteFile) = (AppDefine.GameTitle.QuelmarZerithDuel, false);
        SaveData.SaveAppSettings();
    }).RestartAtTheTabs();

    /// <summary>
    /// Opens the album, which synchronises it, and its first file; a card list that fails to come is reported and closed. A reply
    /// still on its way may ask about a combo clash meanwhile: the user answers as <paramref name="deletes"/> says and goes on.
    /// </summary>
    private static Device OpenAlbum(Device app, Func<bool>? deletes = null)
    {
        while (!(app.TapUnless("Footer/Data", IsAsked) && app.TapUnless(IDS_DATA.CARD_COMPLETE_FILE, IsAsked))) app.Settle(deletes);
        app.Until(() => AlbumListController.Instance is { AlbumListSearchResultAll: not null } && !NowLoading.IsOpen()).Settle(deletes);
        while (!app.TapUnless(Target.Nth("AlbumRow", 0), IsAsked)) app.Settle(deletes);
        return app.Until(() => AlbumCardController.Instance is { Owner.IsActive: true } && !NowLoading.IsOpen());
    }

    private static bool IsAsked() => Eyes.Find(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Any(Eyes.IsInSight);

    /// <summary>
    /// "file:card:picture" of each registered album card. Not its time: a card registered again on one device while the other
    /// registered a later one keeps its first time on the other, as the file list tells only the latest of a file.
    /// </summary>
    private static string[] AlbumCards(Device app) => app.Get(() =>
    {
        var db = CompFileFile.Connect();
        return CompFileFile.SelectAll(db, "en", CompFileFile.TitleId).Keys.SelectMany(file => CompFileCard.SelectByFileId(db, "en", file))
            .Where(card => !string.IsNullOrEmpty(card.regist_time))
            .Select(card => $"{card.file_id}:{card.card_id}:{card.image_id}").Order(StringComparer.Ordinal).ToArray();
    });

    /// <summary>"name|comment|key|time" of each live combo.</summary>
    private static string[] Combos(Device app) => app.Get(() => DComboHeader.GetComboList().Where(combo => !combo.IsDeleted)
        .Select(combo => $"{combo.combo_name}|{combo.comment}|{combo.sync_key}|{combo.update_time}").Order(StringComparer.Ordinal).ToArray());

    private static string[] Wishes(Device app) => app.Get(() => WishListUtil.GetWishCardList().Where(wish => !wish.IsDeleted)
        .Select(wish => $"{wish.CardId}:{wish.IllustNo}x{wish.Count}").Order(StringComparer.Ordinal).ToArray());

    private static string[] Favourites(Device app) => [.. app.Get(FavoriteListUtil.LoadFavoriteKeys).Order(StringComparer.Ordinal)];

    private sealed class Walk(Random dice, params Device[] devices)
    {
        private const int CardChoices = 6;
        private const int MostCombos = 30;
        private const int Overlapping = 100_000;

        private readonly Dictionary<string, int> _counts = [];

        /// <summary>The last comment of each combo that nobody has deleted, by name.</summary>
        public Dictionary<string, string> Undeleted { get; } = [];

        /// <summary>"file:card:picture" of each album card that the server took.</summary>
        public HashSet<string> Registered { get; } = [];

        public string Counts => string.Join(", ", _counts.OrderBy(count => count.Key).Select(count => $"{count.Key} {count.Value}"));

        public void Step(int number) => DeviceWalk.Step(dice, devices, Commands, app =>
        {
            // Now and then the user acts again before the replies have come.
            Act(app, number);
            if (dice.Next(3) == 0 && !app.Get(DialogManager.IsDialogOpen)) Act(app, number + Overlapping);
            Settle(app);
        });

        /// <summary>Everything that the device exchanges with the server, as the app's own pages and its launch do it.</summary>
        public void Synchronise(Device app)
        {
            SyncCombos(app);
            Settle(app);
            SyncWishes(app);
            Settle(app);
            Settle(app.RestartAtTheTabs());
            Settle(OpenAlbum(app, Deletes));
        }

        private static void SyncCombos(Device app) => app.Run(() => ComboDao.SyncComboToServer(isForce: true, (deleted, updated) =>
        {
            if (deleted is { Count: > 0 } || updated is { Count: > 0 }) ComboClashes.Settle(deleted ?? [], updated ?? []);
        }));

        private static void SyncWishes(Device app) => app.Run(() => ApiUtils.ApiRequest(new RequestApiSetting<SyncWishListParam, SyncWishListResParam>
        {
            requestApi = ApiCommand.SubmitWishList,
            requestParam = WishListUtil.GetSyncWishListParam(),
            successAction = WishListUtil.UpdateWishList,
        }));

        private void Settle(Device app) => app.Settle(Deletes);

        /// <summary>The user's answer to a clash question.</summary>
        private bool Deletes() => dice.Next(2) == 0;

        private T Pick<T>(IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];

        private void Count(string act) => _counts[act] = _counts.GetValueOrDefault(act) + 1;

        private void Act(Device app, int number)
        {
            var combos = app.Get(() => DComboHeader.GetComboList().Where(combo => !combo.IsDeleted).Select(combo => combo.sync_key).ToArray());
            var combo = combos.Length > 0 ? Pick(combos) : "";
            var comboName = app.Get(() => DComboHeader.GetBySyncKey(combo)?.combo_name ?? "");
            var card = app.Get(() => CardLookup.Find(Pick(Cards(app)))!);
            switch (dice.Next(20))
            {
                case < 3:
                    Count("network");
                    app.SetOnline(dice.Next(2) == 0);
                    break;
                case < 5:
                    Count("combo sync");
                    SyncCombos(app);
                    break;
                case < 8 when combo != "":
                    Count("combo edit");
                    if (Undeleted.ContainsKey(comboName)) Undeleted[comboName] = $"edit {number}";
                    app.Run(() => EditCombo(combo, $"edit {number}"));
                    break;
                case 8 when combo != "":
                    Count("combo delete");
                    Undeleted.Remove(comboName);
                    app.Run(() => DeleteCombo(combo));
                    break;
                case < 12:
                    Count("wish");
                    app.Run(() =>
                    {
                        if (WishListUtil.IsWishCard(card)) WishListUtil.UnRegisterWishList(card);
                        else WishListUtil.RegisterWishList(card, $"{1 + (number % 2)}");
                    });
                    break;
                case 12:
                    Count("wish sync");
                    SyncWishes(app);
                    break;
                case < 15:
                    Count("favourite");
                    app.Run(() =>
                    {
                        if (FavoriteListUtil.IsFavoriteCard(card)) FavoriteListUtil.UnRegisterFavoriteList(FavoriteListUtil.MakeSaveKey(card));
                        else FavoriteListUtil.RegisterFavoriteList(card);
                    });
                    break;
                case 15:
                    Count("restart");
                    app.RestartAtTheTabs();
                    break;
                case 16:
                    Count("album sync");
                    Settle(app);
                    OpenAlbum(app, Deletes);
                    break;
                case 17:
                    Count("album card");
                    RegisterAlbumCard(app);
                    break;
                // The app lets no one make a combo beyond the limit, and the walk keeps well below the server's.
                case var _ when app.Get(() => DComboHeader.IsMaxComboCount() || DComboHeader.GetComboList().Count(combo => !combo.IsDeleted) >= MostCombos):
                    Count("combo add refused");
                    break;
                default:
                    Count("combo add");
                    Undeleted[$"Combo {number}"] = "";
                    var key = app.SaveCombo($"Combo {number}", steps: 1 + (number % 3));
                    app.Run(() => Upload(DComboHeader.GetBySyncKey(key)!));
                    break;
            }
        }

        /// <summary>As the scanner's panel registers a card of the open file in every file that holds its picture.</summary>
        private void RegisterAlbumCard(Device app)
        {
            if (!app.Get(() => AlbumCardController.Instance is { Owner.IsActive: true })) OpenAlbum(app, Deletes);
            var (fileId, rows) = app.Get(() => (AlbumCardController.Instance!.FileId, CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", AlbumCardController.Instance.FileId)));
            var card = Pick(rows);
            var files = app.Get(() =>
            {
                var db = CompFileFile.Connect();
                var ids = CompFileCard.SelectByCardIdWithOrr(db, "en", card.card_id, card.image_id).Distinct().ToList();
                return RegistAlbumController.GetFilesForSelect(db, "en", ids, card.card_id, card.image_id)
                    .Where(file => file.regist_image_id == card.image_id).ToList();
            });
            app.Run(() => AlbumCardController.Instance!.RegistCard(files, card.card_id, card.image_id));
            Settle(app);
            app.Until(() => ObjectAccessor.Instance.GetMainCanvas()?.GetAllBelow<AlbumCompleteAni>().Any() != true && !NowLoading.IsOpen());

            // The server is asked first, so a registration stored here is one that it took.
            if (app.Get(() => CompFileCard.SelectByFileIdAndCardIdClass(CompFileFile.Connect(), "en", fileId, card.card_id, card.image_id)) is [{ regist_time.Length: > 0 }])
            {
                foreach (var file in files) Registered.Add($"{file.file_id}:{card.card_id}:{card.image_id}");
            }
        }

        private static int[] Cards(Device app) =>
            [.. MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode()).Skip(10).Take(CardChoices)];

        /// <summary>As the combo's info panel saves a change: stored first, then sent.</summary>
        private static void EditCombo(string key, string comment)
        {
            var header = DComboHeader.GetBySyncKey(key)!;
            (header.comment, header.update_time) = (comment, DeckUtil.NextUpdateTime(header.update_time));
            header.sync_completed = (int)DComboHeader.SyncStatus.UnSynchro;
            Assert.True(ComboDao.UpdateCombo(header, DComboTag.Of(key, header.update_time, DComboTag.GetComboTagIds(key))));
            Upload(header);
        }

        private static void Upload(DComboHeader header) =>
            ComboDao.UpsertComboToServer(header, deleted => ComboClashes.Settle(deleted, []), null);

        /// <summary>As My combos deletes one: marked here, then asked of the server.</summary>
        private static void DeleteCombo(string key)
        {
            var header = DComboHeader.GetBySyncKey(key)!;
            DComboHeader.UpdateDeleteFlag(key);
            ComboDao.DeleteComboFromServer(header, changed =>
            {
                if (changed is { Count: > 0 }) ComboClashes.Settle([], changed);
            }, null);
        }
    }
}
