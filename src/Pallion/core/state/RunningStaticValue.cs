namespace Pallion.Core;

/// <summary>
/// State of the whole run that the base reads and higher folders write. It survives format switches and restarts; what one
/// folder keeps for the run sits with that folder.
/// </summary>
public static class RunningStaticValue
{
    // Set by the terms client for the terms popups, the legal menu and the title's privacy settings.
    public static Terms? PrivacyNotice { get; set; }
    public static bool EnableGlobalPrivacyNotice { get; set; }

    // The Event tab's mark in the footer: companion requests wait for the user.
    public static bool RequireConfirmEventMenu { get; set; }

    // Set by every format switch; the footer checks for new achievements once it starts.
    public static bool ShouldCheckNewAchievement { get; set; }
}
