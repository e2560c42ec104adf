namespace Pallion.Net;

/// <summary>
/// What the layers above do when a reply changes the account: they keep the user's data on the device, which the wire does
/// not know. The shell hands one to each entry scene's <see cref="ApiContext"/> and runs its parts in the order they need.
/// </summary>
public interface IAccountFollower
{
    /// <summary>A reply has moved the account to another nation, before the point information is marked for reload.</summary>
    void NationChanged();

    /// <summary>A link has stored the account it leads to: what the device keeps for the user is carried over to it.</summary>
    void AccountSwitched();
}
