namespace Pallion.Core;

/// <summary>State that screens hand to each other for the whole run. It survives format switches and restarts.</summary>
public static class RunningStaticValue
{
    public static bool ResourceDownloadSkipedOnQvrMode { get; set; }
    public static bool ResourceDownloadSkipedOnZerithMode { get; set; }

    public static Terms? PrivacyNotice { get; set; }
    public static bool EnableGlobalPrivacyNotice { get; set; }

    // Companion requests are waiting: the launch popup, and the trail of badges that leads to them.
    public static bool HasCompanionWaitingList { get; set; }
    public static bool RequireConfirmEventMenu { get; set; }
    public static bool RequireConfirmSubMenuOther { get; set; }
    public static bool RequireConfirmCompanionList { get; set; }

    public static bool ShouldCheckNewAchievement { get; set; }

    public static string StoreMapUrl { get; set; } = "";
    public static string RecentlyViewedStoreCode { get; set; } = "";
    public static string RecentlyViewedStoreLatitudes { get; set; } = "";
    public static string RecentlyViewedStoreLongitudes { get; set; } = "";

    // What the launch request found, for the popups after the title screen; the features keep their own records of it.
    public static bool HasTeamMemberMention { get; set; }
    public static bool HasTicketMention { get; set; }
    public static bool AlertTournamentDeckSubmit { get; set; }
    public static bool AlertAdvanceRegist { get; set; }

    public static bool ShouldRequestGetRegulationQvr { get; set; } = true;
    public static bool ShouldRequestGetRegulationZerith { get; set; } = true;
}
