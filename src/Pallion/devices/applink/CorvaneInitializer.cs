/*
 * Copies its settings into the static Corvane state when the object wakes, registers each listed
 * ad there, and only then sends its message. That order lets a receiver on the same object, such
 * as CustomCorvaneInitializer, replace the settings.
 */
namespace Pallion.Devices;

/// <summary>Configures <see cref="Corvane"/> from a template, then sends its object "OnCorvaneInitialized".</summary>
public sealed class CorvaneInitializer : Component
{
    public const string InitializedMessage = "OnCorvaneInitialized";

    public enum AdType { Recommend, Reward }

    public enum VerboseType { Off, ErrorOnly, All }

    public string AppliId { get; init; } = "10000";
    public CorvanePlugin.Env Env { get; init; } = CorvanePlugin.Env.SANDBOX;
    public VerboseType VerboseLevelForDefault { get; init; } = VerboseType.ErrorOnly;
    public VerboseType VerboseLevelForRelease { get; init; } = VerboseType.Off;
    public IReadOnlyList<AdItem> Ads { get; init; } = [];

    protected override void OnWake()
    {
        Corvane.AppliId = AppliId;
        Corvane.Env = Env;
        // The level travels as the enum's position, so Off gives 0, ErrorOnly 1 and All 2. RELEASE
        // alone takes the release level; the default SANDBOX with ErrorOnly gives 1.
        Corvane.Verbose = (int)(Env == CorvanePlugin.Env.RELEASE ? VerboseLevelForRelease : VerboseLevelForDefault);
        foreach (var (type, name, model, location) in Ads)
        {
            if (type == AdType.Recommend) Corvane.AddAd<Corvane.Recommend>(name, model, location);
            else if (type == AdType.Reward) Corvane.AddAd<Corvane.Reward>(name, model, location);
        }

        CorvaneListener.Send(Owner, InitializedMessage);
    }

    public sealed record AdItem(AdType AdType, string AdName, CorvanePlugin.AdModel AdModel, string AdLocation);
}
