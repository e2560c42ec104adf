using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>
/// Product pictures by address. They go through the app's one picture cache, which downloads an address once for every tile
/// that shows it and puts a late picture only into an image that still wants that address.
/// </summary>
public static class PointProductStorage
{
    /// <summary>The placeholder first, so that a reused page never shows the last product's picture while the new one loads.</summary>
    public static void ShowPicture(Image image, string? address)
    {
        image.Texture = null;
        image.Sprite = null;
        image.Color = Theme.Text;
        ImageUtil.BindingImage(image, string.IsNullOrWhiteSpace(address) ? "" : address);
    }
}
