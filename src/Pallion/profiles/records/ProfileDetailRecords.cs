using Pallion.Decks;
using static Pallion.Profiles.ProfileDefine;

namespace Pallion.Profiles;

public sealed class GetProfileDetailParam
{
    public GetProfileDetailParam() { }

    public GetProfileDetailParam(string targetCardgameId) => this.targetCardgameId = targetCardgameId;

    public string targetCardgameId { get; set; } = "";
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

/// <summary>A profile as the viewer may see it; follow and unfollow answer with it too.</summary>
public sealed class GetProfileDetailResult
{
    public const int AchievementSlots = 3;
    public const int DeckSlots = 6;

    public string name { get; set; } = "";
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }
    public int followCount { get; set; }
    public int followerCount { get; set; }

    /// <summary>The viewer follows the owner.</summary>
    public bool follow { get; set; }

    /// <summary>The owner follows the viewer.</summary>
    public bool follower { get; set; }

    /// <summary>The name shown is the personal name of the member account, not the nickname.</summary>
    public bool realname { get; set; }

    public int followStatus { get; set; }
    public int publicStatus { get; set; }
    public bool companionRegistration { get; set; }
    public AchievementElementString? achievement1 { get; set; }
    public AchievementElementString? achievement2 { get; set; }
    public AchievementElementString? achievement3 { get; set; }
    public RecommendedDeck? recommendedDeck1 { get; set; }
    public RecommendedDeck? recommendedDeck2 { get; set; }
    public RecommendedDeck? recommendedDeck3 { get; set; }
    public RecommendedDeck? recommendedDeck4 { get; set; }
    public RecommendedDeck? recommendedDeck5 { get; set; }
    public RecommendedDeck? recommendedDeck6 { get; set; }
    public string comment { get; set; } = "";

    /// <summary>The owner's first visit: no icon has been chosen yet.</summary>
    public bool first { get; set; }

    public int officialKind { get; set; }

    public bool IsFollowStatusALL => followStatus == (int)FollowStatus.ALL;
    public bool IsFollowStatusMY_CODE => followStatus == (int)FollowStatus.MY_CODE;
    public bool IsFollowStatusFOLLOWER => followStatus == (int)FollowStatus.FOLLOWER;
    public bool IsPublicStatusALL => publicStatus == (int)PublicStatus.ALL;
    public bool IsPublicStatusMUTUAL_FOLLOW => publicStatus == (int)PublicStatus.MUTUAL_FOLLOW;
    public bool IsPublicStatusFOLLOWER => publicStatus == (int)PublicStatus.FOLLOWER;

    /// <summary>The achievement of slot 0 to 2; none for an empty slot. Throws <see cref="FormatException"/> for an unknown type or rank.</summary>
    public AchievementElement? GetAchievementElement(int index) => index switch
    {
        0 => achievement1?.GetAchievementElement(),
        1 => achievement2?.GetAchievementElement(),
        2 => achievement3?.GetAchievementElement(),
        _ => null,
    };

    /// <summary>The deck of slot 0 to 5 as a header of <paramref name="cardgameId"/>; none for an empty slot.</summary>
    public DeckHeaderInfo? GetDeckHeaderInfo(int index, string cardgameId)
    {
        RecommendedDeck? deck = index switch
        {
            0 => recommendedDeck1,
            1 => recommendedDeck2,
            2 => recommendedDeck3,
            3 => recommendedDeck4,
            4 => recommendedDeck5,
            5 => recommendedDeck6,
            _ => null,
        };
        return deck is null ? null : new DeckHeaderInfo(cardgameId, deck);
    }
}

public sealed class RecommendedDeck : NestPopulate
{
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public int deckType { get; set; }
    public int deckStyle { get; set; }
    public int mainCardId { get; set; }
    public int mainCardImageId { get; set; }
    public int likeCount { get; set; }
    public string updateTime { get; set; } = "";
}
