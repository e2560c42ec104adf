/*
 * Proves that each stored picture still reads as the code the app would make now. For every row of
 * the table the test encodes the id with the encoder for its header, draws the picture first if
 * asked to, then loads it as a camera frame and reads it with the app's own reader. The text read
 * must equal the fresh encoding, and its decoded form must give back the header and id. The
 * drawing helper is used only when the pictures are written.
 */
using SkiaSharp;
using ZXing;
using ZXing.QrCode;
using ZXing.QrCode.Internal;

namespace Pallion.Tests;

/// <summary>
/// The printed codes in samples/codes, which a user without a camera picks to try campaigns and check-in. They must stay readable
/// with the app's keys; PALLION_WRITE_SAMPLE_CODES=1 writes them afresh.
/// </summary>
public sealed class SampleCodeTests
{
    private const int Side = 480;
    private const int CodeSide = 320;
    /// <summary>
    /// White margin in pixels around the code. The code is centred with 80 pixels on each side, so
    /// the card spans 56 to 424 of the 480.
    /// </summary>
    private const int Border = 24;

    /// <summary>
    /// Each row holds a file name, the header for its kind and the id. Ids are compared as text, so
    /// their ten digits with leading zeros matter. A new row fails until its picture has been
    /// written, because the test loads the file from disk.
    /// </summary>
    public static readonly TheoryData<string, string, string> Samples = new()
    {
        { "campaign-4101-stamp-rally.png", Barcode2D.CAMPAIGN_HEADER_STR, "0000004101" },
        { "campaign-4102-playmat-draw.png", Barcode2D.CAMPAIGN_HEADER_STR, "0000004102" },
        { "campaign-4103-sleeve-draw.png", Barcode2D.CAMPAIGN_HEADER_STR, "0000004103" },
        { "campaign-4104-festival-instant-win.png", Barcode2D.CAMPAIGN_HEADER_STR, "0000004104" },
        { "campaign-4105-hall-instant-win.png", Barcode2D.CAMPAIGN_HEADER_STR, "0000004105" },
        { "tournament-900104-qualifier-heat.png", Barcode2D.TOURNAMENT_HEADER_STR, "0000900104" },
        { "tournament-900108-beacon-league.png", Barcode2D.TOURNAMENT_HEADER_STR, "0000900108" },
        { "tournament-999999-no-such-tournament.png", Barcode2D.TOURNAMENT_HEADER_STR, "0000999999" },

        // Each area's café league, as printed at its counter: the code stands for whichever session takes check-ins now.
        { "check-in-tokyo-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050000000" },
        { "check-in-osaka-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050100000" },
        { "check-in-aichi-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050200000" },
        { "check-in-fukuoka-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050300000" },
        { "check-in-hokkaido-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050400000" },
        { "check-in-miyagi-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050500000" },
        { "check-in-california-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050600000" },
        { "check-in-new-york-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050700000" },
        { "check-in-texas-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050800000" },
        { "check-in-washington-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0050900000" },
        { "check-in-illinois-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0051000000" },
        { "check-in-florida-night-owl-cafe.png", Barcode2D.TOURNAMENT_HEADER_STR, "0051100000" },

        // The cards of the Tokyo and California cafés' practice tables, each turned away for the reason it is named for, at any hour.
        { "refused-check-in-tokyo-not-open-yet.png", Barcode2D.TOURNAMENT_HEADER_STR, "0051200000" },
        { "refused-check-in-tokyo-over.png", Barcode2D.TOURNAMENT_HEADER_STR, "0052400000" },
        { "refused-check-in-tokyo-counter-only.png", Barcode2D.TOURNAMENT_HEADER_STR, "0053600000" },
        { "refused-check-in-tokyo-reserved-only.png", Barcode2D.TOURNAMENT_HEADER_STR, "0054800000" },
        { "refused-check-in-tokyo-at-the-venue-only.png", Barcode2D.TOURNAMENT_HEADER_STR, "0056000000" },
        { "refused-check-in-tokyo-called-off.png", Barcode2D.TOURNAMENT_HEADER_STR, "0057200000" },
        { "refused-check-in-tokyo-check-in-closed.png", Barcode2D.TOURNAMENT_HEADER_STR, "0058400000" },
        { "refused-check-in-california-not-open-yet.png", Barcode2D.TOURNAMENT_HEADER_STR, "0051800000" },
        { "refused-check-in-california-over.png", Barcode2D.TOURNAMENT_HEADER_STR, "0053000000" },
        { "refused-check-in-california-counter-only.png", Barcode2D.TOURNAMENT_HEADER_STR, "0054200000" },
        { "refused-check-in-california-reserved-only.png", Barcode2D.TOURNAMENT_HEADER_STR, "0055400000" },
        { "refused-check-in-california-at-the-venue-only.png", Barcode2D.TOURNAMENT_HEADER_STR, "0056600000" },
        { "refused-check-in-california-called-off.png", Barcode2D.TOURNAMENT_HEADER_STR, "0057800000" },
        { "refused-check-in-california-check-in-closed.png", Barcode2D.TOURNAMENT_HEADER_STR, "0059000000" },
    };

    /// <summary>
    /// Found relative to the artifacts folder, as its neighbour samples/codes. Reading and writing
    /// share this path, so the pictures that are written are the ones that are checked.
    /// </summary>
    public static string Folder { get; } = Path.GetFullPath(Path.Combine(Repository.Artifacts, "..", "samples", "codes"));

    [Theory]
    [MemberData(nameof(Samples))]
    public void EachSampleCodeReadsAsItsKindAndId(string file, string header, string id)
    {
        var path = Path.Combine(Folder, file);
        // Any header other than the campaign one goes to the tournament encoder, so a third kind
        // of code would need its own branch here.
        var code = header == Barcode2D.CAMPAIGN_HEADER_STR ? Barcode2D.EncodeCampaignId(id) : Barcode2D.EncodeTournamentValue(id);
        // Writing comes before reading, so a run that renews the pictures also checks them. Any
        // value other than "1" leaves the files untouched.
        if (Environment.GetEnvironmentVariable("PALLION_WRITE_SAMPLE_CODES") == "1") Write(path, code);

        // Decoding may choose another channel order. The copy fixes it at four bytes per pixel,
        // red first, as the frame is given only a width, a height and raw bytes.
        using var bitmap = SKBitmap.Decode(path).Copy(SKColorType.Rgba8888);
        var read = Barcode2D.Read(new CameraFrame(bitmap.Width, bitmap.Height, bitmap.Bytes));

        // The encoding must give the same text for the same id each time, as the picture may date
        // from an earlier run. A changed key or code layout shows up here, and the pictures then
        // have to be written again.
        Assert.Equal(code, read);
        // Decodes the text from the picture, not the one just encoded, so the header and id are
        // proved to survive the whole way through print and reader.
        var plain = Barcode2D.DecodeId(read);
        Assert.Equal(header, Barcode2D.GetDecodedHeader(plain));
        Assert.Equal(id, Barcode2D.GetDecodedId(plain));
    }

    /// <summary>The code as printed on a card, on a grey table.</summary>
    private static void Write(string path, string code)
    {
        // Printed codes carry more error correction than the screen's, as print and light wear them.
        var modules = new QRCodeWriter().encode(code, BarcodeFormat.QR_CODE, CodeSide, CodeSide,
            new Dictionary<EncodeHintType, object> { [EncodeHintType.ERROR_CORRECTION] = ErrorCorrectionLevel.Q });
        // Gives (480 - 320) / 2 = 80, a whole number, so each module pixel falls exactly on a
        // pixel of the picture.
        const float Inset = (Side - CodeSide) / 2f;
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(new SKColor(0x55, 0x5B, 0x66));
        using var card = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The white card must be drawn before the ink: only dark modules are painted below, and
        // the light ones are the card showing through.
        surface.Canvas.DrawRoundRect(new SKRect(Inset - Border, Inset - Border, Side - Inset + Border, Side - Inset + Border), 16, 16, card);
        using var ink = new SKPaint { Color = SKColors.Black };
        // The writer has already scaled the code to the requested size, so one matrix cell is one
        // pixel here, not one module of the code. The ink is not antialiased, which keeps the
        // edges sharp.
        for (var y = 0; y < modules.Height; y++)
        {
            for (var x = 0; x < modules.Width; x++)
            {
                if (modules[x, y]) surface.Canvas.DrawRect(Inset + x, Inset + y, 1, 1, ink);
            }
        }
        using var snapshot = surface.Snapshot();
        // PNG is lossless, so the edges of the modules reach the reader as they were drawn.
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        // Does nothing if the folder is there, and lets the first write succeed if it is not. An
        // existing picture is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png.ToArray());
    }
}
