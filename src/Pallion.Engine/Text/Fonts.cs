using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Pallion.Engine;

/// <summary>Chooses a typeface for each character: the UI family, then the CJK family of the language, then anything installed.</summary>
public static class Fonts
{
    private const float Size = 40;

    private static readonly string[] UiFamilies = ["Inter", "Noto Sans", "Segoe UI", "Helvetica Neue", "DejaVu Sans"];
    private static readonly Dictionary<(string Family, bool Bold), FontFace?> Families = [];
    private static readonly Dictionary<(int CodePoint, bool Bold), FontFace?> Choices = [];

    /// <summary>A code such as "ja_JP". It decides the regional forms of Han characters in texts shaped afterwards.</summary>
    public static string Language
    {
        get;
        set
        {
            field = value;
            Choices.Clear();
        }
    } = "";

    private static string CjkFamily => Language switch
    {
        "ko_KR" => "Noto Sans CJK KR",
        "zh_CN" => "Noto Sans CJK SC",
        "zh_TW" => "Noto Sans CJK TC",
        _ => "Noto Sans CJK JP",
    };

    /// <summary>The UI typeface, for art that letters its own text. Do not dispose it.</summary>
    public static SKTypeface Typeface(bool bold = false) => Primary(bold).Typeface;

    /// <summary>A typeface that has <paramref name="character"/>. Do not dispose it.</summary>
    public static SKTypeface TypefaceFor(char character, bool bold = false) => (For(character, bold) ?? Primary(bold)).Typeface;

    internal static FontFace Primary(bool bold) =>
        UiFamilies.Select(family => Open(family, bold)).FirstOrDefault(face => face is not null)
        ?? (Families[("", bold)] = Families.GetValueOrDefault(("", bold)) ?? new FontFace(SKTypeface.Default));

    internal static FontFace? For(int codePoint, bool bold)
    {
        if (Choices.TryGetValue((codePoint, bold), out var known)) return known;
        return Choices[(codePoint, bold)] = Having(Primary(bold)) ?? Having(Open(CjkFamily, bold)) ?? Having(Installed());

        FontFace? Having(FontFace? face) => face?.Has(codePoint) == true ? face : null;

        FontFace? Installed() => SKFontManager.Default.MatchCharacter(codePoint) is { } match ? Open(match.FamilyName, bold) : null;
    }

    private static FontFace? Open(string family, bool bold)
    {
        if (Families.TryGetValue((family, bold), out var known)) return known;
        return Families[(family, bold)] = Match(family, bold) is { } typeface ? new FontFace(typeface) : null;
    }

    private static SKTypeface? Match(string family, bool bold) =>
        SKFontManager.Default.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal) is { } typeface && typeface.FamilyName == family
            ? typeface
            : null;
}

/// <summary>One typeface, ready for shaping and drawing. The app's faces live as long as the process.</summary>
internal sealed class FontFace : IDisposable
{
    // By the size's bits: the library's code for integer keys is compiled ahead, that for float keys only at run time, in the
    // first frame.
    private readonly Dictionary<int, SKFont> _sizes = [];

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        UnitsPerEm = face.UnitsPerEm;
        Shaper = new Font(face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.SetFunctionsOpenType();
    }

    public SKTypeface Typeface { get; }
    public Font Shaper { get; }
    public int UnitsPerEm { get; }

    /// <summary>Lets go of the shaper and the sizes, but not of the typeface, which the font manager may hand out again.</summary>
    public void Dispose()
    {
        Shaper.Dispose();
        foreach (var font in _sizes.Values) font.Dispose();
    }

    public bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    public SKFont At(float size) => _sizes.TryGetValue(BitConverter.SingleToInt32Bits(size), out var font)
        ? font
        : _sizes[BitConverter.SingleToInt32Bits(size)] = new SKFont(Typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
}
