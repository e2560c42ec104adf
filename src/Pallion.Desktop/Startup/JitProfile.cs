using System.Runtime;
using Pallion.Core;

namespace Pallion.Desktop;

/// <summary>
/// The runtime notes what it has to compile during one start, and compiles that ahead during the next, on a thread of its own.
/// </summary>
internal static class JitProfile
{
    private const string FileName = "startup.profile";

    public static void Begin()
    {
        // It would write a new note over one it cannot read, so then it takes none.
        if (AtomicFile.IsUnreadable(Path.Combine(UserFolders.Cache, FileName))) return;
        ProfileOptimization.SetProfileRoot(UserFolders.Cache);
        ProfileOptimization.StartProfile(FileName);
    }
}
