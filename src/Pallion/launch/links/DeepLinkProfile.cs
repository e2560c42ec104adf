using Pallion.Profiles;

namespace Pallion.Launch;

/// <summary>A shared profile opens in the Data tab; the page ends the run once the profile has loaded, or failed to.</summary>
internal static class DeepLinkProfile
{
    public static void GoToPage() => DeepLinkHelper.RunInLinkFormat(TransitionPage);

    private static void TransitionPage()
    {
        DeepLinkHelper.ActivateAllParents(ObjectAccessor.Instance.GetDataContent());
        ProfileController.SetProfileCardGameId(DeepLinkSessionManager.DeepLinkParam.pellamId);
        ProfileController.GotoProfile(false, DeepLinkSessionManager.ExecutedFromAppCamera);
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Data);
    }
}
