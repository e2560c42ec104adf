namespace Pallion.Collection;

/// <summary>
/// The last orbet status the server gave, for the Data menu and the point pages. A failed request keeps the last good values
/// and only raises <see cref="RequestError"/>.
/// </summary>
public static class OrbetManager
{
    private static readonly TimeSpan RequestInterval = TimeSpan.FromMinutes(1);

    public static bool IsPublic { get; set; }
    public static bool IsAvailable { get; set; }
    public static int OrbetCount { get; set; }
    public static string? ChipExpiryUtc { get; set; }
    public static bool RequestError { get; set; }

    /// <summary>A screen asks for the status when it shows next; the exchange button sets it again.</summary>
    public static bool ShouldRequest { get; set; } = true;

    public static Action? GetOrbetCountCallback { get; set; }
    public static DateTime LastRequestTime { get; set; } = Clock.UtcNow;

    /// <summary>Asks for the status; a request without a callback drops one that an earlier request left.</summary>
    public static void RequestGetOrbetCount(Action? callback = null)
    {
        LastRequestTime = Clock.UtcNow;
        GetOrbetCountCallback = callback;
        ApiCommand.GetOrbetCount(SetOrbetCount);
    }

    public static void SetOrbetCount(CommandResult? result, CommandError? error)
    {
        GetOrbetCountResult? status = null;
        try
        {
            if (error is null) status = ApiUtils.GetResponse<GetOrbetCountResult>(result);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The orbet status could not be read: " + failure.Message);
        }

        SetOrbetCount(status);
    }

    /// <summary>Stores a status from the launch request or a reply; none counts as a failure, and then no callback runs.</summary>
    public static void SetOrbetCount(GetOrbetCountResult? status)
    {
        if (status is null)
        {
            RequestError = true;
            return;
        }

        (IsPublic, IsAvailable, OrbetCount, ChipExpiryUtc, RequestError) =
            (status.orbetPublic, status.orbetAvailable, status.orbetCount, status.chipExpiryUtc, status.requestError);
        GetOrbetCountCallback?.Invoke();
    }

    public static void InitAvailable() => IsAvailable = false;

    public static bool PassedRequestInterval() => Clock.UtcNow > LastRequestTime + RequestInterval;

    public static string GetChipExpiry() => string.IsNullOrEmpty(ChipExpiryUtc) ? "" : PallionUtil.ConvertDateFromUtc(ChipExpiryUtc);
}

public sealed class GetOrbetCountResult : NestPopulate
{
    public bool orbetPublic { get; set; }
    public bool orbetAvailable { get; set; }
    public int orbetCount { get; set; }
    public string chipExpiryUtc { get; set; } = "";
    public bool requestError { get; set; }
}

public sealed class GetOrbetProductResult
{
    public List<OrbetProductInfo> orbetProductList { get; set; } = [];
}

/// <summary>A product that orbets buy.</summary>
public sealed class OrbetProductInfo : NestPopulate
{
    public string productId { get; set; } = "";
    public string productName { get; set; } = "";
    public string salesStartDateUtc { get; set; } = "";
    public string dispStartDateUtc { get; set; } = "";

    /// <summary>The detail page names the start of the exchange rather than its limit.</summary>
    public bool salesAgo { get; set; }

    public bool onSale { get; set; }
    public bool existsStock { get; set; }
    public int requiredChip { get; set; }
    public int purchaseLimit { get; set; }

    /// <summary>Carried, not shown.</summary>
    public string imageSrc { get; set; } = "";

    public string imageUrl { get; set; } = "";
    public string pageUrl { get; set; } = "";
    public List<ProductDetailInfo> productDetailList { get; set; } = [];
}

public sealed class ProductDetailInfo : NestPopulate
{
    public string title { get; set; } = "";

    /// <summary>May hold markup, which the detail page takes out.</summary>
    public string description { get; set; } = "";
}
