using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Launch;

/// <summary>The top page of a footer tab. Its entries open the pages in the tab's <see cref="Contents"/>.</summary>
public abstract class ContentsMenuBase(SceneObject contents) : CommonBehavior, ITabMenu
{
    public SceneObject Contents { get; } = contents;

    /// <summary>The page last opened from this menu.</summary>
    public SceneObject? ActiveContent { get; private set; }

    public void OnClickContentsMenu(SceneObject? page)
    {
        if (page is null)
        {
            Log.Warning("content not found...");
            return;
        }

        ActiveContent = page;
        Contents.SetActive(true);
        PageController.Instance.Move(page);
    }

    void ITabMenu.Open(SceneObject? page) => OnClickContentsMenu(page);

    public virtual void Invalidate() { }

    protected override void OnEnable()
    {
        Contents.SetActive(false);
        SelectFooterTab();
        RunningTempValue.Instance.RegulationIdOnDeckDetail = LimitRegulationManager.GetDefaultRegulationId();
    }

    protected void SelectFooterTab()
    {
        if (Enum.TryParse(Owner.Parent?.Name, ignoreCase: true, out PageCategory tab)) Footer.Instance.SelectMenuButton(tab);
    }

    /// <summary>Makes <paramref name="tile"/> the way to a page of this tab. It stays hidden when the tab has no such page.</summary>
    /// <param name="open">For an entry that checks something first; a plain move by default.</param>
    protected SceneObject Entry(string pageName, SceneObject tile, Action<SceneObject?>? open = null)
    {
        tile.SetActive(Contents.HasChild(pageName));
        return tile.Named($"{pageName}Entry").OnTap(() => (open ?? OnClickContentsMenu)(Contents.TryFind(pageName)));
    }
}
