namespace Pallion.News;

// PENDING(news): the news lists.
public static class InformationController
{
    public static bool IsDisplayTarget(int target) => false;
}
