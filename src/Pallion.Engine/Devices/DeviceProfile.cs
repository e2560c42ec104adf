namespace Pallion.Engine;

/// <summary>What the device says about itself. Its time zone is <see cref="Clock.Zone"/>.</summary>
public class DeviceProfile
{
    /// <summary>Language and country joined by an underscore, or the language alone.</summary>
    public string Locale { get; set; } = "en_US";

    public string Country => Locale.Split('_') is [_, var country, ..] ? country : "";
    public string OsVersion { get; set; } = "1.0";
    public string Model { get; set; } = "Desktop";

    /// <summary>A text that stays the same on one device. Hash it before it leaves the device.</summary>
    public string Identifier { get; set; } = "";

    public int MemoryMegabytes { get; set; } = 4096;

    /// <summary>The charge from 0 to 1, or -1 when it is unknown.</summary>
    public virtual float BatteryLevel { get; set; } = -1;

    /// <summary>The room left for <see cref="AppFolders.Data"/>.</summary>
    public virtual long FreeBytes { get; set; } = 64L << 30;
}
