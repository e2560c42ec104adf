namespace Pallion.Profiles;

// PENDING(profile): the rest of the Data tab's shared state.
public static class DataManager
{
    /// <summary>The user's nickname as the server last gave it.</summary>
    public static string NickName { get; set; } = "";

    /// <summary>"ALERT" or "ERROR" for a player whose tournament entries are at risk or barred; else empty.</summary>
    public static string TournamentErrorType { get; set; } = "";
}
