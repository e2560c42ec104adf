/*
 * Fills one ranking row from an entry and opens the player's profile from it. The two SetResult
 * overloads take a leaderboard entry or a custom ranking entry and pass its fields to small
 * setters, each in charge of one part of the row. Rows are recycled and may still show their last
 * entry, so each setter writes or hides its part on every call, and a part added later must be set
 * in both overloads. RankingAchievement does this for the medal and its name, in these rows and in
 * the user's own area.
 */
using Pallion.Profiles;
using static Pallion.Profiles.ProfileDefine;

namespace Pallion.Event;

/// <summary>
/// One row of both ranking tabs: the place, with a crown for the first three, the player's icon, name and achievement, the points
/// and a supplement. The user's own row is lit; a tap opens the player's profile where they have one.
/// </summary>
public sealed class RankingListController : Component
{
    public const float Height = 152;
    private const float IconSize = 88;

    [Wired] private Label RankText = null!;
    [Wired] private Image CrownImage = null!;
    [Wired] private ProfileIcon _icon = null!;
    [Wired] private Label NameText = null!;
    [Wired] private SceneObject Highlight = null!;
    [Wired] private Label PointText = null!;
    [Wired] private Label SupplementText = null!;
    [Wired] private SceneObject AchievementObj = null!;
    [Wired] private Image _achievementMedal = null!;
    [Wired] private Label AchievementNameText = null!;
    [Wired] private Button RankingPanelButton = null!;

    public static SceneObject Template()
    {
        // The row object comes first so that the tree can fill its fields, and With joins it to
        // the tree at the end. The crown and the rank text share one node, where SetRank fills one
        // of them at a time.
        var row = new RankingListController();
        return Row("RankingListElement",
                Node("Highlight").Fill(Theme.AccentWash, Theme.Radius).Border(Theme.Accent, 3).Floating().Hidden().Into(out row.Highlight),
                Node("Rank",
                        Picture("CrownImage").Sized(72).At(Anchor.Center).Into(out row.CrownImage),
                        Label("RankText", Style.Heading.Centered).ShrinkToFit().Into(out row.RankText))
                    .Sized(96, 80),
                ProfileIcon.Template("Icon", IconSize).Into(out row._icon),
                Column("Player",
                        Label("NameText", Style.Strong).Lines(1).Verbatim().Into(out row.NameText),
                        Row("Achievement", Picture("Medal").Sized(32).Into(out row._achievementMedal),
                            Label("AchievementNameText", Style.Caption).Lines(1).Verbatim().Grow().Into(out row.AchievementNameText))
                            .Gap(8).Into(out row.AchievementObj))
                    .Gap(4).Grow(),
                Column("Score",
                        Label("PointText", Style.Strong.In(Theme.Warning).Trailing).Lines(1).Into(out row.PointText),
                        Label("SupplementText", Style.Caption.Trailing).Lines(1).Verbatim().Into(out row.SupplementText))
                    .Gap(4).AlignItems(Align.End))
            .Gap(Theme.Gap).Pad(16, 12).Tall(Height).Fill(Theme.Surface, Theme.Radius).Tappable(null).Into(out row.RankingPanelButton).With(row);
    }

    /// <summary>A leaderboard row.</summary>
    public void SetResult(RankingInfo info, bool? isPendulum = null)
    {
        SetRank(info.rank);
        SetName(info.name, info.follow, info.cardgameId);
        SetPoint(info.point);
        // A leaderboard entry has no supplement, and null hides the line.
        SetSupplement(null);
        SetAchievement(info.achievement);
        SetIconImage(info.iconCardId, isPendulum);
        SetButton(info.cardgameId, info.IsDeleted(), info.IsVaskorIdRegistered());
        SetHighlight(info.cardgameId == UserSettings.g_CardgameId);
    }

    /// <summary>A custom ranking row, with the columns of its ranking.</summary>
    public void SetResult(CustomRankingInfo info, DisplayType type, bool? isPendulum = null)
    {
        SetCustomRankInfo(info, type);
        SetAchievement(info.achievement);
        SetIconImage(info.iconCardId, isPendulum);
        SetButton(info.pellamId, info.IsDeleted(), info.IsVaskorIdRegistered());
        SetHighlight(info.pellamId == UserSettings.g_CardgameId);
    }

    /// <summary>
    /// RANK_NAME_WLD_POINT shows the points and the win, lose and draw text, RANK_NAME_POINT the
    /// points alone, RANK_NAME_SUPPLEMENT the note alone; another type passes null for both, which
    /// hides them.
    /// </summary>
    public void SetCustomRankInfo(CustomRankingInfo info, DisplayType type)
    {
        SetRank(info.rank);
        SetName(info.name, info.follow, info.pellamId);
        SetPoint(type is DisplayType.RANK_NAME_WLD_POINT or DisplayType.RANK_NAME_POINT ? info.totalPointRanking : null);
        SetSupplement(type switch
        {
            DisplayType.RANK_NAME_WLD_POINT => info.WinLoseDraw(),
            DisplayType.RANK_NAME_SUPPLEMENT => info.note,
            _ => null,
        });
    }

    public void SetRank(string? rank)
    {
        // The parsed place has to read the same as the text, so only the plain spelling earns a
        // crown. "2" gives the second crown, "02" parses to 2 but stays text, "4" has no crown,
        // and "-" does not parse and is shown as it is.
        var crown = int.TryParse(rank, out var place) && $"{place}" == rank ? RankingArt.CrownOf(place) : null;
        CrownImage.Owner.SetActive(crown is not null);
        if (crown is not null) CrownImage.Sprite = crown;
        RankText.Text = crown is null ? rank ?? "" : "";
    }

    /// <summary>The player's name; the user's own row without a nickname reads as the user, another's as unnamed.</summary>
    public void SetName(string? name, bool follow, string? cardgameId = null)
    {
        var hasName = !string.IsNullOrEmpty(name);
        // The blank check keeps a row without an id from being taken for the user's own when the
        // stored id is blank as well.
        NameText.Text = hasName ? name!
            : TextData.GetText(CommonUtil.IsNotBlank(cardgameId) && cardgameId == UserSettings.g_CardgameId
                ? IDS_DATA.PROFILE_NICKNAME_NONAME : IDS_DATA.PROFILE_NICKNAME_NONAME_OTHER);
        // A followed player without a name keeps the normal colour, as the text is then only a
        // substitute.
        NameText.Color = hasName && follow ? FollowColor : NormalColor;
    }

    public void SetPoint(string? point)
    {
        // Null or empty hides the points, but "0" is shown. The text is built either way, so a
        // hidden label may hold just the unit.
        PointText.Owner.SetActive(!string.IsNullOrEmpty(point));
        PointText.Text = $"{point} {TextData.GetText(IDS_EVENT.RANKING_POINT)}";
    }

    public void SetSupplement(string? supplement)
    {
        SupplementText.Owner.SetActive(!string.IsNullOrEmpty(supplement));
        SupplementText.Text = supplement ?? "";
    }

    public void SetAchievement(AchievementElementString? achievement) =>
        RankingAchievement.Show(achievement, AchievementObj, _achievementMedal, AchievementNameText);

    public void SetIconImage(int cardId, bool? isPendulum) => _icon.Show(cardId, isPendulum: isPendulum);

    /// <summary>
    /// The handler keeps the id and flags given here, so a reused row needs a new call for each
    /// entry, or a tap would act on the last one.
    /// </summary>
    public void SetButton(string? cardgameId, bool isDeleted, bool isLinked) => RankingPanelButton.Clicked.Set(() =>
    {
        SoundController.Play("SE_FIX");
        // Deleted wins over not linked, so a player who is both gets the deleted text. Either case
        // ends without opening a profile.
        if (isDeleted || !isLinked)
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_DATA.PROFILE),
                TextData.GetText(isDeleted ? IDS_DATA.PROFILE_DELETED : IDS_DATA.PROFILE_NO_LOG_IN), null, TextData.GetText(IDS_SYS.CLOSE));
            return;
        }

        // GotoProfile is given no id, so the player has to be set before it.
        ProfileController.SetProfileCardGameId(cardgameId ?? "");
        ProfileController.GotoProfile(false, false);
    });

    public void SetHighlight(bool isOwn) => Highlight.SetActive(isOwn);
}

/// <summary>The medal and name of a displayed achievement; hidden without one or for one that cannot be read.</summary>
internal static class RankingAchievement
{
    public static void Show(AchievementElementString? achievement, SceneObject area, Image medal, Label name)
    {
        AchievementElement? element;
        try
        {
            // Only a FormatException counts as unreadable; other exceptions go on to the caller.
            element = achievement?.GetAchievementElement();
        }
        catch (FormatException)
        {
            element = null;
        }

        area.SetActive(element is not null);
        // The old medal and name stay in the hidden area until a later call with an element
        // overwrites them.
        if (element is null) return;
        medal.Sprite = RankingArt.MedalOf(element.achievementRank);
        name.Text = element.name ?? "";
    }
}
