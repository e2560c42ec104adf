/*
 * Looks up the event pages by node name below the event content, afresh on each call. A result may
 * be null, so callers must check it.
 */
namespace Pallion.Event;

/// <summary>Where the entry scene keeps the pages of tournaments.</summary>
public static class EventPages
{
    public static SceneObject? GetSearchEvent(this ObjectAccessor roots) => roots.Find(roots.GetEventContent(), "SearchEvent");
    public static SceneObject? GetTournamentDetail(this ObjectAccessor roots) => roots.Find(roots.GetEventContent(), "TournamentDetail");

    /// <summary>
    /// Lies one level deeper than the other pages, inside SearchEvent, so it depends on that
    /// lookup.
    /// </summary>
    public static SceneObject? GetSearchResultView(this ObjectAccessor roots) => roots.Find(roots.GetSearchEvent(), "SearchResultView");
    public static SceneObject? GetManagementDetail(this ObjectAccessor roots) => roots.Find(roots.GetEventContent(), "ManagementDetail");
    public static SceneObject? GetManagementList(this ObjectAccessor roots) => roots.Find(roots.GetEventContent(), "ManagementList");
}
