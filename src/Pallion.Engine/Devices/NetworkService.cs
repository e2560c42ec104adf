/*
 * Holds a settable reachability, local network by default; anything but NotReachable counts as
 * reachable.
 */
namespace Pallion.Engine;

public enum NetworkReachability { NotReachable, CarrierData, LocalNetwork }

public class NetworkService
{
    public virtual NetworkReachability Reachability { get; set; } = NetworkReachability.LocalNetwork;

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
