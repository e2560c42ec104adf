/*
 * Checks the sizes and positions that row, column, grid and flow layouts give to children, and how
 * a window's size maps to the stage. Boxes get children with preferred sizes, a Step or
 * UpdateLayout runs the layout, and the results are compared with hand-computed numbers.
 */
namespace Pallion.Engine.Tests;

public class LayoutTests : EngineTest
{
    [Fact]
    public void A_row_gives_spare_room_to_growing_children_and_closes_up_over_hidden_ones()
    {
        var row = Box(0, 0, 500, 100);
        row.Layout = new RowLayout { Gap = 10, Padding = 20 };
        var (first, middle, last) = (Child(row, 100, 40), Child(row, null, 60), Child(row, 50, 20));
        middle.GrowWeight = 1;
        Step();
        // The middle child gets 500 - 2 * 20 padding - 2 * 10 gaps - 100 - 50 = 290. Children are
        // centred across the row, so a height of 40 in 100 starts at 30.
        Assert.Equal([new Rect(20, 30, 100, 40), new Rect(130, 20, 290, 60), new Rect(430, 40, 50, 20)],
            row.Children.Select(child => child.ScreenRect));

        first.SetActive(false);
        Step();
        // The hidden child's 100 and one gap of 10 go to the middle one: 290 + 110 = 400.
        Assert.Equal((400f, 430f), (middle.Width, last.ScreenRect.Left));
    }

    [Fact]
    public void A_longer_text_grows_every_fitted_ancestor_even_if_it_changed_while_hidden()
    {
        var column = Box(0, 0, 200, 0);
        (column.Layout, column.FitsHeight) = (new ColumnLayout(), true);
        var row = column.AddChild(new SceneObject("Row") { Layout = new RowLayout() });
        var label = row.AddChild(new SceneObject("Text")).Add(new Label { Text = "one", FontSize = 20, LineHeight = 1.5f });
        Step();
        Assert.Equal(30, column.Height);

        row.SetActive(false);
        label.Text = "one two three four five six";
        Step();
        row.SetActive(true);
        column.UpdateLayout();

        // Two lines of 20 * 1.5 = 30 each: the longer text wraps in the column's 200.
        Assert.Equal(60, column.Height);
        Draw();
    }

    [Theory]
    [InlineData(true, 7, 3 * 50 + 2 * 10)]
    [InlineData(false, 7, 4 * 50 + 3 * 10)]
    [InlineData(true, 0, 0)]
    public void Grids_and_flows_wrap(bool isGrid, int count, float height)
    {
        var box = Box(0, 0, 300, 0);
        box.FitsHeight = true;
        box.Layout = isGrid ? new GridLayout { Columns = 3, Gap = new(10) } : new FlowLayout { Gap = new(10) };
        for (var i = 0; i < count; i++) Child(box, 120, 50);
        Step();

        // Seven children in 3 columns need 3 rows. The flow fits two across, as 120 + 10 + 120 =
        // 250 but a third would need 380 of 300, so it needs 4.
        Assert.Equal(height, box.Height);
    }

    [Theory]
    [InlineData(540, 960, 1600)]
    [InlineData(450, 900, 1800)]
    [InlineData(1920, 1080, 1600)]
    [InlineData(300, 2000, 2000)]
    public void The_screen_keeps_its_width_in_any_window(int pixelWidth, int pixelHeight, float height)
    {
        Screen.SetWindowSize(pixelWidth, pixelHeight);

        // The height follows the window's shape, as in 900 / 450 * 900 = 1800, but stays within
        // limits: 1920 by 1080 still gets 1600, and 300 by 2000 gets 2000 instead of 6000.
        Assert.Equal(new Vector2(900, height), Scene.Stage.Size);
        Assert.InRange(Vector2.Distance(Screen.FromPixel(new Vector2(pixelWidth, pixelHeight) / 2), Screen.Size / 2), 0, 2);
    }

    private static SceneObject Child(SceneObject parent, float? width, float height) =>
        parent.AddChild(new SceneObject("Child") { PreferredWidth = width, PreferredHeight = height });
}
