namespace Pallion.Ui;

// A button is a row of an optional "Icon" and a "Label". It has its Button and its click sound already: wire it with
// .OnTap(action), or take it with .Into(out Button button).
public static partial class Kit
{
    /// <summary>The one accent button of a screen.</summary>
    public static SceneObject PrimaryButton(string name, UiText text, Sprite? icon = null) =>
        FilledButton(name, text, icon, Theme.Accent, Theme.OnAccent);

    public static SceneObject SecondaryButton(string name, UiText text, Sprite? icon = null) =>
        FilledButton(name, text, icon, Theme.Raised, Theme.Text).Border(Theme.Line);

    public static SceneObject DangerButton(string name, UiText text, Sprite? icon = null) =>
        FilledButton(name, text, icon, Theme.Danger, Theme.OnAccent);

    /// <summary>A button without a surface, in the accent colour.</summary>
    public static SceneObject TextButton(string name, UiText text, Sprite? icon = null) =>
        FilledButton(name, text, icon, Color.Clear, Theme.Accent).Pad(16, 0).Tall(Theme.TouchSize);

    public static SceneObject FilledButton(string name, UiText text, Sprite? icon, Color fill, Color ink) =>
        Row(name,
                icon is null ? null : Icon("Icon", icon, ink, 38),
                Label("Label", text, Style.Strong.Centered.In(ink)).ShrinkToFit(lines: 2))
            .Gap(12).Justify(Align.Center).Pad(24, 6).AtLeast(height: Theme.ButtonHeight).Fill(fill, Theme.Radius).Tappable();

    /// <summary>An icon, "Icon", in a square touch area. Add <c>.Fill</c> to give it a surface.</summary>
    public static SceneObject IconButton(string name, Sprite? icon, Color? color = null) =>
        Node(name, Icon("Icon", icon, color).At(Anchor.Center)).Sized(Theme.TouchSize).Tappable();

    /// <summary>A button that shows the current choice in "Label" and opens a picker.</summary>
    public static SceneObject DropDown(string name, UiText text = default, Sprite? icon = null) =>
        Row(name,
                icon is null ? null : Icon("Icon", icon, Theme.Secondary, 36),
                Label("Label", text, Style.Body).Lines(1).Grow(),
                Icon("Arrow", Icons.ChevronDown, Theme.Secondary, 32))
            .Gap(12).Pad(24, 0).Tall(Theme.TouchSize).Fill(Theme.Raised, Theme.Radius).Tappable();

    /// <summary>An on/off switch with a <see cref="Toggle"/>.</summary>
    public static SceneObject Switch(string name) => SwitchMark(name).Toggleable();

    /// <summary>A list row that is a <see cref="Toggle"/> as a whole, with a switch at its end.</summary>
    public static SceneObject SwitchRow(string name, UiText text, UiText detail = default) =>
        ListRow(name, Titles(text, detail), SwitchMark("Switch")).Toggleable();

    /// <summary>A box and a "Label" that are a <see cref="Toggle"/> together.</summary>
    public static SceneObject CheckRow(string name, UiText text) => ChoiceRow(name, text, CheckMark("Box"), null);

    /// <summary>One of several choices, as <see cref="CheckRow"/> is.</summary>
    public static SceneObject RadioRow(string name, UiText text, ToggleGroup? group = null) =>
        ChoiceRow(name, text, RadioMark("Box"), group);

    /// <summary>A pill with a "Label" that is a <see cref="Toggle"/>.</summary>
    public static SceneObject Chip(string name, UiText text, Sprite? icon = null, ToggleGroup? group = null) =>
        Row(name,
                icon is null ? null : Icon("Icon", icon, size: 36),
                Label("Label", text, Style.Body.Centered).ShrinkToFit().Into(out Label label))
            .Gap(8).Justify(Align.Center).Pad(24, 0).Tall(Theme.TouchSize).AtLeast(width: Theme.TouchSize)
            .Fill(Theme.Raised, Theme.TouchSize / 2).Into(out Image back)
            .Toggleable(group, isOn =>
            {
                (back.Color, label.Color) = isOn ? (Theme.AccentWash, Theme.Accent) : (Theme.Raised, Theme.Text);
                (back.BorderWidth, back.BorderColor) = (isOn ? 3 : 0, Theme.Accent);
            });

    /// <summary>Segments made by <see cref="Tab"/>, of which one is on; the first at the start.</summary>
    public static SceneObject Tabs(string name, params IEnumerable<SceneObject> tabs)
    {
        var bar = Row(name, tabs).Gap(0).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line);
        var group = bar.Add<ToggleGroup>();
        foreach (var toggle in bar.GetAllBelow<Toggle>()) toggle.Group = group;
        bar.TryGetBelow<Toggle>()?.SetIsOnWithoutNotify(true);
        return bar;
    }

    public static SceneObject Tab(string name, UiText text) =>
        Row(name,
                Node("On").Fill(Theme.AccentWash, radius: 12).Border(Theme.Accent).Inset(6).Floating(),
                Label("Label", text, Style.Strong.Centered).ShrinkToFit().Grow().Into(out Label label))
            .Pad(16, 0).Tall(Theme.TouchSize).Grow()
            .Toggleable(show: isOn => label.Color = isOn ? Theme.Accent : Theme.Secondary);

    /// <summary>A single-line <see cref="InputField"/>. Its row can take more children, such as an erase button.</summary>
    public static SceneObject TextField(string name, UiText placeholder = default, int limit = 0, Sprite? icon = null) =>
        Field(name, placeholder, new InputField { CharacterLimit = limit }, icon).Pad(24, 0).Tall(Theme.ButtonHeight);

    public static SceneObject TextArea(string name, UiText placeholder = default, int limit = 0, float height = 240) =>
        Field(name, placeholder, new InputField { CharacterLimit = limit, IsMultiline = true }, null).Pad(24, 20).Tall(height);

    /// <summary>A <see cref="Slider"/> from 0 to 1.</summary>
    public static SceneObject SliderBar(string name) =>
        Node(name,
                Node("Area",
                    Node("Track", Node("Fill").Fill(Theme.Accent, radius: 5).Into(out var fill)).Fill(Theme.Line, radius: 5).Band(10),
                    Node("Handle").Fill(Theme.Text, radius: 22).Sized(44).At(Anchor.Center).Into(out var handle)).Inset(new Insets(24, 0)))
            .Tall(Theme.TouchSize).With(new Slider { Fill = fill, Handle = handle });

    /// <summary>The look of a check box, with children "On" and "Off", for a row that is a toggle itself.</summary>
    public static SceneObject CheckMark(string name) =>
        Node(name,
            Node("Off").Fill(Theme.Ground, radius: 12).Border(Theme.Disabled, 3),
            Node("On", Icon("Tick", Icons.Check, Theme.OnAccent, 38).At(Anchor.Center)).Fill(Theme.Accent, radius: 12).Hidden()).Sized(48);

    public static SceneObject RadioMark(string name) =>
        Node(name,
            Node("Off").Fill(Theme.Ground, radius: 24).Border(Theme.Disabled, 3),
            Node("On", Node("Dot").Fill(Theme.Accent, radius: 12).Inset(12)).Fill(Theme.Ground, radius: 24).Border(Theme.Accent, 3)
                .Hidden()).Sized(48);

    private static SceneObject SwitchMark(string name)
    {
        static SceneObject State(string name, Color track, Color knob, float x) =>
            Node(name, Node("Knob").Fill(knob, radius: 20).Sized(40).At(Anchor.Center, x)).Fill(track, radius: 28).Band(56);

        return Node(name, State("Off", Theme.Line, Theme.Secondary, -22), State("On", Theme.Accent, Theme.OnAccent, 22).Hidden())
            .Sized(100, Theme.TouchSize);
    }

    private static SceneObject ChoiceRow(string name, UiText text, SceneObject mark, ToggleGroup? group) =>
        Row(name, mark, Label("Label", text, Style.Body).Grow()).Gap(20).Pad(16, 8).AtLeast(height: Theme.TouchSize).Toggleable(group);

    private static SceneObject Field(string name, UiText placeholder, InputField field, Sprite? icon)
    {
        var area = Node("TextArea",
            Label("Placeholder", placeholder, Style.Body.In(Theme.Disabled)).Ellipsis().Into(out Label hint),
            Label("Text", Style.Body).Into(out Label text));
        hint.VerticalAlign = text.VerticalAlign = field.IsMultiline ? Align.Start : Align.Center;
        (field.TextLabel, field.Placeholder, field.CaretColor) = (text, hint, Theme.Accent);
        var box = Row(name, icon is null ? null : Icon("Icon", icon, Theme.Secondary, 38), area.Clip().Grow().AlignSelf(Align.Stretch))
            .Fill(Theme.Raised, Theme.Radius).Border(Theme.Line).Into(out Image back).With(field);
        field.FocusChanged.Add(isFocused => back.BorderColor = isFocused ? Theme.Accent : Theme.Line);
        return box;
    }
}
