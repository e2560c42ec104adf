/*
 * Tests the parts around the pages: header, search bar, hamburger menu, snack bar and footer. Each
 * test starts the plain pages of NavigationStage, changes the header or footer through its static
 * Instance or opens a part itself, and then taps as a user would. Callbacks are built with Note,
 * so TakeNotes tells which of them ran and in what order.
 */
using Pallion.CardData;
using static Pallion.Tests.NavigationStage;

namespace Pallion.Tests;

public class ChromeTests
{
    [Fact]
    public void The_help_button_is_shown_only_where_there_is_help()
    {
        using var app = Start().GoTo("PackList").DoesNotSee("Header/Info").GoTo("ShowLimitRegulation");
        app.Tap("Header/Info").Sees(IDS_DECK.GUIDE_LIMITS_TITLE).DoesNotSee("HelpBTN_02").Press(Key.Back).DoesNotSee("HelpWindow");
        // Back must close the help window alone; had it reached the page as well, the path would
        // end elsewhere.
        Assert.EndsWith("ShowLimitRegulation", app.CurrentPage());
    }

    [Fact]
    public void Selecting_cards_trades_the_back_button_for_cancel_and_complete()
    {
        using var app = Start().GoTo("PackList").Run(() =>
        {
            // Selection is switched on while PackList is in front, so that completing on
            // SearchCard has a page to return to.
            Header.Instance.InitForSelectCardCondition(true);
            Header.Instance.SetCompleteButtonAction(Note("complete"));
        });
        app.GoTo("SearchCard").DoesNotSee("IconLeft").Snapshot("nav-selecting").Tap("Header/Complete").Sees("PackList");
        Assert.Equal("complete", app.TakeNotes());
    }

    [Fact]
    public void The_search_bar_erases_chooses_and_folds()
    {
        using var app = Start().GoTo("SearchCard").Run(() =>
        {
            var bar = new SearchHeader();
            // The plain page's label makes way for a real search bar, whose parts are otherwise
            // unchanged.
            PageNamed("SearchCard").DestroyChildren();
            PageNamed("SearchCard").AddChild(bar.Build("Card name", [IconButton("Refine", Icons.Filter)],
                [DropDown("Sort", "By name", Icons.Sort).Grow(), IconButton("Style", Icons.Grid)], Node("Results").Fill(Theme.Surface)));
            bar.SetInputFiledClearCallback(Note("erased"));
            bar.InitCardDropDownList(["Name", "Text"], index => Note($"mode{index}")());
            bar.InitPlaceFolderList(["Card name", "Card text"]);
            bar.SetDrumIndex(1);
            bar.ShowRefineCancelButton(true);
        });
        app.DoesNotSee("EraseButton").Fill("InputField", "drake").Snapshot("nav-search").Tap("EraseButton");
        // The drum was set to index 1 beforehand, so completing without turning it reports "mode1"
        // and shows the second folder, "Card text".
        Assert.Equal("erased mode1", app.Tap("DropDown").Pass(0.3f).Tap("CompleteButton").Sees("Card text").Pass(0.3f).TakeNotes());

        app.Tap("Fold").Snapshot("nav-search-folded").DoesNotSee("Tools");
        // Folding has to move two things together: the bar's own height and the upper edge of the
        // results below it.
        Assert.Equal((170, -196), (app.Inspect("SearchHeader", bar => bar.Height), app.Inspect("Results", view => view.OffsetMax.Y)));
        app.Tap("Fold").Sees("Tools");
    }

    [Fact]
    public void The_hamburger_menu_closes_on_any_tap()
    {
        static void Open() => NavigationMenuController.ShowHamburgerMenu(
            [new("Find players", IconName: "00_HB-icon_friend", ButtonAction: Note("find")),
                new("Face photo", IconName: "00_HB-icon_photo", ShowMark: true)]);

        using var app = Start().Run(Open).Snapshot("nav-hamburger").Tap("Find players").DoesNotSee("ButtonArea");
        // The single "find" comes from the tap on the entry; the second tap, beside the menu,
        // closes it without running an action.
        Assert.Equal("find", app.Run(Open).Step().TapAt(new Vector2(200, 600)).DoesNotSee("ButtonArea").TakeNotes());
    }

    [Fact]
    public void A_snack_bar_is_gone_after_its_time_whether_tapped_or_not()
    {
        using var app = Start().Run(() => Footer.Instance.DisplaySnackBar("Removed Ember Drake", "Undo", Note("undo")));
        var shownAt = app.Get(() => Time.Elapsed);
        Assert.Equal("undo", app.Snapshot("nav-snack-bar").Tap("Undo").TakeNotes());
        // The snack bar is a sibling of the footer, so it is gone once the footer is its parent's
        // only child. Tapping Undo runs the action but does not shorten the time.
        app.Until(() => Footer.Instance.Owner.Parent!.Children.Count == 1);
        Assert.InRange(app.Get(() => Time.Elapsed) - shownAt, 2.25, 2.35);
    }

    [Fact]
    public void The_deck_tab_is_dead_until_the_pictures_are_unpacked()
    {
        // Starts from the data tab, so that the last step really has to enter the deck tab.
        using var app = Start().Tap(IDS_SYS.TAB_DATA).Run(() =>
        {
            AppSettings.g_IsUnpacked = false;
            Footer.DisplayDataDeploying();
            Footer.Instance.TopicNewIcon.SetActive(true);
            Footer.Instance.EvnetExclamation.SetActive(true);
        });
        app.Run(() =>
        {
            UnpackProcess.Begin(totalEntries: 2);
            UnpackProcess.CountFile();
        });
        // One file of two is counted, which fills half of the scale.
        Assert.Equal(0.5f, app.Step(2).Get(() => Footer.Instance.DlScaleFill.FillAmount));
        app.Snapshot("nav-unpacking").Tap("DlScale").Sees(IDS_SYS.EXPANSION_WINDOW_TITLE).Tap(IDS_SYS.OK);
        // Setting the flag is enough: the footer notices it without being called, removes the
        // scale and lets the tab work again.
        app.Run(() => AppSettings.g_IsUnpacked = true).DoesNotSee("DlScale").Tap(IDS_SYS.TAB_DECK).Sees("Deck/ContentsMenu");
    }
}
