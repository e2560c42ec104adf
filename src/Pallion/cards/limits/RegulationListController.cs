namespace Pallion.Cards;

/// <summary>One list in the page's scroll view. It is as tall as all its cards but keeps only a screenful of rows.</summary>
internal sealed class RegulationListController(LimitGroup group, ScrollView scroll) : CommonBehavior
{
    private const int SpareRows = 2;

    private readonly List<RegulationRow> _rows = [];
    private int _top = -1;

    public static SceneObject Template(LimitGroup group, ScrollView scroll) =>
        Node("ListGroupSub").Tall(RegulationRow.Height * group.Records.Count).With(new RegulationListController(group, scroll));

    protected override void OnEnable() => scroll.Scrolled.Add(OnScrolled);

    protected override void OnDisable() => scroll.Scrolled.Remove(OnScrolled);

    // The list also moves without a scroll, when one above it folds.
    protected override void OnLateUpdate() => Refresh();

    private void OnScrolled(Vector2 position) => Refresh();

    private void Refresh()
    {
        var viewport = scroll.Viewport;
        var rowCount = Math.Min(group.Records.Count, (int)MathF.Ceiling(viewport.Height / RegulationRow.Height) + SpareRows);
        for (; _rows.Count < rowCount; _top = -1) _rows.Add(Owner.Instantiate(RegulationRow.Template).Get<RegulationRow>());

        var rowsAbove = (Owner.RectIn(viewport).Top - viewport.LocalRect.Top) / RegulationRow.Height;
        var top = Math.Clamp((int)(rowsAbove - 0.5f), 0, group.Records.Count - _rows.Count);
        if (top == _top) return;
        _top = top;
        for (var index = top; index < top + _rows.Count; index++) _rows[index % _rows.Count].Show(group, index);
    }
}
