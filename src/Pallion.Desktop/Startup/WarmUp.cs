using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime;
using System.Security.Cryptography;
using Pallion.LocalServer;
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
            foreach (var work in (Action[])[Drawing, Fonts.WarmUp, Libraries, Server, Texts, .. PallionApp.WarmUps]) Start(() => Miss.Guard(work));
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

    // The local server's start is the first to use the thread pool and to bind a socket.
    private static void Server()
    {
        _ = new ServerOptions { DataFolder = "" };
        Task.Run(static () => { }).Wait();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
    }

    // The log's first line and the server's note of its port, which the start waits for once the folder is claimed.
    private static void Texts()
    {
        using var writer = new StreamWriter(Stream.Null);
        writer.WriteLine($"{DateTime.UtcNow:O} {LogLevel.Info}: Started on {Environment.OSVersion}, .NET {Environment.Version}.");
        using var reader = new StreamReader(new MemoryStream("5"u8.ToArray()));
        _ = ushort.TryParse(reader.ReadToEnd(), out _);
    }

    private static void Libraries()
    {
        using var cipher = Aes.Create();
        cipher.EncryptCbc(SHA256.HashData([]), cipher.IV);
        _ = string.Compare($"{Pallion.Engine.Clock.Now}", "", CultureInfo.CurrentCulture, CompareOptions.None);
    }
}
