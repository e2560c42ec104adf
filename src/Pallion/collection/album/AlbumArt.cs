namespace Pallion.Collection;

/// <summary>The pictures of the album files' kinds: a seal in the kind's hue with its sign, and a booster for packs.</summary>
internal static class AlbumArt
{
    public const float Side = 144;

    public static readonly (string Name, string SubType, Color Hue, Sprite Sign)[] Kinds =
    [
        ("ImgRitualObj", "RITUAL", Color.Rgb(0x6FA8FF), Icons.Sparkle),
        ("ImgLegendObj", "LEGEND", Color.Rgb(0xF2B544), Icons.Crown),
        ("ImgFusionObj", "FUSION", Color.Rgb(0xB57BFF), Icons.Swap),
        ("ImgOverzerithObj", "OVERZERITH", Color.Rgb(0xFF7A59), Icons.Bolt),
        ("ImgMaximumObj", "MAXIMUM", Color.Rgb(0xF2688F), Icons.Shield),
        ("ImgDefaultObj", "", Color.Rgb(0x2FC7B5), Icons.Folder),
    ];

    public static Sprite PackDefault => field ??= MenuArt.Booster(Color.Rgb(0x7F93C8));

    private static readonly Dictionary<string, Sprite> Seals = [];

    /// <summary>The seven pictures, one shown at a time; the pack picture's image is <c>ImgPackDefaultImg</c>.</summary>
    public static SceneObject Pictures(out Image packPicture, float side = Side) =>
        Node("Pictures",
            [
                .. Kinds.Select(kind => Node(kind.Name,
                    Picture("Seal", SealOf(kind.Name, kind.Hue)).Spanning(Anchor.BottomLeft, Anchor.TopRight),
                    Icon("Sign", kind.Sign, Color.White, side * 0.3f).At(Anchor.Center)).Hidden()),
                Node("ImgPackDefaultObj", Picture("ImgPackDefaultImg", PackDefault).Into(out packPicture).Inset(new Insets(side * 0.2f, 8))).Hidden(),
            ])
            .Sized(side).PassThrough();

    /// <summary>Shows the picture of the file's kind: by sub type, else the pack or the plain file.</summary>
    public static string Show(SceneObject pictures, CompFileFile info)
    {
        var shown = Kinds.FirstOrDefault(kind => kind.SubType != "" && kind.SubType == info.file_sub_type).Name
            ?? (info.IsPack ? "ImgPackDefaultObj" : "ImgDefaultObj");
        foreach (var picture in pictures.Children) picture.SetActive(picture.Name == shown);
        return shown;
    }

    private static Sprite SealOf(string name, Color hue)
    {
        if (!Seals.TryGetValue(name, out var seal)) Seals[name] = seal = MenuArt.Seal(hue);
        return seal;
    }
}
