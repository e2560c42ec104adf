namespace Pallion.Launch;

// PENDING(deck): the request and the page.
internal static class DeepLinkDeckDetail
{
    public static void GoToPage() => DeepLinkHelper.RunInLinkFormat(DeepLinkHelper.EndWithAccessError);
}
