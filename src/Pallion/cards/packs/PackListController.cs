/*
 * Shows packs in a scrolling list and opens a picker to narrow them to one year. The opener calls
 * SetCategory before the page is enabled; OnEnable then reads packs and categories from
 * PackCatalog, but only if something they depend on has changed. ShowYear filters the packs in
 * memory, so choosing a year does not read the catalog again.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>Lists every pack, or a category's packs by year, newest first.</summary>
public sealed class PackListController : CommonBehavior
{
    [Wired] private Label _title = null!;
    [Wired] private SceneObject _yearButton = null!;
    [Wired] private Label _year = null!;
    [Wired] private ScrollCycleManager _list = null!;
    [Wired] private SceneObject _emptyState = null!;

    private int? _category;
    private List<MstPack> _packs = [];
    private Dictionary<int, MstPackClass> _categories = [];

    // What the list was read for. While it stays the same, so do the rows and the scroll position. A download replaces the database.
    private (int? Category, string Language, string CardLanguage, Database Database)? _loaded;

    public static SceneObject Template()
    {
        var page = new PackListController();
        return Page("PackList",
                Toolbar("Header",
                    Label("Category", Style.Heading).ShrinkToFit(lines: 2).Grow().Into(out page._title),
                    DropDown("YearButton", icon: Icons.Calendar).Wide(320).OnTap(page.OnClickSelectButton)
                        .Into(out page._yearButton).Into(out page._year)).AtLeast(height: Theme.RowHeight),
                Node("ListArea",
                    ScrollCycleManager.Template("Packs", PackListSetter.Template, gap: 12, edge: 24).Into(out page._list)
                        .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin),
                    EmptyState("Empty", Icons.Pack, IDS_DECK.LIST_NO_PACKS, IDS_DECK.LIST_NO_PACKS_HINT).Into(out page._emptyState)).Grow())
            .With(page);
    }

    /// <param name="category">Null lists every pack.</param>
    public void SetCategory(int? category) => _category = category;

    protected override void OnEnable()
    {
        var wanted =
            (_category, LanguageManager.GetNowLanguageCode(), LanguageManager.GetCardLanguageCode(), DaoBase.GetCardConnectionReadOnly());
        // The tuples are compared element by element. On the first run _loaded is null and differs
        // from any wanted value, so the list is read.
        if (_loaded == wanted) return;
        (_loaded, _packs, _categories) = (wanted, PackCatalog.Packs(_category), PackCatalog.Categories());
        // A category that is not in the catalog gets an empty title rather than an error.
        _title.Text = _category is { } id ? _categories.GetValueOrDefault(id)?.pack_class_l_name ?? "" : GetText(IDS_DECK.LIST_ALL_PACKS);
        _yearButton.SetActive(_category is not null);
        // The row looks its category up when it is filled; an unknown one arrives as null, which
        // PackListSetter accepts.
        _list.SetActivatedAction<MstPack>((row, pack) =>
            row.Get<PackListSetter>().SetPackInfo(pack, _categories.GetValueOrDefault(pack.pack_class_l)));
        // Newly read packs start without a year filter, since the year chosen before may not occur
        // among them.
        ShowYear(null);
    }

    private static string YearText(int? year) => year is null ? GetText(IDS_DECK.LIST_SELECT_ALL_YEAR) : $"{year}";

    private void OnClickSelectButton()
    {
        // The picker returns an index, so labels and years must come from the same list. With two
        // years, index 2 is the null at the end, which stands for all years.
        List<int?> years = [.. PackCatalog.Years(_packs), null];
        DialogManager.OpenStringIndexPicker(years.ConvertAll(YearText), _year.Text, index => ShowYear(years[index]));
    }

    private void ShowYear(int? year)
    {
        _year.Text = YearText(year);
        // A pack whose date does not parse has a null year, which equals no chosen year, so it
        // appears only under all years.
        _list.SetItemDataList(_packs.Where(pack => year is null || ReleaseDate.Parse(pack.sales_at)?.Year == year));
        _list.Activate();
        _emptyState.SetActive(_list.ItemDataList.Count == 0);
    }
}
