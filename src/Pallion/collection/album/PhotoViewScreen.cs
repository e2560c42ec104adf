namespace Pallion.Collection;

/// <summary>The photo kept with a registered card, with its registration date; it can be deleted, the registration stays.</summary>
public sealed class PhotoViewScreen : Component
{
    public const string WindowName = nameof(PhotoViewScreen);

    [Wired] private Image _photoImage = null!;
    [Wired] private Label _registText = null!;
    [Wired] private Button _trashCan = null!;

    private AlbumCardController? acCtrl;
    private string fileName = "";

    public int CardId { get; set; }

    public int ImageId { get; set; }

    public string FileId { get; set; } = "";

    public static SceneObject Template()
    {
        var viewer = new PhotoViewScreen();
        return Node(WindowName,
                Node("TouchGuard").OnTap(viewer.OnClickTouchGuard, "SE_CANCEL").With(new BackKeyTarget()).Set<Button>(button => button.ShowsState = false),
                Column("Frame",
                        Picture("PhotoImage", mode: ImageMode.Fit).Into(out viewer._photoImage).Sized(720, 720),
                        Row("Footer",
                                Label("RegistText", Style.Secondary).Ellipsis().Grow().Into(out viewer._registText),
                                IconButton("TrashCan", Icons.Trash, Theme.Danger).OnTap(viewer.OnClickTrashCan, "SE_FIX").Into(out viewer._trashCan))
                            .Gap(Theme.Gap).AlignItems(Align.Center))
                    .Gap(Theme.Gap).Pad(24).Fill(Theme.Surface, Theme.Radius).At(Anchor.Center))
            .Fill(Theme.Scrim).With(viewer);
    }

    public void SetAcc(AlbumCardController page) => acCtrl = page;

    public void SetCardId(int id) => CardId = id;

    public void SetImageId(int id) => ImageId = id;

    public void SetFileId(string id) => FileId = id;

    public void SetPhoto(string imagePath)
    {
        if (!File.Exists(imagePath)) return;
        fileName = Path.GetFileName(imagePath);
        _photoImage.Texture = Texture.TryDecode(File.ReadAllBytes(imagePath));
    }

    public void SetDate(string utc) => _registText.Text = TextData.Format(IDS_DATA.FILE_REGISTER_DATE, PallionUtil.ConvertDateTimeFromUtc(utc));

    public void OnClickTouchGuard() => acCtrl?.DestroyPhotoViewScreen();

    public void OnClickTrashCan()
    {
        Owner.SendToBack();
        DialogManager.OpenYesNoDialog(
            TextData.GetText(IDS_DATA.FILE_DATA_DELETE_CONFIRM), TextData.GetText(IDS_DATA.FILE_DELETE_PHOTO), null, DeletePhoto,
            noButtonColor: DialogManager.Color.Blue, yesButtonText: TextData.GetText(IDS_SYS.DELETE), yesButtonColor: DialogManager.Color.Red,
            yesButtonSE: "SE_RESET_FIX");
    }

    /// <summary>Clears the photo of this file's row and tells the server without waiting; the file goes once no row names it.</summary>
    private void DeletePhoto()
    {
        _trashCan.Interactable = false;
        var language = LanguageManager.GetCardLanguageCode();
        var param = new RegistCompleteCardParam();
        var db = CompFileFile.Connect();
        if (CompFileCard.SelectByFileIdAndCardIdClass(db, language, FileId, CardId, ImageId) is [var row])
        {
            row.photo_file = "";
            CompFileCard.UpdateItem(db, row);
            param.registCardList.Add(new RegistCompleteCardInfo
            {
                completeFileId = FileId,
                cardId = CardId,
                imageId = ImageId,
                registeredTime = row.regist_time ?? "",
                photoFileName = "",
            });
        }

        NowLoading.On();
        ApiCommand.RegistCompleteCard(param, (_, error) =>
        {
            if (error is not null) DialogManager.OpenAccessErrorDialog();
            NowLoading.Off();
        });
        AlbumCardController.UnusedSearchAndDeletePhotoFile(fileName);
        acCtrl?.RefreshScreen(null);
        acCtrl?.DestroyPhotoViewScreen();
    }
}
