namespace Pallion.News;

/// <summary>What a campaign entry can come to.</summary>
public static class CampaignDefine
{
    public enum EntryResultStatus { SUCCESS, SUCCESS_AFTER_LOTTERY, ENTERED, ERROR, LOCATION_ERROR }
}

/// <summary>The reply to a campaign entry.</summary>
public sealed class CampaignEntry
{
    public bool requestError { get; set; }

    /// <summary>The name of a <see cref="CampaignDefine.EntryResultStatus"/>; no other name is acted on.</summary>
    public string entryResultStatus { get; set; } = "";

    public string message { get; set; } = "";
    public int campaignId { get; set; }
    public string name { get; set; } = "";

    public CampaignDefine.EntryResultStatus? Status =>
        Enum.TryParse<CampaignDefine.EntryResultStatus>(entryResultStatus, ignoreCase: true, out var status) && Enum.IsDefined(status)
        && !int.TryParse(entryResultStatus, out _)
            ? status
            : null;
}

public static class CampaignUtil
{
    /// <summary>The campaign id of a code's id slot: the digits after its leading zeros; null when there are none, or a non-digit.</summary>
    public static int? ConvertCampaignIdStr(string slot)
    {
        var digits = slot.TrimStart('0');
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) && int.TryParse(digits, out var id) ? id : null;
    }
}

// PENDING(news): the entry request, with the position, and its reply.
public static class CampaignApiClient
{
    /// <summary>Enters the campaign; <paramref name="onReply"/> hears the outcome, <paramref name="onFailure"/> a failed request.</summary>
    public static void EntryCampaign(int campaignId, Action<CampaignEntry> onReply, Action onFailure) => onReply(new CampaignEntry());
}
