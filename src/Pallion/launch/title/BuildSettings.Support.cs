namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>Where the user of a stopped account writes to keep it.</summary>
    public string SupportMailAddress { get; init; } = "";
}
