namespace Pallion.Net;

public static class CountryApiClient
{
    /// <summary>Learns the name and privacy flags of the user's country from the server, and calls back with the name or null.</summary>
    public static void FetchCountryInfomations(Action<string?>? callback = null)
    {
        NowLoading.On();
        ApiCommand.GetCountryList((result, _) =>
        {
            try
            {
                var name = result is null ? null : StoreOwnCountry(result);
                callback?.Invoke(name);
            }
            finally
            {
                NowLoading.Off();
            }
        });
    }

    /// <summary>Replaces the country table with a reply's. Of countries with the same name the first counts.</summary>
    public static Dictionary<string, CountryDefine.CountryData> StoreCountries(CommandResult reply) =>
        CountryDefine.NationCodes = reply.GetChildren("countryList")
            .DistinctBy(country => country.GetString("name"))
            .ToDictionary(
                country => country.GetString("name"),
                country => new CountryDefine.CountryData(country.GetString("nationCode"), country.GetBool("gdpr")));

    private static string? StoreOwnCountry(CommandResult result)
    {
        var country = Array.Find(result.GetChildren("countryList"), entry => entry.GetString("nationCode") == AppSettings.g_NationCode);
        if (country is null) return null;
        if (CountryUtil.SavedCountryName() is { } saved) return saved;

        var name = country["name"] as string;
        PallionUtil.WriteFile(SaveData.FileCountryNameDic, LanguageManager.GetNowLanguageCode(), name);
        AppSettings.g_isGdpr = country.GetBool("gdpr");
        AppSettings.g_IsCSGdpr = country.GetBool("csGdpr");
        SaveData.SaveAppSettings();
        return name;
    }
}
