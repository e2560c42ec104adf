namespace Pallion.Profiles;

public static class ProfileDefine
{
    /// <summary>Who may follow the owner of a profile.</summary>
    public enum FollowStatus
    {
        ALL,

        /// <summary>Only a user who scanned the owner's profile code.</summary>
        MY_CODE,

        /// <summary>Only a user whom the owner follows already.</summary>
        FOLLOWER,
    }

    /// <summary>Who sees the achievements, recommended decks and comment of a profile.</summary>
    public enum PublicStatus { ALL, PRIVATE, MUTUAL_FOLLOW, FOLLOWER }

    public enum OfficialKind { NOT, KESSA_JAPAN, MIRVA, ZERITH_JAPAN }

    public const int CommentMaxLength = 200;

    public const string SelectProfileDeckObjName = "SelectProfileDeck";

    /// <summary>The name of a user whom the viewer does not follow.</summary>
    public static readonly Color NormalColor = Theme.Text;

    public static readonly Color FollowColor = Color.FromBytes(255, 186, 0);

    /// <summary>The own counts that open a list.</summary>
    public static readonly Color FollowListColor = Color.FromBytes(30, 144, 255);
}

public static class AchievementDefine
{
    public enum AchievementType { EVENT_JOIN, EVENT_RANK, RANKING_POINT, EVENT_DECK, OTHER }

    /// <summary>Platinum came last, after <see cref="NONE"/>.</summary>
    public enum AchievementRank { GOLD, SILVER, BRONZE, NONE, PLATINUM }
}
