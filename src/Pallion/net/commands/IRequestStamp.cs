namespace Pallion.Net;

/// <summary>
/// What every request carries that the layers above know: the version of the card data on the device and the push address.
/// The shell hands one to each entry scene's <see cref="ApiContext"/>; without one, requests carry neither.
/// </summary>
public interface IRequestStamp
{
    /// <summary>The version of a format's card data that requests report.</summary>
    string? DataVersion(GameTitle title);

    /// <summary>The user has declined the newer card data that a reply offered; requests stop asking for it in this run.</summary>
    void DeclineDownload();

    /// <summary>The device's push address, when it has one.</summary>
    string? PushToken { get; }
}
