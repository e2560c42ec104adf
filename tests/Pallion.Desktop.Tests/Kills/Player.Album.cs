using Microsoft.Data.Sqlite;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.Desktop.Tests;

// The album of the second format: cards shown to the scanner and registered in the files it offers, which the server takes
// first and the album's database only then. The other pastimes and what they find live in the first format, to which every
// start returns.
internal static partial class Player
{
    private const string Registered = "registered", OnTheServerAlone = "registered on the server alone";

    private static readonly Target[] AlbumTutorial =
    [
        Target.Within("Dialog1", "ButtonBlue"), Target.Within("Dialog2", "ButtonBlue"), "Waku1Nai", Target.Within("Dialog3", "ButtonBlue"),
        "Waku2Nai", Target.Within("Dialog4", "ButtonBlue"),
    ];

    private static RecognizeController Scanner => ObjectAccessor.Instance.GetMainCanvas()!.Find(RecognizeController.ObjectName)!.Get<RecognizeController>();

    private static bool IsAnimating => ObjectAccessor.Instance.GetMainCanvas()?.GetAllBelow<AlbumCompleteAni>().Any() == true;

    private static bool IsTouchGuarded => ObjectAccessor.Instance.GetOverlayCanvas()?.TryFind("NowLoading/TouchGuard")?.IsActive ?? false;

    private static async Task BackToTheFirstFormat()
    {
        if (!ModeController.IsSkyrvelMode()) await SwitchFormat("Titles/Skyrvel", ModeController.IsSkyrvelMode);
    }

    private static async Task SwitchFormat(Target choice, Func<bool> arrived)
    {
        await Tap("Logo", choice);
        while (!arrived() || PageController.Current?.GetCurrentPageObject() is null || NowLoading.IsOpen()) await TryTap(WayToTheTabs);
    }

    private static async Task KeepRegisteringAlbumCards()
    {
        await SwitchFormat("Titles/ZerithDuel", () => !ModeController.IsSkyrvelMode());
        await Tap("Footer/Data", IDS_DATA.CARD_COMPLETE_FILE);
        await Until(() => AlbumListController.Instance is { AlbumListSearchResultAll: not null } && !NowLoading.IsOpen());

        // The first opening leads through the tutorial into the first file; later ones open a file of the player's choosing.
        var file = Target.Nth("AlbumRow", s_random.Next(3));
        while (AlbumCardController.Instance is not { IsActiveAndEnabled: true } || Eyes.Find("CompFileTutorial").Count > 0 || NowLoading.IsOpen() ||
               IsTouchGuarded)
        {
            await TryTap([.. AlbumTutorial, file]);
        }

        Say(Working);
        while (true) await RegisterACard();
    }

    /// <summary>Shows one card of the open file to the scanner, with a photo or without, and registers it in the files offered.</summary>
    private static async Task RegisterACard()
    {
        var language = LanguageManager.GetCardLanguageCode();
        var cards = CompFileCard.SelectByFileId(CompFileFile.Connect(), language, AlbumCardController.Instance!.FileId);
        var card = cards[s_random.Next(cards.Count)];
        using (var table = CardTable.Paint(1280, 720, [(card.card_id, card.image_id, s_random.Next(-8, 8))]))
        {
            Platform.Camera = new CameraService { StillPicture = new CameraFrame(table.Width, table.Height, table.Bytes) };
        }

        await Tap("AlbumCameraButton");
        await Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION);
        await Tap("ShutterButton");
        await Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
        await Tap(Target.Within("resultUIAlbum", s_random.Next(3) == 0 ? "No" : "Yes"), Target.Within("resultUIAlbum", "RegistButton"));
        var panel = ObjectAccessor.Instance.GetMainCanvas()!.GetAllBelow<RegistAlbumController>().Single();
        await Until(() => panel.Owner.IsActive && panel.AlbumListSearchResult.Count > 0);
        var chosen = panel.AlbumListSearchResult.Where(row => row.has_new_card)
            .Select(row => AlbumName(row.file_id, row.regist_card_id, row.regist_image_id)).ToList();
        foreach (var name in chosen)
        {
            // A kill between the server's answer and the album's write leaves the registration with the server alone.
            Say(Saving, name, OnTheServerAlone);
            Say(Saving, name, Registered);
        }

        await Tap("SelectRegistButton");
        await Until(() => IsAnimating || Eyes.Find("Dialog").Count > 0);
        if (!IsAnimating && Eyes.Find(IDS_DATA.FILE_CAMERA_UPDATE_WITHOUT_THIS_FILE).Count == 0)
        {
            Say(Fault, "The registration was refused.");
            return;
        }

        foreach (var name in chosen) Say(Saved, name, Registered);
        while (IsAnimating || IsTouchGuarded || NowLoading.IsOpen())
        {
            await TryTap(Target.Within("Dialog", "ButtonBlue"));
        }
    }

    private static string AlbumName(string fileId, int cardId, int imageId) => $"album {fileId} {cardId}.{imageId}";

    /// <summary>
    /// Each registration that the album's database or the server holds. The database must never hold one that the server lacks,
    /// nor name a photo that is not there.
    /// </summary>
    private static IEnumerable<(string Name, string State)> AlbumState()
    {
        var folder = ResourceManager.GetDataPath(GameTitle.ZERITH_DUEL);
        var album = ResourceManager.GetLoadDatabasePath(DatabaseId.CompleteFile, folder);
        var device = File.Exists(album)
            ? Rows(album, "SELECT file_id || ' ' || card_id || '.' || image_id || ' ' || ifnull(photo_file, '') FROM CompFileCard WHERE regist_time != ''")
                .Select(row => row.Split(' ')).ToDictionary(row => $"album {row[0]} {row[1]}", row => row[2])
            : [];
        var server = ServerRows("SELECT 'album ' || file_id || ' ' || card_id || '.' || image_id FROM album_registration WHERE account_id = $me");
        foreach (var name in device.Keys.Union(server).Order())
        {
            var photo = device.GetValueOrDefault(name);
            yield return (name, photo is null ? OnTheServerAlone
                : !server.Contains(name) ? "registered on the device alone"
                : photo != "" && !File.Exists(Path.Combine(folder, RecognizeController.PHOTO_DIR, photo)) ? "registered, its photo lost"
                : Registered);
        }
    }

    /// <summary>The first column of each row of a database that the app does not hold open for this.</summary>
    private static List<string> Rows(string path, string query, string? me = null)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = query;
        if (me is not null) command.Parameters.AddWithValue("$me", me);
        using var reader = command.ExecuteReader();
        List<string> rows = [];
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
    }
}
