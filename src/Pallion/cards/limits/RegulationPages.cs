namespace Pallion.Cards;

/// <summary>Where the entry scene keeps the pages of the limit regulation.</summary>
public static class RegulationPages
{
    public static SceneObject? GetShowLimitRegulation(this ObjectAccessor roots) => roots.Find(roots.GetDeckContents(), "ShowLimitRegulation");
}
