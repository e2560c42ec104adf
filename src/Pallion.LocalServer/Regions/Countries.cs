/*
 * Gives the app its lists of countries and US states, answers lookups by code for other code, and
 * keeps the country that a player chose for events. Both lists come from embedded tab-separated
 * tables, parsed at first use and then shared by all requests. The chosen country belongs to the
 * account and is saved through the account store, so its two commands need an account, while the
 * lists are served before there is one.
 */
using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>The countries and US states that a player can live in, and the country chosen for events.</summary>
internal sealed class Countries(AccountStore accounts) : IFeature
{
    private const string Fallback = "US";

    /// <summary>
    /// Lazy lets one thread parse the table while others wait for it. The rows are shared from then
    /// on, so they must only be read.
    /// </summary>
    private static readonly Lazy<List<Dictionary<string, string>>> Nations = new(() => ReadTable("countries.tsv"));
    private static readonly Lazy<List<Dictionary<string, string>>> States = new(() => ReadTable("us-states.tsv"));

    public static IEnumerable<(string Code, string Name)> UsStates => States.Value.Select(state => (state["code"], state["name"]));

    public static string UsStateName(string code) => States.Value.Find(state => state["code"] == code)?["name"] ?? code;

    public static bool IsUsState(string code) => States.Value.Exists(state => state["code"] == code);

    public static bool Exists(string nationCode) => Find(nationCode) is not null;

    /// <summary>
    /// An unknown country gives null here, which counts as no.
    /// </summary>
    public static bool IsGdpr(string nationCode) => Find(nationCode)?["gdpr"] == "yes";

    /// <summary>
    /// Falls back from the asked language to English, and for an unknown country to the code
    /// itself. The English name is looked up even when it is not needed, so each row must have an
    /// "en" column.
    /// </summary>
    public static string NameOf(string nationCode, string language) =>
        Find(nationCode) is { } nation ? nation.GetValueOrDefault(language, nation["en"]) : nationCode;

    public void Map(Routes routes)
    {
        routes.Command("getCountryList", List).BeforeAccount();
        // State codes must be unique in the table, as a duplicate makes ToDictionary throw.
        routes.Command("us_states/get", _ => new
        {
            subdivisionMap = States.Value.ToDictionary(state => state["code"], state => state["name"]),
            defaultStateCode = "",
        }).BeforeAccount();
        routes.Command("event-nation/get", call => new { eventNationCode = call.Account.EventNationCode });
        routes.Command("event-nation/update", ChooseEventNation);
    }

    /// <summary>
    /// Codes match exactly, including case, so "us" does not find "US".
    /// </summary>
    private static Dictionary<string, string>? Find(string code) => Nations.Value.Find(nation => nation["code"] == code);

    private static object List(Call call) => new
    {
        countryList = Nations.Value
            .Select(nation => (Code: nation["code"], Name: NameOf(nation["code"], call.Language), Gdpr: IsGdpr(nation["code"])))
            .Select(nation => new { nationCode = nation.Code, name = nation.Name, gdpr = nation.Gdpr, csGdpr = nation.Gdpr })
            .OrderBy(nation => nation.name, StringComparer.InvariantCulture),
        defaultNationCode = Likeliest(call.Language),
    };

    /// <summary>A real service goes by the caller's network address; on loopback only the language tells anything.</summary>
    private static string Likeliest(string language) => language switch
    {
        "ja" => "JP",
        "ko" => "KR",
        "pt" => "BR",
        "zh-Hant" => "TW",
        "zh-Hans" => "CN",
        "de" or "fr" or "it" or "es" => language.ToUpper(CultureInfo.InvariantCulture),
        _ => Fallback,
    };

    private static List<Dictionary<string, string>> ReadTable(string name)
    {
        var rows = Embedded.Lines(name).Select(line => line.Split('\t')).ToList();
        // The first line names the columns, and each later line is paired with it: a header of
        // code and name over CA and California gives code = CA, name = California. Zip stops at
        // the shorter side, so a line cut short lacks its last keys, and indexing one of them
        // throws.
        return [.. rows.Skip(1).Select(row => rows[0].Zip(row).ToDictionary())];
    }

    private object ChooseEventNation(Call call)
    {
        var eventNationCode = call.Text("eventNationCode");
        // An empty code is accepted and clears the choice.
        if (eventNationCode != "" && !Exists(eventNationCode))
        {
            throw CommandException.BadRequest("There is no such country.");
        }

        // The with expression makes a changed copy, so call.Account still holds the old country;
        // the reply therefore uses the local value.
        accounts.Save(call.Account with { EventNationCode = eventNationCode });
        return new { eventNationCode };
    }
}
