namespace Pallion.Engine;

public enum LocationStatus { Stopped, Initializing, Running, Failed }

/// <summary>One position fix. The timestamp is in seconds since 1970, the altitude and accuracies in metres.</summary>
public readonly record struct LocationFix(
    float Latitude, float Longitude, float Altitude = 0, float HorizontalAccuracy = 0, float VerticalAccuracy = 0, double Timestamp = 0);

/// <summary>Reports a fixed <see cref="Position"/>.</summary>
public class LocationService
{
    public Permission Permission { get; set; } = new();

    /// <summary>The device's own location switch.</summary>
    public bool IsEnabledByUser { get; set; } = true;

    public LocationStatus Status { get; set; }

    /// <summary>The state that <see cref="Start"/> leads to.</summary>
    public LocationStatus StatusAfterStart { get; set; } = LocationStatus.Running;

    public LocationFix Position { get; set; }
    public virtual LocationFix LastFix => Position with { Timestamp = (Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds };

    public virtual void Start(float accuracyMetres = 10, float updateDistanceMetres = 10) =>
        Status = IsEnabledByUser ? StatusAfterStart : LocationStatus.Failed;

    public virtual void Stop() => Status = LocationStatus.Stopped;
}
