using System.Globalization;
using System.Security.Cryptography;
using SkiaSharp;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using FormatException = System.FormatException;

namespace Pallion.Core;

/// <summary>
/// The text of the app's 2D codes: a header for the kind, then three copies of a 10-digit id, each scrambled with its own key,
/// enciphered with the file cipher and written as hexadecimal. Readers take the second copy.
/// </summary>
public static class Barcode2D
{
    public const string PROFILE_HEADER_STR = "qUeLpAlIo:";
    public const string CAMPAIGN_HEADER_STR = "c@nP@IgN_:";
    public const string TOURNAMENT_HEADER_STR = "T0Un@MeNt:";

    private const int HeaderLength = 10;
    private const int IdLength = 10;
    private const int ReadCopyStart = HeaderLength + IdLength;

    private static string NUM_STR_01 => BuildSettings.Current.CodeScrambleKey1;

    private static string NUM_STR_02 => BuildSettings.Current.CodeScrambleKey2;

    private static string NUM_STR_03 => BuildSettings.Current.CodeScrambleKey3;

    public static string EncodeProfileId(string id) => Encode(PROFILE_HEADER_STR, id);

    /// <summary>The app shows no campaign codes; they are printed. This makes samples of them.</summary>
    public static string EncodeCampaignId(string id) => Encode(CAMPAIGN_HEADER_STR, id);

    /// <summary>Tournament codes are printed at the venue; this makes samples of them.</summary>
    public static string EncodeTournamentValue(string value) => Encode(TOURNAMENT_HEADER_STR, value);

    /// <summary>A new picture of the text as a QR code, dark modules on white; the caller owns it.</summary>
    public static Texture Create2DBarcode(string text, int width, int height)
    {
        var modules = new QRCodeWriter().encode(text, BarcodeFormat.QR_CODE, width, height);
        return Texture.Paint(modules.Width, modules.Height, canvas =>
        {
            canvas.Clear(SKColors.White);
            using var ink = new SKPaint { Color = SKColors.Black };
            for (var y = 0; y < modules.Height; y++)
            {
                for (var x = 0; x < modules.Width; x++)
                {
                    if (modules[x, y]) canvas.DrawRect(x, y, 1, 1, ink);
                }
            }
        });
    }

    /// <summary>The text of the first QR code in a camera frame of four bytes a pixel, or null.</summary>
    public static string? Read(CameraFrame frame)
    {
        var source = new RGBLuminanceSource(frame.Pixels, frame.Width, frame.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        var hints = new Dictionary<DecodeHintType, object> { [DecodeHintType.TRY_HARDER] = true };
        try
        {
            return new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(source)), hints)?.Text;
        }
        catch (ReaderException)
        {
            return null;
        }
    }

    /// <summary>The plain text of a code, or an empty text when it is none of the app's.</summary>
    public static string DecodeId(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        try
        {
            var bytes = Convert.FromHexString(code.AsSpan(0, code.Length / 2 * 2));
            return EncryptedFile.DecryptString(bytes) ?? "";
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException or ArgumentException)
        {
            return "";
        }
    }

    public static string GetDecodedHeader(string plain) => plain[..HeaderLength];

    /// <exception cref="FormatException">The text is too short or its id is not hexadecimal.</exception>
    public static string GetDecodedId(string plain) => plain.Length < ReadCopyStart + IdLength
        ? throw new FormatException("The code holds no id.")
        : XorString(plain.Substring(ReadCopyStart, IdLength), NUM_STR_02);

    public static bool IsProfileHeader(string? code) => HasHeader(code, PROFILE_HEADER_STR);

    public static bool IsCampaignHeader(string? code) => HasHeader(code, CAMPAIGN_HEADER_STR);

    public static bool IsTournamentHeader(string? code) => HasHeader(code, TOURNAMENT_HEADER_STR);

    /// <summary>Each hexadecimal digit exclusive-or the key's digit at the same place; its own inverse, in lower case.</summary>
    /// <exception cref="FormatException">A character of the text or the key is not a hexadecimal digit.</exception>
    public static string XorString(string text, string key) => string.Create(text.Length, (text, key), static (result, input) =>
    {
        for (var i = 0; i < result.Length; i++)
        {
            var value = Digit(input.text[i]) ^ Digit(input.key[i % input.key.Length]);
            result[i] = (char)(value < 10 ? '0' + value : 'a' + value - 10);
        }
    });

    private static int Digit(char c) =>
        int.TryParse([c], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{c}' is not a hexadecimal digit.");

    private static string Encode(string header, string id) =>
        Convert.ToHexString(EncryptedFile.EncryptString(header + XorString(id, NUM_STR_01) + XorString(id, NUM_STR_02) + XorString(id, NUM_STR_03)));

    private static bool HasHeader(string? code, string header) => DecodeId(code) is { Length: >= HeaderLength } plain && plain[..HeaderLength] == header;
}
