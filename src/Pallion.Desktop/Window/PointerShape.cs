using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>Shows a hand over what can be clicked and a bar over what takes text.</summary>
internal sealed unsafe class PointerShape
{
    private readonly SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* _bar = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);

    public void Follow()
    {
        var shape = Pointer.Hovered?.TryGet<Control>() switch
        {
            InputField { CanInteract: true } => _bar,
            { CanInteract: true, ShowsState: true } => _hand,
            _ => SDL_GetDefaultCursor(),
        };
        if (shape != SDL_GetCursor()) SDL_SetCursor(shape);
    }
}
