/*
 * Builds the scene tree of the picture chooser and ties it to the chooser's fields and tap
 * handlers. Template creates the component first, lets the builders fill its fields as each node
 * is made, and attaches it to the finished root column. Place adds the shortcut buttons and
 * records them in _places, while RowTemplate gives the list the shape of one entry. The texts,
 * button states and rows are filled later by Showing and FillRow, once a folder has been read.
 */
namespace Pallion.Devices;

public sealed partial class PictureChooser
{
    /// <summary>
    /// Sets the drawn square and, through ThumbnailPixels, the decoded size: 96 here gives 2 * 96 =
    /// 192 pixels. The cast to int there drops any fraction.
    /// </summary>
    private const float ThumbnailSide = 96;

    [Wired] private Label _folderName = null!;
    [Wired] private Label _folderPath = null!;
    [Wired] private Button _up = null!;
    /// <summary>
    /// Showing finds a child called "Label" below this button to write the picture count, and
    /// disables the button when the folder holds no pictures itself.
    /// </summary>
    [Wired] private Button _useFolder = null!;
    [Wired] private ScrollCycleManager _rows = null!;
    /// <summary>
    /// Shown only for a readable folder without entries; a folder holding just other file types
    /// counts, since Read lists only sub-folders and pictures.
    /// </summary>
    [Wired] private SceneObject _empty = null!;
    [Wired] private SceneObject _unreadable = null!;

    /// <summary>
    /// Showing walks this list after every listing and hides the places whose root is null.
    /// </summary>
    private readonly List<(Button Button, string? Root)> _places = [];

    /// <summary>The chooser, covering the screen.</summary>
    public static SceneObject Template()
    {
        // Must exist before the tree, because the handlers and the out arguments below refer to
        // it.
        var chooser = new PictureChooser();
        return Column("PictureChooser",
                Row("Header",
                        IconButton("CloseButton", Icons.Close).OnTap(chooser.OnClickClose, "SE_CANCEL").With(new BackKeyTarget()),
                        Label("Title", IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES, Style.Title).ShrinkToFit().Grow())
                    .Pad(new Insets(16, 0, Theme.Margin, 0)).Tall(Theme.HeaderHeight).Gradient(Theme.AccentWash, Theme.Surface),
                Row("Places",
                        Place(chooser, "Pictures", IDS_DECK.CAMERA_PICK_PLACE_PICTURES, Icons.Picture, PicturePlaces.Pictures),
                        Place(chooser, "Home", IDS_DECK.CAMERA_PICK_PLACE_HOME, Icons.Home, PicturePlaces.Home),
                        Place(chooser, "Samples", IDS_DECK.CAMERA_PICK_PLACE_SAMPLES, Icons.Sparkle, PicturePlaces.Samples))
                    .Gap(12).Pad(new Insets(Theme.Margin, 24, Theme.Margin, 8)),
                Row("Folder",
                        IconButton("UpButton", Icons.ArrowUp).Fill(Theme.Raised, Theme.Radius).OnTap(chooser.OnClickUp).Into(out chooser._up),
                        Column("Titles",
                                Label("Name", Style.Strong).Verbatim().Lines(1).Into(out chooser._folderName),
                                Label("Path", Style.Caption).Verbatim().Lines(1).Into(out chooser._folderPath))
                            .Gap(2).Grow())
                    .Gap(Theme.Gap).Pad(Theme.Margin, 8),
                Node("List",
                    ScrollCycleManager.Template("Scroll", RowTemplate, gap: 8, edge: 16).Into(out chooser._rows)
                        .Set<ScrollCycleManager>(rows => rows.SideSpace = Theme.Margin),
                    EmptyState("Empty", Icons.Picture, IDS_DECK.CAMERA_PICK_EMPTY, IDS_DECK.CAMERA_PICK_EMPTY_HINT).Hidden().Into(out chooser._empty),
                    EmptyState("Unreadable", Icons.Lock, IDS_DECK.CAMERA_PICK_UNREADABLE, IDS_DECK.CAMERA_PICK_UNREADABLE_HINT)
                        .Hidden().Into(out chooser._unreadable)).Grow(),
                Column("Footer",
                        Label("Hint", IDS_DECK.CAMERA_PICK_HINT, Style.Caption.Centered),
                        PrimaryButton("UseFolderButton", IDS_DECK.CAMERA_PICK_USE_FOLDER_NONE, Icons.Folder).Sound(SOUND_SE_FIX)
                            .OnTap(chooser.OnClickUseFolder, SOUND_SE_FIX).Into(out chooser._useFolder))
                    .Gap(12).Pad(Theme.Margin, 24).Fill(Theme.Surface))
            .Gap(0).Fill(Theme.Ground).Floating().With(chooser);
    }

    /// <summary>
    /// The root is captured when the button is built, so a later change to PicturePlaces does not
    /// reach a chooser that is already open.
    /// </summary>
    private static SceneObject Place(PictureChooser chooser, string name, UiText text, Sprite icon, string? root)
    {
        var place = Row(name,
                Icon("Icon", icon, Theme.Accent, 36),
                Label("Label", text, Style.Body).ShrinkToFit())
            .Gap(8).Justify(Align.Center).Pad(20, 0).Tall(Theme.TouchSize).Fill(Theme.Raised, Theme.TouchSize / 2).Border(Theme.Line)
            .OnTap(() => chooser.GoTo(root)).Grow();
        chooser._places.Add((place.Get<Button>(), root));
        return place;
    }

    /// <summary>
    /// FillRow looks nodes up by path, such as "Titles/Name" and "Thumb/Glyph", so renaming or
    /// moving one here means changing it there too. One shape serves both kinds of entry: folders
    /// show the glyph and arrow, pictures the preview and size.
    /// </summary>
    private static SceneObject RowTemplate() =>
        Row("Entry",
                Node("Thumb",
                        Picture("Preview", mode: ImageMode.Cover),
                        Icon("Glyph", Icons.Folder, Theme.Accent, 56).At(Anchor.Center))
                    .Clip().Fill(Theme.Raised, 12).Sized(ThumbnailSide),
                Column("Titles",
                        Label("Name", Style.Body).Verbatim().Lines(2),
                        Label("Detail", Style.Caption).Lines(1))
                    .Gap(2).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Gap(20).Pad(16, 8).Tall(Theme.RowHeight + 8).Fill(Theme.Surface, Theme.Radius).Tappable();
}
