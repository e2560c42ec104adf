/*
 * Serves the store map as one self-contained HTML page and tells the app its address. A request's
 * query is read by MapQuery, turned into a store search by Data, and shaped by Marker and Island
 * into plain objects. These are written as JSON into the page's MAP constant, from which the
 * embedded script works. A query that is refused still yields a page, whose MAP holds only the
 * error.
 */
using System.Text;
using System.Text.Json;
using Pallion.LocalServer.Content;
using Pallion.LocalServer.Stores;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.StoreMap;

/// <summary>
/// The store map that the app shows in its web view: the invented islands of the organiser's world and the stores that meet the
/// conditions of its address, drawn and moved by the page's own script. The page tells the app what it shows by messages.
/// </summary>
internal sealed class StoreMapPage(StoreSearch search, ServerAddresses addresses) : IFeature
{
    public const string PagePath = "/pallion/store_map.html";

    private static readonly string Script = Embedded.Text("store_map.js");
    private static readonly string Style = Embedded.Text("store_map.css");

    public void Map(Routes routes)
    {
        // The address is given without a query; the conditions are read from the query of the
        // request that later reaches PagePath.
        routes.Command("store/map/url", _ => new { mapUrl = addresses.Origin + PagePath }).AlsoAtLaunch("getMapUrlParam");
        routes.Web.MapGet(PagePath, (HttpRequest request) => Page(request.Query));
    }

    private IResult Page(IQueryCollection query)
    {
        // The match is exact, so "german" or a missing value falls to English. Only these three
        // codes can come out, which is why the result goes into the HTML as it is.
        var language = query["lang"].ToString() switch { "Japanese" => "ja", "German" => "de", _ => "en" };
        object data;
        try
        {
            data = Data(new MapQuery(query), language);
        }
        catch (CommandException refusal)
        {
            // Catches refusals from reading the query as well as from the search. With zoom=abc
            // the page gets the message "zoom" is not a number, while other exceptions pass on to
            // the caller.
            data = new { error = refusal.Message };
        }

        var json = JsonSerializer.Serialize(data).Replace("</", "<\\/", StringComparison.Ordinal);
        // MAP has to be defined before the embedded script runs, so the order of the two script
        // elements matters. Braces in this literal start an interpolation; those of the style and
        // script arrive as values and need no doubling.
        var html = $"""
            <!doctype html>
            <html lang="{language}">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1, user-scalable=no">
            <title>Quelmar store map</title>
            <style>{Style}</style>
            </head>
            <body>
            <canvas id="map"></canvas>
            <div id="controls"><button id="zoomIn" aria-label="+">+</button><button id="zoomOut" aria-label="-">−</button></div>
            <div id="card" hidden></div>
            <div id="credit"></div>
            <noscript><p>{Texts.NoScript.In(language)}</p></noscript>
            <script>const MAP = {json};</script>
            <script>{Script}</script>
            </body>
            </html>
            """;
        return Results.Content(html, "text/html", Encoding.UTF8);
    }

    private object Data(MapQuery query, string language)
    {
        // The conditions go through JSON because the filter reads its fields from a JSON element.
        // The nation is passed apart: without "trg" it is JP here, while the condition itself
        // stays empty.
        var filter = new StoreFilter(new Fields(JsonSerializer.SerializeToElement(query.Conditions)), query.Nation);
        var stores = search.Find(filter);
        // The range counts as kilometres for JP and as miles elsewhere, so 10 becomes 16.09344 for
        // US. Zero or less means no range.
        var rangeKm = query.Range <= 0 ? 0 : query.Nation == "JP" ? query.Range : query.Range * 1.609344;
        // The property names become the keys of MAP unchanged, so renaming one here must be
        // matched in the script. Islands are sent for all areas, whatever the filter found.
        return new
        {
            nation = query.Nation,
            offsetHours = query.OffsetHours,
            dateFormat = query.DateFormat,
            dottedHours = query.DottedHours,
            device = query.Device,
            nearby = query.Nearby,
            respawn = query.Respawn,
            centre = query.Centre,
            zoom = query.Zoom,
            rangeKm,
            islands = Area.All.Select(area => Island(area, language)).ToList(),
            stores = stores.Select(store => Marker(store, query.Titles, language)).ToList(),
            texts = Texts.All.ToDictionary(entry => entry.Key, entry => entry.Value.In(language)),
        };
    }

    private object Marker(Store store, List<int> titles, string language)
    {
        var row = StoreSearch.Describe(store, language);
        // These titles come from "useTitle", not from the "tarTitle" that the stores are filtered
        // by.
        var next = search.NextTournament(store, titles);
        // Trimming the address removes the separator left by an empty part: ", CA" becomes "CA".
        // The start is taken as UTC, so its DateTime must not be of local kind, which the
        // constructor refuses where the machine's offset is not zero. An unknown time zone leaves
        // only nextVenueHours null.
        return new
        {
            code = store.Code,
            name = store.Name.In(language),
            // Written as the store's country writes it: the prefecture first in Japan, the state last elsewhere.
            address = (store.Nation == "JP" ? $"{row["state"]} {row["address1"]}" : $"{row["address1"]}, {row["state"]}").Trim(' ', ','),
            hours = store.Opening.In(language),
            lat = store.Latitude,
            lng = store.Longitude,
            area = store.Nation + store.Area.State,
            kind = store.TypeRank switch { 21 => "flagship", 12 or 11 => "partner", _ => "shop" },
            next = next is null ? null : new DateTimeOffset(next.Start, TimeSpan.Zero).ToUnixTimeMilliseconds() as long?,
            // The venue's offset at the start, so that the card says the venue's time beside the device's where they differ.
            nextVenueHours = next is not null && TimeZoneInfo.TryFindSystemTimeZoneById(store.Area.ZoneId, out var zone)
                ? zone.GetUtcOffset(DateTime.SpecifyKind(next.Start, DateTimeKind.Utc)).TotalHours as double? : null,
        };
    }

    /// <summary>An island for each area, its coast and roads seeded by the area, wide enough to hold all of its stores.</summary>
    private static object Island(Area area, string language)
    {
        // The same area has to hash alike on every run, or its island would change shape. Phase
        // takes different bits of the hash for an angle in radians, just short of a full turn: a
        // seed of 1000 gives 3.72 for shift 0 and 0.62 for shift 4.
        var seed = Stable.Hash(area.Nation + area.State);
        double Phase(int shift) => (seed >> shift) % 628 / 100.0;
        // One point every 5 degrees, the last at 355; the first is not repeated to close the ring.
        var coast = Enumerable.Range(0, 72).Select(step =>
        {
            var angle = step * Math.PI * 2 / 72;
            // The three waves add up to at most 0.28, so the radius stays between 0.432 and 0.768
            // degrees. Their factors 3, 5 and 11 are whole numbers so that the coast meets itself
            // after a full turn.
            var radius = 0.6 * (1 + (0.14 * Math.Sin((3 * angle) + Phase(0))) + (0.09 * Math.Sin((5 * angle) + Phase(4)))
                + (0.05 * Math.Sin((11 * angle) + Phase(8))));
            return new[] { Math.Round(area.Latitude + (radius * Math.Sin(angle)), 4), Math.Round(area.Longitude + (radius * Math.Cos(angle)), 4) };
        }).ToList();
        // Each road crosses the island between opposite ends, bending near the centre. Steps of 36
        // degrees spread the five over a half turn, which is enough as each runs both ways, and
        // the phase then shifts each one.
        var roads = Enumerable.Range(0, 5).Select(road =>
        {
            var angle = Phase(road * 3) + (road * Math.PI / 5);
            return new[]
            {
                new[] { area.Latitude + (0.5 * Math.Sin(angle)), area.Longitude + (0.5 * Math.Cos(angle)) },
                new[] { area.Latitude + (0.08 * Math.Sin(angle + 1)), area.Longitude + (0.08 * Math.Cos(angle + 1)) },
                new[] { area.Latitude - (0.5 * Math.Sin(angle)), area.Longitude - (0.5 * Math.Cos(angle)) },
            };
        }).ToList();
        // The area key is built as in Marker, nation and then state, so that stores and islands
        // can be matched.
        return new { nation = area.Nation, area = area.Nation + area.State, name = area.Name.In(language), lat = area.Latitude, lng = area.Longitude, coast, roads };
    }

    /// <summary>The map's texts, beside the words of the sample world.</summary>
    private static class Texts
    {
        /// <summary>
        /// Kept out of All because the server writes it into the HTML itself: it is shown just when
        /// the script cannot run.
        /// </summary>
        public static readonly StoreWords NoScript = new("The store map needs a browser that runs scripts.", "店舗マップの表示にはスクリプトが動くブラウザが必要です。",
            "Die Ladenkarte braucht einen Browser, der Skripte ausführt.");

        /// <summary>
        /// Sent to the script under these keys. The first three equal the kinds that Marker gives,
        /// so a new kind needs a text here. The {0} is sent unfilled.
        /// </summary>
        public static readonly Dictionary<string, StoreWords> All = new()
        {
            ["flagship"] = new("Flagship store", "旗艦店", "Flaggschiff-Laden"),
            ["partner"] = new("Partner store", "公認店", "Partnerladen"),
            ["shop"] = new("Store", "店舗", "Laden"),
            ["next"] = new("Next tournament", "次回大会", "Nächstes Turnier"),
            ["none"] = new("None planned", "予定なし", "Keins geplant"),
            ["venueTime"] = new("({0} venue time)", "（会場時間 {0}）", "({0} Ortszeit)"),
            ["hours"] = new("Hours", "営業時間", "Öffnungszeiten"),
            ["open"] = new("See the store", "店舗を見る", "Zum Laden"),
            ["empty"] = new("No store here meets the conditions.", "条件に合う店舗はこの辺りにありません。", "Hier erfüllt kein Laden die Bedingungen."),
            ["more"] = new("Only the nearest 500 are shown. Zoom in for the rest.", "近い500店舗のみ表示しています。拡大すると残りも表示されます。",
                "Nur die nächsten 500 werden gezeigt. Vergrößere die Karte für die übrigen."),
            ["credit"] = new("Quelmar world map", "Quelmar ワールドマップ", "Quelmar-Weltkarte"),
            ["JP"] = new("Japan", "日本", "Japan"),
            ["US"] = new("United States", "アメリカ合衆国", "Vereinigte Staaten"),
        };
    }
}
