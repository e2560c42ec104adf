/*
 * Builds the ranking page: a row with two tab buttons above the two ranking views, which lie in
 * the same space. Both views start hidden and both underlines faded out, since the switcher's
 * ShowTop or ShowOther picks one after the server has answered. These methods play the "on" and
 * "off" tweens by label on a button and its children, so the labels here and there must match.
 */
namespace Pallion.Event;

public sealed partial class RankingSwitcher
{
    /// <summary>
    /// One duration for colour and underline, so both finish together.
    /// </summary>
    private const float TweenSeconds = 0.2f;

    /// <summary>
    /// The Obj fields hold the views that are switched, the ItemObj fields the tab buttons whose
    /// tweens are played.
    /// </summary>
    [Wired] private SceneObject RankTopObj = null!;
    [Wired] private SceneObject RankOtherObj = null!;
    [Wired] private SceneObject RankTopItemObj = null!;
    [Wired] private SceneObject RankOtherItemObj = null!;

    public static SceneObject Template()
    {
        var page = new RankingSwitcher();
        return Page(PageName,
                Row("Tabs",
                        TabButton("RankTopItem", IDS_EVENT.RANKING_TAB_TOP, Icons.Crown).OnTap(page.OnRankTopButton).Into(out page.RankTopItemObj),
                        TabButton("RankOtherItem", IDS_EVENT.RANKING_TAB_OTHER, Icons.Star).OnTap(page.OnRankOtherButton).Into(out page.RankOtherItemObj))
                    .Pad(Theme.Margin, 0).Fill(Theme.Surface),
                Node("Contents",
                        RankingController.Template().Hidden().Into(out page.RankTopObj),
                        RankingOtherController.Template().Hidden().Into(out page.RankOtherObj))
                    .Pad(new Insets(0, 24, 0, 0)).Grow())
            .With(page);
    }

    // Each tab button fades its underline and label in with "on" and out with "off".
    private static SceneObject TabButton(string name, UiText text, Sprite icon) =>
        Node(name,
                Row("Face", Icon("Icon", icon, Theme.Secondary, 36), Label("Label", text, Style.Strong.In(Theme.Secondary)))
                    .Gap(8).Justify(Align.Center)
                    .With(new TweenColorTo { Label = "on", To = Theme.Accent, Duration = TweenSeconds })
                    .With(new TweenColorTo { Label = "off", To = Theme.Secondary, Duration = TweenSeconds }),
                Node("Underline").Fill(Theme.Accent, 3).DockBottom(6).Faded(0)
                    .With(new TweenAlphaTo { Label = "on", To = 1, Duration = TweenSeconds })
                    .With(new TweenAlphaTo { Label = "off", To = 0, Duration = TweenSeconds }))
            .Tall(Theme.TouchSize).Grow().Tappable();
}
