/*
 * Maps the platform's reachability to the app's own connection states, which the request code
 * checks before it sends anything.
 */
namespace Pallion.Net;

public static partial class ApiUtils
{
    /// <summary>
    /// g_NetworkStatus does not return None; a reachability it does not recognise becomes OffLine.
    /// </summary>
    public enum NetworkStatus { LocalAreaNetwork, CarrierDataNetwork, OffLine, None }

    /// <summary>The kind of connection the device has right now; no server is contacted.</summary>
    public static NetworkStatus g_NetworkStatus => Platform.Network.Reachability switch
    {
        NetworkReachability.LocalNetwork => NetworkStatus.LocalAreaNetwork,
        NetworkReachability.CarrierData => NetworkStatus.CarrierDataNetwork,
        _ => NetworkStatus.OffLine,
    };

    public static bool g_IsAbleToNetworkAccess => g_NetworkStatus is NetworkStatus.LocalAreaNetwork or NetworkStatus.CarrierDataNetwork;

    public static bool IsNetworkConnect() => g_IsAbleToNetworkAccess;

    public static bool IsNetworkNoConnect() => !g_IsAbleToNetworkAccess;

    public static IEnumerable<Wait> InitNetworkStatus(Action? callback)
    {
        // Runs when the routine is first advanced, not when InitNetworkStatus is called, because
        // the method is an iterator.
        callback?.Invoke();
        yield return Wait.Frame;
    }
}
