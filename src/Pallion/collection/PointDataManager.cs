namespace Pallion.Collection;

/// <summary>The player's card-game points and what the server last said about the account's link, for nation "JP".</summary>
public static class PointDataManager
{
    public static bool IsPointFunctionEnabled { get; set; }
    public static bool IsVaskorIdRegistered { get; set; }
    public static bool HasPersonalInformation { get; set; }

    /// <summary>The balance; negative until one has been received.</summary>
    public static int Point { get; set; } = -1;

    public static bool ShouldUpdatePointProducts { get; set; }
    public static bool HasNewProduct { get; set; }

    /// <summary>The member site's point history, which only the live and the closed-test servers have.</summary>
    public static string pointHistorySiteUrl =>
        Config.environment is Config.Deployment.Product or Config.Deployment.ClosedBeta ? BuildSettings.Current.PointHistorySiteUrl : "";

    /// <summary>Points are for the players of one nation: the function follows the account when it moves.</summary>
    public static void FollowNation() => IsPointFunctionEnabled = AppSettings.g_IsJPResidentUser;

    /// <summary>Forgets what the server has said.</summary>
    public static void InitStatus() => (Point, IsVaskorIdRegistered, IsPointFunctionEnabled) = (-1, false, AppSettings.g_IsJPResidentUser);
}

/// <summary>Whether the account is linked to a member account, and whether that member's details are complete.</summary>
public sealed class GetVaskorIdRegistrationStatusResult : NestPopulate
{
    public bool vaskorIdRegistered { get; set; }
    public bool hasPersonalInformation { get; set; }
}
