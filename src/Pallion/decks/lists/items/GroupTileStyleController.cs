/*
 * Builds a folder tile that holds two faces, the folder's contents and an invitation to create a
 * folder. Template lays out both and wires them to a new controller; SetGroupInfo then shows one
 * of them and, for a folder, fills in its name and cover picture. Tap and check handling come from
 * ListItem.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A folder as a tile, with its first deck's cover card looking out of it.</summary>
public sealed class GroupTileStyleController : ListItem
{
    public const float Height = 340;

    [Wired] private SceneObject _contents = null!;
    [Wired] private SceneObject _maker = null!;
    [Wired] private Image _thumbnail = null!;
    [Wired] private Label _name = null!;

    public static SceneObject Template()
    {
        // The controller must exist before the layout, because each Into call stores a built part
        // in its fields.
        var tile = new GroupTileStyleController();
        var back = Color.Lerp(Theme.Surface, Theme.Accent, 0.3f);
        var front = Row("Front",
                Icon("Icon", Icons.Folder, Theme.Accent, 40),
                Label("GroupName", Style.Strong).Lines(2).Verbatim().Grow().Into(out tile._name))
            .Gap(12).Pad(20, 8).Gradient(Theme.Line, Theme.Raised, Theme.Radius).Inset(new Insets(24, 0));
        return tile.Frame("FolderTile", Anchor.TopRight,
            Node("contents",
                Node("Tab").Fill(back, radius: 14).Sized(130, 60).At(Anchor.TopLeft, 24, -48),
                Node("Back").Fill(back, Theme.Radius).Inset(new Insets(24, 72, 24, 24)),
                Picture("Thumbnail", mode: ImageMode.Stretch).Sized(170, 248).At(Anchor.Top, 20, -28).Set(card => card.Rotation = -4)
                    .Into(out tile._thumbnail),
                Node("Flap", front).DockBottom(112, offset: 24))
                .Into(out tile._contents),
            Invitation("NewFolder", Icons.FolderPlus, IDS_DECK.MYDECK_NEW_FOLDER, isRow: false).Into(out tile._maker));
    }

    /// <summary>Null makes it the tile that creates a folder.</summary>
    public void SetGroupInfo(MDeckGroupDB? folder)
    {
        // Both faces are switched on every call, so a tile can change between folder and
        // invitation.
        _contents.SetActive(folder is not null);
        _maker.SetActive(folder is null);
        if (folder is null) return;
        _name.Text = OneLine(folder.group_name);
        var picture = Thumbnail(folder.title_card_id, folder.title_image_id);
        // If the chosen image comes out as the card back, image 1 of the same card is tried. With
        // a card id of 0 both calls give the card back, so that stays.
        _thumbnail.Texture = picture == ResourceManager.GetBackOfCardTexture() ? Thumbnail(folder.title_card_id, 1) : picture;
    }
}
