namespace Pallion.Navigation;

/// <summary>
/// What the page history, the swipe, the header and the footer ask of the pages that the scene's composition put in the main
/// contents, which they know only by object name. The composition hands one in to <see cref="PageController"/>; every member
/// has the neutral answer of a page with no wishes, which is all that a scene without one gets.
/// </summary>
public interface IPageCatalog
{
    /// <summary>The header's title on entering the page; null leaves the page to set its own.</summary>
    TextId? TitleOf(string page) => null;

    /// <summary>What the header's help button does on the page; null hides the button.</summary>
    Action? HelpOf(SceneObject page) => null;

    /// <summary>Offers the header's second select button on the pages that have a select mode.</summary>
    void OfferSelectMode(string? page) { }

    /// <summary>Whether the header's back button is shown on the page.</summary>
    bool ShowsBackButton(string page) => true;

    /// <summary>The header's logo was tapped.</summary>
    void OpenTitleSelect() { }

    /// <summary>Whether the header's complete button leaves a card selection open, its caller closing it.</summary>
    bool KeepsCardSelectionOnComplete => false;

    /// <summary>The header closed a card selection.</summary>
    void EndCardSelection() { }

    /// <summary>Whether the page keeps a bar of its own in place of the footer's tabs.</summary>
    bool KeepsFooterBar(SceneObject page) => false;

    /// <summary>Whether the news tab has something unread. Reads save files.</summary>
    bool HasUnreadNews() => false;

    /// <summary>Whether the data tab has something new.</summary>
    bool HasNewData() => false;

    /// <summary>Looks for news of the data tab once a run, and calls <paramref name="found"/> when it is known.</summary>
    void CheckNewData(Action found) { }

    /// <summary>The deck tab's gauge was tapped while the card pictures are unpacked.</summary>
    void ResumePictures() { }

    /// <summary>How far the card pictures are unpacked, from 0 to 1.</summary>
    float PicturesUnpacked => 1;

    /// <summary>A move is about to leave <paramref name="old"/>, before the page's own hook runs.</summary>
    void Leaving(SceneObject? old, SceneObject next, bool isBack) { }

    /// <summary>A move enters <paramref name="page"/>, before the page's own hook runs.</summary>
    void Entering(SceneObject page, bool isBack) { }

    /// <summary>A move without a slide has shown <paramref name="next"/>.</summary>
    void Switched(SceneObject? old, SceneObject next, bool isForceNoAnime) { }

    /// <summary>Whether a back step from the page slides even when the move did not ask for it.</summary>
    bool SlidesBack(string page) => false;

    /// <summary>Whether the move is a moment to warn of a low battery.</summary>
    bool ChecksBattery(string? old, string next, bool isBack) => false;

    /// <summary>The tab menu that a back step from <paramref name="page"/> to a tab's menu lands on instead; null keeps the one it was to.</summary>
    SceneObject? MenuBackFrom(string page) => null;

    /// <summary>Opens the page on which the user writes to the app's makers; null where the app has none.</summary>
    Action? ContactUs => null;

    /// <summary>Opens the settings of the app's performance.</summary>
    void OpenPerformanceSettings() { }

    /// <summary>Opens the settings of the regulation area, from the deck tab's banned/limited page.</summary>
    void OpenRegulationAreaSettings() { }

    /// <summary>Whether something over the pages takes the swipe from the left edge.</summary>
    bool IsScreenCovered() => false;

    /// <summary>Whether a window or panel that <paramref name="page"/> opened over its results takes the sideways swipe between its filters.</summary>
    bool CoversFilterSwipe(SceneObject? page) => false;

    /// <summary>Whether a swipe back from the page would lose work or fight with the page's own gestures.</summary>
    bool RefusesSwipe(SceneObject? page) => false;

    /// <summary>Whether the page below may be shown while <paramref name="page"/> is dragged; some reload when shown.</summary>
    bool MayReveal(string? page, string previous) => true;

    /// <summary>A swipe reveals <paramref name="previous"/> under <paramref name="page"/>; what it returns undoes that on a cancel.</summary>
    Action? Revealing(SceneObject page, SceneObject previous) => null;

    /// <summary>A swipe goes back from <paramref name="page"/> to <paramref name="previous"/>.</summary>
    void SwipedBack(SceneObject? page, SceneObject? previous) { }

    /// <summary>The view that lies over the pages and shows its own results, such as the camera's; null when there is none.</summary>
    IPageOverlay? Overlay => null;
}

/// <summary>A view over the pages whose results a page move or a swipe leaves as the pages are left.</summary>
public interface IPageOverlay
{
    /// <summary>Whether it is open at all.</summary>
    bool IsOn { get; }

    /// <summary>Whether it shows a result, over which pages then slide.</summary>
    bool IsShowingResult { get; }

    /// <summary>The result shown, which a swipe drags in place of a page.</summary>
    SceneObject? ShownResult { get; }

    /// <summary>A swipe took the shown result away.</summary>
    void LeaveShownResult();

    /// <summary>The pages opened from a result were left going forward.</summary>
    void LeaveFromDetail();
}
