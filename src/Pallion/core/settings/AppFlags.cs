namespace Pallion.Core;

/// <summary>Flags of the launch flow. Change a field, then call <see cref="SaveData.SaveAppFlags"/>.</summary>
public static class AppFlags
{
    /// <summary>The invitation to link an account has been shown, or is not to be.</summary>
    public static bool g_IsOpenDataLinkagePopup;

    /// <summary>The first launch on this installation ran version 3.0.0 or later.</summary>
    public static bool g_IsAfter300User;

    /// <summary>A linked account is of another country, so the legal documents must be agreed again.</summary>
    public static bool g_IsNationDifferent;

    /// <summary>While <see cref="g_IsNationDifferent"/> holds: where the user lived before the link, as a nation and a US state.</summary>
    public static string g_NationBeforeLink = "";

    public static string g_StateBeforeLink = "";

    /// <summary>The documents that this device had agreed to by then, each as its id and version.</summary>
    public static List<string> g_TermsBeforeLink = [];

    internal static void Bind(SettingsFile file)
    {
        file.Bind(FlagsDefine.IsOpenDataLinkagePopupKey, ref g_IsOpenDataLinkagePopup, false);
        file.Bind(FlagsDefine.IsAfter300UserKey, ref g_IsAfter300User, false);
        file.Bind(FlagsDefine.IsNationDifferentKey, ref g_IsNationDifferent, false);
        file.Bind(FlagsDefine.NationBeforeLinkKey, ref g_NationBeforeLink, "");
        file.Bind(FlagsDefine.StateBeforeLinkKey, ref g_StateBeforeLink, "");
        file.Bind(FlagsDefine.TermsBeforeLinkKey, ref g_TermsBeforeLink, []);
    }

    /// <summary>Flags that are never stored.</summary>
    public static class RunningOnly
    {
        /// <summary>The title screen has not closed yet.</summary>
        public static bool g_IsLaunch = true;

        /// <summary>The chain of popups after the title screen has finished.</summary>
        public static bool g_CompletedCallbackChain;

        public static bool g_DetectVerUpInLaunch;
        public static bool g_DetectDlInLaunch;
        public static bool g_IsDataDownloading;
        public static bool g_IsVaskorIdLinking;
        public static bool g_IsOpenVaskorIdWebView;

        public static void Clear()
        {
            g_IsLaunch = true;
            g_CompletedCallbackChain = false;
            g_DetectVerUpInLaunch = false;
            g_DetectDlInLaunch = false;
            g_IsDataDownloading = false;
            g_IsVaskorIdLinking = false;
            g_IsOpenVaskorIdWebView = false;
        }
    }
}
