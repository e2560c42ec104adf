using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>Fills a menu's decorative cards with recent monsters, or with card backs while there are no pictures.</summary>
internal sealed class CardShowcase : Component
{
    private const int Candidates = 300;

    // Neighbouring ids are of one family and look alike.
    private const int Stride = 11;

    private readonly List<Image> _faces = [];
    private List<MstCardInfo> _cards = [];
    private string? _language;

    private static string? WantedLanguage => AppSettings.g_IsUnpacked ? LanguageManager.GetCardLanguageCode() : null;

    public SceneObject Card(float width)
    {
        var card = Node("Card", Picture("Face", mode: ImageMode.Stretch).Rounded(6).Inset(3).Into(out Image face));
        _faces.Add(face);
        return card.Fill(Theme.Ground, radius: 9).Sized(width, width / Theme.CardAspect).PassThrough();
    }

    // Other screens unload pictures while the menu is away.
    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        if (_language != WantedLanguage) Show();
    }

    private void Show()
    {
        if (_language != WantedLanguage || _cards.Count == 0) _cards = (_language = WantedLanguage) is { } language ? Pick(language) : [];
        var resources = ResourceManager.Instance;
        foreach (var (index, face) in _faces.Index())
        {
            // No wider than tiles: decoded whole, each card would hold over a megabyte, and a shrunk copy of it for drawing.
            face.Texture = _cards.ElementAtOrDefault(index) is { } card
                ? resources.GetCardTexture(ResourceManager.RunningTitle, card.card_id, card.GetImageId(), useUniqueBackPrint: true,
                    skipExistsCheck: true, isTile: true)
                : ResourceManager.GetBackOfCardTexture(useUniqueBackPrint: true);
        }
    }

    private static List<MstCardInfo> Pick(string language)
    {
        var newest = CardLookup.QueryCards(PallionUtil.CurrentGameTitle(), database => database.Query<MstCardInfo>(
            "select * from MstCardInfo where language = ? and attack_power <> '' order by card_id desc limit ?", language, Candidates));
        var monsters = (newest ?? []).Where(card => !CardDefine.GetFrameType(card.other_item_id).IsToken);
        return [.. monsters.Where((_, index) => index % Stride == 0)];
    }
}
