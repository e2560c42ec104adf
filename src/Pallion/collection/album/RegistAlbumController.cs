using Pallion.CardData;
using Pallion.Scanner;

namespace Pallion.Collection;

/// <summary>
/// The scanner's album panel after a card was recognised: every album file that holds the card, in this illustration or a
/// related one, each chosen to begin with. Confirming registers the chosen rows on the album card page.
/// </summary>
public sealed class RegistAlbumController : Component
{
    [Wired] private ScrollView _albumListViewRect = null!;
    [Wired] private SceneObject _albumListResultContent = null!;
    [Wired] private SceneObject _albumListObj = null!;
    [Wired] private Label _bgMessage = null!;

    private AlbumRowPool _pool = null!;

    public IReadOnlyList<string> FileIds { get; private set; } = [];

    public int cardId { get; private set; }

    public int imageId { get; private set; } = 1;

    public List<CompFileFile> AlbumListSearchResult { get; private set; } = [];

    public List<CompFileFile> SelectedFileInfos { get; private set; } = [];

    public RecognizeController? recognizeController { get; set; }

    public (int CardId, int ImageId) Card => (cardId, imageId);

    /// <summary>The panel's list and its confirm button, under the scanner's header.</summary>
    public SceneObject Body() =>
        Column("Files",
            Row("Hint", Label("BGMessage", IDS_DATA.ALBUM_REGIST_HINT, Style.Secondary).Grow().Into(out _bgMessage)).Pad(Theme.Margin, Theme.Gap),
            Node("AlbumListObj",
                    Scroll("AlbumListViewRect", Node("AlbumListResultContent").Into(out _albumListResultContent))
                        .Set<ScrollView>(view => _albumListViewRect = view))
                .Grow().Into(out _albumListObj),
            Row("Confirm", PrimaryButton("SelectRegistButton", IDS_DATA.ALBUM_REGIST_CONFIRM, Icons.Check).OnTap(OnClickSelectRegist, "SE_FIX").Grow())
                .Pad(Theme.Margin, Theme.Gap)).Gap(0);

    public void SetFileIds(IReadOnlyList<string> fileIds) => FileIds = fileIds;

    public void SetCardId(int id) => cardId = id;

    public void SetImageId(int id) => imageId = id;

    public void SetCard(int card, int image) => (cardId, imageId) = (card, image);

    public void OnScroll() => _pool.UpdateItem();

    public void OnSelectFile(string lang, string file_id, int image_id, Toggle toggle)
    {
        toggle.IsOn = !toggle.IsOn;
        if (AlbumListSearchResult.FirstOrDefault(row => row.file_id == file_id && row.regist_image_id == image_id) is { } chosen)
        {
            chosen.has_new_card = toggle.IsOn;
        }
    }

    public void OnClickSelectRegist()
    {
        SelectedFileInfos = [.. AlbumListSearchResult.Where(row => row.has_new_card)];
        if (SelectedFileInfos.Count == 0) return;
        Owner.SetActive(false);
        var (files, card, image) = (SelectedFileInfos, cardId, imageId);
        recognizeController?.CameraQuit();
        AlbumCardController.Instance?.RegistCard(files, card, image);
    }

    public void PrintBgMessage(string mes)
    {
        _bgMessage.Text = mes;
        _bgMessage.Owner.SetActive(!string.IsNullOrEmpty(mes));
    }

    /// <summary>The rows to list: each file that holds the card in the scanned picture, then in its others, lowest picture first.</summary>
    public static List<CompFileFile> GetFilesForSelect(Database db, string language, IReadOnlyList<string> fileIds, int cardId, int imageId)
    {
        var files = CompFileFile.SelectAll(db, language, CompFileFile.TitleId);
        var others = CompFileCard.GetAnotherImageIds(cardId, imageId).Concat(CompFileCard.GetSimilarImageIds(cardId, imageId)).Distinct()
            .Where(id => id != imageId).ToList();
        var listed = new List<CompFileFile>();
        foreach (var id in fileIds)
        {
            if (!files.TryGetValue(id, out var file)) continue;
            file.has_new_card = true;
            if (CompFileCard.SelectByFileIdAndCardId(db, language, id, cardId, imageId).Count > 0) listed.Add(CopyFor(file, imageId));
            listed.AddRange(others.Where(other => CompFileCard.SelectByFileIdAndCardId(db, language, id, cardId, other).Count > 0)
                .Select(other => CopyFor(file, other)));
        }

        return [.. listed.OrderBy(row => row.regist_image_id)];

        CompFileFile CopyFor(CompFileFile file, int image)
        {
            var copy = new CompFileFile().Copy(file);
            (copy.regist_card_id, copy.regist_image_id) = (cardId, image);
            return copy;
        }
    }

    protected override void OnWake()
    {
        _pool = new AlbumRowPool(_albumListViewRect, _albumListResultContent, (row, index) =>
        {
            row.SetFileInfoForRegist(AlbumListSearchResult[index], OnSelectFile);
            row.SetAnimePanel(Owner.Parent);
        });
        _albumListViewRect.Scrolled.Add(_ => OnScroll());
        PrintBgMessage(TextData.GetText(IDS_DATA.ALBUM_REGIST_HINT));
    }

    protected override void OnEnable() => StartRoutine(Init());

    private IEnumerable<Wait> Init()
    {
        AlbumListSearchResult = [];
        _pool.Clear();
        if (CompFileFile.TryConnect() is { } db) AlbumListSearchResult = GetFilesForSelect(db, LanguageManager.GetCardLanguageCode(), FileIds, cardId, imageId);
        _albumListObj.SetActive(true);
        _pool.GenerateListObj();
        _pool.Rendering(AlbumListSearchResult.Count);
        yield return Wait.Frame;
        _pool.UpdateItem();
    }
}
