/*
 * Follows the listener's messages: the start gives the ad's name, a finished load requests the
 * area, and visibility is remembered until the area is open. Opening is answered later, so one
 * flag marks a request as made and another marks the area as open.
 */
namespace Pallion.Devices;

/// <summary>Places the recommend ad of the object's <see cref="CorvaneListener"/> as a banner area.</summary>
public sealed class DemoRecommendBanner : Component, ICorvaneReceiver
{
    private string _adName = "";
    private bool _isRequested;
    private bool _isOpen;
    private bool _isBannerVisible;

    public int Left { get; init; } = 20;
    public int Top { get; init; } = 20;
    public int Width { get; init; } = 300;
    public int Height { get; init; } = 100;

    void ICorvaneReceiver.OnMessage(string message, object? value)
    {
        switch (message, value)
        {
            case ("OnCurrentAdStart", string name):
                _adName = name;
                break;
            case ("OnCurrentAdVisible", bool visible):
                _isBannerVisible = visible;
                if (_isOpen) CorvanePlugin.SetRecommendAdAreaVisible(visible);
                break;
            // This is the general message, not the "OnCurrentAd" form, so it arrives whichever ad
            // the listener reports as its sender.
            case ("OnAdLoadFinished", _):
                OpenArea();
                break;
        }
    }

    protected override void OnDestroy() => CorvanePlugin.CloseRecommendAdArea();

    private void OpenArea()
    {
        // When the ad is not found the flag stays false, so a later load message tries again.
        if (_isRequested || Corvane.GetAd<Corvane.Recommend>(_adName) is not { } ad) return;
        _isRequested = true;
        // The plugin wants margins, not a size: on a screen 1080 wide, 1080 - 20 - 300 leaves 760
        // on the right.
        var right = (int)Screen.Width - Left - Width;
        var bottom = (int)Screen.Height - Top - Height;
        CorvanePlugin.OpenRecommendAdArea(
            ad.AdModel, ad.AdLocation, Left, Top, right, bottom, CorvanePlugin.AdVerticalAlign.MIDDLE, OpenRecommendAdAreaResult);
    }

    /// <summary>
    /// Success applies the visibility remembered meanwhile; any other answer clears the request, so
    /// the next finished load can ask again.
    /// </summary>
    private void OpenRecommendAdAreaResult(string answer)
    {
        if (answer is "opened" or "loaded")
        {
            _isOpen = true;
            CorvanePlugin.SetRecommendAdAreaVisible(_isBannerVisible);
        }
        else
        {
            _isRequested = false;
        }
    }
}
