/*
 * Answers a request for a download by invoking its callback at once, if there is one.
 */
namespace Pallion.Launch;

// PENDING(launch): the launch popups.
public sealed class LaunchController : CommonBehavior
{
    public static void Enable() { }

    public static void Disable() { }

    public static void Close() { }

    public static void OpenDownloadPopup(DataDownloadDefine.DownloadType type, Action? callback = null) => callback?.Invoke();
}
