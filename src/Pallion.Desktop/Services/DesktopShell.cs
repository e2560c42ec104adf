using static SDL.SDL3;

namespace Pallion.Desktop;

internal sealed class DesktopShell : ShellService
{
    protected override bool Launch(Uri uri)
    {
        if (SDL_OpenURL(uri.AbsoluteUri)) return true;
        Log.Warning($"A {uri.Scheme} link could not be opened: {SDL_GetError()}");
        return false;
    }
}
