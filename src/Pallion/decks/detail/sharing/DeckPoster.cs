/*
 * Lays out the cards of an ImageDeckDetail as a scene that can be captured as one picture. The
 * constructor settles the layout: it expands the rows into single copies, drops empty areas,
 * raises the column count until the rest fit, and derives the height. WidthNeededFor then tells
 * the caller how large each card picture must be, and Build puts those pictures between header and
 * footer. HeightOf predicts what AreaOf will lay out, so a change to a title, gap or column count
 * in one must be matched in the other.
 */
using Pallion.CardData;
using SkiaSharp;

namespace Pallion.Decks;

/// <summary>
/// The design of the shared picture. The cards are as large as its width and greatest height allow, and the picture is only
/// as tall as they need, so that no empty band is left above or below them.
/// </summary>
internal sealed class DeckPoster
{
    public const float Width = 1280;
    public const float MaxHeight = 1600;
    private const float MinHeight = 1000;

    private const float Margin = 48;
    private const float HeaderHeight = 256;
    private const float FooterHeight = 92;
    private const float TitleHeight = 56;
    private const float AreaGap = 16;
    private const float CardGap = 6;
    private const float CoverWidth = 140;
    private const int FewestColumns = 5;

    /// <summary>A full extra or side deck is kept on one line.</summary>
    private const int LongestSmallArea = 15;

    private const int CountsCards = 2;

    private readonly ImageDeckDetail _deck;
    private readonly int _packUnitType;
    private readonly MstRegulation _regulation;
    private readonly Area[] _areas;
    /// <summary>
    /// Starting at five keeps a handful of cards at 232 wide (1190 / 5 - 6) instead of stretching
    /// them across the line.
    /// </summary>
    private readonly int _columns = FewestColumns;

    public DeckPoster(ImageDeckDetail deck, int packUnitType, MstRegulation regulation)
    {
        (_deck, _packUnitType, _regulation) = (deck, packUnitType, regulation);
        Area[] areas = [new(DeckGroup.MAIN, deck.mainList), new(DeckGroup.EXTRA, deck.extraList), new(DeckGroup.SIDE, deck.sideList)];
        // An area without copies takes neither a title nor a gap. The loop below measures _areas,
        // so it must be set first; each added column narrows the cards and may save a row, until
        // the areas fit into 1600 - 256 - 92 = 1252.
        _areas = Array.FindAll(areas, area => area.Copies.Length > 0);
        while (_areas.Sum(HeightOf) > MaxHeight - HeaderHeight - FooterHeight) _columns++;
        // Without any cards the sum is 348, which the lower bound lifts to 1000.
        Height = Math.Clamp(HeaderHeight + FooterHeight + _areas.Sum(HeightOf), MinHeight, MaxHeight);
    }

    public float Height { get; }

    /// <summary>
    /// The greatest width at which the card appears. Small areas have at least as many columns as
    /// the main deck, so _columns gives the widest cell. From nine columns on (1190 / 9 - 6 = 126)
    /// the cover in the header, at 140, is wider than its cell and decides.
    /// </summary>
    public float WidthNeededFor(ImageDeckDetail.ImageCard card) =>
        MathF.Max(CardWidth(_columns), card.Key == _deck.Cover?.Key ? CoverWidth : 0);

    /// <param name="pictures">The picture of each card, by its key.</param>
    public SceneObject Build(IReadOnlyDictionary<string, Texture> pictures)
    {
        // The dictionary must hold the key of each card in the deck, the cover included; a missing
        // one throws.
        var cover = _deck.Cover is { } card ? pictures[card.Key] : null;
        return Column("DeckImage",
                Picture("BackGround", new PaintedSprite(Width, Height, canvas => PaintBackground(canvas, cover, Height)), ImageMode.Stretch)
                    .Floating(),
                Header(cover),
                Column("DeckArea", _areas.Select(area => AreaOf(area, pictures))).Gap(AreaGap).Justify(Align.Center).Grow(),
                Footer())
            .Gap(0).Pad(Margin, 0).Sized(Width, Height).At(Anchor.Center);
    }

    /// <summary>
    /// A line of n cards has n - 1 gaps, so one gap is added to the line and then taken off each
    /// card. With 10 columns, 1190 / 10 - 6 = 113, and 10 * 113 + 9 * 6 fills the 1184 between the
    /// margins.
    /// </summary>
    private static float CardWidth(int columns) => (Width - 2 * Margin + CardGap) / columns - CardGap;

    private static string Text(TextId id, params object?[] values) => TextData.Format(id, values);

    /// <summary>The cover's colours glow from the top, behind rings in the main format and slanted bars in the second.</summary>
    private static void PaintBackground(SKCanvas canvas, Texture? cover, float height)
    {
        canvas.Clear(Color.Lerp(Theme.Ground, Theme.Accent, 0.3f).ToSkia());
        if (cover?.Pixels is { } art)
        {
            // Mirroring continues the art beyond its edges, so the blur does not fade to
            // transparent there.
            using var blur = SKImageFilter.CreateBlur(40, 40, SKShaderTileMode.Mirror);
            using var soft = new SKPaint { ImageFilter = blur, Color = SKColors.White.WithAlpha(200) };
            var illustration = new SKRect(art.Width * 0.1f, art.Height * 0.18f, art.Width * 0.9f, art.Height * 0.62f);
            // Reaches past the left, right and top edges of the picture and ends at y 860.
            var glow = SKRect.Create(-80, -240, Width + 160, 1100);
            canvas.DrawImage(art, illustration, glow, new SKSamplingOptions(SKFilterMode.Linear), soft);
        }

        // The shade thickens to the full ground colour at half the height, 800 at most. That lies
        // above the lower end of the glow, so its edge does not show behind the cards.
        SKColor[] shades = [Theme.Ground.ToSkia(0.4f), Theme.Ground.ToSkia(0.8f), Theme.Ground.ToSkia(), Theme.Surface.ToSkia()];
        using var shade = SKShader.CreateLinearGradient(default, new SKPoint(0, height), shades, [0, 0.22f, 0.5f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade, IsDither = true };
        canvas.DrawPaint(paint);

        using var line = new SKPaint { IsAntialias = true, IsStroke = true };
        for (var step = 0; step < 8; step++)
        {
            (line.Color, line.StrokeWidth) = (Theme.Accent.ToSkia(0.16f - step * 0.018f), step % 2 == 0 ? 2 : 14);
            // Both ends lie 20 outside the picture, so that no bar is seen to stop short.
            if (ModeController.IsZerithDuelMode()) canvas.DrawLine(Width + 40 - step * 64, -20, Width - 760 - step * 64, height + 20, line);
            else canvas.DrawCircle(Width - 170, 90, 130 + step * 64, line);
        }
    }

    private static SceneObject Footer() =>
        Row("NoticeLine",
                Icon("Mark", BrandArt.AppMark, Color.White, 52),
                Label("App", "Pallion", Style.Heading).Lines(1),
                Label("Notice", Text(IDS_DECK.SHARE_PICTURE_NOTICE), Style.Caption.Trailing).Lines(1).Grow())
            .Gap(12).Tall(FooterHeight);

    /// <summary>
    /// A missing cover, an empty regulation name or a regulation without points puts null in place
    /// of that part. A total of 0 points is still shown, because PointsOf answers null only when
    /// the regulation has no points at all.
    /// </summary>
    private SceneObject Header(Texture? cover)
    {
        var logo = FormatLogo.For(PallionUtil.CurrentGameTitle(), DeviceLanguage.English);
        return Row("Header",
                cover is null ? null : Picture("Cover", cover, ImageMode.Stretch).Rounded(8).Border(Theme.Text, 3)
                    .Sized(CoverWidth, CoverWidth / Theme.CardAspect).Set(picture => picture.Rotation = 5),
                Column("Titles",
                    Picture("Logo", logo).Tall(56).Aspect(logo is null ? 1 : logo.Size.X / logo.Size.Y).AlignSelf(Align.Start),
                    Label("DeckTitle", _deck.title, Style.Display).Verbatim().ShrinkToFit(lines: 2).AtMost(110),
                    _regulation.regulation_name == "" ? null : Label("Regulation", _regulation.regulation_name, Style.Secondary).Lines(1))
                    .Gap(4).Grow(),
                PointsOf(_deck.AllCards) is not { } points ? null : Column("DeckPoint",
                        Label("Number", $"{points}", Style.Display.Centered.In(Theme.Good)).Lines(1),
                        Label("Caption", Text(IDS_DECK.POINT_SUM), Style.Caption.Centered).Lines(1))
                    .Gap(0).Pad(28, 16).Fill(Theme.Ground.WithAlpha(0.7f), 24).Border(Theme.Good))
            .Gap(40).Pad(new Insets(8, 24, 0, 0)).Tall(HeaderHeight);
    }

    private SceneObject AreaOf(Area area, IReadOnlyDictionary<string, Texture> pictures) =>
        Column(area.Group.ToString(),
            Row("Title",
                Node("Stripe").Fill(Theme.Accent, radius: 4).Sized(8, 30),
                Label("Text", TitleOf(area), Style.Heading).Lines(1),
                Node("Line").Fill(Theme.Text.WithAlpha(0.16f)).Tall(Theme.Hairline).Grow()).Tall(TitleHeight),
            Grid("Cards", ColumnsOf(area), area.Copies.Select(card => Cell(card, pictures[card.Key]))).Gap(CardGap)).Gap(0);

    private SceneObject Cell(ImageDeckDetail.ImageCard card, Texture picture)
    {
        var face = CardFaceMarks.Of(card.Record);
        var level = card.Record.GetOrbetCount() > 0 ? face.Grade : null;
        // Setting the count to 1 gives the points of a single copy: three copies worth 20 each
        // show 20 on every card, while the area's title counts 60. A card worth 0 gets no mark.
        var marks = new CardMarks
        {
            Face = CardLookup.IsMonsterCard(card.Record) ? new CardFaceMarks(face.Attribute, level) : default,
            Limits = new CardLimits(Point: PointsOf([card with { count = 1 }]) is > 0 and var point ? point : null),
        };
        return Picture("Card", picture, ImageMode.Stretch).Aspect(Theme.CardAspect).With(marks);
    }

    /// <summary>
    /// Only the main area of a pack has a pack title; a deck, and the other areas of either, get
    /// the usual count line.
    /// </summary>
    private string TitleOf(Area area) => area.Group == DeckGroup.MAIN && _packUnitType != 0
        ? Text(_packUnitType == CountsCards ? IDS_DECK.LIST_INFO_NUM : IDS_DECK.LIST_INFO_KIND, area.Copies.Length)
        : DeckGroupView.CountLine(area.Group, area.Copies.Length, PointsOf(area.Cards));

    /// <summary>
    /// Multiplies by each row's count, so it must be given rows and not Copies: a row of three,
    /// already expanded, would count nine times.
    /// </summary>
    private int? PointsOf(IEnumerable<ImageDeckDetail.ImageCard> cards) =>
        _regulation.hasLimitedPoint() ? cards.Sum(card => CardLimits.PointOf(_regulation.regulation_id, card.cardId) * card.count) : null;

    /// <summary>
    /// Fifteen extra cards stay on one line even if the main deck has 10 columns. Three side cards
    /// get 10 columns too, so they are not drawn larger than the main deck's.
    /// </summary>
    private int ColumnsOf(Area area) =>
        area.Group == DeckGroup.MAIN ? _columns : Math.Max(_columns, Math.Min(area.Copies.Length, LongestSmallArea));

    private float HeightOf(Area area)
    {
        var columns = ColumnsOf(area);
        // Rounds up: 41 cards in 10 columns give (41 + 9) / 10 = 5 rows.
        var rows = (area.Copies.Length + columns - 1) / columns;
        // Counts a gap after the last row and the last area too, so the estimate errs on the large
        // side.
        return TitleHeight + rows * (CardWidth(columns) / Theme.CardAspect + CardGap) + AreaGap;
    }

    private sealed record Area(DeckGroup Group, List<ImageDeckDetail.ImageCard> Cards)
    {
        /// <summary>
        /// One entry for each copy, as each gets its own cell. Repeat throws on a negative count,
        /// hence the lower bound of 0. The list is expanded once, so later changes to Cards do not
        /// show here.
        /// </summary>
        public ImageDeckDetail.ImageCard[] Copies { get; } =
            [.. Cards.SelectMany(card => Enumerable.Repeat(card, Math.Max(0, card.count)))];
    }
}
