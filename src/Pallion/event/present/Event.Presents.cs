/*
 * Finds the present pages among the contents by name, and hands the detail page its present before
 * moving there; without that page, GotoPresentDetail does nothing.
 */
using Pallion.Event;

namespace Pallion.Launch;

public sealed partial class Event
{
    /// <summary>Gives the present to its page and moves there.</summary>
    public void GotoPresentDetail(PresentDetailDto present)
    {
        if (GetPresentDetail() is not { } page) return;
        page.Get<PresentDetailController>().SetPresentData(present);
        OnClickContentsMenu(page);
    }

    public SceneObject? GetPresentList() => Contents.TryFind(SearchPresentController.PageName);

    public SceneObject? GetPresentDetail() => Contents.TryFind(PresentDetailController.PageName);
}
