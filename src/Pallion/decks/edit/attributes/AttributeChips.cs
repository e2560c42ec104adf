namespace Pallion.Decks;

/// <summary>A deck's categories or tags as chips, with a list to choose them from. An id that is not offered stays, unseen.</summary>
internal sealed class AttributeChips : Component
{
    [Wired] private SceneObject _chips = null!;

    private List<int> _ids = [];
    private List<ElementParam> _offered = [];

    /// <summary>How many may be chosen; 0 for any number.</summary>
    public int Limit { get; init; } = 5;

    /// <summary>The title of the list to choose from.</summary>
    public IDS_DECK ListTitle { get; init; } = IDS_DECK.EDIT_INFO_PAGETITLE;

    /// <summary>A deck that arrived with too many loses the surplus at the next choice.</summary>
    public bool CutsToLimit { get; init; }

    /// <summary>Those that can be searched for, or else given to a deck, right now.</summary>
    public static IEnumerable<ElementParam> Categories(bool isSearch, bool withReadings) =>
        MDeckCategory.FindOpendByUseType(isSearch).Select(row =>
            new ElementParam { Id = row.deck_category_id, Label = row.GetName(), SubLabel = withReadings ? row.categoryname_ja_sort : "" });

    public static IEnumerable<ElementParam> Tags(bool isSearch) =>
        MDeckTag.FindOpendByUseType(isSearch).Select(row => new ElementParam { Id = row.deck_tag_id, Label = row.GetName() });

    public SceneObject Build(string name, UiText heading) =>
        Section(name, heading, Flow($"{name}Content").Gap(12).Into(out _chips)).With(this);

    /// <param name="ids">The caller's own list, which is changed in place.</param>
    public void Show(List<int> ids, IEnumerable<ElementParam> offered)
    {
        (_ids, _offered) = (ids, [.. offered.Where(element => CommonUtil.IsNotBlank(element.Label))]);
        ShowChips();
    }

    private void ShowChips()
    {
        _chips.DestroyChildren();
        _chips.Holding(_offered.Where(element => _ids.Contains(element.Id)).Select(ChipOf)).AddChild(
            SecondaryButton($"Add{Owner.Name}Button", IDS_DECK.EDIT_INFO_CHOOSE, Icons.Plus).AtLeast(height: Theme.TouchSize)
                .Rounded(Theme.TouchSize / 2).OnTap(OpenList));
    }

    private SceneObject ChipOf(ElementParam element) => ListElementController.Template().Set<ListElementController>(chip =>
        chip.InitForDeckInfo(element.Label, () =>
        {
            _ids.Remove(element.Id);
            ShowChips();
        }));

    private void OpenList()
    {
        var panel = Owner.TryGetAbove<CommonBehavior>()!.Owner;
        var list = panel.Instantiate(GeneralListController.Template).Get<GeneralListController>();
        list.SetHeaderLabel(TextData.GetText(ListTitle));
        list.SetList(_offered.Select(element => element with { Selected = _ids.Contains(element.Id) }), Limit);
        list.SetSelectButtonOnClick(Choose);
    }

    private void Choose(List<ElementParam> elements)
    {
        var chosen = elements.Where(element => element.Selected).Select(element => element.Id);
        _ids.RemoveAll(id => elements.Exists(element => element.Id == id));
        _ids.InsertRange(0, CutsToLimit ? chosen.Take(Limit) : chosen);
        ShowChips();
    }
}
