namespace Pallion.Launch;

/// <summary>A format's logo on a landscape in its colour.</summary>
internal static class FormatBanner
{
    public static SceneObject Template(string name, GameTitle title, SceneObject? caption = null)
    {
        var art = TitleArt.Banner(AccentOf(title));
        var banner = Node(name,
            Picture("Image", art, ImageMode.Cover).Rounded(),
            Column("Titles", Picture("Logo").Sized(340, 88).Into(out Image logo), caption).AlignItems(Align.Start).At(Anchor.Left, 36));
        ShowLogo(logo, title);
        return banner;
    }

    public static Color AccentOf(GameTitle title) => title == GameTitle.ZERITH_DUEL ? Theme.ZerithAccent : Theme.SkyrvelAccent;

    /// <summary>In the format's card language or, while it is not installed, the UI's. A language without a logo changes nothing.</summary>
    public static void ShowLogo(Image image, GameTitle title)
    {
        var isInstalled = AppSettings.g_IsCountrySelected && PallionUtil.HasResource(title);
        image.Sprite = FormatLogo.For(title, isInstalled ? LanguageManager.GetCardLanguage(title) : AppSettings.g_Language) ?? image.Sprite;
    }
}
