namespace Pallion.Core;

/// <summary>Takes the links that point into the app. The shell looks them up and dispatches them to the features' pages.</summary>
public interface IDeepLinkRouter
{
    /// <summary>Keeps a link from outside for the end of a launch: the one under way, or a new one.</summary>
    void Receive(string url);

    /// <summary>Follows a link now. It is used up whatever the outcome.</summary>
    void Follow(string url);

    /// <summary>Takes the link that the app was opened with, once it has focus; run on the entry scene.</summary>
    IEnumerable<Wait> TakeLaunchUrl();
}
