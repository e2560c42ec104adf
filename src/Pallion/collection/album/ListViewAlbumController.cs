using Pallion.Cards;
using Pallion.Scanner;

namespace Pallion.Collection;

/// <summary>The album card page's grid: always three cards a row, whatever the user's number of cards per row.</summary>
public sealed class ListViewAlbumController(AlbumCardController page) : RecycleListViewController(page)
{
    public const int Columns = 3;

    protected override int TileColumns => Columns;

    protected override SceneObject CreateView(PrintMode mode)
    {
        var view = ListViewAlbumItem.Template();
        view.Get<ListViewAlbumItem>().SetPage(page);
        return view;
    }
}

/// <summary>An album card: in colour once registered, grey before; a registered card has a photo button, live when it has a photo.</summary>
public sealed class ListViewAlbumItem : RecycleListViewItem
{
    private Button _viewPhotoBtn = null!;
    private AlbumCardController? _page;

    public SceneObject ViewPhotoBtn => _viewPhotoBtn.Owner;

    public bool IsGrey => Picture.Greyscale;

    protected override bool ShowsLimits => false;

    public static SceneObject Template()
    {
        var item = new ListViewAlbumItem();
        var tile = TileOf(item);
        item._viewPhotoBtn = tile.AddChild(IconButton("ViewPhotoBtn", Icons.Picture, Theme.Text).Sized(Theme.TouchSize - 8)
            .Fill(Theme.Scrim, Theme.TouchSize / 2).At(Anchor.Right, -8, -16).Hidden()).Get<Button>();
        return tile.With(new TweenScale { Label = AlbumCardController.UpdateLabel, From = new Vector2(1.12f), To = Vector2.One, Duration = 0.5f, Easing = Easing.BackOut });
    }

    public void SetPage(AlbumCardController page) => _page = page;

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (_page is not { } page) return;
        var (cardId, imageId) = (GetCardId(), GetImageId());
        var registered = page.GetIsRegisteredFromItem(cardId, imageId);
        var photo = page.GetPhotoFileNameFromItem(cardId, imageId);
        Picture.Greyscale = !registered;
        ViewPhotoBtn.SetActive(registered);
        _viewPhotoBtn.Interactable = !string.IsNullOrEmpty(photo);
        _viewPhotoBtn.Clicked.Set(() => OpenPhoto(page, cardId, imageId, photo));
    }

    private static void OpenPhoto(AlbumCardController page, int cardId, int imageId, string photo)
    {
        var path = Path.Combine(RecognizeController.GetPhotoFilePath(), photo);
        if (File.Exists(path))
        {
            page.ShowPhotoViewScreen(path, page.GetRegisteredDateFromItem(cardId, imageId), cardId, imageId);
            return;
        }

        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DATA.FILE_ERROR_CANT_READ_PHOTO), seLabel: "SE_CLICK");
    }
}
