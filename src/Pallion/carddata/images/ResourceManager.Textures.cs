using Microsoft.Data.Sqlite;

namespace Pallion.CardData;

// Card pictures. A texture comes at once and fills in when a worker has deciphered and decoded it. The manager owns it, and
// may release it at any time: an image that shows it keeps its pixels. A picture shown in another language than its edition
// prints is lettered in that one (CardLettering) and kept apart from the print, so that two screens may show one card in two
// languages.
public sealed partial class ResourceManager
{
    public const string IMAGE_PREFIX = ".png";

    /// <summary>Stands for a card's default picture.</summary>
    public const string DefaultImageId = "-1";

    /// <summary>Above this many cached pictures, those that no screen has registered are released.</summary>
    public const int TextureLimit = 256;

    private const int MaxProbedImageId = 15;

    /// <summary>A large picture weighs as much as sixteen tiles, so this much new memory causes a clean-up too.</summary>
    private const long TextureBytesLimit = 32 << 20;

    /// <summary>In design units. A tile that is drawn wider has its picture decoded again.</summary>
    private const float TileWidth = 170;

    /// <summary>By format, picture and the language it is lettered in, empty for the print as it is.</summary>
    private readonly Dictionary<(GameTitle Title, string Key, string Lettering), Texture> _textures = [];
    private readonly Dictionary<(GameTitle Title, int CardId), List<int>> _illustrations = [];
    private readonly Dictionary<CardPictureUser, ICollection<string>> _inUse = [];
    private (int Count, long Bytes) _keptByLastCleanUp;

    public static string GetUniqueCardId(int mrk, string imageId) => $"{mrk}_{imageId}";

    public static int ExtractMrk(string uniqueCardId) => CommonUtil.parseInt(uniqueCardId.Split('_')[0]);

    public static string ExtractImageId(string uniqueCardId) => uniqueCardId[(uniqueCardId.LastIndexOf('_') + 1)..];

    /// <summary>A card's picture, or the back of a card. <paramref name="isQvrCard"/> names a format other than the running one.</summary>
    /// <param name="isTile">One of many small pictures, which is decoded no larger than it is shown.</param>
    public Texture GetCardTexture(
        int mrk, string imageId = DefaultImageId, bool useUniqueBackPrint = false, string? lang = "", bool skipExistsCheck = false,
        bool? isQvrCard = null, bool isTile = false)
    {
        var title = isQvrCard is { } isMain ? (isMain ? GameTitle.SKYRVEL : GameTitle.ZERITH_DUEL) : RunningTitle;
        return GetCardTexture(title, mrk, imageId, useUniqueBackPrint, lang, skipExistsCheck, isTile);
    }

    /// <param name="isTile">One of many small pictures, which is decoded no larger than it is shown.</param>
    public Texture GetCardTexture(
        GameTitle title, int mrk, string imageId = DefaultImageId, bool useUniqueBackPrint = false, string? lang = "",
        bool skipExistsCheck = false, bool isTile = false)
    {
        imageId = ResolveImageId(title, mrk, imageId);
        var language = string.IsNullOrEmpty(lang) ? LanguageManager.GetCardLanguageCode(title) : lang;
        var exists = skipExistsCheck || Ask(title, false, db => CardSet.IsExistsCard(db, language, mrk, imageId));
        var texture = exists ? Load(title, GetUniqueCardId(mrk, imageId), useUniqueBackPrint, isTile, language) : null;
        return texture ?? GetBackOfCardTexture(useUniqueBackPrint);
    }

    public static Texture GetBackOfCardTexture(bool useUniqueBackPrint = false) =>
        !useUniqueBackPrint ? CardBacks.Plain : RunningTitle == GameTitle.ZERITH_DUEL ? CardBacks.Zerith : CardBacks.Skyrvel;

    /// <summary>The image ids of a card, ascending.</summary>
    public List<int> GetAnotherIllustCard(int mrk, GameTitle title)
    {
        if (_illustrations.TryGetValue((title, mrk), out var known)) return known;
        var imageIds = MstCardInfo.IsExistsPackList
            ? Ask(title, [], db => CardSet.GetImageIdByCard(db, LanguageManager.GetCardLanguageCode(title), mrk))
            : Enumerable.Range(1, MaxProbedImageId).Where(id => File.Exists(ImagePath(title, GetUniqueCardId(mrk, $"{id}"))));
        return _illustrations[(title, mrk)] = [.. imageIds.Order()];
    }

    public void ClearAnotherIllustCard() => _illustrations.Clear();

    public bool IsLoadedCardTexture(string uniqueCardId) =>
        _textures.Keys.Any(entry => entry.Title == RunningTitle && entry.Key == uniqueCardId);

    public void LoadCardTexture(string uniqueCardId) =>
        Load(RunningTitle, uniqueCardId, useUniqueBackPrint: false, isTile: false, LanguageManager.GetCardLanguageCode(RunningTitle));

    public int GetLoadedCardTextureNum() => _textures.Count;

    public List<int> GetLoadedCardIdList() => [.. _textures.Keys.Select(entry => ExtractMrk(entry.Key))];

    /// <summary>Registers the texture keys that a screen shows. The collection is kept, not copied.</summary>
    public void SetUseCardPictures(CardPictureUser screen, ICollection<string> keys) => _inUse[screen] = keys;

    public ICollection<string>? GetUseCardPictures(CardPictureUser screen) => _inUse.GetValueOrDefault(screen);

    public void ReSetUseCardPictures(CardPictureUser screen) => _inUse.Remove(screen);

    public void ReSetUseCardPicturesAll() => _inUse.Clear();

    public void UnloadCardTexture(int mrk, string imageId = DefaultImageId)
    {
        var key = GetUniqueCardId(mrk, ResolveImageId(RunningTitle, mrk, imageId));
        foreach (var entry in _textures.Keys.Where(entry => entry.Title == RunningTitle && entry.Key == key).ToList())
        {
            if (_textures.Remove(entry, out var texture)) texture.Release();
        }
    }

    public void UnloadAllCardTextures() => UnloadUnusedCardTextures([]);

    public void UnloadUnusedCardTextures(IEnumerable<string> useIds)
    {
        var kept = useIds.ToHashSet();
        foreach (var (entry, texture) in _textures)
        {
            if (!kept.Contains(entry.Key) && _textures.Remove(entry)) texture.Release();
        }

        _keptByLastCleanUp = (_textures.Count, TextureBytes());
    }

    /// <summary>Releases every picture that is neither registered by a screen nor named here.</summary>
    public void ClearResource(IEnumerable<string>? exclusionCardIds = null) =>
        UnloadUnusedCardTextures(_inUse.Values.SelectMany(keys => keys).Concat(exclusionCardIds ?? []));

    internal void ForgetCardTextures()
    {
        UnloadAllCardTextures();
        ClearAnotherIllustCard();
    }

    private static string ImagePath(GameTitle title, string key) => EncryptedFile.GetHashFilename(GetDataPath(title), key + IMAGE_PREFIX);

    /// <param name="language">The card language it is shown in.</param>
    private Texture? Load(GameTitle title, string key, bool useUniqueBackPrint, bool isTile, string language)
    {
        var width = isTile ? (int)(TileWidth * Screen.PixelScale) : Texture.FullWidth;
        var lettering = language == CardLettering.PrintedIn(title) ? "" : language;
        if (_textures.TryGetValue((title, key, lettering), out var texture))
        {
            texture.Sharpen(width);
            return texture;
        }

        var path = ImagePath(title, key);
        if (!File.Exists(path)) return null;

        if (IsDueForCleanUp()) ClearResource();
        var letters = lettering == ""
            ? null
            : Ask<CardLettering?>(title, null, database => CardLettering.For(database, ExtractMrk(key), language, CardLettering.PrintedIn(title)));
        texture = Texture.Load(
            key, () => SaveData.ExtractByteArray(EncryptedFile.DecryptByte(File.ReadAllBytes(path))), width, letters is null ? null : letters.Paint);
        texture.Fallback = GetBackOfCardTexture(useUniqueBackPrint);
        return _textures[(title, key, lettering)] = texture;
    }

    // Counting from what was kept spares a screen that registers hundreds of pictures a clean-up for each new one.
    private bool IsDueForCleanUp() => _textures.Count > Math.Max(TextureLimit, _keptByLastCleanUp.Count + TextureLimit / 4)
        || TextureBytes() > _keptByLastCleanUp.Bytes + TextureBytesLimit;

    private long TextureBytes() => _textures.Values.Sum(texture => texture.Bytes);

    private string ResolveImageId(GameTitle title, int mrk, string imageId) => imageId != DefaultImageId
        ? imageId
        : Ask(title, MstCardInfo.FirstImageId, db => MstCardInfo.GetDefaultImageId(db, LanguageManager.GetCardLanguageCode(title), mrk));

    // A format that is not installed has no file; its cards show their backs.
    private T Ask<T>(GameTitle title, T fallback, Func<Database, T> query)
    {
        try
        {
            return query(GetDatabaseConnection(title));
        }
        catch (SqliteException)
        {
            return fallback;
        }
    }
}
