namespace Pallion.LocalServer;

/// <summary>Who may follow whom and who sees what of a profile, as the app draws it too.</summary>
internal static class ProfileRules
{
    public const int FollowAll = 0;
    public const int FollowByCode = 1;
    public const int FollowFollowed = 2;

    public const int Everyone = 0;
    public const int Private = 1;
    public const int Mutual = 2;
    public const int Followers = 3;

    /// <param name="follows">The viewer follows the owner.</param>
    /// <param name="followed">The owner follows the viewer.</param>
    public static bool MayFollow(int followStatus, bool byCode, bool followed) => followStatus switch
    {
        FollowAll => true,
        FollowByCode => byCode,
        FollowFollowed => followed,
        _ => false,
    };

    public static bool Shows(int publicStatus, bool isOwner, bool follows, bool followed) => isOwner || publicStatus switch
    {
        Everyone => true,
        Followers => follows,
        Mutual => follows && followed,
        _ => false,
    };
}
