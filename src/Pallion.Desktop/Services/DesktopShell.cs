using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

internal sealed unsafe class DesktopShell : ShellService
{
    private static readonly byte[] FilterName = Encoding.UTF8.GetBytes("Pictures\0");
    private static readonly byte[] FilterPattern = Encoding.UTF8.GetBytes("jpg;jpeg;png;webp\0");

    protected override bool Launch(Uri uri)
    {
        if (SDL_OpenURL(uri.AbsoluteUri)) return true;
        Log.Warning($"A {uri.Scheme} link could not be opened: {SDL_GetError()}");
        return false;
    }

    /// <summary>The system's own dialog; the answer comes back on the main thread.</summary>
    public override void PickPictures(Action<IReadOnlyList<string>> picked)
    {
        var handle = GCHandle.Alloc(picked);
        fixed (byte* name = FilterName)
        fixed (byte* pattern = FilterPattern)
        {
            var filter = new SDL_DialogFileFilter { name = name, pattern = pattern };
            SDL_ShowOpenFileDialog(&OnPicked, GCHandle.ToIntPtr(handle), null, &filter, 1, (byte*)null, true);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPicked(nint userdata, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userdata);
        var picked = (Action<IReadOnlyList<string>>)handle.Target!;
        handle.Free();
        var paths = new List<string>();
        for (var file = files; file is not null && *file is not null; file++) paths.Add(Marshal.PtrToStringUTF8((nint)(*file))!);
        if (files is null) Log.Warning($"No pictures could be chosen: {SDL_GetError()}");
        MainThread.Post(() => picked(paths));
    }
}
