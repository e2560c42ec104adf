/*
 * Prints sample cards as JPEGs, paints CardLettering over them and measures how far the pixels are
 * from a reference. The two databases are written from the same catalogue as the prints, so the
 * names that are painted belong to the cards in the pictures. CardLettering.For takes the wanted
 * language and then the printed one, and gives null when there is nothing to letter. Regions are
 * given in the units of the card face and scaled to the picture, which lets one rectangle serve
 * both qualities.
 */
using Pallion.CardData;
using Pallion.LocalServer.Content;
using SkiaSharp;
using Card = Pallion.LocalServer.Content.Card;

namespace Pallion.Tests;

/// <summary>A card shown in another language than its edition prints is lettered in that one, over the print.</summary>
public sealed class CardLetteringTests : IDisposable
{
    private static readonly Catalogue Sample = new(1, Pallion.LocalServer.ServerOptions.DefaultCardCount);

    // The name's band of the plate, in the face's own units, clear of the plate's line and of the line below the name.
    private static readonly SKRectI NameBand = new(18, 522, 454, 567);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-lettering-");
    private readonly Database _skyrvel;
    private readonly Database _zerith;

    public CardLetteringTests()
    {
        // Each format has its own database file, and a card has to be looked up in the one for its
        // format.
        _skyrvel = Open(Format.Skyrvel);
        _zerith = Open(Format.Zerith);
    }

    public void Dispose()
    {
        _skyrvel.Dispose();
        _zerith.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// The values of the first column are the words that Pick understands; both qualities are used
    /// because the pictures are lettered at their own size.
    /// </summary>
    public static TheoryData<string, Quality> GermanCards => new()
    {
        { "longest", Quality.High }, { "longest", Quality.Low }, { "pendulum", Quality.High }, { "token", Quality.Low },
    };

    [Theory]
    [MemberData(nameof(GermanCards))]
    public void AGermanScreenShowsTheEuropeanPrintWithTheNameTheEditionWouldPrintInGerman(string which, Quality quality)
    {
        var card = Pick(which);
        var print = Decode(card, Edition.Mirva, quality);
        // The reference starts from the same English print and is lettered in German by the code
        // that draws the cards, so the two bitmaps should differ just in how the letters were put
        // on.
        var german = Reprint(card, Edition.Mirva, quality, "de");

        // Paint changes the bitmap in place, which is why the English print is decoded afresh for
        // the comparison further down.
        CardLettering.For(_skyrvel, card.Id, "de", "en")!.Paint(print);

        // Differences are means per colour channel on a scale of 0 to 255. Below 6 allows for
        // small deviations in drawing, while the check for more than 10 against the English print
        // proves that the name really changed.
        Assert.True(Difference(print, german, NameBand) < 6, $"{card.Name["de"]}: {Difference(print, german, NameBand):F1} from the German print");
        using var english = Decode(card, Edition.Mirva, quality);
        Assert.True(Difference(print, english, NameBand) > 10, $"{card.Name["de"]} still shows the English name");
        Assert.True(Difference(print, english, new SKRectI(20, 30, 452, 500)) < 0.5, "the picture above the plate is the print's");
        print.Dispose();
        german.Dispose();
    }

    [Theory]
    [InlineData(CardKind.Monster, "ko")]
    [InlineData(CardKind.Spell, "ko")]
    [InlineData(CardKind.Trap, "ae")]
    [InlineData(CardKind.Spell, "fr")]
    public void NothingOfThePrintedWordsShowsThrough(CardKind kind, string language)
    {
        // The same card printed for the two editions, one in Japanese and one in English, lettered alike.
        var card = Sample.Cards.First(each => each.Kind == kind && each.IsStaple && each.Format == Format.Skyrvel);
        using var kessa = Decode(card, Edition.Kessa, Quality.High);
        using var mirva = Decode(card, Edition.Mirva, Quality.High);

        // One lettering goes onto both prints. Their words differed before, Japanese on one and
        // English on the other, so any trace left uncovered would keep the two plates apart.
        var lettering = CardLettering.For(_skyrvel, card.Id, language, language == "fr" ? "en" : "ja")!;
        lettering.Paint(kessa);
        lettering.Paint(mirva);

        Assert.True(Difference(kessa, mirva, new SKRectI(18, 516, 454, 594)) < 2, $"{card.Name[language]}'s name plate");
        Assert.True(Difference(kessa, mirva, new SKRectI(86, 614, 386, 658)) < 2, $"{card.Name[language]}'s lower plate");
    }

    [Fact]
    public void APictureInItsOwnLanguageOrOfACardTheLanguageLacksIsLeftAsPrinted()
    {
        var zerith = Sample.Cards.First(card => card.Format == Format.Zerith && card.IsLegend);
        // A card sold in the Kessa edition alone has no German name to paint, so asking for one
        // gives null.
        var regional = Sample.Cards.First(card => card.Format == Format.Skyrvel && card.Editions.SequenceEqual([Edition.Kessa]));

        Assert.Null(CardLettering.For(_skyrvel, Pick("longest").Id, "en", "en"));
        Assert.Null(CardLettering.For(_zerith, zerith.Id, "ja", "ja"));
        Assert.Null(CardLettering.For(_skyrvel, regional.Id, "de", "en"));
        // The same card can be lettered in Korean, which shows that the null for Japanese came
        // from the language and not from a failed lookup.
        Assert.NotNull(CardLettering.For(_zerith, zerith.Id, "ko", "ja"));
    }

    /// <summary>
    /// Any word other than the first two picks a token. The token must be in the Mirva edition
    /// because the German test prints that edition.
    /// </summary>
    private static Card Pick(string which) => which switch
    {
        "longest" => Sample.Cards.Where(card => card.Format == Format.Skyrvel && card.IsStaple).MaxBy(card => card.Name["de"].Length)!,
        "pendulum" => Sample.Cards.First(card => card.IsStaple && card.Frame.Has(Trait.Pendulum) && card.Format == Format.Skyrvel),
        _ => Sample.Cards.First(card => card.Format == Format.Skyrvel && card.Frame.Has(Trait.Token) && card.Editions.Contains(Edition.Mirva)),
    };

    private Database Open(Format format)
    {
        var path = Path.Combine(_folder.FullName, $"{format}.sqlite");
        new CardDatabase(Sample, format).WriteTo(path);
        return Database.Open(path);
    }

    /// <summary>
    /// First throws when the card was not printed in this edition and quality, so callers have to
    /// choose a card that was.
    /// </summary>
    private static byte[] Print(Card card, Edition edition, Quality quality) =>
        CardPrinter.Print(Sample, card, 1).First(print => print.Edition == edition && print.Quality == quality).Jpeg;

    private static SKBitmap Decode(Card card, Edition edition, Quality quality) => SKBitmap.Decode(Print(card, edition, quality));

    /// <summary>The edition's print lettered again by the content in another language, as it would print it.</summary>
    private static SKBitmap Reprint(Card card, Edition edition, Quality quality, string language)
    {
        var picture = Decode(card, edition, quality);
        using var canvas = new SKCanvas(picture);
        using var brush = new Pallion.LocalServer.Content.Brush(canvas);
        // Letter draws in the units of the face, so the canvas is scaled to the picture's real
        // width; without this the text would land in the wrong place at another size.
        canvas.Scale(picture.Width / (float)CardFace.Width);
        new CardFace(brush, card).Letter(language);
        return picture;
    }

    /// <summary>The mean difference of the channels over a part of the face, given in the face's own units.</summary>
    private static double Difference(SKBitmap first, SKBitmap second, SKRectI face)
    {
        // The scale comes from the first picture and is used for both, so they must have the same
        // size.
        var scale = first.Width / (double)CardFace.Width;
        var (sum, count) = (0L, 0);
        for (var y = (int)(face.Top * scale); y < (int)(face.Bottom * scale); y++)
        {
            for (var x = (int)(face.Left * scale); x < (int)(face.Right * scale); x++)
            {
                var (a, b) = (first.GetPixel(x, y), second.GetPixel(x, y));
                sum += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
                count += 3;
            }
        }

        // Black against white gives 255 and equal pictures 0. An empty region gives 0/0, which is
        // NaN and fails the comparisons above instead of passing unnoticed.
        return (double)sum / count;
    }
}
