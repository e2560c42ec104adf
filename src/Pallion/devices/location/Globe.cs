namespace Pallion.Devices;

/// <summary>Distances between positions in degrees, along the globe: a degree of longitude shrinks towards the poles.</summary>
public static class Globe
{
    private const double RadiusMetres = 6_371_008.8;

    /// <summary>Whole metres between two positions, no more than <paramref name="most"/>.</summary>
    public static int Metres(double fromLatitude, double fromLongitude, double toLatitude, double toLongitude, int most)
    {
        static double Radians(double degrees) => degrees * Math.PI / 180;
        var (dLat, dLon) = (Radians(toLatitude - fromLatitude), Radians(toLongitude - fromLongitude));
        var a = (Math.Sin(dLat / 2) * Math.Sin(dLat / 2))
            + (Math.Cos(Radians(fromLatitude)) * Math.Cos(Radians(toLatitude)) * Math.Sin(dLon / 2) * Math.Sin(dLon / 2));
        var metres = 2 * RadiusMetres * Math.Asin(Math.Min(1, Math.Sqrt(a)));
        return double.IsFinite(metres) && metres < most ? (int)Math.Floor(metres) : most;
    }

    /// <summary>As <see cref="Metres"/>, with a position of (0, 0) on either side taken as unknown and so as far as <paramref name="most"/>.</summary>
    public static int MetresIfKnown(double fromLatitude, double fromLongitude, double toLatitude, double toLongitude, int most) =>
        (fromLatitude == 0 && fromLongitude == 0) || (toLatitude == 0 && toLongitude == 0) ? most
        : Metres(fromLatitude, fromLongitude, toLatitude, toLongitude, most);
}
