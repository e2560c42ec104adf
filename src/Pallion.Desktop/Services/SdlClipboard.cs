/*
 * Passes text to and from the system clipboard through SDL; null reads as empty.
 */
using static SDL.SDL3;

namespace Pallion.Desktop;

internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
