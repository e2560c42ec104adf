/*
 * Paints three crowns and four medals once, when the class is initialised, and from then on only
 * looks them up. CrownOf answers from an array by place and MedalOf from a dictionary by rank, so
 * rows with the same place or rank share one sprite. Both kinds are drawn from vector paths
 * through MarkPainter.
 */
using static Pallion.Profiles.AchievementDefine;

namespace Pallion.Event;

/// <summary>The crowns of the first three places, "04_event_rank_1st" to "_3rd", and the medals of the achievement ranks.</summary>
public static class RankingArt
{
    /// <summary>
    /// The colours must stay above Crowns and Medals: static fields are initialised in the order
    /// they are written, so a table placed first would be painted with unset colours.
    /// </summary>
    private static readonly Color Gold = Color.Rgb(0xF5C542);
    private static readonly Color Silver = Color.Rgb(0xC9D2E3);
    private static readonly Color Bronze = Color.Rgb(0xD08A52);
    private static readonly Color Platinum = Color.Rgb(0xBFF3FF);

    private static readonly Sprite[] Crowns = [Crown(Gold, "1"), Crown(Silver, "2"), Crown(Bronze, "3")];
    private static readonly Dictionary<AchievementRank, Sprite> Medals = new()
    {
        [AchievementRank.PLATINUM] = Medal(Platinum),
        [AchievementRank.GOLD] = Medal(Gold),
        [AchievementRank.SILVER] = Medal(Silver),
        [AchievementRank.BRONZE] = Medal(Bronze),
    };

    /// <summary>The crown of place 1, 2 or 3; null for any other.</summary>
    public static Sprite? CrownOf(int place) => place is >= 1 and <= 3 ? Crowns[place - 1] : null;

    /// <summary>The medal shown for an achievement; one without a rank shows bronze.</summary>
    public static Sprite MedalOf(AchievementRank rank) => Medals.GetValueOrDefault(rank) ?? Medals[AchievementRank.BRONZE];

    /// <summary>
    /// One metal colour is enough for a crown, as the darker parts are mixed from it: 0.25 towards
    /// black for the base, 0.4 for the edge, 0.6 for the digit.
    /// </summary>
    private static Sprite Crown(Color metal, string place) => MarkPainter.Sprite(paint =>
    {
        paint.Fill("M-44 26L-50-22L-24 0L0-34L24 0L50-22L44 26Z", metal);
        paint.Stroke("M-44 26L-50-22L-24 0L0-34L24 0L50-22L44 26Z", Color.Lerp(metal, Color.Black, 0.4f), 4);
        paint.Fill("M-44 30H44V42H-44Z", Color.Lerp(metal, Color.Black, 0.25f));
        paint.Write(place, Color.Lerp(metal, Color.Black, 0.6f), room: 30);
    });

    private static Sprite Medal(Color metal) => MarkPainter.Sprite(paint =>
    {
        paint.Fill("M-20-50L-4-10H4L20-50H8L0-30L-8-50Z", Theme.Danger);
        paint.Solid(MarkPainter.Disc, metal);
        paint.Stroke("M0-36A36 36 0 1 1 0 36A36 36 0 1 1 0-36Z", Color.Lerp(metal, Color.Black, 0.4f), 4);
        paint.Fill("M0-18L5-5H18L8 3L12 16L0 8L-12 16L-8 3L-18-5H-5Z", Color.Lerp(metal, Color.Black, 0.35f));
    });
}
