/*
 * Draws one miniature card per frame colour when the class is first used, and hands the shared
 * sprites out by icon name. An unknown name gets the card in the theme's line colour, but a null
 * one throws.
 */
using SkiaSharp;

namespace Pallion.CardData;

/// <summary>A small card in the colour of each frame.</summary>
public static class FrameIcons
{
    private const float Width = 36;
    private const float Height = 52;

    private static readonly Sprite Common = Paint(Theme.Line);

    /// <summary>
    /// Keys get their prefix at the end, so "normal" is found as "card_icon_normal".
    /// </summary>
    private static readonly Dictionary<string, Sprite> ByName = new Dictionary<string, uint>
    {
        ["normal"] = 0xC9C2AE,
        ["effect"] = 0x2FB5A3,
        ["fusion"] = 0xE26FB4,
        ["ritual"] = 0x8F6BE8,
        ["synchro"] = 0x9BD44F,
        ["xeno"] = 0x5560C8,
        ["link"] = 0xF08A3C,
        ["pendulum"] = 0xB9A2FF,
        ["token"] = 0x7C869C,
        ["maximum"] = 0xF2C23E,
        ["spell"] = 0x4A97EE,
        ["trap"] = 0xDE4B55,
    }.ToDictionary(frame => $"card_icon_{frame.Key}", Sprite (frame) => Paint(Color.Rgb(frame.Value)));

    /// <summary>By <see cref="MstComplexFrameType.IconName"/>; a neutral card for any other name.</summary>
    public static Sprite Of(string iconName) => ByName.GetValueOrDefault(iconName, Common);

    private static PaintedSprite Paint(Color frame) => new PaintedSprite(Width, Height, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = frame.ToSkia() };
        canvas.DrawRoundRect(0, 0, Width, Height, 5, 5, paint);
        // The same paint now darkens the frame colour beneath, for a picture window and two text
        // lines, the last one 18 wide instead of 26.
        paint.Color = Theme.Ground.ToSkia(0.6f);
        canvas.DrawRoundRect(5, 6, Width - 10, 26, 2, 2, paint);
        canvas.DrawRoundRect(5, 37, Width - 10, 3, 1, 1, paint);
        canvas.DrawRoundRect(5, 43, Width - 18, 3, 1, 1, paint);
    });
}
