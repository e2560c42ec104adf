/*
 * Carries achievements from the server's replies to the screens, and back in the requests that
 * mark them as read or set them on the profile. A reply lists AchievementElementString records,
 * whose values may be missing; GetAchievementElement turns one into an AchievementElement, with 0
 * or false for a missing number or flag. AchievementReadMark and UpdateProfileAchievemenetParam
 * are then built from converted elements and name an achievement by its id together with its
 * season. The requests take their title id from the current game title when they are constructed,
 * so one made before a change of title keeps the earlier id.
 */
using static Pallion.Profiles.AchievementDefine;

namespace Pallion.Profiles;

/// <summary>An achievement as the server sends it: any number or flag may be missing.</summary>
public sealed class AchievementElementString : NestPopulate
{
    /// <summary>
    /// The one value that decides whether there is an achievement at all: without it
    /// GetAchievementElement gives null and never looks at the type or rank.
    /// </summary>
    public int? achievementId { get; set; }
    public string? achievementType { get; set; }
    public string? achievementPrintType { get; set; }

    /// <summary>"NONE" when the achievement has no season.</summary>
    public string? achievementSeason { get; set; }

    /// <summary>Its first four characters are the year shown.</summary>
    public string? season { get; set; }

    public int? fileNumber { get; set; }
    public string? achievementRank { get; set; }
    public int? eventRank { get; set; }
    public int? deckCount { get; set; }
    public int? favoriteCount { get; set; }
    public bool? rankIndividual { get; set; }
    public string? name { get; set; }
    public string? condition { get; set; }
    public string? obtainDate { get; set; }
    public bool? alreadyRead { get; set; }

    /// <summary>None without an id. Throws <see cref="FormatException"/> when the type or rank names no member.</summary>
    public AchievementElement? GetAchievementElement() => achievementId is not { } id ? null : new AchievementElement
    {
        achievementId = id,
        achievementType = Parse<AchievementType>(achievementType),
        achievementRank = Parse<AchievementRank>(achievementRank),
        achievementSeason = achievementSeason,
        season = season,
        eventRank = eventRank ?? 0,
        deckCount = deckCount ?? 0,
        favoriteCount = favoriteCount ?? 0,
        name = name,
        condition = condition,
        achievementPrintType = achievementPrintType,
        rankIndividual = rankIndividual ?? false,
        obtainDate = obtainDate,
        alreadyRead = alreadyRead ?? false,
        fileNumber = fileNumber ?? 0,
    };

    /// <summary>
    /// TryParse ignores case and also accepts digits, even for a number that no member has, so
    /// IsDefined is needed to turn those away; digits that match a member still pass. Null and
    /// empty text fail in TryParse and end in the exception. A record with an id but no type or
    /// rank therefore throws, whereas its missing numbers quietly become 0.
    /// </summary>
    public static T Parse<T>(string? name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var member) && Enum.IsDefined(member)
            ? member
            : throw new FormatException($"No {typeof(T).Name} is called '{name}'.");
}

/// <summary>An achievement as the screens use it. Two are the same when id and season agree.</summary>
public sealed class AchievementElement
{
    public int achievementId { get; set; }
    public AchievementType achievementType { get; set; }
    public AchievementRank achievementRank { get; set; }
    public string? achievementSeason { get; set; }
    public string? season { get; set; }
    public int eventRank { get; set; }
    public int deckCount { get; set; }
    public int favoriteCount { get; set; }
    public string? name { get; set; }
    public string? condition { get; set; }
    public string? achievementPrintType { get; set; }
    public bool rankIndividual { get; set; }
    public string? obtainDate { get; set; }
    public bool alreadyRead { get; set; }
    public int fileNumber { get; set; }

    /// <summary>
    /// Compares season, not achievementSeason, and two missing seasons count as equal. Id 7 of
    /// season "2023" and id 7 of season "2024" are different achievements. Equals is not
    /// overridden, so List.Contains or == would compare references instead.
    /// </summary>
    public bool IsSame(AchievementElement? other) =>
        other is not null && other.achievementId == achievementId && other.season == season;
}

/// <summary>
/// The entries are still unconverted: a reader calls GetAchievementElement on each and must expect
/// null for one without an id and a FormatException for an unknown type or rank.
/// </summary>
public sealed class GetAchievementResult
{
    public List<AchievementElementString> achievementList { get; set; } = [];
    /// <summary>
    /// Filled separately from the list, not computed from it.
    /// </summary>
    public int count { get; set; }
}

/// <summary>One achievement to mark as read.</summary>
public sealed class AchievementReadMark : NestPopulate
{
    /// <summary>
    /// Declaring the constructor below removes the implicit one, so this keeps the record creatable
    /// without an achievement.
    /// </summary>
    public AchievementReadMark() { }

    /// <summary>
    /// Takes the same pair that IsSame compares, so a mark points at one season's achievement and
    /// not at the same id in another season.
    /// </summary>
    public AchievementReadMark(AchievementElement achievement) => (id, season) = (achievement.achievementId, achievement.season);

    public int id { get; set; }
    public string? season { get; set; }
}

public sealed class UpdateAchievemenetStatusParam
{
    public List<AchievementReadMark> achievementList { get; set; } = [];
    public string titleId { get; set; } = PallionUtil.CurrentGameTitle().Id();
    /// <summary>
    /// Text rather than a bool, and one value for the whole list: the marks themselves carry no
    /// flag.
    /// </summary>
    public string isRead { get; set; } = "1";
}

/// <summary>The achievements set on the profile; an empty slot keeps id 0 and no season.</summary>
public sealed class UpdateProfileAchievemenetParam
{
    public UpdateProfileAchievemenetParam() { }

    /// <summary>
    /// Slots keep their positions and are not closed up: elements with ids 12 and 40 in slots 1 and
    /// 3 give 12, 0, 40. The season sent comes from the element's season, although the properties
    /// here are called achievementSeason.
    /// </summary>
    public UpdateProfileAchievemenetParam(AchievementElement? slot1, AchievementElement? slot2, AchievementElement? slot3)
    {
        (achievementId1, achievementSeason1) = (slot1?.achievementId ?? 0, slot1?.season);
        (achievementId2, achievementSeason2) = (slot2?.achievementId ?? 0, slot2?.season);
        (achievementId3, achievementSeason3) = (slot3?.achievementId ?? 0, slot3?.season);
    }

    public int achievementId1 { get; set; }
    public string? achievementSeason1 { get; set; }
    public int achievementId2 { get; set; }
    public string? achievementSeason2 { get; set; }
    public int achievementId3 { get; set; }
    public string? achievementSeason3 { get; set; }
    public string titleId { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class UpdateProfileAchievemenetResult
{
    public int achievement1 { get; set; }
    public int achievement2 { get; set; }
    public int achievement3 { get; set; }
    public bool achievement1Invalid { get; set; }
    public bool achievement2Invalid { get; set; }
    public bool achievement3Invalid { get; set; }

    /// <summary>
    /// True as soon as one slot is refused; the separate flags tell which one.
    /// </summary>
    public bool AnyInvalid => achievement1Invalid || achievement2Invalid || achievement3Invalid;
}
