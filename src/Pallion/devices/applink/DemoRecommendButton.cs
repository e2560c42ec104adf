/*
 * Reacts to messages sent to its object: the listener supplies the ad's name, visibility and
 * unread count, and DemoCorvaneTouch supplies the tap. The object needs an Image, and the listener
 * must have an ad name and its current-ad events on, or the name stays empty.
 */
namespace Pallion.Devices;

/// <summary>Shows whether the recommend ad of the object's <see cref="CorvaneListener"/> has news, and opens its list.</summary>
public sealed class DemoRecommendButton : Component, ICorvaneReceiver
{
    private string _adName = "";

    public Sprite? TextureNormal { get; init; }
    public Sprite? TextureUnread { get; init; }
    public bool SupportedLandscape { get; init; }

    void ICorvaneReceiver.OnMessage(string message, object? value)
    {
        switch (message, value)
        {
            case ("OnCurrentAdStart", string name):
                _adName = name;
                if (SupportedLandscape) Corvane.UnusedInStore();
                break;
            case ("OnCurrentAdVisible", bool visible):
                // The listener sends false at its start, and later the unread count before the
                // visibility, so the sprite is set before the image appears.
                Owner.Get<Image>().Enabled = visible;
                break;
            case ("OnCurrentAdUnreadCount", int count):
                // A count of 0 shows the normal sprite, 1 or more the unread one.
                Owner.Get<Image>().Sprite = count < 1 ? TextureNormal : TextureUnread;
                break;
            // If no ad has this name, the guard fails and the tap does nothing.
            case (DemoCorvaneTouch.ReleaseMessage, _) when Corvane.GetAd<Corvane.Recommend>(_adName) is { } ad:
                Corvane.Open(ad);
                break;
            case ("OnCurrentAdOpen" or "OnCurrentAdOpened" or "OnCurrentAdClosed", _):
                if (message == "OnCurrentAdOpen") CorvanePlugin.UpdateConversionValue(1);
                Log.Warning($"{message}: {_adName}");
                break;
            case ("OnCurrentAdClosedWithError", _):
                Log.Warning($"{message}: {_adName}: {value}");
                break;
        }
    }
}
