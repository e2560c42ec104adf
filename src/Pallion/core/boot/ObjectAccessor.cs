/*
 * Reaches the entry scene's UI objects through a chain of getters, each of which asks the getter
 * of its parent and passes the result to Find. The chain starts at GetRoot, and Find remembers
 * what it meets in one shared dictionary. If a link is missing, the null runs down the rest of the
 * chain, so callers must expect null from any getter.
 */
namespace Pallion.Core;

/// <summary>
/// The entry scene's UI roots and each tab's menu and contents. Asking for a page builds it, hidden; a missing object gives
/// null. The features that own pages find them with <see cref="Find"/>.
/// </summary>
public sealed class ObjectAccessor : SceneSingleton<ObjectAccessor>
{
    /// <summary>
    /// The parent belongs to the key because the tabs use the same paths: "Contents" lies under
    /// Duel, Deck and others.
    /// </summary>
    private readonly Dictionary<(SceneObject Parent, string Path), SceneObject?> _found = [];
    private SceneObject? _root;

    /// <summary>
    /// The search by name runs only when OrNull gives nothing for the stored root; its result is
    /// stored even when null, so a later call tries again.
    /// </summary>
    public SceneObject? GetRoot() => _root = _root.OrNull() ?? Scene.TryFindActive("Root");
    public SceneObject? GetMainCanvas() => Find(GetRoot(), "MainCanvas");
    public SceneObject? GetOverlayCanvas() => Find(GetRoot(), "OverlayCanvas");
    public SceneObject? GetNavigationMenu() => Find(GetMainCanvas(), "NavigationMenu");
    public SceneObject? GetHeaderArea() => Find(GetNavigationMenu(), "HeaderArea");
    public SceneObject? GetHeader() => Find(GetHeaderArea(), "Header");
    public SceneObject? GetFooter() => Find(GetNavigationMenu(), "FooterArea/Footer");
    public SceneObject? GetUnderGround() => Find(GetNavigationMenu(), "UnderGround");
    public SceneObject? GetDialogs() => Find(GetOverlayCanvas(), "Dialogs");
    public SceneObject? GetMainContents() => Find(GetMainCanvas(), "MainContents");

    public SceneObject? GetDuel() => Find(GetMainContents(), "Duel");
    public SceneObject? GetDuelContentMenu() => Find(GetDuel(), "ContentsMenu");
    public SceneObject? GetDuelContent() => Find(GetDuel(), "Contents");

    public SceneObject? GetDeck() => Find(GetMainContents(), "Deck");
    public SceneObject? GetDeckContentsMenu() => Find(GetDeck(), "ContentsMenu");
    public SceneObject? GetDeckContents() => Find(GetDeck(), "Contents");

    public SceneObject? GetEvent() => Find(GetMainContents(), "Event");
    public SceneObject? GetEventContentMenu() => Find(GetEvent(), "ContentsMenu");
    public SceneObject? GetEventContent() => Find(GetEvent(), "Contents");

    public SceneObject? GetData() => Find(GetMainContents(), "Data");
    public SceneObject? GetDataContentMenu() => Find(GetData(), "ContentsMenu");
    public SceneObject? GetDataContent() => Find(GetData(), "Contents");

    public SceneObject? GetTopic() => Find(GetMainContents(), "Topic");
    public SceneObject? GetTopicContentMenu() => Find(GetTopic(), "ContentsMenu");
    public SceneObject? GetTopicContent() => Find(GetTopic(), "Contents");

    /// <summary>The pages that every tab opens.</summary>
    public SceneObject? GetCommonContents() => Find(GetMainContents(), "Common/Contents");

    /// <summary>The object at <paramref name="path"/> under <paramref name="parent"/>, remembered once found.</summary>
    public SceneObject? Find(SceneObject? parent, string path)
    {
        // Without a root, GetDuelContent comes through here at each level and leaves no entry in
        // the dictionary.
        if (parent is null) return null;
        // A miss is stored as null, which counts as not found, so the next call searches again and
        // can find an object added since.
        return _found.GetValueOrDefault((parent, path)).OrNull() ?? (_found[(parent, path)] = parent.TryFind(path));
    }
}
