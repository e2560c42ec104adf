using System.Net.NetworkInformation;

namespace Pallion.Desktop;

/// <summary>Online when the server is on this machine or any network is up.</summary>
internal sealed class DesktopNetwork(Uri server) : NetworkService
{
    private readonly Reading<bool> _isUp = new(NetworkInterface.GetIsNetworkAvailable, TimeSpan.FromSeconds(2));

    public override NetworkReachability Reachability =>
        server.IsLoopback || _isUp.Value ? NetworkReachability.LocalNetwork : NetworkReachability.NotReachable;
}
