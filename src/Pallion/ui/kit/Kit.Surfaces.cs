namespace Pallion.Ui;

public static partial class Kit
{
    /// <summary>A page: an opaque column between the header and the footer. Give one child <c>.Grow()</c>.</summary>
    public static SceneObject Page(string name, params IEnumerable<SceneObject?> children) =>
        Column(name, children).Gap(0).Pad(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight)).Fill(Theme.Ground);

    /// <summary>A page that is one scrolling column with the page margin.</summary>
    public static SceneObject ScrollPage(string name, params IEnumerable<SceneObject?> children) =>
        Page(name, Scroll("ScrollView", Column("Content", children).Gap(24).Pad(Theme.Margin)).Grow());

    /// <summary>
    /// A vertical scroll view with a fading bar; <paramref name="content"/> ends up at "Viewport/" plus its name. Content
    /// with a layout takes its own height; otherwise the controller sets it.
    /// </summary>
    public static SceneObject Scroll(string name, SceneObject content)
    {
        var view = new ScrollView { Content = content.DockTop(content.Layout is null ? 0 : null) };
        var bar = new ScrollBar
        {
            ShowsState = false,
            Handle = Node("Handle").Fill(Theme.Disabled, radius: 4).Inset(new Insets(10, 4, 6, 4))
        };
        view.VerticalBar = bar;
        return Node(name,
                Node("Viewport", content).Clip(),
                Node("Scrollbar", bar.Handle).DockRight(24).With(bar).With(new ScrollViewFix { View = view }))
            .With(view);
    }

    /// <summary>A vertical scroll view that is as tall as its content, up to a limit: the body of a dialog.</summary>
    public static SceneObject ScrollUpTo(string name, float maxHeight, SceneObject content) =>
        Scroll(name, content).Set<ScrollView>(view => view.FitsContent = true).AtMost(maxHeight);

    /// <summary>A strip that scrolls sideways and is as tall as its content.</summary>
    public static SceneObject ScrollSideways(string name, SceneObject content) =>
        Node(name, Node("Viewport", content.DockLeft(content.Layout is null ? 0 : null)).Clip())
            .With(new ScrollView { Content = content, Horizontal = true, Vertical = false, FitsContent = true });

    /// <summary>A padded column on a rounded surface.</summary>
    public static SceneObject Panel(string name, params IEnumerable<SceneObject?> children) =>
        Column(name, children).Pad(24).Fill(Theme.Surface, Theme.Radius);

    /// <summary>A small heading, "Heading", over its children.</summary>
    public static SceneObject Section(string name, UiText heading, params IEnumerable<SceneObject?> children) =>
        Column(name, [Label("Heading", heading, Style.Caption.Bold), .. children]).Gap(12);

    /// <summary>Rows on one rounded surface, with a line between those that are shown.</summary>
    public static SceneObject RowGroup(string name, params IEnumerable<SceneObject?> rows) =>
        Column(name, rows).Gap(0).Fill(Theme.Surface, Theme.Radius).With(new RowSeparators());

    /// <summary>A row of list height with side padding. In a <see cref="RowGroup"/> it needs no fill of its own.</summary>
    public static SceneObject ListRow(string name, params IEnumerable<SceneObject?> children) =>
        Row(name, children).Gap(20).Pad(24, 12).AtLeast(height: Theme.RowHeight);

    /// <summary>
    /// A row that leads somewhere: icon, "Titles/Label" over an optional "Titles/Detail", <paramref name="trailing"/> (a value
    /// or a badge) and a chevron. Add <c>.OnTap</c>.
    /// </summary>
    public static SceneObject MenuRow(string name, UiText text, Sprite? icon = null, UiText detail = default, SceneObject? trailing = null) =>
        ListRow(name,
            icon is null ? null : IconTile("Icon", icon, size: 64),
            Titles(text, detail),
            trailing,
            Icon("Next", Icons.ChevronRight, Theme.Disabled, 36)).Tappable();

    /// <summary>What an empty list shows, centred in its room: "Title" and, telling what to do, "Hint".</summary>
    public static SceneObject EmptyState(string name, Sprite icon, UiText title, UiText hint = default, SceneObject? action = null) =>
        Column(name,
                IconTile("Icon", icon, Theme.Secondary, 144),
                Space(0),
                Label("Title", title, Style.Heading.Centered),
                hint.IsEmpty ? null : Label("Hint", hint, Style.Secondary.Centered),
                action)
            .AlignItems(Align.Center).Justify(Align.Center).Pad(80, 48);

    /// <summary>Words an empty state anew, bound as its template's texts are; without a hint its "Hint" hides.</summary>
    public static void RewordEmptyState(SceneObject state, TextId title, TextId? hint = null)
    {
        state.Find("Title")?.Get<BindingText>().TextId = title.FullId;
        if (state.Find("Hint") is not { } line) return;
        line.SetActive(hint is not null);
        if (hint is { } id) line.Get<BindingText>().TextId = id.FullId;
    }

    /// <summary>A dialog's window: a column centred in its parent and as tall as its children.</summary>
    public static SceneObject DialogFrame(string name, params IEnumerable<SceneObject?> children) =>
        Column(name, children).Gap(24).Pad(40).Fill(Theme.Surface, radius: 28).Border(Theme.Line).Wide(Theme.DialogWidth).At(Anchor.Center);

    /// <summary>Buttons of equal width, the main one last.</summary>
    public static SceneObject ButtonRow(string name, params IEnumerable<SceneObject?> buttons) =>
        Row(name, buttons.Select(button => button?.Grow())).AlignItems(Align.Stretch);

    /// <summary>A bar of tools or actions across a page, above or below its list.</summary>
    public static SceneObject Toolbar(string name, params IEnumerable<SceneObject?> children) =>
        Row(name, children).Pad(Theme.Margin, 12).Fill(Theme.Surface);

    private static SceneObject Titles(UiText text, UiText detail) =>
        Column("Titles", Label("Label", text, Style.Body), detail.IsEmpty ? null : Label("Detail", detail, Style.Caption)).Gap(2).Grow();
}
