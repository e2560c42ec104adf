namespace Pallion.Ui;

/// <summary>Keeps the image on its object showing the sprite of the current language, or else the English one.</summary>
public sealed class BindingImage : Binding
{
    private const string LanguageMarker = "/#/";

    /// <summary>The sprite's path, with "/#/" where the language folder belongs.</summary>
    public string SpritePath
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                SourceChanged();
            }
        }
    } = "";

    /// <summary>Gives the sprite at a path, or null: by default a packaged picture; a template may paint its own instead.</summary>
    public Func<string, Sprite?> Load { get; init; } = path => PackagedResources.TryRead(path) is { } file ? Texture.TryDecode(file) : null;

    public static void ForceRebindAllText() => RebindAll<BindingImage>();

    protected override bool OnBinding()
    {
        if (Owner.TryGet<Image>() is not { } image)
        {
            return true;
        }

        if ((LoadFrom(Locale.LanguageFolder) ?? LoadFrom("en-US")) is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            Miss.Report(MissKind.Image, SpritePath);
        }

        return true;
    }

    private Sprite? LoadFrom(string languageFolder) => Load(SpritePath.Replace(LanguageMarker, $"/{languageFolder}/"));
}
