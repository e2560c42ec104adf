namespace Pallion.LocalServer;

/// <summary>
/// The players whom the sample profiles need besides the deck publishers: one who shows nothing and takes followers only by
/// their code, one who shows only their followers, one whose account is gone and one who never linked a member account.
/// </summary>
internal sealed record ProfileSample(int Number, string Name, ProfileSample.Kind Is, int FollowStatus = 0, int PublicStatus = 0)
{
    public enum Kind { Private, FollowersOnly, Deleted, Unlinked }

    public static IReadOnlyList<ProfileSample> All { get; } =
    [
        new(31, "Quiet Fern", Kind.Private, FollowStatus: ProfileRules.FollowByCode, PublicStatus: ProfileRules.Private),
        new(32, "Rook Ashdown", Kind.FollowersOnly, PublicStatus: ProfileRules.Followers),
        new(33, "Gone Greymane", Kind.Deleted),
        new(34, "Newcomer Pip", Kind.Unlinked),
    ];

    public string Id => $"{Number:0000000000}";

    public static ProfileSample? Find(string id) => All.FirstOrDefault(sample => sample.Id == id);
}
