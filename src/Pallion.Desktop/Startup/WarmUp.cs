using System.Globalization;
using System.Runtime;
using System.Security.Cryptography;
using SkiaSharp;

namespace Pallion.Desktop;

/// <summary>Has other cores load and compile what the first frames need, while this one opens the window. It changes no state.</summary>
internal static class WarmUp
{
    public static void Begin()
    {
        // Even starting the threads is left to another one.
        Start(() =>
        {
            // The runtime notes what it has to compile during one start, and compiles that ahead during the next.
            ProfileOptimization.SetProfileRoot(UserFolders.Cache);
            ProfileOptimization.StartProfile("startup.profile");
            foreach (var work in (Action[])[Drawing, Fonts.WarmUp, Libraries, .. PallionApp.WarmUps]) Start(() => Miss.Guard(work));
        });
    }

    private static void Start(Action work) => new Thread(() => work()) { IsBackground = true }.Start();

    private static void Drawing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        using var paint = new SKPaint();
        using var font = new SKFont();
        surface.Canvas.DrawText("A", 0, 0, SKTextAlign.Left, font, paint);
        using var shaping = new HarfBuzzSharp.Buffer();
    }

    private static void Libraries()
    {
        using var cipher = Aes.Create();
        cipher.EncryptCbc(SHA256.HashData([]), cipher.IV);
        _ = string.Compare($"{DateTime.Now}", "", CultureInfo.CurrentCulture, CompareOptions.None);
    }
}
