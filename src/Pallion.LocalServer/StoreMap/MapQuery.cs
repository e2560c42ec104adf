using System.Globalization;

namespace Pallion.LocalServer.StoreMap;

/// <summary>
/// The address of the store map read into the conditions of a store search, plus what the page needs to draw them. A value
/// that does not read refuses the page, which then tells the app of the error.
/// </summary>
internal sealed class MapQuery
{
    public MapQuery(IQueryCollection query)
    {
        string Text(string key) => query[key].ToString().Trim();
        List<string> Texts(string key) => [.. Text(key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
        List<int> Ints(string key) => Texts(key).ConvertAll(text => ReadInt(key, text));

        Nation = Text("trg") is { Length: > 0 } nation ? nation : "JP";
        Titles = Ints("useTitle");
        OffsetHours = Text("diff") is { Length: > 0 } diff ? ReadNumber("diff", diff) : 0;
        DateFormat = Text("ymd") is { Length: > 0 } format ? format : "yyyy/MM/dd HH:mm";
        DottedHours = Text("dot") == "true";
        var agreed = Text("agree") == "true";
        var device = (Latitude: ReadOptional("lat"), Longitude: ReadOptional("lng"));
        Device = agreed && device != (0, 0) ? [device.Latitude, device.Longitude] : null;
        Nearby = Text("near") == "true";
        Respawn = Text("resp") == "true";
        var centre = (Latitude: ReadOptional("clat"), Longitude: ReadOptional("clng"));
        Centre = centre != (0, 0) ? [centre.Latitude, centre.Longitude] : null;
        Zoom = Text("zoom") is { Length: > 0 } zoom ? ReadNumber("zoom", zoom) : null;
        Range = Text("range") is { Length: > 0 } range ? ReadInt("range", range) : 0;

        // The map searches the event nation as the list does, so that the same conditions find the same stores; an address
        // without one leaves the nation to the nation list.
        Conditions = new Dictionary<string, object?>
        {
            ["targetNationCode"] = Text("trg"),
            ["nationCodeList"] = Texts("nations"),
            ["stateCodeList"] = Texts("states"),
            ["typeRank"] = Texts("rankList"),
            ["eventMasterPresent"] = Text("existMaster") == "true" ? "1" : "",
            ["targetTitle"] = Ints("tarTitle"),
            ["eventIdList"] = Ints("eventIdList"),
            ["tournamentFormat"] = Texts("format"),
            ["regulationId"] = Text("regu"),
            ["tournamentDateFrom"] = Text("dateFrom"),
            ["tournamentDateTo"] = Text("dateTo"),
            ["tournamentScale"] = Text("scale") is { Length: > 0 } scale ? ReadInt("scale", scale) : -1,
            ["ageLimit"] = Texts("limit"),
            ["keyword"] = Text("keyword"),
            ["keywordTarget"] = Text("keywordTarget") is { Length: > 0 } target ? target : "STORE_ADDRESS",
            ["address"] = Text("address"),
            ["storeName"] = Text("storeName"),
            ["latitude"] = device.Latitude,
            ["longitude"] = device.Longitude,
            ["mapLatitude"] = Nearby && Centre is null ? device.Latitude : centre.Latitude,
            ["mapLongitude"] = Nearby && Centre is null ? device.Longitude : centre.Longitude,
            ["nearby"] = Nearby,
            ["searchRange"] = Nearby ? Range : 0,
        };

        double ReadOptional(string key) => Text(key) is { Length: > 0 } text ? ReadNumber(key, text) : 0;
    }

    /// <summary>The event nation, whose unit the range is in.</summary>
    public string Nation { get; }

    public List<int> Titles { get; }

    public double OffsetHours { get; }

    public string DateFormat { get; }

    public bool DottedHours { get; }

    public double[]? Device { get; }

    public bool Nearby { get; }

    public bool Respawn { get; }

    public double[]? Centre { get; }

    public double? Zoom { get; }

    public int Range { get; }

    /// <summary>The body of a store search with these conditions.</summary>
    public Dictionary<string, object?> Conditions { get; }

    // The device writes its offset with its own decimal separator.
    private static double ReadNumber(string key, string text) =>
        double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : throw CommandException.BadRequest($"\"{key}\" is not a number.");

    private static int ReadInt(string key, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw CommandException.BadRequest($"\"{key}\" is not a whole number.");
}
