namespace Pallion.Ui;

/// <summary>Every colour and measure of the look: calm and dark, so that the cards bring the colour.</summary>
public static class Theme
{
    public const float Margin = 32;
    public const float Gap = 16;
    public const float Radius = 16;
    public const float Hairline = 2;
    public const float TouchSize = 80;
    public const float ButtonHeight = 88;
    public const float RowHeight = 104;
    public const float IconSize = 44;
    public const float HeaderHeight = 128;
    public const float FooterHeight = 200;
    public const float DialogWidth = 780;
    public const float CardAspect = 5.9f / 8.6f;

    /// <summary>The square of a card's picture that holds only its illustration.</summary>
    public static readonly Rect CardPortrait = new(0.14f, 0.36f, 0.72f, 0.72f * CardAspect);

    public static readonly Color Ground = Color.Rgb(0x0E1320);
    public static readonly Color Surface = Color.Rgb(0x171E30);
    public static readonly Color Raised = Color.Rgb(0x222B44);
    public static readonly Color Line = Color.Rgb(0x313C5A);
    public static readonly Color Text = Color.Rgb(0xF1F4FA);
    public static readonly Color Secondary = Color.Rgb(0xA5AFC7);
    public static readonly Color Disabled = Color.Rgb(0x667090);
    public static readonly Color SkyrvelAccent = Color.Rgb(0x4DA3FF);
    public static readonly Color ZerithAccent = Color.Rgb(0xFFB13D);
    public static readonly Color OnAccent = Ground;
    public static readonly Color Danger = Color.Rgb(0xFF6470);
    public static readonly Color Warning = Color.Rgb(0xFFD166);
    public static readonly Color Good = Color.Rgb(0x4FD6A0);
    public static readonly Color Scrim = Color.Black.WithAlpha(0.5f);

    /// <summary>The running format's colour. It goes by the scene's name, which is set before the scene's templates run.</summary>
    public static Color Accent => Scene.Name == "EntryZerith" ? ZerithAccent : SkyrvelAccent;

    /// <summary>The background of something selected.</summary>
    public static Color AccentWash => Wash(Accent);

    /// <summary>A surface with a hint of <paramref name="color"/>, on which that colour reads well as text.</summary>
    public static Color Wash(Color color) => Color.Lerp(Surface, color, 0.2f);
}
