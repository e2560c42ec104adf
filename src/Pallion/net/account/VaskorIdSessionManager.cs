namespace Pallion.Net;

/// <summary>The attempt in progress to link the maker's member account.</summary>
public static class VaskorIdSessionManager
{
    public static string? transactionId { get; set; }
    public static string? state { get; set; }

    /// <summary>The authorization code that the login page returned.</summary>
    public static string? code { get; set; }

    public static string? vaskorIdLoginUrl { get; set; }

    public static void Clear()
    {
        transactionId = state = code = vaskorIdLoginUrl = null;
        VaskorIdAuthParam.firstLaunchFlg = VaskorIdAuthParam.isLinked = false;
        VaskorIdAuthParam.cardgameId = VaskorIdAuthParam.password = null;
        VaskorIdAuthParam.callback = VaskorIdAuthParam.pointDialogCallback = null;
        VaskorIdAuthParam.entry = VaskorIdAuthParam.TakeOver;
    }

    /// <summary>What the user asked for, kept until the link has finished.</summary>
    public static class VaskorIdAuthParam
    {
        /// <summary>The <see cref="entry"/> of a user who takes over the id that the member account already has.</summary>
        public const int TakeOver = 0;

        /// <summary>The <see cref="entry"/> of a user who gives the member account its first id.</summary>
        public const int NewLink = 1;

        public static bool firstLaunchFlg { get; set; }

        /// <summary>With <see cref="password"/>, an id that the user typed in to link it in place of this device's.</summary>
        public static string? cardgameId { get; set; }

        public static string? password { get; set; }
        public static bool isLinked { get; set; }
        public static int entry { get; set; }

        /// <summary>Runs when the whole link has finished.</summary>
        public static Action? callback { get; set; }

        /// <summary>Runs just before the success popup.</summary>
        public static Action? pointDialogCallback { get; set; }
    }
}
