/*
 * Loads the rows of one album file, joins them with the card data and hands the cards to the
 * inherited search grid, under a header that shows how full the file is. SetHeader fills that
 * header from a file record; ShowCard starts the routine that clears the grid and runs DataCreate,
 * which sets fileId and compCardList and builds the cards from them. The lookups by card and image
 * read compCardList, so they give defaults until DataCreate has run. The camera button leads to
 * the scanner, and a photo opens in a viewer on the dialog layer that is bound to this page.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Scanner;

namespace Pallion.Collection;

/// <summary>
/// One album file's cards as a grid under its header: registered cards in colour, the others grey. The scanner registers
/// cards from here; the result is written to the server first, then to the album, and shown by an animation.
/// </summary>
public sealed partial class AlbumCardController : SearchCard
{
    public const string PageName = "AlbumCardList";
    public const string UpdateLabel = "Update";

    [Wired] private Label _fileName = null!;
    [Wired] private Label _ratioNum = null!;
    [Wired] private Label _percentNum = null!;
    [Wired] private Image _ratioImg = null!;
    [Wired] private SceneObject _compObj = null!;
    [Wired] private SceneObject _pictures = null!;
    [Wired] private SceneObject _emptyState = null!;

    private Image _imgPackDefaultImg = null!;
    /// <summary>
    /// Rows as the query returned them, replaced as a whole by DataCreate together with fileId, so
    /// the two must be changed together.
    /// </summary>
    private List<CompFileCard> compCardList = [];
    private string fileId = "";
    private CompFileFile compFileInfo = new();
    private int oldRegNum = -1;
    private SceneObject? PhotoViewScreenObj;
    private SceneObject? AlbumCompleteAniObj;

    /// <summary>
    /// Set when the page wakes and read through OrNull, so callers must be ready for null.
    /// </summary>
    public static AlbumCardController? Instance { get => field.OrNull(); private set; }

    public int NowCardNum { get; private set; }

    public int AllCardNum { get; private set; }

    /// <summary>The scanner's button, which the tutorial lights.</summary>
    public SceneObject CameraButton { get; private set; } = null!;

    public string FileId => fileId;

    public CompFileFile FileInfo => compFileInfo;

    private static string CardLanguage => LanguageManager.GetCardLanguageCode();

    public static new SceneObject Template()
    {
        // The controller is made before the tree, because the tree's out arguments fill its fields
        // and its handlers and list adapter need the instance; With(page) then attaches it to the
        // finished page.
        var page = new AlbumCardController();
        var template = Page(PageName,
                Row("Header",
                        AlbumArt.Pictures(out page._imgPackDefaultImg, 112).Into(out page._pictures),
                        Column("Texts",
                                Label("FileName", Style.Heading).Verbatim().Lines(2).Into(out page._fileName),
                                Row("Rate",
                                        ProgressBar("RatioImg", out page._ratioImg).Grow(),
                                        Label("PercentNum", Style.Strong).Into(out page._percentNum),
                                        Label("RatioNum", Style.Caption).Into(out page._ratioNum))
                                    .Gap(Theme.Gap).AlignItems(Align.Center))
                            .Gap(8).Grow(),
                        Badge("CompObj", IDS_DATA.ALBUM_COMPLETED, Theme.Good, solid: true).Hidden().Into(out page._compObj))
                    .Gap(24).Pad(Theme.Margin, Theme.Gap).AlignItems(Align.Center).Fill(Theme.Surface),
                Node("Grid",
                        page.BuildGrid("ScrollView", new ListViewAlbumController(page)),
                        EmptyState("EmptyState", Icons.Card, IDS_DATA.ALBUM_EMPTY, IDS_DATA.ALBUM_EMPTY_HINT).Hidden().Into(out page._emptyState))
                    .Grow(),
                Row("CameraArea",
                        PrimaryButton("AlbumCameraButton", IDS_DATA.ALBUM_CAMERA, Icons.Camera).OnTap(page.OnClickAlbumCamera).Into(out SceneObject camera).Grow())
                    .Pad(Theme.Margin, Theme.Gap))
            .With(page);
        // Goes through a local because C# does not let a property be passed as an out argument.
        page.CameraButton = camera;
        return template;
    }

    public void SetHeader(CompFileFile info, Image? img, bool IsClear)
    {
        compFileInfo = info;
        var shown = AlbumArt.Show(_pictures, info);
        // The caller's picture is used only when AlbumArt chose the default picture object and the
        // image really has a sprite; otherwise the default image keeps what it had.
        if (shown == "ImgPackDefaultObj" && img?.Sprite is { } picture) _imgPackDefaultImg.Sprite = picture;
        _fileName.Text = info.file_name;
        SetAchievementRate(info.registered_card_count, info.target_card_count);
        // Clearing here keeps the previous file's cards from standing under the new header until
        // ShowCard has loaded the new ones.
        if (IsClear) ClearSearchResult();
        (NowCardNum, AllCardNum) = (info.registered_card_count, info.target_card_count);
    }

    /// <summary>
    /// Returns at once; the rows, and with them the lookups below, change some frames later.
    /// </summary>
    public void ShowCard(string lang, string file_id) => StartRoutine(CoShowCard(lang, file_id));

    /// <summary>
    /// An iterator, so nothing happens until a routine runs it; it then does all its work in one
    /// step without waiting. It also switches off the loading sign that CoShowCard switched on.
    /// </summary>
    public IEnumerable<Wait> DataCreate(string lang, string file_id, int top_index)
    {
        fileId = file_id;
        compCardList = CompFileCard.SelectByFileId(CompFileFile.Connect(), lang, file_id);
        DisplaySearchResult(BuildCards(), top_index, fromCamera: true);
        // Judged by the file's rows, not by the cards built from them: a file whose rows all lack
        // card data shows an empty grid without this hint.
        _emptyState.SetActive(compCardList.Count == 0);
        NowLoading.Off();
        yield break;
    }

    /// <summary>
    /// A pair of card and image that is not in the loaded file counts as unregistered; the two
    /// lookups below give an empty string for it.
    /// </summary>
    public bool GetIsRegisteredFromItem(int card_id, int image_id) => RowOf(card_id, image_id)?.IsRegistered ?? false;

    public string GetPhotoFileNameFromItem(int card_id, int image_id) => RowOf(card_id, image_id)?.photo_file ?? "";

    public string GetRegisteredDateFromItem(int card_id, int image_id) => RowOf(card_id, image_id)?.regist_time ?? "";

    /// <summary>
    /// The index counts the rows of compCardList, not the sorted cards of BuildCards, and must not
    /// be negative. At or past the end the answer is 0, or an empty string from GetFileId.
    /// </summary>
    public int GetCardId(int index) => index < compCardList.Count ? compCardList[index].card_id : 0;

    public int GetImageId(int index) => index < compCardList.Count ? compCardList[index].image_id : 0;

    public string GetFileId(int index) => index < compCardList.Count ? compCardList[index].file_id : "";

    public override void OnPointerUp(SceneObject view, MstCardInfo card) => OnPointerUp(view, card, -1);

    /// <summary>Card detail as from the search, without limit marks and without related cards.</summary>
    public override void OnPointerUp(SceneObject view, MstCardInfo card, int index)
    {
        if (!IsDetailable) return;
        var detail = ShowCardDetail.Instance;
        detail.SetShowOtherImageCard(null);
        // Taps are blocked before the detail is filled. If that fails the guard is released here;
        // if it succeeds the guard stays on while the page changes.
        NowLoading.TouchGuardOn();
        SoundController.Play("SE_FIX");
        if (!detail.SetCardDetail(card, card.GetImageId(), uniqueCardIds: new CardKeyList(MstCardInfos), regulationId: ""))
        {
            NowLoading.TouchGuardOff();
            return;
        }

        detail.SetShowRelationalCard(null);
        PageController.Instance.Move(detail.Owner, isAnime: true);
    }

    public void OnClickAlbumCamera()
    {
        // Without the unpacked data the scanner is not started; the player gets the data dialog
        // instead.
        if (!AppSettings.g_IsUnpacked)
        {
            DialogManager.OpenDataExpantionDialog();
            return;
        }

        SoundController.Play("SE_FIX");
        NowLoading.On(TextData.GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        // The scanner opens only from the camera check's callback. OpenScanner lets one frame
        // pass, starts recognition in album mode and then takes down the loading sign put up
        // above.
        StartRoutine(RecognizeController.CheckCamera(() => StartRoutine(OpenScanner()), landscapeDialogs: null, isCardRecognize: true));

        static IEnumerable<Wait> OpenScanner()
        {
            yield return Wait.Frame;
            RecognizeController.On(static () => { }, null, isAlbum: true);
            NowLoading.Off();
        }
    }

    public void ShowPhotoViewScreen(string imagePath, string registDate, int card_id, int image_id)
    {
        if (ObjectAccessor.Instance.GetDialogs() is not { } dialogs) return;
        // An earlier viewer goes first, so this page holds one at a time.
        DestroyPhotoViewScreen();
        PhotoViewScreenObj = dialogs.AddChild(PhotoViewScreen.Template());
        // When the binding ends the viewer, the field is cleared too, so DestroyPhotoViewScreen
        // does not reach for a window that is gone.
        PageBoundWindow.Bind(PhotoViewScreenObj, Owner, () => PhotoViewScreenObj = null);
        var viewer = PhotoViewScreenObj.Get<PhotoViewScreen>();
        viewer.SetAcc(this);
        viewer.SetPhoto(imagePath);
        viewer.SetDate(registDate);
        (viewer.CardId, viewer.ImageId, viewer.FileId) = (card_id, image_id, fileId);
    }

    public void DestroyPhotoViewScreen()
    {
        PhotoViewScreenObj?.Destroy();
        PhotoViewScreenObj = null;
    }

    protected override void OnWake()
    {
        // Set before the base wakes, so code run from there can already find this page.
        Instance = this;
        base.OnWake();
    }

    // The search's header and conditions, which the base shows and hides with the page, are not built here.
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
        // Reports the pictures this page uses under its own user key when the page is hidden;
        // without a resource manager there is nothing to tell.
        ResourceManager.Current.OrNull()?.SetUseCardPictures(CardPictureUser.CardCompleteFile, GetUsedCardResourceId());
    }

    private IEnumerable<Wait> CoShowCard(string lang, string file_id)
    {
        NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
        // The frame waits give the loading sign, and then the emptied grid, a chance to be drawn
        // before DataCreate reads and builds everything in one step.
        yield return Wait.Frame;
        ClearSearchResult();
        yield return Wait.Frame;
        yield return Wait.For(DataCreate(lang, file_id, 0));
    }

    private CompFileCard? RowOf(int card_id, int image_id) => compCardList.FirstOrDefault(row => row.card_id == card_id && row.image_id == image_id);

    /// <summary>The file's cards in its order, read in one query; a card that the card data lacks is left out.</summary>
    private List<MstCardInfo> BuildCards()
    {
        // A card with several images has several rows, so its id is asked for once only.
        var found = MstCardInfo.SelectByCardId(DaoBase.GetCardConnectionReadOnly(), CardLanguage, compCardList.Select(row => row.card_id).Distinct());
        var cards = new List<(MstCardInfo Card, int Sort)>();
        foreach (var row in compCardList)
        {
            if (!found.TryGetValue(row.card_id, out var card)) continue;
            // Rows with the same card id share one found card, and each needs its own image and
            // sort. For rows (7, image 1) and (7, image 2), writing to the shared card would leave
            // both showing image 2.
            var copy = MstCardInfo.Clone(card);
            copy.SetImageId($"{row.image_id}");
            copy.AlbumCardSort = row.sort;
            cards.Add((copy, row.sort));
        }

        // OrderBy is stable, so rows with equal sort values keep the order of the query.
        return [.. cards.OrderBy(entry => entry.Sort).Select(entry => entry.Card)];
    }

    private void SetAchievementRate(int now, int max)
    {
        // Bar, badge and percentage come from one AlbumRate and so agree with each other; only the
        // "now/max" text uses the raw counts.
        var rate = AlbumRate.Of(now, max);
        _ratioImg.FillAmount = rate.Gauge;
        _compObj.SetActive(rate.IsComplete);
        _percentNum.Text = $"{rate.Percent}%";
        _ratioNum.Text = $"{now}/{max}";
    }
}
