namespace Pallion.Cards;

// PENDING(cards): the card detail page.
public sealed class ShowCardDetail : CommonBehavior
{
    public static ShowCardDetail Instance => ObjectAccessor.Instance.GetShowCardDetail()!.Get<ShowCardDetail>();

    public static SceneObject Template() => Page("ShowCardDetail").With(new ShowCardDetail());

    public static bool IsShowSelectLangWindow() => false;

    public static bool IsShowEnlargedCardWindow() => false;

    public static void SetChangeIllustCallback(Action<int, List<int>>? callback) { }

    public bool SetCardDetail(CardDetailDto dto) => true;

    public bool SetCardDetail(
        int cardId, string imageId, bool IsLangInit = true, MstCardInfo? orgMstCardInfo = null, float PosY = 0,
        IReadOnlyList<string>? uniqueCardIds = null, int nowCardIdsIndex = -1, string? regulationId = "") => true;

    public bool SetCardDetail(
        MstCardInfo? mstCardInfo, string imageId, bool IsLangInit = true, bool IsAlreadyCheckCard = false, float PosY = 0,
        bool isNoInfoCard = false, IReadOnlyList<string>? uniqueCardIds = null, int nowCardIdsIndex = -1, string? regulationId = "") => true;

    public void SetShowRelationalCard(Action<int, string, string, List<int>>? callback) { }

    public void SetShowOtherImageCard(Action<int, string, string, List<int>>? callback) { }

    public void SetReset() { }

    public int GetCardId() => 0;

    public string GetImageId() => "1";

    public int GetCurrentImageId() => 1;

    public int GetImageIdInt() => 1;

    public int GetImageIdOriginal() => 1;

    public string GetCompCardId() => "";
}
