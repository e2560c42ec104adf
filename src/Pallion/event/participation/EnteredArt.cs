namespace Pallion.Event;

/// <summary>The pictures of the entered tournament pages: the choice marks, named by the paths that the pages ask for.</summary>
public static class EnteredArt
{
    public const string ToggleOff = "Images/UI/Image/00_Common/00_btn_toggle_01_off";
    public const string ToggleOn = "Images/UI/Image/00_Common/00_btn_toggle_01_on";

    private static readonly Dictionary<string, Sprite> Painted = [];

    /// <summary>A round choice mark: a ring, filled with the accent when chosen.</summary>
    public static Sprite Toggle(string path)
    {
        if (Painted.TryGetValue(path, out var sprite)) return sprite;
        var on = path == ToggleOn;
        return Painted[path] = MarkPainter.Sprite(paint =>
        {
            paint.Stroke("M-36 0a36 36 0 1 0 72 0a36 36 0 1 0-72 0z", on ? Theme.Accent : Theme.Secondary, 8);
            if (on) paint.Fill("M-20 0a20 20 0 1 0 40 0a20 20 0 1 0-40 0z", Theme.Accent);
        });
    }
}
