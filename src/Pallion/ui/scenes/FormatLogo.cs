using SkiaSharp;

namespace Pallion.Ui;

/// <summary>The logo of each format: its emblem and its name, lettered for a card language.</summary>
public static class FormatLogo
{
    private const float MaxNameWidth = 290;
    private const float EmblemSize = 88;
    private const float EmblemGap = 18;
    private const string Brand = "QUELMAR";

    // On a grid of 88 units: a gem between two wings, and a bolt in a shield.
    private const string SkyrvelEmblem =
        "M44 6 58 38 44 82 30 38Z M2 18 29 28 25 38 27 44 12 36Z M11 43 29 50 33 63 20 56Z " +
        "M86 18 59 28 63 38 61 44 76 36Z M77 43 59 50 55 63 68 56Z";

    private const string ZerithEmblem = "M44 4 79 24 79 64 44 84 9 64 9 24Z M51 17 27 49 41 49 37 71 61 39 47 39Z";

    private static readonly Dictionary<(bool IsZerith, string Name), Sprite> Painted = [];

    /// <summary>Null for a language in which the game is not published.</summary>
    public static Sprite? For(GameTitle title, DeviceLanguage language)
    {
        var isZerith = title == GameTitle.ZERITH_DUEL;
        if (NameOf(isZerith, language) is not { } name) return null;
        if (!Painted.TryGetValue((isZerith, name), out var logo))
        {
            logo = Painted[(isZerith, name)] = Create(isZerith, name);
        }

        return logo;
    }

    private static string? NameOf(bool isZerith, DeviceLanguage language) => language switch
    {
        // The Japanese logos are lettered in Latin: the Kessa edition's English cards carry the Japanese one too, and so do the
        // Zerith Duel cards that players of every other language play.
        DeviceLanguage.Japanese => isZerith ? "ZERITH DUEL" : "SKYRVEL",
        DeviceLanguage.Korean => isZerith ? "제리스 듀얼" : "스카이벨",
        DeviceLanguage.ChineseSimplified => isZerith ? "泽瑞斯决斗" : "斯凯维尔",
        DeviceLanguage.ChineseTraditional => isZerith ? "澤瑞斯決鬥" : "斯凱維爾",
        DeviceLanguage.English or DeviceLanguage.French or DeviceLanguage.Italian or DeviceLanguage.German or DeviceLanguage.Spanish
            or DeviceLanguage.Portuguese => isZerith ? "ZERITH DUEL" : "SKYRVEL",
        _ => null,
    };

    private static PaintedSprite Create(bool isZerith, string name)
    {
        using var font = NameFont(name);
        return new PaintedSprite(EmblemSize + EmblemGap + font.MeasureText(name) + 2, EmblemSize, canvas => Paint(canvas, isZerith, name));
    }

    private static SKFont NameFont(string name)
    {
        var font = new SKFont(Fonts.TypefaceFor(name[0], bold: true), 44) { Subpixel = true, LinearMetrics = true };
        font.Size *= MathF.Min(1, MaxNameWidth / font.MeasureText(name));
        return font;
    }

    private static void Paint(SKCanvas canvas, bool isZerith, string name)
    {
        var accent = isZerith ? Theme.ZerithAccent : Theme.SkyrvelAccent;
        using var nameFont = NameFont(name);
        using var brandFont = new SKFont(Fonts.Typeface(bold: true), 19) { Subpixel = true };

        using var emblem = SKPath.ParseSvgPathData(isZerith ? ZerithEmblem : SkyrvelEmblem);
        emblem.FillType = SKPathFillType.EvenOdd;
        using var shine = SKShader.CreateLinearGradient(
            default, new SKPoint(0, EmblemSize), [Color.Lerp(accent, Theme.Text, 0.7f).ToSkia(), accent.ToSkia()], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shine };
        canvas.DrawPath(emblem, paint);

        canvas.Translate(EmblemSize + EmblemGap, 0);
        paint.Shader = null;
        paint.Color = Theme.Text.ToSkia();
        canvas.DrawText(name, 0, 72, SKTextAlign.Left, nameFont, paint);
        paint.Color = accent.ToSkia();
        var x = 2f;
        foreach (var letter in Brand.Select(char.ToString))
        {
            canvas.DrawText(letter, x, 28, SKTextAlign.Left, brandFont, paint);
            x += brandFont.MeasureText(letter) + 7;
        }
    }
}
