namespace Pallion.Cards;

/// <summary>Where the entry scene keeps the pages of card search and details.</summary>
public static class CardPages
{
    public static SceneObject? GetSearchCard(this ObjectAccessor roots) => roots.Find(roots.GetDeckContents(), "SearchCard");
    public static SceneObject? GetShowCardDetail(this ObjectAccessor roots) => roots.Find(roots.GetCommonContents(), "ShowCardDetail");
    public static SceneObject? GetPackDetail(this ObjectAccessor roots) => roots.Find(roots.GetCommonContents(), "PackDetail");
}
