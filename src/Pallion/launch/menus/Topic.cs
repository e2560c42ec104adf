namespace Pallion.ContentsMenu;

/// <summary>The menu of the Topic tab.</summary>
public sealed class Topic(SceneObject contents) : ContentsMenuBase(contents)
{
    // PENDING(news): "InfomationArea" with the news lists and the promotions; the picture stays as their empty state.
    public static SceneObject Template(SceneObject contents) =>
        Page("ContentsMenu", Node("Body",
                MenuTiles.Vista("NoNews", MenuArt.Violet, seed: 6, Icons.News, IDS_TOPIC.HOME_EMPTY, IDS_TOPIC.HOME_EMPTY_HINT)
                    .Inset(Theme.Margin)).Grow())
            .With(new Topic(contents));
}
