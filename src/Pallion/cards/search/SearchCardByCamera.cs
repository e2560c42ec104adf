using Pallion.Scanner;

namespace Pallion.Cards;

/// <summary>The camera search page: the scanner runs for as long as it is shown.</summary>
public sealed class SearchCardByCamera : Component
{
    public static SceneObject Template() => Page("SearchCardByCamera").With(new SearchCardByCamera());

    protected override void OnEnable() => RecognizeController.On(PageController.Instance.Back, null, isAlbum: false);

    protected override void OnDisable() => RecognizeController.Off();
}
