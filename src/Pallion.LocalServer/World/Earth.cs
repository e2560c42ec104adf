namespace Pallion.LocalServer.World;

/// <summary>Distances on the globe, so that a degree of longitude shrinks towards the poles and wraps at the date line.</summary>
internal static class Earth
{
    private const double RadiusKm = 6371.0088;

    /// <summary>The great-circle distance between two positions in degrees, in kilometres.</summary>
    public static double Kilometres(double fromLatitude, double fromLongitude, double toLatitude, double toLongitude)
    {
        static double Radians(double degrees) => degrees * Math.PI / 180;
        var (dLat, dLon) = (Radians(toLatitude - fromLatitude), Radians(toLongitude - fromLongitude));
        var a = (Math.Sin(dLat / 2) * Math.Sin(dLat / 2))
            + (Math.Cos(Radians(fromLatitude)) * Math.Cos(Radians(toLatitude)) * Math.Sin(dLon / 2) * Math.Sin(dLon / 2));
        return 2 * RadiusKm * Math.Asin(Math.Min(1, Math.Sqrt(a)));
    }

    public static double Metres(double fromLatitude, double fromLongitude, double toLatitude, double toLongitude) =>
        Kilometres(fromLatitude, fromLongitude, toLatitude, toLongitude) * 1000;
}
