namespace Pallion.Navigation;

/// <summary>
/// Moves pages sideways. The steps run on the caller and not on the page, so that hiding the page on the way
/// cannot leave a touch guard up.
/// </summary>
internal static class PageSlide
{
    public const float Distance = Screen.ShortSide;

    public static void Place(SceneObject page, float x) => page.AnchoredPosition = page.AnchoredPosition with { X = x };

    public static IEnumerable<Wait> Run(float from, float to, float seconds, Action<float> place)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            var remaining = 1 - elapsed / seconds;
            place(float.Lerp(to, from, remaining * remaining));
            yield return Wait.Frame;
        }

        place(to);
    }
}
