/*
 * Carries hashtags as plain data and adds the leading sign only when a label is asked for.
 */
namespace Pallion.Decks;

public sealed class HashtagInfo : NestPopulate
{
    public string tagLabel { get; set; } = "";

    /// <summary>
    /// "duel" becomes "#duel", while "#duel" stays as it is.
    /// </summary>
    public string GetHashtagLabel() => string.IsNullOrEmpty(tagLabel) || tagLabel.StartsWith('#') ? tagLabel : $"#{tagLabel}";
}

public sealed class HashtagListInfo
{
    public List<HashtagInfo> hashtagList { get; set; } = [];
}
