/*
 * Carries a store's details from the server to its page. StoreSceneManager sends a
 * GetStoreDetailParam with the store code, reads the answer as a GetStoreDetailResult and wraps it
 * in a StoreDetailInfo for the page's controller. That copy has a tournament list of its own, but
 * the TournamentInfo objects in it are still the reply's. StoreTournamentRow reads the store and a
 * tournament together to fill its labels.
 */
namespace Pallion.Stores;

public sealed class GetStoreDetailParam
{
    public string apiVersion { get; set; } = "1";
    public string storeCode { get; set; } = "";
    public List<int> targetTitle { get; set; } = MakeTargetTitle();

    /// <summary>
    /// Read from the settings as the parameter is created: both flags on give [1, 2], the second
    /// alone gives [2], neither gives an empty list.
    /// </summary>
    private static List<int> MakeTargetTitle() =>
        [.. AppSettings.g_IsQVREnabled ? [1] : Array.Empty<int>(), .. AppSettings.g_IsZerithEnabled ? [2] : Array.Empty<int>()];
}

/// <summary>A store as its page shows it; the page keeps its own copy.</summary>
public class GetStoreDetailResult
{
    public string storeCode { get; set; } = "";
    public string storeName { get; set; } = "";
    public string postalCode { get; set; } = "";
    public string nationName { get; set; } = "";
    public string state { get; set; } = "";
    public string address1 { get; set; } = "";
    public string address2 { get; set; } = "";
    public string address3 { get; set; } = "";
    public string businessHours { get; set; } = "";
    /// <summary>
    /// Kept as text and parsed by StoreSceneManager.ReadDegrees; a zero in both coordinates counts
    /// as no position.
    /// </summary>
    public string latitudes { get; set; } = "0";
    public string longitudes { get; set; } = "0";
    public bool partnerShop { get; set; }
    public bool flagshipShop { get; set; }
    public bool premiumShop { get; set; }
    public bool eventMasterPresent { get; set; }
    public bool normalShop { get; set; }
    public string regularHoliday { get; set; } = "";
    public string telNo { get; set; } = "";
    public string storeUrl { get; set; } = "";
    public string accessWay { get; set; } = "";
    public string serviceDesc { get; set; } = "";
    public string information { get; set; } = "";
    public string personalizeType { get; set; } = "";
    public bool allowedAsHome { get; set; } = true;
    public bool hasPresent { get; set; }
    public List<TournamentInfo> tournamentList { get; set; } = [];
    public string storeRankLabel { get; set; } = "";
}

public sealed class StoreDetailInfo : GetStoreDetailResult
{
    public StoreDetailInfo() { }

    public StoreDetailInfo(GetStoreDetailResult reply)
    {
        // Reflection carries over a property added to the base without a change here, but one
        // without a setter would throw.
        foreach (var property in typeof(GetStoreDetailResult).GetProperties()) property.SetValue(this, property.GetValue(reply));
        // The loop has just assigned the reply's own list, so this must follow it to give the copy
        // a separate one.
        tournamentList = [.. reply.tournamentList];
    }

    public string GetAddress() => TextData.Format(IDS_EVENT.SSEARCH_LIST_ADDRESS_02, state, address1, address2, address3);
}

/// <summary>One tournament of a store.</summary>
public sealed class TournamentInfo : NestPopulate
{
    public string tournamentNo { get; set; } = "";
    public string tournamentName { get; set; } = "";
    public int eventId { get; set; }
    public string eventName { get; set; } = "";
    public string eventTitleId { get; set; } = "";
    public string nationCode { get; set; } = "";
    public string ageLimit { get; set; } = "";
    public string structure { get; set; } = "";
    public string tournamentDate { get; set; } = "";
    public string venueTimeZone { get; set; } = "";
    public string reservationAvailability { get; set; } = "";
    public string onTheDayEntryAvailability { get; set; } = "";
    public string tournamentStatus { get; set; } = "";
    public int forecastPlayerNumber { get; set; }
    public bool onTheDayOnly { get; set; }
    public string location { get; set; } = "";
    public string locationAddress { get; set; } = "";
    /// <summary>
    /// When blank or equal to location, StoreTournamentRow names the store itself as organiser.
    /// </summary>
    public string storeName { get; set; } = "";
}
