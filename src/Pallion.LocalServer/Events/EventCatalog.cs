/*
 * Answers three commands: the list of events, the states of a country, and the countries that
 * share an event area. The event list comes from the organiser's world, each master turned into
 * JSON by Describe, which holds no state and is open to other callers. The two place commands take
 * the nation from the call, or else the account's event nation, and read fixed tables.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>The events of both formats, and the names of the places that the tournament search offers.</summary>
internal sealed class EventCatalog(Organiser organiser, Entries entries) : IFeature
{
    // The countries whose players share one event area.
    private static readonly string[] Europe = ["DE", "FR", "IT", "ES", "PT", "GB"];

    public void Map(Routes routes)
    {
        routes.Command("tournament/eventList", EventList);
        routes.Command("states/get", call => new
        {
            stateMap = StatesOf(call.Text("targetNationCode", call.Account.EventNationCode), call.Language),
        });
        // The answer includes the nation asked for: "FR" gives all six countries in the order of
        // the array, while "JP" gives a list of JP alone.
        routes.Command("group_countries/get", call =>
        {
            var nation = call.Text("targetNationCode", call.Account.EventNationCode);
            var group = Europe.Contains(nation) ? Europe : [nation];
            return new { countryList = group.Select(code => new { nationCode = code, name = Countries.NameOf(code, call.Language) }) };
        });
    }

    /// <summary>Every key of an event, the localised ones in each language that the app knows.</summary>
    public static JsonObject Describe(EventMaster master, string language)
    {
        var json = new JsonObject
        {
            ["eventId"] = master.Id,
            ["eventName"] = master.Name.In(language),
            ["eventUrl"] = "",
            ["imageUrl"] = "",
            ["displayNo"] = master.DisplayNo,
            ["cancel"] = master.Cancelled,
            ["end"] = master.Ended,
            ["qvrEvent"] = master.Main,
            ["zerithEvent"] = master.Zerith,
        };
        // Only Japanese and English have texts; the other seven suffixes get empty strings, so
        // that every key is present whatever the language.
        foreach (var suffix in EventWire.Languages)
        {
            json[$"eventName{suffix}"] = suffix switch { "Jp" => master.Name.Ja, "En" => master.Name.En, _ => "" };
            json[$"info{suffix}"] = suffix switch { "Jp" => master.Info.Ja, "En" => master.Info.En, _ => "" };
        }

        return json;
    }

    /// <summary>
    /// A nation other than JP or US gets an empty map, not an error. The JP names follow the
    /// language of the call, the US names do not.
    /// </summary>
    private static Dictionary<string, string> StatesOf(string nation, string language) => nation switch
    {
        "JP" => Words.Table("prefecture").ToDictionary(row => row.Key, row => row.Words.In(language)),
        "US" => Countries.UsStates.ToDictionary(state => state.Code, state => state.Name),
        _ => [],
    };

    private object EventList(Call call)
    {
        // Runs on every request for the list, not just the first, so it must bear being repeated
        // for the same account.
        entries.Welcome(call.Account);
        return new { eventBeanList = organiser.World.Events.Select(master => Describe(master, call.Language)).ToList() };
    }
}
