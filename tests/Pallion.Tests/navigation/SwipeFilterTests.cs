/*
 * Checks that a page's swipe back wins over the swipe of filter tabs lying under the same pointer,
 * and that neither leaves touches blocked afterwards.
 */
using static Pallion.Tests.NavigationStage;

namespace Pallion.Tests;

public class SwipeFilterTests
{
    [Fact]
    public void A_swipe_back_over_filter_tabs_ends_their_swipe_and_gives_the_screen_back()
    {
        using var app = Start().GoTo("SearchCard").Run(() =>
        {
            var page = PageNamed("SearchCard");
            // The page's own content makes way for a bare filter, so a note can come only from a
            // filter change or a tap on a page.
            page.DestroyChildren();
            page.AddChild(Column("Filtered",
                FilterController.Template("Filter").Into(out FilterController filter),
                Node("Area", Node("Results").Fill(Theme.Surface).Into(out var results)).Grow()).Grow());
            filter.Init(["All", "Monsters", "Spells"], 0);
            filter.SetOnChangeFilter(index => Note($"filter{index}")());
            (filter.SwipeObject, filter.SwipeEnable) = (results, true);
        }).Step(2);

        // From the left tenth a pull to the right arms both gestures; the page's goes on alone.
        app.HoldAt(new Vector2(40, 800)).MoveBy(560, 0);
        // The pull ends at 600, past the middle, yet the results have not moved with it.
        Assert.Equal((true, 0f), app.Get(() => (SwipeBack.IsDragging, The("Results").AnchoredPosition.X)));
        app.Release().Pass(0.3f);

        Assert.Equal("Deck/ContentsMenu", app.CurrentPage());
        Assert.Equal((false, false), app.Get(() => (NowLoading.IsTouchGuard(), NowLoading.IsSwipeTouchGuard())));
        Assert.Empty(app.TakeNotes());
        // A tap that reaches the page shows that touches work again.
        Assert.Equal("page", app.TapAt(new Vector2(450, 800)).TakeNotes());
    }

    private static SceneObject The(string name) => PageNamed("SearchCard").SelfAndDescendants().First(child => child.Name == name);
}
