namespace Pallion.Devices;

/// <summary>
/// The platform side of the app-link plugin, reached by method name. This form stands for a service that has nothing on
/// offer; a host with the maker's plugin derives from it.
/// </summary>
public class CorvaneService
{
    /// <param name="answer">Receives the method's answer texts, on the main thread and in a later frame.</param>
    public virtual void Call(string method, object[] arguments, Action<string>? answer)
    {
        var text = method switch
        {
            "initialize" => "success",
            "isEnableRecommendBanner" or "isEnableRewardBanner" => "off",
            "getRecommendUnreadCount" => "success=0",
            "getRewardInstallableFlag" => "no",
            _ => "unavailable",
        };
        if (answer is not null) MainThread.Post(() => answer(text));
    }
}
