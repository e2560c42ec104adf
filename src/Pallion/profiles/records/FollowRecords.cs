/*
 * Holds the requests to follow and remove a user and to list follows, with the list's reply. Each
 * request reads the current game title when it is constructed, so it belongs to the title that was
 * running then.
 */
namespace Pallion.Profiles;

public sealed class FollowParam
{
    public FollowParam() { }

    /// <summary>
    /// The flag travels as a number, so true becomes 1 and false becomes 0.
    /// </summary>
    public FollowParam(string targetCardgameId, bool isMyCodeVia) => (this.targetCardgameId, this.isMyCodeVia) = (targetCardgameId, isMyCodeVia ? 1 : 0);

    public string targetCardgameId { get; set; } = "";

    /// <summary>1 when the follower scanned the owner's profile code.</summary>
    public int isMyCodeVia { get; set; }

    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class RemoveParam
{
    /// <summary>
    /// Kept beside the constructor with an id, which would otherwise remove the implicit one; the
    /// target then stays empty until set.
    /// </summary>
    public RemoveParam() { }

    public RemoveParam(string targetCardgameId) => this.targetCardgameId = targetCardgameId;

    public string targetCardgameId { get; set; } = "";
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

/// <summary>The lists are always the asking user's own.</summary>
public sealed class GetFollowListParam
{
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class GetFollowListResult
{
    /// <summary>
    /// Set apart from users, so it need not equal the number of entries held here.
    /// </summary>
    public int count { get; set; }
    public List<FollowUserInfo> users { get; set; } = [];
}

public sealed class FollowUserInfo : NestPopulate
{
    public string cardgameId { get; set; } = "";
    public string name { get; set; } = "";
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }

    /// <summary>The asking user follows this user.</summary>
    public bool follow { get; set; }
}
