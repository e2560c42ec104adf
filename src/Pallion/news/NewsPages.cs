namespace Pallion.News;

/// <summary>Where the entry scene keeps the pages of campaigns.</summary>
public static class NewsPages
{
    public static SceneObject? GetCampaignDetail(this ObjectAccessor roots) => roots.Find(roots.GetDataContent(), "CampaignDetail");
}
