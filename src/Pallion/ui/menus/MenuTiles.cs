namespace Pallion.Ui;

/// <summary>The pictured entries that the tab menus are made of.</summary>
public static class MenuTiles
{
    private const float Radius = 24;
    private const float TextWidth = 400;

    private static readonly Style Detail = Style.Caption.In(Theme.Text.WithAlpha(0.8f));

    /// <summary>A painting with rounded corners, under its children.</summary>
    public static SceneObject Painted(string name, Sprite painting, params IEnumerable<SceneObject?> children) =>
        Node(name, Picture("Painting", painting, ImageMode.Cover)).Holding(children)
            .Holding(Node("Rim").Border(Theme.Text.WithAlpha(0.12f)).Rounded(Radius))
            .Fill(Theme.Surface, Radius).Clip(Radius);

    /// <summary>Lies over what cannot be used until the card pictures are unpacked. Hidden at first.</summary>
    public static SceneObject Cover(string name) =>
        Node(name, Spinner("Spinner").At(Anchor.Center)).Fill(Theme.Ground.WithAlpha(0.75f)).Hidden();

    /// <summary>An entry across the page: words on the left, <paramref name="art"/> on the right.</summary>
    public static SceneObject Banner(
        UiText title, UiText detail, Sprite painting, SceneObject art, float height, SceneObject? action = null) =>
        Painted("Banner", painting,
                Node("Veil").Gradient(Theme.Ground.WithAlpha(0.6f), Color.Clear, direction: Vector2.UnitX),
                art,
                Column("Titles",
                        Label("Label", title, action is null ? Style.Title : Style.Display with { Size = 48 }).ShrinkToFit(),
                        Label("Detail", detail, Detail).Lines(3),
                        action is null ? null : Space(8),
                        action?.AlignSelf(Align.Start))
                    .Gap(8).Wide(TextWidth).At(Anchor.Left, 32))
            .Tall(height);

    /// <summary>An entry that shares its row: <paramref name="art"/> above, words below.</summary>
    public static SceneObject Tile(UiText title, UiText detail, Sprite painting, SceneObject art, float height = 280) =>
        Painted("Tile", painting,
                art,
                Node("Veil").Gradient(Theme.Ground.WithAlpha(0), Theme.Ground.WithAlpha(0.95f)).DockBottom(150),
                Column("Titles", Label("Label", title, Style.Heading).ShrinkToFit(), Label("Detail", detail, Detail).ShrinkToFit())
                    .Gap(2).Pad(24, 18).DockBottom())
            .Tall(height).Grow();

    public static SceneObject Tile(UiText title, UiText detail, Color hue, int seed, Sprite icon, float height = 280) =>
        Tile(title, detail, MenuArt.Landscape(hue, seed, moon: 0.5f), Emblem(icon, hue, height - 84).At(Anchor.Top), height);

    /// <summary>Tiles side by side. The row is left out when none of them is offered.</summary>
    public static SceneObject TileRow(string name, params SceneObject[] tiles) =>
        Row(name, tiles).Gap(24).Set(row => row.SetActive(tiles.Any(tile => tile.IsActive)));

    public static SceneObject Emblem(Sprite icon, Color hue, float size) =>
        Picture("Emblem", MenuArt.Seal(hue)).Holding(Icon("Glyph", icon, size: size * 0.36f).At(Anchor.Center)).Sized(size);

    /// <summary>What looks like the button of a banner, all of which is tappable.</summary>
    public static SceneObject Pill(UiText text, Sprite icon) =>
        Row("Pill", Icon("Icon", icon, Theme.OnAccent, 36), Label("Label", text, Style.Strong.In(Theme.OnAccent)).Lines(1))
            .Gap(10).Pad(28, 0).Tall(72).Fill(Theme.Accent, radius: 36).PassThrough();

    /// <summary>A tall picture for a tab that has nothing to list.</summary>
    public static SceneObject Vista(string name, Color hue, int seed, Sprite icon, UiText title, UiText hint) =>
        Painted(name, MenuArt.Landscape(hue, seed, height: 900, moon: 0.5f),
            Emblem(icon, hue, 400).At(Anchor.Center, y: 70),
            Node("Veil").Gradient(Theme.Ground.WithAlpha(0), Theme.Ground.WithAlpha(0.9f)).DockBottom(360),
            Column("Titles", Label("Title", title, Style.Title.Centered), Label("Hint", hint, Style.Secondary.Centered))
                .Gap(12).Pad(64, 56).DockBottom());

    /// <summary>Lays things of one size out like a hand of cards, the last one in the middle and on top.</summary>
    public static SceneObject Fan(float spacing, float degrees, params SceneObject[] items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var fromTop = items.Length - 1 - i;
            var step = (fromTop + 1) / 2 * (fromTop % 2 == 0 ? 1 : -1);
            items[i].At(Anchor.Center, step * spacing, -step * step * spacing * degrees / 90).Rotation = -step * degrees;
        }

        return Node("Fan", items).Sized(0);
    }

    public static SceneObject AttentionMark(string name) => Badge(name, "!", Theme.Warning, solid: true).Hidden();

    public static SceneObject NewMark(string name) => Node(name).Fill(Theme.Danger, radius: 12).Sized(24).PassThrough().Hidden();
}
