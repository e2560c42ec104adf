/*
 * Builds the selection page: the row of chosen slots on top, a hint, then the achievement list
 * sharing its node with a hidden empty state. The page object is created first so that the parts
 * can be stored in its fields.
 */
namespace Pallion.Profiles;

public sealed partial class SelectAchievementController
{
    public static SceneObject Template()
    {
        var page = new SelectAchievementController();
        // The query is lazy: each slot's tile is created, and its entry in _slotTiles filled, only
        // when the row below goes through it.
        var slots = Enumerable.Range(0, GetProfileDetailResult.AchievementSlots)
            .Select(slot => AchievementTileStyleController.Template($"SelAchieve{slot}").Into(out page._slotTiles[slot]).Grow());
        return Page(PageName,
                Column("Chosen",
                    Label("Heading", IDS_DATA.PROFILE_ACHIEVEMENT_CHOSEN, Style.Caption.Bold),
                    Row("Slots", slots).Gap(Theme.Gap)).Gap(12).Pad(Theme.Margin, Theme.Gap).Fill(Theme.Surface),
                Row("Hint", Label("Text", IDS_DATA.PROFILE_ACHIEVEMENT_HINT, Style.Caption).Lines(3).Grow()).Pad(Theme.Margin, 12),
                Node("List",
                    page.Build("AchievementList"),
                    EmptyState("Empty", Icons.Trophy, IDS_DATA.PROFILE_ACHIEVEMENT_NONE, IDS_DATA.PROFILE_ACHIEVEMENT_NONE_HINT).Hidden()
                        .Into(out page._emptyState)).Grow())
            .Into(out page._root);
    }
}
