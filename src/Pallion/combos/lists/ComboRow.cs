namespace Pallion.Combos;

/// <summary>
/// A combo in a list: its name, the first three cards at its start with a mark for more, and its number of steps; a public one
/// also its likes and whether the user follows its creator.
/// </summary>
public static class ComboRow
{
    public const int ShownStartCards = 3;

    public static string StepCount(int steps) =>
        steps == 1 ? TextData.GetText(IDS_DECK.MY_COMBO_STEP_ONE) : TextData.Format(IDS_DECK.MY_COMBO_STEPS, steps);

    public static string LikeCount(int likes) =>
        likes == 1 ? TextData.GetText(IDS_DECK.CBSEARCH_LIKES_ONE) : TextData.Format(IDS_DECK.CBSEARCH_LIKES, likes);

    public static SceneObject Template(DComboHeader combo, Action open, bool isPublic = false)
    {
        (int Id, int Image, int From, int To)[] starts =
        [
            (combo.start1_card_id, combo.start1_image_id, combo.start1_place1, combo.start1_place2),
            (combo.start2_card_id, combo.start2_image_id, combo.start2_place1, combo.start2_place2),
            (combo.start3_card_id, combo.start3_image_id, combo.start3_place1, combo.start3_place2),
        ];
        var cards = starts.Take(Math.Min(combo.start_card_num, ShownStartCards))
            .Where(card => card.Id > 0 || ComboDefine.IsPseudoCard(card.Id))
            .Select(card => ComboCardCell.Template(withPlaces: true).PassThrough().Set<ComboCardCell>(cell =>
            {
                cell.SetCard(card.Id, card.Image);
                cell.SetPlaces(new ComboPlaces(card.From, card.To));
            })).ToList();
        var more = combo.start_card_num > ShownStartCards
            ? Badge("MoreMark", $"+{combo.start_card_num - ShownStartCards}", Theme.Accent).AlignSelf(Align.Center)
            : null;
        var updated = CommonUtil.TryParseTime(combo.update_time) is { } time ? DateTextUtils.GetDateTime(CommonUtil.ToLocal(time)) : "";
        return Column($"Combo_{combo.sync_key}",
                Label("ComboName", combo.combo_name, Style.Strong).Verbatim().Ellipsis(),
                // A combo saved before any card was placed has no start to show, and no empty band either.
                cards.Count > 0 || more is not null ? Row("StartCards", [.. cards, more]).Gap(12).AlignItems(Align.Start) : null,
                Row("Facts",
                    Badge("StepCount", StepCount(combo.step_num), Theme.Accent),
                    isPublic ? Badge("LikeCount", LikeCount(combo.like_count), Theme.Danger) : null,
                    isPublic && combo.is_follow != 0 ? Badge("Followed", IDS_DECK.CBSEARCH_FOLLOWED, Theme.Good) : null,
                    Spacer(),
                    Label("Updated", updated, Style.Caption).Verbatim()))
            .Gap(12).Pad(Theme.Margin, Theme.Gap).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).OnTap(open, "SE_FIX");
    }
}
