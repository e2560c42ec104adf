/*
 * Drives the recycling scroll list, its scroll bar, the ranking list, pull-to-reload and the list
 * dialog on a bare device, through the same gestures a user makes. ShowList and ShowDialog build
 * the widget and fill it; the callbacks given to the widget call Report, and Reports later returns
 * and clears what was heard. Because that record is shared, a test reads it at the point where it
 * wants the count to start again. Changes to widgets go through Run and readings through Get,
 * while Step and Pass let frames go by so that a change can take effect.
 */
using static Pallion.Tests.WidgetStage;

namespace Pallion.Tests;

public class ListTests
{
    /// <summary>
    /// The distance from one row's top to the next: a row of Pitch - 8 from RowTemplate plus the
    /// gap of 8 that the templates are given. Change the three together, or the expected heights no
    /// longer fit.
    /// </summary>
    private const float Pitch = 120;

    private static ScrollCycleManager List => The<ScrollCycleManager>();

    [Fact]
    public void A_jump_fills_only_the_rows_in_view_and_paging_keeps_extra_heights()
    {
        // Set after ShowList has already activated the first rows, so the report holds just the
        // rows that the jump binds.
        using var app = ShowList(1000).Run(() => List.ActivatedAction2 = (_, index, _) => Report(index));
        // The view is 1000 high, which is 8.3 rows, so at most ten rows can touch it at once,
        // whatever the number of entries.
        Assert.Equal(10, app.Get(() => List.TargetContent.Children.Count));

        app.Run(() => List.ScrolledDistance = 500.5f * Pitch).Step(2);
        Assert.Equal(string.Join(' ', Enumerable.Range(500, 10)), app.Reports());

        var before = app.PlaceOf("Entry 503").Y;
        // The 300 is added to the row's height. As a new total height it would move Entry 503 by
        // only 300 - 112 = 188. Y grows upwards, so a row that moves down loses 300.
        app.Run(() => List.ScaleHeight(502, 300));
        Assert.Equal(before - 300, app.PlaceOf("Entry 503").Y, 0.1f);

        app.Run(() => List.ReachBottomAction = () =>
        {
            // Clears itself first, so that reaching the bottom again does not append the entries a
            // second time.
            List.ReachBottomAction = null;
            List.AddItemDataList<object?>(["Entry 1000", null, "Entry 1001"]);
        });
        app.Run(() => List.ReturnScrollPostion(0.001f)).Wheel("List", -5).Wheel("List", -5).Sees("Entry 1001");
        // The null entry gets no row, so 1000 + 2 rows remain. The extra 300 of row 502 survives
        // the paging, and the last row has no gap below it, hence the - 8.
        Assert.Equal((10, 1002 * Pitch + 300 - 8), app.Get(() => (List.TargetContent.Children.Count, List.ContentHeight)));
    }

    [Fact]
    public void The_handle_shows_on_use_is_never_tiny_and_fades_after_a_second()
    {
        using var app = ShowList(1000).Pass(0.4f);
        float HandleAlpha() => app.Get(() => The<ScrollBar>().Handle!.Alpha);

        app.Run(() => List.ReturnScrollPostion(0.5f)).Step(2);
        // A jump made by code leaves the handle hidden; the wheel below counts as use and shows
        // it.
        Assert.Equal(0, HandleAlpha());
        app.Wheel("List", -1).Pass(0.8f);
        // The true share in view would be 1000 / 119992, about 0.008, so 0.08 is the lower limit
        // of the handle's size.
        Assert.Equal((1, 0.08f), (HandleAlpha(), app.Get(() => The<ScrollBar>().Size)));
        app.Pass(0.6f);
        Assert.Equal(0, HandleAlpha());
    }

    [Fact]
    public void A_ranking_has_one_separator_which_comes_and_goes_with_its_rows()
    {
        using var app = Device.Bare().Show(() => PlayoffScrollCycleManager.Template("List", RowTemplate, gap: 8))
            .Run(() => Fill(Enumerable.Range(1, 100).Select(rank => new Rank(rank, rank == 4))));

        app.Sees(IDS_SYS.PLAYOFF_LINE).Snapshot("list-playoff");
        Assert.Equal(0, app.Wheel("List", -30).Count("PlayoffSeparator"));
        // Turning back by 40 after 30 is more than enough to return to the top, where the
        // separator must exist once again and not twice.
        Assert.Equal(1, app.Wheel("List", 40).Count("PlayoffSeparator"));
        // Y grows upwards, so Rank 5 is the lower bound: the separator belongs between the flagged
        // rank 4 and the one after it.
        Assert.InRange(app.PlaceOf("PlayoffSeparator").Y, app.PlaceOf("Rank 5").Y, app.PlaceOf("Rank 4").Y);
    }

    /// <summary>
    /// Negative moves go down. A pull of 300 from the top reloads; 150 is too short; 300 followed
    /// by 150 back is withdrawn before the release; and a list scrolled by 101 does not start a
    /// reload even with 600.
    /// </summary>
    [Theory]
    [InlineData(0, -300, 0, "reload")]
    [InlineData(0, -150, 0, "")]
    [InlineData(0, -300, 150, "")]
    [InlineData(101, -600, 0, "")]
    public void Only_a_full_pull_from_the_top_reloads(float scrolled, float pull, float back, string reports)
    {
        using var app = ShowList(30).Run(() =>
        {
            ReloadManager.AddTo(List.Owner, out var reload);
            (reload.Active, reload.LoadingAction, List.ScrolledDistance) = (true, () => Report("reload"), scrolled);
        });

        app.Hold("Entry 1").MoveBy(0, pull).MoveBy(0, back);
        // The icon depends on where the pull began and not on its length, so it shows for the pull
        // of 150 as well, although that one reports nothing.
        Assert.Equal(scrolled == 0, app.CanSee("LoadingIcon"));
        if (reports != "")
        {
            app.Snapshot("list-pull");
        }

        Assert.Equal(reports, app.Release().DoesNotSee("LoadingIcon").Reports());
    }

    [Fact]
    public void The_list_dialog_holds_its_limit_finds_readings_and_returns_every_element()
    {
        using var app = ShowDialog();

        // Tag 0 is selected beforehand, so Tag 1 reaches the limit of 2. The tap on the disabled
        // Tag 2 must leave the count as it is.
        app.Tap("Tag 1").Tap("Tag 2", evenIfDisabled: true).Sees("2 / 2").Snapshot("list-dialog");
        Assert.False(app.Inspect("Tag 2", row => row.TryGetAbove<Button>()!.Interactable));

        // Tapping Tag 0 deselects it and frees a place for Dragon. The keyword is in hiragana and
        // the reading in katakana, so the search has to treat both scripts alike.
        app.Tap("Tag 0").Fill("Keyword", "どら").Tap("Dragon").Tap(IDS_SYS.DECIDE).DoesNotSee("GeneralList");
        // 301 tags and the blank element make 302: the callback gets the whole list, and the
        // Selected flags tell the choice.
        Assert.Equal("302 1 250", app.Reports());
    }

    [Fact]
    public void Leaving_the_list_dialog_returns_nothing()
    {
        using var app = ShowDialog();

        Assert.Equal("", app.Tap("Tag 1").Press(Key.Back).DoesNotSee("GeneralList").Reports());
    }

    private static Device ShowDialog() => Device.Bare().Show(GeneralListController.Template).Run(() =>
    {
        List<ElementParam> elements = [.. Enumerable.Range(0, 301).Select(i => new ElementParam { Id = i, Label = $"Tag {i}" }), new()];
        elements[0].Selected = true;
        elements[3].SubLabel = "タグ";
        (elements[250].Label, elements[250].SubLabel) = ("Dragon", "ドラゴン");
        var dialog = The<GeneralListController>();
        dialog.SetHeaderLabel("Choose tags");
        dialog.SetList(elements, limit: 2);
        dialog.SetSelectButtonOnClick(all =>
            Report($"{all.Count} {string.Join(' ', all.Where(one => one.Selected).Select(one => one.Id))}"));
    });

    private static Device ShowList(int count) => Device.Bare()
        .Show(() => ScrollCycleManager.Template("List", RowTemplate, gap: 8).DockTop(1000))
        .Run(() => Fill(Enumerable.Range(0, count).Select(i => $"Entry {i}")));

    private static void Fill(IEnumerable<object> entries)
    {
        // Must be set before Activate, which binds the visible rows through it. A row without a
        // "Name" child is left alone.
        List.ActivatedAction = (row, entry) => row.TryFind("Name")?.Get<Label>().Text = $"{entry}";
        List.SetItemDataList(entries);
        List.Activate();
    }

    private static SceneObject RowTemplate() => ListRow("Row", Label("Name", Style.Body)).Fill(Theme.Surface).Tall(Pitch - 8);

    private sealed record Rank(int Number, bool PlayoffStartRankingPosition) : IPlayoffRanking
    {
        /// <summary>
        /// Fill writes an entry's string form into its row, so this text is what the test looks for
        /// on the screen.
        /// </summary>
        public override string ToString() => $"Rank {Number}";
    }
}
