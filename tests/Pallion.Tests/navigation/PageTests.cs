/*
 * Drives page navigation in a staged app and checks the history, the slides, the swipe back and
 * the idle timers. Each test starts its own app, moves with GoTo, taps, the Back key or a held
 * pointer, then reads the current page, the touch guards or the notes that hooks and taps leave.
 * The calls on an app build on each other, so a check depends on all the steps before it, and Pass
 * and Step let slides and timers go on in between.
 */
using static Pallion.Tests.NavigationStage;

namespace Pallion.Tests;

public class PageTests
{
    [Fact]
    public void Each_page_returns_with_its_own_subject_and_only_card_detail_slides()
    {
        using var app = Start().Snapshot("nav-menu").GoTo("SearchCard");
        app.Run(() => Go("ShowCardDetail", "First card", slides: true));
        // Just after the move the page stands at 900, the start of its slide, with touches
        // guarded. A quarter of a second later the guard must be gone.
        Assert.Equal((900, true), app.Get(() => (PageNamed("ShowCardDetail").AnchoredPosition.X, NowLoading.IsTouchGuard())));
        Assert.False(app.Pass(0.25f).Get(NowLoading.IsTouchGuard));
        // The history now holds ShowCardDetail twice with PackDetail between, so going back shows
        // whether each entry kept its own subject.
        app.GoTo("PackDetail", "Some pack").GoTo("ShowCardDetail", "Second card").Snapshot("nav-page");

        // Leaving a card detail guards touches for its slide, while leaving PackDetail below does
        // not.
        Assert.True(app.Press(Key.Back).Get(NowLoading.IsTouchGuard));
        app.Pass(0.25f).Sees("Some pack").Sees(IDS_DECK.LIST);
        Assert.False(app.Tap("IconLeft").Get(NowLoading.IsTouchGuard));
        app.Sees("First card").Sees(IDS_DECK.DETAIL_PAGETITLE).Press(Key.Back).Pass(0.25f).Sees(IDS_DECK.TEXT_SEARCH);
        app.Press(Key.Back).Sees("Logo").DoesNotSee("IconLeft");
    }

    [Fact]
    public void A_move_during_a_slide_leaves_just_the_new_page()
    {
        // The second move comes while the slide is unfinished; the 0.3 seconds after it outlast a
        // whole slide.
        using var app = Start().GoTo("SearchCard").Run(() => Go("ShowCardDetail", slides: true)).Step(3).GoTo("SearchCard").Pass(0.3f);
        app.Tap("SearchCard page").DoesNotSee("ShowCardDetail");
        Assert.Equal(0, app.Inspect("SearchCard", page => page.AnchoredPosition.X));
    }

    [Fact]
    public void A_tab_resets_the_history_and_a_jump_restores_it()
    {
        using var app = Start().GoTo("PackList").GoTo("ShowLimitRegulation");
        // The jump is made two pages deep, so the three steps back must pass both pages and end at
        // the deck menu.
        app.Run(() => PageController.Instance.WarpFromDeck(null, () => Go("SettingMenu"))).Sees(IDS_DATA.SETTING);
        foreach (var page in new[] { "Deck/Contents/ShowLimitRegulation", "Deck/Contents/PackList", "Deck/ContentsMenu" })
        {
            Assert.Equal(page, app.Press(Key.Back).Sees(page).DoesNotSee("SettingMenu").CurrentPage());
        }

        // PackList is left by a tab and not by Back, so IsTop shows that its entry is gone from
        // the history.
        app.GoTo("PackList").Tap(IDS_SYS.TAB_DUEL).Sees("Duel/ContentsMenu");
        Assert.Equal((true, PageCategory.Duel), app.Get(() => (PageController.Instance.IsTop(), Footer.Instance.NowCategory)));
        Assert.Equal("Data/ContentsMenu", app.GoTo("DataLinkage").Press(Key.Back).CurrentPage());
    }

    [Fact]
    public void The_review_window_leads_to_the_contact_page_that_the_catalog_names()
    {
        using var app = Start().GoTo("PackList");
        app.Run(DialogManager.OpenRoridedidoDialog).Tap("RequestButton").DoesNotSee("DialogWindow");
        Assert.Equal("Data/Contents/ContactUs", app.CurrentPage());
        // Back leads to the menu of the contact page's own category, not to PackList, where the
        // window was opened.
        Assert.Equal("Data/ContentsMenu", app.Press(Key.Back).CurrentPage());
    }

    [Fact]
    public void Hooks_run_in_order_and_a_back_hook_replaces_the_step()
    {
        using var app = Start().GoTo("PackList").Run(() =>
        {
            var pages = PageController.Instance;
            pages.SetGoOutPreAction("PackList", Note("left"));
            pages.SetMovePreAction("SearchCard", Note("entered"));
            // The first hook stays: SearchCard is asked for twice below, yet "entered" is expected
            // once and "ignored" not at all.
            pages.SetMovePreAction("SearchCard", Note("ignored"));
            pages.SetPageBackPreAction("SearchCard", _ => Note("asked")());
        });
        Assert.Equal("left entered asked", app.GoTo("SearchCard").GoTo("SearchCard").Press(Key.Back).TakeNotes());

        // Three pages lie above SearchCard, and one call must pass them all. EditMyDeck is not
        // among the pages visited here.
        app.GoTo("ShowCardDetail").GoTo("PackDetail").GoTo("ShowCardDetail").Run(() => PageController.Instance.BackToNearest("SearchCard", "EditMyDeck"));
        Assert.Equal("Deck/Contents/SearchCard", app.DoesNotSee("ShowCardDetail").CurrentPage());
    }

    [Fact]
    public void A_swipe_with_no_page_to_leave_is_taken_and_changes_nothing()
    {
        using var app = Start();
        var top = app.CurrentPage();
        Assert.True(app.HoldAt(new Vector2(40, 800)).MoveBy(400, 0).Get(() => SwipeBack.IsDragging));
        app.Release().Pass(0.15f);
        Assert.Equal((top, false), (app.CurrentPage(), app.Get(NowLoading.IsSwipeTouchGuard)));
    }

    /// <summary>
    /// The pointer's place decides, not its travel: from 40 to 451 is only 411, yet it passes the
    /// middle of the 900 wide screen. A start at 90 is already outside the edge, and EditSidePlan
    /// refuses the swipe even from 40.
    /// </summary>
    [Theory]
    [InlineData("ShowCardDetail", 40, 449, false)]
    [InlineData("ShowCardDetail", 40, 451, true)]
    [InlineData("ShowCardDetail", 90, 800, false)]
    [InlineData("EditSidePlan", 40, 800, false)]
    public void A_swipe_from_the_edge_goes_back_from_the_middle_on(string page, float from, float to, bool goesBack)
    {
        using var app = Start().GoTo("SearchCard").GoTo(page);
        app.HoldAt(new Vector2(from, 800)).MoveBy(to - from, 0);
        if (goesBack) app.Sees("BlackFilter").Snapshot("nav-swipe");
        var isDragging = app.Get(() => SwipeBack.IsDragging);
        app.Release().Pass(0.15f).DoesNotSee("BlackFilter").DoesNotSee(goesBack ? page : "SearchCard");

        Assert.EndsWith(goesBack ? "SearchCard" : page, app.CurrentPage());
        // The page that was swiped away must also be back at 0, or it would be out of place when
        // next shown.
        Assert.Equal((0, false), app.Get(() => (PageNamed(page).AnchoredPosition.X, NowLoading.IsSwipeTouchGuard())));
        // The two rows that pull to 800 are the ones where no swipe may begin.
        Assert.Equal(to < 800, isDragging);
        if (isDragging) Assert.Empty(app.TakeNotes());
    }

    [Fact]
    public void An_idle_app_slows_down_then_dims_and_the_waking_click_presses_nothing()
    {
        using var app = Start().Run(() =>
        {
            SwipeBack.EnableLowFrameRate(true);
            SwipeBack.EnableScreenDark(true);
        });
        // The idle time adds up over the calls: 4.9 seconds change nothing, 5.1 bring the rate to
        // 15, and 120.1 bring it to 3 with the display dimmed.
        Assert.Equal(-1, app.Pass(4.9f).Get(() => Runtime.TargetFrameRate));
        Assert.Equal(15, app.Pass(0.2f).Get(() => Runtime.TargetFrameRate));
        Assert.Equal((3, 0.01f), app.Pass(115).Get(() => (Runtime.TargetFrameRate, Platform.Display.Brightness)));

        // The same tap is made twice: the first only restores the frame rate, the second reaches
        // the page.
        Assert.Empty(app.TapAt(new Vector2(450, 800)).TakeNotes());
        Assert.Equal(-1, app.Get(() => Runtime.TargetFrameRate));
        Assert.Equal("page", app.TapAt(new Vector2(450, 800)).TakeNotes());
    }
}
