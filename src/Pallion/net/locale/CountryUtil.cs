namespace Pallion.Net;

public static class CountryUtil
{
    public static readonly IReadOnlyList<string> AsiaCountrys = ["HK", "ID", "MY", "PH", "TH", "TW", "SG"];

    public static bool BelongsToAsia(string? nationCode) => AsiaCountrys.Contains(nationCode);

    /// <summary>Delivers the name of the user's country in the UI language, or null when it cannot be learnt.</summary>
    public static void GetCurrentCountryName(Action<string?> callback)
    {
        if (SavedCountryName() is { } name) callback(name);
        else if (ApiUtils.g_IsAbleToNetworkAccess) CountryApiClient.FetchCountryInfomations(callback);
        else callback(null);
    }

    internal static string? SavedCountryName() =>
        PallionUtil.ReadFile<string>(SaveData.FileCountryNameDic, LanguageManager.GetNowLanguageCode());
}
