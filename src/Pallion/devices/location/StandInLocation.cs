using System.Collections.Frozen;

namespace Pallion.Devices;

/// <summary>
/// A computer has no location sensor, so it reports a point in the country and US state that the player chose: the middle of
/// the main city, where the stores near the player are. It moves as soon as the player chooses again. A <see
/// cref="LocationService.Position"/> that was set, such as one the user gave in the settings file, wins.
/// </summary>
public sealed class StandInLocation : LocationService
{
    /// <summary>Where no country or state of the table was chosen.</summary>
    private static readonly (float Latitude, float Longitude) Unknown = (35.68f, 139.69f);

    private static readonly FrozenDictionary<string, (float Latitude, float Longitude)> Countries = new Dictionary<string, (float, float)>
    {
        ["JP"] = (35.68f, 139.69f),
        ["KR"] = (37.57f, 126.98f),
        ["US"] = (34.05f, -118.24f),
        ["CA"] = (43.65f, -79.38f),
        ["MX"] = (19.43f, -99.13f),
        ["BR"] = (-23.55f, -46.63f),
        ["AR"] = (-34.60f, -58.38f),
        ["CL"] = (-33.45f, -70.67f),
        ["GB"] = (51.51f, -0.13f),
        ["IE"] = (53.35f, -6.26f),
        ["DE"] = (52.52f, 13.40f),
        ["AT"] = (48.21f, 16.37f),
        ["CH"] = (47.38f, 8.54f),
        ["FR"] = (48.86f, 2.35f),
        ["BE"] = (50.85f, 4.35f),
        ["NL"] = (52.37f, 4.90f),
        ["IT"] = (41.90f, 12.50f),
        ["ES"] = (40.42f, -3.70f),
        ["PT"] = (38.72f, -9.14f),
        ["PL"] = (52.23f, 21.01f),
        ["SE"] = (59.33f, 18.07f),
        ["CN"] = (31.23f, 121.47f),
        ["HK"] = (22.32f, 114.17f),
        ["TW"] = (25.03f, 121.57f),
        ["SG"] = (1.35f, 103.82f),
        ["MY"] = (3.14f, 101.69f),
        ["ID"] = (-6.21f, 106.85f),
        ["PH"] = (14.60f, 120.98f),
        ["TH"] = (13.76f, 100.50f),
        ["AU"] = (-33.87f, 151.21f),
        ["NZ"] = (-36.85f, 174.76f),
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<string, (float Latitude, float Longitude)> UsStates = new Dictionary<string, (float, float)>
    {
        ["AL"] = (33.52f, -86.80f),
        ["AK"] = (61.22f, -149.90f),
        ["AZ"] = (33.45f, -112.07f),
        ["AR"] = (34.75f, -92.29f),
        ["CA"] = (34.05f, -118.24f),
        ["CO"] = (39.74f, -104.99f),
        ["CT"] = (41.76f, -72.68f),
        ["DE"] = (39.74f, -75.55f),
        ["DC"] = (38.91f, -77.04f),
        ["FL"] = (25.76f, -80.19f),
        ["GA"] = (33.75f, -84.39f),
        ["HI"] = (21.31f, -157.86f),
        ["ID"] = (43.62f, -116.20f),
        ["IL"] = (41.88f, -87.63f),
        ["IN"] = (39.77f, -86.16f),
        ["IA"] = (41.59f, -93.62f),
        ["KS"] = (37.69f, -97.34f),
        ["KY"] = (38.25f, -85.76f),
        ["LA"] = (29.95f, -90.07f),
        ["ME"] = (43.66f, -70.26f),
        ["MD"] = (39.29f, -76.61f),
        ["MA"] = (42.36f, -71.06f),
        ["MI"] = (42.33f, -83.05f),
        ["MN"] = (44.98f, -93.27f),
        ["MS"] = (32.30f, -90.18f),
        ["MO"] = (39.10f, -94.58f),
        ["MT"] = (45.78f, -108.50f),
        ["NE"] = (41.26f, -95.93f),
        ["NV"] = (36.17f, -115.14f),
        ["NH"] = (42.99f, -71.46f),
        ["NJ"] = (40.74f, -74.17f),
        ["NM"] = (35.08f, -106.65f),
        ["NY"] = (40.71f, -74.00f),
        ["NC"] = (35.23f, -80.84f),
        ["ND"] = (46.88f, -96.79f),
        ["OH"] = (39.96f, -83.00f),
        ["OK"] = (35.47f, -97.52f),
        ["OR"] = (45.52f, -122.68f),
        ["PA"] = (39.95f, -75.17f),
        ["RI"] = (41.82f, -71.41f),
        ["SC"] = (32.78f, -79.93f),
        ["SD"] = (43.54f, -96.73f),
        ["TN"] = (36.16f, -86.78f),
        ["TX"] = (29.76f, -95.37f),
        ["UT"] = (40.76f, -111.89f),
        ["VT"] = (44.48f, -73.21f),
        ["VA"] = (36.85f, -75.98f),
        ["WA"] = (47.61f, -122.33f),
        ["WV"] = (38.35f, -81.63f),
        ["WI"] = (43.04f, -87.91f),
        ["WY"] = (41.14f, -104.82f),
    }.ToFrozenDictionary();

    public override LocationFix LastFix
    {
        get
        {
            if (Position != default) return base.LastFix;
            var (latitude, longitude) = PointOf(AppSettings.g_NationCode, AppSettings.g_USStateCode);
            return base.LastFix with { Latitude = latitude, Longitude = longitude };
        }
    }

    /// <summary>The point of a US state where one was chosen, else of the country.</summary>
    public static (float Latitude, float Longitude) PointOf(string? nationCode, string? stateCode) =>
        nationCode == CountryDefine.US && stateCode is not null && UsStates.TryGetValue(stateCode, out var state) ? state
        : nationCode is not null && Countries.TryGetValue(nationCode, out var country) ? country
        : Unknown;
}
