/*
 * Describes this machine to the app. The constructor reads what stays the same during a run, free
 * space is asked for at each call, and the battery goes through a cached reading.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Pallion.Desktop;

internal sealed class DesktopProfile : DeviceProfile
{
    private readonly Reading<float> _battery = new(ReadBattery, TimeSpan.FromMinutes(1));

    public DesktopProfile()
    {
        // "zh-Hant-TW" becomes "zh_TW"; "sr-Latn" has no two-letter country at its end and becomes
        // "sr".
        Locale = LocaleOf(CultureInfo.CurrentUICulture);
        OsVersion = Environment.OSVersion.Version.ToString(2);
        Model = $"Desktop {RuntimeInformation.RuntimeIdentifier}";
        Identifier = $"{Environment.MachineName}/{Environment.UserName}";
        MemoryMegabytes = SDL_GetSystemRAM();
    }

    public override float BatteryLevel => _battery.Value;

    public override long FreeBytes => new DriveInfo(Platform.Folders.Data).AvailableFreeSpace;

    /// <summary>Language and country, without the script that some culture names have between them.</summary>
    internal static string LocaleOf(CultureInfo culture) => culture.Name.Split('-') switch
    {
        [""] => "en_US",
        [var language, .., { Length: 2 } country] => $"{language}_{country}",
        var parts => parts[0],
    };

    private static unsafe float ReadBattery()
    {
        int percent;
        SDL_GetPowerInfo(null, &percent);
        // SDL gives -1 when it cannot tell the charge, and that is passed on as it is; 85 becomes
        // 0.85.
        return percent < 0 ? -1 : percent / 100f;
    }
}
