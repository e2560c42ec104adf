namespace Pallion.CardData;

/// <summary>
/// What the layers above do when the card data on the device changes under their screens. The shell hands one to each entry
/// scene's <see cref="CardDataContext"/>.
/// </summary>
public interface ICardDataFollower
{
    /// <summary>The regulations have been loaded again: the screens that offer the lists only when there are some look again.</summary>
    void RegulationsLoaded();

    /// <summary>On the main thread, once the full picture packages are unpacked and <see cref="AppSettings.g_IsUnpacked"/> is set.</summary>
    void PicturesUnpacked();
}
