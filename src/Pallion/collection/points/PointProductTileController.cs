/*
 * Draws one product as a tile and remembers which products have been shown. One template carries
 * two components on the same object: SetResult on the tile takes point products, and SetInfo on
 * the setter takes orbet products. Each checks its own saved ids, saves an id it has not met, and
 * passes the answer to Show, which draws either currency. A tap opens the detail page with the
 * product that Show stored.
 */
using static Pallion.Ui.MenuTiles;

namespace Pallion.Collection;

/// <summary>One product on the list: picture, name, price in its currency, the start of its exchange and a new mark.</summary>
public sealed class PointProductTileController : CommonBehavior
{
    public const float PictureHeight = 180;

    [Wired] private Label _nameText = null!;
    [Wired] private Label _numText = null!;
    [Wired] private Label _pointText = null!;
    [Wired] private SceneObject _buyableIcon = null!;
    [Wired] private Label _dateText = null!;
    [Wired] private Image _productImage = null!;
    [Wired] private SceneObject _newIcon = null!;
    [Wired] private SceneObject _cardGamePointIcon = null!;
    [Wired] private SceneObject _orbetIcon = null!;

    /// <summary>
    /// Null until Show runs, and a tap does nothing until then. For an orbet product this holds the
    /// wrapped form, which the detail page takes as it is.
    /// </summary>
    public PointProductInfo? productInfo { get; private set; }

    public static SceneObject Template()
    {
        var tile = new PointProductTileController();
        // The setter gets the tile it is to fill and is attached to the same object, so the list
        // can fetch whichever of the two suits the product.
        var setter = new OrbetProductInfoSetter(tile);
        return Column("ProductTile",
                Node("Picture",
                        Picture("ProductImage", mode: ImageMode.Cover).Into(out tile._productImage),
                        NewMark("NewIcon").At(Anchor.TopRight, -12, -12).Into(out tile._newIcon))
                    .Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).Tall(PictureHeight),
                Column("Texts",
                    Label("NameText", Style.Body.Bold).Lines(2).Verbatim().Into(out tile._nameText),
                    Row("Price",
                        Icon("CardGamePointIconObj", Icons.Coin, Theme.Warning, 32).Into(out tile._cardGamePointIcon),
                        Icon("OrbetIconObj", Icons.Sparkle, Theme.Accent, 32).Into(out tile._orbetIcon).Hidden(),
                        Label("NumText", Style.Heading).Into(out tile._numText),
                        Label("PointText", Style.Caption).Grow().Into(out tile._pointText),
                        Icon("BuyableIcon", Icons.CheckCircle, Theme.Good, 32).Into(out tile._buyableIcon)).Gap(8).AlignItems(Align.Center),
                    Label("DateText", Style.Caption).Ellipsis().Into(out tile._dateText)).Gap(8).Pad(new Insets(16, 0, 16, 16)))
            .Gap(16).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).Tappable("SE_FIX")
            .OnTap(tile.OnClickDetail).With(tile).With(setter);
    }

    /// <summary>A point product; an unseen one is marked new once, and remembered as seen.</summary>
    public void SetResult(PointProductInfo product)
    {
        // No saved list counts as nothing seen yet.
        var seen = SaveData.LoadOrDefault<List<string>>(SaveData.FileNamePointProductIdList);
        var isNew = seen is null || !seen.Contains(product.productId);
        // The id is appended only when it is missing, so the list holds it once. With "a" saved,
        // product "b" is marked new and "a" and "b" are written back; the next tile for "b"
        // carries no mark.
        if (isNew) SaveData.Save((List<string>)[.. seen ?? [], product.productId], SaveData.FileNamePointProductIdList);
        Show(product, isNew);
    }

    /// <summary>Draws a product of either currency; the caller has decided whether it is new.</summary>
    internal void Show(PointProductInfo product, bool isNew)
    {
        productInfo = product;
        // Taken once for the whole tile, so the number, the unit, the check icon and the currency
        // icon agree with each other.
        var affordable = product.IsAffordable;
        _nameText.Text = product.name;
        _numText.Text = $"{product.point:N0}";
        _numText.Color = affordable ? Theme.Text : Theme.Disabled;
        _pointText.Text = TextData.GetText(product.orbetProduct ? IDS_DATA.POINTS_ORBET_UNIT : IDS_DATA.POINT_NAME_04);
        _pointText.Color = affordable ? Theme.Secondary : Theme.Disabled;
        _buyableIcon.SetActive(affordable);
        _dateText.Text = TextData.Format(IDS_DATA.POINTS_FROM, PallionUtil.ConvertDateFromUtc(product.salesStartDate));
        PointProductStorage.ShowPicture(_productImage, product.imageUrl);
        _newIcon.SetActive(isNew);
        _cardGamePointIcon.SetActive(!product.orbetProduct);
        // Both icons are switched each time because the template starts with the orbet one hidden.
        // The visible one is then coloured: the disabled colour if the product is too dear,
        // otherwise the accent for orbets or the warning colour for points.
        _orbetIcon.SetActive(product.orbetProduct);
        (product.orbetProduct ? _orbetIcon : _cardGamePointIcon).Get<Image>().Color =
            affordable ? product.orbetProduct ? Theme.Accent : Theme.Warning : Theme.Disabled;
    }

    private void OnClickDetail()
    {
        if (productInfo is { } product) PointProductDetailController.Open(product);
    }
}

/// <summary>Fills the same tile with a product that orbets buy, whose seen marks are kept apart from those of point products.</summary>
public sealed class OrbetProductInfoSetter(PointProductTileController tile) : CommonBehavior
{
    /// <summary>
    /// The product as it was received, kept beside the wrapped copy that the tile stores.
    /// </summary>
    public OrbetProductInfo? ProductInfo { get; private set; }

    public void SetInfo(OrbetProductInfo product)
    {
        ProductInfo = product;
        // Checked before the id is written, since afterwards it would be found and the tile would
        // lose its mark on first showing.
        var isNew = !PallionUtil.ReadFile<string>(SaveData.OrbetProductIdList).Contains(product.productId);
        if (isNew) PallionUtil.WriteFile(SaveData.OrbetProductIdList, product.productId, product.productId);
        tile.Show(new PointProductInfo(product), isNew);
    }
}
