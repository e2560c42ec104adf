/*
 * Shows one product on a page that is reused for product after product, whichever currency buys
 * it. Open finds the page in the Data menu, hands it the product and then opens it. SetProductData
 * redraws what belongs to the product, while OnEnable resets the scroll position and loads the
 * picture each time the page comes up. Orbet products are first wrapped as PointProductInfo, so
 * one path draws both currencies. Description blocks are separate components that strip the shop's
 * tags before showing text. The exchange button leads to the confirmation dialog rather than
 * straight to the site.
 */
using System.Text.RegularExpressions;

namespace Pallion.Collection;

/// <summary>One product: picture, name, price, its description without the shop's markup, its limit, the balances and the exchange.</summary>
public sealed partial class PointProductDetailController : CommonBehavior
{
    public const string PageName = "PointProductDetail";

    private const float PictureHeight = 360;

    [Wired] private Label _myPointNumText = null!;
    [Wired] private Label _myPointText = null!;
    [Wired] private Image _productImage = null!;
    [Wired] private Label _productName = null!;
    [Wired] private Label _productNumTitleText = null!;
    [Wired] private Label _productNumText = null!;
    [Wired] private Label _productPointText = null!;
    [Wired] private SceneObject _iconArea = null!;
    [Wired] private SceneObject _cardGamePointIcon = null!;
    [Wired] private SceneObject _orbetIcon = null!;
    [Wired] private SceneObject _iconGrayArea = null!;
    [Wired] private SceneObject _cardGamePointIconGray = null!;
    [Wired] private SceneObject _orbetIconGray = null!;
    [Wired] private SceneObject _descriptions = null!;
    [Wired] private Label _limitText = null!;
    [Wired] private Button _exchangeButton = null!;
    [Wired] private Label _exchangeButtonText = null!;
    [Wired] private Label _attention02Text = null!;
    [Wired] private ScrollView _viewRect = null!;
    [Wired] private OrbetBalance _orbets = null!;

    /// <summary>
    /// Null until the first SetProductData. ShowPicture allows for that, because OnEnable may run
    /// before a product has been set.
    /// </summary>
    public PointProductInfo? product { get; private set; }

    /// <summary>
    /// The page starts hidden and is shown through the menu. The label inside the exchange button
    /// is looked up once the button exists, because ShowExchangeButton changes its text with the
    /// state of the sale.
    /// </summary>
    public static SceneObject Template()
    {
        var page = new PointProductDetailController();
        return Page(PageName,
                Scroll("ViewRect", Column("Content",
                        Node("Picture", Picture("ProductImage", mode: ImageMode.Cover).Into(out page._productImage))
                            .Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).Tall(PictureHeight),
                        Label("ProductName", Style.Title).Verbatim().Into(out page._productName),
                        Panel("Price",
                            Label("ProductNumTitleText", Style.Caption).Into(out page._productNumTitleText),
                            Row("Amount",
                                Row("IconAreaObj",
                                    Icon("CardGamePointIconObj", Icons.Coin, Theme.Warning, 40).Into(out page._cardGamePointIcon),
                                    Icon("OrbetIconObj", Icons.Sparkle, Theme.Accent, 40).Into(out page._orbetIcon)).Into(out page._iconArea),
                                Row("IconGrayAreaObj",
                                    Icon("CardGamePointIconGrayObj", Icons.Coin, Theme.Disabled, 40).Into(out page._cardGamePointIconGray),
                                    Icon("OrbetIconGrayObj", Icons.Sparkle, Theme.Disabled, 40).Into(out page._orbetIconGray))
                                    .Into(out page._iconGrayArea),
                                Label("ProductNumText", Style.Title).Into(out page._productNumText),
                                Label("ProductPointText", Style.Secondary).Grow().Into(out page._productPointText)).Gap(12)
                                .AlignItems(Align.Center),
                            Label("LimitText", Style.Caption).Into(out page._limitText)).Gap(12),
                        Column("Descriptions").Gap(16).Into(out page._descriptions),
                        PointProductListController.Balances(out page._myPointNumText, out page._myPointText, out page._orbets),
                        Label("Attention02Text", Style.Caption).Into(out page._attention02Text),
                        PrimaryButton("ExchangeButton", IDS_DATA.POINT_ITEM_DETAIL_EXCHANGABLE, Icons.External).Into(out page._exchangeButton)
                            .Set<Button>(button => page._exchangeButtonText = button.Owner.TryGetBelow<Label>()!))
                    .Gap(24).Pad(Theme.Margin)).Into(out page._viewRect).Grow())
            .With(page).Hidden();
    }

    /// <summary>A product that orbets buy, in the shape of one that points buy.</summary>
    /// <summary>Shows <paramref name="product"/> on the Data tab's detail page.</summary>
    public static void Open(PointProductInfo product)
    {
        // Without a Data menu, or without this page in it, the call ends here and nothing changes
        // on screen.
        if (ObjectAccessor.Instance.TabMenu(PageCategory.Data) is not { } menu || menu.Contents.TryFind(PageName) is not { } page) return;
        // The product goes in before the page opens, so OnEnable finds the new picture address and
        // the page does not come up with the previous product's texts.
        page.Get<PointProductDetailController>().SetProductData(product);
        menu.Open(page);
    }

    public void SetProductData(OrbetProductInfo orbet) => SetProductData(new PointProductInfo(orbet));

    public void SetProductData(PointProductInfo shown)
    {
        // Stored before anything is drawn, because ShowPicture reads the property and not the
        // parameter.
        product = shown;
        PointProductListController.ShowBalance(_myPointNumText, _myPointText);
        _productName.Text = shown.name;

        // Affordability decides the colours and which icon area shows. It has no say in whether
        // the exchange button can be used.
        var affordable = shown.IsAffordable;
        _productNumText.Text = $"{shown.point:N0}";
        _productNumText.Color = affordable ? Theme.Text : Theme.Disabled;
        _productPointText.Text = TextData.GetText(shown.orbetProduct ? IDS_DATA.POINTS_ORBET_UNIT : IDS_DATA.POINT_NAME_04);
        _productPointText.Color = affordable ? Theme.Secondary : Theme.Disabled;
        _productNumTitleText.Text = TextData.GetText(shown.orbetProduct ? IDS_DATA.POINT_NAME_03 : IDS_DATA.POINT_NAME_01);
        _iconArea.SetActive(affordable);
        _iconGrayArea.SetActive(!affordable);
        // The outer areas choose between coloured and grey, the inner icons choose the currency,
        // and together they leave one icon visible. An orbet product that is too dear shows the
        // grey area with the orbet icon in it.
        _cardGamePointIcon.SetActive(!shown.orbetProduct);
        _orbetIcon.SetActive(shown.orbetProduct);
        _cardGamePointIconGray.SetActive(!shown.orbetProduct);
        _orbetIconGray.SetActive(shown.orbetProduct);

        // The page is reused, so the previous product's blocks have to go first or the new ones
        // would be added below them.
        _descriptions.DestroyChildren();
        foreach (var description in shown.productDescriptions)
        {
            _descriptions.AddChild(PointProductDescriptionController.Template()).Get<PointProductDescriptionController>()
                .SetDescriptionData(description);
        }

        _limitText.Text = LimitNote(shown);
        ShowExchangeButton(shown);
        _orbets.Show();
        // On a hidden page the picture waits for OnEnable, which loads it anyway. Only a page
        // already on screen, where OnEnable will not run again, needs it here.
        if (IsActiveAndEnabled) ShowPicture();
    }

    /// <summary>
    /// An exchange that has yet to start comes first: its note gives the start, taken from the
    /// display date when the sales date is null or empty, and leaves out the limit. Otherwise a
    /// limit below 1 gets the note without a number, and a limit of 3 is written into the other
    /// note as 3.
    /// </summary>
    internal static string LimitNote(PointProductInfo shown) =>
        shown.salesAgo
            ? TextData.Format(IDS_DATA.POINT_ITEM_DETAIL_NOTE_04, PallionUtil.ConvertDateTimeFromUtc(string.IsNullOrEmpty(shown.salesStartDate) ? shown.dispStartDate : shown.salesStartDate))
            : shown.exchangeMax < 1 ? TextData.GetText(IDS_DATA.POINT_ITEM_DETAIL_NOTE_02)
            : TextData.Format(IDS_DATA.POINT_ITEM_DETAIL_NOTE_01, shown.exchangeMax);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowPicture();
        // Puts the scroll view back to its starting offset, so a page left scrolled down does not
        // open halfway through the next product.
        _viewRect.Offset = default;
        _attention02Text.Text = TextData.GetText(OrbetManager.IsPublic ? IDS_DATA.POINT_CAUTION_02_ORBET : IDS_DATA.POINT_CAUTION_02);
    }

    private void ShowPicture() => PointProductStorage.ShowPicture(_productImage, product?.imageUrl);

    // Whether the user can afford it is for the site to say; the button only needs a link, a period and stock.
    private void ShowExchangeButton(PointProductInfo shown)
    {
        // The order of the cases decides the label. A missing account link wins over everything
        // else; then a sale with stock is the one usable case, and a sale without stock gets its
        // own label. What remains is off sale whatever its stock: with sales false and existsStock
        // true, the button reads as out of term.
        var (label, usable) = !PointDataManager.IsVaskorIdRegistered ? (IDS_DATA.POINT_ITEM_DETAIL_CANT_EXCHANGE, false)
            : shown is { sales: true, existsStock: true } ? (IDS_DATA.POINT_ITEM_DETAIL_EXCHANGABLE, true)
            : shown.sales ? (IDS_DATA.POINT_ITEM_DETAIL_NO_STOCK, false)
            : (IDS_DATA.POINT_ITEM_DETAIL_OUT_OF_TERM, false);
        _exchangeButtonText.Text = TextData.GetText(label);
        _exchangeButton.Interactable = usable;
        // The handler captures this product, so a product that cannot be exchanged must clear it.
        // Otherwise the reused button would keep the handler of an earlier product.
        if (usable) _exchangeButton.Clicked.Set(() => DialogManager.OpenPointDetails(shown));
        else _exchangeButton.Clicked.Clear();
    }
}

/// <summary>One block of a product's description, freed of the shop's markup.</summary>
public sealed partial class PointProductDescriptionController : CommonBehavior
{
    [Wired] private Label _titleText = null!;
    [Wired] private Label _descriptionText = null!;

    public static SceneObject Template()
    {
        var block = new PointProductDescriptionController();
        return Column("Description",
                Label("TitleText", Style.Heading).Verbatim().Into(out block._titleText),
                Label("DescriptionText", Style.Body).Verbatim().Into(out block._descriptionText))
            .Gap(8).With(block);
    }

    /// <summary>
    /// Both texts pass through the tag filters here, so callers hand over the shop's strings as
    /// they came. A null title or description becomes an empty text.
    /// </summary>
    public void SetDescriptionData(PointProductDescription description)
    {
        _titleText.Text = PlainTitle(description.title);
        _descriptionText.Text = PlainDescription(description.description);
    }

    /// <summary>
    /// Just the tags go and the words between them stay: a title set in bold tags keeps its words
    /// and loses the outer spaces. Character entities are not decoded.
    /// </summary>
    internal static string PlainTitle(string? title) => Tag().Replace(title ?? "", "").Trim();

    /// <summary>Style and script blocks go whole, from their opening tag to the nearest closing name; then every other tag.</summary>
    internal static string PlainDescription(string? description) =>
        Tag().Replace(ScriptBlock().Replace(StyleBlock().Replace(description ?? "", ""), ""), "").Trim();

    /// <summary>
    /// Matches from an opening angle bracket to the next closing one, across line breaks too, since
    /// the class excludes nothing but the closing bracket. An opening bracket with no closing one
    /// after it stays in the text.
    /// </summary>
    [GeneratedRegex(@"<[^>]*?>")]
    private static partial Regex Tag();

    /// <summary>
    /// The class of space and non-space characters lets the match run over line breaks, which a
    /// plain dot would not. These blocks must be removed before the single tags; the other way
    /// round, the tags would be gone and the style rules between them would be left as readable
    /// text.
    /// </summary>
    [GeneratedRegex(@"<style[\s\S]*?style>")]
    private static partial Regex StyleBlock();

    [GeneratedRegex(@"<script[\s\S]*?script>")]
    private static partial Regex ScriptBlock();
}
