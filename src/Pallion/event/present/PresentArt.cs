/*
 * Paints the two toggle faces once and shares them between callers, and turns base64 text into a
 * texture or null.
 */
namespace Pallion.Event;

/// <summary>The confirmation toggle's two faces, and the prize pictures that come inline.</summary>
internal static class PresentArt
{
    private static readonly Sprite On = MarkPainter.Sprite(paint =>
    {
        paint.Solid(MarkPainter.Disc, Theme.Good);
        paint.Write("✓", Theme.Ground, room: 56);
    });

    private static readonly Sprite Off = MarkPainter.Sprite(paint => paint.Outlined(MarkPainter.Disc, Theme.Secondary));

    /// <summary>"00_btn_toggle_01_on" or "_off".</summary>
    public static Sprite Toggle(bool isOn) => isOn ? On : Off;

    /// <summary>
    /// Blank text gives null without decoding, and malformed base64 such as "abc" ends in the
    /// caught FormatException, so callers need only test for null.
    /// </summary>
    public static Texture? TryDecode(string? base64)
    {
        try
        {
            return CommonUtil.IsBlank(base64) ? null : Texture.TryDecode(Convert.FromBase64String(base64!));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
