using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>Tells why the app did not start to a user who started it from a menu, and so never sees its standard error.</summary>
internal static unsafe class StartupMessage
{
    public const string Title = "Pallion cannot start";

    /// <summary>Waits until the user closes the box. Without a display it shows nothing: the terminal has the line already.</summary>
    public static void Show(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, char.ToUpperInvariant(message[0]) + message[1..], null);
}
