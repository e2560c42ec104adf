namespace Pallion.Profiles;

// PENDING(profile): the rest of the Data tab's shared state.
public static class DataManager
{
    /// <summary>"ALERT" or "ERROR" for a player whose tournament entries are at risk or barred; else empty.</summary>
    public static string TournamentErrorType { get; set; } = "";
}
