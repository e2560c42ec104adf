namespace Pallion.Ui;

/// <summary>
/// The pieces that templates are built from, imported everywhere. Each returns a detached object to be refined with the
/// modifiers of <see cref="TemplateExtensions"/>. A null child is skipped, so a part can be conditional.
/// </summary>
public static partial class Kit
{
    /// <summary>A plain object that fills its parent; its children keep their own anchors.</summary>
    public static SceneObject Node(string name, params IEnumerable<SceneObject?> children) => new SceneObject(name).Holding(children);

    /// <summary>Children side by side, centred vertically, 16 apart.</summary>
    public static SceneObject Row(string name, params IEnumerable<SceneObject?> children) =>
        new SceneObject(name) { Layout = new RowLayout { Gap = Theme.Gap } }.Holding(children);

    /// <summary>Children from top to bottom, full width, 16 apart.</summary>
    public static SceneObject Column(string name, params IEnumerable<SceneObject?> children) =>
        new SceneObject(name) { Layout = new ColumnLayout { Gap = Theme.Gap } }.Holding(children);

    /// <summary>Children in equal columns, 16 apart.</summary>
    public static SceneObject Grid(string name, int columns, params IEnumerable<SceneObject?> children) =>
        new SceneObject(name) { Layout = new GridLayout { Columns = columns, Gap = new Vector2(Theme.Gap) } }.Holding(children);

    /// <summary>Children that wrap like words, as chips do.</summary>
    public static SceneObject Flow(string name, params IEnumerable<SceneObject?> children) =>
        new SceneObject(name) { Layout = new FlowLayout { Gap = new Vector2(Theme.Gap) } }.Holding(children);

    /// <summary>Children on top of each other, as large as the largest.</summary>
    public static SceneObject Stack(string name, params IEnumerable<SceneObject?> children) =>
        new SceneObject(name) { Layout = new StackLayout() }.Holding(children);

    /// <summary>Takes up the spare room of a row or column.</summary>
    public static SceneObject Spacer() => new SceneObject("Spacer").Grow();

    public static SceneObject Space(float size) => new SceneObject("Space").Sized(size);

    public static SceneObject Divider() => Node("Divider").Fill(Theme.Line).Tall(Theme.Hairline).PassThrough();

    /// <summary>A label that code fills in.</summary>
    public static SceneObject Label(string name, Style style) => Label(name, "", style);

    /// <summary>A wrapping label. For one line that may be too long, add <c>.Lines(1)</c> or <c>.ShrinkToFit()</c>.</summary>
    public static SceneObject Label(string name, UiText text, Style style)
    {
        var obj = new SceneObject(name);
        obj.Add(new Label
        {
            Text = text.Literal ?? "",
            FontSize = style.Size,
            Bold = style.IsBold,
            Color = style.Color,
            Align = style.Align
        });
        if (text.Id is { } id) obj.Add(new BindingText { TextId = id.FullId });
        return obj;
    }

    public static SceneObject Icon(string name, Sprite? icon, Color? color = null, float size = Theme.IconSize) =>
        Picture(name, icon).Set<Image>(image => image.Color = color ?? Theme.Text).Sized(size);

    /// <summary>An image that is blank while it has no sprite and lets the pointer through.</summary>
    public static SceneObject Picture(string name, Sprite? sprite = null, ImageMode mode = ImageMode.Fit) =>
        new SceneObject(name).With(new Image { Sprite = sprite, Mode = mode, FillsWhenEmpty = false, CatchesPointer = false });

    /// <summary>An icon on a tinted tile, to lead a menu row or head a dialog.</summary>
    public static SceneObject IconTile(string name, Sprite icon, Color? color = null, float size = 72) =>
        Node(name, Icon("Glyph", icon, color ?? Theme.Accent, size * 0.58f).At(Anchor.Center))
            .Fill(Theme.Wash(color ?? Theme.Accent), size * 0.28f).Sized(size).PassThrough();

    /// <summary>A small pill of text. Its label is "Label".</summary>
    public static SceneObject Badge(string name, UiText text, Color? color = null, bool solid = false) =>
        Row(name, Label("Label", text, Style.Caption.Bold.Centered.In(solid ? Theme.OnAccent : color ?? Theme.Accent)).Lines(1))
            .Justify(Align.Center).Pad(14, 4).AtLeast(width: 40, height: 40)
            .Fill(solid ? color ?? Theme.Accent : Theme.Wash(color ?? Theme.Accent), radius: 20).PassThrough();

    /// <summary>A bar whose child "Fill" is an image with a <see cref="Image.FillAmount"/>.</summary>
    public static SceneObject ProgressBar(string name, out Image fill, float height = 16)
    {
        var bar = Node(name, Node("Fill").Fill(Theme.Accent, height / 2).Into(out fill)).Fill(Theme.Line, height / 2).Tall(height);
        fill.FillAmount = 0;
        return bar.PassThrough();
    }

    public static SceneObject Spinner(string name, float size = 72) =>
        new SceneObject(name).With(new SpinningArc { Color = Theme.Accent }).Sized(size);
}
