namespace Pallion.News;

/// <summary>What a campaign entry can come to, what kind of drawing a campaign holds, and where a player stands in it.</summary>
public static class CampaignDefine
{
    public enum EntryResultStatus { SUCCESS, SUCCESS_AFTER_LOTTERY, ENTERED, ERROR, LOCATION_ERROR }

    public enum LotteryCategory { NONE, LOTTERY, PRIZE_LOTTERY, PRIZE_INSTANT_WIN }

    public enum LotteryStatus { NONE, NOT_LOTTERY, SELECTED, NOT_SELECTED, ACCEPTANCE }
}

/// <summary>Every campaign reply says whether the server could serve it.</summary>
public abstract class CampaignBase
{
    public bool requestError { get; set; }
}

/// <summary>The reply to a campaign entry.</summary>
public sealed class CampaignEntry : CampaignBase
{
    /// <summary>The name of a <see cref="CampaignDefine.EntryResultStatus"/>; no other name is acted on.</summary>
    public string entryResultStatus { get; set; } = "";

    public string message { get; set; } = "";
    public int campaignId { get; set; }
    public string name { get; set; } = "";

    public CampaignDefine.EntryResultStatus? Status => CampaignUtil.ParseMember<CampaignDefine.EntryResultStatus>(entryResultStatus);
}

/// <summary>The campaigns of a list request that the player entered.</summary>
public sealed class CampaignList : CampaignBase
{
    public List<CampaignListElement> campaignList { get; } = [];
}

public sealed class CampaignListElement
{
    public int campaignId { get; set; }
    public string campaignName { get; set; } = "";

    /// <summary>The entry time as the device shows it; "" when the server sent none.</summary>
    public string entryDate { get; set; } = "";

    /// <summary>The entry time itself, which the history keeps; a shown text would not read back the same in every culture.</summary>
    public DateTime? entryDateUtc { get; set; }
}

/// <summary>A campaign as one player sees it: its page, its drawing and that player's prize. Times are shown local texts.</summary>
public sealed class CampaignDetail : CampaignBase
{
    public int campaignId { get; set; }
    public string name { get; set; } = "";
    public string prizeName { get; set; } = "";
    public string prizeImageUrl { get; set; } = "";
    public string prizeNo { get; set; } = "";
    public string descriptionText { get; set; } = "";
    public string storeCode { get; set; } = "";
    public string url { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public bool gpsFlag { get; set; }
    public int gpsRange { get; set; }
    public CampaignDefine.LotteryCategory lotteryCategory { get; set; }
    public string lotteryPlanDate { get; set; } = "";
    public string lotteryOpenDate { get; set; } = "";
    public bool lotteryOpenDateThanAfter { get; set; }
    public bool lotteryConfirmed { get; set; }
    public string prizeReceivingStartDate { get; set; } = "";
    public string prizeReceivingEndDate { get; set; } = "";
    public bool inPrizeReceivingDate { get; set; }
    public string latitude { get; set; } = "";
    public string longitude { get; set; } = "";
    public string nationCode { get; set; } = "";
    public CampaignDefine.LotteryStatus lotteryStatus { get; set; }
    public string entryDate { get; set; } = "";
    public string acceptanceDate { get; set; } = "";
}

public sealed class CampaignReceivePrize : CampaignBase;

public static class CampaignUtil
{
    /// <summary>The campaign id of a code's id slot: the digits after its leading zeros; null when there are none, or a non-digit.</summary>
    public static int? ConvertCampaignIdStr(string slot)
    {
        var digits = slot.TrimStart('0');
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) && int.TryParse(digits, out var id) ? id : null;
    }

    public static string GetYellowText(string text) => "<color=#ffba00>" + text + "</color>";

    /// <summary>The member of that name in any case; null for another name or a number.</summary>
    public static T? ParseMember<T>(string? name) where T : struct, Enum =>
        !string.IsNullOrEmpty(name) && !char.IsAsciiDigit(name[0]) && name[0] != '-'
        && Enum.TryParse<T>(name, ignoreCase: true, out var member) && Enum.IsDefined(member)
            ? member
            : null;
}
