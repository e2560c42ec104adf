namespace Pallion.Profiles;

/// <summary>What the Data tab's pages last learnt of the account.</summary>
public static class DataManager
{
    /// <summary>The nickname as last read or stored; <see cref="UserSettings.g_Nickname"/> is kept the same.</summary>
    public static string NickName { get; set; } = "";

    /// <summary>"ALERT" or "ERROR" for a player whose tournament entries are at risk or barred; else empty.</summary>
    public static string TournamentErrorType { get; set; } = "";
}
