using SkiaSharp;

namespace Pallion.Calculator;

/// <summary>The look of a keypad theme. A series has a device panel in the same look, and sounds of its own.</summary>
/// <param name="Option">Its name on the settings page.</param>
public sealed record CalcTheme(
    string Option, TextId Title, Color Sky, Color Depth, Color Accent, Color Rival, Action<SKCanvas, CalcTheme> Motif)
{
    private static readonly CalcTheme Standard =
        new("Standard", IDS_DUEL.THEME_STANDARD, Theme.Raised, Theme.Ground, Theme.SkyrvelAccent, Theme.ZerithAccent, CalcArt.Rings);

    private static readonly CalcTheme Simple = new("Simple", IDS_DUEL.THEME_SIMPLE, 0xE9ECF2, 0xDDE1EA, 0x1F5FD0, 0x30384C, (_, _) => { })
    {
        IsLight = true,
        Radius = 8,
    };

    private static readonly CalcTheme[] MainSeries =
    [
        new("QVR", IDS_DUEL.THEME_QVR, 0x27307A, 0x0B0E2A, 0xF5C85C, 0x8FB4FF, CalcArt.Sunburst)
        {
            Word = "QVR", DeviceSound = "SE_SKIRVAN_FK", Emblem = Icons.Swords,
        },
        new("QVR_DRAVIK", IDS_DUEL.THEME_DRAVIK, 0x1A0A0C, 0x6B1A12, 0xFF8A3D, 0xFFD98A, CalcArt.Embers)
        {
            Word = "DRAVIK", Emblem = CalcEmblems.Flame, Radius = 6, Effect = CalcBgDravik.Template,
        },
        new("VESK", IDS_DUEL.THEME_VESK, 0x03141A, 0x06303A, 0x2DF0D4, 0xFF5CC8, CalcArt.Circuits)
        {
            Word = "VESK", Emblem = Icons.Bolt, Radius = 0,
        },
        new("BRANNOW", IDS_DUEL.THEME_BRANNOW, 0x1C4028, 0x09170F, 0xA6E06A, 0xE8B567, CalcArt.Forest)
        {
            Word = "BRANNOW", Emblem = CalcEmblems.Leaf, Radius = 28, Effect = CalcBgBrannow.Template,
        },
        new("TELLIS", IDS_DUEL.THEME_TELLIS, 0x0F6396, 0x041A38, 0x7FE3FF, 0xFFAE99, CalcArt.Waves)
        {
            Word = "TELLIS", Emblem = CalcEmblems.Wave, Radius = 56,
        },
        new("MORDANE", IDS_DUEL.THEME_MORDANE, 0x0C0618, 0x3A1A5E, 0xC9A2FF, 0xF0EBD2, CalcArt.Night)
        {
            Word = "MORDANE", Emblem = CalcEmblems.Moon, Radius = 20,
        },
    ];

    private static readonly CalcTheme[] SecondSeries =
    [
        new("QUILLET", IDS_DUEL.THEME_QUILLET, 0xFFF1C9, 0xFFC9D9, 0xD63670, 0x1477C4, CalcArt.Confetti)
        {
            Word = "QUILLET", DeviceSound = "SE_SKIRVAN_ZQ", Emblem = Icons.Sparkle, Radius = 44, IsLight = true,
        },
        new("HARROWEN", IDS_DUEL.THEME_HARROWEN, 0x23262B, 0x0A0B0D, 0xD4F53C, 0xFF7A45, CalcArt.Chevrons)
        {
            Word = "HARROWEN", Emblem = Icons.Shield, Radius = 2, TellsUpFromDown = true,
        },
    ];

    private CalcTheme(string option, TextId title, uint sky, uint depth, uint accent, uint rival, Action<SKCanvas, CalcTheme> motif)
        : this(option, title, Color.Rgb(sky), Color.Rgb(depth), Color.Rgb(accent), Color.Rgb(rival), motif)
    {
    }

    /// <summary>The running format's device themes, by their saved number.</summary>
    public static IReadOnlyList<CalcTheme> Devices => ModeController.IsZerithDuelMode() ? SecondSeries : MainSeries;

    public static IReadOnlyList<CalcTheme> Keypads => [Standard, Simple, .. Devices];

    /// <summary>The series' word in its sound labels; null for a plain theme.</summary>
    public string? Word { get; private init; }

    public string DeviceSound { get => field ?? $"SE_SKIRVAN_{Word}"; private init; }
    public Sprite Emblem { get; private init; } = Icons.LifeCounter;
    public float Radius { get; private init; } = Theme.Radius;
    public bool IsLight { get; private init; }

    /// <summary>Its count ends on one sound after a gain and on another after a loss.</summary>
    public bool TellsUpFromDown { get; private init; }

    /// <summary>A moving background of its own; the other series have drifting motes.</summary>
    public Func<CalcTheme, SceneObject>? Effect { get; private init; }

    public Color Ink => IsLight ? Theme.Surface : Theme.Text;
    public Color OnAccent => IsLight ? Color.White : Depth * new Color(0.4f, 0.4f, 0.4f);
    public Color Plate => IsLight ? Color.White.WithAlpha(0.85f) : Color.Black.WithAlpha(0.45f);
    public Color Key => IsLight ? Color.White : Color.Lerp(Color.Lerp(Sky, Depth, 0.5f), Color.White, 0.1f).WithAlpha(0.92f);
    public Color Gain => IsLight ? Color.Rgb(0x0E8F55) : Theme.Good;
    public Color Loss => IsLight ? Color.Rgb(0xD6202F) : Theme.Danger;

    /// <summary>The colour of completed zeros; null for the calculator's own.</summary>
    public Color? ZeroColor => Word is null ? null : Accent.WithAlpha(0.6f);

    public static CalcTheme Keypad(int number) => Keypads[Math.Clamp(number, 0, Keypads.Count - 1)];

    public static CalcTheme Device(int number) => Devices[Math.Clamp(number, 0, Devices.Count - 1)];

    public Color ColorOf(int player) => player == 0 ? Accent : Rival;

    /// <summary>A new square painting, meant to cover whatever it is put on.</summary>
    public Sprite Backdrop() => new PaintedSprite(CalcArt.Side, CalcArt.Side, canvas => CalcArt.Paint(canvas, this));
}
