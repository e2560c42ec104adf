namespace Pallion.Navigation;

/// <summary>The state of the one link that is waiting or being followed. It outlives restarts and format switches.</summary>
public static class DeepLinkSessionManager
{
    /// <summary>The preference under which a link waits for the launch to end.</summary>
    public const string PendingKey = "URL";

    public static string URL => Platform.Preferences.GetString(PendingKey, fallback: IntentPlugin.GetInitializeUrl());

    public static DeepLinkGetResult DeepLinkParam { get; set; } = new();

    /// <summary>While true, the overlay covers the screen.</summary>
    public static bool IsProcessing { get; set; }

    public static bool IsLaunched => AppFlags.RunningOnly.g_CompletedCallbackChain;

    public static bool ExecutedFromAppCamera { get; set; }

    /// <summary>What the other format's entry scene runs in place of showing its first page.</summary>
    public static Action? AfterModeChangeCallback { get; set; }

    public static bool IsModeChanging => AfterModeChangeCallback is not null;

    /// <summary>Runs what the switch of format was made for, if any, and then forgets it; false when there was nothing.</summary>
    public static bool FollowModeChange()
    {
        if (AfterModeChangeCallback is not { } follow) return false;
        follow();
        AfterModeChangeCallback = null;
        return true;
    }

    /// <summary>Forgets what a switch of format was made for, as a newer link takes its place.</summary>
    public static void ForgetModeChange() => AfterModeChangeCallback = null;
}
