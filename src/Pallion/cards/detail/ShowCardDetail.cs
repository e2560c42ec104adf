using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>
/// The page that shows everything about one card of either format. A caller fills it with one of the <c>SetCardDetail</c> forms and,
/// if that succeeds, moves to it.
/// </summary>
public sealed partial class ShowCardDetail : CommonBehavior, IRestorablePage
{
    private static ShowCardDetail? s_instance;

    private MstCardInfo _card = new();
    private GameTitle _title = GameTitle.SKYRVEL;
    private string _cardName = "";
    private string _imageId = MstCardInfo.FirstImageId;
    private int _imageIdOriginal = 1;
    private List<int> _illustrations = [];
    private int _languageIndex;
    private string _regulationId = CardDefine.REGULATION_ID_NONE;
    private IReadOnlyList<string>? _uniqueCardIds;
    private int _nowCardIdsIndex = -1;
    private List<int> _relatedCardIds = [];
    private List<int> _deckCardImageIds = [];
    private Action<int, string, string, List<int>>? _showRelationalCard;
    private Action<int, string, string, List<int>>? _showOtherImageCard;
    private Action<int, List<int>>? _changeIllust;

    /// <summary>The page of the running scene, built on first use.</summary>
    public static ShowCardDetail Instance => Current ?? ObjectAccessor.Instance.GetShowCardDetail()!.Get<ShowCardDetail>();

    /// <summary>The page, if it has been built.</summary>
    public static ShowCardDetail? Current => s_instance.OrNull();

    /// <summary>No pack holds this illustration in the running card language, so the page has no picture, packs or relations.</summary>
    public bool IsNoInfoCard { get; private set; }

    public bool IsZeqCard => _title == GameTitle.ZERITH_DUEL;

    private Database CardDatabase => ResourceManager.Instance.GetDatabaseConnection(_title);

    public static bool IsShowSelectLangWindow() => Current?._languageWindow.IsAlive() ?? false;

    public static bool IsShowEnlargedCardWindow() => Current?._enlargedCard.IsAlive() ?? false;

    public static bool IsZerithDuelCard(int cardId) => AppSettings.g_IsZerithEnabled
        ? Exists(GameTitle.ZERITH_DUEL, cardId)
        : AppSettings.g_IsQVREnabled && !Exists(GameTitle.SKYRVEL, cardId);

    public static bool IsSkyrvelCard(int cardId) =>
        (AppSettings.g_IsZerithEnabled || AppSettings.g_IsQVREnabled) && !IsZerithDuelCard(cardId);

    /// <param name="callback">Gets the card id and the new image ids of the edited deck's copies of it.</param>
    public static void SetChangeIllustCallback(Action<int, List<int>>? callback) => Instance._changeIllust = callback;

    public static List<int> GetDeckCardImageIds() => Instance._deckCardImageIds;

    public static void DoChangeIllustCallback(List<int> imageIds, int newOrgImageId)
    {
        var page = Instance;
        page._changeIllust?.Invoke(page.GetCardId(), imageIds);
        (page._deckCardImageIds, page._imageIdOriginal) = (imageIds, newOrgImageId);
    }

    public bool SetCardDetail(CardDetailDto dto) => SetCardDetail(
        dto.mstCardInfo, dto.imageId, dto.isLangInit, dto.isAlreadyCheckCard, dto.PosY, false, dto.uniqueCardIds, dto.nowCardIdsIndex,
        dto.regulationId);

    /// <summary>Shows a card in the chosen language or, failing that, in the best one that has it.</summary>
    /// <param name="IsLangInit">Starts from the row's or the running card language rather than from the user's last choice.</param>
    /// <param name="orgMstCardInfo">A row that the caller holds; shown if it is in the chosen language or nothing else is found.</param>
    /// <returns>False, with the page unchanged, when no language has the card.</returns>
    public bool SetCardDetail(
        int cardId, string imageId, bool IsLangInit = true, MstCardInfo? orgMstCardInfo = null, float PosY = 0,
        IReadOnlyList<string>? uniqueCardIds = null, int nowCardIdsIndex = -1, string? regulationId = CardDefine.REGULATION_ID_NONE)
    {
        var language = CodeOf(
            !IsLangInit ? _languageIndex
            : orgMstCardInfo is null ? LanguageManager.GetNowCardLanguageIndex()
            : LanguageManager.GetCardLanguageIndex(orgMstCardInfo.language));
        var found = orgMstCardInfo?.language == language ? null : FindCard(cardId, language, orAnyStandard: orgMstCardInfo is null);
        if ((found ?? orgMstCardInfo) is not { } card)
        {
            Log.Info($"CardDetail not found : {LanguageManager.JA}");
            return false;
        }

        return SetCardDetail(card, imageId, IsLangInit, false, found is null ? 0 : PosY, false, uniqueCardIds, nowCardIdsIndex,
            regulationId);
    }

    /// <summary>Shows a row.</summary>
    /// <param name="IsLangInit">Makes the row's language the selected one.</param>
    /// <param name="IsAlreadyCheckCard">Keeps the format that the page has, rather than looking up the card's.</param>
    /// <param name="isNoInfoCard">Not read: the page finds that out itself.</param>
    /// <param name="uniqueCardIds">The picture keys of the cards to page through.</param>
    /// <param name="regulationId">Whose limits are marked; empty for the banned/limited list.</param>
    /// <returns>False, with the page unchanged, for no row.</returns>
    public bool SetCardDetail(
        MstCardInfo? mstCardInfo, string imageId, bool IsLangInit = true, bool IsAlreadyCheckCard = false, float PosY = 0,
        bool isNoInfoCard = false, IReadOnlyList<string>? uniqueCardIds = null, int nowCardIdsIndex = -1,
        string? regulationId = CardDefine.REGULATION_ID_NONE)
    {
        if (mstCardInfo is not { } card) return false;
        RunningTempValue.Instance.RegulationIdOnCardDetail = _regulationId = regulationId ?? CardDefine.REGULATION_ID_NONE;
        if (OneTimeEventManager.isDisplayCardDetailHelp()) DialogManager.OpenCardDetailHelp();
        if (IsLangInit) _languageIndex = LanguageManager.GetCardLanguageIndex(card.language);
        if (!IsAlreadyCheckCard) _title = TitleOf(card.card_id);

        // The lists that this name heads are in the running language, so reading the card in another one does not change it.
        if (card.card_id != _card.card_id || card.language == LanguageManager.GetCardLanguageCode()) _cardName = card.card_name;
        (_card, _imageId) = (card, imageId);
        _imageIdOriginal = GetImageIdInt();
        _illustrations = ResourceManager.Instance.GetAnotherIllustCard(card.card_id, _title);
        IsNoInfoCard = !CardSet.IsExistsCard(CardDatabase, LanguageManager.GetCardLanguageCode(), card.card_id, imageId);
        SetNeighbours(uniqueCardIds, nowCardIdsIndex);
        Fill();
        _scroll.StopMovement();
        _scroll.Content.AnchoredPosition = new Vector2(0, PosY);
        return true;
    }

    /// <param name="callback">Gets the card id, image id, name and related card ids. Without one the button is hidden.</param>
    public void SetShowRelationalCard(Action<int, string, string, List<int>>? callback)
    {
        _showRelationalCard = callback;
        ShowContextButtons();
    }

    /// <param name="callback">Gets the card id, image id, name and image ids. Without one the button is hidden.</param>
    public void SetShowOtherImageCard(Action<int, string, string, List<int>>? callback)
    {
        _showOtherImageCard = callback;
        ShowContextButtons();
    }

    public Action<int, string, string, List<int>>? GetRelationalCardCallBack() => _showRelationalCard;

    public Action<int, string, string, List<int>>? GetOtherImageCardCallBack() => _showOtherImageCard;

    public void SetReset() => IsNoInfoCard = false;

    public int GetCardId() => _card.card_id;

    public string GetImageId() => _imageId;

    public int GetImageIdInt() => CommonUtil.parseInt(_imageId, 1);

    public int GetCurrentImageId() => GetImageIdInt();

    /// <summary>The illustration that the page was opened with: for a card of a deck, that of the copy.</summary>
    public int GetImageIdOriginal() => _imageIdOriginal;

    public string GetCompCardId() => ResourceManager.GetUniqueCardId(_card.card_id, _imageId);

    public IReadOnlyList<string>? GetUniqueCardIds() => _uniqueCardIds;

    public int GetNowCardIdsIndex() => _nowCardIdsIndex;

    public float GetScrollPos() => _scroll.Content.AnchoredPosition.Y;

    public string GetRegulationId() => _regulationId;

    /// <summary>The code of the selected card language.</summary>
    public string GetCardLang() => CodeOf(_languageIndex);

    public object CapturePageInfo() => new CardDetailPageInfo(
        GetCardId(), _nowCardIdsIndex, GetImageIdInt(), _imageIdOriginal, GetScrollPos(), _regulationId, _showRelationalCard,
        _showOtherImageCard, _uniqueCardIds);

    public void RestorePageInfo(object info)
    {
        if (info is not CardDetailPageInfo saved) return;
        (_showRelationalCard, _showOtherImageCard) = (saved.ShowRelationalCard, saved.ShowOtherImageCard);
        SetCardDetail(saved.CardId, $"{saved.ImageIdOriginal}", true, null, saved.PosY, saved.UniqueCardIds, saved.NowCardIdsIndex,
            saved.RegulationId);
        if (saved.ImageIdInt != saved.ImageIdOriginal) SetAnotherIllustrationId(saved.ImageIdInt);
    }

    // A link may take the user elsewhere while one of these covers the page.
    protected override void OnDisable()
    {
        CloseSelectLanguageWindow();
        _enlargedCard.OrNull()?.Owner.Destroy();
    }

    private static bool Exists(GameTitle title, int cardId) =>
        MstCardInfo.IsExistsCardId(ResourceManager.Instance.GetDatabaseConnection(title), cardId);

    private static GameTitle TitleOf(int cardId) => IsZerithDuelCard(cardId) ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;

    private static string CodeOf(int languageIndex) =>
        LanguageManager.GetLanguageCode(LanguageManager.Languages[languageIndex],
            isCardText: languageIndex == LanguageManager.Asia_En_Index);

    private static MstCardInfo? FindCard(int cardId, string language, bool orAnyStandard)
    {
        var title = TitleOf(cardId);
        var database = ResourceManager.Instance.GetDatabaseConnection(title);
        var standard = title == GameTitle.SKYRVEL && !AppSettings.g_IsKessa ? LanguageManager.EN : LanguageManager.JA;
        string[] languages = orAnyStandard ? [language, standard, LanguageManager.JA] : [language];
        return languages.Distinct().Select(code => MstCardInfo.SelectByCardId(database, code, cardId))
            .FirstOrDefault(card => card is not null);
    }

    private void SetNeighbours(IReadOnlyList<string>? keys, int index)
    {
        _nextPrevButtons.SetActive(keys?.Count > 1);
        if (keys is not null && (index < 1 || index >= keys.Count))
        {
            var key = GetCompCardId();
            index = Enumerable.Range(0, keys.Count).FirstOrDefault(i => keys[i] == key, -1);
        }

        (_uniqueCardIds, _nowCardIdsIndex) = keys is null || index < 0 ? (null, -1) : (keys, index);
    }

    /// <summary>What the page history keeps of this page.</summary>
    public sealed record CardDetailPageInfo(
        int CardId, int NowCardIdsIndex, int ImageIdInt, int ImageIdOriginal, float PosY, string RegulationId,
        Action<int, string, string, List<int>>? ShowRelationalCard, Action<int, string, string, List<int>>? ShowOtherImageCard,
        IReadOnlyList<string>? UniqueCardIds);
}
