using SkiaSharp;
using static Pallion.Profiles.AchievementDefine;

namespace Pallion.Profiles;

/// <summary>
/// The pictures of achievements: five designs, each struck in the metal of its rank, with the emblem of its kind on top and
/// the ribbon of its class below.
/// </summary>
public static class AchievementArt
{
    public const float Size = 200;

    private static readonly Dictionary<(string, AchievementRank), Sprite> Designs = [];
    private static readonly Dictionary<AchievementRank, Sprite> Backgrounds = [];
    private static readonly Dictionary<int, Sprite> Ribbons = [];

    private static readonly IconSprite[] Emblems =
    [
        Icons.Flag, Icons.Calendar, Icons.Trophy, Icons.Crown, Icons.Star, Icons.Swords, Icons.Sparkle, Icons.Shield,
        Icons.Bolt, Icons.Deck, Icons.Heart, Icons.Users, Icons.Coin, Icons.Bookmark,
    ];

    public static Sprite? Sparkles => field ??= new PaintedSprite(Size, Size, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 220) };
        foreach (var (x, y, r) in new[] { (38f, 44f, 9f), (164f, 36f, 7f), (170f, 150f, 10f), (30f, 160f, 6f), (100f, 14f, 5f) })
        {
            using var path = SKPath.ParseSvgPathData($"M{x} {y - r}Q{x} {y} {x + r} {y}Q{x} {y} {x} {y + r}Q{x} {y} {x - r} {y}Q{x} {y} {x} {y - r}Z");
            canvas.DrawPath(path, paint);
        }
    });

    /// <summary>The metal of a rank, light and dark; none for a rank without one.</summary>
    public static (Color Light, Color Dark)? MetalOf(AchievementRank rank) => rank switch
    {
        AchievementRank.GOLD => (Color.Rgb(0xF7D46B), Color.Rgb(0x8E5B10)),
        AchievementRank.SILVER => (Color.Rgb(0xEEF2F8), Color.Rgb(0x69778F)),
        AchievementRank.BRONZE => (Color.Rgb(0xEDA56A), Color.Rgb(0x6E3A17)),
        AchievementRank.PLATINUM => (Color.Rgb(0xD9FBFF), Color.Rgb(0x5A72B8)),
        _ => null,
    };

    /// <summary>The colour of numbers drawn on a medal of the rank; none leaves the text as it is.</summary>
    public static Color? NumberColorOf(AchievementRank rank) => MetalOf(rank) is { } metal ? Color.Lerp(metal.Dark, Color.Black, 0.35f) : null;

    /// <summary>The ribbon's class: 1 for the three metals, 2 for platinum, 0 for none.</summary>
    public static int RibbonOf(AchievementRank rank) => rank switch
    {
        AchievementRank.GOLD or AchievementRank.SILVER or AchievementRank.BRONZE => 1,
        AchievementRank.PLATINUM => 2,
        _ => 0,
    };

    /// <summary>The emblem numbered by the server; the numbers run round the set.</summary>
    public static IconSprite Emblem(int fileNumber) => Emblems[Math.Abs(fileNumber) % Emblems.Length];

    public static Sprite? Background(AchievementRank rank)
    {
        if (MetalOf(rank) is not { } metal) return null;
        if (Backgrounds.TryGetValue(rank, out var known)) return known;
        return Backgrounds[rank] = new PaintedSprite(Size, Size, canvas =>
        {
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 100,
                    [ToSk(metal.Light.WithAlpha(0.55f)), ToSk(metal.Dark.WithAlpha(0f))], SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(100, 100, 100, glow);
        });
    }

    /// <summary>The medal of a design in the metal of a rank; none for an unknown design or a rank without metal.</summary>
    public static Sprite? Design(string? printType, AchievementRank rank)
    {
        if (MetalOf(rank) is not { } metal || PathOf(printType) is not { } outline) return null;
        if (Designs.TryGetValue((printType!, rank), out var known)) return known;
        return Designs[(printType!, rank)] = new PaintedSprite(Size, Size, canvas =>
        {
            using var path = SKPath.ParseSvgPathData(outline);
            using var face = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(40, 20), new SKPoint(160, 190),
                    [ToSk(metal.Light), ToSk(Color.Lerp(metal.Light, metal.Dark, 0.55f)), ToSk(metal.Dark)], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(path, face);
            using var rim = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 5, Color = ToSk(Color.Lerp(metal.Light, Color.White, 0.5f)) };
            canvas.DrawPath(path, rim);
            using var inner = new SKPaint { IsAntialias = true, Color = ToSk(metal.Dark.WithAlpha(0.35f)) };
            canvas.DrawCircle(100, 100, 46, inner);
            if (printType == "TYPE1_SP") PaintLaurel(canvas, metal);
        });
    }

    public static Sprite? Ribbon(int number)
    {
        if (number is not (1 or 2)) return null;
        if (Ribbons.TryGetValue(number, out var known)) return known;
        var (left, right) = number == 1 ? (Color.Rgb(0xD8434F), Color.Rgb(0x3F6FD8)) : (Color.Rgb(0x8F5BF0), Color.Rgb(0x2FC7B5));
        return Ribbons[number] = new PaintedSprite(Size, 60, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = ToSk(left) };
            using var tail = SKPath.ParseSvgPathData("M20 8H100V52H20L34 30Z");
            canvas.DrawPath(tail, paint);
            paint.Color = ToSk(right);
            using var other = SKPath.ParseSvgPathData("M100 8H180L166 30L180 52H100Z");
            canvas.DrawPath(other, paint);
            paint.Color = new SKColor(255, 255, 255, 60);
            canvas.DrawRect(20, 8, 160, 10, paint);
        });
    }

    private static string? PathOf(string? printType) => printType switch
    {
        // A round medal in a wreath.
        "TYPE1_SP" => "M100 30A70 70 0 1 1 99.9 30Z",

        // A shield.
        "TYPE1" => "M100 16L172 40V96C172 140 140 172 100 188C60 172 28 140 28 96V40Z",

        // A star burst.
        "TYPE2" => "M100 10L121 55L170 44L145 88L188 114L139 126L148 176L100 152L52 176L61 126L12 114L55 88L30 44L79 55Z",

        // A cup.
        "TYPE3" => "M52 24H148V44H180C180 88 160 104 140 108C132 128 116 138 110 140V160H140V184H60V160H90V140C84 138 68 128 60 108C40 104 20 88 20 44H52Z",

        // A hexagon.
        "TYPE4" => "M100 12L176 56V144L100 188L24 144V56Z",
        _ => null,
    };

    private static void PaintLaurel(SKCanvas canvas, (Color Light, Color Dark) metal)
    {
        using var leaf = new SKPaint { IsAntialias = true, Color = ToSk(Color.Lerp(metal.Light, metal.Dark, 0.3f)) };
        for (var step = 0; step < 7; step++)
        {
            // From the foot of the medal up each side.
            var degrees = 110 + step * 22;
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                var angle = (90 + side * (degrees - 90)) * MathF.PI / 180;
                canvas.Save();
                canvas.Translate(100 + 84 * MathF.Cos(angle), 100 + 84 * MathF.Sin(angle));
                canvas.RotateDegrees(angle * 180 / MathF.PI + 90);
                canvas.DrawOval(0, 0, 7, 16, leaf);
                canvas.Restore();
            }
        }
    }

    private static SKColor ToSk(Color color) => color.ToSkia();
}
