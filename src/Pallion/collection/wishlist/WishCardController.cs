/*
 * Builds one wish list row and shows a record in it, while the page that owns the list decides
 * what the taps do. Template creates the controls once; the page then calls Show and ShowSelection
 * whenever the row receives a record, so both must overwrite what an earlier record left. For a
 * card that is found, Show leaves the tile alone and the page fills it afterwards.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Collection;

/// <summary>
/// One wished card as a recycled row: its tile, its name, a remark and the number of copies wanted. In edit mode a cover over
/// the row takes the taps and picks it out.
/// </summary>
public sealed class WishCardController : CommonBehavior
{
    /// <summary>
    /// Applied by the page when editing ends, which cuts a longer remark to this length.
    /// </summary>
    public const int RemarkLength = 50;

    private const float TileWidth = 128;
    /// <summary>
    /// Derived from the width, so that the tile keeps a card's proportions when TileWidth changes.
    /// </summary>
    private const float TileHeight = TileWidth / Theme.CardAspect;

    [Wired] internal Button FieldCover = null!;
    [Wired] internal InputField RemarkField = null!;
    [Wired] internal Toggle SelectToggle = null!;
    [Wired] internal CardTileStyleController Tile = null!;
    [Wired] internal Label CardName = null!;
    [Wired] internal Button CountButton = null!;
    [Wired] internal Label CountLabel = null!;
    [Wired] internal SceneObject Cover = null!;
    [Wired] internal Image CoverTint = null!;
    [Wired] internal SceneObject NoDataMark = null!;

    public static SceneObject Template()
    {
        // Created before the tree, because the out arguments below store the controls in its
        // fields.
        var row = new WishCardController();
        var remark = TextField("InputField", IDS_DATA.WISHLIST_REMARK_HINT, icon: Icons.Comment).Into(out row.RemarkField);
        return Node("WishCard",
                Row("bg",
                        CheckMark("Toggle").Toggleable().Into(out row.SelectToggle).PassThrough().Hidden(),
                        CardTileStyleController.Template().Named("TileTypeCard").Sized(TileWidth, TileHeight).Into(out row.Tile)
                            .Holding(Node("NoData", Icon("Icon", Icons.Download, Theme.Secondary).At(Anchor.Center))
                                .Fill(Theme.Raised, radius: 8).Border(Theme.Line).PassThrough().Hidden().Into(out row.NoDataMark)),
                        Column("inputarea",
                            Label("CardName", Style.Strong).Lines(2).Into(out row.CardName),
                            Row("CardDescription",
                                Node("InputFieldSet", remark,
                                        Node("FieldCover").Fill(Color.Clear).Tappable(sound: null).Into(out row.FieldCover).Floating())
                                    .Tall(Theme.ButtonHeight).Grow(),
                                Row("Count",
                                        Icon("Icon", Icons.Card, Theme.Secondary, 36),
                                        Label("Label", Style.Heading).Lines(1).Into(out row.CountLabel),
                                        Icon("Arrow", Icons.ChevronDown, Theme.Secondary, 32))
                                    .Gap(8).Pad(20, 0).Tall(Theme.ButtonHeight).AtLeast(width: 152).Fill(Theme.Raised, Theme.Radius)
                                    .Tappable().Into(out row.CountButton)).Gap(12))
                            .Gap(12).Justify(Align.Center).Grow().AlignSelf(Align.Stretch))
                    .Gap(20).Pad(new Insets(16, 16, 24, 16)).Fill(Theme.Surface, Theme.Radius),
                Node("Cover").Fill(Color.Clear, Theme.Radius).Border(Color.Clear, 4).Into(out row.CoverTint).Tappable(sound: null)
                    .Into(out row.Cover).Hidden())
            .Tall(RowHeight).With(row);
    }

    /// <summary>The template's own height, which the list gives every row.</summary>
    public static float RowHeight => TileHeight + 32;

    /// <summary>
    /// The transparent cover lies over the remark field and takes its taps, so it has to pass the
    /// focus on.
    /// </summary>
    public void Init() => FieldCover.Clicked.Set(RemarkField.Focus);

    /// <summary>Shows a record whose card may be missing from the card data.</summary>
    public void Show(WishCard record, MstCardInfo? card)
    {
        // Only the name falls back to a no-data text; count and remark come from the record and
        // show even without card data.
        CardName.Text = card?.card_name ?? GetText(IDS_DECK.NO_DATA_TEMPLETE_01);
        CountLabel.Text = $"{record.Count}";
        // Set without notifying, so that filling a row does not pass for a change by the user. A
        // null remark shows as empty.
        RemarkField.SetTextWithoutNotify(record.Remarks ?? "");
        NoDataMark.SetActive(card is null);
        if (card is null)
        {
            // A recycled row may still carry the icons and picture of the card that it showed
            // before.
            Tile.HideAllIcon();
            Tile.CardImage.Texture = null;
        }
    }

    /// <summary>In edit mode the cover lies over the row, and a picked row is outlined.</summary>
    public void ShowSelection(bool isEdit, bool isSelected)
    {
        // Outside edit mode isSelected has no effect: cover and toggle are hidden, the toggle is
        // cleared and the outline turns transparent.
        Cover.SetActive(isEdit);
        SelectToggle.Owner.SetActive(isEdit);
        SelectToggle.SetIsOnWithoutNotify(isEdit && isSelected);
        (CoverTint.Color, CoverTint.BorderColor) = isEdit && isSelected
            ? (Theme.Accent.WithAlpha(0.12f), Theme.Accent)
            : (Color.Clear, Color.Clear);
    }

    protected override void OnWake() => Init();
}
