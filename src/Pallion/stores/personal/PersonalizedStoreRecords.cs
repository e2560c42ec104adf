/*
 * Carries the requests and replies for a member's home store and favourites; PersonalizedStoreInfo
 * also reads its type text as an enum value and joins its address parts into one text.
 */
namespace Pallion.Stores;

/// <summary>
/// The names are matched with the server's text, case included, so a renamed member would no longer
/// be recognised.
/// </summary>
public enum PersonalizeType { HOME, FAVORITE, VISITED, RECOMMEND }

public sealed class UpdateHomeStoreParam
{
    public string storeCode { get; set; } = "";
    public bool forceUpdate { get; set; }
}

/// <summary>A registration that the server did not make, with the reason; an empty code means it was made.</summary>
public sealed class PersonalizeStoreException
{
    public string errorCode { get; set; } = "";
    public string errorMessage { get; set; } = "";
}

public sealed class GetPersonalizedStoreResult
{
    public List<PersonalizedStoreInfo> storeList { get; set; } = [];
}

public sealed class PersonalizedStoreInfo : NestPopulate
{
    public string storeCode { get; set; } = "";
    public string storeName { get; set; } = "";
    public string postalCode { get; set; } = "";
    public string state { get; set; } = "";
    public string address1 { get; set; } = "";
    public string address2 { get; set; } = "";
    public string address3 { get; set; } = "";
    public string type { get; set; } = "";

    /// <summary>
    /// TryParse accepts numbers too: "7" parses but IsDefined turns it into null, while "1" reads
    /// as FAVORITE. "home" in small letters gives null.
    /// </summary>
    public PersonalizeType? Type => Enum.TryParse<PersonalizeType>(type, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) ? parsed : null;

    public string GetAddress() => TextData.Format(IDS_EVENT.SSEARCH_LIST_ADDRESS_01, postalCode, state, address1, address2, address3);
}
