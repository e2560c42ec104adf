/*
 * Maps keeping the display awake onto SDL's screen saver switch, with the sense inverted.
 */
using static SDL.SDL3;

namespace Pallion.Desktop;

internal sealed class DesktopDisplay : DisplayService
{
    public override bool KeepAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }
}
