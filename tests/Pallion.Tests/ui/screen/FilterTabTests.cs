/*
 * Tests the filter tabs above a page of results: choosing by tap, swiping the page to a
 * neighbouring tab, and the marker that follows. ShowTabs builds the scene and reports each tab
 * change as its index and each tap on the card as "tap". A test then makes a gesture, lets time
 * pass for the movement to end, and compares the reports and positions. AssertAtRest confirms
 * afterwards that the page is back in place and takes touches again.
 */
using static Pallion.Tests.WidgetStage;

namespace Pallion.Tests;

public class FilterTabTests
{
    /// <summary>
    /// Lies on the tall card of the results, so a tap here reports "tap" when nothing blocks it.
    /// </summary>
    private static readonly Vector2 Middle = new(450, 800);

    [Fact]
    public void Tabs_are_chosen_by_tap_and_keep_their_order_with_the_marker_under_the_chosen_one()
    {
        using var app = ShowTabs().Snapshot("filter-tabs");
        string[] tabs = ["All", "Monsters", "Spells", "Traps", "Extra deck"];
        // Taken before any choice and compared again later, to show that the tabs themselves stay
        // put while the marker moves.
        var places = tabs.Select(tab => app.PlaceOf(tab).X).ToList();
        Assert.Equal(places.Order(), places);

        // The second tap hits the tab already chosen and must not report again, so there is a
        // single "1".
        Assert.Equal("1", app.Tap("Monsters").Tap("Monsters").Reports());
        Assert.Equal("4", app.Tap("Extra deck").Pass(0.4f).Reports());
        Assert.Equal(places, tabs.Select(tab => app.PlaceOf(tab).X));
        Assert.Equal(app.PlaceOf("Extra deck").X, MarkerX(app), 0.5f);

        // The strip itself does not slide: a drag along it chooses nothing.
        Assert.Equal("", app.Drag("Filter", 380, 0).Pass(0.6f).Reports());
        Assert.Equal(places, tabs.Select(tab => app.PlaceOf(tab).X));
        Assert.Equal("tap", app.TapAt(Middle).Reports());
    }

    [Fact]
    public void The_marker_leans_with_the_page_while_it_follows_the_finger()
    {
        using var app = ShowTabs();
        var (all, monsters) = (app.PlaceOf("All").X, app.PlaceOf("Monsters").X);

        // The finger stays down after the move, so the marker is caught between the two tabs.
        // After release it travels on to Monsters.
        app.HoldAt(new Vector2(800, 800)).MoveBy(-300, 0);
        Assert.InRange(MarkerX(app), all + 1, monsters);
        app.Release().Pass(0.5f);
        Assert.Equal((all, monsters), (app.PlaceOf("All").X, app.PlaceOf("Monsters").X));
        Assert.Equal(monsters, MarkerX(app), 0.5f);
    }

    /// <summary>
    /// 200 units in 0.2 seconds is a flick; the same way in 0.8 seconds is too slow, and 120 units
    /// is too short. Moving 300 down against 200 across counts as vertical. A flick to the right
    /// from the first tab wraps round to the last, index 4.
    /// </summary>
    [Theory]
    [InlineData(-200, 0, 0.2f, "1")]
    [InlineData(200, 0, 0.2f, "4")]
    [InlineData(-200, 0, 0.8f, "")]
    [InlineData(-120, 0, 0.2f, "")]
    [InlineData(-200, 300, 0.2f, "")]
    public void A_flick_of_the_page_goes_to_the_neighbour(float x, float y, float seconds, string reports)
    {
        using var app = ShowTabs();

        Assert.Equal(reports, app.HoldAt(Middle).MoveBy(x, y, seconds).Release().Pass(0.5f).Reports());
        AssertAtRest(app);
    }

    [Fact]
    public void A_slow_swipe_counts_beyond_half_the_page()
    {
        using var app = ShowTabs();

        // At 500 units a second this is half the speed of the flick above, so the distance
        // decides: 500 is more than the 450 from the edge to Middle.
        Assert.Equal("1", app.HoldAt(new Vector2(800, 800)).MoveBy(-500, 0, seconds: 1).Release().Pass(0.5f).Reports());
    }

    [Fact]
    public void A_swipe_that_is_switched_off_half_way_gives_the_screen_back()
    {
        using var app = ShowTabs();

        // The swipe is disabled while the finger is still down. The page must then slide back,
        // report nothing and release the touch guard.
        app.HoldAt(Middle).MoveBy(-300, 0).Run(() => The<FilterController>().SwipeEnable = false).Step().Release().Pass(0.5f);
        Assert.Equal("", app.Reports());
        Assert.Equal(app.PlaceOf("All").X, MarkerX(app), 0.5f);
        AssertAtRest(app);
    }

    [Fact]
    public void No_swipe_starts_under_a_dialog()
    {
        using var app = ShowTabs().Run(() => DialogManager.OpenDialogs());

        Assert.Equal("", app.HoldAt(Middle).MoveBy(-300, 0).Release().Pass(0.5f).Reports());
    }

    [Fact]
    public void No_swipe_starts_while_what_the_page_opened_over_itself_covers_it()
    {
        using var app = ShowTabs().Run(() => The<FilterController>().IsCovered = () => true);

        // The same movement changes the tab in the slow swipe test, so the cover alone must stop
        // it here. The page must not even shift.
        app.HoldAt(new Vector2(800, 800)).MoveBy(-500, 0, seconds: 1).Release().Pass(0.5f);
        Assert.Equal((0, 0f), app.Get(() => (The<FilterController>().GetCurrentIndex(), The<FilterController>().SwipeObject!.AnchoredPosition.X)));
    }

    private static float MarkerX(Device app) =>
        app.Get(() => Scene.Stage.SelfAndDescendants().First(child => child.Name == "Marker").ScreenRect.Center.X);

    /// <summary>
    /// For use while the first tab's page is shown. A page left off its place or a touch guard left
    /// on would make the screen seem dead after a gesture.
    /// </summary>
    private static void AssertAtRest(Device app)
    {
        Assert.Equal((0, false), app.Get(() => (The<FilterController>().SwipeObject!.AnchoredPosition.X, NowLoading.IsTouchGuard())));

        // A list still gliding from the drag takes the first press to stop.
        app.Until(() => Scene.Stage.GetAllBelow<ScrollView>().All(view => !view.IsMoving));
        Assert.Equal("tap", app.TapAt(Middle).Reports());
    }

    /// <summary>
    /// Init chooses the first tab before the callback is attached, so the reports start empty. The
    /// card is 3000 tall to make the list scroll, which lets vertical drags compete with swipes.
    /// </summary>
    private static Device ShowTabs() => WithDialogLayer().Run(() =>
    {
        Scene.Stage.Find("Root/MainCanvas")!.AddChild(Page("Search",
            FilterController.Template("Filter").Into(out FilterController filter),
            Node("Area", Scroll("Results", Column("Content", Node("Card").Tall(3000).OnTap(() => Report("tap"))))
                .Into(out var results)).Grow()));
        filter.Init(["All", "Monsters", "Spells", "Traps", "Extra deck"], 0);
        filter.SetOnChangeFilter(index => Report(index));
        (filter.SwipeObject, filter.SwipeEnable) = (results, true);
    }).Step(2);
}
