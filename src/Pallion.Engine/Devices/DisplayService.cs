namespace Pallion.Engine;

public enum StatusBarStyle { Hidden, LightIcons, DarkIcons }

/// <summary>Brightness, system bars and insets. Lengths are in design units.</summary>
public class DisplayService
{
    /// <summary>From 0 to 1. The host dims the picture below 1; a negative value means the system's own brightness.</summary>
    public float Brightness
    {
        get;
        set
        {
            field = value;
            Screen.Invalidate();
        }
    } = 1;

    /// <summary>Keeps the screen saver away.</summary>
    public virtual bool KeepAwake { get; set; }

    /// <summary>The generation of the system's window interface, which decides what the bars can do.</summary>
    public int ApiLevel { get; set; } = 35;

    public virtual StatusBarStyle StatusBar { get; set; } = StatusBarStyle.LightIcons;

    /// <summary>Whether the app covers the navigation bar.</summary>
    public virtual bool IsFullScreen { get; set; } = true;

    public virtual int StatusBarHeight { get; set; }
    public virtual int NavigationBarHeight { get; set; }

    /// <summary>What cut-outs and rounded corners take from each edge.</summary>
    public virtual Insets Cutouts { get; set; }

    public Rect SafeArea => new(Cutouts.Left, Cutouts.Bottom, Screen.Width - Cutouts.Horizontal, Screen.Height - Cutouts.Vertical);
}
