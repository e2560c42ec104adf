using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>Invents the stores of one area, scattered around its centre.</summary>
internal static class StoreDesigner
{
    // A degree is about 111 km; the stores of an area lie within about 30 km of its centre.
    private const float Spread = 0.28f;

    // The flagship stands a few hundred metres from the centre, which is where a desktop says its player is.
    private const float FlagshipSpread = 0.0025f;

    /// <summary>
    /// The area's flagship, the one store near its centre. Only its tournaments check the position, since that is where a
    /// computer of the area says its player is.
    /// </summary>
    public static bool StandsAtCentre(Store store) => store.Code == $"{store.Area.Nation}{store.Area.State}001";

    /// <summary>The area's game café, which never closes and runs a league around the clock; it follows the other stores.</summary>
    public static bool IsCafe(Store store) => store.Opening.Key == OpeningHours.AllDay;

    public static IEnumerable<Store> Design(int seed, int areaIndex, Area area, int count)
    {
        var towns = Words.Table($"town-{area.Nation}");
        var shops = Words.Table("shop");
        HashSet<string> taken = [];
        for (var number = 1; number <= count; number++)
        {
            var dice = new Dice(seed, 5, areaIndex, number);
            var town = dice.Pick(towns).Words;
            var shop = dice.Roll(0, shops.Count - 1);

            // Two shops of one town never share a name: a later one takes the next kind of name that is free there.
            for (var tried = 0; tried < shops.Count && taken.Contains(shops[shop].Words.With(town).En); tried++) shop = (shop + 1) % shops.Count;
            var name = shops[shop].Words.With(town);
            taken.Add(name.En);
            var rank = dice.Roll(1, 20) switch { 1 => 21, <= 6 => 12, <= 16 => 11, _ => 31 };
            var spread = number == 1 ? FlagshipSpread : Spread;
            yield return new Store(
                Code: $"{area.Nation}{area.State}{number:000}",
                Name: number == 1 ? name with { En = name.En + " Flagship", Ja = name.Ja + " 旗艦店" } : name,
                Area: area,
                Town: town,
                Address: AddressOf(dice, area, town),
                Latitude: Math.Round(area.Latitude + dice.Between(-spread, spread), 6),
                Longitude: Math.Round(area.Longitude + dice.Between(-spread, spread), 6),
                TypeRank: number == 1 ? 21 : rank,
                EventMasterPresent: number == 1 || dice.OneIn(6),
                Opening: number == 1 ? OpeningOf(Openings.Single(line => line.Key == OpeningHours.Long))
                    : OpeningOf(dice.Pick(Openings.Where(line => line.Key is not (OpeningHours.Long or OpeningHours.AllDay)).ToList())),
                Phone: area.Nation == "JP"
                    ? $"0{dice.Roll(3, 99)}-{dice.Roll(100, 999)}-{dice.Roll(1000, 9999)}"
                    : $"({dice.Roll(201, 989)}) 555-{dice.Roll(1000, 9999)}");
        }

        yield return Cafe(seed, areaIndex, area, count + 1);
    }

    private static Store Cafe(int seed, int areaIndex, Area area, int number)
    {
        var dice = new Dice(seed, 19, areaIndex);
        var town = dice.Pick(Words.Table($"town-{area.Nation}")).Words;
        return new Store(
            Code: $"{area.Nation}{area.State}{number:000}",
            Name: new Words("Night Owl Card Café {0}", "カードカフェ夜ふくろう {0}店").With(town),
            Area: area,
            Town: town,
            Address: AddressOf(dice, area, town),
            // A short ride from the middle of the area.
            Latitude: Math.Round(area.Latitude + 0.011 + dice.Between(0, 0.004f), 6),
            Longitude: Math.Round(area.Longitude - 0.013 - dice.Between(0, 0.004f), 6),
            TypeRank: 11,
            EventMasterPresent: true,
            Opening: OpeningOf(Openings.Single(line => line.Key == OpeningHours.AllDay)),
            Phone: area.Nation == "JP"
                ? $"0{dice.Roll(3, 99)}-{dice.Roll(100, 999)}-{dice.Roll(1000, 9999)}"
                : $"({dice.Roll(201, 989)}) 555-{dice.Roll(1000, 9999)}");
    }

    /// <summary>Another address in the same town, for a hall that is not the store.</summary>
    public static Words HallAddress(Dice dice, Area area, Words town) => AddressOf(dice, area, town);

    private static IReadOnlyList<(string Key, Words Words)> Openings => Words.Table("opening");

    private static OpeningHours OpeningOf((string Key, Words Words) line) => OpeningHours.Of(line.Key, line.Words);

    private static Words AddressOf(Dice dice, Area area, Words town)
    {
        var region = area.Name;
        if (area.Nation == "JP")
        {
            var (block, lot, house) = (dice.Roll(1, 6), dice.Roll(1, 30), dice.Roll(1, 20));
            return new Words($"{block}-{lot}-{house} {town.En}, {region.En}", $"{region.Ja}{town.Ja}{block}丁目{lot}-{house}");
        }

        var street = dice.Pick(Words.Table("street")).Words.En;
        var line = string.Create(CultureInfo.InvariantCulture, $"{dice.Roll(10, 9800)} {street} St, {town.En}, {area.State}");
        return new Words(line, line);
    }
}
