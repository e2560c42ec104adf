/*
 * Builds one row of the scan result and fills it from a classifier entry, in a plain or an album
 * form. Both templates go through Build, which creates the component and stores the row's widgets
 * in its fields for SetCardInfo to fill later. SetCardInfo looks up the entry's first candidate in
 * the card data and then shows or hides the row. The detail button opens the card's page only
 * after a successful lookup and once SetSearchCardByCamera has supplied the scanner.
 */
using System.Globalization;
using Pallion.CardData;
using Pallion.Cards;
using SkiaSharp;

namespace Pallion.Scanner;

/// <summary>One recognised card: the cut from the camera beside the card's own picture, its names and rate, and its detail.</summary>
public sealed class CameraResultCard : CommonBehavior
{
    private const float PictureWidth = 200;
    private const float PictureHeight = 290;

    [Wired] private Label _uiName = null!;
    [Wired] private Label _uiLabel = null!;
    [Wired] private Label _uiDesc = null!;
    [Wired] private Image _imgCard = null!;
    [Wired] private Image _imgCap = null!;
    /// <summary>
    /// The same node as _imgCap, held as a scene object because the turn is set on the node and the
    /// texture on the image.
    /// </summary>
    [Wired] private SceneObject _imgCapRT = null!;

    private SceneObject? _animePanel;
    private RecognizeController? _scbc;
    private Texture? _capTexture;
    private MstCardInfo? _card;
    /// <summary>
    /// Passed to the detail page together with the scanner's RecognizedCardList, so the index given
    /// to SetCardInfo must fit that list.
    /// </summary>
    private int _index;

    public int cardId { get; private set; }

    public string imageId { get; private set; } = "";

    /// <summary>The upright cut of the album form, as JPEG-ready pixels.</summary>
    public RecognizerPicture? CapPicture { get; private set; }

    public static SceneObject Template() => Build(isAlbum: false);

    public static SceneObject AlbumTemplate() => Build(isAlbum: true);

    private static SceneObject Build(bool isAlbum)
    {
        var card = new CameraResultCard();
        // The button gets no tap sound of its own, since GoToShowCardDetail plays one.
        return Row(isAlbum ? "CameraResultCardAlbum" : "CameraResultCard",
                Node("CapArea", Picture("imgCap", mode: ImageMode.Fit).Into(out card._imgCap).Into(out card._imgCapRT))
                    .Sized(PictureHeight).Fill(Theme.Ground, Theme.Radius).Clip(Theme.Radius),
                Picture("imgCard", mode: ImageMode.Fit).Into(out card._imgCard).Sized(PictureWidth, PictureHeight),
                Column("Texts",
                        Label("uiLabel", Style.Caption).Lines(2).Ellipsis().Into(out card._uiLabel),
                        Label("uiName", Style.Heading).Lines(2).Ellipsis().Into(out card._uiName),
                        Label("uiDesc", Style.Body).Into(out card._uiDesc),
                        Spacer(),
                        SecondaryButton("detailButton", IDS_DECK.SCANNER_DETAIL, Icons.ChevronRight).OnTap(card.OnClickDetail, sound: null))
                    .Gap(Theme.Gap).Grow())
            .Gap(Theme.Margin).Pad(Theme.Margin, Theme.Margin).Fill(Theme.Surface, Theme.Radius).With(card);
    }

    public void SetAnimePanel(SceneObject panel) => _animePanel = panel;

    public void SetSearchCardByCamera(RecognizeController scanner) => _scbc = scanner;

    /// <returns>The card's name, or empty text when the card data does not know it: then this card shows nothing.</returns>
    public string SetCardInfo(MyPredictedClassEx entry, bool isAlbum, int index)
    {
        // Needs at least one candidate, or the indexing throws; MyCardClassifier.Classify leaves
        // out entries that have none.
        var first = entry.predictedClass.results[0];
        (cardId, imageId, _index) = (first.mrk, first.ImageId, index);
        _card = MstCardInfo.SelectByCardId(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), cardId);
        if (_card is null)
        {
            Owner.SetActive(false);
            return "";
        }

        Owner.SetActive(true);
        _imgCard.Texture = ResourceManager.Instance.GetCardTexture(cardId, imageId);
        // The album form turns the pixels themselves, which gives CapPicture a buffer apart from
        // the entry's; the plain form shows the cut as it came and turns only the node.
        var picture = isAlbum ? MyTextureDirectionManager.ChangeDirectionToTop(entry.tex.Width, entry.tex.Height, entry.tex.Pixels, entry.label) : entry.tex;
        CapPicture = isAlbum ? picture : null;
        ShowCap(picture);
        // Album pixels are upright by now, and a second turn would tip them over. Otherwise the
        // label picks the turn, and "top" or an unknown label leaves the node straight.
        _imgCapRT.Rotation = isAlbum ? 0 : entry.label switch
        {
            "left" => -90,
            "right" => 90,
            "bottom" => 180,
            _ => 0,
        };
        _uiLabel.Text = _card.card_name_label;
        _uiName.Text = _card.card_name;
        // The score is a fraction: 0.9534 becomes 95.34, which then fills the placeholder in the
        // translated text.
        _uiDesc.Text = string.Format(CultureInfo.CurrentCulture, GetText(IDS_DECK.CSEARCH_RECOGNITHION_RATE),
            string.Format(CultureInfo.CurrentCulture, "{0:##0.00}", first.score * 100));
        return _card.card_name;
    }

    public int GetCardId() => cardId;

    public string GetImageId() => imageId;

    public bool IsKnown => _card is not null;

    public void GoToShowCardDetail()
    {
        if (_card is null || _scbc is null) return;
        SoundController.Play("SE_FIX");
        var detail = ShowCardDetail.Instance;
        detail.SetShowOtherImageCard(null);
        detail.SetCardDetail(_card, imageId, IsLangInit: true, IsAlreadyCheckCard: false, PosY: 0, isNoInfoCard: false,
            uniqueCardIds: _scbc.RecognizedCardList, nowCardIdsIndex: _index, regulationId: CardDefine.REGULATION_ID_NONE);
        detail.SetShowRelationalCard(null);
        PageController.Instance.Move(detail.Owner, isAnime: true, oldAnimePage: _animePanel);
    }

    protected override void OnDestroy()
    {
        // ShowCap created this texture, so the component must release it.
        _capTexture?.Release();
        _capTexture = null;
    }

    private void OnClickDetail() => GoToShowCardDetail();

    private void ShowCap(RecognizerPicture picture)
    {
        // Recognizer pictures start with the bottom row but Skia reads the top row first;
        // unconverted, the cut would show mirrored top to bottom.
        var rows = picture.TopRowFirst();
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var previous = _capTexture;
        _capTexture = Texture.FromImage(SKImage.FromPixelCopy(info, rows));
        _imgCap.Texture = _capTexture;
        // Released only once the image holds the new texture, so the image is not left on a
        // released one.
        previous?.Release();
    }
}
