namespace Pallion.Navigation;

public sealed partial class SearchHeader
{
    private const float ResizeSeconds = 0.15f;

    /// <summary>
    /// A search page's body, to be put in a <c>Page</c>: the bar "SearchHeader" over the page's filter row and results.
    /// The page binds <see cref="InputField"/> and <see cref="RefineCancelButton"/> itself.
    /// </summary>
    /// <param name="actions">Buttons beside the text field, such as the camera and the search conditions.</param>
    /// <param name="tools">The row that folds away: sort order, display style and the like.</param>
    /// <param name="view">The results; it is given the room below the bar.</param>
    /// <param name="filter">A strip between the two, as high as the gap that <see cref="OpenHeaderViewPosY"/> leaves.</param>
    public SceneObject Build(UiText placeholder, IEnumerable<SceneObject?> actions, IEnumerable<SceneObject?> tools, SceneObject view,
        SceneObject? filter = null)
    {
        _view = view.Inset(0);
        _filter = filter?.DockTop(OpenHeaderViewPosY + OpenFilterY);
        PlaceBelow(OpenFilterY, OpenHeaderViewPosY);
        var bar = Node("SearchHeader",
                Line(Row("Upper", [Field(placeholder), RefineCancel(), .. actions, Fold()]), UpperRowY).Into(out UpperObject),
                Line(Row("Tools", tools), ToolsRowY).Into(out ToolsObj))
            .DockTop(OpenHeight)
            .With(new TweenSizeTo { Label = "open", To = new Vector2(0, OpenHeight), Duration = ResizeSeconds, Then = OpenFinish })
            .With(new TweenSizeTo { Label = "close", To = new Vector2(0, ClosedHeight), Duration = ResizeSeconds, Then = CloseFinish })
            .With(this);
        return Node("SearchArea", view, filter, bar).Grow();
    }

    /// <summary>One of the bar's actions, beside the text field.</summary>
    public static SceneObject ActionButton(string name, Sprite icon, Color? color = null) =>
        IconButton(name, icon, color).Sized(Theme.ButtonHeight).Fill(Theme.Raised, Theme.Radius);

    /// <summary>The number of results, in the row of tools.</summary>
    public static SceneObject ResultCount(string name) => Label(name, Style.Caption.Trailing).AtLeast(width: 170);

    protected override void OnSizeChanged() => _foldIcon?.Rotation = 180 * (OpenHeight - Owner.Height) / (OpenHeight - ClosedHeight);

    private static SceneObject Line(SceneObject row, float y) =>
        row.Gap(12).Pad(Theme.Margin, 0).DockTop(Theme.ButtonHeight, -y).Set(self => self.Pivot = Anchor.Center);

    private SceneObject Field(UiText placeholder)
    {
        var field = TextField("InputField", placeholder, icon: Icons.Search).Gap(8).Pad(new Insets(24, 0, 4, 0)).Grow()
            .Into(out InputField);
        InputField.Changed.Add(OnInputValueChanged);
        return field.Holding(
            IconButton("EraseButton", Icons.Close, Theme.Secondary).Wide(64).OnTap(InputFieldClear, "SE_CANCEL").Hidden()
                .Into(out EraseButton),
            IconButton("DropDown", Icons.ChevronDown, Theme.Accent).OnTap(OnClickDropDownButton).Hidden().Into(out TextInputDropDown));
    }

    private SceneObject RefineCancel() =>
        IconButton("RefineCancel", Icons.Undo, Theme.Danger).Sized(Theme.ButtonHeight).Fill(Theme.Wash(Theme.Danger), Theme.Radius)
            .Sound("SE_RESET").Hidden().Into(out RefineCancelButton);

    private SceneObject Fold() =>
        IconButton("Fold", Icons.ChevronUp, Theme.Secondary).Wide(64).OnTap(SwitchHeader).Set(button => _foldIcon = button.Children[0]);
}
