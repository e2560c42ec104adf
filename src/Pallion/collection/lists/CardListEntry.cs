using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>What the wish list and the favourites keep of a card.</summary>
[SaveRecord("Pallion.Core.CardListEntry")]
public abstract class CardListEntry
{
    private protected const int FirstIllustration = 1;

    private protected CardListEntry() => UpdateTime = InsertTime = CommonUtil.NowUtc();

    private protected CardListEntry(string? titleId, int cardId, string language, bool isDeleted, string updateTime)
    {
        var title = GameTitleExtend.GetGameTitle(titleId);
        Title = title == GameTitle.UNTITLED ? CardLookup.GetCardTitle(cardId, language) : title;
        (CardId, Lang, IsDeleted, InsertTime, UpdateTime) = (cardId, language, isDeleted, updateTime, updateTime);
    }

    public GameTitle Title { get; set; } = GameTitle.UNTITLED;
    public int CardId { get; set; }
    public int IllustNo { get; set; } = FirstIllustration;
    public string Lang { get; set; } = LanguageManager.GetCardLanguageCode();
    public int Count { get; set; } = 1;
    public string? Remarks { get; set; } = "";

    /// <summary>A removed entry stays stored, so that the removal reaches the server.</summary>
    public bool IsDeleted { get; set; }

    public string InsertTime { get; set; }
    public string UpdateTime { get; set; }

    /// <summary>The entry's key in its save file.</summary>
    public abstract string GetSaveKey();
}
